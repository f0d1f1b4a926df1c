using Zariven.Game.Content.Ui;
using static Zariven.Game.Content.Pickups.Shape2D;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The template of one entry of the HUD's power-up list: a see-through pill like the HUD's, the power-up's
/// icon at its left ("Icon2") and its bar to the right ("Icon"), a horizontally filled image over
/// a dark track. The absorber puts the pictures in. Nothing in it takes the pointer, so a swipe
/// that starts on the list still steers the runner.
/// </summary>
public static class PowerListEntry
{
    /// <summary>The entry's size in canvas units.</summary>
    public static readonly Vector2 Size = new(236f, 58f);

    private static readonly Vector2 BarSize = new(158f, 22f);

    private static readonly Lazy<Sprite> Plate = new(() => Sprite.Create(Pill(Size, UiPalette.Night.WithAlpha(0.38f), "power-entry")));
    private static readonly Lazy<Sprite> Groove = new(() => Sprite.Create(Pill(BarSize, UiPalette.Night.WithAlpha(0.7f), "power-groove")));
    private static readonly Lazy<GameObject> EntryTemplate = new(Build);

    public static GameObject Template => EntryTemplate.Value;

    private static GameObject Build()
    {
        var entry = GameObject.CreateTemplate("PowerUpEntry");
        // An entry comes and goes with every power-up: the next one is made over from a gone one.
        entry.RecycleCopies = true;
        entry.AddComponent<RectTransform>().SetAnchored(UiAnchor.TopLeft, Vector2.Zero, Size);
        entry.AddComponent<Image>(i => i.Sprite = Plate.Value);

        var track = Child(entry, "Track", new Vector2(66f, 0f), BarSize);
        track.AddComponent<Image>(i => i.Sprite = Groove.Value);

        var bar = Child(entry, itemAbsorb.BarChild, new Vector2(66f, 0f), BarSize);
        bar.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
        });

        var icon = Child(entry, itemAbsorb.IconChild, new Vector2(5f, 0f), new Vector2(50f, 50f));
        icon.AddComponent<Image>(i => i.PreserveAspect = true);
        return entry;
    }

    private static GameObject Child(GameObject entry, string name, Vector2 left, Vector2 size)
    {
        var child = new GameObject(name, entry.Transform);
        child.AddComponent<RectTransform>().SetAnchored(UiAnchor.Left, left, size);
        return child;
    }

    // The HUD's own shape: a see-through pill, its ends fully round.
    private static Texture2D Pill(Vector2 size, Color color, string name)
    {
        var painter = new IconPainter((int)size.X, (int)size.Y, name);
        var w = painter.Width;
        painter.Fill(Box(w / 2f, 0.5f, w / 2f - 0.02f, 0.48f, 0.48f), color);
        return painter.ToTexture();
    }
}
