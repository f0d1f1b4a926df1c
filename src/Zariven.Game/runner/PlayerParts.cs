namespace Zariven.Game.Runner;

/// <summary>Names of the player's child objects that behaviours look up by name.</summary>
public static class PlayerParts
{
    public const string ShadowPlane = "ShadowPlane";

    /// <summary>The start of the block probes: a plain point on the runner, moved by the capsule's shape, never by a clip.</summary>
    public const string Raycast = "Raycast";
}
