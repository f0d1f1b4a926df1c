namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The missions panel and the gift panel; the labels the board and the gift write are the game's own.</summary>
    public static class Rewards
    {
        public static readonly Phrase Missions = new("任务", "MISSIONS");
        public static readonly Phrase MissionsHint = new("每项奖励只发一次，任务完成时立即发放", "each reward is paid once, as soon as its mission is done");
        public static readonly Phrase Paid = new("已发放", "PAID");
        public static readonly Phrase Collect = new("收集", "collect");
        public static readonly Phrase OwnAtOnce = new("一次拥有 {0}", "own {0} at once");

        /// <summary>The nine missions' names, in the board's order: eight treasures, then the coins.</summary>
        public static readonly Phrase[] MissionNames =
        [
            new("书", "Books"), new("烟斗", "Pipes"), new("翡翠", "Emeralds"), new("金条", "Gold bars"), new("水烟壶", "Kalyans"),
            new("红宝石", "Rubies"), new("陶瓮", "Urns"), new("花瓶", "Vases"), new("金币", "Coins"),
        ];

        public static readonly Phrase DailyGift = new("每日礼物", "DAILY GIFT");
        public static readonly Phrase GiftHint = new("每天一份礼物：连续五天，礼物越来越大。", "A gift a day: five days in a row make it grow.");
        public static readonly Phrase Day = new("第 {0} 天", "DAY {0}");
    }
}
