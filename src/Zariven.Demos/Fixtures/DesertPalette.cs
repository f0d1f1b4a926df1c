/*
 * Keeps the fixtures' colours in one place, parsed from hex once when the type initialises.
 * DesertKit paints streets, houses and sky from the named fields, while BenchScene steps through
 * the Assorted array, wrapping at its length.
 */
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>The golden-hour desert colours the fixture scenes are dressed in.</summary>
internal static class DesertPalette
{
    /// <summary>
    /// Static fields initialise in textual order, so the named colours must stay above Assorted,
    /// which would otherwise copy default values.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#4A7FC1");
    /// <summary>
    /// DesertKit uses this for both the fog and the camera background, which lets the distant road
    /// melt into the sky.
    /// </summary>
    public static readonly Color Horizon = Color.FromHex("#F5C8A0");
    public static readonly Color Sand = Color.FromHex("#D9B07A");
    public static readonly Color Paving = Color.FromHex("#BE976A");
    public static readonly Color PavingLine = Color.FromHex("#E8D2A8");
    public static readonly Color Sandstone = Color.FromHex("#E2B985");
    public static readonly Color SandstoneDeep = Color.FromHex("#C98F5E");
    public static readonly Color Plaster = Color.FromHex("#F0E0C4");
    public static readonly Color Dome = Color.FromHex("#F4E6CC");
    public static readonly Color Turquoise = Color.FromHex("#3C9E9A");
    public static readonly Color Terracotta = Color.FromHex("#B4553C");
    public static readonly Color Indigo = Color.FromHex("#2F578A");
    public static readonly Color Wood = Color.FromHex("#7A5134");

    /// <summary>Walls, trims and cloths for the benchmark's many materials.</summary>
    public static readonly Color[] Assorted =
    {
        Sandstone, SandstoneDeep, Plaster, Dome, Turquoise, Terracotta, Indigo, Wood,
        Color.FromHex("#D6A77A"), Color.FromHex("#E8C79B"), Color.FromHex("#B98359"), Color.FromHex("#A86B47"),
    };
}
