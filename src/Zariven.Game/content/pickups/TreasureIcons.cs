/*
 * Paints one 128-pixel square picture for each treasure and keeps it for the life of the process.
 * Reading a public property forces its Lazy, which runs Draw: that makes a painter, lays the
 * shared glow, hands the painter to the treasure's own drawing method and turns the result into a
 * texture. Shapes are signed-distance functions from Shape2D in picture units, with (0.5, 0.5) at
 * the centre and y pointing up. Painting goes from back to front, so the order of the chained
 * calls decides what covers what.
 */
using static Zariven.Game.Content.Pickups.PickupPalette;
using static Zariven.Game.Content.Pickups.IconPainter;
using static Zariven.Game.Content.Pickups.Shape2D;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The pictures of the nine treasures, on a clear ground: what the treasure effect shows above the
/// runner when one is collected. Drawn once per process.
/// </summary>
public static class TreasureIcons
{
    /// <summary>
    /// The shapes are placed in fractions of the picture, so a new size changes the sharpness and
    /// leaves the layout alone. One pixel is 1/128, about 0.008 units, which is the scale to judge
    /// small widths and gaps by.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// A Lazy built from a factory runs it once even if several threads read together. If the
    /// factory throws, the exception is kept and thrown again on later reads, so a failed picture
    /// is not retried.
    /// </summary>
    private static readonly Lazy<Texture2D> BookIcon = new(() => Draw("treasure-book", DrawBook));
    private static readonly Lazy<Texture2D> PipeIcon = new(() => Draw("treasure-pipe", DrawPipe));
    private static readonly Lazy<Texture2D> EmeraldIcon = new(() => Draw("treasure-emerald", DrawEmerald));
    private static readonly Lazy<Texture2D> GoldIcon = new(() => Draw("treasure-gold", DrawGold));
    private static readonly Lazy<Texture2D> KalyanIcon = new(() => Draw("treasure-kalyan", DrawKalyan));
    private static readonly Lazy<Texture2D> LampIcon = new(() => Draw("treasure-lamp", DrawLamp));
    private static readonly Lazy<Texture2D> RubinIcon = new(() => Draw("treasure-rubin", DrawRubin));
    private static readonly Lazy<Texture2D> UrnaIcon = new(() => Draw("treasure-urna", DrawUrna));
    private static readonly Lazy<Texture2D> VazaIcon = new(() => Draw("treasure-vaza", DrawVaza));

    /// <summary>
    /// Every read returns the same texture object, so a caller that changes or frees it does so for
    /// all other users.
    /// </summary>
    public static Texture2D Book => BookIcon.Value;

    public static Texture2D Pipe => PipeIcon.Value;

    public static Texture2D Emerald => EmeraldIcon.Value;

    /// <summary>
    /// This property hides the palette colour of the same name that using static brings in, so the
    /// drawing methods must write PickupPalette.Gold to get the colour. Emerald has the same clash.
    /// </summary>
    public static Texture2D Gold => GoldIcon.Value;

    public static Texture2D Kalyan => KalyanIcon.Value;

    public static Texture2D Lamp => LampIcon.Value;

    public static Texture2D Rubin => RubinIcon.Value;

    public static Texture2D Urna => UrnaIcon.Value;

    public static Texture2D Vaza => VazaIcon.Value;

    /// <summary>
    /// The glow's alpha falls in a straight line from 0.5 at the centre to 0 at the circle's rim:
    /// at distance 0.235 it is 0.5 * (1 - 0.5) = 0.25. The clamp stops it going negative for a
    /// point just past the rim.
    /// </summary>
    private static Texture2D Draw(string name, Action<IconPainter> draw)
    {
        var painter = new IconPainter(Size, Size, name);
        // A soft golden glow behind every treasure, so it reads against sky and sand alike.
        painter.Fill(Circle(0.5f, 0.5f, 0.47f), p => GoldLight.WithAlpha(0.5f * Mathf.Clamp01(1f - Vector2.Distance(p, new Vector2(0.5f)) / 0.47f)));
        draw(painter);
        return painter.ToTexture();
    }

