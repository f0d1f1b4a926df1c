using Zariven.Engine;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests;

/// <summary>A headless game: the game's scenes registered, process state reset, 60 frames a second.</summary>
public sealed class GameHost : IDisposable
{
    /// <param name="settings">A settings store to keep, e.g. one on disk to start again from; an empty one in memory by default.</param>
    public GameHost(string? scene = MainScene.Name, int seed = 1234, ISettingsStore? settings = null)
    {
        Host = new HeadlessHost(settings is null ? null : new RuntimeOptions { Settings = settings });
        Random.Seed(seed);
        GameScenes.Register(Host.Runtime.Scenes);
        if (scene is not null)
            Host.Runtime.Scenes.LoadImmediately(scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedInputSource Input => Host.Input;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => Host.RunUntil(condition, maxFrames, what);

    public IEnumerable<string> Errors => Host.Errors;

    public void Dispose() => Host.Dispose();
}
