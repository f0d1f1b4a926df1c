using Zariven.Game.Bridges;
using Zariven.Game.Lang;

namespace Zariven.Game.Host;

/// <summary>The host's own pages: customer service, more games and the privacy notice, in both languages.</summary>
internal static class HostPages
{
    public static (Phrase Title, Phrase Body) For(string page) => page switch
    {
        AndroidTool.gameVideo4 => (Words.Host.ServiceTitle, CustomerService),
        AndroidTool.gameVideo5 => (Words.Host.MoreGamesTitle, MoreGames),
        AndroidTool.privacy => (Words.Host.PrivacyTitle, Privacy),
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "Not one of the host's pages."),
    };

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

    private static readonly Phrase MoreGames = new("""
        这里暂时还没有别的游戏。

        穿过沙漠之城的道路没有尽头：
        神灯、飞毯和双倍金币之星都在等着你。
        """, """
        There are no other games here yet.

        The road through the desert city runs on without end:
        the lamps, the carpet and the double-coin star are waiting.
        """);

    private static readonly Phrase Privacy = new("""
        Zariven 只把你的进度保存在这台电脑上，别处都没有：
        金币、神灯、最高分数、升级、装扮、任务、每日礼物的日期、
        声音开关，以及你的设置。

        位置：数据文件夹里的一个 SQLite 文件 settings.db——
        Linux 上是 $XDG_DATA_HOME/zariven（通常是 ~/.local/share/zariven），
        其他系统是应用数据文件夹，也可以用 ZARIVEN_DATA_DIR
        或 --data-dir 指定。旁边还有一个设备标识文件。

        方式：进度条目的名字经过散列（MD5），值经过加密（DES），
        文件里没有明文的进度。只有安装渠道 "VersionNum"
        和你的设置（音量、窗口、按键、语言）以明文保存。

        你的任何信息和进度都不会被发送出去。删除这个文件夹，
        游戏就会忘记一切。
        """, """
        Zariven keeps your progress on this computer and nowhere else:
        coins, lamps, best score, upgrades, outfits, missions, the daily
        gift's dates, the sound switch and your settings.

        Where: one SQLite file, settings.db, in your data folder -
        $XDG_DATA_HOME/zariven (usually ~/.local/share/zariven) on Linux,
        the application-data folder elsewhere, or the folder given by
        ZARIVEN_DATA_DIR or --data-dir. A device-id file sits beside it.

        How: each progress entry's name is hashed (MD5) and its value
        encrypted (DES), so no plain progress lies in the file. Only the
        channel of this install, "VersionNum", and your settings (volumes,
        window, keys, language) are kept as plain text.

        Nothing about you or your progress is sent anywhere. Delete the
        folder and the game forgets everything.
        """);
}
