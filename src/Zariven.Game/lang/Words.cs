namespace Zariven.Game.Lang;

/// <summary>
/// The game's one table of texts, in both languages, one nested class per screen (Words.Menu.cs,
/// Words.Run.cs, ...). The texts the game's own code fixes ("硬币: ", "满级!", "Full!") stand in
/// <see cref="Phrase.Chinese"/> exactly as written; the labels we added are Chinese there too, and
/// <see cref="Phrase.English"/> translates every one. A screen shows a phrase through
/// <c>UiKit.Label(..., Words.Run.Paused, ...)</c>, which keeps it in the current language.
/// </summary>
public static partial class Words
{
    public static readonly Phrase Loading = new("加载中...", "Loading...");

    public static readonly Phrase Close = new("关闭", "Close");

    public static readonly Phrase Ok = new("确定", "OK");

    public static readonly Phrase Cancel = new("取消", "Cancel");

    public static readonly Phrase Settings = new("设置", "Settings");
}
