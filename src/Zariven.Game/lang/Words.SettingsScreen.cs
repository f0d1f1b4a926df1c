/*
 * Gives the settings panel and the frame-rate counter their texts, and turns a GameAction into the
 * phrase that names it. For returns the very instances the fields hold, so an edited action name
 * changes wherever either is used. Taken and FrameRate carry placeholders for the caller to fill:
 * with key A and the action Left, Taken reads "A is already Left; nothing changed."
 */
namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The settings panel and the frame-rate counter.</summary>
    public static class SettingsScreen
    {
        public static readonly Phrase MusicVolume = new("音乐音量", "Music volume");
        public static readonly Phrase EffectsVolume = new("音效音量", "Effects volume");
        public static readonly Phrase Fullscreen = new("全屏", "Fullscreen");
        public static readonly Phrase ReducedMotion = new("减少动态", "Reduced motion");
        public static readonly Phrase ShowFrameRate = new("显示帧率", "Show frame rate");
        public static readonly Phrase PauseWhenAway = new("离开窗口时暂停", "Pause when away");
        /// <summary>
        /// Hides the Language type in expressions inside this class: Language.English written here
        /// would be this phrase's English string, "Language".
        /// </summary>
        public static readonly Phrase Language = new("语言", "Language");
        public static readonly Phrase On = new("开", "On");
        public static readonly Phrase Off = new("关", "Off");
        public static readonly Phrase Keys = new("按键", "Keys");
        public static readonly Phrase Left = new("向左", "Left");
        public static readonly Phrase Right = new("向右", "Right");
        public static readonly Phrase Up = new("向上 / 跳", "Up / jump");
        public static readonly Phrase Down = new("向下 / 滚", "Down / roll");
        public static readonly Phrase Pause = new("暂停", "Pause");
        public static readonly Phrase Back = new("返回", "Back");
        public static readonly Phrase ResetKeys = new("恢复默认按键", "Reset keys");
        public static readonly Phrase PressKey = new("请按下新的按键…", "Press the new key...");
        public static readonly Phrase KeysReset = new("按键已恢复默认。", "The keys are back to their defaults.");

        /// <summary>{0} is the key, {1} the action that has it.</summary>
        public static readonly Phrase Taken = new("{0} 已用于「{1}」，没有更改。", "{0} is already {1}; nothing changed.");

        /// <summary>{0} is the frame rate.</summary>
        public static readonly Phrase FrameRate = new("帧率 {0}", "{0} FPS");

        /// <summary>Each language by its own name, the same in both tables.</summary>
        public static readonly Phrase Chinese = new("中文", "中文");
        /// <summary>
        /// Equal on both sides, so a player who cannot read the current language still finds this
        /// one.
        /// </summary>
        public static readonly Phrase English = new("English", "English");

        /// <summary>
        /// A value with no arm of its own falls to Back, so a newly added action compiles and is
        /// labelled Back until it gets an arm. The arms spell out the namespace because a bare
        /// Settings in an expression here means the Words.Settings phrase.
        /// </summary>
        public static Phrase For(Zariven.Game.Settings.GameAction action) => action switch
        {
            Zariven.Game.Settings.GameAction.Left => Left,
            Zariven.Game.Settings.GameAction.Right => Right,
            Zariven.Game.Settings.GameAction.Up => Up,
            Zariven.Game.Settings.GameAction.Down => Down,
            Zariven.Game.Settings.GameAction.Pause => Pause,
            _ => Back,
        };
    }
}
