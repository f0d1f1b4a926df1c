namespace Zariven.Game.Audio;

/// <summary>The names effects are played by.</summary>
public static class SoundNames
{
    public const string Swipe = "Swipe";
    public const string Hit = "Hit";
    public const string Coin = "Coin";
    public const string Power = "Power";
}
