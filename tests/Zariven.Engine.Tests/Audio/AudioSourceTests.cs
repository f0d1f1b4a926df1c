/*
 * Checks the life of voices: started by Play, PlayOneShot, PlayClipAtPoint or PlayOnAwake, and
 * ended by running out, by Stop or by their source ceasing to be live. Calls on a source change
 * its own state at once, while the recording backend catches up during the next tick, so the tests
 * tick before reading voices. Time moves in frames of 0.125 s, which makes the 0.5 s beep last
 * four frames and the 0.25 s coin two, counted from the end of the frame that starts them.
 */
namespace Zariven.Engine.Tests;

public class AudioSourceTests
{
    private static readonly AudioClip Beep = AudioFixture.Clip("beep", 0.5f);
    private static readonly AudioClip Coin = AudioFixture.Clip("coin", 0.25f);

    /// <summary>
    /// After 4 ticks the beep is at 3 × 0.125 = 0.375 s and still plays; the fifth brings it to 0.5
    /// s, its full length, and ends it. With looping, 41 ticks are 5 s, or ten passes, on a single
    /// start.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4, true)]
    [InlineData(false, 1f, 5, false)]
    [InlineData(false, 0f, 5, false)]
    [InlineData(true, 1f, 4, true)]
    [InlineData(true, 1f, 41, true)]
    [InlineData(true, 0f, 41, true)]
    public void A_source_ends_after_its_clip_in_real_time_unless_it_loops(bool loop, float timeScale, int frames, bool playing)
    {
        // Asked for before the first frame, the voice starts at that frame's end: 0.125 s in.
        using var audio = new AudioFixture();
        var source = audio.Source(Beep, loop);
        source.Play();
        // A scale of 0 stops game time, yet the expected results stay the same, because voices
        // advance by real frame time.
        Time.TimeScale = timeScale;

        audio.Tick(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, audio.Backend.RunningCount(Beep));
        Assert.Equal(1, audio.Backend.StartCount(Beep));
        Assert.Equal(loop, audio.Backend.Voices[0].Loop);
    }

