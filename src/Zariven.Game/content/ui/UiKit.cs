using Zariven.Game.Lang;

namespace Zariven.Game.Content.Ui;

/// <summary>
/// Builds the game's screens from a few parts in one look: a screen canvas, plain nodes, a dimming
/// scrim, framed cards, labels, icons and buttons. Each takes the parent's transform and a
/// <see cref="UiPlace"/> (or fills the parent) and returns the part it made, so a screen reads
/// top-down: <c>var card = UiKit.Card(panel, "Card", UiPlace.Centered(560, 420));
/// UiKit.Label(card, "Title", Words.Run.Paused, UiPlace.At(UiAnchor.Top, 0, -30, 500, 70), UiFontSize.Title, UiPalette.Ink);</c>
/// </summary>
public static class UiKit
{
    public const float CardRadius = 26f;
    public const float ButtonRadius = 18f;

    /// <summary>A root object with a canvas on the 1280×720 layout; higher sort orders draw on top.</summary>
    public static GameObject Screen(string name, int sortOrder = 0)
    {
        var screen = new GameObject(name);
        screen.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return screen;
    }

    /// <summary>An empty UI object: a container to show and hide as one, or to place things in.</summary>
    public static GameObject Node(Transform parent, string name, UiPlace place)
    {
        var node = new GameObject(name, parent);
        place.ApplyTo(node.AddComponent<RectTransform>());
        return node;
    }

    /// <summary>An empty UI object that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(Transform parent, string name, float inset = 0f)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().Stretch(inset, inset, inset, inset);
        return node;
    }

    /// <summary>Dims everything below and stops the pointer reaching it: the back of a modal panel.</summary>
    public static Panel Scrim(Transform parent, string name = "Scrim")
    {
        var scrim = Fill(parent, name);
        return scrim.AddComponent<Panel>(p => p.Color = UiPalette.Scrim);
    }

    /// <summary>
    /// A sandstone card with a gold frame and a darker lower edge; returns the face, which its
    /// content goes on. The frame is the face's parent and carries <paramref name="name"/>.
    /// </summary>
    public static Transform Card(Transform parent, string name, UiPlace place, Color? face = null)
    {
        var frame = Node(parent, name, place);
        frame.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.GoldDeep;
            p.CornerRadius = CardRadius;
        });
        var inner = new GameObject("Face", frame.Transform);
        inner.AddComponent<RectTransform>().Stretch(6f, 10f, 6f, 6f);
        inner.AddComponent<Panel>(p =>
        {
            p.Color = face ?? UiPalette.SandLight;
            p.CornerRadius = CardRadius - 5f;
        });
        return inner.Transform;
    }

    /// <summary>
    /// A dark, see-through pill behind figures and short lines laid over the 3D view (the HUD's coins
    /// and score), so light text reads on any sky. It takes no clicks or swipes. Returns its transform
    /// for the content.
    /// </summary>
    public static Transform Plate(Transform parent, string name, UiPlace place)
    {
        var plate = Node(parent, name, place);
        plate.AddComponent<Panel>(p =>
        {
            p.Color = UiPalette.HudPlate;
            p.CornerRadius = place.Size.Y / 2f;
            p.BlocksPointer = false;
        });
        return plate.Transform;
    }

    /// <summary>A text in its own rectangle; bold by default, as every figure and title of the game is.</summary>
    public static Text Label(Transform parent, string name, string content, UiPlace place, float size, Color color, UiAnchor align = UiAnchor.Center, bool bold = true)
    {
        var node = Node(parent, name, place);
        return node.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.Bold = bold;
        });
    }

    /// <summary>A label showing <paramref name="phrase"/> in the current language, switching with it at once.</summary>
    public static Text Label(Transform parent, string name, Phrase phrase, UiPlace place, float size, Color color, UiAnchor align = UiAnchor.Center, bool bold = true)
    {
        var text = Label(parent, name, phrase.Text, place, size, color, align, bold);
        PhraseLabel.Attach(text, phrase);
        return text;
    }

    /// <summary>A picture that keeps its proportions inside the place, optionally tinted.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, UiPlace place, Color? tint = null)
    {
        var node = Node(parent, name, place);
        return node.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = tint ?? Color.White;
            i.PreserveAspect = true;
        });
    }

    /// <summary>
    /// A rounded button that calls <paramref name="target"/>'s public method <paramref name="method"/>
    /// (write it with <c>nameof</c>). Its face darkens on hover and press; the label sits on it.
    /// </summary>
    public static Button Button(Transform parent, string name, Phrase label, UiPlace place, UiButtonStyle style, Behaviour target, string method)
    {
        var button = Plain(parent, name, place, style);
        button.SetOnClick(target, method);
        UiKit.Label(button.Transform, "Label", label, UiPlace.Centered(place.Size.X - 16f, place.Size.Y, 0f, 3f), UiFontSize.Button, style.Label);
        return button;
    }

    /// <summary>
    /// A button whose label reads the same in both languages (a figure, a name). Words go through
    /// a <see cref="Phrase"/> of the Words table, which switches with the language.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, UiPlace place, UiButtonStyle style, Behaviour target, string method) =>
        Button(parent, name, new Phrase(label, label), place, style, target, method);

    /// <summary>
    /// A button with no label or method yet, for faces that carry an icon or drawn glyph instead:
    /// set its click with <see cref="Engine.Button.SetOnClick"/>.
    /// </summary>
    public static Button Plain(Transform parent, string name, UiPlace place, UiButtonStyle style, float? radius = null)
    {
        var corner = radius ?? ButtonRadius;
        var node = Node(parent, name, place);
        node.AddComponent<Panel>(p =>
        {
            p.Color = style.Face;
            p.CornerRadius = corner;
        });
        // A lighter upper half gives the face a little relief; it stays inside the rounded corners.
        var shine = new GameObject("Shine", node.Transform);
        shine.AddComponent<RectTransform>().SetStretched(new Vector2(0f, 0.5f), Vector2.One, new Vector2(4f, 0f), new Vector2(-4f, -4f));
        shine.AddComponent<Panel>(p =>
        {
            p.Color = new Color(1f, 1f, 1f, 0.16f);
            p.CornerRadius = MathF.Max(0f, corner - 4f);
            // Decoration: the pointer belongs to the button below.
            p.BlocksPointer = false;
        });
        return node.AddComponent<Button>();
    }
}
