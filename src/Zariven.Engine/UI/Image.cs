namespace Zariven.Engine;

/// <summary>
/// A picture, or a solid colour when there is no sprite, tinted by <see cref="Color"/>. A filled image
/// shows only the part <see cref="FillAmount"/> reveals; the renderer asks <see cref="GetFillFraction"/>
/// or <see cref="GetRadialSweep"/> which part that is.
/// </summary>
public sealed class Image : UiElement
{
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private float _fillAmount = 1f;

    public Image()
        : base(blocksPointer: false)
    {
    }

    /// <summary>The picture; null draws a rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels, or is the colour itself without one.</summary>
    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Changing the method moves an origin it cannot use to the method's usual one (left, bottom, top).</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            _fillMethod = value;
            if (!Fits(_fillOrigin, value))
                _fillOrigin = value switch { FillMethod.Vertical => FillOrigin.Bottom, FillMethod.Radial360 => FillOrigin.Top, _ => FillOrigin.Left };
        }
    }

    /// <summary>Must suit the <see cref="FillMethod"/>, so set the method first.</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (!Fits(value, _fillMethod))
                throw new ArgumentException($"A {_fillMethod} fill cannot start at {value}; set FillMethod first.", nameof(value));
            _fillOrigin = value;
        }
    }

    /// <summary>How much of a filled image shows, clamped to 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A fill amount cannot be NaN.");
            _fillAmount = Mathf.Clamp01(value);
        }
    }

    /// <summary>Which way a radial fill sweeps from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of <paramref name="rect"/> the picture covers: all of it, or the centred fit that keeps the sprite's proportions.</summary>
    public Rect GetDrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        if (rect.Width / rect.Height > spriteAspect)
        {
            var width = rect.Height * spriteAspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / spriteAspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    /// <summary>
    /// The revealed part of the draw rectangle as fractions of it (0–1, y up), the same for the sprite's
    /// pixels: everything for a simple or radial image, a strip from the origin for a linear fill.
    /// </summary>
    public Rect GetFillFraction()
    {
        if (Type != ImageType.Filled)
            return new Rect(0f, 0f, 1f, 1f);
        var amount = _fillAmount;
        return (_fillMethod, _fillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Left) => new Rect(0f, 0f, amount, 1f),
            (FillMethod.Horizontal, _) => new Rect(1f - amount, 0f, amount, 1f),
            (FillMethod.Vertical, FillOrigin.Bottom) => new Rect(0f, 0f, 1f, amount),
            (FillMethod.Vertical, _) => new Rect(0f, 1f - amount, 1f, amount),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// For a radial fill: where the sweep starts, in degrees counter-clockwise from the right (90 is up),
    /// and how far it goes, negative when clockwise. A full image is a sweep of ±360.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialSweep()
    {
        var start = _fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var amount = Type == ImageType.Filled && _fillMethod == FillMethod.Radial360 ? _fillAmount : 1f;
        return (start, (FillClockwise ? -360f : 360f) * amount);
    }

    private static bool Fits(FillOrigin origin, FillMethod method) => method switch
    {
        FillMethod.Horizontal => origin is FillOrigin.Left or FillOrigin.Right,
        FillMethod.Vertical => origin is FillOrigin.Bottom or FillOrigin.Top,
        _ => true,
    };
}
