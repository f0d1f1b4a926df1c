using System.Globalization;
using System.Text;
using Zariven.Demos;
using Zariven.Game.Runner;
using Zariven.Game.Scenes;

namespace Zariven.Desktop;

/// <summary>The command line of the desktop game; <see cref="Parse"/> refuses anything it does not know.</summary>
public sealed class DesktopOptions
{
    /// <summary>The largest window side GL drivers commonly allow; the display may allow less.</summary>
    public const int MaxWindowSide = 16384;

    private const int HelpWidth = 100;
    private const string HelpIndent = "                          ";

    /// <summary>The usage text; the scene and demo names come from their catalogues.</summary>
    public static string HelpText { get; } = $"""
        Usage: Zariven.Desktop [options]

          --scene NAME            scene to open (default: {GameScenes.First}); one of
        {List(SceneCatalog.Names)}
          --frames N              quit after N frames
          --screenshot PATH       save a frame as PNG to PATH
          --screenshot-frame K    the frame to save, 1 … N (default: the last)
          --screenshot-every S    save every S-th frame instead, as PATH with "-FRAME" before
                                  its extension (a strip of frames of a motion)
          --frame-time MS         every frame advances the game by MS milliseconds instead of the
                                  measured time, so screenshots do not depend on the machine's load
          --bench N               run N frames unpaced and print frame-time figures, one per line;
                                  on the main scene the autopilot plays, 1/60 s of game a frame;
                                  seeded 1 unless --seed says otherwise
          --bench-speed S         the run's speed under --bench on the main scene (default: the top, {RunTuning.TopSpeed:0})
          --autoplay              the game plays itself: menu, runs, game overs, restarts
          --record FILE           write a replay of this launch: seed, frame times, input
          --replay FILE           play a replay back, in a scratch data folder
          --demo NAME             a scripted moment, played in its own scene and, unless --data-dir
                                  is given, in a scratch data folder that goes when the game closes:
        {List(DemoRegistry.Names)}
          --data-dir DIR          where settings are kept (default: the user's data folder);
                                  one game at a time per folder
          --channel NAME          the distribution channel the host reports (default: Oppo)
          --social-url URL        share the friends' board of the leaderboard server at URL (http or
                                  https), remembered for later launches; "local" goes back to the
                                  board kept on this computer (the default)
          --online-time on|off    the daily gift takes the date from a time service (default:
                                  the stored "UseOnlineTime" setting, off unless set)
          --online-time-url URL   the time service (default: the stored "OnlineTimeUrl" setting)
          --seed N                seed the random generator, so a run replays exactly
          --width W, --height H   window size in pixels (default 1280×720; at most 16384,
                                  and no larger than the display)
          --fullscreen            start full screen (F11 toggles; the settings remember it)
          --lang zh|en            the language for this launch (default: the setting, else zh)
          --msaa                  4× multisample anti-aliasing (costly on software GL)
          --smooth-edges          a post pass that softens stair-stepped edges (cheaper than --msaa)
          --vertices cpu|gpu      where the world's vertices are worked out (default: on the CPU's
                                  cores with a software GL driver, which does its own on one thread;
                                  by the GPU otherwise)
          --mute                  no sound
          --help                  this text
        """;

    public string? Scene { get; private set; }

    /// <summary>The speed a main-scene benchmark holds the run at; null when not benchmarking the main scene.</summary>
    public float? BenchSpeed { get; private set; }

    public bool Autoplay { get; private set; }

    public string? RecordPath { get; private set; }

