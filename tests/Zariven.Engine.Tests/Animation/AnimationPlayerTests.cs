/*
 * Exercises the Animation component through a running Runtime: wrap modes, starting and stopping,
 * speed, switching off, missing joints, copies and clip ownership. Each test creates the Runtime
 * before its objects, which are never handed to it yet move when it ticks. MakeModel builds a
 * small joint tree with the player on its root, Slide supplies a clip whose root x equals its time
 * in seconds, and Tick advances whole frames of 0.125 seconds. Expected times and poses are
 * therefore frame counts times 0.125, adjusted for speed and wrapping.
 */
using System.Numerics;

namespace Zariven.Engine.Tests;

public class AnimationPlayerTests
{
    // Dyadic steps keep the sums exact, so the table can ask for exact times.
    private const float Frame = 0.125f;

    /// <summary>
    /// The player sits on the root, so track paths start below it: "" is the model itself and
    /// "Hips/LegL" is the returned leg. These object names must match the paths used in the clips.
    /// </summary>
    private static (GameObject Model, Transform Leg, Engine.Animation Player) MakeModel(params AnimationClip[] clips)
    {
        var model = new GameObject("Model");
        var hips = new GameObject("Hips", model.Transform);
        var leg = new GameObject("LegL", hips.Transform);
        var player = model.AddComponent<Engine.Animation>();
        foreach (var clip in clips)
            player.AddClip(clip);
        return (model, leg.Transform, player);
    }

    // The root slides from x = 0 to x = 1 over one second.
    private static AnimationClip Slide(string name, WrapMode wrapMode) =>
        new AnimationClip(name, 1f, wrapMode).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    private static void Tick(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
            runtime.Tick(Frame);
    }

    /// <summary>
    /// Eight frames make one pass of the one-second clip. Loop and ClampForever let the time run
    /// past 1 and only the pose wraps or holds: after 10 frames a loop has time 1.25 and pose 0.25.
    /// Once stops at the end and returns its time to 0, yet leaves the joint on the last key.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 4, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.Loop, 8, 1f, true, 0f)]
    [InlineData(WrapMode.Loop, 10, 1.25f, true, 0.25f)]
    [InlineData(WrapMode.Loop, 20, 2.5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 4, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 7, 0.875f, true, 0.875f)]
    [InlineData(WrapMode.Once, 8, 0f, false, 1f)]
    [InlineData(WrapMode.Once, 12, 0f, false, 1f)]
    [InlineData(WrapMode.ClampForever, 4, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.ClampForever, 8, 1f, true, 1f)]
    [InlineData(WrapMode.ClampForever, 12, 1.5f, true, 1f)]
    public void Normalized_time_and_pose_follow_the_wrap_mode(WrapMode wrapMode, int frames, float normalized, bool playing, float poseX)
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", wrapMode));
        player.Play("slide");

        Tick(runtime, frames);

        var state = player["slide"];
        Assert.Equal(normalized, state.NormalizedTime, 5);
        Assert.Equal(playing, state.IsPlaying);
        Assert.Equal(playing, player.IsPlaying());
        Assert.Equal(poseX, model.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Normalized_time_can_be_set_and_the_clip_goes_on_from_there()
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", WrapMode.Loop));
        player.Play("slide");
        Tick(runtime, 1);

        // The value is set in whole passes, here one and a half. The next frame brings it to
        // 1.625, so the pass count is kept while the pose uses only 0.625.
        player["slide"].NormalizedTime = 1.5f;
        Tick(runtime, 1);

        Assert.Equal(1.625f, player["slide"].Time, 5);
        Assert.Equal(0.625f, model.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Play_restarts_a_clip_only_when_it_is_not_playing_and_stops_the_others()
    {
        using var runtime = new Runtime();
        var (_, _, player) = MakeModel(Slide("run", WrapMode.Loop), Slide("jump", WrapMode.Once));
        Assert.True(player.Play("run"));
        Tick(runtime, 2);

        // Play on a clip already playing still returns true but leaves its time alone: two frames
        // before and one after make 0.375, where a restart would give 0.125.
        Assert.True(player.Play("run"));
        Tick(runtime, 1);
        Assert.Equal(0.375f, player["run"].Time, 5);

        // Starting another clip stops the first and sets its time back to 0, and the check after
        // the next tick shows it stays there.
        Assert.True(player.Play("jump"));
        Assert.False(player.IsPlaying("run"));
        Assert.Equal(0f, player["run"].Time);
        Assert.True(player.IsPlaying("jump"));
        Tick(runtime, 1);
        Assert.Equal(0.125f, player["jump"].Time, 5);
        Assert.Equal(0f, player["run"].Time);

        // Once a once clip has ended, playing it again starts it over.
        Tick(runtime, 8);
        // One frame earlier plus these eight makes nine, one more than the clip's length, so it
        // has ended by itself.
        Assert.False(player.IsPlaying());
        player.Play("jump");
        Tick(runtime, 1);
        Assert.Equal(0.125f, player["jump"].Time, 5);

        // Stop without a name ends the playback and rewinds, so the time reads 0 and not 0.125.
        player.Stop();
        Assert.False(player.IsPlaying());
        Assert.Equal(0f, player["jump"].Time);
    }

    /// <summary>
    /// Calls Play in every frame. This does not hold the clip at its start, because Play leaves a
    /// clip that is already playing alone.
    /// </summary>
    private sealed class PlaysInUpdate : Behaviour
    {
        public Engine.Animation? Player { get; set; }

        protected override void Update() => Player!.Play("slide");
    }

    [Fact]
    public void A_clip_started_during_a_frame_shows_its_first_key_in_that_frame()
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", WrapMode.Loop));
        model.Transform.LocalPosition = new Vector3(5, 0, 0);
        Tick(runtime, 2);

        // The callback hands over the player as the component is added, since Update uses it
        // without a null check.
        model.AddComponent<PlaysInUpdate>(b => b.Player = player);
        Tick(runtime, 1);
        Assert.Equal(0f, player["slide"].Time);
        // The model was put at x = 5, so reading 0 proves that the first key was written in the
        // very frame that called Play. The time has not advanced yet; that begins with the next
        // tick.
        Assert.Equal(0f, model.Transform.LocalPosition.X);

        Tick(runtime, 1);
        Assert.Equal(Frame, player["slide"].Time, 5);
    }

    [Fact]
    public void Speed_changes_take_effect_mid_clip()
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", WrapMode.ClampForever));
        player.Play("slide");
        Tick(runtime, 2);

        player["slide"].Speed = 2f;
        Tick(runtime, 2);
        // Two frames at speed 1 give 0.25, and two at speed 2 add 0.5. The change applies from
        // where the clip stands and does not rescale the time already played.
        Assert.Equal(0.75f, player["slide"].Time, 5);

        // Speed 0 freezes the clip without ending it, so time and pose hold through three more
        // frames. Negative speeds are refused.
        player["slide"].Speed = 0f;
        Tick(runtime, 3);
        Assert.Equal(0.75f, player["slide"].Time, 5);
        Assert.Equal(0.75f, model.Transform.LocalPosition.X, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => player["slide"].Speed = -1f);
    }

