/*
 * Holds the Chinese and English texts of the desktop host's overlays, each in one Phrase made when
 * the class initialises and shared from then on. The Chinese string is the first argument and the
 * English the second; both are plain strings, so a swapped pair still compiles. A phrase gives its
 * text as it stands, so whoever shows ShownBy must fill its {0}.
 */
namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The desktop host's overlays: the rewarded video, the interstitial card and the host's pages.</summary>
    public static class Host
    {
        public static readonly Phrase RewardedVideo = new("奖励视频", "Rewarded video");
        public static readonly Phrase Slogan = new("金色商队——每座城门都有新鲜椰枣", "The Golden Caravan - fresh dates at every gate");
        public static readonly Phrase RewardIn = new("奖励倒计时", "Reward in");
        public static readonly Phrase CloseHint = new("现在关闭将没有奖励", "closing now gives no reward");
        public static readonly Phrase WatchToTheEnd = new("看完即可获得奖励", "Watch to the end to earn your reward");
        public static readonly Phrase Advertisement = new("广告", "Advertisement");
        public static readonly Phrase Headline = new("金色商队", "The Golden Caravan");
        /// <summary>
        /// The breaks are written into the text, three lines in each language; nothing here wraps a
        /// longer translation.
        /// </summary>
        public static readonly Phrase AdBody = new("椰枣、无花果和清凉薄荷茶，\n城里每座城门都有。\n跟着驼铃走吧！", "Dates, figs and cool mint tea\nat every gate of the city.\nFollow the bells!");

        /// <summary>The card's caption; {0} is the request that showed it.</summary>
        public static readonly Phrase ShownBy = new("由 {0} 显示", "shown by {0}");
        public static readonly Phrase EscCloses = new("Esc 关闭", "Esc closes");

        public static readonly Phrase ServiceTitle = new("客服", "Customer service");
        public static readonly Phrase MoreGamesTitle = new("更多游戏", "More games");
        public static readonly Phrase PrivacyTitle = new("隐私声明", "Privacy notice");
    }
}