    public string? ReplayPath { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Where frame <paramref name="frame"/> is saved: <see cref="ScreenshotPath"/> itself, or numbered when saving every few frames.</summary>
    public string? ScreenshotPathOf(int frame)
    {
        if (ScreenshotPath is not { } path)
            return null;
        if (ScreenshotEvery is { } every)
        {
            if (frame % every != 0)
                return null;
            var extension = Path.GetExtension(path);
            return string.Concat(path.AsSpan(0, path.Length - extension.Length), $"-{frame:D4}", extension);
        }
        return frame == (ScreenshotFrame ?? FrameLimit) ? path : null;
    }

    /// <summary>The 1-based frame the screenshot is taken of.</summary>
    public int? ScreenshotFrame { get; private set; }

    /// <summary>Save every this many frames (numbered files) instead of one; null saves one frame.</summary>
    public int? ScreenshotEvery { get; private set; }

    /// <summary>Game time of every frame in seconds, instead of the measured frame time; null measures.</summary>
    public float? FrameTime { get; private set; }

    /// <summary>Frames of the frame-time benchmark; null when not benchmarking.</summary>
    public int? BenchFrames { get; private set; }

    /// <summary>A scripted moment to start with its scene (see <see cref="DemoRegistry"/>).</summary>
    public string? Demo { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>The channel the desktop host answers "Version" with.</summary>
    public string Channel { get; private set; } = "Oppo";

    /// <summary>
    /// The leaderboard server to use from now on, or <see cref="LocalBoard"/> to go back to the board on
    /// this computer; null leaves the stored choice as it is.
    /// </summary>
    public string? SocialUrl { get; private set; }

    /// <summary>The --social-url value that chooses the board kept on this computer.</summary>
    public const string LocalBoard = "local";

    /// <summary>This launch's online-time switch for the daily gift; null follows the stored setting.</summary>
    public bool? OnlineTime { get; private set; }

    /// <summary>This launch's time service address; null follows the stored setting.</summary>
    public string? OnlineTimeUrl { get; private set; }

    public int? Seed { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Fullscreen { get; private set; }

    /// <summary>--width or --height was given: the remembered window size is not used, and the size is held to the display's.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>The --lang for this launch, or null for the stored setting.</summary>
    public Game.Lang.Language? Language { get; private set; }

    /// <summary>A scripted launch (frames, screenshot, bench, demo): it leaves the remembered window alone.</summary>
    public bool Scripted => FrameLimit is not null || ScreenshotPath is not null || Demo is not null;

    public bool Msaa { get; private set; }

    /// <summary>Soften the world's edges with a post pass (see the renderer's EdgeSmoothing).</summary>
    public bool SmoothEdges { get; private set; }

    /// <summary>Whether the world's vertices are worked out on the CPU (true) or by GL (false); null lets the renderer choose.</summary>
    public bool? CpuVertices { get; private set; }

    public bool Mute { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The frames the run lasts: the benchmark's, else <see cref="Frames"/>.</summary>
    public int? FrameLimit => BenchFrames ?? Frames;

    /// <summary>A copy with <see cref="Seed"/> set.</summary>
    public DesktopOptions WithSeed(int seed)
    {
        var copy = (DesktopOptions)MemberwiseClone();
        copy.Seed = seed;
        return copy;
    }

    /// <summary>Reads <paramref name="args"/>; throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--scene":
                    options.Scene = Value(args, ref i);
                    break;
                case "--frames":
                    options.Frames = Integer(args, ref i, 1);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--screenshot-frame":
                    options.ScreenshotFrame = Integer(args, ref i, 1);
                    break;
                case "--screenshot-every":
                    options.ScreenshotEvery = Integer(args, ref i, 1);
                    break;
                case "--frame-time":
                    options.FrameTime = Integer(args, ref i, 1) / 1000f;
                    break;
                case "--bench":
                    options.BenchFrames = Integer(args, ref i, 10);
                    break;
                case "--bench-speed":
                    options.BenchSpeed = Integer(args, ref i, (int)RunTuning.StartSpeed);
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--record":
                    options.RecordPath = Value(args, ref i);
                    break;
                case "--replay":
                    options.ReplayPath = Value(args, ref i);
                    break;
                case "--demo":
                    options.Demo = Value(args, ref i);
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i);
                    // An empty value would quietly fall back to the player's own folder.
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                        throw new OptionsException("--data-dir needs a folder, not an empty or blank value.");
                    break;
                case "--channel":
                    options.Channel = Value(args, ref i);
                    break;
                case "--social-url":
                    options.SocialUrl = Value(args, ref i);
                    break;
                case "--online-time":
                    options.OnlineTime = Value(args, ref i) switch
                    {
                        "on" => true,
                        "off" => false,
                        var other => throw new OptionsException($"--online-time takes on or off, not '{other}'."),
                    };
                    break;
                case "--online-time-url":
                    options.OnlineTimeUrl = Value(args, ref i);
                    break;
                case "--seed":
                    options.Seed = Integer(args, ref i, int.MinValue);
                    break;
                case "--width":
                    options.Width = Integer(args, ref i, 320, MaxWindowSide);
                    options.SizeGiven = true;
                    break;
                case "--height":
                    options.Height = Integer(args, ref i, 240, MaxWindowSide);
                    options.SizeGiven = true;
                    break;
                case "--lang":
                    var code = Value(args, ref i);
                    options.Language = Game.Lang.Languages.TryParse(code, out var language)
                        ? language
                        : throw new OptionsException($"--lang takes zh or en, not '{code}'.");
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--msaa":
                    options.Msaa = true;
                    break;
                case "--smooth-edges":
                    options.SmoothEdges = true;
                    break;
                case "--vertices":
                    var where = Value(args, ref i);
                    options.CpuVertices = where switch
                    {
                        "cpu" => true,
                        "gpu" => false,
                        _ => throw new OptionsException($"--vertices takes cpu or gpu, not '{where}'."),
                    };
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new OptionsException($"Unknown option '{arg}'.");
            }
        }
        options.Check();
        return options;
    }

