using Zariven.Game.Pickups;
using Zariven.Game.Tests.Flow;

namespace Zariven.Game.Tests.Pickups;

/// <summary>
/// In the run's own scene, what the first pickups of a run show is ready: each power-up's list entry
/// and pictures, and room in the lamp count's text, made when the scene loads.
/// </summary>
public sealed class FirstPowerUpAllocationTests : IDisposable
{
    private readonly FlowGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_power_ups_first_list_entry_in_a_run_allocates_nothing()
    {
        var absorb = _game.Controller.GetComponent<itemAbsorb>()!;
        _game.Step(2);

        // All four at once, as they can run together; their sounds are left out (the test's audio records every start).
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Controller.iMagnet = true;
        absorb.mg();
        Controller.iFly = true;
        absorb.kv();
        Controller.doubleJump = true;
        absorb.bt();
        itemAbsorb.doubleCoin = true;
        absorb.dc();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes for the four first entries");
        Assert.NotNull(absorb.MagnetEntry);
        Assert.NotNull(absorb.CarpetEntry);
        Assert.NotNull(absorb.BootsEntry);
        Assert.NotNull(absorb.StarEntry);
    }

    [Fact]
    public void The_lamp_count_first_changed_by_a_lamp_pickup_allocates_nothing()
    {
        _game.Step(2);
        ProtectedPrefs.SetInt(PrefKeys.Lamps, 12);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _game.Flow.GetLamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes");
        Assert.Equal("12", _game.Flow.lamlCount!.Characters.ToString());
    }
}
