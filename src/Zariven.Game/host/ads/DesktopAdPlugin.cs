namespace Zariven.Game.Host;

/// <summary>
/// The advertising plug-in on the desktop: the banner is a strip across the top with the game's own
/// promotions, drawn in code, that comes a moment after it is asked for; the interstitial is the
/// host's card over the game (time stands still behind it), closed by its button or Escape, and
/// paced by the host as its own are (<see cref="InterstitialPacing"/>). Both
/// fail to load, with the plug-in's failure events, once ads are off (<see cref="AdsSwitch"/>). It
/// does not load a new interstitial by itself after one was shown. Lives with its scene.
/// </summary>
public sealed class DesktopAdPlugin : Behaviour, IAdPlugin
{
    /// <summary>From a request to the banner or interstitial being there, in real seconds.</summary>
    public const float LoadSeconds = 1.2f;

    /// <summary>A smart banner's height on the 1280×720 layout, in canvas units.</summary>
    public const float SmartBannerHeight = 72f;

    /// <summary>The caption of the host's card when this plug-in shows it.</summary>
    public const string InterstitialCaption = "AdMob";

    private AdBanner? _banner;
    private float _bannerDue = -1f;
    private float _interstitialDue = -1f;
    private bool _interstitialReady;
    private float _clock;

    public bool BannerCreated => _banner is not null;

    public bool BannerShown => _banner is { Shown: true };

    public bool InterstitialReady => _interstitialReady;

    /// <summary>The unit the banner was made with, and the interstitial unit remembered with it.</summary>
    public string? BannerUnit { get; private set; }

    public string? InterstitialUnit { get; private set; }

    public void CreateBanner(string bannerUnitId, AdSize size, AdPosition position, string interstitialUnitId, bool isTestDevice)
    {
        BannerUnit = bannerUnitId;
        InterstitialUnit = interstitialUnitId;
        _banner?.Remove();
        _banner = AdBanner.Build(size == AdSize.SmartBanner ? SmartBannerHeight : 50f, position, this);
        Log.Info($"Ads: banner {bannerUnitId} made ({size}, {position}{(isTestDevice ? ", test device" : "")})");
    }

    public void RequestBannerAd()
    {
        if (_banner is null)
        {
            Log.Warning("Ads: a banner ad was asked for before the banner was made; nothing happens.");
            return;
        }
        _bannerDue = _clock + LoadSeconds;
    }

    public void RequestInterstitial() => _interstitialDue = _clock + LoadSeconds;

    public void ShowInterstitial()
    {
        if (!_interstitialReady)
        {
            Log.Info("Ads: the interstitial is not loaded yet; nothing is shown.");
            return;
        }
        // Bought or switched off since it loaded: it is not shown after all.
        if (AdsSwitch.WhyOff is { } why)
        {
            Log.Info($"Ads: interstitial not shown, {why}.");
            _interstitialReady = false;
            return;
        }
        // The host paces this one like its own: a dropped show leaves the interstitial loaded for later.
        HostOverlays.Current.RequestInterstitial(InterstitialCaption, OnInterstitialOpened, AdEvents.RaiseInterstitialClosed);
    }

    private void OnInterstitialOpened()
    {
        _interstitialReady = false;
        AdEvents.RaiseInterstitialOpened();
    }

    /// <summary>A click on the banner: it opens (the promotion is the game's own, so nothing leaves the game) and closes again.</summary>
    public void ClickBanner()
    {
        AdEvents.RaiseAdOpened();
        AdEvents.RaiseAdClosed();
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        if (_bannerDue >= 0f && _clock >= _bannerDue)
        {
            _bannerDue = -1f;
            LoadBanner();
        }
        if (_interstitialDue >= 0f && _clock >= _interstitialDue)
        {
            _interstitialDue = -1f;
            LoadInterstitial();
        }
        if (_banner is { Shown: true } banner)
        {
            if (!AdsSwitch.AdsAllowed)
                banner.Hide();
            else
                banner.Step(Time.UnscaledDeltaTime);
        }
        BannerSpace.Current.Top = _banner is { Shown: true, AtTop: true } ? _banner.Height : 0f;
    }

    protected override void OnDestroy()
    {
        if (Runtime.CurrentOrNull is not null)
            BannerSpace.Current.Top = 0f;
    }

    private void LoadBanner()
    {
        if (AdsSwitch.WhyOff is { } why)
        {
            Log.Info($"Ads: no banner, {why}.");
            AdEvents.RaiseAdFailedToLoad();
            return;
        }
        _banner!.Show();
    }

    private void LoadInterstitial()
    {
        if (AdsSwitch.WhyOff is { } why)
        {
            Log.Info($"Ads: no interstitial, {why}.");
            AdEvents.RaiseInterstitialFailedToLoad();
            return;
        }
        _interstitialReady = true;
        AdEvents.RaiseInterstitialLoaded();
    }
}
