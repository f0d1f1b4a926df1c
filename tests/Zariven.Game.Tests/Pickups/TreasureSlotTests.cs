/*
 * Checks how treasures and lamps are built into the road's obstacle pieces: which slots exist,
 * where they stand and how likely they are to show. The pieces come from the static
 * MainScene.Pieces, where a piece and its layout share one index. Chances are worked out from slot
 * counts and not by sampling, so these tests give the same result on every run. The last two tests
 * cover the material shared with the road and the refusal of a layout without room.
 */
using Zariven.Game.Content.Pickups;
using Zariven.Game.Content.Road;
using Zariven.Game.Pickups;
using Zariven.Game.Scenes;
using Zariven.Game.World;

namespace Zariven.Game.Tests.Pickups;

/// <summary>The treasure and lamp slots on the road's obstacle pieces, and the pickups' models in every slot.</summary>
public sealed class TreasureSlotTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> Obstacles()
    {
        var data = new TheoryData<int>();
        // Cases are plain indexes rather than pieces, so each one gets a readable test name and
        // can look up both lists.
        for (var i = 0; i < MainScene.Pieces.Obstacles.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Every_obstacle_piece_can_show_each_treasure_and_the_lamp_twice(int index)
    {
        var piece = MainScene.Pieces.Obstacles[index];
        var layout = MainScene.Pieces.Layouts[index];
        var slots = piece.GetComponent<ObRandom>()!.powerUp;

        // Only the first 25 slots can ever show.
        Assert.InRange(slots.Count, 10, 25);
        foreach (var tag in PickupTemplates.TreasureTags)
            Assert.Equal(tag == Tags.Lamp ? TreasureSlots.LampSlots : 1, slots.Count(s => s.Tag == tag));
        foreach (var slot in slots)
        {
            // Slots start hidden; one that starts active would show whatever the random choice.
            Assert.False(slot.ActiveSelf);
            // Our own models, on spots the layout keeps free for the runner.
            Assert.NotNull(slot.Transform.Find("Model")?.GameObject.GetComponent<PickupHover>());
            if (PickupTemplates.TreasureTags.Contains(slot.Tag))
                Assert.Contains(slot.Transform.LocalPosition, layout.FreeSpots);
        }
    }

    [Fact]
    public void Some_treasure_shows_on_about_one_piece_in_ten_and_a_lamp_on_about_one_in_forty()
    {
        foreach (var piece in MainScene.Pieces.Obstacles)
        {
            var slots = piece.GetComponent<ObRandom>()!.powerUp;
            // Lamps are left out because their slots have a rate of their own.
            var treasure = slots.Count(s => s.Tag != Tags.Lamp && PickupTemplates.TreasureTags.Contains(s.Tag));
            var lamps = slots.Count(s => s.Tag == Tags.Lamp);

            // The cast avoids integer division, which would give 0. With two lamp slots, the lamp
            // range below holds for 70 to 90 chances.
            Assert.InRange(treasure / (float)TreasureSlots.ChancesPerSlot, 1f / 11f, 1f / 9f);
            Assert.InRange(lamps / (float)TreasureSlots.ChancesPerSlot, 1f / 45f, 1f / 35f);
        }
    }

    [Fact]
    public void The_pickups_bend_and_fade_with_the_road()
    {
        var sway = GameObject.Find("ShaderSeting")!.GetComponent<ShaderSeting>()!;

        Assert.Contains(PickupTemplates.Material, sway.blocksMaterialList);
        _game.StepSeconds(1f);
        // Compared after a second of play, so the pickups' material must carry the same offset as
        // the first road material.
        Assert.Equal(sway.blocksMaterialList[0].GetVector(Material.QOffsetProperty), PickupTemplates.Material.GetVector(Material.QOffsetProperty));
    }

    [Fact]
    public void A_layout_with_no_free_spot_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => TreasureSlots.AddTo(new ObstacleLayout("Bare")));
        Assert.Contains("Bare", error.Message);
    }
}
