/*
 * Checks when the road drops its oldest piece and lays a new one at the far end, for a queue of
 * buildings 37 units long and a queue of obstacle pieces 49.65 units long. All tests but the one
 * for failing scenes call Build first, which loads the fixture and runs one frame; until then
 * _player and _road are null. A test then places the player, mostly through MoveTo, and steps the
 * host, since the queues only react when a frame runs. Results are read from the queues and from
 * IsDestroyed on pieces picked up before the step.
 */
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>The road's two queues on a small fixture: a bare player and empty templates, moved by hand.</summary>
public sealed class GenerationTests : IDisposable
{
    /// <summary>
    /// The z where the run begins. Floats of this size lie 1/128 (about 0.008) apart, so sums
    /// reached by different routes can differ slightly, and the checks made while the road moves on
    /// need small tolerances.
    /// </summary>
    private const float Start = -99000f;
    private readonly HeadlessHost _host = new();
    private Transform _player = null!;
    private Generation _road = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default player position differs from the start on all three axes, so the run-start test
    /// can tell that the road moved the player there.
    /// </summary>
    private void Build(int buildingTemplates = 2, int obstacleTemplates = 3, Vector3? playerAt = null)
    {
        // The template draws come out the same on every run, so the checks on shares cannot pass
        // once and fail the next time.
        Random.Seed(7);
        _host.Load("fixture", () =>
        {
            var player = new GameObject("Player") { Tag = Tags.Player };
            player.Transform.Position = playerAt ?? new Vector3(5f, 3f, 12f);
            _player = player.Transform;
            _road = new GameObject("Generation").AddComponent<Generation>(g =>
            {
                for (var i = 0; i < buildingTemplates; i++)
                    g.buildPrefs.Add(GameObject.CreateTemplate($"building{i}"));
                for (var i = 0; i < obstacleTemplates; i++)
                    g.obstraclePrefs.Add(GameObject.CreateTemplate($"obstacle{i}"));
                g.floorPref = GameObject.CreateTemplate("floor");
            });
        });
        // The road is laid in this first frame, not by Load; the test for failing scenes likewise
        // expects its exceptions from Step.
        _host.Step();
    }

    /// <summary>
    /// The queue runs from oldest to newest, so index 0 is the piece farthest back and the last
    /// index the one farthest ahead.
    /// </summary>
    private static float[] Zs(LinkedList<GameObject> queue) => queue.Select(p => p.Transform.Position.Z).ToArray();

    /// <summary>
    /// With x at 0, the distance to a piece depends on z and y alone; the flying tests use y to
    /// lengthen it.
    /// </summary>
    private void MoveTo(float z, float y = 0f)
    {
        _player.Position = new Vector3(0f, y, z);
        _host.Step();
    }