    /// <summary>
    /// Runs the same checks for both ways of switching off: deactivating the whole object and
    /// disabling only the component.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_player_off_halts_time_and_pose_until_it_is_on_again(bool deactivateObject)
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", WrapMode.Loop));
        player.Play("slide");
        Tick(runtime, 2);

        if (deactivateObject)
            model.SetActive(false);
        else
            player.Enabled = false;
        // Moves the model by hand to a place the clip never puts it. If the player still wrote
        // poses while off, this position would be lost.
        model.Transform.LocalPosition = new Vector3(0, 7, 0);
        Tick(runtime, 3);
        Assert.Equal(0.25f, player["slide"].Time, 5);
        // Being off is a pause and not a stop: the clip still counts as playing and its time stays
        // at 0.25.
        Assert.True(player.IsPlaying("slide"));
        Assert.Equal(new Vector3(0, 7, 0), model.Transform.LocalPosition);

        if (deactivateObject)
            model.SetActive(true);
        else
            player.Enabled = true;
        Tick(runtime, 1);
        // One frame on from 0.25: the three frames spent switched off are not caught up.
        Assert.Equal(0.375f, player["slide"].Time, 5);
        Assert.Equal(0.375f, model.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Sampling_writes_the_joints_local_pose_between_keys()
    {
        using var runtime = new Runtime();
        // Four frames reach the middle of this clip, so every expected value below is halfway
        // between its two keys: (1, 2, 3), 45° and a scale of 2.
        var clip = new AnimationClip("kick", 1f, WrapMode.Once)
            .Position("Hips/LegL", (0f, Vector3.Zero), (1f, new Vector3(2, 4, 6)))
            .Euler("Hips/LegL", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .Scale("Hips/LegL", (0f, Vector3.One), (1f, new Vector3(3)));
        var (model, leg, player) = MakeModel(clip);
        // A moved, turned and scaled model shows the pose is written locally, not in world space.
        model.Transform.LocalPosition = new Vector3(10, 0, 0);
        model.Transform.LocalRotation = Rotation.Euler(0, 30, 0);
        model.Transform.LocalScale = new Vector3(2);
        player.Play("kick");

        Tick(runtime, 4);

        AssertNear(new Vector3(1, 2, 3), leg.LocalPosition);
        // The dot product is compared without dropping its sign, and the limit allows about half a
        // degree of error.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 45, 0), leg.LocalRotation) > 0.99999f, $"got {leg.LocalEulerAngles}");
        AssertNear(new Vector3(2), leg.LocalScale);
        // No track addresses the root, so its own position must come through unchanged.
        Assert.Equal(new Vector3(10, 0, 0), model.Transform.LocalPosition);
    }

    [Fact]
    public void A_track_for_a_missing_joint_is_skipped_with_one_warning()
    {
        using var runtime = new Runtime();
        // MakeModel has no "ArmR", so the first track finds no joint while the second does. The
        // leg must still reach 0.5 after four frames.
        var clip = new AnimationClip("wave", 1f)
            .Euler("Hips/ArmR", (0f, Vector3.Zero), (1f, new Vector3(90, 0, 0)))
            .Position("Hips/LegL", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var (_, leg, player) = MakeModel(clip);
        player.Play("wave");

        Tick(runtime, 4);

        Assert.Equal(0.5f, leg.LocalPosition.Y, 5);
        var warnings = runtime.LogBuffer.Where(e => e.Level == LogLevel.Warning).ToList();
        // Four frames were sampled, so a single warning shows that the missing joint is not
        // reported again in each frame.
        Assert.Single(warnings);
        Assert.Contains("Hips/ArmR", warnings[0].Text);
    }

    [Fact]
    public void Copies_of_a_template_share_clips_and_play_on_their_own_joints()
    {
        using var runtime = new Runtime();
        var clip = new AnimationClip("swing", 1f).Position("Hips/LegL", (0f, Vector3.Zero), (1f, Vector3.UnitZ));
        var template = GameObject.CreateTemplate("Runner");
        var hips = new GameObject("Hips", template.Transform);
        var templateLeg = new GameObject("LegL", hips.Transform);
        template.AddComponent<Engine.Animation>().AddClip(clip);

        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);
        var firstPlayer = first.GetComponent<Engine.Animation>()!;
        var secondPlayer = second.GetComponent<Engine.Animation>()!;
        // The starts are two frames apart so that the copies' times differ: the first gets four
        // frames (0.5), the second two (0.25). With shared playback state or shared joints the two
        // could not read differently.
        firstPlayer.Play("swing");
        Tick(runtime, 2);
        secondPlayer.Play("swing");
        Tick(runtime, 2);

        Assert.Same(clip, firstPlayer["swing"].Clip);
        Assert.Same(clip, secondPlayer["swing"].Clip);
        Assert.NotSame(firstPlayer["swing"], secondPlayer["swing"]);
        Assert.Equal(0.5f, firstPlayer["swing"].Time, 5);
        Assert.Equal(0.25f, secondPlayer["swing"].Time, 5);
        Assert.Equal(0.5f, first.Transform.Find("Hips/LegL")!.LocalPosition.Z, 5);
        Assert.Equal(0.25f, second.Transform.Find("Hips/LegL")!.LocalPosition.Z, 5);
        // The template's own leg and player must be untouched by what its copies play.
        Assert.Equal(Vector3.Zero, templateLeg.Transform.LocalPosition);
        Assert.False(template.GetComponent<Engine.Animation>()!.IsPlaying());
    }

    [Fact]
    public void A_copy_of_a_playing_model_plays_the_same_clip_from_its_beginning_at_the_same_speed()
    {
        using var runtime = new Runtime();
        var (model, _, player) = MakeModel(Slide("slide", WrapMode.Loop), Slide("idle", WrapMode.Loop));
        player.Play("slide");
        player["slide"].Speed = 2f;
        // At speed 2 these two frames bring the original to 0.5 before it is copied.
        Tick(runtime, 2);

        var copy = GameObject.Instantiate(model).GetComponent<Engine.Animation>()!;
        Tick(runtime, 1);

        Assert.True(copy.IsPlaying("slide"));
        // One frame at the copied speed of 2 gives 0.25 from a start at 0; had the copy taken over
        // the time as well, it would read 0.75 like the original.
        Assert.Equal(0.25f, copy["slide"].Time, 5);
        Assert.Equal(0.75f, player["slide"].Time, 5);
    }

    [Fact]
    public void Unknown_clip_names_are_logged_errors_and_the_indexer_throws()
    {
        using var runtime = new Runtime();
        var (_, _, player) = MakeModel(Slide("run", WrapMode.Loop));

        Assert.False(player.Play("rnu"));
        Assert.False(player.IsPlaying("rnu"));

        var errors = runtime.LogBuffer.Where(e => e.Level == LogLevel.Error).ToList();
        // Play and IsPlaying each log one error for the unknown name and return false. The first,
        // from Play, also names the clip that does exist.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("'rnu'", e.Text));
        Assert.Contains("'run'", errors[0].Text);
        Assert.False(player.IsPlaying());
        // The indexer has no false to return, so an unknown name throws here.
        Assert.Throws<KeyNotFoundException>(() => player["rnu"]);
    }

    [Fact]
    public void A_clip_is_sealed_once_a_player_holds_it_and_names_are_unique()
    {
        using var runtime = new Runtime();
        var run = Slide("run", WrapMode.Loop);
        var (_, _, player) = MakeModel(run);

        // MakeModel added the clip to a player, and that alone seals it. Later authoring throws,
        // so a clip shared by several players cannot change under them.
        Assert.True(run.IsSealed);
        Assert.Throws<InvalidOperationException>(() => run.Scale("", (0f, Vector3.One)));
        // Adding the same clip object again is accepted and creates no second state. A different
        // clip with the same name is refused, since clips are looked up by name.
        player.AddClip(run);
        Assert.Single(player.States);
        Assert.Throws<ArgumentException>(() => player.AddClip(Slide("run", WrapMode.Once)));
    }

    /// <summary>
    /// Compares by distance because interpolated values may carry small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
