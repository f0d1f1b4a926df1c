using System.Globalization;
using Zariven.Game.Host;

namespace Zariven.Game.Bridges;

/// <summary>
/// The game's only door to the activity that hosts it: each request is a call of a named host
/// method; the host answers with messages to the object "AndroidObj" that carries this behaviour.
/// Callbacks wait in a registry, one per <see cref="AndroidToolEnum"/> kind, for the host's report
/// that a rewarded video was watched. Reached only through <see cref="single"/>; main thread only.
/// </summary>
public sealed class AndroidTool : Behaviour
{
    public delegate void AdCallBack();

    public const string objName = "AndroidObj";
    public const string gameVideo1 = "GameVideo1";
    public const string gameVideo2 = "ChaPing";
    public const string gameVideo3 = "BtnChaPing";
    public const string gameVideo4 = "KeFu";
    public const string gameVideo5 = "MoreGame";
    public const string gameVideo6 = "KvoToAndroidExit";
    public const string gameVideo7 = "TimerAD";
    public const string gameVideo8 = "DeleteAllAD";
    public const string Version = "Version";
    public const string privacy = "YinSiXieYi";
    public const string delayAd = "DelayChaPing";
    public const string timerAd = "TimerChaPing";

    private HostClass? jc;
    private IHostActivity? jo;
    private Dictionary<int, AdCallBack?> actions = new();

    /// <summary>
    /// The current runtime's bridge. The first use makes the object "AndroidObj" with this behaviour
    /// (its creation step runs at once) and keeps it across scene loads; later uses return the same one.
    /// </summary>
    public static AndroidTool single => Runtime.Current.Service(static _ => Create());

    /// <summary>The host activity this bridge calls; for tests that inspect what the host saw.</summary>
    public IHostActivity Activity => jo ?? throw new InvalidOperationException("AndroidTool has not been created yet.");

    protected override void Awake()
    {
        actions = new Dictionary<int, AdCallBack?>();
        foreach (var kind in Enum.GetValues<AndroidToolEnum>())
            actions.Add((int)kind, null);
        jc = new HostClass(typeof(HostPlayer));
        jo = jc.GetStatic<IHostActivity>(nameof(HostPlayer.currentActivity));
    }

    /// <summary>Asks the host which channel this install belongs to; it answers later with <see cref="SetVersion"/>.</summary>
    public void IniVersion() => Request(Version, "channel asked");

    /// <summary>
    /// Registers <paramref name="callBack"/> for <paramref name="type"/>, replacing any earlier one (they
    /// are not combined), and asks the host for that rewarded video. As the host takes any kind, a kind
    /// outside <see cref="AndroidToolEnum"/> or a null callback is kept as given, with a warning, and
    /// asked for all the same: a report of that kind then runs what was kept (nothing, for null).
    /// </summary>
    public void CallAdEvent(AndroidToolEnum type, AdCallBack? callBack)
    {
        var kind = (int)type;
        if (!Enum.IsDefined(type))
            Log.Warning($"AndroidTool.CallAdEvent: {kind} is not a rewarded-video kind; its callback is kept under {kind} all the same.");
        if (callBack is null)
            Log.Warning($"AndroidTool.CallAdEvent: kind {kind} asked with no callback; its report will pay nothing.");
        actions[kind] = callBack;
        Ad1Func(type);
    }

    public void Ad1Func(AndroidToolEnum type)
    {
        var kind = ((int)type).ToString(CultureInfo.InvariantCulture);
        Log.Info($"AndroidTool: {gameVideo1}({kind}) - rewarded video asked");
        Activity.Call(gameVideo1, kind);
    }

    /// <summary>An interstitial: on pause, on the way to the menu and at game over.</summary>
    public void Ad2Func() => Request(gameVideo2, "interstitial asked");

    public void Ad3Func() => Request(gameVideo3, "button interstitial asked");

    public void DelayAd() => Request(delayAd, "delayed interstitial asked");

    public void AddTimerAd() => Request(timerAd, "timed interstitial asked");

    public void TimerAD() => Request(gameVideo7, "timer ad asked");

    public void DeleteAllAD() => Request(gameVideo8, "all ads closed");

