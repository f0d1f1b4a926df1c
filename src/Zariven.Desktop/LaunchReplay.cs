using Zariven.Engine;
using Zariven.Game.Replays;

namespace Zariven.Desktop;

/// <summary>
/// What <c>--record FILE</c> and <c>--replay FILE</c> do to a launch: the input the runtime reads
/// (the window's through a recorder, or the file's), how the first scene opens (seeded, and for a
/// replay with the file's stored values), each frame's time step, and what is written or said at
/// the end. Without either option it passes everything through.
/// </summary>
internal sealed class LaunchReplay
{
    /// <summary>The most frames a recording keeps: an hour at 60 frames a second.</summary>
    public const int MaxRecordedFrames = 60 * 60 * 60;

    private readonly DesktopOptions _options;
    private readonly ReplayFile? _file;
    private RecordingInputSource? _recording;
    private ReplayRecorder? _recorder;
    private ReplayInputSource? _replay;
    private ReplayPlayback? _playback;

    /// <exception cref="ReplayFileException">The replay file cannot be played; the message says why.</exception>
    public LaunchReplay(DesktopOptions options)
    {
        _options = options;
        if (options.ReplayPath is { } path)
            _file = ReplayFile.Load(path);
    }

    /// <summary>The replay has played all its frames: the launch ends.</summary>
    public bool Finished => _replay is { Finished: true };

    /// <summary>The source the runtime reads, given the live one.</summary>
    public IInputSource Input(IInputSource live)
    {
        if (_file is not null)
            return _replay = new ReplayInputSource(_file.Track);
        if (_options.RecordPath is null)
            return live;
        return _recording = new RecordingInputSource(live, MaxRecordedFrames);
    }

    /// <summary>Opens the launch's first scene in <paramref name="runtime"/>.</summary>
    public void OpenScene(Runtime runtime, string scene)
    {
        if (_file is not null)
        {
            _playback = new ReplayPlayback(_file);
            _playback.Begin(runtime);
            return;
        }
        if (_recording is not null)
        {
            _recorder = new ReplayRecorder(_recording);
            _recorder.Begin(_options.Seed ?? System.Random.Shared.Next(), scene);
        }
        else if (_options.Seed is { } seed)
        {
            runtime.Random.Seed(seed);
        }
        runtime.Scenes.LoadImmediately(scene);
    }

    /// <summary>The next frame's time step: the recorded one in a replay, else <paramref name="measured"/>.</summary>
    public float DeltaTime(float measured) => _replay is not null ? _replay.NextDeltaTime : measured;

    public void AfterFrame()
    {
        _recorder?.Observe();
        _playback?.Observe();
    }

    /// <summary>At the launch's end: writes the recording, or says how the replay ended.</summary>
    public void Close()
    {
        if (_playback is not null)
            Log.Info(_playback.Verdict());
        if (_recorder is null || _options.RecordPath is not { } path)
            return;
        _recorder.Finish().Save(path);
        var cut = _recording!.Truncated ? $" (cut at {MaxRecordedFrames} frames)" : "";
        Log.Info($"Recorded {_recording.Track.FrameCount} frames to {path}{cut}.");
    }
}
