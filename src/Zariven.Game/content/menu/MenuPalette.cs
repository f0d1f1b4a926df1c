using Zariven.Game.Content.Ui;

namespace Zariven.Game.Content.Menu;

/// <summary>The menu's colours: the game's screen palette, and a few more the menu's pictures need.</summary>
public static class MenuPalette
{
    public static readonly Color Gold = UiPalette.Gold;
    public static readonly Color DeepGold = UiPalette.GoldDeep;
    public static readonly Color Teal = UiPalette.Teal;
    public static readonly Color DeepTeal = UiPalette.TealDeep;
    public static readonly Color Maroon = UiPalette.Maroon;
    public static readonly Color Cream = UiPalette.Cream;
    public static readonly Color Sand = UiPalette.Sand;
    public static readonly Color Umber = UiPalette.Ink;
    public static readonly Color Indigo = Color.FromHex("#34407A");
    public static readonly Color Steel = Color.FromHex("#C9D1D8");

    /// <summary>One row on the shop card, a shade deeper than the card's face.</summary>
    public static readonly Color RowBack = UiPalette.Sand;

    /// <summary>The empty steps of a progress bar.</summary>
    public static readonly Color BarTrack = UiPalette.SandDeep.WithAlpha(0.55f);
}
