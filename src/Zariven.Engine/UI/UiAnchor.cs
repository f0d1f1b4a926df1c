namespace Zariven.Engine;

/// <summary>One of the nine reference points of a rectangle: for anchoring a UI object or aligning text.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
