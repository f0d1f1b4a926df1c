/*
 * Checks how the host's channel name gets into the settings and how it decides which menu buttons
 * are shown. IniVersion asks the host, the answer is stored under VersionNum when the next frame
 * runs, and UpdateVersion switches three buttons by the stored name. DesktopActivity.Channel is
 * static, so it is not tied to one runtime, and ProcessState.Reset puts it back to its default.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Bridges;

public sealed class ChannelTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);

    public void Dispose() => _game.Dispose();

    public static TheoryData<string?, bool?, bool?, bool?> Rows => new()
    {
        // channel, customer service, more games, privacy (null: left as the scene set it)
        { "Vivo", true, false, true },
        { "Oppo", true, true, true },
        { "Other", false, false, false },
        { "HuaWei", false, false, true },
        { "vivo", null, null, null },
        { "OPPO", null, null, null },
        { "Huawei", null, null, null },
        { "", null, null, null },
        { null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_menu_buttons_follow_the_stored_channel_by_exact_name(string? channel, bool? kefu, bool? moregame, bool? privacy)
    {
        // The null row writes nothing, so it covers a channel that was never stored.
        if (channel is not null)
            _game.Runtime.Settings.SetString(PrefKeys.VersionNum, channel);

        // From both starting states, so "left as it was" cannot pass by chance.
        foreach (var start in new[] { true, false })
        {
            var buttons = new[] { new GameObject("KeFu"), new GameObject("MoreGame"), new GameObject("YinSi") };
            foreach (var button in buttons)
                button.SetActive(start);

            AndroidTool.single.UpdateVersion(buttons[0], buttons[1], buttons[2]);

            // A null expectation falls back to the starting state: for "vivo", whose case does not
            // match, all three buttons must stay active in the first pass and inactive in the
            // second.
            Assert.Equal(kefu ?? start, buttons[0].ActiveSelf);
            Assert.Equal(moregame ?? start, buttons[1].ActiveSelf);
            Assert.Equal(privacy ?? start, buttons[2].ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Oppo")]
    [InlineData("HuaWei")]
    [InlineData("a channel of its own")]
    public void Asking_the_host_stores_its_channel_plain_at_the_next_frame(string channel)
    {
        DesktopActivity.Channel = channel;

        AndroidTool.single.IniVersion();
        Assert.Equal("", AndroidTool.single.GetVersion());
        // The host's answer is stored during this frame; reading the settings before it would miss
        // the channel.
        _game.Step();

        Assert.True(_game.Runtime.Settings.TryGetString("VersionNum", out var stored));
        Assert.Equal(channel, stored);
        Assert.Equal(channel, AndroidTool.single.GetVersion());
    }

    [Fact]
    public void The_desktop_host_answers_Oppo_unless_told_otherwise()
    {
        Assert.Equal("Oppo", DesktopActivity.Channel);
        DesktopActivity.Channel = "Vivo";

        ProcessState.Reset();

        Assert.Equal("Oppo", DesktopActivity.Channel);
    }
}
