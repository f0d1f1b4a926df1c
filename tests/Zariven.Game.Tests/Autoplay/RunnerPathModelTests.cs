using Zariven.Game.Autoplay;
using Box = Zariven.Game.Autoplay.RunnerPathModel.Box;
using Move = Zariven.Game.Autoplay.RunnerPathModel.Move;

namespace Zariven.Game.Tests.Autoplay;

/// <summary>A step meets every block it touches, however far back the block begins and in whatever order the blocks came.</summary>
public sealed class RunnerPathModelTests
{
    // Blocks in the right lane, too high to jump: from, to (z).
    [Theory]
    [InlineData(0f, 80f, true)]     // a long one, begun far behind the runner when it turns into it
    [InlineData(33f, 37f, true)]    // a short one where it comes into the lane
    [InlineData(60f, 62f, false)]   // one it does not reach in these frames
    [InlineData(0f, 10f, false)]    // one long passed
    public void A_runner_turning_into_the_right_lane_meets_the_blocks_there(float from, float to, bool meets)
    {
        var far = new Box(new Vector3(-6f, -1f, 300f), new Vector3(-5f, 30f, 301f));
        var near = new Box(new Vector3(-6f, -1f, 20f), new Vector3(-5f, 1f, 21f));
        var right = new Box(new Vector3(1.5f, -1f, from), new Vector3(4f, 30f, to));
        // The right lane's block between two that sort before and after it, off the road.
        var model = new RunnerPathModel([far, right, near], RunTuning.TopSpeed);
        var state = RunnerPathModel.StartIn(0, 25f);

        var met = !model.Step(ref state, Move.Right);
        for (var frame = 0; frame < 20 && !met; frame++)
            met = !model.Step(ref state, Move.None);

        Assert.Equal(meets, met);
    }
}
