using System.Diagnostics;
using Raylib_cs;
using Zariven.Desktop.Audio;
using Zariven.Desktop.Input;
using Zariven.Desktop.Rendering;
using Zariven.Demos;
using Zariven.Engine;
using Zariven.Game.Autoplay;
using Zariven.Game.Host;
using Zariven.Game.Bridges;
using Zariven.Game.Runner;
using Zariven.Game.Scenes;
using Zariven.Game.Persistence;
using Zariven.Game.Settings;

namespace Zariven.Desktop;

/// <summary>
/// The window and its loop: one engine frame per window frame, fed the real frame time, drawn by
/// the <see cref="WindowRenderer"/> from inside the engine's frame (its DrawFrame step), paced as
/// the game asks.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly FramePacer _pacer;
    private readonly FrameStats? _stats;
    private readonly WindowRenderer _renderer;
    private readonly IAudioBackend _audio;
    private readonly Runtime _runtime;
    private readonly WindowSettings _window;
    private readonly AutopilotInput? _pilot;
    private readonly LaunchReplay _replay;
    private readonly RunShelf? _shelf;
    private readonly float? _pinnedSpeed;
    private readonly float? _fixedStep;
    private const int BenchSeed = 1;
    private const float AutopilotStep = 1f / RunnerPathModel.FramesPerSecond;
    private int _frame;
    private bool _firstFrameLogged;
    private bool _settlePending;

    /// <summary>
    /// Everything that can refuse the start does so before anything is written: the screenshot
    /// path is checked, the window opens hidden and is held to the display, and only then is the
    /// data folder taken (its files and secret were checked when <paramref name="data"/> was prepared).
    /// </summary>
    /// <param name="data">The launch's settings, prepared but not open; the caller keeps and closes them, after the app.</param>
    /// <exception cref="Game.Replays.ReplayFileException">The replay asked for cannot be played.</exception>
    public DesktopApp(DesktopOptions options, DesktopData data)
    {
        // The same road on every benchmark run unless another seed is asked for, so runs compare.
        if (options.BenchFrames is not null && options.Seed is null)
            options = options.WithSeed(BenchSeed);
        _options = options;
        // Read before the window opens, so a file that cannot be played is refused at once.
        _replay = new LaunchReplay(options);
        _pacer = new FramePacer(unpaced: options.BenchFrames is not null);
        if (options.BenchFrames is { } benchFrames)
            _stats = new FrameStats(benchFrames);
        // The road benchmark: the autopilot plays the real road at a held speed, every block in place.
        var roadBench = options.BenchFrames is not null && options.Demo is null && SceneCatalog.Choose(options.Scene) == MainScene.Name;
        if (roadBench)
            _pinnedSpeed = options.BenchSpeed ?? RunTuning.TopSpeed;
        // A benchmark steps the game by a fixed 1/60 s, so every run of it plays the same road.
        if (options.BenchFrames is not null)
            _fixedStep = 1f / 60f;

        if (options.ScreenshotPath is { } shot)
            Screenshot.CheckWritable(shot);
        using (DisplayProbe.Ensure())
            OpenWindow(options);
        try
        {
            data.OpenStore();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        ShowWindow();
        DesktopActivity.Channel = options.Channel;
        Game.Rewards.OnlineTimeSettings.CommandLineUse = options.OnlineTime;
        Game.Rewards.OnlineTimeSettings.CommandLineUrl = options.OnlineTimeUrl;
        _renderer = new WindowRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), options.SmoothEdges, options.CpuVertices, options.Msaa);
        _audio = RaylibAudioBackend.Open(options.Mute);
        IInputSource input = new RaylibInputSource();
        // The pilot plays when asked to, and in real play as the menu's attract mode.
        var realPlay = options.Demo is null && options.BenchFrames is null && options.ReplayPath is null;
        if (options.Autoplay || roadBench || realPlay)
        {
            input = _pilot = new AutopilotInput(input, new Autopilot())
            {
                Piloting = options.Autoplay || roadBench,
                Attract = realPlay && !options.Autoplay ? new AttractMode() : null,
            };
        }
        // Real play keeps its last and best runs; scripted moments, benchmarks and replays are not the
        // player's runs, and --seed and --record choose the seed themselves.
        var keepsRuns = realPlay && options.RecordPath is null && options.Seed is null;
        var shelfInput = keepsRuns ? new RecordingInputSource(input, RunShelf.MaxFrames) : null;
        _runtime = new Runtime(new RuntimeOptions
        {
            Input = _replay.Input(shelfInput ?? input),
            Audio = _audio,
            Settings = data.Store,
        });
        if (shelfInput is not null)
            _shelf = new RunShelf(_runtime, shelfInput, data.Store.Folder, _pilot?.Attract);
        var player = PlayerSettings.Of(_runtime);
        if (options.Language is { } language)
            player.UseLanguageForSession(language);
        _window = new WindowSettings(player, options);
        _runtime.Services.Set<IClipboard>(new RaylibClipboard());
        RememberSocialBoard(options.SocialUrl);
        _runtime.DrawFrame = _renderer.DrawFrame;
        _runtime.Scenes.SceneLoaded += _ =>
        {
            _renderer.OnSceneLoaded(_runtime);
            _settlePending = true;
        };
        SceneCatalog.Register(_runtime);
        _replay.OpenScene(_runtime, SceneCatalog.Choose(options.Scene));
        if (options.Demo is { } demo)
            DemoRegistry.Start(demo);
    }

    // Before any scene: the social network opens its board on first use, from what is stored.
    private static void RememberSocialBoard(string? socialUrl)
    {
        if (socialUrl is null)
            return;
        if (socialUrl == DesktopOptions.LocalBoard)
            ProtectedPrefs.DeleteKey(SocialKeys.ServerUrl);
        else
            ProtectedPrefs.SetString(SocialKeys.ServerUrl, socialUrl);
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var limit = _options.FrameLimit;
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && (limit is null || _frame < limit) && !_replay.Finished)
        {
            _window.Update();
            _pacer.Apply(_runtime);

            var started = Stopwatch.GetTimestamp();
            var startedCpu = _stats is null ? 0 : ThreadCpuClock.Milliseconds();
            var now = clock.Elapsed.TotalSeconds;
            // The first frame has no predecessor to measure from.
            // The autopilot plans in steps of 1/60 s, so while it plays the game takes exactly those
            // (unless the benchmark or --frame-time fixes the step already).
            var step = _fixedStep ?? _options.FrameTime ?? (_pilot is { PilotPlays: true } ? AutopilotStep : null);
            var delta = _replay.DeltaTime(_frame == 0 ? 0f : step ?? (float)(now - last));
            last = now;
            _frame++;
            if (_options.ScreenshotPathOf(_frame) is { } path)
                _renderer.CapturePath = path;
            if (_pinnedSpeed is { } pinned && Controller.speed != 0f)
                Controller.speed = pinned;
            _runtime.Tick(delta);
            var ticked = Stopwatch.GetTimestamp();
            _replay.AfterFrame();
            _shelf?.AfterFrame();
            (_audio as RaylibAudioBackend)?.Update();
            LogFirstFrame();
            // After a scene's first frame (and its timing): its objects have started (the road is
            // laid) and what they show is uploaded.
            if (_settlePending)
            {
                _settlePending = false;
                SettledMemory.Settle();
            }
            else if (_frame % SettledMemory.TrimEveryFrames == 0)
            {
                SettledMemory.TrimCHeap();
            }
            if (_stats is null)
                continue;
            RecordFrame(started, ticked, startedCpu);
            // After the first frame, so the time to it is the game's own; the frames after it are warm-up.
            if (_frame == 1)
                _stats.FloorMs = BenchFloor.Measure();
        }
        _replay.Close();
        _shelf?.Close();
        _stats?.Print(Console.Out);
        if (_stats is not null && _pilot is not null)
            PrintPilot(_pilot.Pilot);
        _window.Remember();
    }

    private void RecordFrame(long started, long ticked, double startedCpu)
    {
        var (list, submit, present) = _renderer.LastTicks;
        var pilot = _pilot?.LastDecideTicks ?? 0;
        var update = ticked - started - list - submit - present - pilot;
        _stats!.Record(new FrameSample(
            Milliseconds(Stopwatch.GetTimestamp() - started),
            Milliseconds(update),
            Milliseconds(pilot),
            Milliseconds(list),
            Milliseconds(submit),
            Milliseconds(present),
            _renderer.DrawCalls,
            _renderer.Triangles,
            _renderer.Vertices,
            ThreadCpuClock.Milliseconds() - startedCpu,
            _renderer.TrianglesToGl,
            _renderer.MeshesMade));
    }

    private static void PrintPilot(Autopilot pilot)
    {
        Console.WriteLine($"bench.pilot_presses {pilot.Presses}");
        Console.WriteLine($"bench.pilot_replans {pilot.Replans}");
        Console.WriteLine($"bench.pilot_stuck_frames {pilot.StuckFrames}");
        Console.WriteLine($"bench.deaths {pilot.Deaths}");
        Console.WriteLine(FormattableString.Invariant($"bench.distance {Controller.Distance:0.#}"));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        // The runtime closes the audio backend; the window goes last, the GL objects just before it.
        _runtime.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Opens the window hidden, and refuses a size the player asked for that the display cannot show.</summary>
    private static void OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zariven");
        if (!Raylib.IsWindowReady())
            throw new StartupException("Could not open a window: is there a display (DISPLAY, or xvfb-run)?");
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A display that reports no size is taken at its word that anything goes.
        if (options.SizeGiven && width > 0 && height > 0 && (options.Width > width || options.Height > height))
        {
            Raylib.CloseWindow();
            throw new OptionsException(
                $"A window of {options.Width}×{options.Height} does not fit the display, which is {width}×{height}; pass a --width and --height within it.");
        }
    }

    private static void ShowWindow()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's Back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private void LogFirstFrame()
    {
        if (_firstFrameLogged)
            return;
        _firstFrameLogged = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame drawn {sinceStart.TotalSeconds:F2} s after start.");
        if (_stats is not null)
            _stats.FirstFrameSeconds = sinceStart.TotalSeconds;
    }
}
