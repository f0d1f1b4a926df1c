namespace Zariven.Engine;

/// <summary>
/// The destroyed copies a runtime keeps for templates that recycle (<see cref="GameObject.RecycleCopies"/>),
/// a few per template, oldest first. A copy destroyed in one frame can be made over from the frame
/// after next, so every behaviour has had a whole frame in which it reads as destroyed.
/// </summary>
internal sealed class CopyRecycler
{
    /// <summary>More than a road keeps waiting of one piece; the rest go to the collector.</summary>
    public const int KeptPerTemplate = 4;

    private readonly Dictionary<GameObject, Queue<GameObject>> _kept = new();
    private readonly List<GameObject> _nominated = new();
    private readonly FrameClock _clock;

    public CopyRecycler(FrameClock clock) => _clock = clock;

    /// <summary>Before the frame's removals: marks a destroyed root copy that can be kept, so its parts stay linked.</summary>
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
            if (!_kept.TryGetValue(template, out var queue))
            {
                queue = new Queue<GameObject>(KeptPerTemplate);
                _kept.Add(template, queue);
            }
            if (queue.Count == KeptPerTemplate)
                continue;
            copy.KeptAtFrame = _clock.FrameCount;
            queue.Enqueue(copy);
        }
        _nominated.Clear();
    }

    /// <summary>A kept copy of <paramref name="template"/> that may be made over now, or null.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!_kept.TryGetValue(template, out var queue) || queue.Count == 0 || queue.Peek().KeptAtFrame >= _clock.FrameCount - 1)
            return null;
        return queue.Dequeue();
    }

    public void Clear()
    {
        _kept.Clear();
        _nominated.Clear();
    }
}
