namespace Zariven.Engine.Tests.Core;

/// <summary>
/// Tests that count the bytes a piece of work allocates run alone: a test beside them that first
/// touches something shared (a cache, a lazy table) can make the counted thread pay for it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