    /// <summary>
    /// The pages go first and reach x = 0.77, while the cover over them ends at 0.74, so a strip of
    /// paper 0.03 wide stays in view on the right. The smaller crimson diamond leaves the gold one
    /// showing as a rim.
    /// </summary>
    private static void DrawBook(IconPainter p)
    {
        p.Outlined(Box(0.53f, 0.5f, 0.24f, 0.3f, 0.02f), Cream)
            .Fill(Union(Segment(0.33f, 0.24f, 0.76f, 0.24f, 0.012f), Segment(0.76f, 0.24f, 0.76f, 0.76f, 0.012f)), GoldDark)
            .Outlined(Box(0.49f, 0.52f, 0.25f, 0.31f, 0.03f), Vertical(CrimsonDark, Maroon, 0.2f, 0.8f))
            .Fill(Box(0.27f, 0.52f, 0.04f, 0.31f, 0.02f), CrimsonDark)
            .Fill(Polygon(new(0.52f, 0.7f), new(0.64f, 0.52f), new(0.52f, 0.34f), new(0.4f, 0.52f)), PickupPalette.Gold)
            .Fill(Polygon(new(0.52f, 0.63f), new(0.59f, 0.52f), new(0.52f, 0.41f), new(0.45f, 0.52f)), Crimson)
            .Fill(Union(Box(0.5f, 0.8f, 0.2f, 0.015f), Box(0.5f, 0.24f, 0.2f, 0.015f)), PickupPalette.Gold);
    }

    /// <summary>
    /// The stem ends at x = 0.62, inside the bowl, whose left side is at 0.59. The bowl must
    /// therefore be painted after the stem to hide its round end.
    /// </summary>
    private static void DrawPipe(IconPainter p)
    {
        p.Fill(Ring(0.7f, 0.78f, 0.06f, 0.025f), Color.White.WithAlpha(0.6f))
            .Fill(Ring(0.78f, 0.88f, 0.04f, 0.02f), Color.White.WithAlpha(0.45f))
            .Outlined(Segment(0.16f, 0.7f, 0.62f, 0.36f, 0.06f), Wood)
            .Outlined(Segment(0.12f, 0.73f, 0.2f, 0.67f, 0.07f), PickupPalette.Gold)
            .Outlined(Box(0.7f, 0.44f, 0.11f, 0.15f, 0.05f), Vertical(WoodDark, Leather, 0.3f, 0.6f))
            .Fill(Box(0.7f, 0.57f, 0.08f, 0.02f, 0.01f), WoodDark)
            .Fill(Box(0.7f, 0.33f, 0.11f, 0.025f), PickupPalette.Gold);
    }

    /// <summary>
    /// The dark facet reuses the crystal's left corners and its axis at x = 0.5, so a change to the
    /// outline has to be repeated there.
    /// </summary>
    private static void DrawEmerald(IconPainter p)
    {
        var crystal = Polygon(new(0.5f, 0.9f), new(0.68f, 0.72f), new(0.68f, 0.3f), new(0.5f, 0.12f), new(0.32f, 0.3f), new(0.32f, 0.72f));
        p.Outlined(crystal, PickupPalette.Emerald)
            .Fill(Polygon(new(0.5f, 0.9f), new(0.5f, 0.12f), new(0.32f, 0.3f), new(0.32f, 0.72f)), EmeraldDark)
            .Fill(Polygon(new(0.5f, 0.82f), new(0.6f, 0.7f), new(0.6f, 0.34f), new(0.5f, 0.22f)), EmeraldLight.WithAlpha(0.7f))
            .Fill(Polygon(new(0.76f, 0.58f), new(0.84f, 0.5f), new(0.84f, 0.28f), new(0.76f, 0.2f), new(0.7f, 0.28f), new(0.7f, 0.5f)), PickupPalette.Emerald)
            .Fill(Circle(0.44f, 0.7f, 0.03f), Color.White);
    }

