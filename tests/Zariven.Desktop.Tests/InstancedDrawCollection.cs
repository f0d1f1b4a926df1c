namespace Zariven.Desktop.Tests;

/// <summary>Runs <see cref="InstancedDrawTests"/> on its own: its windows beside the run's HUD test slow that one's frames.</summary>
[CollectionDefinition(nameof(InstancedDrawTests), DisableParallelization = true)]
public sealed class InstancedDrawCollection;
