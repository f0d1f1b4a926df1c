namespace Zariven.Engine;

/// <summary>A line or block of text laid out in its object's rectangle (Latin and CJK from the game's font).</summary>
public sealed class Text : UiElement
{
    // Null while the text was last set from characters and nobody has asked for it as a string.
    private string? _content = "";
    private char[] _characters = [];
    private int _length;
    private float _fontSize = 32f;

    public Text()
        : base(blocksPointer: false)
    {
    }

    /// <summary>
    /// The text; null reads as empty. Lines break at '\n'. After <see cref="SetCharacters"/> the
    /// string is made when first read here, so code that only sets and draws never makes one.
    /// </summary>
    public string Content
    {
        get => _content ??= new string(_characters, 0, _length);
        set => _content = value ?? "";
    }

    /// <summary>The text as characters, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _content is not null ? _content.AsSpan() : _characters.AsSpan(0, _length);

    /// <summary>
    /// Sets the text from characters — a number written into a stack buffer, say — without making a
    /// string: the text keeps its own copy, so the buffer may be used again at once. Setting the
    /// characters it already shows changes nothing.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;
        if (_characters.Length < text.Length)
            _characters = new char[Math.Max(text.Length, Math.Max(16, _characters.Length * 2))];
        text.CopyTo(_characters);
        _length = text.Length;
        _content = null;
    }

    /// <summary>Makes room for that many characters, so a number first set in play (a count that starts at what it shows) grows nothing.</summary>
    public void ReserveCharacters(int count)
    {
        if (_characters.Length < count)
            Array.Resize(ref _characters, count);
    }

    /// <summary>Line height in canvas units, so text grows with the canvas like everything else.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
            _fontSize = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public UiAnchor Alignment { get; set; } = UiAnchor.Center;

    public bool Bold { get; set; }
}
