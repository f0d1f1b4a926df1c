namespace Zariven.Game.Content.Road;

/// <summary>The colours of the desert city at golden hour: sandstone, warm wood, cloth and gold.</summary>
public static class WorldPalette
{
    public static readonly Color SandPale = Color.FromHex("#EAD3A8");
    public static readonly Color Sand = Color.FromHex("#DDBB88");
    public static readonly Color SandDeep = Color.FromHex("#C99A62");

    /// <summary>Deep sand as the afternoon sun lights it: the open desert the camera paints beyond the city.</summary>
    public static readonly Color SandInSun = Color.FromHex("#E5AC6D");
    public static readonly Color SandShade = Color.FromHex("#A97C4C");
    public static readonly Color Ochre = Color.FromHex("#D89A4E");
    public static readonly Color Plaster = Color.FromHex("#F0E2C4");
    public static readonly Color Rose = Color.FromHex("#D9977A");
    public static readonly Color Doorway = Color.FromHex("#3A2518");
    public static readonly Color Window = Color.FromHex("#2C2230");

    public static readonly Color Paving = Color.FromHex("#CDB08A");
    public static readonly Color PavingDark = Color.FromHex("#B99A74");
    public static readonly Color LaneLine = Color.FromHex("#EFE0BE");
    public static readonly Color Curb = Color.FromHex("#9E7B55");
    public static readonly Color Sidewalk = Color.FromHex("#D6BE98");

    public static readonly Color Wood = Color.FromHex("#8A5A33");
    public static readonly Color WoodDark = Color.FromHex("#5E3B22");
    public static readonly Color WoodLight = Color.FromHex("#B07A45");
    public static readonly Color Iron = Color.FromHex("#3B3633");

    public static readonly Color Maroon = Color.FromHex("#8E2430");
    public static readonly Color Crimson = Color.FromHex("#B3262E");
    public static readonly Color Teal = Color.FromHex("#1F8A8A");
    public static readonly Color TealLight = Color.FromHex("#3FB3A8");
    public static readonly Color Saffron = Color.FromHex("#E0A526");
    public static readonly Color Indigo = Color.FromHex("#34407A");
    public static readonly Color Cream = Color.FromHex("#F3E3C3");

    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldDeep = Color.FromHex("#C98F1E");
    public static readonly Color LanternGlow = Color.FromHex("#FFD27A");

    public static readonly Color PalmTrunk = Color.FromHex("#8C6B45");
    public static readonly Color PalmLeaf = Color.FromHex("#4F7F3A");
    public static readonly Color PalmLeafLight = Color.FromHex("#6E9C45");
    public static readonly Color Terracotta = Color.FromHex("#B8643A");

    /// <summary>The sky at the horizon: what the far road fades into.</summary>
    public static readonly Color Horizon = Color.FromHex("#F6C9A0");

    /// <summary>The sky straight up.</summary>
    public static readonly Color SkyTop = Color.FromHex("#4F86C6");

    /// <summary>The cloth colours awnings, rugs and banners are picked from.</summary>
    public static readonly Color[] Cloths = [Maroon, Teal, Saffron, Indigo, Crimson, TealLight];
}