    [Fact]
    public void Play_while_playing_starts_the_voice_over()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep);
        source.Play();
        audio.Tick(3);

        source.Play();
        audio.Tick(3);

        Assert.True(source.IsPlaying);
        // The second voice starts at 0 at the end of the first of these three ticks, so two more
        // make 0.25 s.
        Assert.Equal(0.25f, source.Time);
        Assert.Equal(2, audio.Backend.StartCount(Beep));
        Assert.True(audio.Backend.Voices[0].IsStopped);
        Assert.Equal(1, audio.Backend.RunningCount(Beep));
        // The restart makes a new voice but reuses the clip already loaded into the backend.
        Assert.Single(audio.Backend.LoadedClips);
    }

    [Fact]
    public void Turning_loop_off_lets_the_current_pass_finish()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep, loop: true);
        source.Play();
        audio.Tick(6);
        // Six ticks are 5 × 0.125 = 0.625 s of sound, which wraps round the 0.5 s clip to 0.125 s.
        Assert.Equal(0.125f, source.Time);

        source.Loop = false;
        // Two ticks reach 0.375 s, still inside the pass that was under way; the third below
        // reaches 0.5 s and ends it.
        audio.Tick(2);
        Assert.True(source.IsPlaying);
        Assert.False(audio.Backend.Voices[0].Loop);

        audio.Tick(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Backend.RunningCount(Beep));
    }

    [Fact]
    public void Changing_the_clip_or_stopping_stops_the_voice()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep, loop: true);
        source.Play();
        audio.Tick();

        source.Clip = Coin;
        // The source answers before any tick; the backend voice is only stopped by the tick that
        // follows.
        Assert.False(source.IsPlaying);
        audio.Tick();
        Assert.Equal(0, audio.Backend.RunningCount(Beep));

        source.Play();
        audio.Tick();
        source.Stop();
        audio.Tick();
        Assert.Equal(0, audio.Backend.RunningCount(Coin));
        Assert.Equal(1, audio.Backend.StartCount(Coin));
    }

    [Fact]
    public void One_shots_start_once_at_the_source_volume_and_end_by_themselves()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep, volume: 0.5f);

        // A one-shot plays at its own scale times the source volume: 0.5 × 0.5 = 0.25 for the
        // first and 1 × 0.5 = 0.5 for the second.
        source.PlayOneShot(Coin, 0.5f);
        source.PlayOneShot(Coin);
        audio.Tick();
        Assert.Equal(2, audio.Backend.RunningCount(Coin));
        Assert.Equal(0.5f, audio.Backend.HeardVolume(Coin));
        Assert.Contains(audio.Backend.Voices, v => v.Volume == 0.25f);
        // One-shots don't count as the source playing; IsPlaying speaks only of the voice started
        // by Play.
        Assert.False(source.IsPlaying);

        // Running one-shots follow the source volume, so the unscaled one rises from 0.5 to 1.
        source.Volume = 1f;
        audio.Tick();
        Assert.Equal(1f, audio.Backend.HeardVolume(Coin));

        audio.Tick(4);
        // Still two starts after both have run out: a one-shot is not begun again by later ticks.
        Assert.Equal(2, audio.Backend.StartCount(Coin));
        Assert.Equal(0, audio.Backend.RunningCount(Coin));
    }

    [Fact]
    public void Stopping_a_source_stops_its_one_shots_too()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep);
        source.PlayOneShot(Beep);
        audio.Tick();

        source.Stop();
        audio.Tick();

        Assert.Equal(0, audio.Backend.RunningCount(Beep));
        Assert.Equal(1, audio.Backend.StartCount(Beep));
    }

    [Fact]
    public void A_clip_at_a_point_outlives_the_object_that_asked_for_it()
    {
        using var audio = new AudioFixture();
        var asker = audio.Source(Beep);

        AudioSource.PlayClipAtPoint(Beep, new System.Numerics.Vector3(1, 2, 3), 0.75f);
        // Destroyed before the first tick, so the voice has to start without its asker.
        GameObject.Destroy(asker.GameObject);
        audio.Tick();
        Assert.Equal(0.75f, audio.Backend.HeardVolume(Beep));

        // Three ticks after the start the clip is at 0.375 s; one more reaches its 0.5 s length.
        audio.Tick(3);
        Assert.Equal(1, audio.Backend.RunningCount(Beep));
        audio.Tick();
        Assert.Equal(0, audio.Backend.RunningCount(Beep));
        Assert.Equal(1, audio.Backend.StartCount(Beep));
    }

    /// <summary>
    /// The parent row relies on the source having a parent, which the test below provides with its
    /// holder.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaysToEndASource => new()
    {
        { "destroyed", s => GameObject.Destroy(s.GameObject) },
        { "parent destroyed", s => GameObject.Destroy(s.Transform.Parent!.GameObject) },
        { "switched off", s => s.Enabled = false },
        { "object deactivated", s => s.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(WaysToEndASource))]
    public void A_source_that_stops_being_live_stops_its_voices(string how, Action<AudioSource> end)
    {
        using var audio = new AudioFixture();
        var holder = new GameObject("Holder");
        var source = new GameObject("Speaker", holder.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = Beep;
            s.Loop = true;
        });
        source.Play();
        // Adds a second voice, so that ending the source must stop the one-shot as well as the
        // loop. The coin is only 0.125 s in when it is checked, too early to have run out.
        source.PlayOneShot(Coin);
        audio.Tick();
        Assert.Equal(2, audio.Backend.Voices.Count);

        end(source);
        audio.Tick();

        Assert.True(audio.Backend.Voices.All(v => v.IsStopped), how);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_removed_by_a_scene_load_stops_at_once()
    {
        using var audio = new AudioFixture();
        AudioSource? music = null;
        // The scene's builder hands out the source it makes, which is why music is set only once
        // the menu has loaded.
        audio.Runtime.Scenes.Register("menu", () => music = audio.Source(Beep, loop: true));
        audio.Runtime.Scenes.Register("main", () => { });
        audio.Runtime.Scenes.LoadImmediately("menu");
        music!.Play();
        audio.Tick();

        // Only asks for the scene; the tick below carries out the load and must stop the old
        // scene's loop as well.
        SceneManager.LoadScene("main");
        audio.Tick();

        Assert.True(audio.Backend.Voices.Single().IsStopped);
    }

    [Fact]
    public void A_source_destroyed_after_the_sound_was_synced_stops_when_it_is_removed()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep, loop: true);
        source.Play();
        audio.Tick();
        // Drawing comes after the sound was synced in this frame, so the sync can't notice the
        // loss. With just one tick following, the voice has to be stopped by the removal itself.
        audio.Runtime.DrawFrame = _ => GameObject.Destroy(source.GameObject);

        audio.Tick();

        Assert.True(audio.Backend.Voices.Single().IsStopped);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_source_becomes_live()
    {
        using var audio = new AudioFixture();
        var source = new GameObject("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = Beep;
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        // True before any tick: the callback has set the clip and PlayOnAwake by the time the
        // component becomes live.
        Assert.True(source.IsPlaying);
        audio.Tick();

        source.Enabled = false;
        audio.Tick();
        // Becoming live again plays again from a new voice, hence two starts with one still
        // running.
        source.Enabled = true;
        audio.Tick();

        Assert.True(source.IsPlaying);
        Assert.Equal(2, audio.Backend.StartCount(Beep));
        Assert.Equal(1, audio.Backend.RunningCount(Beep));
    }

    [Fact]
    public void A_copy_of_a_template_source_plays_on_its_own()
    {
        using var audio = new AudioFixture();
        var template = GameObject.CreateTemplate("Stall");
        template.AddComponent<AudioSource>(s =>
        {
            s.Clip = Beep;
            s.Loop = true;
            s.PlayOnAwake = true;
        });

        var first = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        var second = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        audio.Tick();
        // Stopping one copy must leave the other's voice alone, which shows that copies share no
        // playing state.
        first.Stop();
        audio.Tick();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, audio.Backend.RunningCount(Beep));
        // The template holds the same settings, PlayOnAwake included, but is not live and so
        // doesn't play.
        Assert.False(template.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Playing_a_switched_off_source_is_a_warning_and_without_a_clip_an_error()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(Beep);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Coin);
        audio.Tick();

        Assert.Empty(audio.Backend.Voices);
        // One warning for Play and one for PlayOneShot.
        Assert.Equal(2, audio.Runtime.LogBuffer.Count(e => e.Level == LogLevel.Warning));
        // Switched on again first, so that the missing clip is what Play objects to.
        source.Enabled = true;
        source.Clip = null;
        Assert.Throws<InvalidOperationException>(source.Play);
    }

    [Fact]
    public void Without_a_device_the_bookkeeping_goes_on_and_the_backend_is_never_called()
    {
        // This backend throws on any call while unavailable.
        using var audio = new AudioFixture(deviceAvailable: false);
        var source = audio.Source(Beep);
        source.Play();
        source.PlayOneShot(Coin);
        AudioSource.PlayClipAtPoint(Coin, default);

        // The timing is that of a real device: at 0.375 s after four ticks, over after the fifth.
        audio.Tick(4);
        Assert.True(source.IsPlaying);
        audio.Tick();

        Assert.False(source.IsPlaying);
        Assert.False(audio.Runtime.Audio.HasDevice);
        Assert.Empty(audio.Backend.Voices);
    }

    [Fact]
    public void Disposing_the_runtime_stops_every_voice_and_the_backend()
    {
        // Has no using, because Dispose is the step under test and the backend is read after it.
        var audio = new AudioFixture();
        audio.Source(Beep, loop: true).Play();
        AudioSource.PlayClipAtPoint(Beep, default);
        audio.Tick();

        audio.Dispose();

        // Checked first, as Assert.All passes on an empty list.
        Assert.Equal(2, audio.Backend.Voices.Count);
        Assert.All(audio.Backend.Voices, v => Assert.True(v.IsStopped));
        Assert.True(audio.Backend.IsDisposed);
    }
}
