using System.Security.Cryptography;
using System.Text;

namespace Zariven.Social.Board;

/// <summary>
/// Bearer tokens: 32 random bytes in URL-safe Base64, handed to the client once. The board keeps
/// only their SHA-256, so a copy of the database lets no one act as a player. A plain digest is
/// enough here because the token itself is random, unlike a password.
/// </summary>
public static class AccessToken
{
    private const int TokenBytes = 32;

    /// <summary>Longest text accepted as a token before hashing, so a huge header costs nothing.</summary>
    public const int MaxLength = 128;

    public static string Create()
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes));
        return token.TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    public static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
