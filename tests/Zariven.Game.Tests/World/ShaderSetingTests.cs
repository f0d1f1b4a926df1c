/*
 * Tests the ShaderSeting behaviour, which eases a bend from side to side and up and down and
 * writes it to a list of materials. Build sets the speed, then loads a scene with two listed
 * materials; a third stays unlisted to show that it is left alone. Expected values are worked out
 * with the same Lerp steps and compared with Bend or with the material properties. Build has to
 * come before the first step, because the behaviour copies the speed when it starts. The last test
 * uses the whole game to check that order.
 */
using Zariven.Game.Content.Road;
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>The sway of the curved world on a fixture with its own materials.</summary>
public sealed class ShaderSetingTests : IDisposable
{
    /// <summary>
    /// Must equal the host's frame time, as the expected Lerp factors are built from it.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private readonly Material _road = Material.CreateCurved(Vector4.Zero, 50f, Color.Black, "road");
    private readonly Material _houses = Material.CreateCurved(Vector4.Zero, 50f, Color.Black, "houses");
    /// <summary>
    /// Starts with values that differ from those of the fixture, so a stray write to it would show.
    /// </summary>
    private readonly Material _unlisted = Material.CreateCurved(new Vector4(1f, 2f, 0f, 0f), 7f, Color.Red, "unlisted");
    private ShaderSeting _sway = null!;

    public void Dispose() => _host.Dispose();

    private void Build(float speed, float moveX = 10f, float moveY = 6f)
    {
        // Set before the scene loads, since the sway takes its copy at start and ignores later
        // changes.
        Controller.speed = speed;
        _host.Load("fixture", () => _sway = new GameObject("ShaderSeting").AddComponent<ShaderSeting>(s =>
        {
            s.blocksMaterialList = [_road, _houses];
            s.moveX = moveX;
            s.moveY = moveY;
            s.distance = 80f;
            s.fogColor = WorldPalette.Horizon;
        }));
    }

    private Vector4 Offset => _road.GetVector(Material.QOffsetProperty);

