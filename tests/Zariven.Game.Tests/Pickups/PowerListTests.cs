/*
 * Tests the power-up list and the absorber's run-start state in the small PickupRig scene. Most
 * tests set a duration, call Pickup directly, write the elapsed time or flag by hand, step a frame
 * and read the entry's bar or position. Writing by hand works because the rig does not run the
 * runner's timers; the star is the exception, as the absorber advances its clock itself on every
 * frame. Durations, flags and the pause switch are static, so each test sets the ones it relies on
 * before stepping.
 */
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Pickups;

public sealed class PowerListTests : IDisposable
{
    /// <summary>
    /// Outside both triggers of a player at the origin: the magnet field reaches 5 to each side and
    /// starts at z = 0. The pickup is therefore taken only by the direct Pickup call and not a
    /// second time by contact.
    /// </summary>
    private static readonly Vector3 Far = new(40f, 0f, -40f);

    /// <summary>
    /// Not readonly, because the run-start test swaps in a rig whose stored values exist before the
    /// scene starts.
    /// </summary>
    private PickupRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Run_start_creates_missing_treasure_counters_at_zero_and_keeps_existing_counts()
    {
        _rig.Dispose();
        _rig = new PickupRig(beforeStart: () =>
        {
            ProtectedPrefs.SetInt(PrefKeys.BookCount, 7);
            ProtectedPrefs.SetInt(PrefKeys.Lamps, 2);
            // Leftovers of an earlier run, set on purpose: the run start has to clear them.
            itemAbsorb.doubleCoin = true;
            itemAbsorb.cointimer = 3f;
        });

        foreach (var key in itemAbsorb.TreasureKeys)
            Assert.True(ProtectedPrefs.HasKey(key), key);
        Assert.Equal(7, ProtectedPrefs.GetInt(PrefKeys.BookCount));
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.Lamps));
        // The fallback of −1 tells a counter stored as zero from one that was not created.
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.VazaCount, -1));
        Assert.False(itemAbsorb.doubleCoin);
        Assert.Equal(0f, itemAbsorb.cointimer);
    }

    [Fact]
    public void List_entries_coming_and_going_with_power_ups_allocate_nothing_once_warm()
    {
        // What taking a carpet does to the list, without its sound (the test's audio records every start).
        void TakeAndRunOut()
        {
            // The flag goes on before the entry is added, since an unpaused frame removes an entry
            // whose power-up is off.
            Controller.iFly = true;
            _rig.Absorb.kv();
            _rig.Step();
            Controller.iFly = false;
            _rig.Step(2);
        }
        // Ten warm-up rounds let first-use costs, such as compiling methods and growing lists,
        // happen before the measurement.
        for (var i = 0; i < 10; i++)
            TakeAndRunOut();

        // A per-thread count, so tests running in parallel on other threads add nothing to it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            TakeAndRunOut();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes for 30 entries");
        Assert.Null(_rig.Absorb.CarpetEntry);
    }

    /// <summary>
    /// For a 15 s magnet the bar spans 14.7 s, so 7.35 gives 0.5. At 14.9 the raw value is about
    /// −0.014 and shows as 0; at −11 it is about 1.75 and shows as 1. The 10 s flight spans 12.7 s,
    /// so at 10 s a fill of 1 − 10 ÷ 12.7 = 0.2126 is left.
    /// </summary>
    [Theory]
    // 1 − elapsed ÷ (duration − 0.3) for the magnet and boots; the flight's bar runs over flyTime + 2.7.
    [InlineData(Tags.Magnet, 15f, 7.35f, 0.5f)]
    [InlineData(Tags.Magnet, 15f, 14.7f, 0f)]
    [InlineData(Tags.Magnet, 15f, 14.9f, 0f)]
    [InlineData(Tags.Magnet, 15f, -11f, 1f)]
    [InlineData(Tags.Bots, 20f, 9.85f, 0.5f)]
    [InlineData(Tags.Bots, 20f, 0f, 1f)]
    [InlineData(Tags.Kover, 10f, 6.35f, 0.5f)]
    [InlineData(Tags.Kover, 10f, 12.7f, 0f)]
    [InlineData(Tags.Kover, 10f, 10f, 0.2126f)]
    public void A_runner_timed_bar_shows_the_time_left(string tag, float duration, float elapsed, float fill)
    {
        Controller.magnetTime = Controller.doubleJumpTime = Controller.flyTime = duration;
        _rig.Absorb.Pickup(PickupRig.Tagged(tag, Far));
        // Written after the pickup, so the elapsed time under test is the one the next frame
        // reads.
        switch (tag)
        {
            case Tags.Magnet: Controller.cM = elapsed; break;
            case Tags.Bots: Controller.cJ = elapsed; break;
            default: Controller.cF = elapsed; break;
        }

        _rig.Step();

        Assert.Equal(fill, BarFill(), 3);
    }

    [Theory]
    [InlineData(7.35f, 0.5f)]
    [InlineData(14.7f, 0f)]
    [InlineData(0f, 1f)]
    public void The_star_bar_shows_the_time_left_after_the_star_counts_its_frame(float elapsedAfterFrame, float fill)
    {
        Controller.doubleCoinTime = 15f;
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Star, Far));
        // Set one frame early because the star adds the frame before drawing its bar: at 1/60 s,
        // 7.3333 becomes 7.35, and 7.35 ÷ 14.7 leaves 0.5. The case for 0 starts from a negative
        // time.
        itemAbsorb.cointimer = elapsedAfterFrame - _rig.Host.FrameTime;

        _rig.Step();

        Assert.Equal(elapsedAfterFrame, itemAbsorb.cointimer, 4);
        Assert.Equal(fill, BarFill(), 3);
    }

    [Fact]
    public void The_star_ends_on_its_own_clock_even_while_paused()
    {
        Controller.doubleCoinTime = 10f;
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Star, Far));
        GameControll.pause = true;

        _rig.Host.StepSeconds(9.9f);
        Assert.True(itemAbsorb.doubleCoin);
        Assert.Equal(9.9f, itemAbsorb.cointimer, 2);
        // Brings the clock to about 10.1 s, past the 10 s duration, so the star ends and its timer
        // returns to zero while the game is still paused.
        _rig.Host.StepSeconds(0.2f);

        Assert.False(itemAbsorb.doubleCoin);
        Assert.Equal(0f, itemAbsorb.cointimer);
        // Its entry waits for the first unpaused frame.
        Assert.NotNull(_rig.Absorb.StarEntry);
        GameControll.pause = false;
        _rig.Step();
        Assert.Null(_rig.Absorb.StarEntry);
    }

    [Fact]
    public void While_paused_the_runner_timed_bars_stand_still()
    {
        Controller.magnetTime = 15f;
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Magnet, Far));
        Controller.cM = 7.35f;
        _rig.Step();
        GameControll.pause = true;

        // Moves the runner's timer under a paused list: the bar must keep showing 0.5, then jump
        // to about 0.32 on the first unpaused frame.
        Controller.cM = 10f;
        _rig.Step(5);

        Assert.Equal(0.5f, BarFill(), 3);
        GameControll.pause = false;
        _rig.Step();
        Assert.Equal(1f - 10f / 14.7f, BarFill(), 3);
    }

    [Theory]
    [InlineData(Tags.Magnet)]
    [InlineData(Tags.Kover)]
    [InlineData(Tags.Bots)]
    [InlineData(Tags.Star)]
    public void An_entry_goes_at_the_first_unpaused_frame_after_its_power_up_ends(string tag)
    {
        Controller.magnetTime = Controller.doubleJumpTime = Controller.flyTime = Controller.doubleCoinTime = 15f;
        _rig.Absorb.Pickup(PickupRig.Tagged(tag, Far));
        // Kept as a reference, because the absorber's own property no longer leads to the entry
        // once it is gone.
        var entry = Assert.Single(_rig.List.Transform.Children).GameObject;
        switch (tag)
        {
            case Tags.Magnet: Controller.iMagnet = false; break;
            case Tags.Kover: Controller.iFly = false; break;
            case Tags.Bots: Controller.doubleJump = false; break;
            default: itemAbsorb.doubleCoin = false; break;
        }
        GameControll.pause = true;
        _rig.Step(3);
        Assert.False(entry.IsDestroyed);

        GameControll.pause = false;
        _rig.Step();

        Assert.True(entry.IsDestroyed);
        _rig.Step(3);
        Assert.Empty(_rig.List.Transform.Children);
        Assert.Empty(_rig.Host.Errors);
    }

    [Fact]
    public void The_list_stacks_entries_in_pickup_order_and_closes_the_gap_when_one_goes()
    {
        Controller.magnetTime = Controller.doubleJumpTime = Controller.doubleCoinTime = 15f;
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Star, Far));
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Magnet, Far));
        _rig.Absorb.Pickup(PickupRig.Tagged(Tags.Bots, Far));
        _rig.Step();
        var spacing = _rig.List.GetComponent<PowerListLayout>()!.spacing;
        var star = _rig.Absorb.StarEntry!.GetComponent<RectTransform>()!;
        var magnet = _rig.Absorb.MagnetEntry!.GetComponent<RectTransform>()!;
        var boots = _rig.Absorb.BootsEntry!.GetComponent<RectTransform>()!;
        // An entry's height is its place in pickup order times −spacing, so star, magnet and boots
        // sit at 0, −1 and −2 spacings.
        Assert.Equal(new[] { 0f, -spacing, -2f * spacing }, new[] { star.AnchoredPosition.Y, magnet.AnchoredPosition.Y, boots.AnchoredPosition.Y });

        Controller.iMagnet = false;
        _rig.Step();

        // Removal and re-layout both happen within that one frame: boots moves up from −2 spacings
        // to −1, and the star above the gap stays.
        Assert.Equal(0f, star.AnchoredPosition.Y);
        Assert.Equal(-spacing, boots.AnchoredPosition.Y);
    }

    /// <summary>
    /// Usable only while the list holds exactly one entry; Assert.Single fails the test on none or
    /// on several.
    /// </summary>
    private float BarFill()
    {
        var entry = Assert.Single(_rig.List.Transform.Children).GameObject;
        return entry.Transform.Find(itemAbsorb.BarChild)!.GameObject.GetComponent<Image>()!.FillAmount;
    }
}
