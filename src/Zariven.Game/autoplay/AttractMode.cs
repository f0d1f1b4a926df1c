using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;
using Zariven.Game.Scenes;

namespace Zariven.Game.Autoplay;

/// <summary>
/// The menu's attract mode: after <see cref="IdleSeconds"/> in the menu with no press of the pointer
/// or a key, the autopilot plays (PLAY, a run, its game over, back to the menu, and again) under a
/// "demo" banner; the player's next press ends it, goes back to the menu and does nothing else. What
/// the demo's runs would store (coins, best score, a gift taken) is put back as it was when it began.
/// Driven by the <see cref="AutopilotInput"/> it is given to, once per poll.
/// </summary>
public sealed class AttractMode
{
    public const float IdleSeconds = 30f;

    public const string BannerName = "DemoBanner";

    private float _idle;
    private GameObject? _banner;
    private bool _swallowing;
    private List<KeyValuePair<string, string>>? _stored;

    /// <summary>The autopilot is playing the attract mode now.</summary>
    public bool Playing { get; private set; }

    /// <summary>Called at each poll, after the real source's input is in <paramref name="sample"/>; returns whether the pilot plays this frame.</summary>
    internal bool Step(InputSample sample, bool playerActed, Autopilot pilot)
    {
        var runtime = Runtime.Current;
        if (_swallowing && Swallow(sample))
            return false;
        if (Playing)
        {
            if (!playerActed)
                return true;
            Stop(runtime, sample);
            return false;
        }
        var inMenu = runtime.Scenes.ActiveScene == MenuScene.Name && runtime.Scenes.PendingScene is null;
        _idle = playerActed || !inMenu ? 0f : _idle + runtime.Clock.UnscaledDeltaTime;
        if (_idle < IdleSeconds)
            return false;
        Playing = true;
        pilot.LeaveAfterRun = true;
        _stored = StoredValues.Snapshot();
        ShowBanner();
        return true;
    }

    private void Stop(Runtime runtime, InputSample sample)
    {
        Playing = false;
        _idle = 0f;
        // The press that ends the demo only ends it: the game hears nothing until it is let go.
        _swallowing = true;
        Swallow(sample);
        if (_stored is not null)
            StoredValues.ResetTo(_stored);
        _stored = null;
        if (_banner is not null)
            GameObject.Destroy(_banner);
        _banner = null;
        // A fresh menu, also from the menu itself: a PLAY the pilot pressed may already be on its way.
        GameControll.pause = false;
        runtime.Scenes.Load(MenuScene.Name);
    }

    // Hides the player's input from the game while any of it lasts; false once there is none.
    private bool Swallow(InputSample sample)
    {
        if (!sample.PointerHeld && !sample.PointerPressed && !sample.PointerReleased && !sample.AnyKeyActivity())
        {
            _swallowing = false;
            return false;
        }
        sample.PointerHeld = false;
        sample.PointerPressed = false;
        sample.PointerReleased = false;
        sample.ClearKeys();
        return true;
    }

    private void ShowBanner()
    {
        _banner = UiKit.Screen(BannerName, sortOrder: 900);
        GameObject.DontDestroyOnLoad(_banner);
        var plate = UiKit.Plate(_banner.Transform, "Plate", UiPlace.At(UiAnchor.Top, 0f, -112f, 220f, 60f));
        UiKit.Label(plate, "Text", Words.Run.Demo, UiPlace.Centered(200f, 60f, 0f, 2f), UiFontSize.Heading, UiPalette.GoldLight);
    }
}
