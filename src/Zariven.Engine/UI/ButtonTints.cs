namespace Zariven.Engine;

/// <summary>
/// Colours a button multiplies its own object's image, panel and text by, one per state, so a plain
/// white-based button still shows hover, press and disabled.
/// </summary>
public readonly record struct ButtonTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>A slight darkening on hover, more on press, half-transparent grey when disabled.</summary>
    public static readonly ButtonTints Standard = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
