using System.Buffers;
using System.Text;

namespace Zariven.Game.Persistence;

/// <summary>
/// The game's values kept between launches, in the current runtime's settings store with both
/// names and values hidden. An entry's name is the lowercase hex MD5 of the key, the salt and the
/// store's device identifier, so entries of another device are not found; its value is the Base64
/// of the DES-CBC ciphertext (PKCS#7) of the value's UTF-16LE text. There is no type tag: the
/// getter decides how the text is read, so an int reads back as a float but not the reverse.
/// <para>
/// Reads never fail: a missing or damaged entry, or a store that throws, gives the caller's
/// default, while <see cref="HasKey"/> still reports a damaged entry and the log says once per key
/// that it cannot be read (its name, never its value). Writes, <see cref="HasKey"/>
/// and the rest let the store's errors through. Nothing is cached but the digest names: every read
/// asks the store and sees the latest write. Main thread only.
/// </para>
/// </summary>
public static class ProtectedPrefs
{
    // Stored values of the game's keys are a few blocks; larger ones come from the pool.
    private const int StackBytes = 256;

    private delegate bool TextParser<T>(ReadOnlySpan<char> text, out T value);

    private static readonly TextParser<int> ParseInt = PrefText.TryParseInt;
    private static readonly TextParser<float> ParseFloat = PrefText.TryParseFloat;
    private static readonly TextParser<string> ParseString = static (ReadOnlySpan<char> text, out string value) =>
    {
        value = text.ToString();
        return true;
    };

    private static Setup? _setup;
    private static ISettingsStore? _failingStoreLogged;

    // Keys whose entry could not be read, said once each per store: reads happen every frame.
    private static readonly HashSet<string> UnreadableLogged = new(StringComparer.Ordinal);
    private static ISettingsStore? _unreadableStore;

    static ProtectedPrefs() => ProcessState.Register(ResetProcessState);

