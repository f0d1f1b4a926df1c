namespace Zariven.Engine;

/// <summary>
/// The characters of one text entry in the settings mirror. Written from characters, it copies them
/// into a buffer of its own that later writes of no more characters reuse, so a key written over and
/// over (a count kept as cipher text) allocates nothing once its buffer is big enough. Written from a
/// string, it keeps that string. A string is made from the buffer only when one is asked for, once per write.
/// </summary>
internal sealed class SettingText
{
    private char[]? _chars;
    private int _length;
    private string? _string;

    public SettingText(string value) => _string = value;

    public SettingText(ReadOnlySpan<char> value) => Set(value);

    /// <summary>Valid until the next write of this entry.</summary>
    public ReadOnlySpan<char> Chars => _string is not null ? _string.AsSpan() : _chars.AsSpan(0, _length);

    public string AsString() => _string ??= new string(_chars.AsSpan(0, _length));

    public void Set(string value) => _string = value;

    public void Set(ReadOnlySpan<char> value)
    {
        // A span may point into this buffer (a reader writing back what it read): copying within one
        // array is safe, and a new buffer is filled before the old one goes.
        if (_chars is null || _chars.Length < value.Length)
        {
            var grown = new char[value.Length];
            value.CopyTo(grown);
            _chars = grown;
        }
        else
        {
            value.CopyTo(_chars);
        }
        _length = value.Length;
        _string = null;
    }
}
