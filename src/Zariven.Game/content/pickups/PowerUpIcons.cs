/*
 * Paints the power-ups' HUD textures in code, through IconPainter and the distance functions of
 * Shape2D. Reading a property runs its Lazy once: Badge lays the round ground and calls a Draw
 * method for the symbol, while Bar paints a whole strip by itself. Later layers cover earlier
 * ones, so the order of the calls in each chain is part of the picture.
 */
using static Zariven.Game.Content.Pickups.PickupPalette;
using static Zariven.Game.Content.Pickups.IconPainter;
using static Zariven.Game.Content.Pickups.Shape2D;

namespace Zariven.Game.Content.Pickups;

/// <summary>
/// The HUD pictures of the four power-ups: an icon each, on a round badge, and a bar each, a
/// rounded strip in the power-up's colour that the list entry fills as time runs out. Drawn once
/// per process.
/// </summary>
public static class PowerUpIcons
{
    /// <summary>
    /// Badges are square, so their coordinates run from 0 to 1 both ways and one pixel is 1/96
    /// unit.
    /// </summary>
    private const int IconSize = 96;
    private const int BarWidth = 256;
    private const int BarHeight = 32;

    private static readonly Lazy<Texture2D> MagnetIcon = new(() => Badge("icon-magnet", Crimson, DrawMagnet));
    private static readonly Lazy<Texture2D> CarpetIcon = new(() => Badge("icon-carpet", Indigo, DrawCarpet));
    private static readonly Lazy<Texture2D> BootsIcon = new(() => Badge("icon-boots", Terracotta, DrawBoots));
    private static readonly Lazy<Texture2D> StarIcon = new(() => Badge("icon-star", Maroon, DrawStar));
    /// <summary>
    /// Bars take the light colour first, then the dark one.
    /// </summary>
    private static readonly Lazy<Texture2D> MagnetBar = new(() => Bar("bar-magnet", Color.FromHex("#E0474F"), Crimson));
    private static readonly Lazy<Texture2D> CarpetBar = new(() => Bar("bar-carpet", Color.FromHex("#7C6BE0"), Indigo));
    private static readonly Lazy<Texture2D> BootsBar = new(() => Bar("bar-boots", TealLight, Teal));
    private static readonly Lazy<Texture2D> StarBar = new(() => Bar("bar-star", GoldLight, GoldDark));

    public static Texture2D Magnet => MagnetIcon.Value;

    public static Texture2D Carpet => CarpetIcon.Value;

    public static Texture2D Boots => BootsIcon.Value;

    public static Texture2D Star => StarIcon.Value;

    public static Texture2D MagnetLoad => MagnetBar.Value;

    public static Texture2D CarpetLoad => CarpetBar.Value;

    public static Texture2D BootsLoad => BootsBar.Value;

    public static Texture2D StarLoad => StarBar.Value;

    private static Texture2D Badge(string name, Color ground, Action<IconPainter> draw)
    {
        // The gold disc is 0.05 units larger in radius than the ground over it, which leaves a
        // gold ring about 5 pixels wide.
        var painter = new IconPainter(IconSize, IconSize, name)
            .Fill(Circle(0.5f, 0.5f, 0.48f), Gold)
            .Fill(Circle(0.5f, 0.5f, 0.43f), Vertical(ground * 0.7f, ground, 0.1f, 0.9f));
        // The symbol must be painted before ToTexture, which copies the layers into the texture.
        draw(painter);
        return painter.ToTexture();
    }

    private static Texture2D Bar(string name, Color light, Color dark)
    {
        var painter = new IconPainter(BarWidth, BarHeight, name);
        // Units follow the height, so a 256 by 32 bar is 8 units wide.
        var w = painter.Width;
        var strip = Box(w / 2f, 0.5f, w / 2f - 0.06f, 0.4f, 0.4f);
        // The inner strip spans y 0.2 to 0.8, exactly the gradient's range, with dark at the
        // bottom; the outline shows 0.1 units above and below it, about 3 pixels.
        painter.Fill(strip, IconPainter.Outline)
            .Fill(Box(w / 2f, 0.5f, w / 2f - 0.14f, 0.3f, 0.3f), Vertical(dark, light, 0.2f, 0.8f))
            .Fill(Box(w / 2f, 0.68f, w / 2f - 0.35f, 0.06f, 0.06f), Color.White.WithAlpha(0.45f));
        return painter.ToTexture();
    }

