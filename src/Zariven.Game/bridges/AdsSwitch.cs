namespace Zariven.Game.Bridges;

/// <summary>
/// Whether the game may show banners and interstitials: not once the no-ads flag ("bunner" = 1) is
/// bought, nor while the "ads.enabled" setting is 0. Rewarded videos are asked for by the player and
/// are not ads in this sense: they stay.
/// </summary>
public static class AdsSwitch
{
    public const string EnabledKey = "ads.enabled";

    public static bool NoAdsBought => ProtectedPrefs.GetInt(PrefKeys.NoAdsBought) != 0;

    public static bool AdsAllowed => !NoAdsBought && ProtectedPrefs.GetInt(EnabledKey, 1) != 0;

    /// <summary>Why ads are off, for the log; null while they are allowed.</summary>
    public static string? WhyOff => NoAdsBought ? "the no-ads flag is bought" : AdsAllowed ? null : $"the \"{EnabledKey}\" setting is 0";
}
