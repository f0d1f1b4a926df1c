namespace Zariven.Game.Lang;

/// <summary>The game's two languages; Chinese is the default.</summary>
public enum Language
{
    Chinese,
    English,
}
