namespace Zariven.Game.Content.Menu;

/// <summary>The menu's colours: the runner's sandstone, gold, teal and maroon under a sunset sky.</summary>
public static class MenuPalette
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color DeepGold = Color.FromHex("#C98A1B");
    public static readonly Color Teal = Color.FromHex("#1F8A8A");
    public static readonly Color DeepTeal = Color.FromHex("#135E63");
    public static readonly Color Maroon = Color.FromHex("#8E2430");
    public static readonly Color Cream = Color.FromHex("#F6EAD2");
    public static readonly Color Sand = Color.FromHex("#D9B98C");
    public static readonly Color Umber = Color.FromHex("#2A1B12");
    public static readonly Color Indigo = Color.FromHex("#34407A");
    public static readonly Color Peach = Color.FromHex("#F7B98A");
    public static readonly Color Steel = Color.FromHex("#C9D1D8");

    /// <summary>The backing of panels: dark warm brown that lets the sunset show through.</summary>
    public static readonly Color PanelBack = Color.FromHex("#3A2118").WithAlpha(0.86f);

    /// <summary>One row inside a panel, a shade lighter than the panel.</summary>
    public static readonly Color RowBack = Color.FromHex("#5C3524").WithAlpha(0.8f);

    /// <summary>The empty steps of a progress bar.</summary>
    public static readonly Color BarTrack = Color.FromHex("#1E120C").WithAlpha(0.85f);

    /// <summary>Dims the scene behind a notice or the quit panel.</summary>
    public static readonly Color Dim = new(0.06f, 0.03f, 0.05f, 0.62f);
}
