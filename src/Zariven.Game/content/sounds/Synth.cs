namespace Zariven.Game.Content.Sounds;

/// <summary>
/// A tiny mono synthesizer for the game's sounds: voices are mixed into a float buffer, then the
/// buffer can be given a little room and normalised below full scale so nothing clips.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noiseState = 0x9E3779B9u;

    public Synth(float seconds)
    {
        if (!(seconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound needs a length.");
        _buffer = new float[(int)MathF.Round(seconds * SampleRate)];
    }

    public int Length => _buffer.Length;

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds whose pitch glides
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by an attack and an exponential decay.
    /// <paramref name="wrap"/> folds anything past the end back to the start (for loops).
    /// </summary>
    public void Tone(float start, float duration, float fromHz, float toHz, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0.2f, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += hz / SampleRate;
            var sample = Oscillate(wave, phase) * Envelope(t, duration, attack, decay) * gain;
            Add(first + i, sample, wrap);
        }
    }

    /// <summary>Adds noise, low-passed by <paramref name="smoothing"/> (0 = white, near 1 = a dull rumble).</summary>
    public void Noise(float start, float duration, float gain, float smoothing, float attack = 0.005f, float decay = 0.1f,
        float smoothingEnd = -1f, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = smoothingEnd < 0f ? smoothing : smoothing + (smoothingEnd - smoothing) * (i / (float)count);
            low += (1f - k) * (NextNoise() - low);
            Add(first + i, low * Envelope(t, duration, attack, decay) * gain, wrap);
        }
    }

    /// <summary>A short feedback-delay room; with <paramref name="wrap"/> the tail folds onto the start so a loop joins.</summary>
    public void Room(float mix, float feedback = 0.45f, bool wrap = false)
    {
        int[] delays = [(int)(0.029f * SampleRate), (int)(0.037f * SampleRate), (int)(0.043f * SampleRate)];
        var wet = new float[_buffer.Length];
        var passes = wrap ? 2 : 1;
        foreach (var delay in delays)
        {
            var line = new float[delay];
            var index = 0;
            for (var pass = 0; pass < passes; pass++)
            {
                for (var i = 0; i < _buffer.Length; i++)
                {
                    var echoed = line[index];
                    line[index] = _buffer[i] + echoed * feedback;
                    index = (index + 1) % delay;
                    // The first pass of a loop only primes the delay lines with the loop's own end.
                    if (pass == passes - 1)
                        wet[i] += echoed / delays.Length;
                }
            }
        }
        for (var i = 0; i < _buffer.Length; i++)
            _buffer[i] += wet[i] * mix;
    }

    /// <summary>Scales the sound so its peak is <paramref name="peak"/> (below 1, so it never clips).</summary>
    public void Normalize(float peak = 0.89f)
    {
        var max = 0f;
        foreach (var sample in _buffer)
            max = MathF.Max(max, MathF.Abs(sample));
        if (max == 0f)
            return;
        var scale = peak / max;
        for (var i = 0; i < _buffer.Length; i++)
            _buffer[i] *= scale;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends without a click.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        var count = Math.Min((int)(seconds * SampleRate), _buffer.Length / 2);
        for (var i = 0; i < count; i++)
        {
            var k = i / (float)count;
            _buffer[i] *= k;
            _buffer[^(i + 1)] *= k;
        }
    }

    public AudioClip ToClip(string name) => new(name, (float[])_buffer.Clone(), 1, SampleRate);

    private void Add(int index, float sample, bool wrap)
    {
        if (wrap)
            index %= _buffer.Length;
        if ((uint)index < (uint)_buffer.Length)
            _buffer[index] += sample;
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = MathF.Exp(-MathF.Max(0f, t - attack) / MathF.Max(decay, 1e-4f));
        // A short release keeps the very end from stopping on a non-zero sample.
        var release = MathF.Min(1f, (duration - t) / 0.004f);
        return rise * fall * MathF.Max(0f, release);
    }

    private static float Oscillate(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            // Softened: sine plus its odd harmonics, warmer than a raw square.
            Wave.Reed => MathF.Sin(p * MathF.Tau) + 0.35f * MathF.Sin(3f * p * MathF.Tau) + 0.18f * MathF.Sin(5f * p * MathF.Tau),
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    private float NextNoise()
    {
        // xorshift: fixed seed, so every build sounds the same.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    public enum Wave
    {
        Sine,
        Triangle,
        Reed,
    }
}
