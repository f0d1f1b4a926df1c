using System.Security.Cryptography;

namespace Zariven.Game.Persistence;

/// <summary>DES in CBC mode with PKCS#7 padding under one key and vector, reused for every call.</summary>
internal sealed class PrefCipher : IDisposable
{
    public const int BlockBytes = 8;

    private readonly DES _des;
    private readonly byte[] _iv;

    public PrefCipher(PrefsSecret secret)
    {
        _des = DES.Create();
        _des.Key = secret.Key.ToArray();
        _iv = secret.Iv.ToArray();
    }

    /// <summary>Bytes of ciphertext for a plaintext: the next multiple of 8 above it (a whole block of padding on a multiple).</summary>
    public static int CipherLength(int plainLength) => (plainLength / BlockBytes + 1) * BlockBytes;

    /// <returns>Bytes written to <paramref name="destination"/>, which must hold <see cref="CipherLength"/> bytes.</returns>
    public int Encrypt(ReadOnlySpan<byte> plain, Span<byte> destination)
    {
        if (!_des.TryEncryptCbc(plain, _iv, destination, out var written, PaddingMode.PKCS7))
            throw new ArgumentException($"The destination holds {destination.Length} bytes; {CipherLength(plain.Length)} are needed.", nameof(destination));
        return written;
    }

    /// <summary>
    /// Decrypts and strips the padding; false when the ciphertext is not whole blocks or the
    /// padding is wrong (a wrong key or vector shows up here). Never throws for bad data.
    /// </summary>
    public bool TryDecrypt(ReadOnlySpan<byte> cipher, Span<byte> destination, out int written)
    {
        written = 0;
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0 || destination.Length < cipher.Length)
            return false;
        // Checking the padding ourselves turns a damaged entry into a false, not an exception on every read.
        if (!_des.TryDecryptCbc(cipher, _iv, destination, out var decrypted, PaddingMode.None))
            return false;
        var pad = destination[decrypted - 1];
        if (pad is 0 or > BlockBytes)
            return false;
        for (var i = decrypted - pad; i < decrypted - 1; i++)
        {
            if (destination[i] != pad)
                return false;
        }
        written = decrypted - pad;
        return true;
    }

    public void Dispose() => _des.Dispose();
}
