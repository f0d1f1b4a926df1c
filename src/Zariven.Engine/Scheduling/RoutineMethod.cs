using System.Collections;

namespace Zariven.Engine;

/// <summary>A behaviour's parameterless routine method, found by name once per type.</summary>
internal sealed class RoutineMethod
{
    public RoutineMethod(string name, Func<Behaviour, IEnumerator> make, bool makesIterator)
    {
        Name = name;
        Make = make;
        MakesIterator = makesIterator;
    }

    public string Name { get; }

    /// <summary>Calls the method on a behaviour of its type.</summary>
    public Func<Behaviour, IEnumerator> Make { get; }

    /// <summary>
    /// The method is an iterator the compiler made (it carries the compiler's iterator mark), so
    /// calling it runs none of its body and only returns a new iterator object of one type.
    /// </summary>
    public bool MakesIterator { get; }
}
