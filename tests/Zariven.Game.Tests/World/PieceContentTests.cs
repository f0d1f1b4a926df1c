/*
 * Checks the piece templates that MainScene holds as they stand, with no host started and no frame
 * stepped. The tests walk the obstacle pieces, the plain floor and the buildings, gather
 * components through one helper that also finds inactive objects, and measure colliders, meshes
 * and materials against the sizes the runner and the road need. No test changes a template, so
 * their order does not matter. Most failure messages name the piece, because one assertion covers
 * many of them.
 */
using Zariven.Game.Content.Road;
using Zariven.Game.Scenes;
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>What the piece templates hold: floors that join, blocks that fit the runner, coins and slots.</summary>
public sealed class PieceContentTests
{
    private static readonly string[] PowerUps = [Tags.Magnet, Tags.Kover, Tags.Bots, Tags.Star];

    private static TrackPieces Pieces => MainScene.Pieces;

    /// <summary>
    /// The plain floor counts as an obstacle piece for floors, coins and materials, but it has no
    /// blocks to measure and must offer no power-ups, so those tests read Pieces.Obstacles alone.
    /// </summary>
    private static IEnumerable<GameObject> ObstaclePieces => Pieces.Obstacles.Append(Pieces.Floor);

    /// <summary>
    /// Inactive objects have to be included: coin lines, power-up slots and air coins are all
    /// switched off in a template and would otherwise be missed.
    /// </summary>
    private static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Every_obstacle_piece_stands_on_a_floor_that_covers_its_length_and_meets_the_next()
    {
        Assert.All(ObstaclePieces, piece =>
        {
            // Coins and slots are triggers and blocks carry their own tag, so what is left after
            // both filters is the ground the runner stands on.
            var floors = All<Collider>(piece).Where(c => !c.IsTrigger && c.Tag != Tags.Blocks).ToList();
            var floor = Assert.Single(floors);
            var bounds = floor.Bounds;
            // The floor must reach from 0 to the full piece length, or a gap would open where the
            // next piece begins.
            Assert.True(bounds.Min.Z <= 0f && bounds.Max.Z >= Generation.obstracleLength, $"{piece.Name}: {bounds.Min.Z}..{bounds.Max.Z}");
            // The outer lanes are centred at -2 and 2, so 2.5 leaves at least half a unit of floor
            // beyond each centre.
            Assert.True(bounds.Min.X <= -2.5f && bounds.Max.X >= 2.5f, $"{piece.Name}: {bounds.Min.X}..{bounds.Max.X}");
            // The top may lie up to 0.05 below zero but never above it, since standing blocks
            // start at height 0.
            Assert.InRange(bounds.Max.Y, -0.05f, 0f);
        });
    }

    [Fact]
    public void The_road_and_sidewalks_are_cut_short_enough_along_the_road_for_the_bend_to_follow()
    {
        // A long flat face is bent only at its corners and hides what lies on the bent road.
        var grounds = new List<GameObject>(ObstaclePieces);
        grounds.AddRange(Pieces.Buildings);
        Assert.All(grounds, piece =>
        {
            foreach (var batch in All<StaticGeometry>(piece))
            {
                // Only what is drawn up close carries things on the ground: the plain far street has none.
                foreach (var part in batch.Parts.Where(p => p.Band.From == 0f))
                {
                    var positions = part.Mesh.Positions;
                    var indices = part.Mesh.Indices;
                    // Three indices make one triangle, and each triangle is judged on its own.
                    for (var t = 0; t < indices.Length; t += 3)
                    {
                        var a = positions[indices[t]];
                        var b = positions[indices[t + 1]];
                        var c = positions[indices[t + 2]];
                        // Only the road and the pavements beside it, where things lie on the ground.
                        var side = MathF.Min(MathF.Abs(a.X), MathF.Min(MathF.Abs(b.X), MathF.Abs(c.X)));
                        // Skips a triangle whose nearest corner is too far to the side, whose
                        // highest corner is above 0.3, or which is not level. Corner heights of 0,
                        // 0 and 0.02 add up to 0.02, over the 0.01 allowed, so that face is passed
                        // over.
                        if (side > BuildingPieces.SidewalkFrom + 0.5f || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > 0.3f || MathF.Abs(a.Y - b.Y) + MathF.Abs(b.Y - c.Y) > 0.01f)
                            continue;
                        // Only the extent along z matters, because the face has to have corners
                        // often enough in the running direction.
                        var length = MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
                        Assert.True(length <= BentBox.Step + 1e-3f, $"{piece.Name}: a ground face {length} long at z {a.Z}");
                    }
                }
            }
        });
    }

