using Zariven.Game.Content.Ui;
using Zariven.Game.Lang;

namespace Zariven.Game.Content.Menu;

/// <summary>The menu's own parts on top of the game's UI kit: captioned buttons with a picture, and round ones.</summary>
internal static class MenuUi
{
    private const float RoundSide = 66f;

    /// <summary>A button with a picture at its left and a caption filling the rest.</summary>
    public static Button PictureButton(Transform parent, string name, UiPlace place, UiButtonStyle style, Sprite picture, Phrase caption, float captionSize, float radius)
    {
        var button = UiKit.Plain(parent, name, place, style, radius);
        var side = place.Size.Y - 14f;
        UiKit.Icon(button.Transform, "Icon", picture, UiPlace.At(UiAnchor.Left, 10f, 0f, side, side));
        UiKit.Label(button.Transform, "Label", caption, UiPlace.Centered(place.Size.X, place.Size.Y), captionSize, style.Label)
            .RectTransform.Stretch(left: side + 16f, right: 8f);
        return button;
    }

    /// <summary>A round button with a picture, and a small caption under it on a plate so it reads over the roof.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 position, UiButtonStyle style, Sprite picture, Phrase caption)
    {
        var button = UiKit.Plain(parent, name, UiPlace.At(UiAnchor.BottomLeft, position.X, position.Y, RoundSide, RoundSide), style, RoundSide / 2f);
        UiKit.Icon(button.Transform, "Icon", picture, UiPlace.Centered(42f, 42f));
        var plate = UiKit.Plate(button.Transform, "Caption", UiPlace.At(UiAnchor.Bottom, 0f, -26f, 84f, 22f));
        UiKit.Label(plate, "Label", caption, UiPlace.Centered(84f, 22f), 16f, UiPalette.Cream);
        return button;
    }

    /// <summary>A round button whose caption reads the same in both languages; words go through a <see cref="Phrase"/>.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 position, UiButtonStyle style, Sprite picture, string caption) =>
        RoundButton(parent, name, position, style, picture, new Phrase(caption, caption));
}
