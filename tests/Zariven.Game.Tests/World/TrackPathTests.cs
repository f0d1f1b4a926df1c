/*
 * Searches for a way through the obstacle pieces by simulation, so that a layout the runner cannot
 * pass fails a test. BlocksOf turns a template's blocking colliders into boxes, Through lays one
 * or more pieces end to end along z and asks a RunnerPathModel for a path, and a null answer means
 * there is no way. The first three theories apply this to the scene's own pieces, pairs of pieces
 * and pickup spots. The last two build small roads by hand and check the model itself, since the
 * other results are worth no more than its answers.
 */
using Zariven.Game.Content.Road;
using Zariven.Game.Scenes;
using Zariven.Game.World;
using Zariven.Game.Autoplay;
using Box = Zariven.Game.Autoplay.RunnerPathModel.Box;
using Move = Zariven.Game.Autoplay.RunnerPathModel.Move;

namespace Zariven.Game.Tests.World;

/// <summary>
/// Every piece and every join of two pieces leaves a way through, found by simulating the runner
/// through the templates' own block colliders (see <see cref="RunnerPathModel"/>).
/// </summary>
public sealed class TrackPathTests
{
    /// <summary>
    /// Serves both as the z offset between consecutive pieces and as the distance the runner must
    /// cover per piece, so the boxes and the goal stay in step.
    /// </summary>
    private const float Piece = Generation.obstracleLength;
    private const float TopSpeed = RunTuning.TopSpeed;
    private const float StartSpeed = RunTuning.StartSpeed;
    private static readonly int[] Lanes = [-1, 0, 1];

    private static TrackPieces Pieces => MainScene.Pieces;

    /// <summary>
    /// The floor piece joins the obstacles here, so it is run alone and as the first of a pair,
    /// though not as the second.
    /// </summary>
    private static IEnumerable<GameObject> AllObstaclePieces => Pieces.Obstacles.Append(Pieces.Floor);