    private static void DrawMagnet(IconPainter p)
    {
        var arc = Both(Ring(0.5f, 0.5f, 0.19f, 0.13f), Above(0.5f));
        // The legs stand at 0.5 ± 0.19, under the arc's ends, and reach up to y 0.5 where it is
        // cut. Joining both before outlining keeps the rim from crossing the seam.
        var legs = Union(Box(0.31f, 0.4f, 0.065f, 0.1f), Box(0.69f, 0.4f, 0.065f, 0.1f));
        p.Outlined(Union(arc, legs), Vertical(CrimsonDark, Color.FromHex("#E0474F"), 0.3f, 0.7f))
            .Outlined(Union(Box(0.31f, 0.26f, 0.065f, 0.05f), Box(0.69f, 0.26f, 0.065f, 0.05f)), Silver)
            .Fill(Both(Ring(0.5f, 0.5f, 0.21f, 0.03f), Above(0.55f)), Color.White.WithAlpha(0.35f));
    }

    private static void DrawCarpet(IconPainter p)
    {
        // The unrolled end lies in front, the roll sits behind it.
        var flat = Polygon(new(0.18f, 0.28f), new(0.74f, 0.28f), new(0.82f, 0.5f), new(0.26f, 0.5f));
        p.Outlined(flat, Crimson)
            .Fill(Polygon(new(0.25f, 0.32f), new(0.7f, 0.32f), new(0.76f, 0.46f), new(0.3f, 0.46f)), Gold)
            .Fill(Polygon(new(0.29f, 0.35f), new(0.67f, 0.35f), new(0.71f, 0.43f), new(0.33f, 0.43f)), Indigo);
        // Tassels start at y 0.27, just under the flat part's edge at 0.28, and cover its rim
        // there.
        for (var i = 0; i < 6; i++)
            p.Fill(Segment(0.22f + i * 0.1f, 0.27f, 0.2f + i * 0.1f, 0.2f, 0.025f), Gold);
        // The roll comes after the flat part, so its lower rim hides that part's top edge; the end
        // disc then covers the right ends of the gold bands.
        p.Outlined(Segment(0.3f, 0.6f, 0.74f, 0.6f, 0.2f), Vertical(CrimsonDark, Crimson, 0.5f, 0.7f))
            .Fill(Segment(0.36f, 0.66f, 0.7f, 0.66f, 0.03f), Gold)
            .Fill(Segment(0.36f, 0.55f, 0.7f, 0.55f, 0.03f), Gold)
            .Outlined(Circle(0.76f, 0.6f, 0.1f), Crimson)
            .Fill(Ring(0.76f, 0.6f, 0.065f, 0.025f), Gold)
            .Fill(Circle(0.76f, 0.6f, 0.03f), Indigo);
    }

    private static void DrawBoots(IconPainter p)
    {
        // One pointed boot in profile, toe curled up, with a little wing at the heel.
        var shaft = Box(0.42f, 0.56f, 0.11f, 0.16f, 0.03f);
        var foot = Polygon(new(0.3f, 0.3f), new(0.5f, 0.26f), new(0.7f, 0.3f), new(0.8f, 0.42f), new(0.66f, 0.4f), new(0.53f, 0.44f), new(0.31f, 0.44f));
        // The curl takes a thinner rim below: its hole has a radius of 0.03, which the default rim
        // of 0.035 would close.
        var curl = Ring(0.78f, 0.47f, 0.045f, 0.03f);
        // The wing goes first so that the boot and its rim cover its root at x 0.3.
        p.Fill(Polygon(new(0.3f, 0.55f), new(0.12f, 0.72f), new(0.2f, 0.6f), new(0.1f, 0.6f), new(0.22f, 0.52f), new(0.12f, 0.48f), new(0.3f, 0.46f)), GoldLight)
            .Outlined(Union(shaft, foot), Vertical(TealDark, TealLight, 0.3f, 0.7f))
            .Outlined(curl, Teal, 0.02f)
            .Fill(Box(0.42f, 0.7f, 0.12f, 0.035f, 0.01f), Gold)
            .Fill(Segment(0.34f, 0.33f, 0.66f, 0.33f, 0.025f), Gold)
            .Fill(Circle(0.79f, 0.5f, 0.025f), Gold);
    }

    private static void DrawStar(IconPainter p)
    {
        // The white spark at the upper right reaches about 0.46 from the centre, so it overlaps
        // the gold ring; the left one stays on the ground colour.
        p.Outlined(Star(0.5f, 0.48f, 0.36f, 0.15f), Vertical(GoldDark, GoldLight, 0.15f, 0.85f))
            .Fill(Star(0.5f, 0.48f, 0.2f, 0.085f), Color.FromHex("#FFF3C4"))
            .Fill(Circle(0.8f, 0.8f, 0.035f), Color.White)
            .Fill(Circle(0.22f, 0.78f, 0.025f), Color.White);
    }
}
