namespace Zariven.Engine;

/// <summary>
/// Passes another source's input through and appends every poll, with the frame's time step, to
/// <see cref="Track"/>; played back by a <see cref="ReplayInputSource"/> with the same seed and
/// stored values, the frames come out the same. Stops adding at <see cref="MaxFrames"/>.
/// </summary>
public sealed class RecordingInputSource : IInputSource
{
    private readonly IInputSource _inner;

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

    /// <summary>Starts a fresh track from the next poll on and returns the one that was being written.</summary>
    public InputTrack Restart()
    {
        var finished = Track;
        Track = new InputTrack();
        Truncated = false;
        return finished;
    }

    public void Poll(InputSample sample)
    {
        _inner.Poll(sample);
        if (Track.FrameCount >= MaxFrames)
        {
            Truncated = true;
            return;
        }
        // Read inside the frame: the clock has already taken this frame's step (clamped as the clock clamps it).
        Track.Append(Runtime.Current.Clock.UnscaledDeltaTime, sample);
    }
}
