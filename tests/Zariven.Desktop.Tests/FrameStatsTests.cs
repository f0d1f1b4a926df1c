namespace Zariven.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_leave_out_the_warm_up_and_draw_calls_are_averaged()
    {
        // 110 frames: the first 11 (a tenth) are warm-up and slow; then 1 … 99 ms in order.
        var stats = new FrameStats(110);
        for (var i = 0; i < 11; i++)
            stats.Record(500.0, drawCalls: 1000);
        for (var i = 1; i <= 99; i++)
            stats.Record(i, drawCalls: i % 2 == 0 ? 40 : 60);

        var output = new StringWriter();
        stats.Print(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.True(stats.IsComplete);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("frame time ms: p50 50.00  p95 95.00  p99 99.00  (99 frames after 11 warm-up)", lines[0]);
        Assert.StartsWith("draw calls per frame: 50.", lines[1]);
        Assert.StartsWith("managed bytes allocated per frame: ", lines[2]);
    }

    [Fact]
    public void A_run_shorter_than_its_warm_up_says_so_instead_of_printing_figures()
    {
        var stats = new FrameStats(100);
        stats.Record(5.0, 10);

        var output = new StringWriter();
        stats.Print(output);

        Assert.Contains("only 1 frames ran", output.ToString());
    }
}
