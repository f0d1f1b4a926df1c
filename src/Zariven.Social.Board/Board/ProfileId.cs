namespace Zariven.Social.Board;

/// <summary>The form of a player's id: decimal digits, as the board hands them out.</summary>
public static class ProfileId
{
    public const int MaxLength = 20;

    /// <summary>Whether <paramref name="id"/> could name a player; anything else is looked up nowhere.</summary>
    public static bool IsWellFormed(string id) => id.Length is > 0 and <= MaxLength && id.All(char.IsAsciiDigit);
}
