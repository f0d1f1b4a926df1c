namespace Zariven.Game.Bridges;

/// <summary>
/// How much of the top of the screen a banner covers now, in canvas units (0 without one), so the
/// screens below can keep their figures and buttons clear of it. One per runtime; the banner writes it.
/// </summary>
public sealed class BannerSpace
{
    public static BannerSpace Current => Runtime.Current.Service<BannerSpace>();

    public float Top { get; set; }
}
