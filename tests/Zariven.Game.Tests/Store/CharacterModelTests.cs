/*
 * Checks the wardrobe model that CharacterModel.Build makes, each test in a GameHost of its own
 * started without a scene. One theory runs once for each clip in RunnerClips and plays it on the
 * model's Animation; the other test switches parts on and off without playing anything. Both reach
 * the pieces of a part through its OutfitPiece component.
 */
using Zariven.Game.Content.Characters;
using Zariven.Game.Content.Runner;

namespace Zariven.Game.Tests.Store;

/// <summary>The wardrobe model: every clip moves it, it is made bare, and a part's pieces follow the part.</summary>
public sealed class CharacterModelTests
{
    public static TheoryData<string> Clips()
    {
        var names = new TheoryData<string>();
        foreach (var name in RunnerClips.Clips.Keys)
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_finds_all_its_joints_and_moves_the_bodies_worn_on_them(string clip)
    {
        using var game = new GameHost(scene: null);
        OutfitModel outfit = null!;
        Animation player = null!;
        game.Host.Load("model", () =>
        {
            var root = new GameObject("Model");
            outfit = CharacterModel.Build(root);
            player = root.GetComponent<Animation>()!;
        });
        // The positions are read before Play, so the later comparison measures movement made after
        // the clip starts.
        var hand = outfit.Characters[2].GetComponent<OutfitPiece>()!.Pieces;
        var before = new List<Vector3>();
        foreach (var piece in hand)
            before.Add(piece.Transform.Position);

        player.Play(clip);
        game.Step(20);

        // The log is needed as well: the distance check below is met by a single moving piece and
        // would not notice the others standing still.
        Assert.DoesNotContain(game.Host.LogEntries, e => e.Level >= LogLevel.Warning);
        var moved = 0;
        for (var i = 0; i < hand.Count; i++)
        {
            if (Vector3.Distance(before[i], hand[i].Transform.Position) > 0.01f)
                moved++;
        }
        Assert.True(moved > 0, $"'{clip}' moved none of the strongman's pieces");
    }

    [Fact]
    public void The_model_is_made_wearing_the_bare_rig_alone_and_a_part_switches_all_its_pieces()
    {
        using var game = new GameHost(scene: null);
        OutfitModel outfit = null!;
        game.Host.Load("model", () => outfit = CharacterModel.Build(new GameObject("Model")));

        Assert.True(outfit.Skeleton!.ActiveSelf);
        Assert.All(outfit.Characters, body => Assert.False(body.ActiveSelf));
        Assert.All(outfit.Caps, cap => Assert.False(cap.ActiveSelf));

        var jacket = outfit.Jackets[1];
        var pieces = jacket.GetComponent<OutfitPiece>()!.Pieces;
        Assert.True(pieces.Count > 3, "the coat is worn on several joints");
        jacket.SetActive(true);
        // No frame is stepped after SetActive, so the pieces must follow the part at once.
        // ActiveInHierarchy also counts a switched-off parent.
        Assert.All(pieces, p => Assert.True(p.ActiveInHierarchy));
        jacket.SetActive(false);
        Assert.All(pieces, p => Assert.False(p.ActiveInHierarchy));
    }
}
