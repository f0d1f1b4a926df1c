using System.Globalization;
using Zariven.Game.Lang;

namespace Zariven.Game.Settings;

/// <summary>
/// The settings panel: its buttons change <see cref="PlayerSettings"/> at once (stored and applied as
/// they change) and its values are shown afresh each frame it is open. A key is rebound by pressing
/// its button and then the new key; a key another action has is refused with a message, and any
/// press of the pointer gives up waiting. Opened from the menu's gear and the run's pause panel.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const int VolumeStep = 10;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    public GameObject? panel;
    public Text? musicValue;
    public Text? effectsValue;
    public Text? fullscreenValue;
    public Text? motionValue;
    public Text? frameRateValue;
    public Text? awayValue;
    public Text? languageValue;
    public Text? message;

    /// <summary>The labels of the key buttons, by action and slot.</summary>
    public Text?[,] keyLabels = new Text?[Actions.Length, KeyBindings.SlotsPerAction];

    private GameAction _waitingAction;
    private int _waitingSlot = -1;
    private Phrase? _message;
    private string? _messageArgument;
    private GameAction? _messageAction;
    private string _messageText = "";
    private int _messageVersion = -1;

    /// <summary>The key button waiting for the new key, or null.</summary>
    public (GameAction Action, int Slot)? Waiting => _waitingSlot < 0 ? null : (_waitingAction, _waitingSlot);

    private static PlayerSettings Settings => PlayerSettings.Current;

    protected override void Awake() => PlayerSettings.Of(Runtime.Current);

    public void Open()
    {
        _message = null;
        StopWaiting();
        panel?.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the panel and puts the settings changed in it on the disk.</summary>
    public void Close()
    {
        StopWaiting();
        panel?.SetActive(false);
        Runtime.Current.Settings.Save();
    }

    public void MusicDown() => Settings.MusicVolume = Step(Settings.MusicVolume, -VolumeStep);

    public void MusicUp() => Settings.MusicVolume = Step(Settings.MusicVolume, VolumeStep);

    public void EffectsDown() => Settings.EffectsVolume = Step(Settings.EffectsVolume, -VolumeStep);

    public void EffectsUp() => Settings.EffectsVolume = Step(Settings.EffectsVolume, VolumeStep);

    public void ToggleFullscreen() => Settings.Fullscreen = !Settings.Fullscreen;

    public void ToggleReducedMotion() => Settings.ReducedMotion = !Settings.ReducedMotion;

    public void ToggleFrameRate() => Settings.ShowFrameRate = !Settings.ShowFrameRate;

    public void TogglePauseWhenAway() => Settings.PauseOnFocusLoss = !Settings.PauseOnFocusLoss;

    public void ToggleLanguage() =>
        Settings.Language = Settings.Language == Language.Chinese ? Language.English : Language.Chinese;

    public void ResetKeys()
    {
        StopWaiting();
        Settings.ResetKeys();
        _message = Words.SettingsScreen.KeysReset;
    }

    /// <summary>Waits for the next keyboard key to put in the slot; the UI's own keys rest meanwhile.</summary>
    public void BeginRebind(GameAction action, int slot)
    {
        _waitingAction = action;
        _waitingSlot = slot;
        _message = Words.SettingsScreen.PressKey;
        Runtime.Current.Ui.KeysSuspended = true;
    }

    protected override void Update()
    {
        // The behaviour sits on the always-live canvas; a hidden panel has nothing to show or read.
        if (panel is { ActiveInHierarchy: false })
            return;
        if (_waitingSlot >= 0)
            ReadNewKey();
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    private void ReadNewKey()
    {
        // The pointer or any gamepad button gives up waiting: a pad cannot bind keyboard keys, and a
        // pad-only player must not be stuck here.
        if (Input.PrimaryTouchDown || PadButtonDown())
        {
            StopWaiting();
            _message = null;
            return;
        }
        for (var key = KeyCode.None + 1; key < KeyCodes.FirstGamepad; key++)
        {
            if (!Input.GetKeyDown(key))
                continue;
            var result = Settings.Rebind(_waitingAction, _waitingSlot, key);
            _message = result.Done ? null : Words.SettingsScreen.Taken;
            _messageArgument = KeyNames.Of(key);
            _messageAction = result.TakenBy;
            // The key that was just bound must not also act this frame (Escape closing the panel).
            Runtime.Current.Input.Consume(key);
            StopWaiting();
            return;
        }
    }

    private static bool PadButtonDown()
    {
        for (var key = KeyCodes.FirstGamepad; key <= KeyCode.GamepadStickRight; key++)
        {
            if (Input.GetKeyDown(key))
            {
                Runtime.Current.Input.Consume(key);
                return true;
            }
        }
        return false;
    }

    private void StopWaiting()
    {
        _waitingSlot = -1;
        if (Runtime.CurrentOrNull is { } runtime)
            runtime.Ui.KeysSuspended = false;
    }

    private static int Step(int volume, int by) => Math.Clamp(volume + by, 0, PlayerSettings.MaxVolume);

    private void Refresh()
    {
        var s = Settings;
        Show(musicValue, s.MusicVolume);
        Show(effectsValue, s.EffectsVolume);
        Show(fullscreenValue, s.Fullscreen);
        Show(motionValue, s.ReducedMotion);
        Show(frameRateValue, s.ShowFrameRate);
        Show(awayValue, s.PauseOnFocusLoss);
        if (languageValue is not null)
            languageValue.Content = (s.Language == Language.English ? Words.SettingsScreen.English : Words.SettingsScreen.Chinese).Text;
        for (var a = 0; a < Actions.Length; a++)
        {
            for (var slot = 0; slot < KeyBindings.SlotCount(Actions[a]); slot++)
            {
                if (keyLabels[a, slot] is not { } label)
                    continue;
                var waiting = _waitingSlot == slot && _waitingAction == Actions[a];
                label.Content = waiting ? "?" : KeyNames.Of(s.Keys.Get(Actions[a], slot));
            }
        }
        if (message is not null)
            message.Content = MessageText();
    }

    // Formatted when the message or the language changes, not every frame.
    private string MessageText()
    {
        var version = HashCode.Combine(_message, _messageArgument, _messageAction, Languages.CurrentVersion);
        if (version != _messageVersion)
        {
            _messageVersion = version;
            var action = _messageAction is { } owner ? Words.SettingsScreen.For(owner).Text : "";
            _messageText = _message is null ? "" : string.Format(CultureInfo.InvariantCulture, _message.Text, _messageArgument, action);
        }
        return _messageText;
    }

    private static void Show(Text? label, int volume)
    {
        if (label is not null)
            label.Content = PlayerSettings.VolumeText(volume);
    }

    private static void Show(Text? label, bool on)
    {
        if (label is not null)
            label.Content = (on ? Words.SettingsScreen.On : Words.SettingsScreen.Off).Text;
    }
}
