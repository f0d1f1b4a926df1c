namespace Zariven.Game.Content.Ui;

/// <summary>
/// The colours of the game's screens, taken from the world: sandstone, gold, teal and maroon under
/// a dusk sky. Light faces carry <see cref="Ink"/> text; dark ones carry <see cref="Cream"/>.
/// </summary>
public static class UiPalette
{
    public static readonly Color Sand = Color.FromHex("#E9C98F");
    public static readonly Color SandLight = Color.FromHex("#F7E8C9");
    public static readonly Color SandDeep = Color.FromHex("#B7834A");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Ink = Color.FromHex("#3A2414");
    public static readonly Color InkSoft = Color.FromHex("#6E4A2C");

    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldLight = Color.FromHex("#FFE08A");
    public static readonly Color GoldDeep = Color.FromHex("#B9801A");

    public static readonly Color Teal = Color.FromHex("#1F8A8A");
    public static readonly Color TealDeep = Color.FromHex("#145E61");

    public static readonly Color Maroon = Color.FromHex("#8E2430");
    public static readonly Color MaroonDeep = Color.FromHex("#561620");

    public static readonly Color SkyHigh = Color.FromHex("#4F7FC6");
    public static readonly Color SkyLow = Color.FromHex("#F6B98A");
    public static readonly Color Night = Color.FromHex("#1E1430");

    /// <summary>Dims the game behind a panel while leaving it in view.</summary>
    public static readonly Color Scrim = Night.WithAlpha(0.62f);

    /// <summary>The dark, see-through plate behind HUD numbers, so white digits read on any sky.</summary>
    public static readonly Color HudPlate = Color.FromHex("#2A1B12").WithAlpha(0.55f);
}
