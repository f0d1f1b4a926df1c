using System.Buffers.Binary;
using System.Text.Json;

namespace Zariven.Game.Persistence;

/// <summary>
/// The salt, DES key and DES vector that <see cref="ProtectedPrefs"/> hides its entries with.
/// Stores written under one secret read as missing under another, so the built-in values stay
/// the defaults. This keeps casual editors out of the save data; it is not real protection, since
/// the defaults ship inside the program.
/// </summary>
public sealed class PrefsSecret
{
    /// <summary>Environment variable that overrides the salt (plain text).</summary>
    public const string SaltVariable = "ZARIVEN_PREFS_SALT";

    /// <summary>Environment variable that overrides the key: 8 bytes as 16 hex digits or Base64.</summary>
    public const string KeyVariable = "ZARIVEN_PREFS_KEY";

    /// <summary>Environment variable that overrides the vector: 8 bytes as 16 hex digits or Base64.</summary>
    public const string IvVariable = "ZARIVEN_PREFS_IV";

    /// <summary>
    /// Optional file in the data folder: a JSON object with any of "salt", "key", "iv" (texts in the
    /// forms of the environment variables). The environment wins over the file.
    /// </summary>
    public const string FileName = "prefs-secret.json";

    private const int BlockBytes = 8;

    // The four weak and twelve semi-weak DES keys, as published. A table here rather than the cipher
    // library's check, which compares in fixed time through the system's crypto assembly: over a
    // megabyte of memory for a key that is no secret to time.
    private static readonly ulong[] WeakKeys =
    [
        0x0101010101010101, 0xFEFEFEFEFEFEFEFE, 0xE0E0E0E0F1F1F1F1, 0x1F1F1F1F0E0E0E0E,
        0x011F011F010E010E, 0x1F011F010E010E01, 0x01E001E001F101F1, 0xE001E001F101F101,
        0x01FE01FE01FE01FE, 0xFE01FE01FE01FE01, 0x1FE01FE00EF10EF1, 0xE01FE01FF10EF10E,
        0x1FFE1FFE0EFE0EFE, 0xFE1FFE1FFE0EFE0E, 0xE0FEE0FEF1FEF1FE, 0xFEE0FEE0FEF1FEF1,
    ];

    // The low bit of each byte is parity, which DES ignores.
    private const ulong KeyBits = 0xFEFEFEFEFEFEFEFE;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    /// <exception cref="ArgumentException">The key or vector is not 8 bytes, or the key is a weak or semi-weak DES key.</exception>
    public PrefsSecret(string salt, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        ArgumentNullException.ThrowIfNull(salt);
        if (key.Length != BlockBytes)
            throw new ArgumentException($"A DES key is {BlockBytes} bytes; got {key.Length}.", nameof(key));
        if (iv.Length != BlockBytes)
            throw new ArgumentException($"A DES vector is {BlockBytes} bytes; got {iv.Length}.", nameof(iv));
        _key = key.ToArray();
        if (IsWeak(_key))
            throw new ArgumentException("The DES key is weak or semi-weak; pick another.", nameof(key));
        _iv = iv.ToArray();
        Salt = salt;
    }

    /// <summary>The values built into the game, which every existing store was written with.</summary>
    public static PrefsSecret BuiltIn { get; } = new(
        "kp731sparrow",
        [0x3A, 0x9F, 0x21, 0xC4, 0x7D, 0x58, 0xE6, 0x0B],
        [0x91, 0x4E, 0xD2, 0x07, 0x6B, 0xA3, 0x5C, 0xF8]);

    /// <summary>Appended to every key, before the device identifier, ahead of hashing.</summary>
    public string Salt { get; }

    public ReadOnlySpan<byte> Key => _key;

    public ReadOnlySpan<byte> Iv => _iv;

