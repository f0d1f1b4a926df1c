namespace Zariven.Engine;

/// <summary>A line or block of text laid out in its object's rectangle (Latin and CJK from the game's font).</summary>
public sealed class Text : UiElement
{
    private string _content = "";
    private float _fontSize = 32f;

    public Text()
        : base(blocksPointer: false)
    {
    }

    /// <summary>The text; null reads as empty. Lines break at '\n'.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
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