    /// <summary>
    /// Replaces the salt, key and vector; call once at start-up, before the first read. Without a
    /// call, the first use takes <see cref="PrefsSecret.Load"/> with no data folder (environment,
    /// then built in). Entries written under another secret read as defaults afterwards.
    /// </summary>
    public static void Configure(PrefsSecret secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        var previous = _setup;
        _setup = new Setup(secret);
        previous?.Cipher.Dispose();
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public static string GetString(string key, string defaultValue) => Read(key, defaultValue, ParseString);

    public static string GetString(string key) => GetString(key, "");

    public static void SetInt(string key, int value)
    {
        Span<char> text = stackalloc char[PrefText.MaxNumberChars];
        Write(key, text[..PrefText.Format(value, text)]);
    }

    public static int GetInt(string key, int defaultValue) => Read(key, defaultValue, ParseInt);

    public static int GetInt(string key) => GetInt(key, 0);

    public static void SetFloat(string key, float value)
    {
        Span<char> text = stackalloc char[PrefText.MaxNumberChars];
        Write(key, text[..PrefText.Format(value, text)]);
    }

    public static float GetFloat(string key, float defaultValue) => Read(key, defaultValue, ParseFloat);

    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>True when the store holds any entry under the key's digest name, readable or not.</summary>
    public static bool HasKey(string key)
    {
        var store = Store();
        return store.HasKey(md5(key, store));
    }

    public static void DeleteKey(string key)
    {
        var store = Store();
        store.DeleteKey(md5(key, store));
    }

    /// <summary>Clears the whole settings store, entries this class did not write included.</summary>
    public static void DeleteAll() => Store().DeleteAll();

    /// <summary>Asks the settings store to write its contents out now.</summary>
    public static void Save() => Store().Save();

    // Back to process start: the secret is loaded again on next use.
    private static void ResetProcessState()
    {
        var previous = _setup;
        _setup = null;
        _failingStoreLogged = null;
        UnreadableLogged.Clear();
        _unreadableStore = null;
        previous?.Cipher.Dispose();
    }

    private static ISettingsStore Store() => Runtime.Current.Settings;

    private static Setup Current() => _setup ??= new Setup(PrefsSecret.Load(dataFolder: null));

    private static string md5(string key, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Current().Names.Get(key, store.DeviceId);
    }

    // The value's text, its UTF-16 bytes, the cipher and the Base64 characters all live in stack or
    // pooled buffers, and the store takes characters: a count written at every pickup allocates nothing.
    private static void Write(string key, ReadOnlySpan<char> text)
    {
        var store = Store();
        var name = md5(key, store);
        var plainLength = Encoding.Unicode.GetByteCount(text);
        var cipherLength = PrefCipher.CipherLength(plainLength);
        var base64Length = (cipherLength + 2) / 3 * 4;
        var total = plainLength + cipherLength;
        byte[]? rented = null;
        char[]? rentedChars = null;
        var buffer = total <= StackBytes ? stackalloc byte[total] : (rented = ArrayPool<byte>.Shared.Rent(total));
        var chars = base64Length <= StackBytes / 2 ? stackalloc char[base64Length] : (rentedChars = ArrayPool<char>.Shared.Rent(base64Length));
        try
        {
            var plain = buffer[..plainLength];
            Encoding.Unicode.GetBytes(text, plain);
            var cipher = buffer.Slice(plainLength, cipherLength);
            var written = Current().Cipher.Encrypt(plain, cipher);
            if (!Convert.TryToBase64Chars(cipher[..written], chars, out var charCount))
                throw new InvalidOperationException("The Base64 buffer was sized too small.");
            store.SetText(name, chars[..charCount]);
        }
        finally
        {
            if (rented is not null)
                ArrayPool<byte>.Shared.Return(rented);
            if (rentedChars is not null)
                ArrayPool<char>.Shared.Return(rentedChars);
        }
    }

    private static T Read<T>(string key, T defaultValue, TextParser<T> parse)
    {
        var store = Store();
        var name = md5(key, store);
        try
        {
            if (!store.TryGetText(name, out var stored))
            {
                // An entry of another kind is there but is nothing this class wrote.
                if (store.HasKey(name))
                    ReportUnreadable(key, name, store);
                return defaultValue;
            }
            if (decrypt(stored, parse, out var value))
                return value;
            ReportUnreadable(key, name, store);
            return defaultValue;
        }
        catch (Exception e)
        {
            // Damaged data never throws (decrypt returns false), so this is the store failing. Reads
            // still give the default; say so once per store, not on every frame.
            if (!ReferenceEquals(store, _failingStoreLogged))
            {
                _failingStoreLogged = store;
                Log.Warning($"ProtectedPrefs: reading \"{key}\" failed, defaults are used: {e.Message}");
            }
            return defaultValue;
        }
    }

    /// <summary>Says once per key and store that an entry reads as the default; never what it holds.</summary>
    private static void ReportUnreadable(string key, string name, ISettingsStore store)
    {
        if (!ReferenceEquals(store, _unreadableStore))
        {
            UnreadableLogged.Clear();
            _unreadableStore = store;
        }
        if (!UnreadableLogged.Add(key))
            return;
        Log.Warning($"ProtectedPrefs: the entry of \"{key}\" ({name}) cannot be read as the value asked for (damaged, written under another secret, or of another type); it reads as the default.");
    }

    private static bool decrypt<T>(ReadOnlySpan<char> stored, TextParser<T> parse, out T value)
    {
        value = default!;
        // Base64 never decodes to more than three bytes per four characters.
        var maxCipher = (stored.Length + 3) / 4 * 3;
        var total = 2 * maxCipher;
        byte[]? rented = null;
        var buffer = total <= StackBytes ? stackalloc byte[total] : (rented = ArrayPool<byte>.Shared.Rent(total));
        try
        {
            var cipher = buffer[..maxCipher];
            var plain = buffer.Slice(maxCipher, maxCipher);
            if (!Convert.TryFromBase64Chars(stored, cipher, out var cipherLength))
                return false;
            if (!Current().Cipher.TryDecrypt(cipher[..cipherLength], plain, out var plainLength))
                return false;
            // An odd byte count is not UTF-16: nothing this class wrote.
            if (plainLength % 2 != 0)
                return false;
            return ParseUtf16(plain[..plainLength], parse, out value);
        }
        finally
        {
            if (rented is not null)
                ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static bool ParseUtf16<T>(ReadOnlySpan<byte> bytes, TextParser<T> parse, out T value)
    {
        var length = bytes.Length / 2;
        char[]? rented = null;
        var chars = length <= StackBytes / 2 ? stackalloc char[length] : (rented = ArrayPool<char>.Shared.Rent(length));
        try
        {
            var written = Encoding.Unicode.GetChars(bytes, chars);
            return parse(chars[..written], out value);
        }
        finally
        {
            if (rented is not null)
                ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>One secret's cipher and names, swapped together by <see cref="Configure"/>.</summary>
    private sealed class Setup(PrefsSecret secret)
    {
        public PrefCipher Cipher { get; } = new(secret);

        public EntryNames Names { get; } = new(secret.Salt);
    }
}
