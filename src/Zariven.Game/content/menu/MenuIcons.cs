/*
 * Draws the menu's icons from code instead of loading picture files. Reading a property forces its
 * Lazy field; the first read runs Paint, which makes a fresh painter, hands it to that icon's
 * drawing method and turns the result into a named sprite, and later reads return the same sprite.
 * Shapes are placed in fractions of the square, with y growing upwards, so 0.5, 0.5 is the middle.
 * Each drawing method chains its fills from back to front, so their order decides what covers
 * what. Callers share the sprites, so a change made to one shows wherever it is used.
 */
using static Zariven.Game.Content.Menu.IconPainter;
using static Zariven.Game.Content.Menu.MenuPalette;

namespace Zariven.Game.Content.Menu;

/// <summary>The menu's little pictures, painted once per process at 96 pixels square (the coin and lamp are the screens' shared ones).</summary>
public static class MenuIcons
{
    private const int Size = 96;

    /// <summary>
    /// Lazy with a plain factory runs it once even when threads race for the first read. If the
    /// factory throws, the exception is kept and thrown again on later reads, so a failed icon is
    /// not retried.
    /// </summary>
    private static readonly Lazy<Sprite> MagnetIcon = new(() => Paint("icon-magnet", PaintMagnet));
    private static readonly Lazy<Sprite> BootsIcon = new(() => Paint("icon-boots", PaintBoots));
    private static readonly Lazy<Sprite> CarpetIcon = new(() => Paint("icon-carpet", PaintCarpet));
    private static readonly Lazy<Sprite> DoubleCoinIcon = new(() => Paint("icon-double", PaintDoubleCoin));
    private static readonly Lazy<Sprite> FlagIcon = new(() => Paint("icon-flag", PaintFlag));
    /// <summary>
    /// Both sound icons come from one drawing method, so the loudspeaker is identical in the two
    /// and does not shift when one button replaces the other.
    /// </summary>
    private static readonly Lazy<Sprite> SoundOnIcon = new(() => Paint("icon-sound-on", p => PaintSound(p, on: true)));
    private static readonly Lazy<Sprite> SoundOffIcon = new(() => Paint("icon-sound-off", p => PaintSound(p, on: false)));
    private static readonly Lazy<Sprite> FriendsIcon = new(() => Paint("icon-friends", PaintFriends));
    private static readonly Lazy<Sprite> StoreIcon = new(() => Paint("icon-store", PaintStore));
    private static readonly Lazy<Sprite> MoreGamesIcon = new(() => Paint("icon-more", PaintMoreGames));
    private static readonly Lazy<Sprite> PrivacyIcon = new(() => Paint("icon-privacy", PaintPrivacy));
    private static readonly Lazy<Sprite> ServiceIcon = new(() => Paint("icon-service", PaintService));
    private static readonly Lazy<Sprite> VideoIcon = new(() => Paint("icon-video", PaintVideo));
    private static readonly Lazy<Sprite> GiftIcon = new(() => Paint("icon-gift", PaintGift));
    private static readonly Lazy<Sprite> GearIcon = new(() => Paint("icon-gear", PaintGear));
    private static readonly Lazy<Sprite> PlayIcon = new(() => Paint("icon-play", p => p.Fill(Polygon(V(0.2f, 0.1f), V(0.9f, 0.5f), V(0.2f, 0.9f)), Color.White)));

    public static Sprite Magnet => MagnetIcon.Value;

    /// <summary>A winged slipper: the boots that let the runner jump in the air.</summary>
    public static Sprite Boots => BootsIcon.Value;

    public static Sprite Carpet => CarpetIcon.Value;

    /// <summary>The double-coin star.</summary>
    public static Sprite DoubleCoin => DoubleCoinIcon.Value;

    /// <summary>The no-ads flag.</summary>
    public static Sprite Flag => FlagIcon.Value;

    public static Sprite SoundOn => SoundOnIcon.Value;

    public static Sprite SoundOff => SoundOffIcon.Value;

    public static Sprite Friends => FriendsIcon.Value;

    public static Sprite Store => StoreIcon.Value;

    public static Sprite MoreGames => MoreGamesIcon.Value;

