/*
 * Supplies the main menu's captions as Chinese and English pairs, one side of which is picked when
 * Text is read. Menu.Update reads Full and MagnetFull again every frame for the upgrade labels, so
 * those follow a language switch without a PhraseLabel. Amounts inside the captions are plain
 * text, not computed from the constants in Menu that the buttons pay or charge.
 */
namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The main menu, its upgrades card, notices, quit panel and loading pictures.</summary>
    public static class Menu
    {
        public static readonly Phrase Subtitle = new("奔跑在金色之城的屋顶上", "Run the roofs of the golden city");
        /// <summary>
        /// Must agree with Menu.FreeCoins, the 500 coins AddFreeCoin adds; changing the constant
        /// alone leaves the old amount in the caption.
        /// </summary>
        public static readonly Phrase FreeCoins = new("免费  +500", "FREE  +500");
        /// <summary>
        /// Matches Menu.VideoCoins, 50000, with a space between the thousands; AddVideoCoinCallBack
        /// adds the coins, not the press itself.
        /// </summary>
        public static readonly Phrase VideoCoins = new("视频  +50 000", "VIDEO  +50 000");
        public static readonly Phrase Play = new("开始", "PLAY");
        public static readonly Phrase Sound = new("声音", "Sound");
        public static readonly Phrase Muted = new("静音", "Muted");
        public static readonly Phrase Friends = new("好友", "Friends");
        public static readonly Phrase Sponsor = new("赞助", "Sponsor");
        public static readonly Phrase Store = new("商店", "Store");
        public static readonly Phrase MoreGames = new("更多游戏", "More games");
        public static readonly Phrase Privacy = new("隐私", "Privacy");
        public static readonly Phrase Help = new("客服", "Help");

        public static readonly Phrase Upgrades = new("升级", "UPGRADES");
        public static readonly Phrase UpgradesHint = new("道具更持久", "longer power-ups");
        public static readonly Phrase Magnet = new("磁铁", "Magnet");
        public static readonly Phrase Boots = new("跳跃靴", "Boots");
        public static readonly Phrase Carpet = new("飞毯", "Flying carpet");
        public static readonly Phrase DoubleCoins = new("双倍金币", "Double coins");
        public static readonly Phrase Supplies = new("补给", "SUPPLIES");
        /// <summary>
        /// The 10 repeats Menu.LampPackLamps, which buylife adds to the stored lamps for 9999
        /// coins.
        /// </summary>
        public static readonly Phrase LampPack = new("10 盏神灯", "10 lamps");
        public static readonly Phrase LampPackLine = new("摔倒后再来一次", "a second chance after a fall");
        /// <summary>
        /// Only the offer's name: Menu.Update writes the price label, "999000" until the flag is
        /// bought and Full after that.
        /// </summary>
        public static readonly Phrase NoAds = new("去广告", "No ads");
        public static readonly Phrase NoAdsLine = new("自由商队的旗帜", "the flag of a free caravan");
        public static readonly Phrase Buy = new("购买", "BUY");

        /// <summary>The cap's label of boots, carpet and double coins, as the game writes it.</summary>
        public static readonly Phrase Full = new("Full!", "Full!");

        /// <summary>The magnet's cap label, as the game writes it.</summary>
        public static readonly Phrase MagnetFull = new("满级!", "Full!");

        public static readonly Phrase FriendsTitle = new("好友", "FRIENDS");
        public static readonly Phrase NotLoggedIn = new("未登录", "Not logged in");
        public static readonly Phrase NotLoggedInLine = new("登录功能随好友窗口一起提供。", "Logging in comes with the friends window.");
        public static readonly Phrase LeaveTitle = new("离开 ZARIVEN？", "Leave Zariven?");
        /// <summary>
        /// Rests on Menu's saves: Upgrade sets the level before AddCoins saves, and Quit saves once
        /// more before the game ends.
        /// </summary>
        public static readonly Phrase LeaveLine = new("你的金币和升级都会保留。", "Your coins and upgrades are kept.");
        public static readonly Phrase Quit = new("退出", "Quit");
        public static readonly Phrase IntoTheCity = new("进入金色之城", "Into the golden city");
        public static readonly Phrase GetReady = new("准备出发...", "Get ready...");
        public static readonly Phrase Settling = new("风沙渐渐平息", "The sands are settling");
    }
}
