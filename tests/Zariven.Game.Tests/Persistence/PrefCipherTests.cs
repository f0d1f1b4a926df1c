/*
 * Holds the persistence code's own DES-CBC cipher, MD5 entry names and weak-key check against
 * independent answers. Cipher text and key verdicts are compared with .NET's DES class, and entry
 * names with the StoredForm helper. Inputs are fixed or come from a seeded generator, so each run
 * repeats the same cases.
 */
using System.Security.Cryptography;
using System.Text;
using Zariven.Game.Persistence;

namespace Zariven.Game.Tests.Persistence;

/// <summary>The saves' own cipher, digest and key checks against the standard library's, byte for byte.</summary>
public sealed class PrefCipherTests
{
    [Fact]
    public void Every_length_encrypts_as_des_cbc_with_pkcs7_and_decrypts_back()
    {
        using var cipher = new PrefCipher(PrefsSecret.BuiltIn);
        using var des = DES.Create();
        des.Key = StoredForm.Key;
        // One block and several, a whole block of padding and a part of one.
        for (var length = 0; length <= 41; length++)
        {
            // Adding i * 7 makes the blocks differ, and the cast wraps past 255: at index 23, 97 +
            // 161 = 258 becomes 2. The plain bytes are therefore not limited to text.
            var plain = Encoding.UTF8.GetBytes(new string('a', length)).Select((b, i) => (byte)(b + i * 7)).ToArray();
            var stored = new byte[PrefCipher.CipherLength(length)];
            var written = cipher.Encrypt(plain, stored);

            Assert.Equal(des.EncryptCbc(plain, StoredForm.Iv, PaddingMode.PKCS7), stored[..written]);
            // As large as the cipher text, since the plain length is known only once the padding
            // has been read; read then gives the part to compare.
            var back = new byte[stored.Length];
            Assert.True(cipher.TryDecrypt(stored, back, out var read));
            Assert.Equal(plain, back[..read]);
        }
    }

    [Fact]
    public void A_flipped_bit_in_the_last_block_is_refused_not_thrown()
    {
        using var cipher = new PrefCipher(PrefsSecret.BuiltIn);
        var stored = new byte[PrefCipher.CipherLength(5)];
        cipher.Encrypt("12345"u8, stored);
        // Five characters make a single block with three bytes of padding. One changed cipher bit
        // garbles that whole block on decryption, so the padding no longer checks out and the
        // result must be false, not an exception.
        stored[^1] ^= 0x40;

        Assert.False(cipher.TryDecrypt(stored, new byte[stored.Length], out _));
    }

    /// <summary>
    /// The non-ASCII row would expose a different text encoding, and the empty row covers names
    /// with no key or device text.
    /// </summary>
    [Theory]
    [InlineData("coins", "device-1")]
    [InlineData("", "")]
    [InlineData("名字", "ünïcode")]
    public void Entry_names_are_the_md5_of_key_salt_and_device(string key, string deviceId) =>
        Assert.Equal(StoredForm.Name(key, deviceId), EntryNames.Compute(key, StoredForm.Salt, deviceId));

    /// <summary>
    /// DES ignores the lowest bit of each byte, so 00 and 01, or FF and FE, act as the same key
    /// byte and both spellings must be caught.
    /// </summary>
    public static TheoryData<string> WeakKeys() => new()
    {
        // Weak, then semi-weak, each with its parity bits flipped too.
        "0101010101010101", "0000000000000000", "FEFEFEFEFEFEFEFE", "E0E0E0E0F1F1F1F1", "1F1F1F1F0E0E0E0E",
        "01FE01FE01FE01FE", "FE01FE01FE01FE01", "1FE01FE00EF10EF1", "E01FE01FF10EF10E", "01E001E001F101F1",
        "E001E001F101F101", "1FFE1FFE0EFE0EFE", "FE1FFE1FFE0EFE0E", "011F011F010E010E", "1F011F010E010E01",
        "E0FEE0FEF1FEF1FE", "FEE0FEE0FEF1FEF1", "00FF00FF00FF00FF",
    };

    [Theory]
    [MemberData(nameof(WeakKeys))]
    public void Weak_and_semi_weak_keys_are_refused_as_the_standard_library_tells_them(string hex)
    {
        var key = Convert.FromHexString(hex);
        // Guards the table itself: a mistyped key that DES does not call weak or semi-weak fails
        // here, before the refusal is tested.
        Assert.True(DES.IsWeakKey(key) || DES.IsSemiWeakKey(key));

        Assert.Throws<ArgumentException>(() => new PrefsSecret("salt", key, StoredForm.Iv));
    }

    [Fact]
    public void Other_keys_are_taken_as_the_standard_library_takes_them()
    {
        // The fixed seed gives the same 2000 keys on each run, so a key that fails once can be
        // reproduced.
        var random = new System.Random(20);
        var key = new byte[8];
        for (var i = 0; i < 2000; i++)
        {
            random.NextBytes(key);
            Assert.False(DES.IsWeakKey(key) || DES.IsSemiWeakKey(key));
            // Passing means the constructor did not throw.
            _ = new PrefsSecret("salt", key, StoredForm.Iv);
        }
    }
}