    public static Sprite Privacy => PrivacyIcon.Value;

    /// <summary>Customer service: a speech bubble.</summary>
    public static Sprite Service => ServiceIcon.Value;

    public static Sprite Video => VideoIcon.Value;

    public static Sprite Gift => GiftIcon.Value;

    /// <summary>The settings: a toothed wheel.</summary>
    public static Sprite Gear => GearIcon.Value;

    /// <summary>A white triangle, tinted by its image.</summary>
    public static Sprite Play => PlayIcon.Value;

    /// <summary>
    /// Each call gets its own painter, so nothing drawn for one icon can leak into the next.
    /// </summary>
    private static Sprite Paint(string name, Action<IconPainter> paint)
    {
        var painter = new IconPainter(Size);
        paint(painter);
        return painter.ToSprite(name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void PaintMagnet(IconPainter p)
    {
        // A horseshoe opening downwards: red arch, steel tips.
        var c = V(0.5f, 0.56f);
        // The arch is the part of the ring above y 0.56, where the legs stop. The legs' edges lie
        // 0.17 to 0.37 from the centre line, which is 0.27 give or take half of 0.2, the ring's
        // own figures, so arch and legs meet flush. The steel tips reach up to 0.25 while the legs
        // start at 0.24, and that overlap prevents a seam.
        p.Fill(Within(Ring(c, 0.27f, 0.2f), Box(V(0f, 0.56f), V(1f, 1f))), Maroon)
            .Fill(Box(V(0.13f, 0.24f), V(0.33f, 0.56f)), Maroon)
            .Fill(Box(V(0.67f, 0.24f), V(0.87f, 0.56f)), Maroon)
            .Fill(Box(V(0.13f, 0.08f), V(0.33f, 0.25f), 0.02f), Steel)
            .Fill(Box(V(0.67f, 0.08f), V(0.87f, 0.25f), 0.02f), Steel)
            .Fill(Within(Ring(c, 0.32f, 0.04f), Box(V(0f, 0.6f), V(0.45f, 1f))), Cream.WithAlpha(0.5f));
    }

    private static void PaintBoots(IconPainter p)
    {
        // Three gold feathers fanning up from the heel, then the slipper with its curled toe.
        p.Fill(Capsule(V(0.3f, 0.42f), V(0.12f, 0.82f), 0.07f), Gold)
            .Fill(Capsule(V(0.34f, 0.42f), V(0.26f, 0.9f), 0.07f), Gold)
            .Fill(Capsule(V(0.38f, 0.42f), V(0.42f, 0.84f), 0.07f), DeepGold)
            .Fill(Polygon(V(0.14f, 0.16f), V(0.14f, 0.42f), V(0.48f, 0.44f), V(0.74f, 0.3f), V(0.9f, 0.42f), V(0.86f, 0.2f), V(0.7f, 0.12f)), Maroon)
            .Fill(Disc(V(0.9f, 0.44f), 0.05f), Gold)
            .Fill(Box(V(0.14f, 0.14f), V(0.72f, 0.2f)), Umber);
    }

    private static void PaintCarpet(IconPainter p)
    {
        // A carpet seen from above at a slant, gold border, teal field, tassels at both ends.
        var corners = new[] { V(0.16f, 0.28f), V(0.72f, 0.16f), V(0.86f, 0.72f), V(0.3f, 0.84f) };
        // Three nested slanted panels, each covering the middle of the one before. The star sits
        // at 0.505, 0.5, the average of the teal panel's four corners; move those corners and it
        // must move too.
        p.Fill(Polygon(corners), DeepGold)
            .Fill(Polygon(V(0.22f, 0.33f), V(0.68f, 0.23f), V(0.8f, 0.67f), V(0.34f, 0.77f)), Maroon)
            .Fill(Polygon(V(0.33f, 0.42f), V(0.6f, 0.36f), V(0.68f, 0.58f), V(0.41f, 0.64f)), Teal)
            .Fill(Star(V(0.505f, 0.5f), 0.08f, 0.035f, 4), Gold);
        // Four tassels on each end, spaced by the middles of four equal parts: t is 0.125, 0.375,
        // 0.625 and 0.875, so none lands on a corner.
        for (var i = 0; i < 4; i++)
        {
            var t = (i + 0.5f) / 4f;
            // The corners run round the carpet, so the upper edge is read from 3 to 2 to go left
            // to right like the lower edge from 0 to 1. For t = 0.125 the points are 0.23, 0.265
            // and 0.37, 0.825.
            var low = Vector2.Lerp(corners[0], corners[1], t);
            var high = Vector2.Lerp(corners[3], corners[2], t);
            p.Fill(Capsule(low, low + V(-0.02f, -0.08f), 0.018f), Cream)
                .Fill(Capsule(high, high + V(0.02f, 0.08f), 0.018f), Cream);
        }
    }

    private static void PaintDoubleCoin(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        // The brighter star is smaller and raised by 0.01, so the darker one shows as a rim that
        // is slightly heavier underneath.
        p.Fill(Star(c, 0.48f, 0.22f, 5), DeepGold)
            .Fill(Star(c + V(0f, 0.01f), 0.41f, 0.19f, 5), Gold)
            .Fill(Disc(c, 0.12f), Cream.WithAlpha(0.85f));
    }

    private static void PaintFlag(IconPainter p)
    {
        // The pole goes first, then the pennant with a darker inset, then the barred ring. The bar
        // reaches 0.14 each way on both axes from the ring's centre, about 0.198 along the slant,
        // so its ends land on the ring of radius 0.2.
        p.Fill(Capsule(V(0.2f, 0.08f), V(0.2f, 0.9f), 0.035f), Sand)
            .Fill(Disc(V(0.2f, 0.9f), 0.05f), Gold)
            .Fill(Polygon(V(0.23f, 0.86f), V(0.88f, 0.72f), V(0.23f, 0.5f)), Teal)
            .Fill(Polygon(V(0.23f, 0.8f), V(0.66f, 0.71f), V(0.23f, 0.58f)), DeepTeal)
            .Fill(Ring(V(0.6f, 0.3f), 0.2f, 0.07f), Maroon)
            .Fill(Capsule(V(0.46f, 0.16f), V(0.74f, 0.44f), 0.035f), Maroon);
    }

    private static void PaintSound(IconPainter p, bool on)
    {
        p.Fill(Box(V(0.12f, 0.38f), V(0.3f, 0.62f), 0.03f), Cream)
            .Fill(Polygon(V(0.26f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.82f), V(0.26f, 0.62f)), Cream);
        if (on)
        {
            var c = V(0.46f, 0.5f);
            // Keeps just the part of each ring right of x 0.56, which turns them into sound waves
            // and leaves a gap after the loudspeaker, whose cone ends at 0.5.
            var right = Box(V(0.56f, 0f), V(1f, 1f));
            p.Fill(Within(Ring(c, 0.18f, 0.07f), right), Cream)
                .Fill(Within(Ring(c, 0.34f, 0.07f), right), Cream);
        }
        else
        {
            // The two strokes use the same end points with their heights swapped, which makes a
            // cross where the waves would be.
            p.Fill(Capsule(V(0.62f, 0.34f), V(0.88f, 0.66f), 0.045f), Gold)
                .Fill(Capsule(V(0.62f, 0.66f), V(0.88f, 0.34f), 0.045f), Gold);
        }
    }

    private static void PaintFriends(IconPainter p)
    {
        // The sand figure is painted first so the cream one stands in front where their shoulders
        // overlap, roughly x 0.42 to 0.66. The boxes cut the shoulder ellipses flat at y 0.2 and
        // 0.14.
        p.Fill(Disc(V(0.66f, 0.64f), 0.13f), Sand)
            .Fill(Within(Ellipse(V(0.66f, 0.24f), 0.24f, 0.22f), Box(V(0f, 0.2f), V(1f, 1f))), Sand)
            .Fill(Disc(V(0.38f, 0.6f), 0.15f), Cream)
            .Fill(Within(Ellipse(V(0.38f, 0.18f), 0.28f, 0.24f), Box(V(0f, 0.14f), V(1f, 1f))), Cream);
    }

    private static void PaintStore(IconPainter p)
    {
        // The ring's lower half falls inside the bag and has the same colour, so just the upper
        // part reads as a handle. A different bag colour would still work because the bag is
        // painted over the ring.
        p.Fill(Ring(V(0.5f, 0.66f), 0.15f, 0.06f), Cream)
            .Fill(Box(V(0.16f, 0.1f), V(0.84f, 0.62f), 0.06f), Cream)
            .Fill(Star(V(0.5f, 0.36f), 0.12f, 0.05f, 4), Maroon);
    }

    private static void PaintMoreGames(IconPainter p)
    {
        // Four tiles of side 0.34 with a 0.12 border and a 0.08 gap; equal colours sit on the
        // diagonals.
        p.Fill(Box(V(0.12f, 0.54f), V(0.46f, 0.88f), 0.06f), Cream)
            .Fill(Box(V(0.54f, 0.54f), V(0.88f, 0.88f), 0.06f), Gold)
            .Fill(Box(V(0.12f, 0.12f), V(0.46f, 0.46f), 0.06f), Gold)
            .Fill(Box(V(0.54f, 0.12f), V(0.88f, 0.46f), 0.06f), Cream);
    }

    private static void PaintPrivacy(IconPainter p)
    {
        // The two teal strokes share the point 0.46, 0.36, which joins them into a tick on the
        // shield.
        p.Fill(Polygon(V(0.5f, 0.92f), V(0.86f, 0.78f), V(0.8f, 0.4f), V(0.5f, 0.08f), V(0.2f, 0.4f), V(0.14f, 0.78f)), Cream)
            .Fill(Capsule(V(0.34f, 0.5f), V(0.46f, 0.36f), 0.045f), DeepTeal)
            .Fill(Capsule(V(0.46f, 0.36f), V(0.68f, 0.66f), 0.045f), DeepTeal);
    }

    private static void PaintService(IconPainter p)
    {
        // The tail's two upper points lie inside the ellipse, so tail and bubble merge without a
        // gap. The dots that follow stand at x 0.32, 0.5 and 0.68, centred on the bubble.
        p.Fill(Ellipse(V(0.5f, 0.56f), 0.4f, 0.3f), Cream)
            .Fill(Polygon(V(0.26f, 0.36f), V(0.18f, 0.1f), V(0.44f, 0.3f)), Cream);
        for (var i = 0; i < 3; i++)
            p.Fill(Disc(V(0.32f + 0.18f * i, 0.56f), 0.05f), DeepTeal);
    }

    private static void PaintVideo(IconPainter p)
    {
        p.Fill(Box(V(0.08f, 0.2f), V(0.92f, 0.8f), 0.1f), Cream)
            .Fill(Polygon(V(0.4f, 0.32f), V(0.68f, 0.5f), V(0.4f, 0.68f)), Maroon);
    }

    /// <summary>
    /// The hub is taken out of the wheel's shape, not painted over, so this fill lays no colour
    /// there and the button's own colour can show through.
    /// </summary>
    private static void PaintGear(IconPainter p) =>
        p.Fill(Except(Star(V(0.5f, 0.5f), 0.46f, 0.34f, 8), Disc(V(0.5f, 0.5f), 0.15f)), Color.FromHex("#FFF3D6"));

    private static void PaintGift(IconPainter p)
    {
        // The lid overlaps the box by 0.04 and sticks out 0.04 on each side. The ribbon comes
        // after both so it crosses them unbroken, and the knot comes last to hide where the two
        // loops meet at x 0.5.
        p.Fill(Box(V(0.14f, 0.1f), V(0.86f, 0.56f), 0.03f), Maroon)
            .Fill(Box(V(0.1f, 0.52f), V(0.9f, 0.68f), 0.03f), Color.FromHex("#A8323D"))
            .Fill(Box(V(0.44f, 0.1f), V(0.56f, 0.68f)), Gold)
            .Fill(Ellipse(V(0.38f, 0.76f), 0.12f, 0.07f), Gold)
            .Fill(Ellipse(V(0.62f, 0.76f), 0.12f, 0.07f), Gold)
            .Fill(Disc(V(0.5f, 0.72f), 0.05f), DeepGold);
    }
}
