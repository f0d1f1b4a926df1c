namespace Zariven.Engine;

/// <summary>
/// Plays a recorded <see cref="InputTrack"/> back: the host passes <see cref="NextDeltaTime"/> to the
/// frame, whose poll then reads that frame's input. Once the track is played out the input is idle
/// (nothing held or pressed) and <see cref="Finished"/> is true.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly InputTrack _track;

    public ReplayInputSource(InputTrack track) => _track = track;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= _track.FrameCount;

    /// <summary>The time step the next frame was recorded with; 0 once finished.</summary>
    public float NextDeltaTime => Finished ? 0f : _track.DeltaTimeOf(Frame);

    public void Poll(InputSample sample)
    {
        if (Finished)
        {
            sample.PointerHeld = false;
            sample.ClearKeys();
            return;
        }
        _track.ReadFrame(Frame, sample);
        Frame++;
    }
}
