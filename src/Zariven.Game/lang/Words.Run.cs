namespace Zariven.Game.Lang;

public static partial class Words
{
    /// <summary>The run's HUD and panels.</summary>
    public static class Run
    {
        /// <summary>The game-over labels, as the game writes them.</summary>
        public static readonly Phrase CoinsLabel = new("硬币: ", "Coins: ");
        public static readonly Phrase ScoreLabel = new("分数: ", "Score: ");
        public static readonly Phrase BestLabel = new("最高分数: ", "Best score: ");

        public static readonly Phrase Paused = new("暂停", "Paused");
        public static readonly Phrase Continue = new("继续", "Continue");
        public static readonly Phrase Restart = new("重新开始", "Restart");
        public static readonly Phrase MainMenu = new("主菜单", "Main menu");
        public static readonly Phrase ContinueQuestion = new("继续吗？", "Continue?");
        public static readonly Phrase RubTheLamp = new("擦亮神灯，重新站起", "Rub the lamp to rise again");
        public static readonly Phrase UsesOneLamp = new("消耗一盏神灯", "uses one lamp");
        public static readonly Phrase GameOver = new("游戏结束", "GAME OVER");

        /// <summary>The game-over panel's button that plays the last run again.</summary>
        public static readonly Phrase Watch = new("回放", "Watch");

        /// <summary>The attract mode's banner: the same word in both languages.</summary>
        public static readonly Phrase Demo = new("demo", "demo");
    }
}
