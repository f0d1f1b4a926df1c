using Zariven.Game.Bridges;

namespace Zariven.Game.Host;

/// <summary>The host's own pages: customer service, more games and the privacy notice.</summary>
internal static class HostPages
{
    public static (string Title, string Body) For(string page) => page switch
    {
        AndroidTool.gameVideo4 => ("Customer service", CustomerService),
        AndroidTool.gameVideo5 => ("More games", MoreGames),
        AndroidTool.privacy => ("Privacy notice", Privacy),
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "Not one of the host's pages."),
    };

    // The font holds printable ASCII and the game's few Chinese characters, so these stay ASCII.
    private const string CustomerService = """
        This desktop edition of Zariven has no support desk.

        If something goes wrong, the game writes what happened to its
        log (the terminal it was started from). Quote those lines, and
        what you were doing, when you report the problem to whoever
        gave you the game.

        Your progress is kept on this computer: see the privacy notice
        for where, and how to start afresh.
        """;

    private const string MoreGames = """
        There are no other games here yet.

        The road through the desert city runs on without end:
        the lamps, the carpet and the double-coin star are waiting.
        """;

    private const string Privacy = """
        Zariven keeps your progress on this computer and nowhere else:
        coins, lamps, best score, upgrades, outfits, missions, the daily
        gift's dates and the sound switch.

        Where: one SQLite file, settings.db, in your data folder -
        $XDG_DATA_HOME/zariven (usually ~/.local/share/zariven) on Linux,
        the application-data folder elsewhere, or the folder given by
        ZARIVEN_DATA_DIR or --data-dir. A device-id file sits beside it.

        How: each entry's name is hashed (MD5) and its value encrypted
        (DES), so no plain values lie in the file. Only the channel of
        this install, "VersionNum", is kept as plain text.

        Nothing about you or your progress is sent anywhere. Delete the
        folder and the game forgets everything.
        """;
}
