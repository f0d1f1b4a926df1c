using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Zariven.Game.Persistence;

/// <summary>
/// DES in CBC mode with PKCS#7 padding under one key and vector. The blocks go through a managed
/// DES block cipher made once, and the chaining and padding are done here: a read that happens
/// every frame sets nothing up and allocates nothing, and the process needs no native crypto
/// library for its saves (the system's one and its .NET binding took about 5 MB of memory).
/// Main thread only: the scratch buffer is shared.
/// </summary>
internal sealed class PrefCipher : IDisposable
{
    public const int BlockBytes = 8;

    private readonly DesEngine _encryptBlock = new();
    private readonly DesEngine _decryptBlock = new();
    private readonly byte[] _iv;
    private readonly byte[] _input = new byte[BlockBytes];

    public PrefCipher(PrefsSecret secret)
    {
        var key = new KeyParameter(secret.Key);
        _encryptBlock.Init(forEncryption: true, key);
        _decryptBlock.Init(forEncryption: false, key);
        _iv = secret.Iv.ToArray();
    }

    /// <summary>Bytes of ciphertext for a plaintext: the next multiple of 8 above it (a whole block of padding on a multiple).</summary>
    public static int CipherLength(int plainLength) => (plainLength / BlockBytes + 1) * BlockBytes;

    /// <returns>Bytes written to <paramref name="destination"/>, which must hold <see cref="CipherLength"/> bytes.</returns>
    public int Encrypt(ReadOnlySpan<byte> plain, Span<byte> destination)
    {
        var length = CipherLength(plain.Length);
        if (destination.Length < length)
            throw new ArgumentException($"The destination holds {destination.Length} bytes; {length} are needed.", nameof(destination));
        var padded = destination[..length];
        plain.CopyTo(padded);
        padded[plain.Length..].Fill((byte)(length - plain.Length));

        // Each block is mixed with the ciphertext before it, so they go through one at a time.
        ReadOnlySpan<byte> previous = _iv;
        for (var offset = 0; offset < length; offset += BlockBytes)
        {
            var block = padded.Slice(offset, BlockBytes);
            for (var i = 0; i < BlockBytes; i++)
                _input[i] = (byte)(block[i] ^ previous[i]);
            _encryptBlock.ProcessBlock(_input, block);
            previous = block;
        }
        return length;
    }

    /// <summary>
    /// Decrypts and strips the padding; false when the ciphertext is not whole blocks or the
    /// padding is wrong (a wrong key or vector shows up here). Never throws for bad data.
    /// <paramref name="destination"/> must not overlap <paramref name="cipher"/>: each block is
    /// chained with the ciphertext block before it.
    /// </summary>
    public bool TryDecrypt(ReadOnlySpan<byte> cipher, Span<byte> destination, out int written)
    {
        written = 0;
        var length = cipher.Length;
        if (length == 0 || length % BlockBytes != 0 || destination.Length < length)
            return false;
        for (var offset = 0; offset < length; offset += BlockBytes)
        {
            var block = destination.Slice(offset, BlockBytes);
            _decryptBlock.ProcessBlock(cipher.Slice(offset, BlockBytes), block);
            ReadOnlySpan<byte> previous = offset == 0 ? _iv : cipher.Slice(offset - BlockBytes, BlockBytes);
            for (var i = 0; i < BlockBytes; i++)
                block[i] ^= previous[i];
        }

        var pad = destination[length - 1];
        if (pad is 0 or > BlockBytes)
            return false;
        for (var i = length - pad; i < length - 1; i++)
        {
            if (destination[i] != pad)
                return false;
        }
        written = length - pad;
        return true;
    }

    public void Dispose()
    {
        // Nothing native to give back; kept so the owner's disposal reads the same whatever the cipher.
    }
}
