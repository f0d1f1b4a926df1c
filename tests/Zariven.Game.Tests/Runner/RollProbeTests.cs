using Zariven.Game.Content.Road;
using Zariven.Game.Content.Runner;

namespace Zariven.Game.Tests.Runner;

/// <summary>
/// The block probes start where the run state puts them: low for as long as a roll holds the short
/// capsule, whatever clip the body plays, and at hip height again once the runner stands.
/// </summary>
public sealed class RollProbeTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 SwipeStart = new(750f, 360f);

    public enum During
    {
        Nothing,
        LaneChange,
        JumpSwipe,
    }

    public static TheoryData<string, bool, float, int, During, float, bool> Cases => new()
    {
        // what, rolls, beams met (s into the roll), rows deep, what the player does, when (s into the roll), dies
        { "a lane change under a stretch of beams", true, 0.15f, 6, During.LaneChange, 0.25f, false },
        { "a jump swipe under a stretch of beams", true, 0.15f, 6, During.JumpSwipe, 0.25f, false },
        { "a row met 0.60 s into the roll", true, 0.60f, 1, During.Nothing, 0f, false },
        { "a row met 0.72 s into the roll", true, 0.72f, 1, During.Nothing, 0f, false },
        { "a row met 0.80 s into the roll, standing again", true, 0.80f, 1, During.Nothing, 0f, true },
        { "a row met by a runner that never rolled", false, 0.40f, 1, During.Nothing, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rolling_runner_fits_under_the_road_s_beams_until_it_stands(string what, bool rolls, float meetAt, int rows, During during, float actAt, bool dies)
    {
        using var runner = new RunnerFixture();
        var probes = runner.Controller.raycast!;
        var started = runner.Host.Runtime.Clock.Elapsed;
        if (rolls)
        {
            runner.Host.Input.TapKey(KeyCode.DownArrow);
            runner.Step();
            Assert.True(runner.Controller.iRoll, what);
            started = runner.Host.Runtime.Clock.Elapsed;
        }
        // The probes' tip reaches the first row's front meetAt into the roll.
        var forward = 2f * Controller.speed;
        var beamsEnd = BeamRows(probes.Position.Z + Controller.ProbeLength + forward * (meetAt - Frame), rows);

        if (during != During.Nothing)
        {
            // A swipe is acted on in its second frame.
            runner.Host.RunUntil(() => runner.Host.Runtime.Clock.Elapsed - started >= actAt - 2f * Frame, 60, "the moment to swipe");
            runner.Host.Input.Swipe(SwipeStart, SwipeStart + (during == During.LaneChange ? new Vector2(300f, 0f) : new Vector2(0f, 300f)));
            runner.Step(2);
            Assert.True(during == During.LaneChange ? Controller.isSwipe : Controller.iJump, $"{what}: the swipe was acted on");
        }
        runner.StepSeconds(1.2f);

        Assert.Equal(dies, Controller.iDie);
        if (!dies)
            Assert.True(runner.Position.Z > beamsEnd + 5f, $"{what}: the runner went on past the beams");
    }

    [Fact]
    public void While_the_roll_holds_the_probes_stay_low_whatever_the_body_plays_and_stand_up_with_the_capsule()
    {
        using var runner = new RunnerFixture();
        var probes = runner.Controller.raycast!;
        var hips = runner.Player.Transform.Find(RunnerJoints.Hips)!;
        float Height(Transform t) => t.Position.Y - runner.Position.Y;
        Assert.Equal(Controller.StandingProbeHeight, Height(probes), 3);

        runner.Host.Input.TapKey(KeyCode.DownArrow);
        runner.Step();
        var rolledAt = runner.Host.Runtime.Clock.Elapsed;
        runner.SwipeRight();
        // The turn has replaced the roll: the hips are up, the probes are not.
        Assert.True(runner.InState(AnimationManager.State.TurnRight));
        Assert.True(Height(hips) > BlockShapes.RollGap);
        Assert.Equal(Controller.RollingProbeHeight, Height(probes), 3);
        Assert.True(Controller.RollingProbeHeight < BlockShapes.RollGap);

        runner.Host.RunUntil(() => !runner.Controller.iRoll, 60, "the roll to end");
        Assert.InRange(runner.Host.Runtime.Clock.Elapsed - rolledAt, RunTuning.RollSeconds, RunTuning.RollSeconds + 1.5f * Frame);
        Assert.Equal(Controller.StandingHeight, runner.Mover.Height);
        Assert.Equal(Controller.StandingProbeHeight, Height(probes), 3);
    }

    /// <summary>The road's own beams, across all three lanes, <paramref name="rows"/> deep from <paramref name="front"/>; returns the z of their back.</summary>
    private static float BeamRows(float front, int rows)
    {
        var holder = new GameObject("Beams");
        holder.Transform.Position = new Vector3(0f, 0f, front);
        for (var row = 0; row < rows; row++)
        {
            foreach (var lane in new[] { -RunTuning.LaneOffset, 0f, RunTuning.LaneOffset })
                TrackPieces.AddBlock(holder.Transform, new BlockPlacement(BlockKind.Beam, lane, row * BlockShapes.Depth(BlockKind.Beam)));
        }
        return front + rows * BlockShapes.Depth(BlockKind.Beam);
    }
}
