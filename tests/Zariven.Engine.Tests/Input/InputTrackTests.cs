/*
 * Checks that recorded input survives being written to bytes and read back, and that damaged bytes
 * are refused. Sample builds a frame's input from its number, so expected values can be rebuilt at
 * any time instead of being stored. Bytes serialises a track, ReadFrom parses it, and Describe
 * turns samples into text that can be compared. The last test plays a track through
 * ReplayInputSource and goes one poll past its end.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.Input;

/// <summary>A recorded track gives back every field of every frame, through its bytes, and refuses bytes that do not hold together.</summary>
public sealed class InputTrackTests
{
    private static InputSample Sample(int frame)
    {
        // Different divisors and single frames make the fields change at different times. At frame
        // 4, for example, the pointer is held and moves from zero to (42, 716), LeftArrow is held
        // and KeypadMinus is released. A field that is dropped or swapped then shows up in some
        // frame.
        var sample = new InputSample
        {
            PointerHeld = frame % 3 == 1,
            PointerPressed = frame % 5 == 0,
            PointerReleased = frame % 7 == 0,
            PointerCanceled = frame == 9,
            PointerPosition = frame < 4 ? Vector2.Zero : new Vector2(frame * 10.5f, 720f - frame),
            Scroll = frame == 6 ? new Vector2(0f, -3f) : Vector2.Zero,
            ScreenWidth = frame < 8 ? 1280 : 1920,
            ScreenHeight = frame < 8 ? 720 : 1080,
            Focused = frame != 10,
        };
        if (frame % 2 == 0)
            sample.SetKeyHeld(KeyCode.LeftArrow, true);
        if (frame == 3)
            sample.MarkKeyPressed(KeyCode.Escape);
        if (frame == 4)
            sample.MarkKeyReleased(KeyCode.KeypadMinus);
        // The text mixes one-byte and multi-byte UTF-8 characters, so a length counted in
        // characters would not match its length in bytes.
        if (frame == 5)
            sample.TypedText = "Zé 沙";
        return sample;
    }

    /// <summary>
    /// A field missing from this string is not compared by the round-trip test, so a new
    /// InputSample field has to be added both here and in Sample.
    /// </summary>
    private static string Describe(InputSample s) =>
        $"{s.PointerHeld} {s.PointerPressed} {s.PointerReleased} {s.PointerCanceled} {s.PointerPosition} {s.Scroll} {s.ScreenWidth}x{s.ScreenHeight} {s.Focused} "
        + $"{s.IsKeyHeld(KeyCode.LeftArrow)} {s.WasKeyPressed(InputSample.Slot(KeyCode.Escape))} {s.WasKeyReleased(InputSample.Slot(KeyCode.KeypadMinus))} {s.AnyKeyActivity()} '{s.TypedText}'";

    private static byte[] Bytes(InputTrack track)
    {
        var stream = new MemoryStream();
        // The writer is disposed, and so flushed, before the stream is copied out; leaveOpen keeps
        // that from closing the stream as well.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            track.WriteTo(writer);
        return stream.ToArray();
    }

    [Fact]
    public void Every_field_of_every_frame_comes_back_through_the_bytes_in_order()
    {
        const int frames = 12;
        var track = new InputTrack();
        for (var frame = 0; frame < frames; frame++)
            track.Append(frame * 0.01f, Sample(frame));

        var read = InputTrack.ReadFrom(new BinaryReader(new MemoryStream(Bytes(track))));

        Assert.Equal(frames, read.FrameCount);
        // One sample is reused for all the frames, so ReadFrame must also reset what an earlier
        // frame set. The scroll of frame 6, for instance, has to be zero again at frame 7.
        var sample = new InputSample();
        for (var frame = 0; frame < frames; frame++)
        {
            Assert.Equal(frame * 0.01f, read.DeltaTimeOf(frame));
            Assert.Equal(frame * 0.01f, read.ReadFrame(frame, sample));
            Assert.Equal(Describe(Sample(frame)), Describe(sample));
        }
    }

    [Fact]
    public void A_quiet_frame_takes_five_bytes_and_bytes_that_do_not_hold_together_are_refused()
    {
        var track = new InputTrack();
        for (var frame = 0; frame < 100; frame++)
            track.Append(1f / 60f, new InputSample());
        // 100 frames at 5 bytes make 500, with no extra cost allowed for the first frame.
        Assert.Equal(500, track.Length);

        var bytes = Bytes(track);
        Assert.Throws<InvalidDataException>(() => InputTrack.ReadFrom(new BinaryReader(new MemoryStream(bytes[..^1]))));
        var longer = (byte[])bytes.Clone();
        longer[0] = 99; // says 99 frames, holds 100
        Assert.Throws<InvalidDataException>(() => InputTrack.ReadFrom(new BinaryReader(new MemoryStream(longer))));
    }

    [Fact]
    public void A_replay_played_out_reads_as_idle_input()
    {
        var track = new InputTrack();
        var held = new InputSample { PointerHeld = true };
        held.SetKeyHeld(KeyCode.GamepadA, true);
        track.Append(0.5f, held);
        var replay = new ReplayInputSource(track);
        var sample = new InputSample();

        // The delta time of the coming frame can be read before Poll consumes that frame.
        Assert.Equal(0.5f, replay.NextDeltaTime);
        replay.Poll(sample);
        Assert.True(sample.PointerHeld && sample.IsKeyHeld(KeyCode.GamepadA));
        Assert.True(replay.Finished);
        // The track holds one frame, so this poll is past the end. It must overwrite the held
        // pointer and key left in the reused sample, otherwise they would stay down for good.
        replay.Poll(sample);

        Assert.False(sample.PointerHeld || sample.IsKeyHeld(KeyCode.GamepadA));
        Assert.Equal(0f, replay.NextDeltaTime);
    }
}
