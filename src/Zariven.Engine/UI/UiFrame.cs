namespace Zariven.Engine;

/// <summary>
/// A UI object's place during a walk: its rectangle in layout units (before any scale), the space
/// that maps those units to pixels, and the clip its scroll views impose, if any.
/// </summary>
internal readonly record struct UiFrame(Rect LocalRect, UiSpace Space, Rect? Clip)
{
    public Rect ScreenRect => Space.Apply(LocalRect);

    /// <summary>Pixels per layout unit, vertically: what font sizes and corner radii scale by.</summary>
    public float PixelsPerUnit => MathF.Abs(Space.Scale.Y);
}
