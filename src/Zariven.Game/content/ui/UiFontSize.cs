namespace Zariven.Game.Content.Ui;

/// <summary>Text sizes in canvas units on the 1280×720 layout; a 720-unit-tall canvas, so 40 is a large HUD figure.</summary>
public static class UiFontSize
{
    public const float Title = 60f;
    public const float Score = 50f;
    public const float Hud = 40f;
    public const float Heading = 40f;
    public const float Button = 34f;
    public const float Body = 26f;
    public const float Small = 20f;
}
