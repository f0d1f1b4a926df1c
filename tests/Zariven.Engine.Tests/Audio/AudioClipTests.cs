/*
 * Checks how a clip turns raw float samples into frames, a length in seconds and 16-bit steps, and
 * that the constructor refuses shapes it can't play. Each test builds its own clip and needs no
 * runtime.
 */
namespace Zariven.Engine.Tests;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(88200, 2, 44100, 1f)]
    [InlineData(11025, 1, 22050, 0.5f)]
    public void Length_counts_frames_not_samples(int samples, int channels, int rate, float seconds)
    {
        var clip = new AudioClip("tone", new float[samples], channels, rate);

        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(samples / channels, clip.FrameCount);
        Assert.Equal(samples, clip.SampleCount);
    }

    [Theory]
    // Rounded to the nearest step and clamped, as the backend plays them.
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    public void Samples_are_kept_as_the_16_bit_steps_they_are_played_in(float sample, short played)
    {
        // The second sample only completes the stereo frame. A step is the sample times 32767,
        // rounded: 0.5 gives 16383.5, kept as 16384, and -0.25 gives -8191.75, kept as -8192.
        var clip = new AudioClip("tone", [sample, 0f], 2, 44100);

        Assert.Equal(played, clip.Pcm[0]);
        Assert.Equal(played / (float)short.MaxValue, clip.Sample(0));
    }

    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(4, 0, 44100)]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 1, 0)]
    public void Bad_shapes_are_refused(int samples, int channels, int rate)
    {
        // ThrowsAny also accepts types derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("tone", new float[samples], channels, rate));

        Assert.Contains("tone", error.Message);
    }
}
