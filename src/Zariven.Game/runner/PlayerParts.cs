namespace Zariven.Game.Runner;

/// <summary>Names of the player's child objects that behaviours look up by name.</summary>
public static class PlayerParts
{
    public const string ShadowPlane = "ShadowPlane";
}
