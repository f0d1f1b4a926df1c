using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zariven.Engine;

/// <summary>
/// The settings table's one-row write, compiled once and run straight through SQLite's own calls:
/// a command of Microsoft.Data.Sqlite makes a reader and converts each text anew on every run, and
/// a game writes a count at every pickup. The SQL stays parameterised; texts go in as UTF-8 made
/// into a stack or pooled buffer with the same encoder, so the stored bytes are those a command
/// stores (a lone surrogate becomes U+FFFD). Outside a transaction each run commits before it returns.
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private const string Sql = "INSERT INTO settings (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // Keys and values of the game are a few dozen bytes; longer ones come from the pool.
    private const int StackBytes = 512;

    private readonly SqliteConnection _connection;
    private readonly sqlite3_stmt _statement;

    public UpsertStatement(SqliteConnection connection)
    {
        _connection = connection;
        var rc = raw.sqlite3_prepare_v2(connection.Handle, Sql, out _statement);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    public void Run(string key, in StoredSetting entry)
    {
        switch (entry.Kind)
        {
            case SettingKind.Text:
                RunText(key, entry.Text!.Chars);
                break;
            case SettingKind.Integer:
                Run(key, SettingKind.Integer, ReadOnlySpan<char>.Empty, entry.Integer, 0.0);
                break;
            default:
                Run(key, SettingKind.Float, ReadOnlySpan<char>.Empty, 0, entry.Float);
                break;
        }
    }

    public void RunText(string key, ReadOnlySpan<char> value) => Run(key, SettingKind.Text, value, 0, 0.0);

    private void Run(string key, SettingKind kind, ReadOnlySpan<char> text, long integer, double real)
    {
        var keyBytes = Encoding.UTF8.GetByteCount(key);
        var total = keyBytes + (kind == SettingKind.Text ? Encoding.UTF8.GetByteCount(text) : 0);
        byte[]? rented = null;
        var buffer = total <= StackBytes ? stackalloc byte[total] : (rented = ArrayPool<byte>.Shared.Rent(total));
        try
        {
            var written = Encoding.UTF8.GetBytes(key, buffer);
            Check(raw.sqlite3_bind_text(_statement, 1, buffer[..written]));
            Check(raw.sqlite3_bind_int64(_statement, 2, (long)kind));
            if (kind == SettingKind.Text)
            {
                var length = Encoding.UTF8.GetBytes(text, buffer[written..]);
                Check(raw.sqlite3_bind_text(_statement, 3, buffer.Slice(written, length)));
            }
            else if (kind == SettingKind.Integer)
            {
                Check(raw.sqlite3_bind_int64(_statement, 3, integer));
            }
            else
            {
                Check(raw.sqlite3_bind_double(_statement, 3, real));
            }
            // The connection's busy timeout waits out another program's lock, as commands do.
            var rc = raw.sqlite3_step(_statement);
            if (rc != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }
        finally
        {
            // Bound texts are copied by SQLite (transient), so the buffer may go now.
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
            if (rented is not null)
                ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
    }

    public void Dispose() => _statement.Dispose();
}