    private static void DrawGold(IconPainter p)
    {
        // Two ingots side by side and one laid across them.
        Ingot(p, 0.3f, 0.3f);
        // The lower two meet at x = 0.5, since 0.3 + 0.2 equals 0.7 - 0.2.
        Ingot(p, 0.7f, 0.3f);
        Ingot(p, 0.5f, 0.56f);
    }

    /// <summary>
    /// The point (x, y) is the middle of a trapezoid 0.4 wide at the base, 0.28 at the top and 0.2
    /// high. The gold face starts 0.08 above the base, which leaves a dark band below it as the
    /// shaded side.
    /// </summary>
    private static void Ingot(IconPainter p, float x, float y)
    {
        p.Outlined(Polygon(new(x - 0.2f, y - 0.1f), new(x + 0.2f, y - 0.1f), new(x + 0.14f, y + 0.1f), new(x - 0.14f, y + 0.1f)), GoldDark)
            .Fill(Polygon(new(x - 0.16f, y - 0.02f), new(x + 0.16f, y - 0.02f), new(x + 0.12f, y + 0.08f), new(x - 0.12f, y + 0.08f)), PickupPalette.Gold)
            .Fill(Box(x, y + 0.03f, 0.05f, 0.015f), GoldLight);
    }

    /// <summary>
    /// The hose is the part of a ring below y = 0.46. Its sides lie at 0.62 - 0.16 = 0.46, beside
    /// the stem, and 0.62 + 0.16 = 0.78, where the mouthpiece begins, so moving the ring means
    /// moving the mouthpiece too.
    /// </summary>
    private static void DrawKalyan(IconPainter p)
    {
        p.Outlined(Ellipse(0.45f, 0.25f, 0.19f, 0.15f), Vertical(Teal, Glass, 0.1f, 0.4f))
            .Fill(Ellipse(0.4f, 0.3f, 0.06f, 0.04f), Color.White.WithAlpha(0.5f))
            .Outlined(Box(0.45f, 0.5f, 0.035f, 0.16f), PickupPalette.Gold)
            .Outlined(Box(0.45f, 0.48f, 0.11f, 0.02f, 0.01f), PickupPalette.Gold)
            .Outlined(Polygon(new(0.35f, 0.8f), new(0.55f, 0.8f), new(0.5f, 0.68f), new(0.4f, 0.68f)), Terracotta)
            .Fill(Union(Circle(0.41f, 0.84f, 0.03f), Circle(0.49f, 0.85f, 0.03f)), Ember)
            .Fill(Both(Ring(0.62f, 0.4f, 0.16f, 0.035f), Below(0.46f)), Crimson)
            .Outlined(Segment(0.78f, 0.4f, 0.82f, 0.6f, 0.04f), PickupPalette.Gold, 0.02f);
    }

    private static void DrawLamp(IconPainter p)
    {
        var body = Ellipse(0.46f, 0.42f, 0.25f, 0.13f);
        var spout = Polygon(new(0.62f, 0.46f), new(0.9f, 0.6f), new(0.92f, 0.56f), new(0.66f, 0.36f));
        var handle = Both(Ring(0.2f, 0.48f, 0.09f, 0.035f), p2 => 0.22f - p2.X);
        // Union takes the smallest distance, so the joined parts get one outline and one gradient,
        // with no line where the spout enters the body.
        p.Fill(Polygon(new(0.91f, 0.62f), new(0.94f, 0.72f), new(0.91f, 0.82f), new(0.87f, 0.72f)), Ember)
            .Outlined(Union(body, spout, handle), Vertical(GoldDark, PickupPalette.Gold, 0.3f, 0.55f))
            .Outlined(Box(0.46f, 0.27f, 0.12f, 0.025f, 0.01f), GoldDark)
            .Outlined(Ellipse(0.44f, 0.56f, 0.1f, 0.04f), PickupPalette.Gold)
            .Outlined(Circle(0.44f, 0.63f, 0.035f), GoldLight)
            .Fill(Ellipse(0.38f, 0.45f, 0.1f, 0.03f), GoldLight.WithAlpha(0.8f));
    }

