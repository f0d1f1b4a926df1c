namespace Zariven.Game.Content.Ui;

/// <summary>
/// Where a UI object sits in its parent: pinned to one of the nine reference points, offset from it
/// (x right, y up, in canvas units), with a size. <c>UiPlace.At(UiAnchor.TopRight, -24, -24, 84, 84)</c>
/// is an 84-unit square 24 units in from the top-right corner.
/// </summary>
public readonly record struct UiPlace(UiAnchor Anchor, Vector2 Position, Vector2 Size)
{
    public static UiPlace At(UiAnchor anchor, float x, float y, float width, float height) =>
        new(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Centred in the parent, moved by (x, y).</summary>
    public static UiPlace Centered(float width, float height, float x = 0f, float y = 0f) =>
        At(UiAnchor.Center, x, y, width, height);

    public RectTransform ApplyTo(RectTransform rect) => rect.SetAnchored(Anchor, Position, Size);
}
