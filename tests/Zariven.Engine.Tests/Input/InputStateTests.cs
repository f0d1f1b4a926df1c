/*
 * Checks how raw input becomes the per-frame state that game code reads from the static Input and
 * Screen classes. A test builds a Runtime around an input source, changes that source, calls Tick
 * and then reads the result; changes made between ticks show only after the next one. Two sources
 * are used: ScriptedInputSource, which is told about presses, moves and keys, and LevelSource,
 * which hands over its raw fields at a poll. The central rule is that a press and its release show
 * on separate frames, even when both happened before one tick.
 */
using System.Numerics;
using System.Text;

namespace Zariven.Engine.Tests.Input;

using Input = Zariven.Engine.Input;

public sealed class InputStateTests
{
    private readonly ScriptedInputSource _script = new();

    // One token per frame, applied before that frame's tick:
    // P press, R release, T tap (press and release before the frame), X release and press again, . nothing.
    // Read back per frame: D went down, H held, U released, - idle.
    [Theory]
    [InlineData("P . . R .", "D H H U -")]
    [InlineData("T . .", "D U -")]
    [InlineData("T . T .", "D U D U")]
    [InlineData("T T", "D U D U")]
    [InlineData("P X . R", "D U D U")]
    [InlineData("P R P R", "D U D U")]
    [InlineData(". T . P R .", "- D U D U -")]
    public void Pointer_edges_show_once_per_press_even_between_frames(string script, string expected)
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        var frames = script.Split(' ');
        var seen = new StringBuilder();
        // Runs for as many frames as are expected, which may outlast the script. "T T" has two
        // tokens but needs four frames: the first tap shows D then U, and the second, made before
        // frame two, has to wait and shows D U on frames three and four.
        var expectedFrames = expected.Split(' ').Length;
        for (var frame = 0; frame < expectedFrames; frame++)
        {
            if (frame < frames.Length)
                Apply(frames[frame]);
            runtime.Tick(0.02f);
            if (seen.Length > 0)
                seen.Append(' ');
            seen.Append(Observe());
        }
        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void A_source_reporting_levels_only_still_gives_edges()
    {
        var source = new LevelSource();
        using var runtime = new Runtime(new RuntimeOptions { Input = source });
        var seen = new StringBuilder();
        // Only the level changes here; Pressed and Released stay false. The engine must compare it
        // with the previous frame: false to true gives D, true to true H, and true to false U. The
        // last true lasts a single frame and still gives both edges, "DU".
        foreach (var held in new[] { false, true, true, false, false, true, false })
        {
            source.Held = held;
            runtime.Tick(0.02f);
            seen.Append(Observe());
        }
        Assert.Equal("-DHU-DU", seen.ToString());
    }

