namespace Zariven.Engine;

/// <summary>
/// The one shared random generator. Unseeded unless <see cref="Seed"/> is called, so a seeded run
/// (command line or test) replays exactly.
/// </summary>
public static class Random
{
    private static System.Random _generator = new();

    public static void Seed(int seed) => _generator = new System.Random(seed);

    /// <summary>Forgets any seed: the next values are unpredictable again.</summary>
    public static void Unseed() => _generator = new System.Random();

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(_generator.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
