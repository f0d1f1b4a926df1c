/*
 * Checks how the online time settings are read from a store, written to it and overlaid by the
 * command line, with an in-memory store for each test. The command line values are static and
 * outlive a store, so they last until ProcessState.Reset clears them.
 */
using Zariven.Game.Rewards;

namespace Zariven.Game.Tests.Rewards;

/// <summary>The plain stored settings of the online time, and the command line over them.</summary>
public sealed class OnlineTimeSettingsTests
{
    [Fact]
    public void Nothing_stored_is_off_with_the_default_service_and_writing_stores_plain_readable_entries()
    {
        var store = new MemorySettingsStore();
        Assert.Equal(OnlineTimeSettings.Default, OnlineTimeSettings.Read(store));
        Assert.False(OnlineTimeSettings.Default.UseOnlineTime);

        // Read back first by raw key, so the names and kinds of the stored entries are held fast,
        // and then as a whole.
        new OnlineTimeSettings(true, "http://127.0.0.1:9/utc").Write(store);
        Assert.True(store.TryGetInt("UseOnlineTime", out var flag) && flag == 1);
        Assert.True(store.TryGetString("OnlineTimeUrl", out var url) && url == "http://127.0.0.1:9/utc");
        Assert.Equal(new OnlineTimeSettings(true, "http://127.0.0.1:9/utc"), OnlineTimeSettings.Read(store));
    }

    [Fact]
    public void Entries_of_another_kind_or_a_blank_address_read_as_the_defaults()
    {
        var store = new MemorySettingsStore();
        // The text "1" is not the number 1, so it does not switch the online time on.
        store.SetString("UseOnlineTime", "1");
        store.SetString("OnlineTimeUrl", "   ");
        Assert.Equal(OnlineTimeSettings.Default, OnlineTimeSettings.Read(store));
    }

    [Fact]
    public void The_command_line_lays_over_the_stored_settings_for_this_launch_only_and_a_reset_lifts_it()
    {
        var store = new MemorySettingsStore();
        new OnlineTimeSettings(true, "http://stored/").Write(store);
        // Each value overlays on its own: with only the use given, the stored address still
        // counts.
        OnlineTimeSettings.CommandLineUse = false;
        Assert.Equal(new OnlineTimeSettings(false, "http://stored/"), OnlineTimeSettings.ForThisLaunch(store));
        OnlineTimeSettings.CommandLineUrl = "http://given/";
        Assert.Equal(new OnlineTimeSettings(false, "http://given/"), OnlineTimeSettings.ForThisLaunch(store));
        // The stored entries are unchanged by the overlay, so the next launch finds them as they
        // were.
        Assert.Equal(new OnlineTimeSettings(true, "http://stored/"), OnlineTimeSettings.Read(store));

        ProcessState.Reset();
        Assert.Equal(new OnlineTimeSettings(true, "http://stored/"), OnlineTimeSettings.ForThisLaunch(store));
    }
}
