namespace Zariven.Engine;

/// <summary>One entry of the in-memory mirror: its kind and its value in the field that kind uses.</summary>
internal readonly struct StoredSetting
{
    private StoredSetting(SettingKind kind, SettingText? text, int integer, float number)
    {
        Kind = kind;
        Text = text;
        Integer = integer;
        Float = number;
    }

    public SettingKind Kind { get; }

    /// <summary>The characters of a text entry; rewriting the entry with text changes them in place.</summary>
    public SettingText? Text { get; }

    public int Integer { get; }

    public float Float { get; }

    public static StoredSetting OfText(string value) => new(SettingKind.Text, new SettingText(value), 0, 0f);

    public static StoredSetting OfText(ReadOnlySpan<char> value) => new(SettingKind.Text, new SettingText(value), 0, 0f);

    public static StoredSetting OfInteger(int value) => new(SettingKind.Integer, null, value, 0f);

    public static StoredSetting OfFloat(float value) => new(SettingKind.Float, null, 0, value);

    /// <summary>Whether this is a text entry holding exactly these characters.</summary>
    public bool IsText(ReadOnlySpan<char> value) => Kind == SettingKind.Text && Text!.Chars.SequenceEqual(value);

    /// <summary>Whether writing <paramref name="other"/> would change nothing (floats compared bit for bit, so 0 and −0 differ).</summary>
    public bool SameAs(in StoredSetting other) => Kind == other.Kind && Kind switch
    {
        SettingKind.Text => Text!.Chars.SequenceEqual(other.Text!.Chars),
        SettingKind.Integer => Integer == other.Integer,
        _ => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
    };
}
