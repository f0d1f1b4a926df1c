namespace Zariven.Game.Pickups;

/// <summary>
/// Stand-in for the pickup absorber until it lands: only the lamp flag the flow reads. The real
/// class replaces this file whole.
/// </summary>
public sealed class itemAbsorb : Behaviour
{
    /// <summary>A lamp was collected; the flow re-reads the lamp count and clears it.</summary>
    public static bool getLamp;

    static itemAbsorb() => ProcessState.Register(static () => getLamp = false);
}
