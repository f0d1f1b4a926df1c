namespace Zariven.Game.Bridges;

/// <summary>Banner sizes the plug-in knows; a smart banner spans the screen's width at a height fit for the screen.</summary>
public enum AdSize
{
    Banner,
    SmartBanner,
}
