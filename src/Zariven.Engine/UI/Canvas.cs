using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The root of a UI: everything below it is laid out in canvas units and drawn over the 3D view.
/// The canvas matches the screen's height to <see cref="ReferenceResolution"/>'s (720 units tall);
/// its width in units follows the screen's aspect, so a 1280×720 layout keeps its proportions up and
/// down while edge-anchored objects follow the sides. Canvases draw in <see cref="SortOrder"/>, lowest first.
/// The canvas object's own rect transform, if any, is ignored: it always covers the screen.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);

    /// <summary>Draw order among canvases: higher draws on top and gets the pointer first; ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The layout size in canvas units at the reference screen; only its height sets the scale.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs positive sides.");
            _referenceResolution = value;
        }
    }

    /// <summary>Pixels per canvas unit: the screen height over the reference height.</summary>
    public float Scale => ScreenSize.Y / _referenceResolution.Y;

    /// <summary>The canvas in canvas units: the reference height, and the width the screen's aspect gives.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = ScreenSize;
            return new Vector2(screen.X / Scale, _referenceResolution.Y);
        }
    }

    /// <summary>The whole canvas in canvas units, lower-left corner at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>A screen point in pixels as canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / Scale;

    // A template has no screen; it lays out as if on the reference one.
    private Vector2 ScreenSize => GameObject.Runtime?.Input is { } input
        ? new Vector2(input.ScreenWidth, input.ScreenHeight)
        : _referenceResolution;

    internal UiFrame RootFrame => new(Rect, UiSpace.Uniform(Scale), null);

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<Canvas>().Add(this);
}
