namespace Zariven.Game.Content.Menu;

/// <summary>Small makers for the menu's UI objects: every one gets its rect transform placed at once.</summary>
internal static class MenuUi
{
    public const float Corner = 14f;

    /// <summary>An empty UI object pinned to one of its parent's nine points.</summary>
    public static GameObject Node(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>(r => r.SetAnchored(anchor, position, size));
        return node;
    }

    /// <summary>An empty UI object filling its parent, inset on every side.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>(r => r.Stretch(inset, inset, inset, inset));
        return node;
    }

    public static Panel Backing(GameObject node, Color color, float corner = Corner) =>
        node.AddComponent<Panel>(p =>
        {
            p.Color = color;
            p.CornerRadius = corner;
        });

    public static Panel Panel(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = Corner) =>
        Backing(Node(name, parent, anchor, position, size), color, corner);

    public static Text Label(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, string content,
        float fontSize, Color color, UiAnchor alignment = UiAnchor.Center, bool bold = false) =>
        Node(name, parent, anchor, position, size).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
        });

    /// <summary>A text filling its parent: a button's caption.</summary>
    public static Text Caption(Transform parent, string content, float fontSize, Color color, UiAnchor alignment = UiAnchor.Center, float inset = 0f) =>
        Fill("Caption", parent, inset).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = true;
        });

    public static Image Picture(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, Sprite sprite) =>
        Node(name, parent, anchor, position, size).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
        });

    /// <summary>A rounded coloured button; its caption and picture, if any, are children.</summary>
    public static Button Button(string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = Corner)
    {
        var node = Node(name, parent, anchor, position, size);
        Backing(node, color, corner);
        return node.AddComponent<Button>();
    }

    /// <summary>A round button with a picture and a small caption under it.</summary>
    public static Button IconButton(string name, Transform parent, UiAnchor anchor, Vector2 position, Sprite icon, string caption, Color color)
    {
        const float side = 66f;
        var button = Button(name, parent, anchor, position, new Vector2(side, side), color, side / 2f);
        Picture("Icon", button.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(42f, 42f), icon);
        // A dark copy under the caption keeps it readable on the pale roof.
        Label("NameShadow", button.Transform, UiAnchor.Bottom, new Vector2(1.5f, -25.5f), new Vector2(110f, 22f), caption, 17f, MenuPalette.Umber.WithAlpha(0.8f), bold: true);
        Label("Name", button.Transform, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(110f, 22f), caption, 17f, MenuPalette.Cream, bold: true);
        return button;
    }
}
