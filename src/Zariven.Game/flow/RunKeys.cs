using Zariven.Game.Settings;

namespace Zariven.Game.Flow;

/// <summary>
/// The run's own keys beside the swipes: the pause key, Back (Escape) and the gamepad's Start pause
/// the run exactly as the pause button does, and only while that button could be pressed (not while
/// the player lies dead or the game over shows); Start on the pause panel continues. A window that
/// loses focus pauses the run the same way, unless the player turned that off; nothing here ever
/// unpauses on its own.
/// </summary>
public sealed class RunKeys : Behaviour
{
    public Button? pauseButton;
    public Button? continueButton;

    protected override void Awake() => PlayerSettings.Of(Runtime.Current);

    protected override void OnDisable() => Runtime.Current.Ui.KeysForPlay = false;

    protected override void Update()
    {
        var settings = PlayerSettings.Current;
        // While the runner runs, the arrows and the pad's buttons are moves, never the UI's (the banner's button).
        Runtime.Current.Ui.KeysForPlay = pauseButton is { IsLive: true } && !GameControll.pause;
        if (pauseButton is not { IsLive: true } pause || GameControll.pause)
        {
            if (GameControll.pause && Input.GetKeyDown(KeyCode.GamepadStart) && continueButton is { IsLive: true } resume)
                resume.Click();
            return;
        }

        var keys = settings.Keys;
        var asked = keys.Down(GameAction.Pause) || keys.Down(GameAction.Back) || Input.GetKeyDown(KeyCode.GamepadStart);
        var leftWindow = settings.PauseOnFocusLoss && !Input.HasFocus;
        if (asked || leftWindow)
            pause.Click();
    }
}
