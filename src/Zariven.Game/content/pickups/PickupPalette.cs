/*
 * Parses the shared colours from hex once, when the class is initialised, and keeps them in
 * read-only fields. PowerUpModels, PowerUpIcons and PickupEffects import them with using static,
 * so one changed value recolours road meshes, HUD pictures and bursts together. Those users bake
 * the colours into meshes and textures that they cache, so a colour counts at the moment something
 * is built, not when it is drawn.
 */
namespace Zariven.Game.Content.Pickups;

/// <summary>The colours of the pickups, their icons and effects: the golden-hour palette of the runner and the road.</summary>
internal static class PickupPalette
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldLight = Color.FromHex("#FFE39A");
    public static readonly Color GoldDark = Color.FromHex("#B8862A");
    /// <summary>
    /// The magnet and the rug share this red on the road; their HUD badges differ by ground
    /// instead, Crimson for the magnet and Indigo for the carpet.
    /// </summary>
    public static readonly Color Crimson = Color.FromHex("#B3262E");
    public static readonly Color CrimsonDark = Color.FromHex("#7A1620");
    public static readonly Color Maroon = Color.FromHex("#8E2430");
    public static readonly Color Indigo = Color.FromHex("#2E3A7A");
    /// <summary>
    /// Shift the three teals together: the boot icon shades from TealDark up to TealLight.
    /// </summary>
    public static readonly Color Teal = Color.FromHex("#1F8A8A");
    public static readonly Color TealLight = Color.FromHex("#5CC8C2");
    public static readonly Color TealDark = Color.FromHex("#125858");
    public static readonly Color Cream = Color.FromHex("#F3E3C3");
    public static readonly Color Silver = Color.FromHex("#D8DCE3");
    public static readonly Color Steel = Color.FromHex("#8C95A3");
    public static readonly Color Wood = Color.FromHex("#7A4A26");
    public static readonly Color WoodDark = Color.FromHex("#4E2E17");
    public static readonly Color Leather = Color.FromHex("#A0522D");
    public static readonly Color Emerald = Color.FromHex("#1FA35B");
    public static readonly Color EmeraldLight = Color.FromHex("#7EE0A4");
    public static readonly Color EmeraldDark = Color.FromHex("#0E6B3A");
    public static readonly Color Ruby = Color.FromHex("#D0103A");
    public static readonly Color RubyLight = Color.FromHex("#FF6A86");
    public static readonly Color RubyDark = Color.FromHex("#7C0620");
    public static readonly Color Terracotta = Color.FromHex("#B5562C");
    public static readonly Color TerracottaDark = Color.FromHex("#7E3518");
    public static readonly Color Porcelain = Color.FromHex("#F4F1EA");
    public static readonly Color Cobalt = Color.FromHex("#2F6DB5");
    public static readonly Color CobaltDark = Color.FromHex("#1D4680");
    public static readonly Color Ember = Color.FromHex("#FF7A1A");
    public static readonly Color Glass = Color.FromHex("#3FA7A0");
}
