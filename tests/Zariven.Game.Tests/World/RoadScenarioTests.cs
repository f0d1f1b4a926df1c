/*
 * Plays the generated road in a headless game and checks deaths, ways past blocks, long piloted
 * runs, reuse of pieces, object counts and coin spin. The constructor steps one frame before any
 * test body runs, so the player and the Generation object can be looked up. Tests then set static
 * state on Controller and GameControll directly, place a block or hand the keys to a PilotedRun,
 * and step until a distance or a condition is reached. Two tests hook DrawFrame to inspect pieces
 * at the moment they are first drawn.
 */
using Zariven.Game.Scenes;
using Zariven.Game.Content.Road;
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>The generated road in the real "main" scene, played by hand or by the autopilot.</summary>
public sealed class RoadScenarioTests : IDisposable
{
    private readonly GameHost _game;
    private readonly Transform _player;

    public RoadScenarioTests() : this(seed: 1234)
    {
    }

    /// <summary>
    /// Private because xUnit accepts only one public constructor on a test class; that one passes
    /// the fixed seed.
    /// </summary>
    private RoadScenarioTests(int seed)
    {
        _game = new GameHost(seed: seed);
        // The first frame must run before the lookup below, and before tests set a speed, because
        // the runner sets its own speed when it starts.
        _game.Step();
        _player = GameObject.FindWithTag(Tags.Player)!.Transform;
    }

    public void Dispose() => _game.Dispose();

    private Generation Road => GameObject.Find("Generation")!.GetComponent<Generation>()!;

    /// <summary>A block of <paramref name="kind"/> in the runner's path, on the second floor piece where nothing else stands.</summary>
    private GameObject PlaceBlock(BlockKind kind, float lane, float ahead = 60f)
    {
        // The holder carries the distance along the road and the placement carries the lane, so
        // the holder itself stays at x 0.
        var holder = new GameObject("TestBlock");
        holder.Transform.Position = new Vector3(0f, 0f, _player.Position.Z + ahead);
        return TrackPieces.AddBlock(holder.Transform, new BlockPlacement(kind, lane, 0f));
    }

    /// <summary>
    /// One tap moves one lane, so this works only from the middle lane. Call it before PlaceBlock:
    /// the runner keeps running for these 0.6 seconds, and the block's distance is measured from
    /// where it is then.
    /// </summary>
    private void MoveToLane(float lane)
    {
        if (lane == 0f)
            return;
        _game.Input.TapKey(lane < 0f ? KeyCode.LeftArrow : KeyCode.RightArrow);
        _game.StepSeconds(0.6f);
    }

    public static TheoryData<BlockKind, float> EveryKind => new()
    {
        { BlockKind.Crates, 0f },
        { BlockKind.Barrels, 0f },
        { BlockKind.Fence, 0f },
        { BlockKind.Beam, 0f },
        { BlockKind.Banner, 0f },
        { BlockKind.Awning, 2f },
        { BlockKind.Awning, -2f },
        { BlockKind.Cart, 0f },
        { BlockKind.Stall, 0f },
    };

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_runner_that_does_nothing_dies_at_every_kind_of_block(BlockKind kind, float lane)
    {
        MoveToLane(lane);
        var block = PlaceBlock(kind, lane);
        var front = block.Transform.Position.Z;

        // Passing the block by 10 units also ends the wait, so a missed collision fails with the
        // message below instead of a timeout.
        _game.RunUntil(() => Controller.iDie || _player.Position.Z > front + 10f, 600, "a death or the block passed");

        Assert.True(Controller.iDie, $"ran past the {kind}");
        // Death must come within the last unit before the block's position, which shows that this
        // block was the cause and not something earlier.
        Assert.InRange(_player.Position.Z, front - 1f, front);
    }