    [Fact]
    public void The_first_sway_goes_left_and_down_and_every_listed_material_gets_the_three_values()
    {
        Build(speed: 10f);
        _host.Step();

        // The factor is 10 / 60 / 100 = 1/600, so x becomes about -0.0167. The downward divisor of
        // 45 gives 1/270 and y about -0.0074.
        var x = Mathf.Lerp(0f, -10f, Dt * 10f / 100f);
        var y = Mathf.Lerp(0f, -2f, Dt * 10f / 45f);
        foreach (var material in new[] { _road, _houses })
        {
            Assert.Equal(new Vector4(x, y, 0f, 0f), material.GetVector(Material.QOffsetProperty));
            Assert.Equal(80f, material.GetFloat(Material.DistProperty));
            Assert.Equal(WorldPalette.Horizon, material.GetColor(Material.FogColorProperty));
        }
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), _unlisted.GetVector(Material.QOffsetProperty));
        Assert.Equal(7f, _unlisted.GetFloat(Material.DistProperty));
    }

    [Fact]
    public void Each_way_eases_with_its_own_divisor_and_turns_within_0_01_of_its_end()
    {
        // A fast sway so both ways come round in a few hundred frames.
        const float speed = 600f;
        Build(speed, moveX: 10f, moveY: 6f);
        var previous = Vector2.Zero;
        var xRight = false;
        var yUp = false;
        var xTurns = 0;
        var yTurns = 0;
        for (var frame = 0; frame < 2000; frame++)
        {
            _host.Step();
            var now = _sway.Bend;
            // Starts from the bend read in the last frame and not from the test's own result, so
            // rounding errors do not add up over 2000 frames.
            var x = xRight ? Mathf.Lerp(previous.X, 10f, Dt * speed / 85f) : Mathf.Lerp(previous.X, -10f, Dt * speed / 100f);
            var y = yUp ? Mathf.Lerp(previous.Y, 6f, Dt * speed / 35f) : Mathf.Lerp(previous.Y, -2f, Dt * speed / 45f);
            Assert.Equal(x, now.X, 5);
            Assert.Equal(y, now.Y, 5);
            // Lerp covers only a share of the remaining way and closes in ever more slowly, so the
            // turn comes at 9.99 and not at 10.
            if (xRight ? x >= 10f - 0.01f : x <= 0.01f - 10f)
            {
                xRight = !xRight;
                xTurns++;
            }
            // The lower end is fixed at -2 whatever moveY is; moveY sets only the upper end.
            if (yUp ? y >= 6f - 0.01f : y <= 0.01f - 2f)
            {
                yUp = !yUp;
                yTurns++;
            }
            previous = now;
        }
        Assert.True(xTurns >= 4 && yTurns >= 4, $"turned {xTurns} and {yTurns} times");
    }

    [Fact]
    public void At_speed_10_the_first_sideways_sway_takes_about_a_minute()
    {
        Build(speed: 10f, moveX: 5f);
        var frames = 0;
        // Each frame removes 1/600 of the way left, and it has to shrink from 5 to 0.01, a ratio
        // of 500. That takes about 3729 frames, or 62 seconds.
        while (_sway.Bend.X > 0.01f - 5f)
        {
            _host.Step();
            frames++;
            Assert.True(frames < 5000, "the sway never reached its end");
        }
        // ln(500) × 600 frames.
        Assert.InRange(frames, 3700, 3760);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_paused_or_dead_the_bend_holds_and_nothing_is_written(bool pause, bool dead)
    {
        Build(speed: 30f);
        _host.Step(30);
        var bend = _sway.Bend;
        // Plants a value the sway would never produce, so any write during the pause or after the
        // death would replace it.
        _road.SetVector(Material.QOffsetProperty, new Vector4(99f, 99f, 0f, 0f));

        GameControll.pause = pause;
        Controller.iDie = dead;
        _host.Step(30);
        Assert.Equal(bend, _sway.Bend);
        Assert.Equal(new Vector4(99f, 99f, 0f, 0f), Offset);

        GameControll.pause = false;
        Controller.iDie = false;
        _host.Step();
        // After about 30 frames the bend is still far from its left end, so a further decrease in
        // x is the proof that it moves on.
        Assert.True(_sway.Bend.X < bend.X, "resumes where it stood");
    }

    [Fact]
    public void The_sway_keeps_the_speed_it_copied_at_start()
    {
        Build(speed: 12f);
        _host.Step();
        Controller.speed = 38f;
        _host.Step(10);

        Assert.Equal(12f, _sway.SpeedMove);
    }

    /// <summary>
    /// Each row puts one value out of range: moveX too small, moveX too large, moveY too small,
    /// then a distance of zero.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, 50f)]
    [InlineData(36f, 4f, 50f)]
    [InlineData(10f, 0.5f, 50f)]
    [InlineData(10f, 4f, 0f)]
    public void Values_outside_the_offered_ranges_fail_at_start(float moveX, float moveY, float distance)
    {
        _host.Load("fixture", () => new GameObject("ShaderSeting").AddComponent<ShaderSeting>(s =>
        {
            s.moveX = moveX;
            s.moveY = moveY;
            s.distance = distance;
        }));
        // The values are checked when the behaviour starts, so loading succeeds and the first step
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Step());
    }

    [Fact]
    public void In_the_first_run_of_the_process_the_sway_starts_after_the_runner_set_the_speed()
    {
        // The static speed must still be 0 here; a value left over from another test would hide a
        // sway that starts before the runner.
        Assert.Equal(0f, Controller.speed);
        using var game = new GameHost();
        game.Step();
        var sway = GameObject.Find("ShaderSeting")!.GetComponent<ShaderSeting>()!;
        var before = sway.Bend;
        game.Step(30);

        // A copy taken too early would be 0, which makes every Lerp factor 0 and leaves the world
        // still for the whole run.
        Assert.Equal(10f, sway.SpeedMove);
        Assert.True(sway.Bend.X < before.X && sway.Bend.Y < before.Y, "the sway moves in the first run");
        Assert.All(WorldMaterials.Curved, m => Assert.Contains(m, sway.blocksMaterialList));
    }
}
