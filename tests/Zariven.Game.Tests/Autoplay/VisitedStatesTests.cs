/*
 * Checks a set of long keys whose upper bound is given to the constructor: Add answers true for a
 * new key and false for one already held. The tests each build their own set and cover growth,
 * clearing, filling up to the bound, and the inputs that are refused. They share no state.
 */
using Zariven.Game.Autoplay;

namespace Zariven.Game.Tests.Autoplay;

public sealed class VisitedStatesTests
{
    [Fact]
    public void Keys_are_told_apart_across_growth_and_clearing()
    {
        var set = new VisitedStates(1 << 14);
        // Keys shaped like the search's: a frame in the high bits over a state in the low ones, and
        // neighbours that differ in one low bit.
        var keys = new List<long>();
        for (long frame = 0; frame < 40; frame++)
        {
            // The state parts reach at most 99 * 7919 = 783981, far below 1 << 43, so the 4000
            // keys are distinct and stay under the bound of 16384.
            for (long state = 0; state < 100; state++)
                keys.Add((frame << 43) + state * 7919);
        }

        foreach (var key in keys)
            Assert.True(set.Add(key));
        foreach (var key in keys)
            Assert.False(set.Add(key));
        Assert.Equal(keys.Count, set.Count);
        Assert.True(set.Capacity >= keys.Count);
        Assert.False(set.Add(keys[0]));
        Assert.True(set.Add(keys[0] + 1));

        set.Clear();

        Assert.Equal(0, set.Count);
        Assert.True(set.Add(keys[^1]));
        Assert.False(set.Add(keys[^1]));
        Assert.True(set.Add(keys[0]));
    }

    [Fact]
    public void A_reserved_set_holds_its_most_without_growing_and_refuses_one_more()
    {
        var set = new VisitedStates(4096);
        set.Reserve();
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        for (long key = 0; key < 4096; key++)
            Assert.True(set.Add(key * -31));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.Equal(4096, set.Capacity);
        // The loop added 0, so this is a duplicate and returns false even though the set is full;
        // 1 is no multiple of 31, so it is new and throws.
        Assert.False(set.Add(0));
        Assert.Throws<InvalidOperationException>(() => set.Add(1));
    }

    [Fact]
    public void The_mark_of_a_free_slot_is_refused_as_a_key()
    {
        var set = new VisitedStates(16);

        Assert.Throws<ArgumentOutOfRangeException>(() => set.Add(long.MinValue));
        Assert.True(set.Add(long.MinValue + 1));
        Assert.Equal(1, set.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void The_most_must_be_a_power_of_two(int most) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new VisitedStates(most));
}
