namespace Zariven.Game.Settings;

/// <summary>
/// The keyboard keys for each <see cref="GameAction"/>: two per direction (arrows and W A S D until
/// rebound), one for pause and Back. A key serves one action only; a rebinding onto a key that is
/// taken is refused. The gamepad's buttons are fixed and not listed here. Stored as plain text under
/// "Key" and the action's name ("KeyLeft" = "LeftArrow A"), read at start.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly KeyCode[,] _keys = new KeyCode[Actions.Length, SlotsPerAction];

    public KeyBindings() => Reset();

    /// <summary>Raised after any change, so the UI's keys and the Back keys follow at once.</summary>
    public event Action? Changed;

    public static string StoreName(GameAction action) => "Key" + action;

    /// <summary>How many slots the action has: two for directions, one for pause and Back.</summary>
    public static int SlotCount(GameAction action) => action is GameAction.Pause or GameAction.Back ? 1 : SlotsPerAction;

    /// <summary>The key in one slot; <see cref="KeyCode.None"/> for an empty one.</summary>
    public KeyCode Get(GameAction action, int slot) => _keys[(int)action, CheckSlot(action, slot)];

    /// <summary>Any key of the action went down this frame (and the UI did not take it).</summary>
    public bool Down(GameAction action)
    {
        for (var slot = 0; slot < SlotsPerAction; slot++)
        {
            var key = _keys[(int)action, slot];
            if (key != KeyCode.None && Input.GetKeyDown(key))
                return true;
        }
        return false;
    }

    /// <summary>The action that owns <paramref name="key"/>, if any.</summary>
    public GameAction? Owner(KeyCode key)
    {
        for (var a = 0; a < Actions.Length; a++)
        {
            for (var slot = 0; slot < SlotsPerAction; slot++)
            {
                if (_keys[a, slot] == key)
                    return Actions[a];
            }
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the slot. Refused when another slot holds it (a clash names that
    /// action) or when it is not a keyboard key; pressing the key a slot already has changes nothing.
    /// </summary>
    public RebindResult Rebind(GameAction action, int slot, KeyCode key)
    {
        CheckSlot(action, slot);
        if (key == KeyCode.None || key.IsGamepad())
            return new RebindResult(false, null, $"{key} is not a keyboard key.");
        if (_keys[(int)action, slot] == key)
            return RebindResult.Ok;
        if (Owner(key) is { } owner)
            return new RebindResult(false, owner, null);
        _keys[(int)action, slot] = key;
        Changed?.Invoke();
        return RebindResult.Ok;
    }

    public void Reset()
    {
        Set(GameAction.Left, KeyCode.LeftArrow, KeyCode.A);
        Set(GameAction.Right, KeyCode.RightArrow, KeyCode.D);
        Set(GameAction.Up, KeyCode.UpArrow, KeyCode.W);
        Set(GameAction.Down, KeyCode.DownArrow, KeyCode.S);
        Set(GameAction.Pause, KeyCode.P, KeyCode.None);
        Set(GameAction.Back, KeyCode.Escape, KeyCode.None);
        Changed?.Invoke();
    }

    public void Save(ISettingsStore store)
    {
        for (var a = 0; a < Actions.Length; a++)
        {
            var action = Actions[a];
            var text = Get(action, 0).ToString();
            if (SlotCount(action) > 1)
                text += " " + Get(action, 1).ToString();
            store.SetString(StoreName(action), text);
        }
    }

    /// <summary>
    /// Reads what <see cref="Save"/> wrote. A missing or unreadable entry keeps the defaults, and so
    /// does a stored set in which one key serves two actions (an edited file), so a key never does two things.
    /// </summary>
    public void Load(ISettingsStore store)
    {
        var loaded = new KeyCode[Actions.Length, SlotsPerAction];
        Array.Copy(_keys, loaded, _keys.Length);
        for (var a = 0; a < Actions.Length; a++)
        {
            if (!store.TryGetString(StoreName(Actions[a]), out var text))
                continue;
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var slot = 0; slot < SlotCount(Actions[a]) && slot < parts.Length; slot++)
            {
                // By name only: a bare number would parse as any code at all.
                var name = parts[slot];
                if (!char.IsDigit(name[0]) && Enum.TryParse<KeyCode>(name, out var key) && Enum.IsDefined(key) && !key.IsGamepad())
                    loaded[a, slot] = key;
            }
        }
        if (HasDuplicate(loaded))
        {
            Log.Warning("Key bindings: the stored keys give one key two actions; the defaults are used.");
            return;
        }
        Array.Copy(loaded, _keys, _keys.Length);
        Changed?.Invoke();
    }

    private static bool HasDuplicate(KeyCode[,] keys)
    {
        var seen = new HashSet<KeyCode>();
        foreach (var key in keys)
        {
            if (key != KeyCode.None && !seen.Add(key))
                return true;
        }
        return false;
    }

    private void Set(GameAction action, KeyCode first, KeyCode second)
    {
        _keys[(int)action, 0] = first;
        _keys[(int)action, 1] = second;
    }

    private static int CheckSlot(GameAction action, int slot)
    {
        if ((uint)slot >= (uint)SlotCount(action))
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{action} has {SlotCount(action)} key slot(s).");
        return slot;
    }
}
