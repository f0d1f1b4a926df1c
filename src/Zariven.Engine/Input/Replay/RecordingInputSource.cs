namespace Zariven.Engine;

/// <summary>
/// Passes another source's input through and appends every poll, with the frame's time step, to
/// <see cref="Track"/>; played back by a <see cref="ReplayInputSource"/> with the same seed and
/// stored values, the frames come out the same. Stops adding at <see cref="MaxFrames"/>.
/// </summary>
public sealed class RecordingInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private InputSample? _last;

    /// <param name="maxFrames">The most frames kept, so a long session cannot grow the track without bound.</param>
    public RecordingInputSource(IInputSource inner, int maxFrames = int.MaxValue)
    {
        _inner = inner;
        MaxFrames = maxFrames;
    }

    public InputTrack Track { get; private set; } = new();

    public int MaxFrames { get; }

    /// <summary>True once frames were dropped for the limit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// Starts a fresh track and returns the one that was being written. With <paramref name="fromThisFrame"/>
    /// (called inside a frame, after its poll) the frame under way opens the new track; else the next poll does.
    /// </summary>
    public InputTrack Restart(bool fromThisFrame = false)
    {
        var finished = Track;
        Track = new InputTrack();
        Truncated = false;
        if (fromThisFrame && _last is not null)
            Track.Append(Runtime.Current.Clock.UnscaledDeltaTime, _last);
        return finished;
    }

    public void Poll(InputSample sample)
    {
        _inner.Poll(sample);
        // The sample is left as polled until the next poll, so a restart later in the frame can still read it.
        _last = sample;
        if (Track.FrameCount >= MaxFrames)
        {
            Truncated = true;
            return;
        }
        // Read inside the frame: the clock has already taken this frame's step (clamped as the clock clamps it).
        Track.Append(Runtime.Current.Clock.UnscaledDeltaTime, sample);
    }
}
