/*
 * Checks that ProtectedPrefs stores each value as encrypted text under a hashed name, and that its
 * getters return either the stored value or the caller's default. ProtectedPrefs is static, so
 * each test works inside its own PrefsScope, whose fake store shows the raw entries and whose log
 * shows the warnings. Writes usually go in through the setters and are checked against StoredForm,
 * which works out names and ciphertexts independently. Going the other way, PutRaw plants an entry
 * directly and the getters have to cope with it. Tests that change the culture or an environment
 * variable put it back in a finally block, because those outlive the scope.
 */
using System.Globalization;
using System.Security.Cryptography;
using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Game.Tests.Persistence;

public sealed class ProtectedPrefsTests : IDisposable
{
    private const string Key = "SomeKey";

    // Longer than any stack buffer, so the pooled path and the cipher's growing scratch are used.
    private static readonly string LongText = string.Concat(Enumerable.Repeat("选择 Full! ", 60));

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts with its own
    /// scope, and Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly PrefsScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The writes are delegates so that they run inside the test, once its scope exists, and not
    /// while the rows are being listed. Floats keep seven significant digits: 1234.5678 becomes
    /// 1234.568, and 12345678 needs eight, so it turns to exponent form. The text "abcd" is 8 bytes
    /// in UTF-16, exactly one DES block, so the padding has to add a whole second block.
    /// </summary>
    public static TheoryData<string, Action, string> StoredTexts => new()
    {
        { "positive int", () => ProtectedPrefs.SetInt(Key, 250), "250" },
        { "negative int", () => ProtectedPrefs.SetInt(Key, -15), "-15" },
        { "int minimum", () => ProtectedPrefs.SetInt(Key, int.MinValue), "-2147483648" },
        { "float with a fraction", () => ProtectedPrefs.SetFloat(Key, 57.6f), "57.6" },
        { "whole float", () => ProtectedPrefs.SetFloat(Key, 12f), "12" },
        { "float beyond seven digits", () => ProtectedPrefs.SetFloat(Key, 1234.5678f), "1234.568" },
        { "seven-digit integer part", () => ProtectedPrefs.SetFloat(Key, 1234567f), "1234567" },
        { "eight-digit integer part", () => ProtectedPrefs.SetFloat(Key, 12345678f), "1.234568E+07" },
        { "smallest fixed-point magnitude", () => ProtectedPrefs.SetFloat(Key, 0.0001f), "0.0001" },
        { "below 0.0001", () => ProtectedPrefs.SetFloat(Key, 0.00001234f), "1.234E-05" },
        { "negative small float", () => ProtectedPrefs.SetFloat(Key, -0.00005f), "-5E-05" },
        { "text", () => ProtectedPrefs.SetString(Key, "硬币: 2 500"), "硬币: 2 500" },
        { "empty text", () => ProtectedPrefs.SetString(Key, ""), "" },
        { "text of whole blocks", () => ProtectedPrefs.SetString(Key, "abcd"), "abcd" },
        { "long text", () => ProtectedPrefs.SetString(Key, LongText), LongText },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void The_stored_entry_is_the_md5_name_and_the_des_ciphertext_of_the_text_form(string _, Action write, string expectedText)
    {
        write();

        var entry = Assert.Single(_scope.Store.Entries);
        // The name is worked out from the key, the salt and the device id together, so a change to
        // any of them in ProtectedPrefs breaks this line.
        Assert.Equal(StoredForm.Name(Key, _scope.Store.DeviceId), entry.Key);
        Assert.Matches("^[0-9a-f]{32}$", entry.Key);
        var stored = Assert.IsType<string>(entry.Value);
        // The plus sign demands at least one character, which holds for the empty text too, since
        // its padding alone fills a block.
        Assert.Matches("^[A-Za-z0-9+/]+=*$", stored);
        Assert.Equal(expectedText, StoredForm.Decrypt(stored));
    }

    [Fact]
    public void An_empty_text_is_one_block_of_padding_in_twelve_base64_characters()
    {
        ProtectedPrefs.SetString(Key, "");

        // No text bytes plus 8 bytes of padding make one 8-byte block. Base64 turns each started
        // group of 3 bytes into 4 characters, so 8 bytes take 3 groups, or 12 characters.
        Assert.Equal(12, _scope.StoredValue(Key).Length);
        Assert.True(ProtectedPrefs.HasKey(Key));
        // A stored empty text must stay distinct from a missing entry, which would give "default"
        // here.
        Assert.Equal("", ProtectedPrefs.GetString(Key, "default"));
    }

    /// <summary>
    /// Values cross between types through their text form: 40f is stored as "40" and reads as an
    /// int, while 123.25f is stored as "123.25", which is no int, and gives the default 7. Rounding
    /// is kept on the way back, so 12345678f returns as 12345680f.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> ReadBacks => new()
    {
        { "missing int", () => { }, () => ProtectedPrefs.GetInt(Key), 0 },
        { "missing float", () => { }, () => ProtectedPrefs.GetFloat(Key), 0f },
        { "missing text", () => { }, () => ProtectedPrefs.GetString(Key), "" },
        { "missing with a default", () => { }, () => ProtectedPrefs.GetInt(Key, 7), 7 },
        { "negative int", () => ProtectedPrefs.SetInt("Coins", -15), () => ProtectedPrefs.GetInt("Coins"), -15 },
        { "text", () => ProtectedPrefs.SetString(Key, "Monday, 3 March 2025"), () => ProtectedPrefs.GetString(Key), "Monday, 3 March 2025" },
        { "empty text", () => ProtectedPrefs.SetString(Key, ""), () => ProtectedPrefs.GetString(Key, "default"), "" },
        { "long text", () => ProtectedPrefs.SetString(Key, LongText), () => ProtectedPrefs.GetString(Key), LongText },
        { "float read as int", () => ProtectedPrefs.SetFloat(Key, 123.25f), () => ProtectedPrefs.GetInt(Key, 7), 7 },
        { "whole float read as int", () => ProtectedPrefs.SetFloat(Key, 40f), () => ProtectedPrefs.GetInt(Key, 7), 40 },
        { "int read as float", () => ProtectedPrefs.SetInt(Key, 12), () => ProtectedPrefs.GetFloat(Key), 12f },
        { "int read as text", () => ProtectedPrefs.SetInt(Key, -3), () => ProtectedPrefs.GetString(Key), "-3" },
        { "seven-digit rounding", () => ProtectedPrefs.SetFloat(Key, 1234.5678f), () => ProtectedPrefs.GetFloat(Key), 1234.568f },
        { "exponent form", () => ProtectedPrefs.SetFloat(Key, 12345678f), () => ProtectedPrefs.GetFloat(Key), 12345680f },
        { "small exponent form", () => ProtectedPrefs.SetFloat(Key, 0.00001234f), () => ProtectedPrefs.GetFloat(Key), 0.00001234f },
        { "infinity", () => ProtectedPrefs.SetFloat(Key, float.NegativeInfinity), () => ProtectedPrefs.GetFloat(Key, 1f), float.NegativeInfinity },
        { "last write wins", () => { ProtectedPrefs.SetInt(Key, 1); ProtectedPrefs.SetInt(Key, 2); }, () => ProtectedPrefs.GetInt(Key), 2 },
        { "deleted", () => { ProtectedPrefs.SetInt(Key, 1); ProtectedPrefs.DeleteKey(Key); }, () => ProtectedPrefs.GetInt(Key, 9), 9 },
    };

    [Theory]
    [MemberData(nameof(ReadBacks))]
    public void Values_read_back_through_the_getter_that_reads_them(string _, Action write, Func<object> read, object expected)
    {
        write();

        // Both sides are boxed, so the type has to match as well as the value: an int 12 would not
        // equal the expected 12f.
        Assert.Equal(expected, read());
    }

    [Fact]
    public void A_key_never_written_is_absent()
    {
        Assert.False(ProtectedPrefs.HasKey(Key));
        // Zero is also what GetInt returns for a missing key, so only HasKey can tell a stored
        // zero from no entry.
        ProtectedPrefs.SetInt(Key, 0);
        Assert.True(ProtectedPrefs.HasKey(Key));
    }

    /// <summary>
    /// Each row breaks a different stage of reading. Five bytes are no multiple of the 8-byte
    /// block. "4242" fills one block exactly, so without padding its last byte is the zero half of
    /// a UTF-16 digit, which is no valid PKCS7 length. The changed vector garbles the first block,
    /// which for "42" is the only one and holds the padding too.
    /// </summary>
    public static TheoryData<string, Func<object>> DamagedEntries => new()
    {
        { "not Base64", () => "%%not base64%%" },
        { "empty", () => "" },
        { "not whole blocks", () => Convert.ToBase64String([1, 2, 3, 4, 5]) },
        { "another key", () => StoredForm.Encrypt("42", key: [0x13, 0x34, 0x57, 0x79, 0x9B, 0xBC, 0xDF, 0xF1]) },
        { "another vector", () => StoredForm.Encrypt("42", iv: [1, 2, 3, 4, 5, 6, 7, 8]) },
        { "bad padding", () => StoredForm.Encrypt("4242", padding: PaddingMode.None) },
        { "odd byte count", () => BuiltInEncrypt([0x34, 0x00, 0x32]) },
        { "an int entry, not a text", () => 42 },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_present_but_every_getter_gives_the_default_and_the_log_names_it_once(string _, Func<object> stored)
    {
        var raw = stored();
        _scope.PutRaw(Key, raw);

        // HasKey answers for the name alone, so an entry that cannot be decrypted still counts as
        // present.
        Assert.True(ProtectedPrefs.HasKey(Key));
        Assert.Equal(7, ProtectedPrefs.GetInt(Key, 7));
        Assert.Equal(2.5f, ProtectedPrefs.GetFloat(Key, 2.5f));
        Assert.Equal("default", ProtectedPrefs.GetString(Key, "default"));
        // A repeat of the first read: together with the three getters above it makes four failed
        // reads, which must leave a single warning.
        Assert.Equal(7, ProtectedPrefs.GetInt(Key, 7));

        // Once per entry, however often it is read (reads happen every frame), and never its value.
        var warning = Assert.Single(_scope.Log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{Key}\"", warning.Text);
        Assert.Contains(StoredForm.Name(Key, _scope.Store.DeviceId), warning.Text);
        // The empty text is contained in every string, so looking for it would fail whatever the
        // log says. The int entry is left out by the type test.
        if (raw is string { Length: > 3 } text)
            Assert.DoesNotContain(text, warning.Text);
    }

    [Fact]
    public void A_missing_entry_reads_as_the_default_without_a_word()
    {
        // Absence is the normal state of a new player's store, so unlike damage it must not reach
        // the log.
        Assert.Equal(7, ProtectedPrefs.GetInt(Key, 7));
        Assert.Empty(_scope.Log);
    }

    /// <summary>
    /// A result of -1 means the getter fell back to its default. 2147483648 is one above
    /// int.MaxValue, so only the float getter accepts it, and 1e39 is beyond the float range, so
    /// neither does. Spaces around a number are allowed but not inside it, and "3,5" must not pass
    /// as 35 by taking the comma for a group separator.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42, 42f)]
    [InlineData("+8", 8, 8f)]
    [InlineData("2147483647", int.MaxValue, 2147483647f)]
    [InlineData("2147483648", -1, 2147483648f)]
    [InlineData("1e39", -1, -1f)]
    [InlineData("3,5", -1, -1f)]
    [InlineData("1 000", -1, -1f)]
    [InlineData("seven", -1, -1f)]
    [InlineData("", -1, -1f)]
    public void Stored_texts_parse_as_numbers_only_when_whole_and_in_range(string text, int expectedInt, float expectedFloat)
    {
        _scope.PutRaw(Key, StoredForm.Encrypt(text));

        Assert.Equal(expectedInt, ProtectedPrefs.GetInt(Key, -1));
        Assert.Equal(expectedFloat, ProtectedPrefs.GetFloat(Key, -1f));
        // The text getter does no parsing, so it returns even the rejected texts unchanged,
        // surrounding spaces included.
        Assert.Equal(text, ProtectedPrefs.GetString(Key, "default"));
    }

    [Fact]
    public void Keys_differing_in_case_are_unrelated_entries_whose_names_hide_the_key()
    {
        ProtectedPrefs.SetInt("Coins", 1);
        ProtectedPrefs.SetInt("coins", 2);

        Assert.Equal(2, _scope.Store.Entries.Count);
        // Ignoring case lets one search cover both spellings of the key.
        Assert.All(_scope.Store.Entries.Keys, name => Assert.DoesNotContain("coins", name, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, ProtectedPrefs.GetInt("Coins"));
        Assert.Equal(2, ProtectedPrefs.GetInt("coins"));
    }

    [Fact]
    public void Entries_of_one_device_are_not_found_on_another()
    {
        _scope.Store.DeviceId = "device-a";
        ProtectedPrefs.SetInt("Coins", 5);

        // The device id is part of the entry's name, so changing it between calls shows that the
        // name follows the current id. A name remembered from the first device would still find
        // the 5 here.
        _scope.Store.DeviceId = "device-b";
        Assert.False(ProtectedPrefs.HasKey("Coins"));
        Assert.Equal(0, ProtectedPrefs.GetInt("Coins"));
        ProtectedPrefs.SetInt("Coins", 9);

        Assert.Equal(2, _scope.Store.Entries.Count);
        Assert.Contains(StoredForm.Name("Coins", "device-a"), _scope.Store.Entries.Keys);
        Assert.Contains(StoredForm.Name("Coins", "device-b"), _scope.Store.Entries.Keys);
        // Back on the first device its 5 is still there, so the write of 9 made a second entry and
        // did not replace the first.
        _scope.Store.DeviceId = "device-a";
        Assert.Equal(5, ProtectedPrefs.GetInt("Coins"));
    }

    [Fact]
    public void Every_read_asks_the_store_and_sees_a_change_made_behind_its_back()
    {
        ProtectedPrefs.SetInt("Coins", 1);
        Assert.Equal(1, ProtectedPrefs.GetInt("Coins"));

        // Planted straight into the store, past ProtectedPrefs, so a value remembered from the
        // read above would now be out of date.
        _scope.PutRaw("Coins", StoredForm.Encrypt("99"));
        var readsBefore = _scope.Store.Reads;

        Assert.Equal(99, ProtectedPrefs.GetInt("Coins"));
        Assert.Equal(99f, ProtectedPrefs.GetFloat("Coins"));
        // One store read for each of the two getters, even though the entry did not change between
        // them.
        Assert.Equal(readsBefore + 2, _scope.Store.Reads);
    }

    [Fact]
    public void A_float_written_where_the_decimal_point_is_a_comma_reads_back_the_same_everywhere()
    {
        // InvariantCulture is read-only, so its separators can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the period as group separator, a culture-bound parse could take "1234.5" for 12345,
        // so the read inside the block is tested as well as the write.
        comma.NumberFormat.NumberGroupSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = comma;
            ProtectedPrefs.SetFloat("HighScore", 1234.5f);
            Assert.Equal("1234.5", StoredForm.Decrypt(_scope.StoredValue("HighScore")));
            Assert.Equal(1234.5f, ProtectedPrefs.GetFloat("HighScore"));
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed would leak into whatever
            // runs there next. The read after this block then checks the same entry under the
            // usual culture.
            CultureInfo.CurrentCulture = saved;
        }
        Assert.Equal(1234.5f, ProtectedPrefs.GetFloat("HighScore"));
    }

    [Fact]
    public void A_failing_store_read_gives_the_default_and_is_logged_once_while_writes_and_HasKey_let_it_through()
    {
        ProtectedPrefs.SetInt("Coins", 5);
        // Set only after the first write, so that there is a good entry behind the failing store.
        _scope.Store.Failure = new IOException("disk gone");

        Assert.Equal(3, ProtectedPrefs.GetInt("Coins", 3));
        Assert.Equal("d", ProtectedPrefs.GetString("Coins", "d"));
        // Reads have a default to fall back on, but a write that failed silently would look like a
        // saved value, so the exception has to reach the caller.
        Assert.Throws<IOException>(() => ProtectedPrefs.HasKey("Coins"));
        Assert.Throws<IOException>(() => ProtectedPrefs.SetInt("Coins", 6));

        // Two reads failed, through different getters, yet the entry is named only once.
        var entry = Assert.Single(_scope.Log);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("disk gone", entry.Text);
        _scope.Store.Failure = null;
        // The 5 shows that the failed write of 6 changed nothing and that the defaults given
        // meanwhile were not kept.
        Assert.Equal(5, ProtectedPrefs.GetInt("Coins"));
    }

    [Fact]
    public void DeleteAll_clears_entries_this_class_did_not_write()
    {
        ProtectedPrefs.SetInt("Coins", 5);
        // Written directly under a plain name, so DeleteAll could not find it by working out
        // hashed names.
        _scope.Store.SetString("VersionNum", "channel");

        ProtectedPrefs.DeleteAll();

        Assert.Empty(_scope.Store.Entries);
    }

    [Fact]
    public void Entries_written_under_another_secret_read_as_defaults_but_are_present()
    {
        ProtectedPrefs.SetInt("Coins", 5);
        var otherKey = new byte[] { 0x66, 0x20, 0x11, 0x6B, 0xAC, 0x86, 0xA0, 0xBC };
        // Only the cipher key differs. The salt stays, and so does the entry's name, which is why
        // HasKey still finds an entry that GetInt can no longer decrypt.
        ProtectedPrefs.Configure(new PrefsSecret(StoredForm.Salt, otherKey, StoredForm.Iv));

        Assert.True(ProtectedPrefs.HasKey("Coins"));
        Assert.Equal(-1, ProtectedPrefs.GetInt("Coins", -1));

        // The same name means this replaces the unreadable entry, and from here on it is readable
        // with the new key.
        ProtectedPrefs.SetInt("Coins", 6);
        Assert.Equal("6", StoredForm.Decrypt(_scope.StoredValue("Coins"), key: otherKey));
        Assert.Equal(6, ProtectedPrefs.GetInt("Coins"));
    }

    [Fact]
    public void A_process_reset_drops_a_configured_secret_and_loads_the_environment_on_next_use()
    {
        var otherKey = new byte[] { 0x66, 0x20, 0x11, 0x6B, 0xAC, 0x86, 0xA0, 0xBC };
        ProtectedPrefs.Configure(new PrefsSecret("other-salt", StoredForm.Key, StoredForm.Iv));
        // May be null when the variable is not set. Setting it back to null then removes it again.
        var saved = Environment.GetEnvironmentVariable(PrefsSecret.KeyVariable);
        try
        {
            Environment.SetEnvironmentVariable(PrefsSecret.KeyVariable, Convert.ToHexString(otherKey));
            ProcessState.Reset();

            // Has to run before the finally block, because the secret is loaded on this first use
            // after the reset and the variable must still hold the other key.
            ProtectedPrefs.SetInt("Coins", 5);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PrefsSecret.KeyVariable, saved);
        }

        // Had the configured secret survived the reset, the text would be encrypted with
        // StoredForm.Key and would not decrypt with the other key.
        Assert.Equal("5", StoredForm.Decrypt(_scope.StoredValue("Coins"), key: otherKey));
    }

    [Fact]
    public void Another_salt_gives_other_names()
    {
        ProtectedPrefs.Configure(new PrefsSecret("other-salt", StoredForm.Key, StoredForm.Iv));

        ProtectedPrefs.SetInt("Coins", 5);

        // The key and vector are unchanged, so the salt alone accounts for the new name.
        Assert.Equal(StoredForm.Name("Coins", _scope.Store.DeviceId, "other-salt"), Assert.Single(_scope.Store.Entries).Key);
    }

    [Fact]
    public void A_missing_key_or_value_fails_at_the_call()
    {
        // A null key is a caller's mistake, so it throws where a missing entry would give the
        // default.
        Assert.Throws<ArgumentNullException>(() => ProtectedPrefs.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => ProtectedPrefs.SetString(Key, null!));
    }

    // Valid padding around a plaintext of odd length, which no UTF-16 text has.
    private static string BuiltInEncrypt(byte[] plain)
    {
        // DES.Create starts out with CBC and PKCS7, the same settings StoredForm uses, so 3 bytes
        // get 5 bytes of padding and the entry decrypts cleanly up to the step that needs whole
        // UTF-16 characters.
        using var des = DES.Create();
        des.Key = StoredForm.Key;
        des.IV = StoredForm.Iv;
        return Convert.ToBase64String(des.CreateEncryptor().TransformFinalBlock(plain, 0, plain.Length));
    }
}