    [Fact]
    public void Blocks_fill_one_lane_each_and_fit_the_runner_s_jump_roll_and_probes()
    {
        var kinds = new HashSet<BlockKind>();
        foreach (var piece in Pieces.Obstacles)
        {
            foreach (var block in All<BoxCollider>(piece).Where(c => c.Tag == Tags.Blocks))
            {
                // The object's name doubles as its kind, so a block whose name is not a BlockKind
                // makes the parse throw and fails the test.
                var kind = Enum.Parse<BlockKind>(block.GameObject.Name);
                kinds.Add(kind);
                var b = block.Bounds;
                // Lanes are 2 units apart, so a block of 1.8 leaves 0.2 between neighbours and
                // never reaches into the next lane.
                Assert.True(b.Max.X - b.Min.X <= 1.8f + 1e-4f, $"{piece.Name}: a {kind} {b.Max.X - b.Min.X} wide");
                Assert.Contains(MathF.Round((b.Min.X + b.Max.X) / 2f, 3), new[] { -2f, 0f, 2f });
                Assert.False(block.IsTrigger);
                // Three shapes are told apart: low blocks standing on the ground, blocks hanging
                // over a gap, and tall ones that fill the lane from the ground to at least 3.
                switch (kind)
                {
                    case BlockKind.Crates or BlockKind.Barrels or BlockKind.Fence:
                        Assert.Equal(0f, b.Min.Y, 3);
                        Assert.InRange(b.Max.Y, 1.8f, 2.2f);
                        break;
                    case BlockKind.Beam or BlockKind.Banner or BlockKind.Awning:
                        // The lower edge leaves a gap of 1.4 to 1.6 to pass under, while a top of
                        // at least 4 keeps the way over closed.
                        Assert.InRange(b.Min.Y, 1.4f, 1.6f);
                        Assert.True(b.Max.Y >= 4f);
                        break;
                    default:
                        Assert.Equal(0f, b.Min.Y, 3);
                        Assert.True(b.Max.Y >= 3f);
                        break;
                }
                Assert.True(block.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null }, $"a {kind} that cannot be seen");
            }
        }
        // The set holds distinct kinds, so equal counts mean that each kind stands on at least one
        // obstacle piece. A new BlockKind fails here until a piece uses it.
        Assert.Equal(Enum.GetValues<BlockKind>().Length, kinds.Count);
    }

    [Fact]
    public void Every_piece_has_three_to_six_coin_lines_of_spinning_trigger_coins_clear_of_the_blocks()
    {
        Assert.All(ObstaclePieces, piece =>
        {
            var random = piece.GetComponent<ObRandom>()!;
            Assert.InRange(random.coinLine.Count, 3, 6);
            var blocks = All<BoxCollider>(piece).Where(c => c.Tag == Tags.Blocks).Select(c => c.Bounds).ToList();
            foreach (var line in random.coinLine)
            {
                // Lines are switched off in the template; a placed piece shows exactly one of
                // them, which the road scenario tests check.
                Assert.False(line.ActiveSelf);
                var coins = line.Transform.Children.Select(t => t.GameObject).ToList();
                Assert.InRange(coins.Count, 3, 20);
                Assert.All(coins, coin =>
                {
                    Assert.Equal(Tags.Coin, coin.Tag);
                    Assert.True(coin.GetComponent<SphereCollider>() is { IsTrigger: true });
                    var spin = coin.GetComponent<Animation>()!;
                    // The spin clip has to be the first state, since CoinRotation starts a coin's
                    // first clip.
                    Assert.Equal(CoinModel.SpinClip, spin.States[0].Name);
                    Assert.Equal(WrapMode.Loop, spin.States[0].WrapMode);
                    var at = coin.Transform.Position;
                    // The distance runs from the coin's centre to the nearest point of the block,
                    // so it must exceed the radius for the whole coin to be clear.
                    Assert.All(blocks, b => Assert.True(Distance(b, at) > CoinModel.Radius, $"{piece.Name}: a coin at {at} in a block"));
                });
            }
        });
    }

    /// <summary>
    /// Clamping the point into the box gives the box's nearest point. A point 0.5 beyond one face
    /// gives 0.5, and a point inside gives 0.
    /// </summary>
    private static float Distance(Bounds box, Vector3 point) => Vector3.Distance(Vector3.Clamp(point, box.Min, box.Max), point);

    [Fact]
    public void Every_power_up_has_slots_on_at_least_two_pieces_and_the_air_coins_fly_at_the_ceiling()
    {
        // Every tag starts at 0, so a power-up with no slot anywhere still appears in the result
        // and fails.
        var piecesWith = PowerUps.ToDictionary(tag => tag, _ => 0);
        foreach (var piece in Pieces.Obstacles)
        {
            var random = piece.GetComponent<ObRandom>()!;
            Assert.InRange(random.powerUp.Count, 1, 25);
            foreach (var slot in random.powerUp)
            {
                Assert.False(slot.ActiveSelf);
                Assert.Same(piece.Transform, slot.Transform.Parent);
                Assert.True(slot.GetComponent<Collider>() is { IsTrigger: true });
            }
            foreach (var tag in PowerUps)
            {
                // Counts pieces, not slots: three magnet slots on one piece add only 1.
                if (random.powerUp.Any(s => s.Tag == tag))
                    piecesWith[tag]++;
            }
            var air = random.airCoin!;
            Assert.False(air.ActiveSelf);
            Assert.All(air.Transform.Children, c => Assert.InRange(c.Position.Y, 30.5f, 33f));
        }
        Assert.All(piecesWith, pair => Assert.True(pair.Value >= 2, $"{pair.Key} on {pair.Value} pieces"));
        Assert.Empty(Pieces.Floor.GetComponent<ObRandom>()!.powerUp);
    }

    [Fact]
    public void There_are_at_least_four_building_pieces_and_no_two_alike()
    {
        // Joins the vertex positions of all parts into one array per building, so two buildings
        // can be compared as a whole.
        var pieces = Pieces.Buildings.Select(b => b.GetComponent<StaticGeometry>()!.Parts.SelectMany(p => p.Mesh.Positions).ToArray()).ToList();
        Assert.True(pieces.Count >= 4);
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting j after i compares each pair once, which makes six comparisons for four
            // buildings.
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].AsSpan().SequenceEqual(pieces[j]), $"{Pieces.Buildings[i].Name} looks like {Pieces.Buildings[j].Name}");
        }
        var meshes = Pieces.Buildings.SelectMany(b => b.GetComponent<StaticGeometry>()!.Parts.Select(p => p.Mesh));
        // Half a unit of overhang is allowed at either end; more would reach into the neighbouring
        // building piece.
        Assert.All(meshes, m => Assert.True(m.Bounds.Max.Z <= BuildingPieces.Length + 0.5f && m.Bounds.Min.Z >= -0.5f, $"{m.Name} spills out of its 37 units: {m.Bounds.Min.Z}..{m.Bounds.Max.Z}"));
    }

    [Fact]
    public void Every_material_on_the_road_bends_with_the_world()
    {
        // Pieces share materials, so a set keeps each one to a single check.
        var used = new HashSet<Material>();
        foreach (var piece in ObstaclePieces.Concat(Pieces.Buildings))
        {
            foreach (var renderer in All<MeshRenderer>(piece))
            {
                for (var i = 0; i < renderer.PartCount; i++)
                    used.Add(renderer.GetPart(i).Material);
            }
            foreach (var part in piece.GetComponent<StaticGeometry>()!.Parts)
                used.Add(part.Material);
        }
        Assert.All(used, m =>
        {
            Assert.Equal(ShaderNames.Curved, m.Shader);
            // The right shader alone is not enough: the sway writes its offset only to listed
            // materials, and one missing from this list would stay straight while the road bends.
            Assert.Contains(m, WorldMaterials.Curved);
        });
    }
}
