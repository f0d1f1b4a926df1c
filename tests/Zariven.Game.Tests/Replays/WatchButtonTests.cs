/*
 * Runs a whole game to its game-over panel and checks the Watch button in three host situations:
 * no viewer registered, a viewer without a run, and a viewer with one. The viewer is registered
 * before the first frame is stepped, then the player's death is started and frames run until the
 * panel is up. Only where the button is live does the test go on to press it through real pointer
 * input and count what reaches the viewer.
 */
using Zariven.Game.Replays;

namespace Zariven.Game.Tests.Replays;

/// <summary>The game-over panel's "Watch" is there only when the host keeps the last run, and asks the host to play it.</summary>
public sealed class WatchButtonTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class Viewer(bool hasRun) : IReplayViewer
    {
        public bool HasLastRun => hasRun;

        public int Watched { get; private set; }

        public void WatchLastRun() => Watched++;
    }

    private Button? Watch => GameObject.Find(RunScreens.CanvasName)?.Transform.Find("GameOverPanel/Card/Face/Watch")?.GameObject.GetComponent<Button>();

    /// <summary>
    /// Starts the death coroutine on the player's controller, so no run has to be lost by playing
    /// it.
    /// </summary>
    private void FallAndWaitForGameOver()
    {
        _game.Step();
        GameObject.FindWithTag(Tags.Player)!.GetComponent<Controller>()!.StartCoroutine(nameof(Controller.Dead));
        _game.RunUntil(() => GameObject.Find(RunScreens.CanvasName)!.Transform.Find("GameOverPanel")!.GameObject.ActiveSelf, 120, "the game-over panel");
    }

    private void Tap(Button button)
    {
        // The tap goes to the middle of the button: X 100 and width 40 give 120.
        var rect = button.RectTransform.ScreenRect;
        _game.Input.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        _game.Step(2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Watch_shows_only_with_a_kept_run_and_a_press_asks_the_host_to_play_it(bool hostKeepsRuns, bool hasRun)
    {
        var viewer = new Viewer(hasRun);
        if (hostKeepsRuns)
            _game.Runtime.Services.Set<IReplayViewer>(viewer);

        FallAndWaitForGameOver();

        var watch = Watch;
        Assert.NotNull(watch);
        Assert.Equal(hostKeepsRuns && hasRun, watch.IsLive);
        if (!watch.IsLive)
            return;
        // The game over brings the host's advertisement card over the panel: closed first, as a player does.
        var overlays = GameObject.Find(Game.Host.HostOverlays.ObjectName)!.GetComponent<Game.Host.HostOverlays>()!;
        if (overlays.CardCloseButton.IsLive)
            Tap(overlays.CardCloseButton);
        Tap(watch);
        // Exactly 1 also shows that the tap closing the card did not reach Watch as well.
        Assert.Equal(1, viewer.Watched);
        Assert.Empty(_game.Errors);
    }
}