    /// <summary>
    /// Crosses each row of EveryKind with the start and top speeds, so the nine rows become
    /// eighteen cases.
    /// </summary>
    public static TheoryData<BlockKind, float, float> EveryKindAtTwoSpeeds()
    {
        var data = new TheoryData<BlockKind, float, float>();
        foreach (var row in EveryKind)
        {
            data.Add((BlockKind)row[0], (float)row[1], RunTuning.StartSpeed);
            data.Add((BlockKind)row[0], (float)row[1], RunTuning.TopSpeed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindAtTwoSpeeds))]
    public void The_model_s_way_past_every_kind_of_block_works_in_the_game(BlockKind kind, float lane, float speed)
    {
        Controller.speed = speed;
        MoveToLane(lane);
        // The distance grows with speed to leave the pilot time to react: at speed 30 the block
        // stands 40 + 60 = 100 units ahead, more than three seconds away.
        var block = PlaceBlock(kind, lane, ahead: 40f + speed * 2f);
        var pilot = new PilotedRun(_game);

        pilot.RunFor(block.Transform.Position.Z + 15f - _player.Position.Z);

        Assert.False(Controller.iDie, $"died at the {kind}");
        // The lane change above goes straight to the input and is not counted, so a press here is
        // a move the pilot chose. None at all would mean the block was never in the way.
        Assert.True(pilot.Presses > 0, "the block asked for no move");
    }

