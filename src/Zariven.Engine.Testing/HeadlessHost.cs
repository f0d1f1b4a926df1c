using System.Runtime.ExceptionServices;

namespace Zariven.Engine;

/// <summary>
/// Runs a game without a window, faster than real time: for tests and benchmarks. It resets all
/// process state, makes a fresh runtime, captures the log, and steps frames of a fixed length.
/// Scenario tests read as steps: <c>host.Step(10); host.RunUntil(() => ..., 500); Assert...</c>.
/// The runtime logs a fault of the game's code and goes on, as the desktop does; this host then
/// throws that fault's exception once the frame is over, so a test cannot pass over a fault it did
/// not expect. A test of how faults are borne sets <see cref="ToleratesFaults"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly TextWriter? _previousWriter;
    private Exception? _unraised;

    /// <param name="inputThrough">
    /// What the runtime reads its input from, given the scripted source: a recorder around it, or a
    /// replay in its place. Without it the runtime reads the scripted source.
    /// </param>
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f, bool echoLog = false, Func<ScriptedInputSource, IInputSource>? inputThrough = null)
    {
        ProcessState.Reset();
        _previousWriter = Engine.Log.Writer;
        if (!echoLog)
            Engine.Log.Writer = null;
        FrameTime = frameTime;
        Input = options?.Input as ScriptedInputSource ?? new ScriptedInputSource();
        Audio = options?.Audio as RecordingAudioBackend ?? new RecordingAudioBackend();
        Runtime = new Runtime(new RuntimeOptions
        {
            Input = inputThrough?.Invoke(Input) ?? Input,
            Audio = Audio,
            Settings = options?.Settings,
            Calendar = options?.Calendar,
        });
        Runtime.Faults.Reported += fault => _unraised ??= fault.Error;
    }

    /// <summary>Off (the default): a fault caught in a frame, or in a load, is thrown again when that step ends.</summary>
    public bool ToleratesFaults { get; set; }

    public Runtime Runtime { get; }

    /// <summary>The scripted pointer, keys and screen; what is scripted applies at the next frame.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>Records what would be heard, so a test can check sounds.</summary>
    public RecordingAudioBackend Audio { get; }

    /// <summary>The real seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public IReadOnlyList<LogEntry> LogEntries => Runtime.LogBuffer;

    public IEnumerable<string> Errors => Runtime.LogBuffer.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    /// <summary>Registers a scene and loads it now, as a host opens its first scene.</summary>
    public HeadlessHost Load(string scene, Action builder)
    {
        Runtime.Scenes.Register(scene, builder);
        Runtime.Scenes.LoadImmediately(scene);
        RaiseFault();
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="beforeEach"/> runs before each (scripted input).</summary>
    public void Step(int frames = 1, Action<int>? beforeEach = null)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeEach?.Invoke(i);
            Tick();
        }
    }

    /// <summary>Runs frames of game time until it has advanced by <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails with a clear message after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
                return frames;
            Tick();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    private void Tick()
    {
        Runtime.Tick(FrameTime);
        RaiseFault();
    }

    // Faults made between steps (a test calling the game directly) are raised by the next step.
    private void RaiseFault()
    {
        var error = _unraised;
        _unraised = null;
        if (error is not null && !ToleratesFaults)
            ExceptionDispatchInfo.Throw(error);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Engine.Log.Writer = _previousWriter;
    }
}
