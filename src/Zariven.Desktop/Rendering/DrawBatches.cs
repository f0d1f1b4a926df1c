using Zariven.Engine;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Groups a sorted draw list into batches that one instanced call can draw: items with the same
/// mesh, the same material and the same colour handling look alike but for where they stand.
/// Opaque items batch wherever they are in the list, each batch drawn where its nearest member
/// stood (the depth test makes the order invisible, and near-first still holds for the rest);
/// transparent items batch only with their neighbours, since blending needs far-to-near kept
/// exactly. Reused frame after frame: gathering allocates nothing once the arrays have grown.
/// </summary>
internal sealed class DrawBatches
{
    private DrawBatch[] _batches = new DrawBatch[64];
    private int[] _order = new int[128];
    private int[] _batchOf = new int[128];
    private int _batchCount;

    /// <summary>The batches in drawing order; each covers <see cref="DrawBatch.Count"/> entries of <see cref="Order"/>.</summary>
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>Indices into the gathered list, batch after batch; within a batch in the list's own order.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _batchCount == 0 ? 0 : _batches[_batchCount - 1].First + _batches[_batchCount - 1].Count);

    /// <summary>Whether two items can be drawn by one instanced call.</summary>
    public static bool CanShare(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material) && a.ColorInVertices == b.ColorInVertices;

    /// <summary>
    /// Batches <paramref name="items"/>: across the whole list, or (with <paramref name="neighboursOnly"/>)
    /// only runs of items that follow each other.
    /// </summary>
    public void Gather(ReadOnlySpan<DrawItem> items, bool neighboursOnly)
    {
        _batchCount = 0;
        Grow(ref _order, items.Length);
        Grow(ref _batchOf, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var batch = neighboursOnly ? Last(items, i) : Find(items, i);
            if (batch < 0)
            {
                if (_batchCount == _batches.Length)
                    Array.Resize(ref _batches, _batches.Length * 2);
                batch = _batchCount++;
                // First holds the leading item until the counts are known.
                _batches[batch] = new DrawBatch(i, 0);
            }
            _batches[batch] = _batches[batch] with { Count = _batches[batch].Count + 1 };
            _batchOf[i] = batch;
        }

        // Each batch's entries start where the ones before it end; its items go there in list order.
        var start = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            var count = _batches[b].Count;
            _batches[b] = new DrawBatch(start, 0);
            start += count;
        }
        for (var i = 0; i < items.Length; i++)
        {
            ref var batch = ref _batches[_batchOf[i]];
            _order[batch.First + batch.Count] = i;
            batch = batch with { Count = batch.Count + 1 };
        }
    }

    // A frame holds a few dozen batches, so a scan beats a hash of the key.
    private int Find(ReadOnlySpan<DrawItem> items, int index)
    {
        for (var b = 0; b < _batchCount; b++)
        {
            if (CanShare(items[_batches[b].First], items[index]))
                return b;
        }
        return -1;
    }

    private int Last(ReadOnlySpan<DrawItem> items, int index) =>
        _batchCount > 0 && CanShare(items[index - 1], items[index]) ? _batchCount - 1 : -1;

    private static void Grow(ref int[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }
}
