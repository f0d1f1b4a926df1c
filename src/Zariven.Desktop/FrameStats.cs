using System.Globalization;

namespace Zariven.Desktop;

/// <summary>
/// The frame-time benchmark's figures over the frames after a warm-up (the first tenth, at least
/// five), when caches are filled: frame-time percentiles and their ratio to the floor (an empty
/// frame cleared and presented in the same window), where the time went, draw calls, triangles,
/// managed allocation, collections by generation and the process's resident memory (also after each
/// minute of frames, to show whether it stays flat). Printed one figure a line, "name value", so a
/// script can read them.
/// </summary>
internal sealed class FrameStats
{
    private readonly FrameSample[] _samples;
    private readonly double[] _sorted;
    private readonly int _warmUp;
    private int _count;
    private long _allocatedAtWarmUp;
    private long _allocatedAtEnd;
    private readonly int[] _collectionsAtWarmUp = new int[3];
    private readonly int[] _collectionsAtEnd = new int[3];
    private readonly List<(double RssMb, double HeapMb)> _minutes = new();
    private long _samplingBytes;

    /// <summary>Frames of one minute of game time at the bench's fixed 1/60 s step: memory is sampled after each.</summary>
    public const int MinuteFrames = 3600;

    public FrameStats(int frames)
    {
        _samples = new FrameSample[frames];
        _sorted = new double[frames];
        // Written through once, so the bench's own record (64 bytes a frame, 2.3 MB for ten minutes) is
        // resident from the start instead of growing the process as the frames fill it.
        Array.Fill(_samples, default);
        Array.Fill(_sorted, 0.0);
        _warmUp = Math.Max(frames / 10, 5);
    }

    public bool IsComplete => _count == _samples.Length;

    /// <summary>The p50 of an empty frame in the same window; 0 when not measured.</summary>
    public double FloorMs { get; set; }

    /// <summary>Seconds from process start to the first drawn frame; 0 when not known.</summary>
    public double FirstFrameSeconds { get; set; }

    /// <summary>Call once per frame, after it has been drawn.</summary>
    public void Record(in FrameSample sample)
    {
        if (IsComplete)
            return;
        _samples[_count++] = sample;
        if (_count % MinuteFrames == 0)
            SampleMemory();
        if (_count == _warmUp)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            Collections(_collectionsAtWarmUp);
        }
        if (IsComplete)
        {
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            Collections(_collectionsAtEnd);
        }
    }

    public void Print(TextWriter output)
    {
        var measured = _count - _warmUp;
        if (measured <= 0 || !IsComplete)
        {
            output.WriteLine($"bench: only {_count} frames ran, fewer than the {_samples.Length} asked for (of which {_warmUp} warm-up)");
            return;
        }
        var samples = _samples.AsSpan(_warmUp, measured);
        var times = _sorted.AsSpan(0, measured);
        for (var i = 0; i < measured; i++)
            times[i] = samples[i].TotalMs;
        times.Sort();
        var p50 = Percentile(times, 0.50);
        Line(output, "frames", measured);
        Line(output, "warmup_frames", _warmUp);
        Line(output, "floor_p50_ms", FloorMs);
        Line(output, "frame_p50_ms", p50);
        Line(output, "frame_p95_ms", Percentile(times, 0.95));
        Line(output, "frame_p99_ms", Percentile(times, 0.99));
        Line(output, "frame_max_ms", times[^1]);
        Line(output, "ratio_p50_to_floor", FloorMs > 0 ? p50 / FloorMs : 0);
        Line(output, "update_ms", Mean(samples, static s => s.UpdateMs));
        Line(output, "update_p99_ms", PercentileOf(samples, times, static s => s.UpdateMs, 0.99));
        Line(output, "pilot_ms", Mean(samples, static s => s.PilotMs));
        Line(output, "draw_list_ms", Mean(samples, static s => s.ListMs));
        Line(output, "main_cpu_p50_ms", PercentileOf(samples, times, static s => s.MainCpuMs, 0.50));
        Line(output, "gl_submit_ms", Mean(samples, static s => s.SubmitMs));
        Line(output, "present_ms", Mean(samples, static s => s.PresentMs));
        Line(output, "draw_calls", Mean(samples, static s => s.DrawCalls));
        Line(output, "triangles", Mean(samples, static s => s.Triangles));
        Line(output, "vertices", Mean(samples, static s => s.Vertices));
        Line(output, "alloc_bytes_per_frame", (_allocatedAtEnd - _allocatedAtWarmUp - _samplingBytes) / (double)measured);
        for (var g = 0; g < 3; g++)
            Line(output, $"gc_gen{g}", _collectionsAtEnd[g] - _collectionsAtWarmUp[g]);
        Line(output, "rss_mb", Environment.WorkingSet / (1024.0 * 1024.0));
        Line(output, "heap_mb", GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0));
        for (var m = 0; m < _minutes.Count; m++)
        {
            Line(output, $"rss_mb_min{m + 1}", _minutes[m].RssMb);
            Line(output, $"heap_mb_min{m + 1}", _minutes[m].HeapMb);
        }
        Line(output, "first_frame_s", FirstFrameSeconds);
    }

    // Reading the resident size allocates a little; that is the bench's, not the frame's, so it is left out.
    private void SampleMemory()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _minutes.Add((Environment.WorkingSet / (1024.0 * 1024.0), GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0)));
        if (_count > _warmUp)
            _samplingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Line(TextWriter output, string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench.{name} {value:0.###}"));

    private static void Collections(int[] into)
    {
        for (var g = 0; g < into.Length; g++)
            into[g] = GC.CollectionCount(g);
    }

    private static double Mean(ReadOnlySpan<FrameSample> samples, Func<FrameSample, double> figure)
    {
        var sum = 0.0;
        foreach (var sample in samples)
            sum += figure(sample);
        return sum / samples.Length;
    }

    // Sorts a figure into the scratch span (the frame times are read before this is called).
    private static double PercentileOf(ReadOnlySpan<FrameSample> samples, Span<double> scratch, Func<FrameSample, double> figure, double p)
    {
        for (var i = 0; i < samples.Length; i++)
            scratch[i] = figure(samples[i]);
        scratch.Sort();
        return Percentile(scratch, p);
    }

    private static double Percentile(ReadOnlySpan<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
