namespace Zariven.Game.Rewards;

/// <summary>
/// Whether the daily gift asks a web service for the date, and which. Both are plain, readable
/// entries of the settings store ("UseOnlineTime" 0 or 1, "OnlineTimeUrl" a text), not protected
/// progress, so a player can see and change them; off by default. The desktop's command line can
/// override either for one launch (<see cref="CommandLineUse"/>, <see cref="CommandLineUrl"/>)
/// without changing what is stored.
/// </summary>
public sealed record OnlineTimeSettings(bool UseOnlineTime, string OnlineTimeUrl)
{
    public const string UseOnlineTimeName = "UseOnlineTime";
    public const string OnlineTimeUrlName = "OnlineTimeUrl";

    /// <summary>A public service that answers with the current UTC time as text ("utc_datetime: …" among its lines).</summary>
    public const string DefaultUrl = "https://worldtimeapi.org/api/timezone/Etc/UTC.txt";

    static OnlineTimeSettings() => ProcessState.Register(ResetProcessState);

    public static OnlineTimeSettings Default { get; } = new(false, DefaultUrl);

    /// <summary>This launch's "--online-time on|off", or null to follow the stored setting.</summary>
    public static bool? CommandLineUse { get; set; }

    /// <summary>This launch's "--online-time-url", or null to follow the stored setting.</summary>
    public static string? CommandLineUrl { get; set; }

    /// <summary>The stored settings; a missing entry, or one of another kind, reads as the default.</summary>
    public static OnlineTimeSettings Read(ISettingsStore store)
    {
        var use = store.TryGetInt(UseOnlineTimeName, out var flag) ? flag != 0 : Default.UseOnlineTime;
        var url = store.TryGetString(OnlineTimeUrlName, out var stored) && stored.Trim().Length > 0 ? stored.Trim() : Default.OnlineTimeUrl;
        return new OnlineTimeSettings(use, url);
    }

    /// <summary>The stored settings with this launch's command line laid over them.</summary>
    public static OnlineTimeSettings ForThisLaunch(ISettingsStore store)
    {
        var stored = Read(store);
        return new OnlineTimeSettings(CommandLineUse ?? stored.UseOnlineTime, CommandLineUrl ?? stored.OnlineTimeUrl);
    }

    public void Write(ISettingsStore store)
    {
        store.SetInt(UseOnlineTimeName, UseOnlineTime ? 1 : 0);
        store.SetString(OnlineTimeUrlName, OnlineTimeUrl);
    }

    private static void ResetProcessState()
    {
        CommandLineUse = null;
        CommandLineUrl = null;
    }
}
