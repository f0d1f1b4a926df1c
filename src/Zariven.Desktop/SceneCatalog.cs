using Zariven.Desktop.Fixtures;
using Zariven.Engine;

namespace Zariven.Desktop;

/// <summary>The scenes the desktop can open: the game's, and its own fixtures for tests and benchmarks.</summary>
internal static class SceneCatalog
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(FixtureScene.Name, FixtureScene.Build);
        runtime.Scenes.Register(BenchScene.Name, BenchScene.Build);
        // The game's own scenes ("menu", "main") join here once the game registers them.
    }

    /// <summary>
    /// The scene to open: the requested one, else "menu", else "main". A name that is not registered
    /// falls back to the fixture, with a warning that lists what is.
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
        foreach (var name in new[] { "menu", "main" })
        {
            if (runtime.Scenes.Contains(name))
                return name;
        }
        Log.Warning($"The game has no 'menu' or 'main' scene yet; showing {FixtureScene.Name}.");
        return FixtureScene.Name;
    }
}
