namespace Zariven.Game.Bridges;

/// <summary>
/// The advertising plug-in as <see cref="admobIn"/> drives it: a component on the same object. What
/// happens is reported through <see cref="AdEvents"/>, in a later frame.
/// </summary>
public interface IAdPlugin
{
    /// <summary>Makes the banner (not yet shown or loaded) and remembers the interstitial unit.</summary>
    void CreateBanner(string bannerUnitId, AdSize size, AdPosition position, string interstitialUnitId, bool isTestDevice);

    /// <summary>Loads a banner ad and shows it when it comes; a failure is reported by <see cref="AdEvents.AdFailedToLoad"/>.</summary>
    void RequestBannerAd();

    /// <summary>Loads an interstitial; <see cref="AdEvents.InterstitialLoaded"/> says when it is ready.</summary>
    void RequestInterstitial();

    /// <summary>Shows the loaded interstitial; one that is not loaded yet shows nothing.</summary>
    void ShowInterstitial();
}
