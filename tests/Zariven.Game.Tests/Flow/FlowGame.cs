using Zariven.Game.Bridges;
using Zariven.Game.Host;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Flow;

/// <summary>
/// A headless run with stored values put in before it starts, and the steps the flow's scenarios
/// are written in: kill the runner, click a button where a player would, find a panel.
/// </summary>
internal sealed class FlowGame : IDisposable
{
    private readonly GameHost _game;

    public FlowGame(int? lamps = null, int? coins = null, float? highScore = null, ISettingsStore? settings = null)
    {
        _game = new GameHost(scene: null, settings: settings);
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        if (lamps is { } l)
            ProtectedPrefs.SetInt(PrefKeys.Lamps, l);
        if (coins is { } c)
            ProtectedPrefs.SetInt(PrefKeys.Coins, c);
        if (highScore is { } h)
            ProtectedPrefs.SetFloat(PrefKeys.HighScore, h);
        Runtime.Scenes.LoadImmediately(MainScene.Name);
        // The first frame runs every Start.
        Step();
    }

    public Runtime Runtime => _game.Runtime;

    public GameHost Game => _game;

    public ScriptedInputSource Input => _game.Input;

    public GameControll Flow => GameObject.Find(RunScreens.CanvasName)!.GetComponent<GameControll>()!;

    public Controller Controller => GameObject.FindWithTag(Tags.Player)!.GetComponent<Controller>()!;

    public DesktopActivity Host => (DesktopActivity)AndroidTool.single.Activity;

    public float Now => Runtime.Clock.Elapsed;

    public int GameOverLogs => _game.Host.LogEntries.Count(e => e.Text == "GameOver");

    public void Step(int frames = 1) => _game.Step(frames);

    public void StepSeconds(float seconds) => _game.StepSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => _game.RunUntil(condition, maxFrames, what);

    /// <summary>The runner meets a block: the death routine, as the ahead probe starts it.</summary>
    public void Kill() => Controller.StartCoroutine(nameof(Zariven.Game.Runner.Controller.Dead));

    /// <summary>Taps the middle of the button on screen, as a player would, and steps the press and the release frames.</summary>
    public void Click(Button button)
    {
        Assert.True(button.IsLive, $"Button '{button.GameObject.Name}' is not on screen.");
        var rect = button.RectTransform.ScreenRect;
        _game.Input.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Step(2);
    }

    /// <summary>
    /// The run asked the host for an interstitial (at game over, on pause), and, this being the
    /// session's first run, the host shows none: the panel under it is there to press.
    /// </summary>
    public void AssertNoAdShown()
    {
        Assert.Contains(Host.Calls, c => c.Method == AndroidTool.gameVideo2);
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        Assert.Null(HostOverlays.Current.HeldInterstitial);
    }

    /// <summary>The button under the flow's canvas at that path, e.g. "GameOverPanel/Card/Face/Restart".</summary>
    public Button Button(string path) =>
        Flow.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at {path}.");

    public bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    public void Dispose() => _game.Dispose();
}
