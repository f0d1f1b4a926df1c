namespace Zariven.Engine;

/// <summary>
/// The destroyed copies a runtime keeps for templates that recycle (<see cref="GameObject.RecycleCopies"/>),
/// and their parts destroyed on their own, a few per template or part (<see cref="GameObject.KeptCopies"/>),
/// with the spare copies made ahead of need. The copy destroyed last of those ready is made over first,
/// spares last, so spares wait for the moments that need more copies than came back. A copy destroyed
/// in one frame can be made over from the frame after next, so every behaviour has had a whole frame
/// in which it reads as destroyed.
/// </summary>
internal sealed class CopyRecycler
{
    private readonly Dictionary<GameObject, List<GameObject>> _kept = new();
    private readonly List<GameObject> _nominated = new();
    private readonly FrameClock _clock;

    public CopyRecycler(FrameClock clock) => _clock = clock;

    /// <summary>Room for that many copies destroyed in one frame.</summary>
    public void ReserveNominations(int count) => _nominated.EnsureCapacity(count);

    /// <summary>Before the frame's removals: marks a destroyed copy or part that can be kept, so its own parts stay linked.</summary>
    public void Nominate(GameObject destroyed)
    {
        if (destroyed.RecyclingTemplate is null)
            return;
        destroyed.KeepForRecycling();
        _nominated.Add(destroyed);
    }

    /// <summary>After the frame's removals, when no engine system lists them any more: keeps the nominated copies.</summary>
    public void KeepNominated()
    {
        for (var i = 0; i < _nominated.Count; i++)
        {
            var copy = _nominated[i];
            var template = copy.Source!;
            var kept = Kept(template);
            if (kept.Count >= template.Transform.Root.GameObject.KeptCopies)
                continue;
            copy.KeptAtFrame = _clock.FrameCount;
            kept.Add(copy);
        }
        _nominated.Clear();
    }

    /// <summary>How many copies of <paramref name="template"/> wait to be made over, ready or not.</summary>
    public int Waiting(GameObject template) => _kept.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>
    /// Makes room for the kept copies of <paramref name="template"/> and of each of its parts now, so
    /// the first time a part (a coin) is taken and kept in play grows nothing.
    /// </summary>
    public void ReserveFor(GameObject template)
    {
        Kept(template);
        var parts = template.Transform.Children;
        for (var i = 0; i < parts.Count; i++)
            ReserveFor(parts[i].GameObject);
    }

    /// <summary>Keeps a copy made ahead of need (never in play), ready at once.</summary>
    public void KeepSpare(GameObject spare)
    {
        spare.KeptAtFrame = long.MinValue;
        Kept(spare.Source!).Insert(0, spare);
    }

    private List<GameObject> Kept(GameObject template)
    {
        if (!_kept.TryGetValue(template, out var kept))
        {
            kept = new List<GameObject>(template.Transform.Root.GameObject.KeptCopies);
            _kept.Add(template, kept);
        }
        return kept;
    }

    /// <summary>A kept copy of <paramref name="template"/> (a template or one of its parts) that may be made over now, or null.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!_kept.TryGetValue(template, out var kept))
            return null;
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            var copy = kept[i];
            if (copy.KeptAtFrame >= _clock.FrameCount - 1)
                continue;
            kept.RemoveAt(i);
            return copy;
        }
        return null;
    }

    /// <summary>Adds every kept copy, ready or not, to <paramref name="results"/>.</summary>
    public void CollectWaiting(List<GameObject> results)
    {
        foreach (var kept in _kept.Values)
            results.AddRange(kept);
    }

    public void Clear()
    {
        _kept.Clear();
        _nominated.Clear();
    }
}
