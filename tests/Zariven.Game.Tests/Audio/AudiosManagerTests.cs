/*
 * Follows the sound manager through start-up, death, continue and the stored sound setting.
 * Loading the runner scene creates AudiosManager.instance, whose music source appears only after a
 * short delay; until then effects are ignored. Controller.iDie and GameControll.SaveMe are static
 * flags the tests set, directly or through the Dead coroutine, and the manager reacts to them on
 * later steps. What was heard is read from the host's audio counts or the RunnerFixture.
 */
using Zariven.Game.Content.Sounds;
using Zariven.Game.Tests.Runner;

namespace Zariven.Game.Tests.Audio;

public sealed class AudiosManagerTests
{
    /// <summary>
    /// Usable only once the music source exists, so a test has to step past the start delay first.
    /// </summary>
    private static bool MusicMuted => AudiosManager.instance!.sourcebg!.Mute;

    [Fact]
    public void The_music_starts_a_tenth_of_a_second_in_and_loops()
    {
        using var host = new HeadlessHost();
        host.Load("sound", () => Scenes.MainScene.BuildRunner(Vector3.Zero));
        host.Step(3);
        Assert.Null(AudiosManager.instance!.sourcebg);
        host.StepSeconds(0.1f);
        var music = AudiosManager.instance.sourcebg!;
        Assert.True(music.Loop);
        Assert.Equal(0.5f, music.Volume);
        Assert.Equal(AudiosManager.BackgroundObjectName, music.GameObject.Name);
        // The source is there already; one further step is needed before the audio side counts the
        // music as running.
        host.Step();
        Assert.Equal(1, host.Audio.RunningCount(GameSounds.Music));
    }

    [Fact]
    public void A_death_mutes_everything_and_a_continue_brings_the_music_back()
    {
        using var runner = new RunnerFixture();
        runner.Controller.StartCoroutine(nameof(Controller.Dead));
        runner.Step();
        Assert.True(MusicMuted);
        Assert.Equal(1, runner.Hits); // the death's own thud still sounds

        // Asked for while the death still mutes, so the coin must not be heard.
        AudiosManager.instance!.PlayingSound(SoundNames.Coin);
        runner.Step();
        Assert.Equal(0, runner.Played(GameSounds.Coin));

        // The protected phase clears the death in the runner's update, after the sound manager's.
        GameControll.SaveMe = true;
        runner.Step(2);
        Assert.False(MusicMuted);
    }

    [Fact]
    public void A_stored_sound_on_also_brings_the_music_back_after_a_continue()
    {
        using var runner = new RunnerFixture();
        // In this preference 1 means sound on and 0 means sound off, despite the key's name.
        ProtectedPrefs.SetInt(PrefKeys.Mute, 1);
        Controller.iDie = true;
        runner.Step();
        // The protected phase clears the death in the runner's update, after the sound manager's.
        GameControll.SaveMe = true;
        runner.Step(2);
        Assert.False(MusicMuted);
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_silences_the_run_and_stays_off_after_a_continue()
    {
        using var host = new HeadlessHost();
        // Stored before the scene loads, as a choice made in the menu would be.
        ProtectedPrefs.SetInt(PrefKeys.Mute, 0);
        Scenes.RunnerRig? rig = null;
        host.Load("sound", () => rig = Scenes.MainScene.BuildRunner(Vector3.Zero));
        // Past the tenth of a second the music needs, so that MusicMuted has a source to read.
        host.StepSeconds(0.25f);
        Assert.True(MusicMuted);
        AudiosManager.instance!.PlayingSound(SoundNames.Swipe);
        rig!.Controller.StartCoroutine(nameof(Controller.Dead));
        GameControll.SaveMe = true;
        host.Step(3);
        Assert.True(MusicMuted);
        Assert.Equal(0, host.Audio.StartCount(GameSounds.Swipe));
        // With sound off even the death's own thud stays silent, unlike in a run with sound on.
        Assert.Equal(0, host.Audio.StartCount(GameSounds.Hit));
    }

    [Fact]
    public void Of_two_effects_with_one_name_the_first_plays_and_unknown_names_play_nothing()
    {
        using var runner = new RunnerFixture();
        var manager = AudiosManager.instance!;
        var first = GameSounds.Power;
        // One entry goes to the front and its namesake to the back, with different clips, so the
        // clip that plays tells which was chosen.
        manager.musicClips.Insert(0, new AudiosManager.SoundGroup { soundName = "Twice", audioClip = first });
        manager.musicClips.Add(new AudiosManager.SoundGroup { soundName = "Twice", audioClip = GameSounds.Coin });
        Assert.Equal(0, manager.FindSound("Twice"));
        // FindSound returns an index, or the list's count when nothing matches; the lower-case
        // name shows that case matters.
        Assert.Equal(manager.musicClips.Count, manager.FindSound("twice"));

        manager.PlayingSound("Twice");
        manager.PlayingSound("Nothing by this name");
        runner.Step();
        Assert.Equal(1, runner.Played(first));
        Assert.Equal(0, runner.Played(GameSounds.Coin));
    }

    [Fact]
    public void Effects_asked_for_before_the_music_exists_play_nothing()
    {
        using var host = new HeadlessHost();
        host.Load("sound", () => Scenes.MainScene.BuildRunner(Vector3.Zero));
        // A single frame is well short of the music's start, so the manager exists but its source
        // does not.
        host.Step();
        AudiosManager.instance!.PlayingSound(SoundNames.Coin);
        host.Step();
        Assert.Equal(0, host.Audio.StartCount(GameSounds.Coin));
    }
}
