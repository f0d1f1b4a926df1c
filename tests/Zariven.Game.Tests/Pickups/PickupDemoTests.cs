/*
 * Starts registered pickup demos by name in a full game, lets them run for a set time and checks
 * the result: where pickups stand, how full the bars are, which coins were drawn in and what was
 * stored. DemoRegistry.Start must come before the stepping, since the frames play out what the
 * demo set up. Results are read from scene objects and from static run state.
 */
using Zariven.Demos;
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Pickups;

public sealed class PickupDemoTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each read, so no absorber from before the demo's start is held.
    /// </summary>
    private itemAbsorb Absorb => GameObject.FindWithTag(Tags.Player)!.GetComponent<itemAbsorb>()!;

    [Fact]
    public void The_road_demos_stand_their_pickups_ahead_and_hold_the_run()
    {
        DemoRegistry.Start("treasures");
        _game.StepSeconds(1.5f);

        Assert.True(GameControll.pause);
        var player = GameObject.FindWithTag(Tags.Player)!.Transform.Position;
        foreach (var tag in Content.Pickups.PickupTemplates.TreasureTags)
        {
            var pickup = GameObject.FindWithTag(tag)!;
            Assert.InRange(pickup.Transform.Position.Z - player.Z, 5f, 30f);
        }
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_power_list_demo_runs_two_bars_part_way_down()
    {
        DemoRegistry.Start("power-list");
        _game.StepSeconds(4f);

        Assert.False(Controller.iDie);
        // Both ends are excluded, so a bar that has not moved (1) or has run out (0) fails.
        Assert.InRange(Bar(Absorb.MagnetEntry!), 0.4f, 0.9f);
        Assert.InRange(Bar(Absorb.StarEntry!), 0.4f, 0.9f);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_magnet_demo_draws_in_coins_of_all_three_lanes()
    {
        DemoRegistry.Start("magnet");
        _game.Step();
        var coins = GameObject.Find("DemoCoins")!.Transform;
        Assert.Equal(36, coins.ChildCount);

        _game.StepSeconds(3.5f);

        Assert.Equal(0, coins.ChildCount);
        // The lower bound leaves room for coins other than the 36 in the demo's group.
        Assert.True(GameControll.coin >= 36);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_treasure_demo_stores_a_lamp_and_the_flow_counts_it()
    {
        DemoRegistry.Start("treasure");
        _game.StepSeconds(1.5f);

        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Lamps));
        // The flow has seen the flag, shown the new count and cleared it.
        Assert.False(itemAbsorb.getLamp);
        Assert.Equal(1, GameObject.Find(RunScreens.CanvasName)!.GetComponent<GameControll>()!.LampCount);
    }

    [Fact]
    public void An_unknown_demo_is_refused_with_the_known_names()
    {
        var error = Assert.Throws<ArgumentException>(() => DemoRegistry.Start("nope"));
        Assert.Contains("power-list", error.Message);
    }

    private static float Bar(GameObject entry) => entry.Transform.Find(itemAbsorb.BarChild)!.GameObject.GetComponent<Image>()!.FillAmount;
}
