namespace Zariven.Engine;

/// <summary>Process-level requests of the game: quitting, frame pacing.</summary>
public static class Application
{
    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() => Runtime.Current.Quit();

    /// <summary>Frames per second the host paces to; −1 means as fast as vertical sync allows.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>Vertical blanks to wait each frame; 0 turns the wait off.</summary>
    public static int VSyncCount
    {
        get => Runtime.Current.VSyncCount;
        set => Runtime.Current.VSyncCount = value;
    }
}
