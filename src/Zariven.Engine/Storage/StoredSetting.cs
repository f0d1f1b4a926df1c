namespace Zariven.Engine;

/// <summary>One entry of the in-memory mirror: its kind and its value in the field that kind uses.</summary>
internal readonly struct StoredSetting
{
    private StoredSetting(SettingKind kind, string? text, int integer, float number)
    {
        Kind = kind;
        Text = text;
        Integer = integer;
        Float = number;
    }

    public SettingKind Kind { get; }

    public string? Text { get; }

    public int Integer { get; }

    public float Float { get; }

    public static StoredSetting OfText(string value) => new(SettingKind.Text, value, 0, 0f);

    public static StoredSetting OfInteger(int value) => new(SettingKind.Integer, null, value, 0f);

    public static StoredSetting OfFloat(float value) => new(SettingKind.Float, null, 0, value);

    /// <summary>Whether writing <paramref name="other"/> would change nothing (floats compared bit for bit, so 0 and −0 differ).</summary>
    public bool SameAs(in StoredSetting other) => Kind == other.Kind && Kind switch
    {
        SettingKind.Text => string.Equals(Text, other.Text, StringComparison.Ordinal),
        SettingKind.Integer => Integer == other.Integer,
        _ => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
    };
}
