/*
 * Tests ignoreColl, CoinRotation, DestroyEffect and FX_Die on small hand-made scenes. The two
 * trigger behaviours share Fixture, which puts a second object inside their volume from the start,
 * so stepping the host is enough to bring about the contact. Tests set the static flags of
 * GameControll or add clips after the fixture is loaded and before the steps that should react to
 * them. The other two behaviours need only a single object and time.
 */
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>The four small world behaviours, each on a fixture of a few objects.</summary>
public sealed class SmallBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A body with a trigger volume carrying <typeparamref name="T"/>, and an object with a box inside that volume.</summary>
    private (GameObject Volume, GameObject Other) Fixture<T>(string otherTag, bool otherIsTrigger = false) where T : Behaviour, new()
    {
        // Both are assigned inside the scene builder, which has run by the time Load returns.
        GameObject volume = null!;
        GameObject other = null!;
        _host.Load("fixture", () =>
        {
            var body = new GameObject("body");
            body.AddComponent<Rigidbody>();
            volume = new GameObject("volume", body.Transform);
            volume.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 4f, 4f);
            });
            volume.AddComponent<T>();
            other = new GameObject("other") { Tag = otherTag };
            // The volume is 4 deep and so reaches 2 units to either side of its centre; at z 1 the
            // other object lies inside it.
            other.Transform.Position = new Vector3(0f, 0f, 1f);
            other.AddComponent<BoxCollider>(c => c.IsTrigger = otherIsTrigger);
        });
        return (volume, other);
    }

    /// <summary>
    /// Only the first row switches the object off. Each other row changes one condition, the pause,
    /// the phase or the tag, and the object must stay on.
    /// </summary>
    [Theory]
    [InlineData(Tags.Blocks, true, false, false)]
    [InlineData(Tags.Blocks, true, true, true)]
    [InlineData(Tags.Blocks, false, false, true)]
    [InlineData(Tags.Coin, true, false, true)]
    public void IgnoreColl_switches_off_blocks_in_its_volume_only_in_the_protected_phase_and_not_while_paused(string tag, bool saveMe, bool pause, bool stillOn)
    {
        var (_, block) = Fixture<ignoreColl>(tag);
        GameControll.SaveMe = saveMe;
        GameControll.pause = pause;

        _host.Step(3);

        Assert.Equal(stillOn, block.ActiveSelf);
    }

    [Fact]
    public void A_block_already_in_the_volume_goes_at_the_first_physics_step_of_the_protected_phase()
    {
        var (_, block) = Fixture<ignoreColl>(Tags.Blocks);
        // Frames of 0.02 seconds make one Step long enough to hold a physics step, so the single
        // step below is enough.
        _host.FrameTime = 0.02f;
        _host.Step(3);
        // The contact began during these three steps, so the block must later go without entering
        // the volume anew.
        Assert.True(block.ActiveSelf);

        GameControll.SaveMe = true;
        _host.Step();

        Assert.False(block.ActiveSelf);
        Assert.False(block.GetComponent<BoxCollider>()!.IsLive);
    }

    /// <summary>
    /// The order matters: "spin" is added first and is the one CoinRotation should start, while
    /// "other" shows that no further clip is played.
    /// </summary>
    private static Animation Clips(GameObject target)
    {
        var player = target.AddComponent<Animation>();
        player.AddClip(new AnimationClip("spin", 1f).Euler("", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        player.AddClip(new AnimationClip("other", 1f).Euler("", (0f, Vector3.Zero), (1f, new Vector3(90f, 0f, 0f))));
        return player;
    }

    [Theory]
    [InlineData(Tags.Coin, true)]
    [InlineData(Tags.Blocks, false)]
    [InlineData("Untagged", false)]
    public void CoinRotation_starts_the_first_clip_of_a_coin_that_comes_in(string tag, bool spins)
    {
        var (_, coin) = Fixture<CoinRotation>(tag, otherIsTrigger: true);
        // Added before the first step, so the coin has its clips when the contact is noticed.
        var clips = Clips(coin);

        _host.Step(3);

        Assert.Equal(spins, clips.IsPlaying("spin"));
        Assert.False(clips.IsPlaying("other"));
    }

    [Fact]
    public void A_coin_without_a_clip_player_is_reported()
    {
        // No clips are added here. The step itself must not throw; the problem has to turn up in
        // the host's error list.
        Fixture<CoinRotation>(Tags.Coin, otherIsTrigger: true);

        _host.Step(3);

        Assert.Contains(_host.Errors, e => e.Contains("no clip"));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void DestroyEffect_removes_its_object_time_seconds_after_it_was_made(float time)
    {
        _host.Load("fixture", () => { });
        var template = GameObject.CreateTemplate("effect");
        template.AddComponent<DestroyEffect>(d => d.time = time);
        _host.Step();
        // The time counts from the making of the copy, not of the template, so the step before it
        // does not shorten the wait.
        var effect = GameObject.Instantiate(template);

        // Checks 0.05 seconds to either side of the end: with a time of 0.5 the object lives at
        // 0.45 and is gone by 0.55.
        _host.StepSeconds(time - 0.05f);
        Assert.False(effect.IsDestroyed);
        _host.StepSeconds(0.1f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void FX_Die_turns_its_object_about_its_own_axes_every_frame_also_while_paused()
    {
        GameObject spinner = null!;
        _host.Load("fixture", () =>
        {
            spinner = new GameObject("spinner");
            spinner.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            spinner.AddComponent<FX_Die>(f => f.rotation = new Vector3(0f, 90f, 0f));
        });
        GameControll.pause = true;

        // Sixty frames make one second, and 90 degrees a second gives the quarter turn expected
        // below.
        _host.Step(60);

        // A quarter turn about its own up axis, which the starting pitch laid along the world's −z.
        var expected = Rotation.Euler(90f, 0f, 0f) * Rotation.Euler(0f, 90f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.Rotation)) > 0.9999f, $"{spinner.Transform.EulerAngles}");
    }
}
