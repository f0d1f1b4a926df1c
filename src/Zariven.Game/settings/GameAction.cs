namespace Zariven.Game.Settings;

/// <summary>What a bound key does: the four directions of a run (and of the menus' focus), pause and Back.</summary>
public enum GameAction
{
    Left,
    Right,
    Up,
    Down,
    Pause,
    Back,
}
