using System.Collections;

namespace Zariven.Engine;

/// <summary>
/// The last <see cref="Capacity"/> log entries, oldest first: a game left running for hours logs
/// without growing, and a test still reads what its few frames wrote. Used from the main thread.
/// </summary>
public sealed class LogRing : IReadOnlyList<LogEntry>
{
    /// <summary>Enough for any test's frames and for the recent past of a long session.</summary>
    public const int DefaultCapacity = 2048;

    private readonly LogEntry[] _entries;
    private int _first;

    public LogRing(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new LogEntry[capacity];
    }

    public int Capacity => _entries.Length;

    public int Count { get; private set; }

    /// <summary>Entries pushed out by newer ones since the ring was made.</summary>
    public long Dropped { get; private set; }

    /// <summary>The entry <paramref name="index"/> places after the oldest kept one.</summary>
    public LogEntry this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The ring holds {Count} entries.");
            return _entries[(_first + index) % _entries.Length];
        }
    }

    /// <summary>Keeps <paramref name="entry"/>; when full, the oldest entry goes.</summary>
    public void Add(LogEntry entry)
    {
        if (Count < _entries.Length)
        {
            _entries[(_first + Count) % _entries.Length] = entry;
            Count++;
            return;
        }
        _entries[_first] = entry;
        _first = (_first + 1) % _entries.Length;
        Dropped++;
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _first = 0;
        Count = 0;
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
