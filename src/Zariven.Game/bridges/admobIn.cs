namespace Zariven.Game.Bridges;

/// <summary>
/// Drives the advertising plug-in on its own object in the run: a banner at the top from the start
/// and, on a coin flip made at start, one interstitial when the run ends. The unit ids are settings
/// (<see cref="BannerUnitKey"/>, <see cref="InterstitialUnitKey"/>) with the build's values as defaults.
/// </summary>
public sealed class admobIn : Behaviour
{
    public const string AD_UNIT_ID = "YOUR_AD_UNIT_ID";
    public const string DefaultInterstitialId = "YOUR_INTERSTITIAL_ID";

    public const string BannerUnitKey = "ads.banner_unit";
    public const string InterstitialUnitKey = "ads.interstitial_unit";

    // The eight log handlers are made once per process and reused at every enabling.
    private static readonly Action LogAdClosed = static () => Log.Info("AdClosed");
    private static readonly Action LogAdFailedToLoad = static () => Log.Info("AdFailedToLoad");
    private static readonly Action LogAdLeftApplication = static () => Log.Info("AdLeftApplication");
    private static readonly Action LogAdOpened = static () => Log.Info("AdOpened");
    private static readonly Action LogInterstitialClosed = static () => Log.Info("InterstitialClosed");
    private static readonly Action LogInterstitialFailedToLoad = static () => Log.Info("InterstitialFailedToLoad");
    private static readonly Action LogInterstitialLeftApplication = static () => Log.Info("InterstitialLeftApplication");
    private static readonly Action LogInterstitialOpened = static () => Log.Info("InterstitialOpened");

    public IAdPlugin? admob;

    /// <summary>The interstitial of this cycle was handled; false at creation, cleared by each loaded event.</summary>
    public bool isShow;

    /// <summary>0 or 1, drawn at start: 0 means interstitials are used while this behaviour lives.</summary>
    public int adNumber;

    /// <summary>The banner unit: the stored setting, else <see cref="AD_UNIT_ID"/>.</summary>
    public static string BannerUnit => BuildSetting.Text(BannerUnitKey, AD_UNIT_ID);

    /// <summary>The interstitial unit: the stored setting, else <see cref="DefaultInterstitialId"/>.</summary>
    public static string INTERSTITIAL_ID => BuildSetting.Text(InterstitialUnitKey, DefaultInterstitialId);

    protected override void Start()
    {
        adNumber = Random.Range(0, 2);
        admob = GetComponent<IAdPlugin>()
            ?? throw new InvalidOperationException($"admobIn on '{GameObject.Name}' needs the advertising plug-in on the same object.");
        admob.CreateBanner(BannerUnit, AdSize.SmartBanner, AdPosition.Top, INTERSTITIAL_ID, false);
        admob.RequestBannerAd();
        if (adNumber == 0)
            admob.RequestInterstitial();
    }

    // Never unsubscribed: every further enabling adds the handlers again.
    protected override void OnEnable()
    {
        AdEvents.AdClosed += LogAdClosed;
        AdEvents.AdFailedToLoad += LogAdFailedToLoad;
        AdEvents.AdLeftApplication += LogAdLeftApplication;
        AdEvents.AdOpened += LogAdOpened;
        AdEvents.InterstitialClosed += LogInterstitialClosed;
        AdEvents.InterstitialFailedToLoad += LogInterstitialFailedToLoad;
        AdEvents.InterstitialLeftApplication += LogInterstitialLeftApplication;
        AdEvents.InterstitialOpened += LogInterstitialOpened;
        AdEvents.InterstitialLoaded += () => isShow = false;
    }

    protected override void Update()
    {
        if (isShow || !GameControll.showAd)
            return;
        if (adNumber == 0)
        {
            admob!.ShowInterstitial();
            Log.Info("Bunner!!");
        }
        isShow = true;
    }
}
