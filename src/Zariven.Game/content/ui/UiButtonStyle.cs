namespace Zariven.Game.Content.Ui;

/// <summary>A button's face colour and its label colour.</summary>
public readonly record struct UiButtonStyle(Color Face, Color Label)
{
    /// <summary>The main action of a panel (continue, restart).</summary>
    public static readonly UiButtonStyle Gold = new(UiPalette.Gold, UiPalette.MaroonDeep);

    /// <summary>A second way out (main menu, close).</summary>
    public static readonly UiButtonStyle Teal = new(UiPalette.Teal, UiPalette.Cream);

    public static readonly UiButtonStyle Maroon = new(UiPalette.Maroon, UiPalette.Cream);
}
