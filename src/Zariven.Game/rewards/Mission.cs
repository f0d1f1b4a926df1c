using System.Globalization;

namespace Zariven.Game.Rewards;

/// <summary>
/// One long-term mission of the board: the stored counter it watches, the flag that records its
/// reward as paid, the counter's target and the coins it pays once.
/// </summary>
/// <param name="Name">What the missions panel calls it ("Books").</param>
public sealed record Mission(string Name, string CounterKey, string PaidKey, int Target, int Reward)
{
    /// <summary>What follows the count on an unfinished treasure mission's label: " / 230".</summary>
    public string TargetSuffix { get; } = " / " + Target.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label of an unfinished treasure mission at <paramref name="count"/>: "57 / 230".</summary>
    public string ProgressLabel(int count) => count.ToString(CultureInfo.InvariantCulture) + TargetSuffix;
}
