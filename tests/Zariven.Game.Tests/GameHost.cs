using Zariven.Engine;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests;

/// <summary>
/// A headless game: the game's scenes registered, process state reset, 60 frames a second, and a
/// calendar that shows <see cref="Today"/> until a test moves it, whatever the machine's date.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The date and time the calendar starts at: a Saturday morning, far from any month's end.</summary>
    public static readonly DateTime Today = new(2026, 3, 14, 10, 30, 0, DateTimeKind.Local);

    /// <param name="settings">The settings store; a fresh one in memory when null.</param>
    /// <param name="inputThrough">What the game reads its input from, given the scripted source (see <see cref="HeadlessHost"/>).</param>
    public GameHost(string? scene = MainScene.Name, int seed = 1234, ManualCalendarClock? calendar = null, ISettingsStore? settings = null, Func<ScriptedInputSource, IInputSource>? inputThrough = null)
    {
        Calendar = calendar ?? new ManualCalendarClock(Today);
        Host = new HeadlessHost(new RuntimeOptions { Calendar = Calendar, Settings = settings }, inputThrough: inputThrough);
        Random.Seed(seed);
        GameScenes.Register(Host.Runtime.Scenes);
        if (scene is not null)
            Host.Runtime.Scenes.LoadImmediately(scene);
    }

    public HeadlessHost Host { get; }

    public ManualCalendarClock Calendar { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedInputSource Input => Host.Input;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => Host.RunUntil(condition, maxFrames, what);

    public IEnumerable<string> Errors => Host.Errors;

    public void Dispose() => Host.Dispose();
}