    /// <summary>
    /// The facets share the gem's corners and add two inner points at y = 0.6. What they leave
    /// bare, the middle triangle and the two crown corners, shows the base colour.
    /// </summary>
    private static void DrawRubin(IconPainter p)
    {
        var gem = Polygon(new(0.2f, 0.6f), new(0.34f, 0.76f), new(0.66f, 0.76f), new(0.8f, 0.6f), new(0.5f, 0.18f));
        p.Outlined(gem, Ruby)
            .Fill(Polygon(new(0.34f, 0.76f), new(0.66f, 0.76f), new(0.6f, 0.6f), new(0.4f, 0.6f)), RubyLight)
            .Fill(Polygon(new(0.2f, 0.6f), new(0.4f, 0.6f), new(0.5f, 0.18f)), RubyDark)
            .Fill(Polygon(new(0.6f, 0.6f), new(0.8f, 0.6f), new(0.5f, 0.18f)), Color.FromHex("#E8335A"))
            .Fill(Circle(0.42f, 0.7f, 0.025f), Color.White);
    }

    /// <summary>
    /// The handles go first so that the body covers their inner edges. The gold band is not clipped
    /// to the body: at its top, y = 0.45, the body's half width is about 0.213 against the band's
    /// 0.22, an overhang of under one pixel.
    /// </summary>
    private static void DrawUrna(IconPainter p)
    {
        var foot = Polygon(new(0.36f, 0.12f), new(0.64f, 0.12f), new(0.58f, 0.2f), new(0.42f, 0.2f));
        var body = Ellipse(0.5f, 0.4f, 0.22f, 0.2f);
        var neck = Box(0.5f, 0.62f, 0.12f, 0.05f);
        var handles = Union(Ring(0.24f, 0.5f, 0.07f, 0.03f), Ring(0.76f, 0.5f, 0.07f, 0.03f));
        p.Outlined(handles, GoldDark, 0.02f)
            .Outlined(Union(foot, body, neck), Vertical(TerracottaDark, Terracotta, 0.2f, 0.6f))
            .Fill(Box(0.5f, 0.42f, 0.22f, 0.03f), PickupPalette.Gold)
            .Outlined(Ellipse(0.5f, 0.7f, 0.16f, 0.06f), Terracotta)
            .Outlined(Circle(0.5f, 0.79f, 0.04f), PickupPalette.Gold);
    }

    private static void DrawVaza(IconPainter p)
    {
        // The points run once round the outline and mirror about x = 0.5, so 0.66 on the right
        // pairs with 0.34 on the left; move them in pairs.
        var shape = Polygon(
            new(0.42f, 0.1f), new(0.58f, 0.1f), new(0.66f, 0.3f), new(0.64f, 0.48f), new(0.55f, 0.66f),
            new(0.56f, 0.8f), new(0.64f, 0.9f), new(0.36f, 0.9f), new(0.44f, 0.8f), new(0.45f, 0.66f),
            new(0.36f, 0.48f), new(0.34f, 0.3f));
        // Each band is intersected with the vase so its ends follow the curve. The stripes change
        // colour every pi / 60, about 0.052 units: x = 0.5 gives sin(30) < 0 and dark cobalt, x =
        // 0.55 gives sin(33) > 0 and porcelain.
        p.Outlined(shape, Vertical(Porcelain, Color.White, 0.1f, 0.9f))
            .Fill(Both(shape, Both(Above(0.28f), Below(0.48f))), Cobalt)
            .Fill(Both(shape, Both(Above(0.33f), Below(0.43f))), p2 => MathF.Sin(p2.X * 60f) > 0f ? Porcelain : CobaltDark)
            .Fill(Both(shape, Both(Above(0.76f), Below(0.8f))), Cobalt)
            .Fill(Box(0.43f, 0.4f, 0.015f, 0.12f, 0.01f), Color.White.WithAlpha(0.5f));
    }
}
