namespace Zariven.Game.Scenes;

/// <summary>The run's advertising: the plug-in and the behaviour that drives it, on one object of their own.</summary>
public static class RunAds
{
    public const string ObjectName = "Ads";

    public static admobIn Build()
    {
        var ads = new GameObject(ObjectName);
        // The plug-in first: admobIn finds it on its object when it starts.
        ads.AddComponent<Host.DesktopAdPlugin>();
        return ads.AddComponent<admobIn>();
    }
}
