using Zariven.Game.Bridges;

namespace Zariven.Game.Host;

/// <summary>
/// The phone's host activity on the desktop: the methods the bridge calls by name, answered with
/// in-game overlays (see <see cref="HostOverlays"/>) and with messages to "AndroidObj". A method it
/// does not have, or the wrong number of texts, is logged as an error and does nothing.
/// </summary>
public sealed class DesktopActivity : IHostActivity
{
    /// <summary>The channel reported when nothing chose another.</summary>
    public const string DefaultChannel = "Oppo";

    private static string _channel = DefaultChannel;

    static DesktopActivity() => ProcessState.Register(static () => _channel = DefaultChannel);

    /// <summary>
    /// The distribution channel "Version" answers with: "Vivo", "Oppo", "Other", "HuaWei" or anything
    /// else (which leaves the menu's buttons as they are). The desktop's --channel option sets it at
    /// start-up, after any process reset.
    /// </summary>
    public static string Channel
    {
        get => _channel;
        set => _channel = value ?? throw new ArgumentNullException(nameof(value));
    }

    // Enough for any test to look back on; a long session keeps only the latest.
    private const int CallsKept = 256;

    /// <summary>The latest calls made (up to 256), method and texts, oldest first: what a test checks the game asked for.</summary>
    public List<(string Method, string[] Args)> Calls { get; } = new();

    public void Call(string methodName, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        args ??= [];
        if (Calls.Count == CallsKept)
            Calls.RemoveAt(0);
        Calls.Add((methodName, args));
        var wanted = methodName == AndroidTool.gameVideo1 ? 1 : 0;
        if (!IsHostMethod(methodName))
        {
            Log.Error($"Host activity: there is no method {methodName}; nothing happens.");
            return;
        }
        if (args.Length != wanted)
        {
            Log.Error($"Host activity: {methodName} takes {wanted} text(s), got {args.Length}; nothing happens.");
            return;
        }

        switch (methodName)
        {
            case AndroidTool.gameVideo1:
                HostOverlays.Current.ShowVideo(args[0]);
                break;
            case AndroidTool.gameVideo8:
                HostOverlays.Current.CloseInterstitial();
                break;
            case AndroidTool.gameVideo4 or AndroidTool.gameVideo5 or AndroidTool.privacy:
                HostOverlays.Current.ShowPage(methodName);
                break;
            case AndroidTool.gameVideo6:
                Application.Quit();
                break;
            case AndroidTool.Version:
                Runtime.Current.Messages.Send(AndroidTool.objName, nameof(AndroidTool.SetVersion), _channel);
                break;
            default:
                HostOverlays.Current.RequestInterstitial(methodName);
                break;
        }
    }

    private static bool IsHostMethod(string name) => name is AndroidTool.gameVideo1 or AndroidTool.gameVideo2
        or AndroidTool.gameVideo3 or AndroidTool.gameVideo4 or AndroidTool.gameVideo5 or AndroidTool.gameVideo6
        or AndroidTool.gameVideo7 or AndroidTool.gameVideo8 or AndroidTool.Version or AndroidTool.privacy
        or AndroidTool.delayAd or AndroidTool.timerAd;
}
