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

    // Wider lines than the other pages: the notice has the most to say, and the card fits no more.
    private const string Privacy = """
        Zariven keeps your progress on this computer: coins, lamps, best score,
        upgrades, outfits, missions, the gift's dates and the sound switch. They
        sit in settings.db in your data folder ($XDG_DATA_HOME/zariven, usually
        ~/.local/share/zariven on Linux, the application-data folder elsewhere,
        or ZARIVEN_DATA_DIR / --data-dir), beside a device-id file. Names are
        hashed (MD5), values encrypted (DES); only the channel, "VersionNum", is
        plain text. Nothing is sent anywhere, except what you share on a friends'
        board on another computer: your name, best score and posts. Delete the
        folder and the game forgets everything.

        Ads: a banner of the game's own offers runs along the top of a run, and
        the score and buttons move down under it. A full-screen ad comes at most
        once in three minutes of play: never in your first run of a session,
        never over a game going on, and only after the game-over panel has been
        up for two seconds or you have seen the pause panel. Time stands still
        behind it. Buy the no-ads flag and neither shows; videos you ask for stay.
        """;
}
