namespace Zariven.Engine;

/// <summary>
/// The shared random generator: the current runtime's <see cref="RandomSource"/>. Unseeded unless
/// <see cref="Seed"/> is called, so a seeded run (command line or test) replays exactly.
/// </summary>
public static class Random
{
    private static RandomSource Source => Runtime.Current.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>Forgets any seed: the next values are unpredictable again.</summary>
    public static void Unseed() => Source.Unseed();

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when max ≤ min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;
}
