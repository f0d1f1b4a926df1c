namespace Zariven.Game.Replays;

/// <summary>
/// The game-over panel's "Watch" button: shown when the host keeps the last run (see
/// <see cref="IReplayViewer"/>), it asks the host to play it.
/// </summary>
public sealed class ReplayWatch : Behaviour
{
    public GameObject? button;

    // The panel is shown after the run was kept, so the check on showing sees this run's file.
    protected override void OnEnable() => button?.SetActive(Viewer() is { HasLastRun: true });

    public void Watch() => Viewer()?.WatchLastRun();

    private static IReplayViewer? Viewer() => Runtime.Current.Services.Find<IReplayViewer>();
}
