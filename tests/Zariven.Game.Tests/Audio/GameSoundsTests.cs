/*
 * Checks the game's sounds by their sample values, without playing them. Samples copies a clip
 * into an array, and the tests measure length, loudness, the silence at both ends, the step across
 * the music's loop and the pitch of the coin's two notes. The bounds are ranges rather than exact
 * values, so a sound can be retuned a little without breaking a test.
 */
using Zariven.Game.Content.Sounds;

namespace Zariven.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Name, shortest and longest length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "Swipe", 0.15f, 0.5f },
        { "Hit", 0.15f, 0.6f },
        { "Coin", 0.2f, 0.8f },
        { "Power", 0.4f, 1.2f },
        { "Music", 10f, 40f },
    };

    /// <summary>
    /// A new effect needs its own arm here, because a name not listed yields the music.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        "Swipe" => GameSounds.Swipe,
        "Hit" => GameSounds.Hit,
        "Coin" => GameSounds.Coin,
        "Power" => GameSounds.Power,
        _ => GameSounds.Music,
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_sound_has_a_sensible_length_and_never_clips(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        Assert.InRange(clip.Length, shortest, longest);
        var peak = 0f;
        var energy = 0.0;
        foreach (var sample in Samples(clip))
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
            energy += sample * sample;
        }
        // Full scale is 1, so the upper bound leaves some headroom and the lower one rejects a
        // sound that is too faint.
        Assert.InRange(peak, 0.3f, 0.95f);
        // This is the mean of the squared samples: 1e-4 matches a steady level of 0.01. It catches
        // a clip with one loud peak and little else.
        Assert.True(energy / clip.SampleCount > 1e-4, $"{name} is nearly silent");
    }

    [Theory]
    [InlineData("Swipe")]
    [InlineData("Hit")]
    [InlineData("Coin")]
    [InlineData("Power")]
    public void One_shots_start_and_end_at_silence(string name)
    {
        var samples = Samples(Clip(name));
        // A one-shot that began or ended away from zero would be heard as a click.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void The_tune_loops_without_a_click()
    {
        var samples = Samples(GameSounds.Music);
        // Across the join the step must look like any other step of the tune, not a jump.
        var join = MathF.Abs(samples[0] - samples[^1]);
        var typical = 0f;
        for (var i = 1; i < samples.Length; i++)
            typical = MathF.Max(typical, MathF.Abs(samples[i] - samples[i - 1]));
        // The join may not exceed the largest step within the tune, and the fixed limit below
        // still holds if the tune itself has large steps.
        Assert.True(join <= typical, $"join step {join} against the largest step {typical}");
        Assert.True(join < 0.05f, $"join step {join}");
    }

    [Fact]
    public void The_coin_chime_is_two_notes_the_second_higher()
    {
        var clip = GameSounds.Coin;
        // Each window must lie inside one note; one that spans the change would give a mixture of
        // both pitches.
        var first = DominantFrequency(clip, 0.01f, 0.06f);
        var second = DominantFrequency(clip, 0.15f, 0.25f);
        Assert.InRange(first, 1800f, 2150f);
        Assert.InRange(second, 2450f, 2800f);
    }

    private static float[] Samples(AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = clip.Sample(i);
        return samples;
    }

    // Counts zero crossings: enough for a single strong tone.
    private static float DominantFrequency(AudioClip clip, float from, float to)
    {
        var samples = Samples(clip);
        var start = (int)(from * clip.SampleRate);
        var end = (int)(to * clip.SampleRate);
        var crossings = 0;
        // Starts one past the window's first sample, so that the pair compared stays inside the
        // window.
        for (var i = start + 1; i < end; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
                crossings++;
        }
        // A tone crosses zero twice per cycle: 200 crossings in 0.05 s give 200 / 2 / 0.05 = 2000
        // Hz. One crossing more or less shifts that by 10 Hz.
        return crossings / 2f / (to - from);
    }
}
