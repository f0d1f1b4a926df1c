namespace Zariven.Desktop;

/// <summary>
/// The frame-time benchmark's figures: frame durations, draw calls and managed allocation over
/// the frames after a warm-up (the first tenth, at least five), when caches are filled.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly int _warmUp;
    private int _count;
    private long _drawCalls;
    private long _allocatedAtWarmUp;
    private long _allocatedAtEnd;

    public FrameStats(int frames)
    {
        _milliseconds = new double[frames];
        _warmUp = Math.Max(frames / 10, 5);
    }

    public bool IsComplete => _count == _milliseconds.Length;

    /// <summary>Call once per frame, after it has been drawn.</summary>
    public void Record(double milliseconds, int drawCalls)
    {
        if (IsComplete)
            return;
        _milliseconds[_count++] = milliseconds;
        if (_count == _warmUp)
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        if (_count > _warmUp)
            _drawCalls += drawCalls;
        if (IsComplete)
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The three report lines: frame time percentiles, draw calls, allocation.</summary>
    public void Print(TextWriter output)
    {
        var measured = _count - _warmUp;
        if (measured <= 0)
        {
            output.WriteLine($"bench: only {_count} frames ran, fewer than the {_warmUp} of warm-up");
            return;
        }
        var times = _milliseconds[_warmUp.._count];
        Array.Sort(times);
        output.WriteLine($"frame time ms: p50 {Percentile(times, 0.50):F2}  p95 {Percentile(times, 0.95):F2}  p99 {Percentile(times, 0.99):F2}  ({measured} frames after {_warmUp} warm-up)");
        output.WriteLine($"draw calls per frame: {_drawCalls / (double)measured:F1}");
        output.WriteLine($"managed bytes allocated per frame: {(_allocatedAtEnd - _allocatedAtWarmUp) / (double)measured:F1}");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