    public void KeFu() => Request(gameVideo4, "customer service opened");

    public void MoreGame() => Request(gameVideo5, "more games opened");

    public void Yinsi() => Request(privacy, "privacy notice opened");

    public void ExitCallBack() => Request(gameVideo6, "exit asked");

    /// <summary>
    /// The host's report that the rewarded video of kind <paramref name="iStr"/> (a decimal number) was
    /// watched: runs the callback registered for it, which stays registered, so a second report pays
    /// again. Text that is not a number, a kind never registered or one with no callback is logged
    /// as an error and pays nothing.
    /// </summary>
    public void AdSuccessCallBack(string iStr)
    {
        // A bad report is the host's, not a fault of the game: each case gets its own line saying
        // why nothing was paid, rather than an exception's stack.
        if (!int.TryParse(iStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
        {
            Log.Error($"AndroidTool.AdSuccessCallBack: \"{iStr}\" is not a kind number; nothing is paid.");
            return;
        }
        if (!actions.TryGetValue(kind, out var callBack))
        {
            Log.Error($"AndroidTool.AdSuccessCallBack: {kind} is not a rewarded-video kind; nothing is paid.");
            return;
        }
        if (callBack is null)
        {
            Log.Error($"AndroidTool.AdSuccessCallBack: no callback is registered for kind {kind}; nothing is paid.");
            return;
        }
        callBack();
    }

    /// <summary>
    /// Takes <paramref name="callBack"/> out of the registry entry of <paramref name="type"/>; the entry is
    /// empty if nothing remains. A kind with no entry has nothing to take out: a warning, nothing more.
    /// </summary>
    public void RemoveEvent(AndroidToolEnum type, AdCallBack? callBack)
    {
        var kind = (int)type;
        if (!actions.TryGetValue(kind, out var registered))
        {
            Log.Warning($"AndroidTool.RemoveEvent: nothing is registered under kind {kind}.");
            return;
        }
        actions[kind] = (AdCallBack?)Delegate.Remove(registered, callBack);
    }

    /// <summary>The host's answer to <see cref="IniVersion"/>: stores the channel name, plain.</summary>
    public void SetVersion(string _A)
    {
        Log.Info($"AndroidTool: channel is \"{_A}\"");
        Runtime.Current.Settings.SetString(PrefKeys.VersionNum, _A ?? "");
    }

    /// <summary>The stored channel name, or "" when the host has never answered.</summary>
    public string GetVersion() =>
        Runtime.Current.Settings.TryGetString(PrefKeys.VersionNum, out var channel) ? channel : "";

    /// <summary>
    /// Shows or hides the customer-service, more-games and privacy buttons by the stored channel, by
    /// exact, case-sensitive name; any other name leaves them as they are.
    /// </summary>
    public void UpdateVersion(GameObject kefu, GameObject moregame, GameObject privacy)
    {
        var channel = GetVersion();
        Log.Info($"AndroidTool: menu buttons for channel \"{channel}\"");
        switch (channel)
        {
            case "Vivo":
                Show(kefu, moregame, privacy, kefuShown: true, moregameShown: false, privacyShown: true);
                break;
            case "Oppo":
                Show(kefu, moregame, privacy, kefuShown: true, moregameShown: true, privacyShown: true);
                break;
            case "Other":
                Show(kefu, moregame, privacy, kefuShown: false, moregameShown: false, privacyShown: false);
                break;
            case "HuaWei":
                Show(kefu, moregame, privacy, kefuShown: false, moregameShown: false, privacyShown: true);
                break;
        }
    }

    private static AndroidTool Create()
    {
        var obj = new GameObject(objName);
        GameObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<AndroidTool>();
    }

    private static void Show(GameObject kefu, GameObject moregame, GameObject privacy, bool kefuShown, bool moregameShown, bool privacyShown)
    {
        privacy.SetActive(privacyShown);
        kefu.SetActive(kefuShown);
        moregame.SetActive(moregameShown);
    }

    private void Request(string method, string what)
    {
        Log.Info($"AndroidTool: {method} - {what}");
        Activity.Call(method);
    }
}
