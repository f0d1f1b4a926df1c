namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The store's panel and the catalogue's names (the game's own in Chinese, translated in English).</summary>
    public static class Store
    {
        /// <summary>The select button's caption for an accessory not worn, and for every other item.</summary>
        public static readonly Phrase Wear = new("选择", "Wear");

        /// <summary>The select button's caption for an accessory being worn.</summary>
        public static readonly Phrase TakeOff = new("放弃", "Take off");

        public static readonly Phrase Courier = new("瑞夫", "Rafe");
        public static readonly Phrase Traveller = new("艾米丽", "Emily");
        public static readonly Phrase Strongman = new("尤曼", "Yuman");
        public static readonly Phrase Thief = new("莎米粒'", "Shamili'");

        /// <summary>A cap's name before its number.</summary>
        public static readonly Phrase Helmet = new("头盔 ", "Helmet ");

        /// <summary>A knife's name before its number.</summary>
        public static readonly Phrase Dagger = new("短剑 ", "Dagger ");

        public static readonly Phrase Watch = new("金表", "Gold watch");
        public static readonly Phrase Rifle = new("黄金 AK-74", "Gold AK-74");
        public static readonly Phrase Glasses = new("金眼镜", "Gold glasses");

        public static readonly Phrase Title = new("商店", "STORE");
        public static readonly Phrase Heroes = new("角色", "Heroes");
        public static readonly Phrase Caps = new("头盔", "Caps");
        public static readonly Phrase Knives = new("短剑", "Knives");
        public static readonly Phrase Gold = new("黄金", "Gold");
        public static readonly Phrase Back = new("返回", "BACK");
        public static readonly Phrase TurnHint = new("拖动角色来转身", "drag the hero to turn");
        public static readonly Phrase KeysHint = new("方向键浏览，回车购买或穿戴", "arrow keys browse, Enter buys or wears");
    }
}
