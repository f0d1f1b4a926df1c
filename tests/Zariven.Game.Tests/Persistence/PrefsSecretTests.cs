/*
 * Checks how the salt, key and vector are put together from three layers: environment variable
 * over file over built-in value, each decided separately. Load reads a secret file from a
 * temporary folder and looks variables up in a dictionary, so a test sets either layer without
 * touching the real environment. Bad input from a variable or the file must surface as a
 * StartupException that names its source, while the constructor refuses wrong lengths with an
 * ArgumentException.
 */
using System.Security.Cryptography;
using Zariven.Game.Persistence;

namespace Zariven.Game.Tests.Persistence;

public sealed class PrefsSecretTests : IDisposable
{
    private const string OtherKeyHex = "133457799BBCDFF1";
    private static readonly byte[] OtherKey = Convert.FromHexString(OtherKeyHex);

    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-secret-").FullName;
    private readonly Dictionary<string, string> _environment = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// StoredForm holds the test's own copy of the values, so a change to the built-in secret fails
    /// here; with other values, existing saves could not be read.
    /// </summary>
    [Fact]
    public void The_built_in_key_is_one_des_accepts_and_matches_what_old_saves_were_written_with()
    {
        Assert.False(DES.IsWeakKey(StoredForm.Key));
        Assert.False(DES.IsSemiWeakKey(StoredForm.Key));
        Assert.Equal(StoredForm.Salt, PrefsSecret.BuiltIn.Salt);
        Assert.Equal(StoredForm.Key, PrefsSecret.BuiltIn.Key.ToArray());
        Assert.Equal(StoredForm.Iv, PrefsSecret.BuiltIn.Iv.ToArray());
    }

    [Fact]
    public void With_nothing_set_the_built_in_values_are_used()
    {
        // The folder has no secret file and the dictionary is empty, so each of the three values
        // falls through to the built-in one.
        var secret = Load();

        AssertSecret(secret, StoredForm.Salt, StoredForm.Key, StoredForm.Iv);
    }

    [Fact]
    public void The_file_overrides_the_built_in_values_and_the_environment_overrides_the_file()
    {
        WriteFile($$"""{ "salt": "file-salt", "key": "{{OtherKeyHex}}", "iv": "{{Convert.ToBase64String([9, 8, 7, 6, 5, 4, 3, 2])}}" }""");
        _environment[PrefsSecret.SaltVariable] = "env-salt";
        // A variable holding only spaces counts as unset, so the file's key is expected below, not
        // an error.
        _environment[PrefsSecret.KeyVariable] = "   ";

        var secret = Load();

        // The salt comes from the environment, the key and vector from the file: overriding one
        // value leaves the others in their own layer.
        AssertSecret(secret, "env-salt", OtherKey, [9, 8, 7, 6, 5, 4, 3, 2]);
    }

    [Fact]
    public void A_file_may_set_some_values_and_leave_the_rest_built_in()
    {
        // "Key" with a capital must be recognised as well. The key is given as Base64 here and as
        // hex in the test above, and both forms must yield the same bytes.
        WriteFile($$"""{ "Key": "{{Convert.ToBase64String(OtherKey)}}", "iv": "AQIDBAUGBwg=" }""");

        var secret = Load();

        AssertSecret(secret, StoredForm.Salt, OtherKey, [1, 2, 3, 4, 5, 6, 7, 8]);
    }

    /// <summary>
    /// The rows cover both encodings at a wrong length, text in neither encoding, and keys of the
    /// right length that DES calls weak. 14 hex digits, for instance, make 7 bytes where 8 are
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(PrefsSecret.KeyVariable, "0123", PrefsSecret.KeyVariable)]
    [InlineData(PrefsSecret.IvVariable, "AQIDBAUGBwgJ", PrefsSecret.IvVariable)]
    [InlineData(PrefsSecret.KeyVariable, "AQIDBAUGBw==", "got Base64 of 7 bytes")]
    [InlineData(PrefsSecret.IvVariable, "0123456789abcd", "got 14 hex digits, which make 7 bytes")]
    [InlineData(PrefsSecret.KeyVariable, "no such key!", "12 characters that are neither hex digits nor Base64")]
    [InlineData(PrefsSecret.KeyVariable, "0101010101010101", "weak")]
    [InlineData(PrefsSecret.KeyVariable, "01FE01FE01FE01FE", "weak")]
    public void A_bad_environment_value_fails_naming_its_variable(string variable, string value, string expectedInMessage)
    {
        _environment[variable] = value;

        var error = Assert.Throws<StartupException>(Load);

        Assert.Contains(expectedInMessage, error.Message);
        // The message may describe the value's form and size but must not repeat it, as start-up
        // messages are shown and may be logged.
        Assert.DoesNotContain(value, error.Message);
    }

    /// <summary>
    /// A misspelt property such as "sault" is an error and is named, so a typing slip cannot
    /// quietly leave the built-in salt in use.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": "short" }""", "\"key\"")]
    [InlineData("""{ "salt": 5 }""", "\"salt\"")]
    [InlineData("""{ "sault": "x" }""", "sault")]
    [InlineData("""[ "key" ]""", "JSON object")]
    [InlineData("""{ "salt": """, "not valid JSON")]
    public void A_bad_file_fails_naming_the_file_and_the_problem(string json, string expectedInMessage)
    {
        WriteFile(json);

        var error = Assert.Throws<StartupException>(Load);

        Assert.Contains(PrefsSecret.FileName, error.Message);
        Assert.Contains(expectedInMessage, error.Message);
    }

    [Fact]
    public void A_secret_with_a_key_or_vector_of_the_wrong_length_is_refused()
    {
        // Key and vector must each be exactly 8 bytes; one too few and one too many are tried,
        // with the other value valid so that only the length can be the cause.
        Assert.Throws<ArgumentException>(() => new PrefsSecret("s", new byte[7], StoredForm.Iv));
        Assert.Throws<ArgumentException>(() => new PrefsSecret("s", StoredForm.Key, new byte[9]));
    }

    /// <summary>
    /// Takes the variable lookup as a function; a name absent from the dictionary gives null, just
    /// as an unset variable does.
    /// </summary>
    private PrefsSecret Load() => PrefsSecret.Load(_folder, name => _environment.GetValueOrDefault(name));

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_folder, PrefsSecret.FileName), json);

    private static void AssertSecret(PrefsSecret secret, string salt, byte[] key, byte[] iv)
    {
        Assert.Equal(salt, secret.Salt);
        Assert.Equal(key, secret.Key.ToArray());
        Assert.Equal(iv, secret.Iv.ToArray());
    }
}
