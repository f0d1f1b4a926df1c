using System.Security.Cryptography;
using System.Text;

namespace Zariven.Game.Tests.Persistence;

/// <summary>
/// The stored form worked out with the standard library alone, to check the store against
/// something other than itself. The secret is the one every existing save was written with:
/// if these bytes stop matching, old saves become unreadable.
/// </summary>
internal static class StoredForm
{
    public const string Salt = "kp731sparrow";

    public static readonly byte[] Key = [0x3A, 0x9F, 0x21, 0xC4, 0x7D, 0x58, 0xE6, 0x0B];

    public static readonly byte[] Iv = [0x91, 0x4E, 0xD2, 0x07, 0x6B, 0xA3, 0x5C, 0xF8];

    public static string Name(string key, string deviceId, string salt = Salt)
    {
        var digest = MD5.Create().ComputeHash(Encoding.UTF8.GetBytes(key + salt + deviceId));
        var hex = new StringBuilder();
        foreach (var b in digest)
            hex.Append(b.ToString("x2"));
        return hex.ToString();
    }

    public static string Encrypt(string text, byte[]? key = null, byte[]? iv = null, PaddingMode padding = PaddingMode.PKCS7)
    {
        using var des = Des(key, iv, padding);
        var plain = Encoding.Unicode.GetBytes(text);
        return Convert.ToBase64String(des.CreateEncryptor().TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string Decrypt(string stored, byte[]? key = null, byte[]? iv = null)
    {
        using var des = Des(key, iv, PaddingMode.PKCS7);
        var cipher = Convert.FromBase64String(stored);
        return Encoding.Unicode.GetString(des.CreateDecryptor().TransformFinalBlock(cipher, 0, cipher.Length));
    }

    private static DES Des(byte[]? key, byte[]? iv, PaddingMode padding)
    {
        var des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = padding;
        des.Key = key ?? Key;
        des.IV = iv ?? Iv;
        return des;
    }
}
