using System.Diagnostics;
using Raylib_cs;
using Zariven.Desktop.Audio;
using Zariven.Desktop.Input;
using Zariven.Desktop.Rendering;
using Zariven.Demos;
using Zariven.Engine;
using Zariven.Game.Host;
using Zariven.Game.Bridges;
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
    private int _frame;
    private bool _firstFrameLogged;

    /// <param name="data">The launch's settings; the caller keeps and closes them, after the app.</param>
    public DesktopApp(DesktopOptions options, DesktopData data)
    {
        _options = options;
        _pacer = new FramePacer(unpaced: options.BenchFrames is not null);
        if (options.BenchFrames is { } benchFrames)
            _stats = new FrameStats(benchFrames);

        ProtectedPrefs.Configure(PrefsSecret.Load(data.Store.Folder));
        DesktopActivity.Channel = options.Channel;
        Game.Rewards.OnlineTimeSettings.CommandLineUse = options.OnlineTime;
        Game.Rewards.OnlineTimeSettings.CommandLineUrl = options.OnlineTimeUrl;
        OpenWindow(options);
        _renderer = new WindowRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), options.SmoothEdges);
        _audio = RaylibAudioBackend.Open(options.Mute);
        _runtime = new Runtime(new RuntimeOptions
        {
            Input = new RaylibInputSource(),
            Audio = _audio,
            Settings = data.Store,
        });
        if (options.Seed is { } seed)
            _runtime.Random.Seed(seed);
        var player = PlayerSettings.Of(_runtime);
        if (options.Language is { } language)
            player.UseLanguageForSession(language);
        _window = new WindowSettings(player, options);
        _runtime.Services.Set<IClipboard>(new RaylibClipboard());
        RememberSocialBoard(options.SocialUrl);
        _runtime.DrawFrame = _renderer.DrawFrame;
        _runtime.Scenes.SceneLoaded += _ => _renderer.OnSceneLoaded(_runtime);
        SceneCatalog.Register(_runtime);
        _runtime.Scenes.LoadImmediately(SceneCatalog.Choose(options.Scene));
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
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && (limit is null || _frame < limit))
        {
            _window.Update();
            _pacer.Apply(_runtime);

            var now = clock.Elapsed.TotalSeconds;
            // The first frame has no predecessor to measure from.
            var delta = _frame == 0 ? 0f : _options.FrameTime ?? (float)(now - last);
            last = now;
            _frame++;
            if (_options.ScreenshotPathOf(_frame) is { } path)
                _renderer.CapturePath = path;
            _runtime.Tick(delta);
            (_audio as RaylibAudioBackend)?.Update();
            _stats?.Record((clock.Elapsed.TotalSeconds - now) * 1000.0, _renderer.DrawCalls);
            LogFirstFrame();
        }
        _stats?.Print(Console.Out);
        _window.Remember();
    }

    public void Dispose()
    {
        // The runtime closes the audio backend; the window goes last, the GL objects just before it.
        _runtime.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private static void OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zariven");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Could not open a window: is there a display (DISPLAY, or xvfb-run)?");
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
    }
}