    [Theory]
    [InlineData(0f, 2000f, 1)]
    [InlineData(24f, 3000f, 2)]
    [InlineData(RunTuning.TopSpeed, 4000f, 3)]
    public void The_autopilot_runs_the_generated_road_without_dying(float speed, float distance, int seed)
    {
        // The constructor's frame has already run on seed 1234; random choices from here on follow
        // the seed of this row.
        Random.Seed(seed);
        // A speed of 0 in the row means that the game's own starting speed is kept.
        if (speed > 0f)
            Controller.speed = speed;
        var start = _player.Position.Z;
        var pilot = new PilotedRun(_game);

        pilot.RunFor(distance);

        Assert.False(Controller.iDie);
        // RunFor also returns when its frame limit runs out, so being alive does not yet prove the
        // distance was covered.
        Assert.True(_player.Position.Z >= start + distance, $"ran {_player.Position.Z - start}");
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_new_obstacle_piece_is_drawn_with_its_coin_line_from_its_first_frame()
    {
        // By place as well as object: a passed piece's objects come back as a later piece.
        var seen = new HashSet<(GameObject, float)>();
        var bare = new List<string>();
        _game.Runtime.DrawFrame = _ =>
        {
            foreach (var piece in Road.Obstracles)
            {
                var choices = piece.GetComponent<ObRandom>();
                // Add returns false for a piece already seen at this place, so only its first
                // drawn frame is judged.
                if (choices is null || !seen.Add((piece, piece.Transform.Position.Z)))
                    continue;
                if (choices.coinLine.Count(l => l.ActiveSelf) != 1)
                    bare.Add($"{piece.Name} at z {piece.Transform.Position.Z} in frame {Time.FrameCount}");
            }
        };

        new PilotedRun(_game).RunFor(600f);

        // Guards against an empty pass: with few pieces seen, an empty list of bare ones would
        // prove little.
        Assert.True(seen.Count >= 8, $"only {seen.Count} obstacle pieces were seen");
        Assert.Empty(bare);
    }

    [Fact]
    public void A_piece_made_from_a_passed_one_has_every_coin_back_and_a_line_of_its_own()
    {
        var placed = new HashSet<(GameObject, float)>();
        var objects = new HashSet<GameObject>();
        var madeOver = 0;
        var wrong = new List<string>();
        _game.Runtime.DrawFrame = _ =>
        {
            foreach (var piece in Road.Obstracles)
            {
                if (!placed.Add((piece, piece.Transform.Position.Z)))
                    continue;
                // The place is new here, so an object already known must be a passed piece that
                // was put down again further on.
                if (!objects.Add(piece))
                    madeOver++;
                // A placed piece keeps its template's name, and Single throws if no template or
                // more than one matches.
                var template = MainScene.Pieces.Obstacles.Concat([MainScene.Pieces.Floor]).Single(t => t.Name == piece.Name);
                var choices = piece.GetComponent<ObRandom>()!;
                var lines = choices.coinLine;
                for (var i = 0; i < lines.Count; i++)
                {
                    var full = template.GetComponent<ObRandom>()!.coinLine[i].Transform.ChildCount;
                    // Compares each line with the same line of the template, so a coin not put
                    // back shows as a lower count, and a line left under another parent is caught
                    // too.
                    if (lines[i].Transform.ChildCount != full || lines[i].Transform.Parent != piece.Transform)
                        wrong.Add($"{piece.Name} at z {piece.Transform.Position.Z}: line {i} has {lines[i].Transform.ChildCount} of {full} coins");
                }
                // Exactly one coin line must be shown, while a power-up is optional but limited to
                // one.
                if (lines.Count(l => l.ActiveSelf) != 1 || choices.powerUp.Count(p => p.ActiveSelf) > 1)
                    wrong.Add($"{piece.Name} at z {piece.Transform.Position.Z}: {lines.Count(l => l.ActiveSelf)} lines and {choices.powerUp.Count(p => p.ActiveSelf)} power-ups shown");
            }
        };
        var coinsBefore = GameControll.coin;

        new PilotedRun(_game).RunFor(1500f);

        Assert.True(GameControll.coin > coinsBefore + 20, "the pilot took too few coins for taken coins to matter");
        Assert.True(madeOver >= 3, $"only {madeOver} pieces were made from passed ones");
        Assert.Empty(wrong);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void After_5000_units_the_scene_holds_as_many_objects_as_after_500()
    {
        Controller.speed = 30f;
        // A power-up taken late would add its bar to the count.
        var pilot = new PilotedRun(_game, pickups: false);
        var start = _player.Position.Z;

        pilot.RunFor(500f);
        var early = Census();
        // RunFor counts from where the runner is now, so this passes only what is left. If the
        // first leg ended at 500.4, it asks for 4499.6.
        pilot.RunFor(start + 5000f - _player.Position.Z);
        var late = Census();

        Assert.False(Controller.iDie);
        Assert.Equal((7, 4), (late.Buildings, late.Obstacles));
        Assert.Equal(early.Others, late.Others);
        // The pieces on the road at the two moments differ in how many objects they hold, so the
        // total gets a margin of 200 while the objects outside the pieces must match exactly.
        Assert.True(late.Total <= early.Total + 200, $"{early.Total} objects after 500 units, {late.Total} after 5000");
    }

    /// <summary>Objects in the scene: the pieces of each queue, and everything else that is not an effect on its way out.</summary>
    private (int Buildings, int Obstacles, int Others, int Total) Census()
    {
        var inPieces = new HashSet<GameObject>();
        foreach (var piece in Road.Buildings.Concat(Road.Obstracles))
            Collect(piece, inPieces);
        var others = 0;
        foreach (var obj in _game.Runtime.Objects)
        {
            // The root is asked for DestroyEffect, so the children of a fading effect are left out
            // together with it.
            if (obj.IsDestroyed || inPieces.Contains(obj) || obj.Transform.Root.GameObject.GetComponent<DestroyEffect>() is not null)
                continue;
            others++;
        }
        return (Road.Buildings.Count, Road.Obstracles.Count, others, _game.Runtime.ObjectCount);
    }

    /// <summary>
    /// Adds the object itself and then everything below it, at any depth.
    /// </summary>
    private static void Collect(GameObject obj, HashSet<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, into);
    }

    [Theory]
    [InlineData(RunTuning.StartSpeed)]
    [InlineData(RunTuning.TopSpeed)]
    public void In_the_protected_phase_the_runner_runs_through_a_block_that_its_volume_switches_off(float speed)
    {
        Controller.speed = speed;
        var block = PlaceBlock(BlockKind.Cart, 0f);
        // Set with the cart still 60 units ahead, so the phase is already on when the runner's
        // volume reaches it.
        GameControll.SaveMe = true;

        _game.RunUntil(() => _player.Position.Z > block.Transform.Position.Z + 6f || Controller.iDie, 400, "the runner past the cart");

        Assert.False(Controller.iDie);
        Assert.False(block.ActiveSelf);
    }

    [Fact]
    public void Coins_spin_once_they_come_within_the_zone_ahead()
    {
        _game.StepSeconds(2f);
        var coins = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Tags.Coin, coins);
        var z = _player.Position.Z;
        var near = coins.Where(c => c.Transform.Position.Z is var cz && cz > z + 10f && cz < z + 100f).ToList();
        // Coins between 100 and 130 units ahead are in neither list, because the edge of the zone
        // lies somewhere in between and either state is accepted there.
        var far = coins.Where(c => c.Transform.Position.Z > z + 130f).ToList();

        Assert.NotEmpty(near);
        Assert.NotEmpty(far);
        Assert.All(near, c => Assert.True(c.GetComponent<Animation>()!.IsPlaying(CoinModel.SpinClip)));
        // Without a clip name IsPlaying asks about any clip, so the far coins must be fully at
        // rest.
        Assert.All(far, c => Assert.False(c.GetComponent<Animation>()!.IsPlaying()));
    }
}
