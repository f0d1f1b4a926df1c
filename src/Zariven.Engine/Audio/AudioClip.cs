namespace Zariven.Engine;

/// <summary>
/// A sound as PCM samples, made in code. Clips are shared: every source and voice that plays one
/// reads the same samples, and the backend uploads each clip once.
/// <para>Kept as 16-bit samples, the form the sound is played in: half the room of the floats it
/// is made in, and no second copy for the backend to upload.</para>
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _pcm;

    /// <summary>
    /// Makes a clip of <paramref name="samples"/> (−1…1, channels interleaved: left, right, left, …),
    /// each clamped to −1…1 and rounded to the nearest of the 16-bit steps; the array is not kept.
    /// </summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must have 1 or 2 channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a sample rate above zero.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, which is not a whole number (at least one) of {channels}-channel frames.", nameof(samples));
        Name = name;
        _pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            _pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        Length = (float)((double)FrameCount / sampleRate);
    }

    public string Name { get; }

    /// <summary>Interleaved 16-bit samples, as played: full scale is ±<see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>Samples in all channels together.</summary>
    public int SampleCount => _pcm.Length;

    /// <summary>Sample <paramref name="index"/> of <see cref="Pcm"/> as −1…1.</summary>
    public float Sample(int index) => _pcm[index] / (float)short.MaxValue;

    public int Channels { get; }

    /// <summary>Frames (one sample per channel) per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
