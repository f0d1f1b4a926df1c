namespace Zariven.Engine;

/// <summary>The current runtime's screen (the window's drawable area), as read at the start of the frame.</summary>
public static class Screen
{
    /// <summary>Pixels across.</summary>
    public static int Width => Runtime.Current.Input.ScreenWidth;

    /// <summary>Pixels up.</summary>
    public static int Height => Runtime.Current.Input.ScreenHeight;
}
