namespace Zariven.Game.Replays;

/// <summary>
/// Records one play into a <see cref="ReplayFile"/>: <see cref="Begin"/> before the scene opens
/// (it seeds the generator and notes the stored values), <see cref="Observe"/> after every frame
/// (it notes the first fall), <see cref="Finish"/> at the end (it notes how the play ended).
/// </summary>
public sealed class ReplayRecorder
{
    private readonly RecordingInputSource _input;
    private int _seed;
    private string _scene = "";
    private List<KeyValuePair<string, string>> _startValues = new();
    private int _frames;
    private int _deathFrame = -1;
    private bool _insideFrame;

    /// <param name="input">The runtime's input source, which keeps the frames.</param>
    public ReplayRecorder(RecordingInputSource input) => _input = input;

    /// <summary>Frames observed since <see cref="Begin"/>.</summary>
    public int Frames => _frames;

    /// <summary>
    /// Starts a play of <paramref name="scene"/> from <paramref name="seed"/>, which the generator is
    /// seeded with now: call it before the scene is built, since building draws from the generator.
    /// </summary>
    /// <param name="insideFrame">
    /// True when the scene is loading inside a frame whose input was already polled (a run begun from
    /// the menu): that frame opens the track, and the replay loads the scene inside its first frame.
    /// </param>
    public void Begin(int seed, string scene, bool insideFrame = false)
    {
        _seed = seed;
        _scene = scene;
        _insideFrame = insideFrame;
        Runtime.Current.Random.Seed(seed);
        _startValues = StoredValues.Snapshot();
        _input.Restart(fromThisFrame: insideFrame);
        _frames = 0;
        _deathFrame = -1;
    }

    /// <summary>Call after every frame of the play.</summary>
    public void Observe()
    {
        _frames++;
        if (_deathFrame < 0 && Controller.iDie)
            _deathFrame = _frames;
    }

    /// <summary>The play so far, with its outcome as the game stands now.</summary>
    public ReplayFile Finish()
    {
        var state = RunState.Now();
        return new ReplayFile
        {
            Seed = _seed,
            Scene = _scene,
            LoadsInFirstFrame = _insideFrame,
            StoredValues = _startValues,
            Track = _input.Track,
            Outcome = new ReplayOutcome(_input.Track.FrameCount, state.Distance, state.Coins, _deathFrame, state.Hash, ReplayFile.HashOf(StoredValues.Snapshot())),
        };
    }
}