    /// <summary>
    /// Yields the blocking boxes of a template moved by z along the road. Inactive children are
    /// included, so a block that is switched off in the template still counts as an obstacle.
    /// </summary>
    internal static IEnumerable<Box> BlocksOf(GameObject template, float z)
    {
        var colliders = new List<BoxCollider>();
        template.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            // Colliders with another tag do not stand in the simulated runner's way.
            if (collider.Tag != Tags.Blocks)
                continue;
            var bounds = collider.Bounds;
            yield return new Box(bounds.Min + new Vector3(0f, 0f, z), bounds.Max + new Vector3(0f, 0f, z));
        }
    }

    /// <summary>
    /// Returns the presses that bring the runner from the given lane past the last piece, or null
    /// when there are none. Order matters: piece i is moved by i * Piece, so with two pieces the
    /// second starts at Piece and the goal lies at 2 * Piece.
    /// </summary>
    private static List<RunnerPathModel.Press>? Through(float speed, int lane, params GameObject[] pieces)
    {
        var blocks = pieces.SelectMany((p, i) => BlocksOf(p, i * Piece));
        return new RunnerPathModel(blocks, speed).Find(RunnerPathModel.StartIn(lane, 0f), pieces.Length * Piece);
    }

    [Theory]
    [InlineData(StartSpeed)]
    [InlineData(24f)]
    [InlineData(TopSpeed)]
    public void Every_piece_can_be_run_through_from_every_lane(float speed)
    {
        // Gathers the failures before asserting, so one run names each stuck piece and lane
        // instead of stopping at the first.
        var stuck = (from piece in AllObstaclePieces
                     from lane in Lanes
                     where Through(speed, lane, piece) is null
                     select $"{piece.Name} from lane {lane}").ToList();
        Assert.Empty(stuck);
    }

    [Theory]
    [InlineData(StartSpeed)]
    [InlineData(TopSpeed)]
    public void Every_pair_of_pieces_can_be_run_through_from_every_lane(float speed)
    {
        // Pairs are ordered and include a piece followed by itself. Eight obstacles and the floor
        // give 9 * 8 = 72 pairs, and three lanes make that 216 searches for each speed.
        var pairs = from first in AllObstaclePieces
                    from second in Pieces.Obstacles
                    select (first, second);
        var stuck = (from pair in pairs
                     from lane in Lanes
                     where Through(speed, lane, pair.first, pair.second) is null
                     select $"{pair.first.Name} then {pair.second.Name} from lane {lane}").ToList();
        // Without this check an empty obstacle list would give no pairs, and the test would pass
        // having searched nothing.
        Assert.True(Pieces.Obstacles.Count >= 8);
        Assert.Empty(stuck);
    }

    // At top speed one jump spans a whole piece, so what lies behind a jumped block is out of reach there.
    [Theory]
    [InlineData(StartSpeed)]
    [InlineData(24f)]
    public void Every_pickup_slot_and_free_spot_lies_on_a_way_through(float speed)
    {
        var unreachable = new List<string>();
        for (var i = 0; i < Pieces.Layouts.Count; i++)
        {
            var layout = Pieces.Layouts[i];
            // A layout and its obstacle are matched by index, so both lists must keep the same
            // order.
            var model = new RunnerPathModel(BlocksOf(Pieces.Obstacles[i], 0f), speed);
            foreach (var spot in layout.Slots.Select(s => s.Position).Concat(layout.FreeSpots))
            {
                // Lanes nearest the spot are tried first. All stops at the first lane that has a
                // path, so the order saves searches and does not change the result.
                var lanes = Lanes.OrderBy(lane => MathF.Abs(lane * RunnerPathModel.LaneWidth - spot.X));
                if (lanes.All(lane => model.Find(RunnerPathModel.StartIn(lane, 0f), Piece, touch: spot) is null))
                    unreachable.Add($"{layout.Name} at {spot}");
            }
        }
        Assert.Empty(unreachable);
    }

    public static TheoryData<string, BlockKind, float, Move> WhatItTakes => new()
    {
        { "crates across the road", BlockKind.Crates, 0f, Move.Jump },
        { "a beam across the road", BlockKind.Beam, 0f, Move.Roll },
        { "banners across the road", BlockKind.Banner, 0f, Move.Roll },
    };

    [Theory]
    [MemberData(nameof(WhatItTakes))]
    public void The_model_finds_the_move_a_block_asks_for(string what, BlockKind kind, float freeLane, Move move)
    {
        var root = GameObject.CreateTemplate(what);
        foreach (var lane in new[] { -2f, 0f, 2f })
        {
            // A freeLane of 0 means no lane is left open, not that the middle one is: 0 fills -2,
            // 0 and 2, while 2 would fill -2 and 0.
            if (lane != freeLane || freeLane == 0f)
                TrackPieces.AddBlock(root.Transform, new BlockPlacement(kind, lane, 25f));
        }

        var path = Through(TopSpeed, 0, root);

        Assert.NotNull(path);
        Assert.Contains(path, p => p.Move == move);
        // The pattern reads as "is Jump or Roll", so the path may hold sideways moves but not the
        // other of these two.
        Assert.DoesNotContain(path, p => p.Move != move && p.Move is Move.Jump or Move.Roll);
    }

    /// <summary>
    /// Each row fills all three lanes at the same z, so stepping aside cannot help. In the two-row
    /// cases the gap is what defeats the runner at top speed: 10 behind the carts, 7 behind the
    /// crates.
    /// </summary>
    public static TheoryData<string, BlockPlacement[]> Impassable => new()
    {
        { "banners close behind carts", [new(BlockKind.Cart, -2f, 20f), new(BlockKind.Cart, 0f, 20f), new(BlockKind.Cart, 2f, 20f),
            new(BlockKind.Banner, -2f, 30f), new(BlockKind.Banner, 0f, 30f), new(BlockKind.Banner, 2f, 30f)] },
        { "stalls across the road close to the start", [new(BlockKind.Stall, -2f, 6f), new(BlockKind.Stall, 0f, 6f), new(BlockKind.Stall, 2f, 6f)] },
        { "banners right behind crates", [new(BlockKind.Crates, -2f, 20f), new(BlockKind.Crates, 0f, 20f), new(BlockKind.Crates, 2f, 20f),
            new(BlockKind.Banner, -2f, 27f), new(BlockKind.Banner, 0f, 27f), new(BlockKind.Banner, 2f, 27f)] },
    };

    [Theory]
    [MemberData(nameof(Impassable))]
    public void The_model_finds_no_way_where_there_is_none(string what, BlockPlacement[] blocks)
    {
        var root = GameObject.CreateTemplate(what);
        foreach (var block in blocks)
            TrackPieces.AddBlock(root.Transform, block);

        // A model that found a path everywhere would satisfy the piece tests too; this is where it
        // would fail.
        Assert.All(Lanes, lane => Assert.Null(Through(TopSpeed, lane, root)));
    }
}
