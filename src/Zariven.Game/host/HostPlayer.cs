using Zariven.Game.Bridges;

namespace Zariven.Game.Host;

/// <summary>
/// The host's player class: the bridge reads the activity the game runs in from its static
/// <see cref="currentActivity"/>, once, when the bridge is made.
/// </summary>
public static class HostPlayer
{
    private static IHostActivity? _activity;

    static HostPlayer() => ProcessState.Register(static () => _activity = null);

    /// <summary>The desktop stand-in unless a test put its own host here before the bridge was made.</summary>
    public static IHostActivity currentActivity
    {
        get => _activity ??= new DesktopActivity();
        set => _activity = value ?? throw new ArgumentNullException(nameof(value));
    }
}
