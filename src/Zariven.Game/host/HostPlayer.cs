using Zariven.Game.Bridges;

namespace Zariven.Game.Host;

/// <summary>
/// The host's player class: the bridge reads the activity the game runs in from its static
/// <see cref="currentActivity"/>, once, when the bridge is made. One per runtime.
/// </summary>
public static class HostPlayer
{
    /// <summary>The current runtime's activity: the desktop stand-in unless a test put its own host here before the bridge was made.</summary>
    public static IHostActivity currentActivity
    {
        get => Runtime.Current.Service<IHostActivity>(static _ => new DesktopActivity());
        set => Runtime.Current.Services.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }
}
