using System.Security.Cryptography;

namespace Zariven.Game.Persistence;

/// <summary>
/// DES in CBC mode with PKCS#7 padding under one key and vector. The blocks go through one DES
/// transform in ECB mode made once, and the chaining and padding are done here: the library's
/// one-shot CBC calls set a native cipher up on every call (about 3 µs and 160 bytes each),
/// too much for reads that happen every frame. Main thread only: the scratch buffers are shared.
/// </summary>
internal sealed class PrefCipher : IDisposable
{
    public const int BlockBytes = 8;

    private readonly DES _des;
    private readonly ICryptoTransform _encryptBlock;
    private readonly ICryptoTransform _decryptBlocks;
    private readonly byte[] _iv;
    private byte[] _input = new byte[64];
    private byte[] _output = new byte[64];

    public PrefCipher(PrefsSecret secret)
    {
        _des = DES.Create();
        _des.Mode = CipherMode.ECB;
        _des.Padding = PaddingMode.None;
        _des.Key = secret.Key.ToArray();
        _iv = secret.Iv.ToArray();
        _encryptBlock = _des.CreateEncryptor();
        _decryptBlocks = _des.CreateDecryptor();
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
            _encryptBlock.TransformBlock(_input, 0, BlockBytes, _output, 0);
            _output.AsSpan(0, BlockBytes).CopyTo(block);
            previous = block;
        }
        return length;
    }

    /// <summary>
    /// Decrypts and strips the padding; false when the ciphertext is not whole blocks or the
    /// padding is wrong (a wrong key or vector shows up here). Never throws for bad data.
    /// </summary>
    public bool TryDecrypt(ReadOnlySpan<byte> cipher, Span<byte> destination, out int written)
    {
        written = 0;
        var length = cipher.Length;
        if (length == 0 || length % BlockBytes != 0 || destination.Length < length)
            return false;
        EnsureScratch(length);
        cipher.CopyTo(_input);
        _decryptBlocks.TransformBlock(_input, 0, length, _output, 0);
        for (var i = 0; i < length; i++)
            destination[i] = (byte)(_output[i] ^ (i < BlockBytes ? _iv[i] : cipher[i - BlockBytes]));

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
        _encryptBlock.Dispose();
        _decryptBlocks.Dispose();
        _des.Dispose();
    }

    private void EnsureScratch(int length)
    {
        if (_input.Length >= length)
            return;
        var size = Math.Max(length, 2 * _input.Length);
        _input = new byte[size];
        _output = new byte[size];
    }
}
