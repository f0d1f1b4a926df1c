/*
 * Checks the settings store through its public calls: typed reads and writes, deletion, refused
 * writes, closing, saving and the device id. Most tests write through one store, dispose it and
 * open a second on the same folder, so that the values read back come from the file and not from
 * the first store's memory. The first store has to be closed before that, because a folder in use
 * is refused. Where the store's own view is not enough, a separate SQLite connection adds triggers
 * or reads a copy of the file.
 */
using Microsoft.Data.Sqlite;

namespace Zariven.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Selects which typed setter and getter the helpers Write and AssertReadsOnlyAs call.
    /// </summary>
    public enum Kind
    {
        Text,
        Integer,
        Float,
    }

    /// <summary>
    /// Gives the 9 pairs of three written and three read kinds; the 3 equal pairs must find the
    /// entry and the other 6 must not.
    /// </summary>
    public static TheoryData<Kind, Kind> KindPairs()
    {
        var data = new TheoryData<Kind, Kind>();
        foreach (var written in Enum.GetValues<Kind>())
            foreach (var read in Enum.GetValues<Kind>())
                data.Add(written, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void An_entry_is_found_only_as_the_kind_it_was_written_as_before_and_after_reopening(Kind written, Kind read)
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            Write(store, written, "entry");
            AssertReadsOnlyAs(store, written, read);
        }
        // The second check shows that the kind is stored with the value and does not live in
        // memory alone.
        using (var reopened = SqliteSettingsStore.Open(_folder.Path))
            AssertReadsOnlyAs(reopened, written, read);
    }

    [Fact]
    public void Writing_another_kind_under_a_name_replaces_the_entry()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetInt("score", 12);
            store.SetString("score", "twelve");
            Assert.False(store.TryGetInt("score", out _));
            store.SetFloat("score", 1.5f);
            Assert.False(store.TryGetString("score", out _));
        }
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.True(reopened.TryGetFloat("score", out var value));
        Assert.Equal(1.5f, value);
        // Three writes of three kinds under one name must leave one entry, not one for each kind.
        Assert.Equal(1, reopened.Count);
    }

    /// <summary>
    /// Values are typed as object so one theory covers the three kinds; the runtime type picks the
    /// setter and getter. The first row tests an empty name, the second an empty text.
    /// </summary>
    public static TheoryData<string, object> EdgeValues() => new()
    {
        { "", "an empty name" },
        { "名前 with spaces", "" },
        { "emoji", "🏜️ 金币 \0 after a nul" },
        { "long", new string('x', 100_000) },
        { "min", int.MinValue },
        { "max", int.MaxValue },
        { "negative zero", -0f },
        { "epsilon", float.Epsilon },
        { "largest", float.MaxValue },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
        { "a third", 1f / 3f },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void Edge_values_come_back_exactly_after_reopening(string key, object value)
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
            Write(store, value);
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        switch (value)
        {
            case string text:
                Assert.True(reopened.TryGetString(key, out var readText));
                Assert.Equal(text, readText);
                break;
            case int integer:
                Assert.True(reopened.TryGetInt(key, out var readInt));
                Assert.Equal(integer, readInt);
                break;
            case float number:
                Assert.True(reopened.TryGetFloat(key, out var readFloat));
                // Compares bits because -0f equals 0f as a number, so a lost sign would pass an
                // ordinary comparison.
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(readFloat));
                break;
        }

        // Inside this test the local function hides the class's Write helper; it takes the name
        // from the enclosing key parameter.
        void Write(SqliteSettingsStore store, object v)
        {
            switch (v)
            {
                case string s: store.SetString(key, s); break;
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
            }
        }
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_reach_the_file()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            store.SetInt("coins", 5);
            store.SetString("name", "Zari");
            store.SetFloat("volume", 0.5f);
            Assert.True(store.HasKey("coins"));
            // Names are case-sensitive.
            Assert.False(store.HasKey("Coins"));

            store.DeleteKey("coins");
            // Deleting a name that does not exist is allowed and does nothing.
            store.DeleteKey("never written");
            Assert.False(store.HasKey("coins"));
            Assert.True(store.HasKey("name"));
        }
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            Assert.False(store.HasKey("coins"));
            Assert.True(store.TryGetString("name", out var name));
            Assert.Equal("Zari", name);
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            // Written after the clearing, so the last reopening can tell that DeleteAll removed
            // the older entries and spared the later one.
            store.SetInt("after clearing", 1);
        }
        using var cleared = SqliteSettingsStore.Open(_folder.Path);
        Assert.False(cleared.HasKey("name"));
        Assert.False(cleared.HasKey("volume"));
        Assert.True(cleared.HasKey("after clearing"));
    }

    [Fact]
    public void A_write_the_database_refuses_throws_and_leaves_the_store_as_it_was()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetInt("locked", 1);
        // Without pooling, disposing the connection really closes the file, so no idle handle gets
        // in the way of later steps or of deleting the folder.
        using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // Each trigger makes SQLite abort one kind of statement, and just for the named key:
            // inserting "refused", updating "locked" or deleting "locked". This forces a failure
            // inside the database while the store itself is in order.
            command.CommandText = """
                CREATE TRIGGER refuse_insert BEFORE INSERT ON settings WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END;
                CREATE TRIGGER refuse_update BEFORE UPDATE ON settings WHEN NEW.key = 'locked' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END;
                CREATE TRIGGER refuse_delete BEFORE DELETE ON settings WHEN OLD.key = 'locked' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END;
                """;
            command.ExecuteNonQuery();
        }

        Assert.Throws<SqliteException>(() => store.SetString("refused", "x"));
        Assert.False(store.HasKey("refused"));
        Assert.Throws<SqliteException>(() => store.SetInt("locked", 2));
        Assert.Throws<SqliteException>(() => store.SetString("locked", "two"));
        Assert.Throws<SqliteException>(() => store.DeleteKey("locked"));
        // Clearing everything meets the "locked" row, so the whole call must fail and leave that
        // row in place.
        Assert.Throws<SqliteException>(() => store.DeleteAll());
        // After four refused changes the store must still answer with the integer 1, not with a
        // value the file never took.
        Assert.True(store.TryGetInt("locked", out var value));
        Assert.Equal(1, value);
    }

    [Fact]
    public void NaN_and_null_are_refused_before_touching_the_file()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetFloat("speed", 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("speed", float.NaN));
        // The name holds a float here, so a null text must not remove or retype the existing entry
        // either.
        Assert.Throws<ArgumentNullException>(() => store.SetString("speed", null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.True(store.TryGetFloat("speed", out var speed));
        Assert.Equal(2f, speed);
    }

    [Fact]
    public void Writes_after_closing_fail_loudly()
    {
        var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.Dispose();
        // Repeats the stored value on purpose: a write that changes nothing must fail after
        // closing just like the new name below.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("b", 2));
        Assert.Throws<ObjectDisposedException>(() => store.Save());
    }

    [Fact]
    public void Each_save_leaves_everything_written_before_it_in_the_main_file()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path);
        store.SetString("checkpointed", "yes");
        store.Save();
        // The store is still open here, so the value has to be in the main file because of Save
        // and not because of closing.
        Assert.Equal("yes", ReadFromMainFileAlone(store, "checkpointed"));

        // A second save after more writes, and one with nothing new, which must change nothing.
        store.SetString("checkpointed", "again");
        store.DeleteKey("absent");
        store.Save();
        store.Save();
        Assert.Equal("again", ReadFromMainFileAlone(store, "checkpointed"));
    }

    /// <summary>Reads through a copy of the main file alone: what Save flushed must not depend on the WAL.</summary>
    private string? ReadFromMainFileAlone(SqliteSettingsStore store, string key)
    {
        // A fresh name for each call lets one test read several times. No -wal file lies beside
        // the copy, so SQLite sees just what the main file holds.
        var copy = _folder.File($"copy-{Guid.NewGuid():N}.db");
        File.Copy(store.FilePath, copy);
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // Gives null when the row is missing or its value is not text, and the caller's comparison
        // then fails.
        return command.ExecuteScalar() as string;
    }

    [Fact]
    public void The_device_id_is_stable_across_reopening_and_clearing_and_differs_between_folders()
    {
        string first;
        using (var store = SqliteSettingsStore.Open(_folder.Path))
        {
            first = store.DeviceId;
            Assert.True(Guid.TryParse(first, out _));
            store.SetInt("x", 1);
            // Clearing the settings must not touch the id, though the database keeps a copy of it.
            store.DeleteAll();
            Assert.Equal(first, store.DeviceId);
        }
        using (var reopened = SqliteSettingsStore.Open(_folder.Path))
            Assert.Equal(first, reopened.DeviceId);
        using var elsewhere = new TempFolder();
        using var other = SqliteSettingsStore.Open(elsewhere.Path);
        Assert.NotEqual(first, other.DeviceId);
    }

    [Fact]
    public void A_device_id_file_without_an_id_is_replaced_with_a_warning()
    {
        // No database exists yet, so there is no second copy to restore from and a new id has to
        // be made.
        File.WriteAllText(_folder.File("device-id"), "not an id");
        using var runtime = new Runtime();
        using var store = SqliteSettingsStore.Open(_folder.Path);
        Assert.True(Guid.TryParse(store.DeviceId, out _));
        Assert.Contains(runtime.LogBuffer, e => e.Level == LogLevel.Warning && e.Text.Contains("device id"));
        // Closed by hand because the folder must be free before it is opened again. The using
        // declaration disposes the store a second time at the end of the test, so Dispose must
        // tolerate that, and DeviceId must stay readable after closing.
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(_folder.Path);
        Assert.Equal(store.DeviceId, reopened.DeviceId);
    }

    /// <summary>
    /// Each kind stores the same seven, as "7", 7 or 7f, so a getter that converted between kinds
    /// would find a match and be caught.
    /// </summary>
    private static void Write(ISettingsStore store, Kind kind, string key)
    {
        switch (kind)
        {
            case Kind.Text: store.SetString(key, "7"); break;
            case Kind.Integer: store.SetInt(key, 7); break;
            case Kind.Float: store.SetFloat(key, 7f); break;
        }
    }

    private static void AssertReadsOnlyAs(ISettingsStore store, Kind written, Kind read)
    {
        var found = read switch
        {
            Kind.Text => store.TryGetString("entry", out var s) && s == "7",
            Kind.Integer => store.TryGetInt("entry", out var i) && i == 7,
            _ => store.TryGetFloat("entry", out var f) && f == 7f,
        };
        // A getter of another kind must report nothing, while HasKey below answers for the name
        // whatever its kind.
        Assert.Equal(written == read, found);
        Assert.True(store.HasKey("entry"));
    }
}
