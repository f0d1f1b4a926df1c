namespace Zariven.Desktop.Tests;

/// <summary>Runs <see cref="OutfitRenderTests"/> on its own, not beside the other render tests.</summary>
[CollectionDefinition(nameof(OutfitRenderTests), DisableParallelization = true)]
public sealed class OutfitRenderCollection;
