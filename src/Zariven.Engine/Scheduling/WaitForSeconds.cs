namespace Zariven.Engine;

/// <summary>
/// Waits a number of seconds of game time, counted from the step that yields it. The instance
/// holds no progress, so one cached instance can serve many routines at once.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        if (float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a number of seconds.");
        Seconds = seconds;
    }

    public float Seconds { get; }
}