    [Fact]
    public void Run_start_puts_the_player_at_the_start_and_lays_seven_buildings_and_four_obstacle_pieces()
    {
        Build();

        Assert.Equal(new Vector3(0f, 0f, Start), _player.Position);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => Start + i * 37f), Zs(_road.Buildings));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => Start + i * 49.65f), Zs(_road.Obstracles));
        Assert.Equal(["floor", "floor"], _road.Obstracles.Take(2).Select(p => p.Name));
        Assert.All(_road.Obstracles.Skip(2), p => Assert.StartsWith("obstacle", p.Name));
        Assert.All(_road.Buildings.Concat(_road.Obstracles), p =>
        {
            Assert.Equal(Quaternion.Identity, p.Transform.Rotation);
            Assert.Equal(0f, p.Transform.Position.X);
            Assert.Equal(0f, p.Transform.Position.Y);
        });
    }

    /// <summary>
    /// The limits are two building lengths (2 × 37 = 74) and one obstacle length (49.65), each
    /// tried just short of it and just past it. At 73.9 only the obstacle piece has gone; at 74.1
    /// both have.
    /// </summary>
    [Theory]
    [InlineData(49.6f, false, false)]
    [InlineData(49.7f, false, true)]
    [InlineData(73.9f, false, true)]
    [InlineData(74.1f, true, true)]
    public void Nothing_is_replaced_until_the_player_is_74_and_49_65_units_past_the_oldest(float past, bool buildingGone, bool obstacleGone)
    {
        Build();
        var firstBuilding = _road.Buildings.First!.Value;
        var firstObstacle = _road.Obstracles.First!.Value;

        MoveTo(Start + past);

        Assert.Equal(buildingGone, firstBuilding.IsDestroyed);
        Assert.Equal(obstacleGone, firstObstacle.IsDestroyed);
        Assert.Equal(7, _road.Buildings.Count);
        Assert.Equal(4, _road.Obstracles.Count);
        // A dropped piece is made up for by one at the far end: the last building goes from 6 × 37
        // = 222 to 7 × 37 = 259 units past the start, while the counts stay at 7 and 4.
        Assert.Equal(Start + (buildingGone ? 7 : 6) * 37f, _road.Buildings.Last!.Value.Transform.Position.Z, 2);
        Assert.Equal(Start + (obstacleGone ? 4 : 3) * 49.65f, _road.Obstracles.Last!.Value.Transform.Position.Z, 2);
        Assert.Equal(!obstacleGone, _road.Obstracles.Contains(firstObstacle));
    }

    [Fact]
    public void While_running_the_pieces_ahead_and_behind_stay_in_their_windows()
    {
        Build();
        // A step of 0.9 is far shorter than a piece, so one replacement per frame is enough to
        // keep up.
        for (var z = Start; z < Start + 3000f; z += 0.9f)
        {
            MoveTo(z);
            // Steady once the first building piece has gone.
            if (z < Start + 75f)
                continue;
            var buildings = Zs(_road.Buildings);
            var obstacles = Zs(_road.Obstracles);
            // The ranges follow from the limits. The oldest building goes at 74 behind, leaving
            // the next at 37 behind; the newest lies 6 × 37 = 222 beyond the oldest, so 148 to 185
            // ahead. For obstacles the oldest is 0 to 49.65 behind and the newest 148.95 beyond
            // it, so 99.3 to 148.95 ahead.
            Assert.InRange(buildings[^1] - z, 148f - 0.05f, 185f + 0.05f);
            Assert.InRange(z - buildings[0], 37f - 0.05f, 74f + 0.05f);
            Assert.InRange(obstacles[^1] - z, 99.3f - 0.05f, 148.95f + 0.05f);
            Assert.InRange(z - obstacles[0], -0.05f, 49.65f + 0.05f);
        }
        // Each piece follows the one before by exactly its length, up to float rounding near z = −99000.
        var zs = Zs(_road.Obstracles);
        for (var i = 1; i < zs.Length; i++)
            Assert.InRange(zs[i] - zs[i - 1], 49.65f - 0.01f, 49.65f + 0.01f);
    }

    /// <summary>
    /// The limit applies to the straight-line distance, height included: √(49.65² − 30²) ≈ 39.56,
    /// so a flying player reaches it sooner along z.
    /// </summary>
    [Theory]
    [InlineData(39.5f, false)]
    [InlineData(39.62f, true)]
    public void Flying_at_height_30_replaces_an_obstacle_piece_about_39_56_units_past_it(float past, bool replaced)
    {
        Build();
        var first = _road.Obstracles.First!.Value;

        MoveTo(Start + past, y: 30f);

        Assert.Equal(replaced, first.IsDestroyed);
    }

    /// <summary>
    /// The same rule for buildings: √(74² − 30²) = √4576 ≈ 67.65.
    /// </summary>
    [Theory]
    [InlineData(67.6f, false)]
    [InlineData(67.7f, true)]
    public void Flying_at_height_30_replaces_a_building_piece_about_67_65_units_past_it(float past, bool replaced)
    {
        Build();
        var first = _road.Buildings.First!.Value;

        MoveTo(Start + past, y: 30f);

        Assert.Equal(replaced, first.IsDestroyed);
    }

    [Fact]
    public void A_jump_far_ahead_replaces_only_one_piece_of_each_queue_per_frame()
    {
        Build();
        var buildings = _road.Buildings.ToArray();
        var obstacles = _road.Obstracles.ToArray();

        // This is far past the limit for several pieces in each queue, so a loop that caught up
        // within one frame would destroy more than one.
        MoveTo(Start + 1000f);

        Assert.Equal(1, buildings.Count(b => b.IsDestroyed));
        Assert.Equal(1, obstacles.Count(b => b.IsDestroyed));
    }

    [Fact]
    public void A_player_that_does_not_move_keeps_every_piece()
    {
        Build();
        var pieces = _road.Buildings.Concat(_road.Obstracles).ToArray();
        // Short of both limits, so 600 frames must change nothing: distance drives the
        // replacement, not time.
        _player.Position = new Vector3(0f, 0f, Start + 30f);

        _host.Step(600);

        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void The_floor_piece_only_starts_the_run_and_every_template_comes_up_about_as_often()
    {
        Build(buildingTemplates: 2, obstacleTemplates: 3);
        var obstacleNames = new List<string>();
        var buildingNames = new List<string>();
        var lastObstacle = _road.Obstracles.Last!.Value;
        var lastBuilding = _road.Buildings.Last!.Value;
        // Steps of 9 are shorter than either piece, so at most one piece is due per frame and
        // watching Last misses none. The stretch gives about 60000 / 49.65 ≈ 1208 obstacle pieces.
        for (var z = Start; z < Start + 60000f; z += 9f)
        {
            MoveTo(z);
            if (_road.Obstracles.Last!.Value != lastObstacle)
                obstacleNames.Add((lastObstacle = _road.Obstracles.Last!.Value).Name);
            if (_road.Buildings.Last!.Value != lastBuilding)
                buildingNames.Add((lastBuilding = _road.Buildings.Last!.Value).Name);
        }

        Assert.DoesNotContain("floor", obstacleNames);
        Assert.True(obstacleNames.Count > 1000, $"{obstacleNames.Count} obstacle pieces");
        // A template that never came up would form no group, but the shares of the others would
        // then rise out of range.
        foreach (var group in obstacleNames.GroupBy(n => n))
            Assert.InRange(group.Count() / (float)obstacleNames.Count, 1f / 3f - 0.05f, 1f / 3f + 0.05f);
        foreach (var group in buildingNames.GroupBy(n => n))
            Assert.InRange(group.Count() / (float)buildingNames.Count, 0.5f - 0.05f, 0.5f + 0.05f);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(30, 30)]
    [InlineData(54, 54)]
    [InlineData(55, 60)]
    [InlineData(144, 60)]
    public void After_every_frame_a_target_frame_rate_of_55_or_more_is_pinned_to_60(int target, int expected)
    {
        Build();
        _host.Runtime.TargetFrameRate = target;

        _host.Step();

        Assert.Equal(expected, _host.Runtime.TargetFrameRate);
    }

    [Fact]
    public void A_scene_without_a_player_or_templates_fails_at_run_start_with_a_message()
    {
        _host.Load("no player", () => new GameObject("Generation").AddComponent<Generation>(g =>
        {
            g.buildPrefs.Add(GameObject.CreateTemplate("b"));
            g.obstraclePrefs.Add(GameObject.CreateTemplate("o"));
            g.floorPref = GameObject.CreateTemplate("f");
        }));
        var noPlayer = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("Player", noPlayer.Message);

        // This scene has a player, so the start gets past that check and fails on the empty
        // template lists instead.
        _host.Load("no templates", () =>
        {
            new GameObject("Player") { Tag = Tags.Player };
            new GameObject("Generation").AddComponent<Generation>();
        });
        var noTemplates = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("template", noTemplates.Message);
    }
}
