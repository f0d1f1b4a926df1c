namespace Zariven.Engine;

/// <summary>
/// Process-wide state outside any runtime (the game's static fields; the random generator and the
/// other one-per-runtime objects live in <see cref="Runtime.Services"/> and need no reset).
/// Each owner registers how to put its state back to process start; tests call <see cref="Reset"/>
/// so one test's statics never reach the next.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset once (registering the same delegate again does nothing).</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset))
                Resets.Add(reset);
        }
    }

    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
