namespace Zariven.Desktop.Rendering;

/// <summary>
/// Items drawn by one instanced call: <paramref name="Count"/> entries of <see cref="DrawBatches.Order"/>
/// from <paramref name="First"/>, the nearest (or, for transparent ones, the farthest) first.
/// </summary>
internal readonly record struct DrawBatch(int First, int Count);
