/*
 * Checks that sound can be silenced without stopping it. Each test makes a fixture first, since
 * sources, listeners and the static volume act on its runtime, then ticks frames of 0.125 s and
 * reads from the recording backend what would be heard. Start counts tell a voice that went on
 * silently from one that was restarted.
 */
namespace Zariven.Engine.Tests;

public class AudioSilenceTests
{
    private static readonly AudioClip Music = AudioFixture.Clip("music", 2f);

    public sealed record Scene(AudioSource Music, AudioListener Listener);

    /// <summary>
    /// Each row pairs a way to silence with its undo, which must bring the heard volume back to
    /// exactly 0.8.
    /// </summary>
    public static TheoryData<string, Action<Scene>, Action<Scene>> WaysToSilence => new()
    {
        { "mute", s => s.Music.Mute = true, s => s.Music.Mute = false },
        { "volume 0", s => s.Music.Volume = 0f, s => s.Music.Volume = 0.8f },
        { "listener off", s => s.Listener.Enabled = false, s => s.Listener.Enabled = true },
        { "camera inactive", s => s.Listener.GameObject.SetActive(false), s => s.Listener.GameObject.SetActive(true) },
        { "master volume 0", _ => AudioListener.Volume = 0f, _ => AudioListener.Volume = 1f },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Silence_reaches_the_backend_while_the_music_keeps_its_place(string how, Action<Scene> silence, Action<Scene> undo)
    {
        using var audio = new AudioFixture();
        var scene = new Scene(
            audio.Source(Music, loop: true, volume: 0.8f),
            new GameObject("Main Camera").AddComponent<AudioListener>());
        scene.Music.Play();
        audio.Tick();
        Assert.Equal(0.8f, audio.Backend.HeardVolume(Music));

        silence(scene);
        audio.Tick(3);
        // Assert.True is used rather than Assert.Equal so that a failure names the row.
        Assert.True(audio.Backend.HeardVolume(Music) == 0f, how);
        Assert.True(scene.Music.IsPlaying);
        // The voice starts at the end of the first tick, at 0, so three silent ticks bring it to 3
        // × 0.125 = 0.375 s.
        Assert.Equal(0.375f, scene.Music.Time);

        undo(scene);
        audio.Tick();
        Assert.Equal(0.8f, audio.Backend.HeardVolume(Music));
        Assert.Equal(1, audio.Backend.StartCount(Music));
    }

    [Fact]
    public void A_voice_started_while_the_listener_is_off_is_silent_too()
    {
        using var audio = new AudioFixture();
        var listener = new GameObject("Main Camera").AddComponent<AudioListener>();
        // Switched off before the clip is asked for, so the voice has no audible moment before it.
        listener.Enabled = false;

        AudioSource.PlayClipAtPoint(Music, default);
        audio.Tick();

        Assert.Equal(0f, audio.Backend.HeardVolume(Music));
        Assert.False(audio.Runtime.Audio.IsAudible);
    }

    [Fact]
    public void Without_any_listener_sound_plays()
    {
        using var audio = new AudioFixture();
        var camera = new GameObject("Main Camera").AddComponent<AudioListener>();
        audio.Source(Music).Play();
        audio.Tick();

        GameObject.Destroy(camera.GameObject);
        audio.Tick();

        Assert.True(audio.Runtime.Audio.IsAudible);
        Assert.Equal(1f, audio.Backend.HeardVolume(Music));
    }

    [Fact]
    public void Unchanged_volumes_are_not_sent_again()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Music, volume: 0.5f);
        new GameObject("Main Camera").AddComponent<AudioListener>();
        source.Play();

        audio.Tick(5);
        source.Volume = 0.5f;
        audio.Tick(5);

        // The volume a voice starts with is not counted as a change, and setting 0.5 over 0.5
        // sends nothing.
        Assert.Equal(0, audio.Backend.Voices.Single().VolumeChanges);
        Assert.Equal(1, audio.Backend.MasterVolumeChanges);
    }
}
