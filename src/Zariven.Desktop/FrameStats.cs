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
    // Per frame only the three figures whose percentiles are shown, as floats (12 bytes, and 4 to sort
    // them): ten minutes then keep 0.6 MB instead of the 2.9 MB whole samples took. The rest are means.
    private readonly float[] _totalMs;
    private readonly float[] _updateMs;
    private readonly float[] _mainCpuMs;
    private readonly float[] _sorted;
    private readonly int _frames;
    private readonly int _warmUp;
    private int _count;
    private Sums _sums;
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
        _frames = frames;
        _warmUp = Math.Max(frames / 10, 5);
        var measured = Math.Max(frames - _warmUp, 0);
        _totalMs = new float[measured];
        _updateMs = new float[measured];
        _mainCpuMs = new float[measured];
        _sorted = new float[measured];
        // Written through once, so the bench's own record is resident from the start instead of
        // growing the process as the frames fill it.
        Array.Fill(_totalMs, 0f);
        Array.Fill(_updateMs, 0f);
        Array.Fill(_mainCpuMs, 0f);
        Array.Fill(_sorted, 0f);
    }

    public bool IsComplete => _count == _frames;

    /// <summary>The p50 of an empty frame in the same window; 0 when not measured.</summary>
    public double FloorMs { get; set; }

    /// <summary>Seconds from process start to the first drawn frame; 0 when not known.</summary>
    public double FirstFrameSeconds { get; set; }

    /// <summary>Call once per frame, after it has been drawn.</summary>
    public void Record(in FrameSample sample)
    {
        if (IsComplete)
            return;
        if (_count >= _warmUp)
        {
            var at = _count - _warmUp;
            _totalMs[at] = (float)sample.TotalMs;
            _updateMs[at] = (float)sample.UpdateMs;
            _mainCpuMs[at] = (float)sample.MainCpuMs;
            _sums.Add(sample);
        }
        _count++;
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
            output.WriteLine($"bench: only {_count} frames ran, fewer than the {_frames} asked for (of which {_warmUp} warm-up)");
            return;
        }
        var times = Sorted(_totalMs);
        var p50 = Percentile(times, 0.50);
        Line(output, "frames", measured);
        Line(output, "warmup_frames", _warmUp);
        Line(output, "floor_p50_ms", FloorMs);
        Line(output, "frame_p50_ms", p50);
        Line(output, "frame_p95_ms", Percentile(times, 0.95));
        Line(output, "frame_p99_ms", Percentile(times, 0.99));
        Line(output, "frame_max_ms", times[^1]);
        Line(output, "ratio_p50_to_floor", FloorMs > 0 ? p50 / FloorMs : 0);
        Line(output, "update_ms", _sums.UpdateMs / measured);
        Line(output, "update_p99_ms", Percentile(Sorted(_updateMs), 0.99));
        Line(output, "pilot_ms", _sums.PilotMs / measured);
        Line(output, "draw_list_ms", _sums.ListMs / measured);
        Line(output, "main_cpu_p50_ms", Percentile(Sorted(_mainCpuMs), 0.50));
        Line(output, "gl_submit_ms", _sums.SubmitMs / measured);
        Line(output, "present_ms", _sums.PresentMs / measured);
        Line(output, "draw_calls", _sums.DrawCalls / measured);
        Line(output, "triangles", _sums.Triangles / measured);
        Line(output, "vertices", _sums.Vertices / measured);
        Line(output, "triangles_to_gl", _sums.TrianglesToGl / measured);
        // A total, not a mean: each is a stall and an allocation a scene's load could have taken.
        Line(output, "meshes_made", _sums.MeshesMade);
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

    // Sorts a figure into the one scratch array: what an earlier call gave must be read before the next.
    private ReadOnlySpan<float> Sorted(float[] figure)
    {
        figure.CopyTo(_sorted, 0);
        _sorted.AsSpan().Sort();
        return _sorted;
    }

    private static double Percentile(ReadOnlySpan<float> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    // The figures shown as means, summed over the measured frames.
    private struct Sums
    {
        public double UpdateMs, PilotMs, ListMs, SubmitMs, PresentMs, DrawCalls, Triangles, Vertices, TrianglesToGl, MeshesMade;

        public void Add(in FrameSample sample)
        {
            UpdateMs += sample.UpdateMs;
            PilotMs += sample.PilotMs;
            ListMs += sample.ListMs;
            SubmitMs += sample.SubmitMs;
            PresentMs += sample.PresentMs;
            DrawCalls += sample.DrawCalls;
            Triangles += sample.Triangles;
            Vertices += sample.Vertices;
            TrianglesToGl += sample.TrianglesToGl;
            MeshesMade += sample.MeshesMade;
        }
    }
}
