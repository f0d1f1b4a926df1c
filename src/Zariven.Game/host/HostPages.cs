/*
 * Supplies the title and body text that HostOverlays.ShowPage puts on its page panel, chosen by
 * the page key it is given. Titles come from Words.Host, while the long bodies are kept here as
 * phrases with the Chinese text first and the English second. The privacy text repeats in words
 * the limits InterstitialPacing applies (180 seconds of play between cards, 2 seconds of game-over
 * panel), so a change to those numbers has to be carried into both languages here.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Lang;

namespace Zariven.Game.Host;

/// <summary>The host's own pages: customer service, more games and the privacy notice, in both languages.</summary>
internal static class HostPages
{
    /// <summary>
    /// Any other key, null included, reaches the last arm and throws. ShowPage calls this before it
    /// changes anything, so a bad key leaves the page already open, and its recorded name, as they
    /// were.
    /// </summary>
    public static (Phrase Title, Phrase Body) For(string page) => page switch
    {
        AndroidTool.gameVideo4 => (Words.Host.ServiceTitle, CustomerService),
        AndroidTool.gameVideo5 => (Words.Host.MoreGamesTitle, MoreGames),
        AndroidTool.privacy => (Words.Host.PrivacyTitle, Privacy),
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "Not one of the host's pages."),
    };

    /// <summary>
    /// Line breaks inside the raw string are part of the text, so the lines are wrapped by hand;
    /// the indentation of the closing quotes is stripped from each line. The last paragraph sends
    /// the player to the privacy notice, which therefore has to go on naming the data folder and
    /// how to start afresh.
    /// </summary>
    private static readonly Phrase CustomerService = new("""
        Zariven 的桌面版没有客服中心。

        如果出了问题，游戏会把经过写进日志（也就是启动它的终端）。
        报告问题时，请把这些行和你当时在做的事一起告诉
        把游戏交给你的人。

        你的进度保存在这台电脑上：保存在哪里、怎样重新开始，
        请看隐私声明。
        """, """
        This desktop edition of Zariven has no support desk.

        If something goes wrong, the game writes what happened to its
        log (the terminal it was started from). Quote those lines, and
        what you were doing, when you report the problem to whoever
        gave you the game.

        Your progress is kept on this computer: see the privacy notice
        for where, and how to start afresh.
        """);

    /// <summary>
    /// The blank line stays in the text as a paragraph break. An edit to one language needs the
    /// same edit in the other, since nothing checks that the two agree.
    /// </summary>
    private static readonly Phrase MoreGames = new("""
        这里暂时还没有别的游戏。

        穿过沙漠之城的道路没有尽头：
        神灯、飞毯和双倍金币之星都在等着你。
        """, """
        There are no other games here yet.

        The road through the desert city runs on without end:
        the lamps, the carpet and the double-coin star are waiting.
        """);

    // Wider lines than the other pages: the notice has the most to say, and the card fits no more.
    private static readonly Phrase Privacy = new("""
        Zariven 把你的进度保存在这台电脑上：金币、神灯、最高分数、升级、装扮、任务、
        礼物的日期和声音开关。它们在数据文件夹里的 settings.db 中（Linux 上是
        $XDG_DATA_HOME/zariven，通常是 ~/.local/share/zariven；其他系统是应用数据文件夹；
        或用 ZARIVEN_DATA_DIR / --data-dir 指定），旁边有一个设备标识文件。名字经过散列
        （MD5），值经过加密（DES）；只有渠道 "VersionNum" 和你的设置（音量、窗口、按键、
        语言）是明文。除了你在另一台电脑的好友排行榜上分享的内容（你的名字、最高分数和
        帖子），什么都不会被发送出去。删除这个文件夹，游戏就会忘记一切。

        广告：奔跑时顶部有一条本游戏自己的横幅，分数和按钮会移到它下面。全屏广告在三分钟的
        游戏里最多出现一次：每次启动的第一局不会有，进行中的游戏上不会有，只会在游戏结束面板
        出现两秒之后，或你看过暂停面板之后出现。广告显示时时间会停止。买下去广告旗帜后两种都
        不会出现；你主动要看的视频照常。
        """, """
        Zariven keeps your progress on this computer: coins, lamps, best score,
        upgrades, outfits, missions, the gift's dates and the sound switch. They
        sit in settings.db in your data folder ($XDG_DATA_HOME/zariven, usually
        ~/.local/share/zariven on Linux, the application-data folder elsewhere,
        or ZARIVEN_DATA_DIR / --data-dir), beside a device-id file. Names are
        hashed (MD5), values encrypted (DES); only the channel, "VersionNum", and
        your settings (volumes, window, keys, language) are plain text. Nothing is
        sent anywhere, except what you share on a friends' board on another
        computer: your name, best score and posts. Delete the folder and the game
        forgets everything.

        Ads: a banner of the game's own offers runs along the top of a run, and
        the score and buttons move down under it. A full-screen ad comes at most
        once in three minutes of play: never in your first run of a session,
        never over a game going on, and only after the game-over panel has been
        up for two seconds or you have seen the pause panel. Time stands still
        behind it. Buy the no-ads flag and neither shows; videos you ask for stay.
        """);
}
