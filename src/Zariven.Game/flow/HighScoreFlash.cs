namespace Zariven.Game.Flow;

/// <summary>
/// The score's colour while a run passes the stored best: red for a second, then white, red and
/// white for half a second each, then yellow for the rest of the run. At exactly 1, 1.5, 2 and 2.5
/// seconds the colour stays as it was for that frame.
/// </summary>
public static class HighScoreFlash
{
    /// <summary>The colour at <paramref name="elapsed"/> seconds into the flash, and whether the flash has ended.</summary>
    public static (Color Color, bool Finished) At(float elapsed, Color current)
    {
        if (elapsed < 1f)
            return (Color.Red, false);
        if (elapsed > 1f && elapsed < 1.5f)
            return (Color.White, false);
        if (elapsed > 1.5f && elapsed < 2f)
            return (Color.Red, false);
        if (elapsed > 2f && elapsed < 2.5f)
            return (Color.White, false);
        if (elapsed > 2.5f)
            return (Color.Yellow, true);
        return (current, false);
    }
}
