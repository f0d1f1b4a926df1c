namespace Zariven.Game.Autoplay;

/// <summary>
/// The path search's set of states seen: 64-bit keys with a fixed most, in 12 bytes a key plus a
/// bucket per two keys (a hash set of longs takes 16 and one bucket a key). Keys sit in the order
/// they came, so a search touches only as much of the table as it fills; <see cref="Clear"/> empties
/// the buckets only. Grows by doubling up to its most, or is sized to it at once by <see cref="Reserve"/>.
/// </summary>
internal sealed class VisitedStates
{
    private const int FirstCapacity = 1024;

    private readonly int _most;
    private long[] _keys = [];
    // Per key the index + 1 of the next key in its bucket's chain, 0 ending it; the buckets hold the first.
    private int[] _next = [];
    private int[] _buckets = [];
    private int _shift;

    /// <param name="most">The most keys the set will hold: a power of two.</param>
    public VisitedStates(int most)
    {
        if (most < 2 || (most & (most - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(most), most, "The most keys must be a power of two, at least 2.");
        _most = most;
    }

    public int Count { get; private set; }

    /// <summary>Keys the set holds before it must grow.</summary>
    public int Capacity => _keys.Length;

    /// <summary>
    /// Sizes the set for its most keys and writes every page of it once, so that the memory it needs
    /// is resident from here on instead of growing as deeper searches first reach it. Cheap when done.
    /// </summary>
    public void Reserve()
    {
        if (_keys.Length == _most)
            return;
        Resize(_most);
        Array.Fill(_keys, 0L);
        Array.Fill(_next, 0);
    }

    /// <summary>Adds <paramref name="key"/>; false when it was there already.</summary>
    /// <exception cref="InvalidOperationException">The set holds its most keys already.</exception>
    public bool Add(long key)
    {
        if (_buckets.Length == 0)
            Resize(Math.Min(FirstCapacity, _most));
        ref var bucket = ref _buckets[Bucket(key)];
        for (var at = bucket; at != 0; at = _next[at - 1])
        {
            if (_keys[at - 1] == key)
                return false;
        }
        if (Count == _keys.Length)
        {
            if (Count == _most)
                throw new InvalidOperationException($"The set of visited states is full at {_most} keys.");
            Resize(_keys.Length * 2);
            bucket = ref _buckets[Bucket(key)];
        }
        _keys[Count] = key;
        _next[Count] = bucket;
        bucket = ++Count;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        Count = 0;
    }

    // Fibonacci hashing: the keys' low bits are the state's flags, its high bits the frame, so all bits are mixed.
    private int Bucket(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    private void Resize(int capacity)
    {
        Array.Resize(ref _keys, capacity);
        Array.Resize(ref _next, capacity);
        _buckets = new int[capacity / 2];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)_buckets.Length);
        for (var i = 0; i < Count; i++)
        {
            ref var bucket = ref _buckets[Bucket(_keys[i])];
            _next[i] = bucket;
            bucket = i + 1;
        }
    }
}
