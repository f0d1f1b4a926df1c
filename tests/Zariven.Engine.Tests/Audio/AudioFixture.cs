namespace Zariven.Engine.Tests;

/// <summary>A runtime whose sound goes to a recording backend, with tiny clips of exact lengths.</summary>
internal sealed class AudioFixture : IDisposable
{
    // Dyadic frame and clip lengths keep the sums of frame times exact.
    public const float Frame = 0.125f;

    public AudioFixture(bool deviceAvailable = true)
    {
        Backend = new RecordingAudioBackend { IsAvailable = deviceAvailable };
        Runtime = new Runtime(new RuntimeOptions { Audio = Backend });
    }

    public RecordingAudioBackend Backend { get; }

    public Runtime Runtime { get; }

    /// <summary>A mono clip of <paramref name="seconds"/> at 8 Hz (whole eighths of a second).</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8)], 1, 8);

    public AudioSource Source(AudioClip clip, bool loop = false, float volume = 1f) =>
        new GameObject("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Volume = volume;
        });

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Tick(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}
