using Zariven.Game.Scenes;

namespace Zariven.Game.Host;

/// <summary>Where play stands when the host is asked for an interstitial: in a run or not, paused, over.</summary>
public readonly record struct RunMoment(bool InRun, bool Paused, bool Over)
{
    /// <summary>
    /// The moment of the current runtime: the run scene is open, its pause flag, and over from the
    /// death on (the game over asks for its interstitial before it raises its own flag).
    /// </summary>
    public static RunMoment Now => new(SceneManager.ActiveScene == MainScene.Name, GameControll.pause, GameControll.showAd || Controller.iDie);
}
