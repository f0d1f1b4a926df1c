/*
 * Maps each named anchor to a point in a y-up unit square, which RectTransform.SetAnchored assigns
 * to both anchors and the pivot.
 */
using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// An undefined enum value throws, so a new anchor needs its own arm; TopRight gives (1, 1), making
/// inward offsets negative.
/// </summary>
public static class UiAnchorExtensions
{
    /// <summary>The point as fractions of a rectangle: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public static Vector2 ToFraction(this UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new Vector2(0f, 1f),
        UiAnchor.Top => new Vector2(0.5f, 1f),
        UiAnchor.TopRight => new Vector2(1f, 1f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Center => new Vector2(0.5f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.BottomLeft => new Vector2(0f, 0f),
        UiAnchor.Bottom => new Vector2(0.5f, 0f),
        UiAnchor.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Not a UI anchor."),
    };
}
