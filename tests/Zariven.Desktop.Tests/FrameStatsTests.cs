using System.Globalization;

namespace Zariven.Desktop.Tests;

public class FrameStatsTests
{
    private static FrameSample Frame(double ms, int drawCalls, double updateMs = 0, double cpuMs = 0, int meshesMade = 0) =>
        new(ms, updateMs, 0, 0, 0, 0, drawCalls, drawCalls * 100, drawCalls * 180, cpuMs, MeshesMade: meshesMade);

    private static Dictionary<string, double> Figures(FrameStats stats)
    {
        var output = new StringWriter();
        stats.Print(output);
        var figures = new Dictionary<string, double>();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            Assert.Equal(2, parts.Length);
            Assert.StartsWith("bench.", parts[0]);
            figures.Add(parts[0]["bench.".Length..], double.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        return figures;
    }

    [Fact]
    public void Percentiles_leave_out_the_warm_up_and_every_figure_is_one_name_value_line()
    {
        // 110 frames: the first 11 (a tenth) are warm-up and slow; then 1 … 99 ms in order.
        var stats = new FrameStats(110) { FloorMs = 2.0 };
        for (var i = 0; i < 11; i++)
            stats.Record(Frame(500.0, drawCalls: 1000, updateMs: 400, cpuMs: 450, meshesMade: 30));
        for (var i = 1; i <= 99; i++)
            stats.Record(Frame(i, drawCalls: i % 2 == 0 ? 40 : 60, updateMs: i / 100.0, cpuMs: (100 - i) / 10.0, meshesMade: i % 33 == 0 ? 2 : 0));

        var figures = Figures(stats);

        Assert.True(stats.IsComplete);
        Assert.Equal(99, figures["frames"]);
        Assert.Equal(11, figures["warmup_frames"]);
        Assert.Equal((50, 95, 99, 99), (figures["frame_p50_ms"], figures["frame_p95_ms"], figures["frame_p99_ms"], figures["frame_max_ms"]));
        Assert.Equal(25, figures["ratio_p50_to_floor"]);
        Assert.Equal(0.5, figures["update_ms"], 3);
        Assert.Equal(0.99, figures["update_p99_ms"], 3);
        Assert.Equal(5.0, figures["main_cpu_p50_ms"], 3);
        Assert.InRange(figures["draw_calls"], 49.9, 50.3);
        Assert.InRange(figures["triangles"], 4990, 5030);
        // A total of the measured frames, not a mean.
        Assert.Equal(6, figures["meshes_made"]);
        foreach (var name in new[] { "alloc_bytes_per_frame", "gc_gen0", "gc_gen1", "gc_gen2", "rss_mb", "gl_submit_ms", "draw_list_ms", "present_ms", "pilot_ms" })
            Assert.True(figures.ContainsKey(name), name);
    }

    [Fact]
    public void Memory_is_shown_after_each_minute_of_frames_and_its_reading_is_not_counted_as_the_frames_allocation()
    {
        var stats = new FrameStats(2 * FrameStats.MinuteFrames + 100);
        for (var i = 0; i < 2 * FrameStats.MinuteFrames + 100; i++)
            stats.Record(Frame(1.0, 10));

        var figures = Figures(stats);

        Assert.Equal(0, figures["alloc_bytes_per_frame"]);
        Assert.True(figures["rss_mb_min1"] > 0 && figures["rss_mb_min2"] > 0 && figures["heap_mb_min2"] > 0);
        Assert.False(figures.ContainsKey("rss_mb_min3"));
    }

    [Fact]
    public void A_run_shorter_than_asked_says_so_instead_of_printing_figures()
    {
        var stats = new FrameStats(100);
        stats.Record(Frame(5.0, 10));

        var output = new StringWriter();
        stats.Print(output);

        Assert.Contains("only 1 frames ran", output.ToString());
    }
}
