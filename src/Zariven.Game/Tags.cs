/*
 * Compile-time strings that behaviours hand to lookups such as GameObject.FindWithTag to reach
 * objects.
 */
namespace Zariven.Game;

/// <summary>The object tags the game's behaviours look for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Coin = "Coin";
    /// <summary>
    /// The autopilot plans around an object with this tag only if it also has a live BoxCollider.
    /// </summary>
    public const string Blocks = "Blocks";
    /// <summary>
    /// Sound effects play at this object's position, or at the zero vector when none is found.
    /// </summary>
    public const string MainCamera = "MainCamera";
    public const string Magnet = "Magnet";
    public const string Kover = "Kover";
    public const string Bots = "Bots";
    public const string Star = "Star";
    public const string Book = "Book";
    public const string Pipe = "Pipe";
    public const string Emerald = "Emerald";
    public const string Gold = "Gold";
    public const string Kalyan = "Kalyan";
    public const string Lamp = "Lamp";
    public const string Rubin = "Rubin";
    public const string Urna = "Urna";
    public const string Vaza = "Vaza";
}
