using Zariven.Game.Flow;

namespace Zariven.Game.Bridges;

/// <summary>
/// The whole number the social network gets for the stored best distance: the best score exactly
/// as the game-over panel shows it (the distance rounded half away from zero, times ten), so a
/// shared or posted score is the one the player saw. 1234.5 gives 12350.
/// </summary>
public static class SocialScore
{
    public static long Of(float best)
    {
        var whole = FlowTexts.Whole(float.IsFinite(best) ? Math.Max(best, 0f) : 0f);
        // The board holds 32-bit whole numbers.
        return Math.Min(whole * 10L, int.MaxValue);
    }
}
