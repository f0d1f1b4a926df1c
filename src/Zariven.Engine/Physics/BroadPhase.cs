namespace Zariven.Engine;

/// <summary>
/// The colliders of a world kept sorted by the near end (min z) of their bounds: the world is a long
/// strip along z, so a query looks only at the stretch of z it covers. The order is repaired by an
/// insertion sort on each refresh, which is linear while things barely move. Colliders longer than
/// <see cref="WideSpan"/> (a long floor) are kept aside and always tested, so that one of them does
/// not widen every query.
/// </summary>
internal sealed class BroadPhase
{
    public const float WideSpan = 64f;

    private readonly List<Collider> _wide = new();
    private Collider[] _items = new Collider[128];
    private float[] _minZ = new float[128];
    private int _count;
    // Colliders added since the last refresh sit unsorted after this index (and in the wide list).
    private int _sortedCount;
    private float _maxSpan;

    public int Count => _count;

    public void Add(Collider collider)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _minZ, _count * 2);
        }
        collider.RefreshShape();
        _items[_count] = collider;
        _minZ[_count] = collider.CachedShape.Bounds.Min.Z;
        _count++;
        // A newcomer may be anywhere along z: until the next refresh, treat it as wide so queries see it.
        collider.IsWide = true;
        _wide.Add(collider);
    }

    /// <summary>
    /// Brings every cached shape up to date, restores the order and lists the live colliders that
    /// belong to a body into <paramref name="bodyColliders"/> (cleared first).
    /// </summary>
    public void Refresh(List<Collider> bodyColliders)
    {
        bodyColliders.Clear();
        _wide.Clear();
        var maxSpan = 0f;
        for (var i = 0; i < _count; i++)
        {
            var collider = _items[i];
            collider.RefreshShape();
            var bounds = collider.CachedShape.Bounds;
            _minZ[i] = bounds.Min.Z;
            var span = bounds.Max.Z - bounds.Min.Z;
            collider.IsWide = span > WideSpan;
            if (collider.IsWide)
                _wide.Add(collider);
            else if (span > maxSpan)
                maxSpan = span;
            if (collider.IsLive && collider.Body is not null)
                bodyColliders.Add(collider);
        }
        _maxSpan = maxSpan;
        SortByMinZ();
        _sortedCount = _count;
    }

    /// <summary>The live colliders whose bounds may reach into [minZ, maxZ]; callers test the rest.</summary>
    public Candidates Overlapping(float minZ, float maxZ) => new(this, minZ, maxZ);

    public void RemoveDestroyed()
    {
        var kept = 0;
        var keptSorted = 0;
        for (var i = 0; i < _count; i++)
        {
            var collider = _items[i];
            if (collider.GameObject.IsDestroyed)
                continue;
            if (i < _sortedCount)
                keptSorted++;
            _items[kept] = collider;
            _minZ[kept] = _minZ[i];
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _sortedCount = keptSorted;
        _wide.RemoveAll(static c => c.GameObject.IsDestroyed);
    }

    private void SortByMinZ()
    {
        for (var i = 1; i < _count; i++)
        {
            var key = _minZ[i];
            if (key >= _minZ[i - 1])
                continue;
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _minZ[j] > key)
            {
                _items[j + 1] = _items[j];
                _minZ[j + 1] = _minZ[j];
                j--;
            }
            _items[j + 1] = item;
            _minZ[j + 1] = key;
        }
    }

    /// <summary>The first index whose min z is at least <paramref name="z"/>.</summary>
    private int LowerBound(float z)
    {
        int low = 0, high = _sortedCount;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_minZ[mid] < z)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    /// <summary>Walks the sorted stretch that can reach the range, then the wide colliders.</summary>
    public struct Candidates
    {
        private readonly BroadPhase _owner;
        private readonly float _minZ;
        private readonly float _maxZ;
        private int _index;
        private int _wideIndex;

        internal Candidates(BroadPhase owner, float minZ, float maxZ)
        {
            _owner = owner;
            _minZ = minZ;
            _maxZ = maxZ;
            // Anything starting more than the longest span before the range ends before it.
            _index = owner.LowerBound(minZ - owner._maxSpan) - 1;
            _wideIndex = -1;
            Current = null!;
        }

        public Collider Current { get; private set; }

        public readonly Candidates GetEnumerator() => this;

        public bool MoveNext()
        {
            var owner = _owner;
            while (++_index < owner._sortedCount)
            {
                if (owner._minZ[_index] > _maxZ)
                {
                    _index = owner._sortedCount;
                    break;
                }
                var collider = owner._items[_index];
                if (collider.IsWide || !collider.IsLive || collider.CachedShape.Bounds.Max.Z < _minZ)
                    continue;
                Current = collider;
                return true;
            }
            while (++_wideIndex < owner._wide.Count)
            {
                var collider = owner._wide[_wideIndex];
                var bounds = collider.CachedShape.Bounds;
                if (!collider.IsLive || bounds.Min.Z > _maxZ || bounds.Max.Z < _minZ)
                    continue;
                Current = collider;
                return true;
            }
            return false;
        }
    }
}
