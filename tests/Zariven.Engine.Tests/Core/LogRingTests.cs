/*
 * Checks a ring of log entries that overwrites its oldest entry once full, and a runtime's log
 * buffer that behaves the same way. The ring is read by index and by enumeration, oldest first,
 * and counts what it dropped.
 */
namespace Zariven.Engine.Tests.Core;

public sealed class LogRingTests
{
    /// <summary>
    /// Covers an empty, partly filled, just full and overrun ring. With 11 written into 3 places,
    /// entries 8, 9 and 10 stay and 8 are dropped.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void The_ring_keeps_the_newest_entries_oldest_first(int written)
    {
        var ring = new LogRing(3);
        for (var i = 0; i < written; i++)
            ring.Add(new LogEntry(LogLevel.Info, i.ToString()));

        var kept = Math.Min(written, 3);
        var expected = Enumerable.Range(written - kept, kept).Select(i => i.ToString());
        Assert.Equal(expected, ring.Select(e => e.Text));
        Assert.Equal(kept, ring.Count);
        Assert.Equal(written - kept, ring.Dropped);
        if (kept > 0)
            Assert.Equal((written - 1).ToString(), ring[kept - 1].Text);
        // Reading stops at the number of entries held, not at the capacity: an empty ring refuses
        // index 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[kept]);
    }

    [Fact]
    public void A_long_session_logs_into_a_buffer_that_stops_growing()
    {
        // The writer is static, so it is put back in the finally block even if an assertion fails.
        var previous = Log.Writer;
        Log.Writer = null;
        try
        {
            using var runtime = new Runtime();
            var capacity = runtime.LogBuffer.Capacity;
            for (var i = 0; i < capacity + 5; i++)
                Log.Warning($"line {i}");

            Assert.Equal(capacity, runtime.LogBuffer.Count);
            Assert.Equal("line 5", runtime.LogBuffer[0].Text);
            Assert.Equal($"line {capacity + 4}", runtime.LogBuffer[^1].Text);
        }
        finally
        {
            Log.Writer = previous;
        }
    }

    /// <summary>
    /// Three entries in two places wrap the ring before it is cleared, so a stale start position
    /// would show up here.
    /// </summary>
    [Fact]
    public void Clearing_empties_the_ring_and_it_fills_again_from_the_start()
    {
        var ring = new LogRing(2);
        ring.Add(new LogEntry(LogLevel.Error, "a"));
        ring.Add(new LogEntry(LogLevel.Error, "b"));
        ring.Add(new LogEntry(LogLevel.Error, "c"));
        ring.Clear();
        ring.Add(new LogEntry(LogLevel.Info, "d"));

        Assert.Equal(["d"], ring.Select(e => e.Text));
    }
}
