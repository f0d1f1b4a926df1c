/*
 * Passes advertising notices from callers inside the assembly to whoever has subscribed. Each
 * raise method runs its event's handlers synchronously, in the order they were added. Nothing is
 * queued or replayed, so a handler added after a raise misses it.
 */
namespace Zariven.Game.Bridges;

/// <summary>
/// The advertising plug-in's events, process-wide like the plug-in's own: a handler stays until the
/// process state is reset. Raised on the main thread.
/// </summary>
public static class AdEvents
{
    public static event Action? AdClosed;
    public static event Action? AdFailedToLoad;
    public static event Action? AdLeftApplication;
    public static event Action? AdOpened;
    public static event Action? InterstitialClosed;
    public static event Action? InterstitialFailedToLoad;
    public static event Action? InterstitialLeftApplication;
    public static event Action? InterstitialOpened;
    public static event Action? InterstitialLoaded;

    /// <summary>
    /// Runs once, before the first use of the class, so Clear is registered before a handler can be
    /// added.
    /// </summary>
    static AdEvents() => ProcessState.Register(Clear);

    /// <summary>
    /// An event without handlers is null, and raising it does nothing; a handler that throws stops
    /// those after it.
    /// </summary>
    internal static void RaiseAdClosed() => AdClosed?.Invoke();
    internal static void RaiseAdFailedToLoad() => AdFailedToLoad?.Invoke();
    internal static void RaiseAdLeftApplication() => AdLeftApplication?.Invoke();
    internal static void RaiseAdOpened() => AdOpened?.Invoke();
    internal static void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();
    internal static void RaiseInterstitialFailedToLoad() => InterstitialFailedToLoad?.Invoke();
    internal static void RaiseInterstitialLeftApplication() => InterstitialLeftApplication?.Invoke();
    internal static void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();
    internal static void RaiseInterstitialLoaded() => InterstitialLoaded?.Invoke();

    /// <summary>
    /// A new event needs its own line here, or its handlers outlive the reset.
    /// </summary>
    private static void Clear()
    {
        AdClosed = null;
        AdFailedToLoad = null;
        AdLeftApplication = null;
        AdOpened = null;
        InterstitialClosed = null;
        InterstitialFailedToLoad = null;
        InterstitialLeftApplication = null;
        InterstitialOpened = null;
        InterstitialLoaded = null;
    }
}
