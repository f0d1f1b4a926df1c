using Zariven.Desktop.Fixtures;
using Zariven.Engine;
using Zariven.Game.Scenes;

namespace Zariven.Desktop;

/// <summary>The scenes the desktop can open: the game's, and its own fixtures for tests and benchmarks.</summary>
internal static class SceneCatalog
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(FixtureScene.Name, FixtureScene.Build);
        runtime.Scenes.Register(FixtureScene.FarName, FixtureScene.BuildFar);
        runtime.Scenes.Register(BenchScene.Name, BenchScene.Build);
        runtime.Scenes.Register(UiScene.Name, UiScene.Build);
        GameScenes.Register(runtime.Scenes);
    }

    /// <summary>
    /// The scene to open: the requested one, else "menu", else the game's first scene. A name that is
    /// not registered falls back to the fixture, with a warning that lists what is.
    /// </summary>
    public static string Choose(Runtime runtime, string? requested)
    {
        if (requested is not null)
        {
            if (runtime.Scenes.Contains(requested))
                return requested;
            Log.Warning($"Scene '{requested}' is not registered (known: {string.Join(", ", runtime.Scenes.Names)}); showing {FixtureScene.Name} instead.");
            return FixtureScene.Name;
        }
        if (runtime.Scenes.Contains("menu"))
            return "menu";
        if (runtime.Scenes.Contains(GameScenes.First))
            return GameScenes.First;
        Log.Warning($"The game has no 'menu' or '{GameScenes.First}' scene yet; showing {FixtureScene.Name}.");
        return FixtureScene.Name;
    }
}
