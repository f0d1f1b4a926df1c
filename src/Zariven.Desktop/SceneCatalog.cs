using Zariven.Demos.Fixtures;
using Zariven.Engine;
using Zariven.Game.Scenes;

namespace Zariven.Desktop;

/// <summary>The scenes the desktop can open: the game's, and the fixtures for tests and benchmarks.</summary>
internal static class SceneCatalog
{
    /// <summary>Every name <c>--scene</c> takes: the game's scenes, then the fixtures.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. GameScenes.Names, .. FixtureScenes.Names];

    public static void Register(Runtime runtime)
    {
        GameScenes.Register(runtime.Scenes);
        FixtureScenes.Register(runtime.Scenes);
    }

    /// <summary>The scene to open: the requested one (the options have checked it), else the game's first.</summary>
    public static string Choose(string? requested) => requested ?? GameScenes.First;
}
