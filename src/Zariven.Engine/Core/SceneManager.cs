namespace Zariven.Engine;

/// <summary>Scene loading for game code; reaches the current runtime's <see cref="SceneRegistry"/>.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene at the start of the next frame; an unknown name is logged and returns false.</summary>
    public static bool LoadScene(string name) => Runtime.Current.Scenes.Load(name);

    public static string ActiveScene => Runtime.Current.Scenes.ActiveScene;
}
