using Zariven.Game.Menus;

namespace Zariven.Game.Scenes;

/// <summary>
/// Every scripted moment of the game by name, with the scene it plays in: a host opens that scene
/// and then starts the moment (the desktop's <c>--demo NAME</c>), for screenshots.
/// </summary>
public static class GameDemos
{
    private static readonly (IReadOnlyList<string> Names, string Scene, Action<string> Start)[] Sets =
    [
        (RunnerDemos.Names, MainScene.Name, RunnerDemos.Start),
        (FlowDemos.Names, MainScene.Name, FlowDemos.Start),
        (WorldDemos.Names, MainScene.Name, WorldDemos.Start),
        (MenuDemos.Names, MenuScene.Name, MenuDemos.Start),
        (PickupDemos.Names, MainScene.Name, PickupDemos.Start),
    ];

    public static IEnumerable<string> Names => Sets.SelectMany(static set => set.Names);

    /// <summary>The scene the moment plays in, or null when there is no moment of that name.</summary>
    public static string? SceneOf(string name)
    {
        foreach (var set in Sets)
        {
            if (set.Names.Contains(name))
                return set.Scene;
        }
        return null;
    }

    /// <summary>Starts the moment in the scene that is open; an unknown name throws, listing the known ones.</summary>
    public static void Start(string name)
    {
        foreach (var set in Sets)
        {
            if (set.Names.Contains(name))
            {
                set.Start(name);
                return;
            }
        }
        throw new ArgumentException($"There is no demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
    }
}
