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
        Assert.Equal(samples, clip.Samples.Length);
    }

    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(4, 0, 44100)]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 1, 0)]
    public void Bad_shapes_are_refused(int samples, int channels, int rate)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("tone", new float[samples], channels, rate));

        Assert.Contains("tone", error.Message);
    }
}
