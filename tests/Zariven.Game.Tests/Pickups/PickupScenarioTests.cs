/*
 * Plays pickups through the complete game: the constructor runs the first 0.2 s, then a test puts
 * objects on the road or hands them straight to the absorber and steps on. The outcome is read
 * from static flags and timers on Controller, itemAbsorb and GameControll, together with the
 * entries in the power-up list. Bars are redrawn by frames, so a test that changes the pause flag
 * has to step before it reads them again.
 */
using Zariven.Game.Content.Pickups;
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Pickups;

/// <summary>The pickups in the real run: the scene's runner, absorber, magnet field and power-up list.</summary>
public sealed class PickupScenarioTests : IDisposable
{
    private readonly GameHost _game = new();

    public PickupScenarioTests()
    {
        // Let the run start and the music begin.
        _game.StepSeconds(0.2f);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Player => GameObject.FindWithTag(Tags.Player)!;

    private itemAbsorb Absorb => Player.GetComponent<itemAbsorb>()!;

    public static TheoryData<string> AllPickups()
    {
        var data = new TheoryData<string>();
        foreach (var tag in PickupTemplates.PowerUpTags)
            data.Add(tag);
        foreach (var tag in PickupTemplates.TreasureTags)
            data.Add(tag);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPickups))]
    public void Running_into_a_pickup_on_the_road_collects_it(string tag)
    {
        var ahead = Player.Transform.Position + new Vector3(0f, 0f, 12f);
        // Twelve units ahead in the runner's own lane, so running on without any input is enough
        // to reach it.
        var pickup = GameObject.Instantiate(PickupTemplates.For(tag), ahead with { Y = PickupTemplates.FloatHeight }, Quaternion.Identity);

        _game.RunUntil(() => pickup.IsDestroyed, 90, $"the runner reaching the {tag}");

        Assert.Empty(_game.Errors);
        // Each flag is compared with the tag, so a pickup that switches on another power-up's flag
        // fails as well.
        Assert.Equal(tag == Tags.Magnet, Controller.iMagnet);
        Assert.Equal(tag == Tags.Kover, Controller.iFly);
        Assert.Equal(tag == Tags.Bots, Controller.doubleJump);
        Assert.Equal(tag == Tags.Star, itemAbsorb.doubleCoin);
        // Stays null for a treasure, which must add no entry to the list.
        var listed = Absorb.MagnetEntry ?? Absorb.CarpetEntry ?? Absorb.BootsEntry ?? Absorb.StarEntry;
        Assert.Equal(PickupTemplates.PowerUpTags.Contains(tag), listed is not null);
        if (PickupTemplates.TreasureTags.Contains(tag))
            Assert.Equal(1, itemAbsorb.TreasureKeys.Sum(ProtectedPrefs.GetInt));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void The_magnet_brings_in_the_coins_of_the_next_lane(bool magnet, int collected)
    {
        var start = Player.Transform.Position;
        var coins = new List<GameObject>();
        // The coins stand at x = −2, from 18 to 30 units ahead, while the runner keeps to x = 0
        // and passes them by unless the magnet pulls them over.
        for (var i = 0; i < 5; i++)
            coins.Add(PickupRig.Coin(new Vector3(-2f, 1f, start.Z + 18f + i * 3f)));
        Controller.iMagnet = magnet;

        _game.StepSeconds(2f);

        Assert.Equal(collected, coins.Count(c => c.IsDestroyed));
        Assert.Equal(0f, Player.Transform.Position.X, 2);
    }

    [Fact]
    public void While_paused_the_star_runs_out_and_the_other_bars_stand_still()
    {
        Absorb.Pickup(PickupRig.Tagged(Tags.Magnet, Vector3.Zero));
        Absorb.Pickup(PickupRig.Tagged(Tags.Star, Vector3.Zero));
        _game.StepSeconds(1f);
        var magnetBar = Bar(Absorb.MagnetEntry!);
        var magnetFill = magnetBar.FillAmount;
        var cM = Controller.cM;
        var star = itemAbsorb.cointimer;
        Assert.InRange(magnetFill, 0.8f, 0.99f);

        GameControll.pause = true;
        _game.StepSeconds(2f);

        Assert.Equal(cM, Controller.cM);
        Assert.Equal(magnetFill, magnetBar.FillAmount);
        // The star's clock gains the two paused seconds although cM gained nothing; one decimal of
        // precision absorbs the frame rounding.
        Assert.Equal(star + 2f, itemAbsorb.cointimer, 1);
        GameControll.pause = false;
        _game.Step();
        Assert.True(Bar(Absorb.StarEntry!).FillAmount < magnetBar.FillAmount);
    }

    private static Image Bar(GameObject entry) => entry.Transform.Find(itemAbsorb.BarChild)!.GameObject.GetComponent<Image>()!;
}