    /// <summary>
    /// Each value from its environment variable if set and not blank, else from
    /// <see cref="FileName"/> in <paramref name="dataFolder"/> if the file exists, else built in.
    /// </summary>
    /// <param name="environment">Looks a variable up; the process environment when null.</param>
    /// <exception cref="StartupException">A value or the file is malformed or unreadable; the message names it and never holds the secret.</exception>
    public static PrefsSecret Load(string? dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? fileSalt = null, fileKey = null, fileIv = null;
        var path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (path is not null && Directory.Exists(path))
            throw new StartupException($"{path} is a folder, where the game looks for its secret file; move it away and start again.");
        if (path is not null && File.Exists(path))
            (fileSalt, fileKey, fileIv) = ReadFile(path);

        var salt = Pick(environment(SaltVariable), fileSalt, out _) ?? BuiltIn.Salt;
        var key = PickBytes(environment(KeyVariable), fileKey, KeyVariable, path, "key", out var keySource) ?? BuiltIn._key;
        var iv = PickBytes(environment(IvVariable), fileIv, IvVariable, path, "iv", out _) ?? BuiltIn._iv;
        // DES refuses these keys outright; say where the bad one came from.
        if (IsWeak(key))
            throw new StartupException($"{keySource} is a weak or semi-weak DES key; pick another.");
        return new PrefsSecret(salt, key, iv);
    }

    // One of the weak and semi-weak DES keys, whatever its parity bits.
    private static bool IsWeak(byte[] key)
    {
        var bits = BinaryPrimitives.ReadUInt64BigEndian(key) & KeyBits;
        foreach (var weak in WeakKeys)
        {
            if (bits == (weak & KeyBits))
                return true;
        }
        return false;
    }

    private static string? Pick(string? fromEnvironment, string? fromFile, out bool tookEnvironment)
    {
        tookEnvironment = !string.IsNullOrWhiteSpace(fromEnvironment);
        return tookEnvironment ? fromEnvironment : fromFile;
    }

    private static byte[]? PickBytes(string? fromEnvironment, string? fromFile, string variable, string? path, string property, out string source)
    {
        var text = Pick(fromEnvironment, fromFile, out var tookEnvironment);
        source = tookEnvironment ? variable : $"\"{property}\" in {path}";
        return text is null ? null : ParseBytes(text, source);
    }

    private static byte[] ParseBytes(string text, string source)
    {
        var trimmed = text.Trim();
        var isHex = trimmed.Length > 0 && IsHex(trimmed);
        if (trimmed.Length == 2 * BlockBytes && isHex)
            return Convert.FromHexString(trimmed);
        // Decoded in full, so a value of the wrong length can be told apart from one that is not Base64.
        var decoded = new byte[trimmed.Length];
        var isBase64 = Convert.TryFromBase64String(trimmed, decoded, out var written);
        if (isBase64 && written == BlockBytes)
            return decoded[..BlockBytes];
        // The value is a secret, so the message says what it is, never what it holds.
        var got = isHex && trimmed.Length % 2 == 0 ? $"{trimmed.Length} hex digits, which make {trimmed.Length / 2} bytes"
            : isBase64 ? $"Base64 of {written} bytes"
            : $"{trimmed.Length} characters that are neither hex digits nor Base64";
        throw new StartupException($"{source} must be {BlockBytes} bytes, as {2 * BlockBytes} hex digits or as Base64; got {got}.");
    }

    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }

    private static (string? Salt, string? Key, string? Iv) ReadFile(string path)
    {
        string? salt = null, key = null, iv = null;
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"{path} cannot be read ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)}); make it readable for this user, or remove it to use the built-in secret.", e);
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new StartupException($"{path} must hold a JSON object with \"salt\", \"key\" and/or \"iv\".");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new StartupException($"\"{property.Name}\" in {path} must be a text.");
                var value = property.Value.GetString();
                switch (property.Name.ToLowerInvariant())
                {
                    case "salt": salt = value; break;
                    case "key": key = value; break;
                    case "iv": iv = value; break;
                    default:
                        throw new StartupException($"{path} has an unknown setting \"{property.Name}\"; expected \"salt\", \"key\" or \"iv\".");
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's own words name the line and the place; they never run to a second line.
            throw new StartupException($"{path} is not valid JSON ({e.Message.ReplaceLineEndings(" ")}); fix it, or remove it to use the built-in secret.", e);
        }
        return (salt, key, iv);
    }
}
