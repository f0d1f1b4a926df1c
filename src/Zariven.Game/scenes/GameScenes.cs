namespace Zariven.Game.Scenes;

/// <summary>The game's scenes by name, for a host to register and open.</summary>
public static class GameScenes
{
    /// <summary>The scene a player sees first.</summary>
    public const string First = MenuScene.Name;

    /// <summary>Every scene <see cref="Register"/> adds, the first one first.</summary>
    public static IReadOnlyList<string> Names { get; } = [MenuScene.Name, MainScene.Name];

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(MainScene.Name, MainScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
    }
}
