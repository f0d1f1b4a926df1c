using System.Globalization;
using Zariven.Game.Lang;

namespace Zariven.Game.Settings;

/// <summary>
/// The player's own settings: volumes, window, motion, frame rate, focus pause, language and keys.
/// Kept in the settings store under plain names (they are choices, not progress, so they need no
/// protection), read when the runtime first asks for them and written at each change. A change is
/// applied at once: volumes and the Back and navigation keys here, the window by the desktop, which
/// watches <see cref="Version"/>.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeName = "MusicVolume";
    public const string EffectsVolumeName = "EffectsVolume";
    public const string FullscreenName = "Fullscreen";
    public const string WindowXName = "WindowX";
    public const string WindowYName = "WindowY";
    public const string WindowWidthName = "WindowWidth";
    public const string WindowHeightName = "WindowHeight";
    public const string ReducedMotionName = "ReducedMotion";
    public const string ShowFrameRateName = "ShowFrameRate";
    public const string PauseOnFocusLossName = "PauseOnFocusLoss";
    public const string LanguageName = "Language";

    public const int MaxVolume = 100;
    public const int DefaultVolume = 100;

    private readonly Runtime _runtime;
    private int _musicVolume = DefaultVolume;
    private int _effectsVolume = DefaultVolume;
    private bool _fullscreen;
    private bool _reducedMotion;
    private bool _showFrameRate;
    private bool _pauseOnFocusLoss = true;

    // Set once the stored values are read, so that reading them does not write them back.
    private bool _loaded;

    private PlayerSettings(Runtime runtime)
    {
        _runtime = runtime;
        Keys.Changed += OnKeysChanged;
    }

    /// <summary>The current runtime's settings, read from its store on first use.</summary>
    public static PlayerSettings Current => Of(Runtime.Current);

    public static PlayerSettings Of(Runtime runtime) => runtime.Service(static rt => Load(rt));

    public KeyBindings Keys { get; } = new();

    /// <summary>Counts changes, so a host can apply what it owns (the window) only when something changed.</summary>
    public int Version { get; private set; }

    /// <summary>0–100.</summary>
    public int MusicVolume
    {
        get => _musicVolume;
        set => Change(ref _musicVolume, Math.Clamp(value, 0, MaxVolume), MusicVolumeName);
    }

    /// <summary>0–100.</summary>
    public int EffectsVolume
    {
        get => _effectsVolume;
        set => Change(ref _effectsVolume, Math.Clamp(value, 0, MaxVolume), EffectsVolumeName);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Change(ref _fullscreen, value, FullscreenName);
    }

    /// <summary>No world sway and no camera tilt.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set => Change(ref _reducedMotion, value, ReducedMotionName);
    }

    public bool ShowFrameRate
    {
        get => _showFrameRate;
        set => Change(ref _showFrameRate, value, ShowFrameRateName);
    }

    /// <summary>A run pauses when the window loses focus, and the menu goes quiet (on by default).</summary>
    public bool PauseOnFocusLoss
    {
        get => _pauseOnFocusLoss;
        set => Change(ref _pauseOnFocusLoss, value, PauseOnFocusLossName);
    }

    public Language Language
    {
        get => Languages.Of(_runtime).Language;
        set
        {
            if (value == Language)
                return;
            Languages.Of(_runtime).Language = value;
            _runtime.Settings.SetString(LanguageName, Languages.Code(value));
            Version++;
        }
    }

    /// <summary>The language for this launch only (the command line's --lang): shown, not stored.</summary>
    public void UseLanguageForSession(Language language) => Languages.Of(_runtime).Language = language;

    /// <summary>The window's place and size as last stored, if all four are.</summary>
    public bool TryGetWindow(out int x, out int y, out int width, out int height)
    {
        var store = _runtime.Settings;
        x = y = width = height = 0;
        return store.TryGetInt(WindowXName, out x) && store.TryGetInt(WindowYName, out y)
            && store.TryGetInt(WindowWidthName, out width) && store.TryGetInt(WindowHeightName, out height)
            && width > 0 && height > 0;
    }

    /// <summary>Remembers the window's place and size (windowed), for the next launch.</summary>
    public void RememberWindow(int x, int y, int width, int height)
    {
        var store = _runtime.Settings;
        store.SetInt(WindowXName, x);
        store.SetInt(WindowYName, y);
        store.SetInt(WindowWidthName, width);
        store.SetInt(WindowHeightName, height);
    }

    /// <summary>Puts the key bindings back to their defaults and stores them.</summary>
    public void ResetKeys() => Keys.Reset();

    /// <summary>Tries a rebinding (see <see cref="KeyBindings.Rebind"/>); a done one is stored at once.</summary>
    public RebindResult Rebind(GameAction action, int slot, KeyCode key) => Keys.Rebind(action, slot, key);

    private static PlayerSettings Load(Runtime runtime)
    {
        var settings = new PlayerSettings(runtime);
        var store = runtime.Settings;
        if (store.TryGetInt(MusicVolumeName, out var music))
            settings._musicVolume = Math.Clamp(music, 0, MaxVolume);
        if (store.TryGetInt(EffectsVolumeName, out var effects))
            settings._effectsVolume = Math.Clamp(effects, 0, MaxVolume);
        settings._fullscreen = ReadFlag(store, FullscreenName, false);
        settings._reducedMotion = ReadFlag(store, ReducedMotionName, false);
        settings._showFrameRate = ReadFlag(store, ShowFrameRateName, false);
        settings._pauseOnFocusLoss = ReadFlag(store, PauseOnFocusLossName, true);
        if (store.TryGetString(LanguageName, out var code) && Languages.TryParse(code, out var language))
            Languages.Of(runtime).Language = language;
        settings.Keys.Load(store);
        settings._loaded = true;
        settings.ApplyVolumes();
        settings.ApplyKeys();
        return settings;
    }

    private static bool ReadFlag(ISettingsStore store, string name, bool fallback) =>
        store.TryGetInt(name, out var value) ? value != 0 : fallback;

    private void Change(ref int field, int value, string name)
    {
        if (field == value)
            return;
        field = value;
        _runtime.Settings.SetInt(name, value);
        Version++;
        ApplyVolumes();
    }

    private void Change(ref bool field, bool value, string name)
    {
        if (field == value)
            return;
        field = value;
        _runtime.Settings.SetInt(name, value ? 1 : 0);
        Version++;
    }

    private void ApplyVolumes()
    {
        _runtime.Audio.MusicVolume = _musicVolume / (float)MaxVolume;
        _runtime.Audio.EffectsVolume = _effectsVolume / (float)MaxVolume;
    }

    // A rebinding or reset is stored at once; reading the stored keys writes nothing.
    private void OnKeysChanged()
    {
        if (_loaded)
        {
            Keys.Save(_runtime.Settings);
            Version++;
        }
        ApplyKeys();
    }

    // The Back keys and the UI's directions follow the bindings; the gamepad's stay as they are.
    private void ApplyKeys()
    {
        _runtime.Input.BackKeys = [Keys.Get(GameAction.Back, 0), KeyCode.GamepadB];
        var nav = _runtime.Ui.NavigationKeys;
        nav.Up = Directions(GameAction.Up, KeyCode.GamepadDpadUp, KeyCode.GamepadStickUp);
        nav.Down = Directions(GameAction.Down, KeyCode.GamepadDpadDown, KeyCode.GamepadStickDown);
        nav.Left = Directions(GameAction.Left, KeyCode.GamepadDpadLeft, KeyCode.GamepadStickLeft);
        nav.Right = Directions(GameAction.Right, KeyCode.GamepadDpadRight, KeyCode.GamepadStickRight);
    }

    private KeyCode[] Directions(GameAction action, KeyCode pad, KeyCode stick) =>
        [Keys.Get(action, 0), Keys.Get(action, 1), pad, stick];

    private static readonly string[] VolumeTexts = MakeVolumeTexts();

    /// <summary>A volume 0–100 as its label shows it (made once, so a shown panel allocates nothing).</summary>
    public static string VolumeText(int volume) => VolumeTexts[Math.Clamp(volume, 0, MaxVolume)];

    private static string[] MakeVolumeTexts()
    {
        var texts = new string[MaxVolume + 1];
        for (var i = 0; i <= MaxVolume; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
