/*
 * Checks how admobIn turns a random start-up choice and the game's static flags into calls on an
 * ad plug-in. Make builds an object with a recording FakeAdPlugin and an admobIn and forces the
 * choice to 0 or 1. A test then sets GameControll.showAd or raises an AdEvents event, steps the
 * host so the component sees it, and reads the plug-in's call list, isShow or the host log. Flags
 * and events are static, so they reach the component without a reference to it.
 */
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Ads;

public sealed class AdmobInTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);

    public void Dispose() => _game.Dispose();

    /// <summary>An admobIn whose start-up coin flip comes out as <paramref name="adNumber"/>.</summary>
    private (admobIn Ads, FakeAdPlugin Plugin) Make(int adNumber)
    {
        // Tries seeds 0 to 99 and keeps the first whose opening draw from Range(0, 2) is the
        // wanted number; First throws if none fits.
        var seed = Enumerable.Range(0, 100).First(s =>
        {
            Random.Seed(s);
            return Random.Range(0, 2) == adNumber;
        });
        var holder = new GameObject("Ads");
        var plugin = holder.AddComponent<FakeAdPlugin>();
        var ads = holder.AddComponent<admobIn>();
        // The search has used up draws, so the seed is set again right before the step: the
        // component's flip must be the first draw after it.
        Random.Seed(seed);
        _game.Step();
        Assert.Equal(adNumber, ads.adNumber);
        return (ads, plugin);
    }

    private int Logged(string line) => _game.Host.LogEntries.Count(e => e.Text == line);

    [Fact]
    public void With_adNumber_1_the_banner_is_requested_and_no_interstitial_is_asked_for_or_shown()
    {
        var (ads, plugin) = Make(1);
        Assert.Equal(["CreateBanner YOUR_AD_UNIT_ID SmartBanner Top YOUR_INTERSTITIAL_ID False", "RequestBannerAd"], plugin.Calls);

        GameControll.showAd = true;
        _game.Step();
        Assert.True(ads.isShow);
        Assert.DoesNotContain("ShowInterstitial", plugin.Calls);
        Assert.Equal(0, Logged("Bunner!!"));
    }

    [Fact]
    public void With_adNumber_0_a_game_over_before_the_load_asks_anyway_and_the_loaded_event_asks_again_while_the_run_is_over()
    {
        var (ads, plugin) = Make(0);
        Assert.Equal("RequestInterstitial", plugin.Calls[^1]);
        _game.Step(3);
        Assert.DoesNotContain("ShowInterstitial", plugin.Calls);

        GameControll.showAd = true;
        _game.Step();
        Assert.Equal(1, plugin.Calls.Count(c => c == "ShowInterstitial"));
        Assert.True(ads.isShow);
        Assert.Equal(1, Logged("Bunner!!"));
        // showAd is still true during these five steps, so an unchanged count of 1 shows that
        // isShow holds back a repeat.
        _game.Step(5);
        Assert.Equal(1, plugin.Calls.Count(c => c == "ShowInterstitial"));

        // The event clears isShow; with showAd still true the next step asks again, taking the
        // count from 1 to 2.
        AdEvents.RaiseInterstitialLoaded();
        Assert.False(ads.isShow);
        _game.Step();
        Assert.Equal(2, plugin.Calls.Count(c => c == "ShowInterstitial"));

        // Once the next run has started, a loaded event shows nothing.
        GameControll.showAd = false;
        AdEvents.RaiseInterstitialLoaded();
        _game.Step(3);
        Assert.Equal(2, plugin.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void Enabling_twice_subscribes_every_handler_twice()
    {
        var (ads, _) = Make(1);
        // Make has already enabled the component once, so switching it off and on is the second
        // enabling, and one raise then gives two log lines.
        ads.GameObject.SetActive(false);
        ads.GameObject.SetActive(true);

        AdEvents.RaiseAdClosed();
        AdEvents.RaiseInterstitialOpened();

        Assert.Equal(2, Logged("AdClosed"));
        Assert.Equal(2, Logged("InterstitialOpened"));
    }

    public static TheoryData<string, Action> LoggedEvents => new()
    {
        { "AdClosed", AdEvents.RaiseAdClosed },
        { "AdFailedToLoad", AdEvents.RaiseAdFailedToLoad },
        { "AdLeftApplication", AdEvents.RaiseAdLeftApplication },
        { "AdOpened", AdEvents.RaiseAdOpened },
        { "InterstitialClosed", AdEvents.RaiseInterstitialClosed },
        { "InterstitialFailedToLoad", AdEvents.RaiseInterstitialFailedToLoad },
        { "InterstitialLeftApplication", AdEvents.RaiseInterstitialLeftApplication },
        { "InterstitialOpened", AdEvents.RaiseInterstitialOpened },
    };

    [Theory]
    [MemberData(nameof(LoggedEvents))]
    public void Each_plug_in_event_is_logged_by_its_name(string line, Action raise)
    {
        // One enabling means one subscription, hence exactly one line per raise.
        Make(1);
        raise();
        Assert.Equal(1, Logged(line));
    }

    [Fact]
    public void The_unit_ids_are_settings_with_the_build_values_as_defaults()
    {
        // Both settings must be stored before Make, because its step is when CreateBanner gets the
        // ids.
        ProtectedPrefs.SetString(admobIn.BannerUnitKey, "banner-7");
        ProtectedPrefs.SetString(admobIn.InterstitialUnitKey, "inter-9");
        var (_, plugin) = Make(1);
        Assert.Equal("CreateBanner banner-7 SmartBanner Top inter-9 False", plugin.Calls[0]);
    }
}
