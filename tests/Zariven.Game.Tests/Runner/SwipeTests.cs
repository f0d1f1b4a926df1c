/*
 * Checks how drags and key presses turn into lane changes, jumps and rolls. A test feeds raw input
 * to the fixture's headless host, steps it, and reads the outcome from TargetLane, iJump and
 * iRoll, or from the counts of swipe and hit sounds. The fixture leaves the runner grounded in the
 * middle lane, which is why a target of 2 or -2 means one move to the right or left. A drag takes
 * a frame for the press and another for the movement, while a key acts in its first frame.
 */
namespace Zariven.Game.Tests.Runner;

public sealed class SwipeTests
{
    /// <summary>
    /// Offsets are in pixels with y pointing up. The larger of the two decides the axis and its
    /// sign the direction; equal offsets give no action. The (150, 150) rows are about 212 long, so
    /// it is their slope that rules them out, whereas (100, 0) fails on length because it must
    /// exceed 1500 / 15 = 100.
    /// </summary>
    public static TheoryData<float, float, Controller.SwipeDirection> Drags => new()
    {
        { 0f, 200f, Controller.SwipeDirection.Jump },     // straight up
        { 0f, -200f, Controller.SwipeDirection.Duck },    // straight down
        { 200f, 0f, Controller.SwipeDirection.Right },
        { -200f, 0f, Controller.SwipeDirection.Left },
        { 100f, 150f, Controller.SwipeDirection.Jump },   // steep, up and right
        { -100f, 150f, Controller.SwipeDirection.Jump },  // steep, up and left
        { 150f, 100f, Controller.SwipeDirection.Right },  // shallow, up and right
        { 150f, -100f, Controller.SwipeDirection.Right }, // shallow, down and right
        { -150f, 100f, Controller.SwipeDirection.Left },
        { -150f, -100f, Controller.SwipeDirection.Left },
        { 100f, -150f, Controller.SwipeDirection.Duck },
        { -100f, -150f, Controller.SwipeDirection.Duck },
        { 150f, 150f, Controller.SwipeDirection.Null },   // exactly 45 degrees, each quadrant
        { -150f, 150f, Controller.SwipeDirection.Null },
        { 150f, -150f, Controller.SwipeDirection.Null },
        { -150f, -150f, Controller.SwipeDirection.Null },
        { 100f, 0f, Controller.SwipeDirection.Null },     // exactly the shortest length: 1500 / 15
        { 0f, -100f, Controller.SwipeDirection.Null },
        { 100.5f, 0f, Controller.SwipeDirection.Right },  // just longer
        { 0f, -100.5f, Controller.SwipeDirection.Duck },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_is_classified_by_its_length_and_slope(float dx, float dy, Controller.SwipeDirection expected)
    {
        using var runner = new RunnerFixture();
        runner.Host.Input.PressAt(700f, 300f);
        // The press needs a frame of its own, so that the swipe has a starting point before the
        // pointer moves.
        runner.Step();
        runner.Host.Input.MoveTo(700f + dx, 300f + dy);
        runner.Step();
        // The dispatch consumed the direction; what was recognised is left in the swipe's extent.
        Assert.Equal(expected, RecognisedAction(runner));
    }

    // Which action the swipe started, read from its effect on the run state.
    private static Controller.SwipeDirection RecognisedAction(RunnerFixture runner)
    {
        var c = runner.Controller;
        // The runner starts with a target of 0, so the sign alone gives the direction. This holds
        // only for the first action of a run; after a second lane change the target could be 0
        // again.
        if (c.TargetLane > 0f)
            return Controller.SwipeDirection.Right;
        if (c.TargetLane < 0f)
            return Controller.SwipeDirection.Left;
        if (Controller.iJump)
            return Controller.SwipeDirection.Jump;
        if (c.iRoll)
            return Controller.SwipeDirection.Duck;
        return Controller.SwipeDirection.Null;
    }

    [Fact]
    public void One_touch_gives_one_action_however_far_the_finger_goes()
    {
        using var runner = new RunnerFixture();
        runner.Host.Input.PressAt(700f, 300f);
        runner.Step();
        // The first move is already 200 pixels, enough for a swipe. The five after it would each
        // count as another if the touch were not spent.
        for (var x = 900f; x <= 1400f; x += 100f)
        {
            runner.Host.Input.MoveTo(x, 300f);
            runner.Step();
        }
        runner.Host.Input.Release();
        runner.Step();
        Assert.Equal(2f, runner.Controller.TargetLane);
        Assert.Equal(1, runner.Swipes);

        runner.SwipeRight();
        Assert.Equal(2f, runner.Controller.TargetLane); // a new touch is a new action: a bump at the edge
        // With no lane further right, the second swipe plays the hit sound and leaves the target
        // where it was.
        Assert.Equal(1, runner.Hits);
    }

    /// <summary>
    /// Only one frame is stepped, so a key that was handled a frame late, as a drag is, would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, 2f)]
    [InlineData(KeyCode.D, 2f)]
    [InlineData(KeyCode.LeftArrow, -2f)]
    [InlineData(KeyCode.A, -2f)]
    [InlineData(KeyCode.GamepadDpadRight, 2f)]
    [InlineData(KeyCode.GamepadStickRight, 2f)]
    [InlineData(KeyCode.GamepadDpadLeft, -2f)]
    [InlineData(KeyCode.GamepadStickLeft, -2f)]
    public void Arrow_and_letter_keys_change_lane_in_the_frame_they_go_down(KeyCode key, float lane)
    {
        using var runner = new RunnerFixture();
        runner.Host.Input.TapKey(key);
        runner.Step();
        Assert.Equal(lane, runner.Controller.TargetLane);
    }

    /// <summary>
    /// The jump starts from the ground, which the fixture's opening quarter second makes sure of.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.GamepadDpadUp)]
    [InlineData(KeyCode.GamepadStickUp)]
    [InlineData(KeyCode.GamepadA)]
    public void Up_keys_jump(KeyCode key)
    {
        using var runner = new RunnerFixture();
        runner.Host.Input.TapKey(key);
        runner.Step();
        Assert.True(Controller.iJump);
    }

    /// <summary>
    /// The roll flag is read from the controller instance, while the jump flag above is static.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.DownArrow)]
    [InlineData(KeyCode.S)]
    [InlineData(KeyCode.GamepadDpadDown)]
    [InlineData(KeyCode.GamepadStickDown)]
    [InlineData(KeyCode.GamepadB)]
    public void Down_keys_roll(KeyCode key)
    {
        using var runner = new RunnerFixture();
        runner.Host.Input.TapKey(key);
        runner.Step();
        Assert.True(runner.Controller.iRoll);
    }
}
