/*
 * Holds the texts of two separate areas: the social window with its log-in and invite cards, and
 * the offers of the ad banner. BoardSaidNo and Unreachable need their {0} filled by the caller,
 * and both languages must keep it. PhraseLabel writes Text unformatted, so a phrase with a
 * placeholder attached to one would show the braces. Board ends with its own separator, so the
 * address can follow it directly.
 */
namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The social window, its notice, and the desktop network's log-in and invite cards.</summary>
    public static class Social
    {
        public static readonly Phrase Friends = new("好友", "FRIENDS");
        /// <summary>
        /// Has no placeholder, so the player's name has to be shown or appended separately.
        /// </summary>
        public static readonly Phrase LoggedInAs = new("当前登录", "Logged in as");
        public static readonly Phrase Share = new("分享分数", "Share score");
        public static readonly Phrase Invite = new("邀请好友", "Invite friends");
        public static readonly Phrase Refresh = new("刷新", "Refresh");
        public static readonly Phrase LogOut = new("退出登录", "Log out");
        public static readonly Phrase NoScores = new("还没有分数——跑完一局，成为第一名！", "No scores yet - finish a run to be the first!");
        /// <summary>
        /// Same wording as Menu.NotLoggedIn but a separate instance, so an edit here does not reach
        /// the menu's phrase.
        /// </summary>
        public static readonly Phrase NotLoggedIn = new("未登录", "Not logged in");
        /// <summary>
        /// Broken into two lines by hand in both languages; Menu.NotLoggedInLine is a different,
        /// single-line text.
        /// </summary>
        public static readonly Phrase NotLoggedInLine = new("登录后可以分享你的最高分数\n并查看好友排行榜。", "Log in to share your best score\nand see the friends' board.");
        public static readonly Phrase LogIn = new("登录", "Log in");

        /// <summary>Before the board's address.</summary>
        public static readonly Phrase Board = new("排行榜：", "Board: ");
        public static readonly Phrase LogInTitle = new("登录好友排行榜", "Log in to the friends' board");
        public static readonly Phrase AskName = new("你在排行榜上的名字：", "Your name on the board:");
        public static readonly Phrase LoggingIn = new("正在登录...", "Logging in...");
        public static readonly Phrase NameTaken = new("这个名字在排行榜上已被使用，请换一个。", "That name is taken on this board. Try another.");

        /// <summary>{0} is the board's answer code.</summary>
        public static readonly Phrase BoardSaidNo = new("排行榜拒绝了（{0}）。", "The board said no ({0}).");

        /// <summary>{0} is the board's address.</summary>
        public static readonly Phrase Unreachable = new("无法连接 {0} 的好友排行榜；游戏照常进行。", "The friends' board at {0} cannot be reached; the game plays on.");
        public static readonly Phrase InviteTitle = new("邀请好友", "Invite friends");
        public static readonly Phrase InviteAsk = new("把这个链接发给你的好友：", "Send your friends this link:");
        public static readonly Phrase OnClipboard = new("已复制到剪贴板。", "It is on the clipboard.");
        public static readonly Phrase SharedToClipboard = new("你的最高分数和游戏链接已复制到剪贴板。", "Your best score and the game's link are on the clipboard.");
    }

    /// <summary>The ad banner's own offers.</summary>
    public static class Ads
    {
        /// <summary>
        /// Shares its Chinese with Host.Advertisement, but the English is shortened to AD, so one
        /// phrase cannot serve for both.
        /// </summary>
        public static readonly Phrase Tag = new("广告", "AD");
        /// <summary>
        /// Each offer is a headline and a line with the same prefix, Magnet, Star or Store; edit
        /// them as a pair, since only the names tie them together.
        /// </summary>
        public static readonly Phrase MagnetHeadline = new("每次升级，磁铁都吸得更久", "The magnet pulls longer with every upgrade");
        public static readonly Phrase MagnetLine = new("升级在菜单里", "Upgrades are in the menu");
        public static readonly Phrase StarHeadline = new("抓住星星：每枚金币都算两次", "Catch the star: every coin counts twice");
        public static readonly Phrase StarLine = new("留意路面上方", "Watch for it over the road");
        /// <summary>
        /// Worded apart from Words.Store, whose captions read Caps and Knives; renaming those
        /// leaves this text as it is.
        /// </summary>
        public static readonly Phrase StoreHeadline = new("商店里有新的头巾和弯刀", "New turbans and blades in the store");
        public static readonly Phrase StoreLine = new("在两局之间花掉你的金币", "Spend your coins between runs");
    }
}
