namespace Zariven.Engine;

/// <summary>
/// The generator behind <see cref="Random"/>, one per runtime: unseeded when the runtime is made, so
/// one runtime's seed never carries into the next.
/// </summary>
public sealed class RandomSource
{
    private System.Random _generator = new();

    public void Seed(int seed) => _generator = new System.Random(seed);

    /// <summary>Forgets any seed: the next values are unpredictable again.</summary>
    public void Unseed() => _generator = new System.Random();

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_generator.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
