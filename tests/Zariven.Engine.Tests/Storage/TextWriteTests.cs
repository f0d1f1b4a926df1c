/*
 * Checks texts written from a span of characters with SetText against those written with
 * SetString. One test reads the stored bytes through its own SQLite connection, and others read
 * back through both TryGetString and TryGetText, since either kind of write must be visible to
 * either kind of read. The last two make the database refuse a write, or hold it up with a lock,
 * to see that the store keeps its old text or waits.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Zariven.Engine.Tests.Storage;

/// <summary>Texts written from characters: what reaches the file, what reads see afterwards, and waiting out a lock.</summary>
public sealed class TextWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases aim at encoding and length: a nul that must not end the text, surrogates without a
    /// partner, and 700 characters that take two bytes each, 1400 in UTF-8.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "ascii", "q1w2e3r4t5y6u7i8o9p0Q==" },
        { "empty", "" },
        { "CJK and an emoji", "硬币 🏜️" },
        { "a nul inside", "a\0b" },
        { "a lone high surrogate", "\uD800x" },
        { "a lone low surrogate", "x\uDC00" },
        { "longer than a stack buffer", new string('é', 700) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_file_holds_the_texts_utf8_bytes_whether_written_from_a_string_or_from_characters(string _, string text)
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetString("from a string", text);
            store.SetText("from characters", text.AsSpan());
            // Written over, so the second write goes into the buffer the first one made.
            store.SetText("written over", ("x" + text).AsSpan());
            // One character shorter than the text before it, so leftovers of the longer one would
            // show in the stored bytes.
            store.SetText("written over", text.AsSpan());
        }

        // What a command of the driver stored for a string: its UTF-8, lone surrogates as U+FFFD.
        var expected = Convert.ToHexString(Encoding.UTF8.GetBytes(text));
        using var connection = new SqliteConnection($"Data Source={_folder.File(SqliteSettingsStore.FileName)};Pooling=False");
        connection.Open();
        foreach (var key in new[] { "from a string", "from characters", "written over" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT hex(value), typeof(value), kind FROM settings WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            Assert.True(reader.Read(), key);
            Assert.Equal(expected, reader.GetString(0));
            Assert.Equal("text", reader.GetString(1));
            Assert.Equal(0, reader.GetInt64(2));
        }
    }

    [Fact]
    public void Reads_after_a_write_from_characters_see_it_as_a_string_and_as_characters_and_after_reopening()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetText("name", "first".AsSpan());
            Assert.True(store.TryGetString("name", out var first));
            store.SetText("name", "other".AsSpan());
            // Both words have five characters, so a string that shared the store's buffer would
            // now read "other".
            Assert.Equal("first", first);
            AssertText(store, "other");

            store.SetString("name", "a string");
            AssertText(store, "a string");
            // Shorter than "a string", so a read that kept the old length would return extra
            // characters.
            store.SetText("name", "short".AsSpan());
            AssertText(store, "short");

            // A number under the name, then text again.
            store.SetInt("name", 3);
            // A number under the name must hide the earlier text, even if its characters are still
            // in a buffer.
            Assert.False(store.TryGetText("name", out _));
            store.SetText("name", "last".AsSpan());
            AssertText(store, "last");
        }
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        AssertText(reopened, "last");
    }

    [Fact]
    public void A_text_write_the_database_refuses_throws_and_leaves_the_characters_as_they_were()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetText("kept", "before".AsSpan());
        using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The trigger acts on updates of this one key, so the write of "another" below goes
            // through.
            command.CommandText = "CREATE TRIGGER refuse BEFORE UPDATE ON settings WHEN NEW.key = 'kept' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END;";
            command.ExecuteNonQuery();
        }

        // As long as "before", so a store that changed its characters ahead of the database would
        // be noticed by the next read.
        Assert.Throws<SqliteException>(() => store.SetText("kept", "after!".AsSpan()));
        AssertText(store, "before", "kept");
        // The statement is usable again after the failure.
        store.SetText("another", "fine".AsSpan());
        AssertText(store, "fine", "another");
    }

    [Fact]
    public void A_write_waits_for_another_programs_lock_to_be_let_go()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        using var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would take none until the
            // first statement needs it.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        // Let go well within the store's wait, from another thread, while the write is waiting.
        var release = Task.Run(() =>
        {
            Thread.Sleep(300);
            using var commit = other.CreateCommand();
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        });

        // Starts while the other connection holds the lock, and must return normally once it
        // commits instead of throwing a busy error.
        store.SetText("waited", "yes".AsSpan());
        store.SetInt("waited too", 1);

        // Passes on a failure of the commit, and makes sure the task is done with the connection
        // before it is disposed.
        release.Wait();
        AssertText(store, "yes", "waited");
        Assert.True(store.TryGetInt("waited too", out var number));
        Assert.Equal(1, number);
    }

    /// <summary>
    /// Reads the entry through both getters, because a write that refreshed just one of the two
    /// views would otherwise go unnoticed.
    /// </summary>
    private static void AssertText(SqliteSettingsStore store, string expected, string key = "name")
    {
        Assert.True(store.TryGetString(key, out var text));
        Assert.Equal(expected, text);
        Assert.True(store.TryGetText(key, out var chars));
        Assert.Equal(expected, chars.ToString());
    }
}