    private void Check()
    {
        if (ScreenshotFrame is not null && ScreenshotPath is null)
            throw new OptionsException("--screenshot-frame needs --screenshot PATH.");
        if (ScreenshotEvery is not null && (ScreenshotPath is null || FrameLimit is null))
            throw new OptionsException("--screenshot-every needs --screenshot PATH and --frames N.");
        if (ScreenshotEvery is not null && ScreenshotFrame is not null)
            throw new OptionsException("--screenshot-every and --screenshot-frame cannot be given together.");
        if (ScreenshotPath is not null && ScreenshotFrame is null && FrameLimit is null)
            throw new OptionsException("--screenshot needs --frames N (it saves the last frame) or --screenshot-frame K.");
        if (ScreenshotFrame > FrameLimit)
            throw new OptionsException($"--screenshot-frame {ScreenshotFrame} lies beyond the last frame ({FrameLimit}).");
        if (OnlineTimeUrl is { } url && !IsWebAddress(url))
            throw new OptionsException($"--online-time-url needs an http or https address, not '{url}'.");
        if (BenchFrames is not null && Frames is not null)
            throw new OptionsException("--bench N already sets the number of frames; drop --frames.");
        if (BenchSpeed is not null && BenchFrames is null)
            throw new OptionsException("--bench-speed needs --bench N.");
        if (BenchSpeed > RunTuning.TopSpeed)
            throw new OptionsException($"--bench-speed must be at most the top speed, {RunTuning.TopSpeed:0}, not {BenchSpeed}.");
        if (RecordPath is not null && ReplayPath is not null)
            throw new OptionsException("--record and --replay cannot go together.");
        if (RecordPath is not null && (Demo is not null || BenchFrames is not null))
            throw new OptionsException("--record keeps only a player's input: a --demo or a --bench steers the game by other means.");
        if (ReplayPath is not null && (Demo is not null || Scene is not null || Seed is not null || Autoplay))
            throw new OptionsException("--replay brings its own scene, seed and input; drop --scene, --demo, --seed and --autoplay.");
        if (Scene is not null && !SceneCatalog.Names.Contains(Scene))
            throw new OptionsException($"There is no scene '{Scene}' (known: {string.Join(", ", SceneCatalog.Names)}).");
        if (SocialUrl is not null && SocialUrl != LocalBoard && !Zariven.Game.Host.ServerSocialService.IsServerAddress(SocialUrl))
            throw new OptionsException($"--social-url needs an http or https address without a user name or query (or \"{LocalBoard}\").");
        if (Demo is not null)
        {
            var scene = DemoRegistry.SceneOf(Demo)
                ?? throw new OptionsException($"There is no demo '{Demo}' (known: {string.Join(", ", DemoRegistry.Names)}).");
            if (Scene is not null && Scene != scene)
                throw new OptionsException($"--demo {Demo} plays in the '{scene}' scene, not '{Scene}'.");
            Scene = scene;
        }
    }

    // Names after the help's indent, comma-separated, wrapped to the help's width.
    private static string List(IEnumerable<string> names)
    {
        var text = new StringBuilder(HelpIndent);
        var line = HelpIndent.Length;
        var first = true;
        foreach (var name in names)
        {
            var piece = first ? name : ", " + name;
            if (!first && line + piece.Length + 1 > HelpWidth)
            {
                text.Append(",\n").Append(HelpIndent);
                line = HelpIndent.Length;
                piece = name;
            }
            text.Append(piece);
            line += piece.Length;
            first = false;
        }
        return text.ToString();
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new OptionsException($"{name} needs a value.");
        return args[++i];
    }

    private static int Integer(IReadOnlyList<string> args, ref int i, int min, int max = int.MaxValue)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new OptionsException($"{name} needs a whole number, not '{text}'.");
        if (value < min)
            throw new OptionsException($"{name} must be at least {min}, not {value}.");
        if (value > max)
            throw new OptionsException($"{name} must be at most {max}, not {value}.");
        return value;
    }
}
