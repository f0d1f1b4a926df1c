using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Ads;

/// <summary>An ad plug-in that records what it was asked; its events are raised by the test.</summary>
public sealed class FakeAdPlugin : Behaviour, IAdPlugin
{
    public List<string> Calls { get; } = [];

    public void CreateBanner(string bannerUnitId, AdSize size, AdPosition position, string interstitialUnitId, bool isTestDevice) =>
        Calls.Add($"CreateBanner {bannerUnitId} {size} {position} {interstitialUnitId} {isTestDevice}");

    public void RequestBannerAd() => Calls.Add("RequestBannerAd");

    public void RequestInterstitial() => Calls.Add("RequestInterstitial");

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
}
