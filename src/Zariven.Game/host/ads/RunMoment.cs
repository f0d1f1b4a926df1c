using Zariven.Game.Scenes;

namespace Zariven.Game.Host;

/// <summary>
/// Where play stands when the host is asked for an interstitial: in a run or not, paused, its
/// game-over panel up, the runner down with the panel still to come, and which scene load this is
/// (a restart loads the run again, and that is a new run).
/// </summary>
public readonly record struct RunMoment(bool InRun, bool Paused, bool Over, int Visit = 0, bool Dying = false)
{
    /// <summary>
    /// The moment of the current runtime. The game over asks for its interstitial just before it raises
    /// its own flag, so a runner down without the flag counts as the panel still to come.
    /// </summary>
    public static RunMoment Now => new(SceneManager.ActiveScene == MainScene.Name, GameControll.pause,
        GameControll.showAd, Runtime.Current.Scenes.LoadCount, Controller.iDie && !GameControll.showAd);
}
