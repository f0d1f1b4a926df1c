using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The rectangle of a UI object, relative to its parent's: every object under a <see cref="Canvas"/>
/// carries one. The anchors are points in the parent's rectangle (0–1 across and up); when both
/// anchors meet, <see cref="SizeDelta"/> is the size, and when they span, it is what gets added to
/// the span. <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchor
/// point the pivot picks between the anchors. All in canvas units, y up. The object's local scale
/// (x and y) scales it and everything below it about its pivot; position and rotation are ignored.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the object is placed by and scales about, as 0–1 of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in canvas units (lower-left origin), after any scale on the way down.</summary>
    public Rect Rect
    {
        get
        {
            var frame = FrameOf(GameObject, out var canvas);
            var screen = frame.ScreenRect;
            var scale = canvas.Scale;
            return new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>The rectangle in screen pixels from the bottom-left corner: what is drawn and hit.</summary>
    public Rect ScreenRect => FrameOf(GameObject, out _).ScreenRect;

    /// <summary>The canvas this object lays out in, or null when there is none above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>
    /// Pins the object to one of the parent's nine reference points: anchors and pivot there,
    /// <paramref name="position"/> the offset from it (e.g. (-20, -20) from the top-right corner inwards),
    /// <paramref name="size"/> its size.
    /// </summary>
    public RectTransform SetAnchored(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var point = anchor.ToFraction();
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units; pivot at the centre.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        SetStretched(Vector2.Zero, Vector2.One, new Vector2(left, bottom), new Vector2(-right, -top));

    /// <summary>
    /// Spans the anchors across the parent and offsets the corners from them: the general form of
    /// <see cref="Stretch"/>, e.g. a bar across the top with anchors (0, 1)–(1, 1) and offsets (0, -80)–(0, 0).
    /// </summary>
    public RectTransform SetStretched(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = (offsetMin + offsetMax) * 0.5f;
        return this;
    }

    /// <summary>This object's rectangle inside a parent rectangle, both in the same units, before any scale.</summary>
    public Rect LayoutIn(Rect parent)
    {
        var parentMin = new Vector2(parent.X, parent.Y);
        var parentSize = new Vector2(parent.Width, parent.Height);
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Steps from the parent's frame into this object's: its layout, then its local scale about its pivot.</summary>
    internal UiFrame Enter(in UiFrame parent)
    {
        var local = LayoutIn(parent.LocalRect);
        var scale = Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
            return parent with { LocalRect = local };
        var pivot = new Vector2(local.X + local.Width * Pivot.X, local.Y + local.Height * Pivot.Y);
        return new UiFrame(local, parent.Space.ScaledAbout(pivot, new Vector2(scale.X, scale.Y)), parent.Clip);
    }

    /// <summary>The frame of any object under a canvas, worked out from the canvas down.</summary>
    internal static UiFrame FrameOf(GameObject obj, out Canvas canvas)
    {
        if (obj.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            return own.RootFrame;
        }
        var rect = obj.GetComponent<RectTransform>() ?? throw MissingRectTransform(obj);
        var parent = obj.Transform.Parent
            ?? throw new InvalidOperationException($"'{obj.Name}' has a RectTransform but no Canvas above it.");
        var parentFrame = FrameOf(parent.GameObject, out canvas);
        var frame = rect.Enter(parentFrame);
        // Scroll views clip what lies inside them.
        return parent.GameObject.GetComponent<ScrollRect>() is { IsLive: true } ? frame with { Clip = Intersect(parentFrame.Clip, parentFrame.ScreenRect) } : frame;
    }

    internal static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not { } o)
            return inner;
        var x = MathF.Max(o.X, inner.X);
        var y = MathF.Max(o.Y, inner.Y);
        var xMax = MathF.Min(o.XMax, inner.XMax);
        var yMax = MathF.Min(o.YMax, inner.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    internal static InvalidOperationException MissingRectTransform(GameObject obj) =>
        new($"'{obj.Name}' is under a Canvas but has no RectTransform; every UI object needs one (AddComponent<RectTransform>()).");
}
