namespace Zariven.Engine;

/// <summary>A plain backdrop: a filled rectangle, optionally with rounded corners. Blocks the pointer.</summary>
public sealed class Panel : UiElement
{
    private float _cornerRadius;

    public Panel()
        : base(blocksPointer: true)
    {
    }

    public Color Color { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Corner rounding in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A corner radius cannot be negative.");
            _cornerRadius = value;
        }
    }
}
