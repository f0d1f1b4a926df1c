using Zariven.Game.Bridges;

namespace Zariven.Game.Host;

/// <summary>The desktop's social network: nobody has logged in (the local profile comes with the social window).</summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public bool IsLoggedIn => false;
}
