using System.Collections;

namespace Zariven.Engine;

/// <summary>
/// The iterators of one behaviour's routine method started by name, kept once their routine ends
/// and made new again for the next start, so a move started on every press allocates nothing once
/// warm. Made new means a copy of every field of an untouched iterator of the same call: the
/// compiler's iterator method does nothing but make that object until its first step, so the copy
/// is exactly what calling the method again would return. Only for methods the compiler made
/// iterators of (see <see cref="RoutineMethod.MakesIterator"/>); any other method is called each time.
/// </summary>
internal sealed class RoutineIterators
{
    private readonly RoutineMethod _method;
    private readonly Stack<IEnumerator> _idle = new();
    private IEnumerator? _untouched;

    public RoutineIterators(Behaviour owner, RoutineMethod method)
    {
        Owner = owner;
        _method = method;
    }

    public Behaviour Owner { get; }

    public RoutineMethod Method => _method;

    /// <summary>An iterator at its beginning: a kept one made new, else a fresh one from the method.</summary>
    public IEnumerator Take()
    {
        var untouched = Untouched();
        if (_idle.Count == 0)
            return _method.Make(Owner);
        var iterator = _idle.Pop();
        FieldCopier.CopyAll(untouched, iterator);
        return iterator;
    }

    /// <summary>The most runs at once made ready so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>
    /// Makes iterators ahead of need, so that many runs at once take kept ones and allocate nothing;
    /// returns how many it made (none when as many were made ready before).
    /// </summary>
    public int Prepare(int atOnce)
    {
        Untouched();
        if (atOnce <= Prepared)
            return 0;
        var made = atOnce - Prepared;
        _idle.EnsureCapacity(atOnce);
        for (var i = 0; i < made; i++)
            _idle.Push(_method.Make(Owner));
        Prepared = atOnce;
        return made;
    }

    /// <summary>Keeps an iterator whose routine has ended and that nothing steps any more.</summary>
    public void Return(IEnumerator iterator) => _idle.Push(iterator);

    // The copier is made with the first iterator, not at the first reuse, which may come long after in a run.
    private IEnumerator Untouched()
    {
        if (_untouched is null)
        {
            _untouched = _method.Make(Owner);
            FieldCopier.PrepareCopyAll(_untouched.GetType());
        }
        return _untouched;
    }
}
