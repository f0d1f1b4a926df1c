namespace Zariven.Game.Autoplay;

/// <summary>
/// The path search's set of states seen: 64-bit keys with a fixed most, held in an open table at
/// most four-fifths full, so 10 bytes a key (a hash set of longs takes 16 and a bucket a key, a
/// chained table 14). <see cref="Clear"/> frees every slot. Grows by doubling up to its most, or is
/// sized to it at once by <see cref="Reserve"/>. <see cref="long.MinValue"/> marks a free slot and
/// cannot be a key; the search's keys (a frame times 2^43 plus a state within ±2^42) never come near it.
/// </summary>
internal sealed class VisitedStates
{
    private const int FirstCapacity = 1024;
    private const long Free = long.MinValue;

    private readonly int _most;
    private long[] _slots = [];

    /// <param name="most">The most keys the set will hold: a power of two.</param>
    public VisitedStates(int most)
    {
        if (most < 2 || (most & (most - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(most), most, "The most keys must be a power of two, at least 2.");
        _most = most;
    }

    public int Count { get; private set; }

    /// <summary>Keys the set holds before it must grow.</summary>
    public int Capacity { get; private set; }

    /// <summary>
    /// Sizes the set for its most keys and writes every page of it once, so that the memory it needs
    /// is resident from here on instead of growing as deeper searches first reach it. Cheap when done.
    /// </summary>
    public void Reserve()
    {
        if (Capacity != _most)
            Resize(_most);
    }

    /// <summary>Adds <paramref name="key"/>; false when it was there already.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The key is <see cref="long.MinValue"/>.</exception>
    /// <exception cref="InvalidOperationException">The set holds its most keys already.</exception>
    public bool Add(long key)
    {
        if (key == Free)
            throw new ArgumentOutOfRangeException(nameof(key), key, "long.MinValue marks a free slot and cannot be a key.");
        if (Capacity == 0)
            Resize(Math.Min(FirstCapacity, _most));
        var at = SlotOf(key);
        if (_slots[at] == key)
            return false;
        if (Count == Capacity)
        {
            if (Count == _most)
                throw new InvalidOperationException($"The set of visited states is full at {_most} keys.");
            Resize(Capacity * 2);
            at = SlotOf(key);
        }
        _slots[at] = key;
        Count++;
        return true;
    }

    public void Clear()
    {
        if (Count > 0)
            Array.Fill(_slots, Free);
        Count = 0;
    }

    // The slot holding the key, or the free one where it goes: linear probing from its home slot.
    private int SlotOf(long key)
    {
        var slots = _slots;
        // Fibonacci hashing, then the top bits scaled to the table: the keys' low bits are the
        // state's flags, their high bits the frame, so all of them are mixed.
        var at = (int)Math.BigMul((ulong)key * 0x9E3779B97F4A7C15UL, (ulong)slots.Length, out _);
        while (slots[at] != Free && slots[at] != key)
            at = at + 1 == slots.Length ? 0 : at + 1;
        return at;
    }

    private void Resize(int capacity)
    {
        var old = _slots;
        _slots = new long[capacity + capacity / 4];
        Array.Fill(_slots, Free);
        Capacity = capacity;
        foreach (var key in old)
        {
            if (key != Free)
                _slots[SlotOf(key)] = key;
        }
    }
}
