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
    private readonly List<Collider> _bodyColliders = new();
    private Entry[] _entries = new Entry[128];
    private int _count;
    // Colliders added since the last refresh sit unsorted after this index (and in the wide list).
    private int _sortedCount;
    // Never below the longest span among the sorted colliders; recomputed exactly on full refreshes.
    private float _maxSpan;
    private int _bodyVersion = -1;
    private bool _refreshAll = true;
    private bool _membershipChanged = true;

    public int Count => _count;

    /// <summary>The live colliders that belong to a body, as of the last refresh.</summary>
    public List<Collider> BodyColliders => _bodyColliders;

    public void Add(Collider collider)
    {
        if (_count == _entries.Length)
            Array.Resize(ref _entries, _count * 2);
        collider.Refresh();
        _entries[_count++] = new Entry(collider);
        // A newcomer may be anywhere along z: until the next refresh sorts it in, treat it as wide.
        collider.IsWide = true;
        _wide.Add(collider);
        _membershipChanged = true;
    }

    /// <summary>Refresh every collider next time, not only the moved ones (a shape parameter changed).</summary>
    public void RefreshAllNextTime() => _refreshAll = true;

    /// <summary>A collider became live or stopped being live: the list of body colliders is rebuilt next time.</summary>
    public void MembershipChanged() => _membershipChanged = true;

    /// <summary>
    /// Brings the cached shapes of moved colliders up to date and restores the order. An unmoved
    /// collider costs one stamp comparison, unless bodies or shape parameters changed.
    /// </summary>
    public void Refresh(int bodyVersion)
    {
        var all = _refreshAll || bodyVersion != _bodyVersion;
        var moved = all || _sortedCount != _count;
        for (var i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            // Newcomers past the sorted part are always refreshed: they may have moved since joining.
            if (!all && i < _sortedCount && entry.Transform.ChangeStamp == entry.Stamp)
                continue;
            var collider = entry.Collider;
            var hadBody = collider.Body is not null;
            collider.Refresh();
            entry.Stamp = entry.Transform.ChangeStamp;
            var bounds = collider.CachedShape.Bounds;
            entry.MinZ = bounds.Min.Z;
            var span = bounds.Max.Z - bounds.Min.Z;
            var wide = span > WideSpan;
            if (wide != collider.IsWide)
            {
                collider.IsWide = wide;
                if (wide)
                    _wide.Add(collider);
                else
                    _wide.Remove(collider);
            }
            if (!wide && span > _maxSpan)
                _maxSpan = span;
            if (hadBody != collider.Body is not null)
                _membershipChanged = true;
            moved = true;
        }
        if (all)
            _maxSpan = LongestSortedSpan();
        if (moved)
            SortByMinZ();
        if (all || _membershipChanged)
            CollectBodyColliders();
        _sortedCount = _count;
        _bodyVersion = bodyVersion;
        _refreshAll = false;
        _membershipChanged = false;
    }

    /// <summary>The live colliders whose bounds may reach into [minZ, maxZ]; callers test the rest.</summary>
    public Candidates Overlapping(float minZ, float maxZ) => new(this, minZ, maxZ);

    public void RemoveDestroyed()
    {
        var kept = 0;
        var keptSorted = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Collider.GameObject.IsDestroyed)
                continue;
            if (i < _sortedCount)
                keptSorted++;
            _entries[kept++] = _entries[i];
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _sortedCount = keptSorted;
        _wide.RemoveAll(static c => c.GameObject.IsDestroyed);
        _bodyColliders.RemoveAll(static c => c.GameObject.IsDestroyed);
    }

    private float LongestSortedSpan()
    {
        var longest = 0f;
        for (var i = 0; i < _count; i++)
        {
            var collider = _entries[i].Collider;
            var bounds = collider.CachedShape.Bounds;
            if (!collider.IsWide)
                longest = MathF.Max(longest, bounds.Max.Z - bounds.Min.Z);
        }
        return longest;
    }

    private void CollectBodyColliders()
    {
        _bodyColliders.Clear();
        for (var i = 0; i < _count; i++)
        {
            var collider = _entries[i].Collider;
            if (collider.IsLive && collider.Body is not null)
                _bodyColliders.Add(collider);
        }
    }

    private void SortByMinZ()
    {
        var entries = _entries;
        for (var i = 1; i < _count; i++)
        {
            if (entries[i].MinZ >= entries[i - 1].MinZ)
                continue;
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].MinZ > entry.MinZ)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
    }

    /// <summary>The first sorted index whose min z is at least <paramref name="z"/>.</summary>
    private int LowerBound(float z)
    {
        int low = 0, high = _sortedCount;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_entries[mid].MinZ < z)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    /// <summary>One collider with what the refresh needs at hand, so an unmoved one costs one stamp read.</summary>
    private struct Entry
    {
        public readonly Collider Collider;
        public readonly Transform Transform;
        public int Stamp;
        public float MinZ;

        public Entry(Collider collider)
        {
            Collider = collider;
            Transform = collider.Transform;
            Stamp = Transform.ChangeStamp;
            MinZ = collider.CachedShape.Bounds.Min.Z;
        }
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
                ref readonly var entry = ref owner._entries[_index];
                if (entry.MinZ > _maxZ)
                {
                    _index = owner._sortedCount;
                    break;
                }
                var collider = entry.Collider;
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