    [Fact]
    public void Taps_reported_on_every_poll_never_leave_the_pointer_stuck()
    {
        var source = new LevelSource();
        using var runtime = new Runtime(new RuntimeOptions { Input = source });
        var downs = 0;
        var ups = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            // A flood of taps for ten frames, then nothing.
            source.Pressed = source.Released = frame < 10;
            runtime.Tick(0.02f);
            downs += Input.PrimaryTouchDown ? 1 : 0;
            ups += Input.PrimaryTouchReleased ? 1 : 0;
        }
        // The ten quiet frames at the end give any release still owed time to show, so the pointer
        // must be up and the downs and ups must balance.
        Assert.False(Input.PrimaryTouchHeld);
        Assert.Equal(downs, ups);
        // A down and its up need a frame each, so ten frames of taps give at least 5 downs. Ten is
        // the ceiling, one for each frame that reported a tap.
        Assert.InRange(downs, 5, 10);
    }

    [Fact]
    public void Positions_are_passed_on_in_pixels_from_the_bottom_left()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        // A y of 700 is near the top of the default 720 pixel screen. If y were flipped on the way
        // it would read about 20, so the check can't pass by symmetry.
        _script.PressAt(30f, 700f);
        runtime.Tick(0.02f);

        var expected = new Vector2(30f, 700f);
        Assert.Equal(expected, Input.MousePosition);
        Assert.Equal(expected, Input.PrimaryTouchPosition);
        Assert.Equal(expected, Input.GetTouch(0).Position);
    }

    [Fact]
    public void Touch_phases_follow_a_press_move_hold_release()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        var phases = new List<(int Count, TouchPhase? Phase, Vector2 Delta)>();
        void Record()
        {
            runtime.Tick(0.02f);
            // The count is tested first because GetTouch(0) throws when there is no touch. Frames
            // without one are stored as a null phase and a zero delta.
            phases.Add(Input.TouchCount == 0 ? (0, null, Vector2.Zero) : (Input.TouchCount, Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        // Moves the pointer far away before the press, so the Began frame would show a delta of
        // (-400, -300) if movement made without a touch were counted.
        _script.MoveTo(500f, 500f);
        Record();
        _script.PressAt(100f, 200f);
        Record();
        _script.MoveTo(140f, 210f);
        Record();
        Record();
        // Move and release fall in the same frame. Ended wins over Moved as the phase, but the
        // last step isn't lost: 150 - 140 leaves a delta of (10, 0).
        _script.MoveTo(150f, 210f).Release();
        Record();
        Record();

        Assert.Equal(
            [
                (0, null, Vector2.Zero),
                (1, TouchPhase.Began, Vector2.Zero),
                (1, TouchPhase.Moved, new Vector2(40f, 10f)),
                (1, TouchPhase.Stationary, Vector2.Zero),
                (1, TouchPhase.Ended, new Vector2(10f, 0f)),
                (0, null, Vector2.Zero),
            ],
            phases);
    }

    [Fact]
    public void A_queued_swipe_plays_press_moves_and_release_on_successive_frames()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        // Two move frames split the 200 pixels into steps of 100, giving x = 200 and 300. With the
        // press and the release that makes four frames, the release staying at the end point.
        _script.Swipe(new Vector2(100f, 100f), new Vector2(300f, 100f), moveFrames: 2);
        var seen = new List<(TouchPhase, Vector2)>();
        // One tick uses up one queued frame, and a touch exists on all four of them, the release
        // included, so GetTouch(0) is valid throughout the loop.
        while (_script.QueuedFrames > 0)
        {
            runtime.Tick(0.02f);
            seen.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).Position));
        }

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100f, 100f)),
                (TouchPhase.Moved, new Vector2(200f, 100f)),
                (TouchPhase.Moved, new Vector2(300f, 100f)),
                (TouchPhase.Ended, new Vector2(300f, 100f)),
            ],
            seen);
        // A direct press is refused while a swipe is still queued. The first swipe has been played
        // out by now, so it's the new one that blocks PressAt.
        Assert.Throws<InvalidOperationException>(() => _script.Swipe(Vector2.Zero, Vector2.One).PressAt(0f, 0f));
    }

    [Fact]
    public void A_canceled_touch_ends_as_canceled_and_is_released()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        _script.PressAt(10f, 10f);
        runtime.Tick(0.02f);
        _script.Cancel();
        runtime.Tick(0.02f);

        // A cancel still counts as a release, so code that waits only for PrimaryTouchReleased
        // doesn't hang; the phase is what tells the two apart. The touch stays readable for this
        // one frame and is gone on the next.
        Assert.True(Input.PrimaryTouchReleased);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        runtime.Tick(0.02f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_reads_as_the_back_key_down_once(bool betweenFrames)
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        // Both routes must read the same: a down and up made before a single tick, and a tap made
        // by one call. Either way the down shows on the first frame and the up on the second.
        if (betweenFrames)
            _script.KeyDown(KeyCode.Escape).KeyUp(KeyCode.Escape);
        else
            _script.TapKey(KeyCode.Escape);

        var downs = new List<bool>();
        var ups = new List<bool>();
        for (var frame = 0; frame < 3; frame++)
        {
            runtime.Tick(0.02f);
            downs.Add(Input.BackKeyDown);
            ups.Add(Input.GetKeyUp(KeyCode.Escape));
        }
        Assert.Equal([true, false, false], downs);
        Assert.Equal([false, true, false], ups);
        Assert.False(Input.BackKey);
    }

    [Fact]
    public void Keys_held_over_frames_read_held_with_one_down_and_one_up()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        _script.KeyDown(KeyCode.LeftArrow);
        runtime.Tick(0.02f);
        Assert.True(Input.GetKeyDown(KeyCode.LeftArrow));
        runtime.Tick(0.02f);
        Assert.False(Input.GetKeyDown(KeyCode.LeftArrow));
        Assert.True(Input.GetKey(KeyCode.LeftArrow));
        Assert.False(Input.GetKey(KeyCode.RightArrow));
        _script.KeyUp(KeyCode.LeftArrow);
        runtime.Tick(0.02f);
        Assert.True(Input.GetKeyUp(KeyCode.LeftArrow));
        Assert.False(Input.GetKey(KeyCode.LeftArrow));
    }

    [Fact]
    public void Screen_size_and_scroll_apply_from_the_next_frame()
    {
        using var runtime = new Runtime(new RuntimeOptions { Input = _script });
        runtime.Tick(0.02f);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));

        // Scrolls made before one tick add up, 1 + 2 = 3, and the sum lasts a single frame. The
        // new screen size, by contrast, stays until it's changed again.
        _script.SetScreen(1920, 1080).Scroll(0f, 1f).Scroll(0f, 2f);
        Assert.Equal(1280, Screen.Width);
        runtime.Tick(0.02f);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(new Vector2(0f, 3f), Input.MouseScrollDelta);
        runtime.Tick(0.02f);
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void Script_mistakes_and_bad_backend_values_fail_loudly()
    {
        var source = new LevelSource { Width = 0 };
        using var runtime = new Runtime(new RuntimeOptions { Input = source });
        var error = Assert.Throws<InvalidOperationException>(() => runtime.Tick(0.02f));
        // The width comes from the source. LevelSource never sets a height, so the 720 in the
        // message is the default.
        Assert.Contains("0×720", error.Message);

        // These throw from the script call itself, without a tick: releasing what isn't down, or
        // pressing what already is, is a mistake in the test and should stop at the line that made
        // it.
        Assert.Throws<InvalidOperationException>(() => _script.Release());
        Assert.Throws<InvalidOperationException>(() => _script.KeyUp(KeyCode.A));
        // The first PressAt succeeds and only the second throws.
        Assert.Throws<InvalidOperationException>(() => _script.PressAt(0f, 0f).PressAt(1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButtonDown(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetKey((KeyCode)999));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    /// <summary>
    /// Turns one token into calls on _script, which take effect at the next tick. An unknown token
    /// throws, so a typing slip in the test data can't pass as an idle frame.
    /// </summary>
    private void Apply(string token)
    {
        switch (token)
        {
            case "P":
                _script.PressAt(10f, 10f);
                break;
            case "R":
                _script.Release();
                break;
            case "T":
                _script.Tap(10f, 10f);
                break;
            case "X":
                // Both edges land before one tick, so they're spread out: in "P X . R" the release
                // shows on frame two and the new press on frame three, though nothing was done
                // before that frame.
                _script.Release().PressAt(10f, 10f);
                break;
            case ".":
                break;
            default:
                throw new ArgumentException($"Unknown script token '{token}'.");
        }
    }

    /// <summary>
    /// Reduces the frame to one letter, after checking that mouse button 0 mirrors the primary
    /// touch and that down and up never share a frame. Edges are tested before the held state, so a
    /// frame that is both down and held reads as D.
    /// </summary>
    private static string Observe()
    {
        Assert.False(Input.PrimaryTouchDown && Input.PrimaryTouchReleased, "down and up on one frame");
        Assert.Equal(Input.PrimaryTouchDown, Input.GetMouseButtonDown(0));
        Assert.Equal(Input.PrimaryTouchReleased, Input.GetMouseButtonUp(0));
        return Input.PrimaryTouchDown ? "D" : Input.PrimaryTouchReleased ? "U" : Input.PrimaryTouchHeld ? "H" : "-";
    }

    /// <summary>A backend that reports whatever its fields say, like a window polled by level.</summary>
    private sealed class LevelSource : IInputSource
    {
        /// <summary>
        /// Set on its own, with Pressed and Released left false, this leaves the engine to work out
        /// the edges from one poll to the next.
        /// </summary>
        public bool Held { get; set; }

        public bool Pressed { get; set; }

        public bool Released { get; set; }

        public int Width { get; set; } = 1280;

        /// <summary>
        /// Copies the fields as they are and doesn't clear them, so Pressed and Released are
        /// reported again at the next poll until the test resets them.
        /// </summary>
        public void Poll(InputSample sample)
        {
            sample.PointerHeld = Held;
            sample.PointerPressed = Pressed;
            sample.PointerReleased = Released;
            sample.ScreenWidth = Width;
        }
    }
}
