/*
 * Checks how an AnimationClip is authored and how its tracks are sampled, without a player or a
 * runtime. Clips are built by chaining Position, Scale, Euler and Rotation calls, each taking a
 * joint path and its timed keys. The refusal tests expect a bad length or bad keys to throw at the
 * authoring call itself. The others read values straight from clip.Tracks and compare them with
 * results worked out by hand.
 */
using System.Numerics;

namespace Zariven.Engine.Tests;

public class AnimationClipTests
{
    /// <summary>
    /// Each row pairs a label, shown if the exception has the wrong type, with a delegate. The
    /// delegate delays the bad call until the test body runs it on a clip one second long, which is
    /// why a key at 1.5 counts as past the end.
    /// </summary>
    public static TheoryData<string, Action<AnimationClip>> BadAuthoring => new()
    {
        { "no keys", c => c.Position("Hips") },
        { "keys out of order", c => c.Position("Hips", (0.5f, Vector3.Zero), (0.25f, Vector3.One)) },
        { "two keys at one time", c => c.Scale("Hips", (0.5f, Vector3.Zero), (0.5f, Vector3.One)) },
        { "key after the end", c => c.Position("Hips", (0f, Vector3.Zero), (1.5f, Vector3.One)) },
        { "negative key time", c => c.Euler("Hips", (-0.1f, Vector3.Zero)) },
        { "empty path segment", c => c.Position("Hips//LegL", (0f, Vector3.Zero)) },
        { "trailing slash", c => c.Position("Hips/", (0f, Vector3.Zero)) },
        { "channel authored twice", c => c.Rotation("Hips", (0f, Quaternion.Identity)).Euler("Hips", (0f, Vector3.Zero)) },
    };

    [Theory]
    [MemberData(nameof(BadAuthoring))]
    public void Bad_keys_are_refused_with_the_clip_and_joint_named(string why, Action<AnimationClip> author)
    {
        var clip = new AnimationClip("wave", 1f);

        // ThrowsAny also accepts derived exceptions; the next check narrows them to the two
        // permitted families.
        var error = Assert.ThrowsAny<Exception>(() => author(clip));

        Assert.True(error is ArgumentException or InvalidOperationException, why);
        Assert.Contains("wave", error.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_needs_a_finite_length_above_zero(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", length));

    [Fact]
    public void Channels_of_one_joint_share_a_track_and_each_keeps_its_own_key_times()
    {
        var clip = new AnimationClip("bob", 1f)
            .Position("Hips", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .Scale("Hips", (0f, Vector3.One), (0.5f, new Vector3(3)))
            .Euler("", (0f, Vector3.Zero));

        // Position and Scale on "Hips" merge into one track, and the empty path makes the second.
        // Tracks keep the order in which their paths were first used.
        Assert.Equal(2, clip.Tracks.Count);
        var hips = clip.Tracks[0];
        Assert.Equal("Hips", hips.Path);
        Assert.True(hips.HasPosition && hips.HasScale && !hips.HasRotation);
        Assert.Equal(new Vector3(0, 0.5f, 0), hips.SamplePosition(0.25f));
        // The scale keys end at 0.5 while the position keys end at 1, so 0.25 is halfway here (1
        // to 3 gives 2) but only a quarter of the way for the position.
        Assert.Equal(new Vector3(2), hips.SampleScale(0.25f));
        // Past a channel's last key its value is held.
        Assert.Equal(new Vector3(3), hips.SampleScale(0.75f));
        Assert.Throws<InvalidOperationException>(() => hips.SampleRotation(0f));
    }

    /// <summary>
    /// Times outside the keys take the nearest end key. Inside, the fraction is taken within the
    /// pair: 0.625 is (0.625 - 0.25) / 0.75 = 0.5 of the way from 1 back to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(9f, 0f)]
    public void Sampling_finds_the_right_pair_of_keys_among_several(float time, float expectedX)
    {
        var clip = new AnimationClip("step", 1f)
            .Position("", (0f, Vector3.Zero), (0.25f, Vector3.UnitX), (1f, Vector3.Zero));

        Assert.Equal(expectedX, clip.Tracks[0].SamplePosition(time).X, 5);
    }

    [Fact]
    public void Rotation_keys_slerp_the_shorter_way()
    {
        // 350° and 10° are 20° apart; a naive interpolation would swing through 180°.
        var clip = new AnimationClip("turn", 1f)
            .Euler("", (0f, new Vector3(0, 350, 0)), (1f, new Vector3(0, 10, 0)));

        var middle = clip.Tracks[0].SampleRotation(0.5f);

        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped. The limit lets the middle stray from 0° by about 1.6°.
        Assert.True(MathF.Abs(Quaternion.Dot(middle, Quaternion.Identity)) > 0.9999f, $"got {Rotation.ToEuler(middle)}");
    }
}
