/*
 * Turns key codes into short labels through a table filled once from the switch in Name. Lookups
 * read the table and fall back to that same switch, so both routes give the same text for a code.
 */
namespace Zariven.Game.Settings;

/// <summary>A key as its button in the settings shows it: the legend on the keycap, the same in both languages.</summary>
public static class KeyNames
{
    // Made once: the settings panel shows these every frame it is open.
    private static readonly Dictionary<KeyCode, string> Names = MakeNames();

    /// <summary>
    /// The fallback serves codes the enum does not define; it makes its label anew on each call.
    /// </summary>
    public static string Of(KeyCode key) => Names.TryGetValue(key, out var name) ? name : Name(key);

    private static Dictionary<KeyCode, string> MakeNames()
    {
        var names = new Dictionary<KeyCode, string>();
        // Assigning by index lets enum members that share a value overwrite each other, where Add
        // would throw.
        foreach (var key in Enum.GetValues<KeyCode>())
            names[key] = Name(key);
        return names;
    }

    /// <summary>
    /// Digits are worked out by offset, so each run of ten codes must stay consecutive: Alpha7 is 7
    /// past Alpha0, giving '7', and Keypad7 gives "Num 7". Without the cast to char the sum would
    /// print as 55. Letters and other unlisted keys show their enum name.
    /// </summary>
    private static string Name(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Num Enter",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.RightAlt => "R-Alt",
        KeyCode.Backspace => "Backspace",
        KeyCode.PageUp => "PgUp",
        KeyCode.PageDown => "PgDn",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Backslash => "\\",
        KeyCode.BackQuote => "`",
        KeyCode.KeypadPlus => "Num +",
        KeyCode.KeypadMinus => "Num -",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (char)('0' + (key - KeyCode.Keypad0)),
        _ => key.ToString(),
    };
}
