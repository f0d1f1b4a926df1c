using static Zariven.Game.Content.Pickups.Shape2D;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The template of one entry of the HUD's power-up list: a dark rounded plate, the power-up's
/// icon at its left ("Icon2") and its bar to the right ("Icon"), a horizontally filled image over
/// a dark track. The absorber puts the pictures in. Nothing in it takes the pointer, so a swipe
/// that starts on the list still steers the runner.
/// </summary>
public static class PowerListEntry
{
    /// <summary>The entry's size in canvas units.</summary>
    public static readonly Vector2 Size = new(236f, 58f);

    private static readonly Lazy<Sprite> Plate = new(() => Sprite.Create(BuildPlate(), "power-entry"));
    private static readonly Lazy<GameObject> EntryTemplate = new(Build);

    public static GameObject Template => EntryTemplate.Value;

    private static GameObject Build()
    {
        var entry = GameObject.CreateTemplate("PowerUpEntry");
        entry.AddComponent<RectTransform>().SetAnchored(UiAnchor.TopLeft, Vector2.Zero, Size);
        entry.AddComponent<Image>(i => i.Sprite = Plate.Value);

        var track = Child(entry, "Track", new Vector2(66f, 0f), new Vector2(158f, 22f));
        track.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.04f, 0.02f, 0.75f));

        var bar = Child(entry, itemAbsorb.BarChild, new Vector2(66f, 0f), new Vector2(158f, 22f));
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

    private static Texture2D BuildPlate()
    {
        var width = (int)Size.X;
        var height = (int)Size.Y;
        var painter = new IconPainter(width, height, "power-entry");
        var w = painter.Width;
        painter.Fill(Box(w / 2f, 0.5f, w / 2f - 0.02f, 0.48f, 0.3f), new Color(0.95f, 0.76f, 0.31f, 0.85f))
            .Fill(Box(w / 2f, 0.5f, w / 2f - 0.06f, 0.44f, 0.26f), new Color(0.18f, 0.09f, 0.06f, 0.72f));
        return painter.ToTexture();
    }
}
