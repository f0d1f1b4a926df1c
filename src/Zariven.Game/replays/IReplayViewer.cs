namespace Zariven.Game.Replays;

/// <summary>
/// The host's way to show a kept run again, registered in the runtime's services by a host that
/// keeps runs (the desktop). Without one, the game offers no "watch".
/// </summary>
public interface IReplayViewer
{
    /// <summary>A last run is kept and can be watched.</summary>
    bool HasLastRun { get; }

    /// <summary>Shows the last run, apart from the game (its play touches nothing of the player's).</summary>
    void WatchLastRun();
}
