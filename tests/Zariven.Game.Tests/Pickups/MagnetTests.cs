/*
 * Checks how coins reported to the magnet are drawn towards the rig's Point, shrinking as they
 * come. Most tests set the static speed and magnet flag, place a coin, and run frames until its z
 * drops, which marks the first report. They then often switch the flag off, so that no new reports
 * arrive and only the pulls already running move anything. Progress is measured with Gap, the
 * distance left to the point.
 */
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Pickups;

/// <summary>
/// The magnet's pull on the rig, at 60 frames a second: a frame is shorter than a physics step, so
/// a frame holds at most one step and one report per coin, and a pull's later steps come one a frame.
/// </summary>
public sealed class MagnetTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test at 30 frames a second replaces it with a slower rig. Dispose
    /// then ends whichever rig is current.
    /// </summary>
    private PickupRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first case has the magnet off, the second has it on but the game paused, so each
    /// condition is seen to be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Coins_are_left_where_they_are_while_the_magnet_is_off_or_the_game_paused(bool magnet, bool paused)
    {
        Controller.speed = 10f;
        Controller.iMagnet = magnet;
        GameControll.pause = paused;
        var coin = PickupRig.Coin(new Vector3(2f, 1f, 12f));

        _rig.Step(10);

        Assert.Equal(new Vector3(2f, 1f, 12f), coin.Transform.Position);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.False(_rig.Magnet.IsPulling);
    }

    [Fact]
    public void A_report_moves_its_coin_at_once_by_speed_times_the_smoothed_frame_time()
    {
        Controller.speed = 10f;
        Controller.iMagnet = true;
        var coin = PickupRig.Coin(new Vector3(2f, 1f, 20f));
        var gap = Gap(coin);

        _rig.Host.RunUntil(() => coin.Transform.Position.Z < 20f, 5, "the first report");
        // Stops further reports but not the pull in progress, which is why IsPulling is still true
        // below.
        Controller.iMagnet = false;

        // One step closes speed times frame time of the gap: 10 / 60 is a sixth, so five sixths
        // remain.
        Assert.Equal(gap * (1f - 10f / 60f), Gap(coin), 3);
        // The size shrinks towards 0.25 at a sixth of the speed. One step takes 10 / 6 / 60, about
        // 0.028, of the 0.75 above that floor, leaving about 0.979.
        Assert.Equal(0.25f + 0.75f * (1f - 10f / 6f / 60f), coin.Transform.LocalScale.X, 4);
        Assert.True(_rig.Magnet.IsPulling);

        // A frame much longer than the last ones: the pull goes by the smoothed time, not this frame's.
        gap = Gap(coin);
        // With the raw frame time the factor would be 10 * 0.1 = 1 and the coin would land on the
        // point, so the two kinds of time give clearly different gaps.
        _rig.Host.FrameTime = 0.1f;
        _rig.Step();
        var smooth = _rig.Host.Runtime.Clock.SmoothDeltaTime;
        Assert.InRange(smooth, 0.02f, 0.05f);
        Assert.Equal(gap * (1f - 10f * smooth), Gap(coin), 3);
    }

    [Fact]
    public void At_top_speed_and_30_frames_a_second_a_coin_jumps_onto_the_point_and_is_then_collected()
    {
        // The rig from the field initialiser runs at 60 frames a second and has to be disposed
        // before another takes its place.
        _rig.Dispose();
        _rig = new PickupRig(frameTime: 1f / 30f);
        Controller.speed = 38f;
        Controller.iMagnet = true;
        GameControll.coin = 0;
        var coin = PickupRig.Coin(new Vector3(-2f, 2f, 25f));

        _rig.Host.RunUntil(() => coin.IsDestroyed || coin.Transform.Position.Z < 25f, 5, "the first report");
        // At 38 / 30 the step is more than the whole gap, so it has to stop at the point and not
        // overshoot. The absorber may already have taken the coin in the same frame, and then
        // there is no position to check.
        if (!coin.IsDestroyed)
            Assert.Equal(0f, Gap(coin), 4);
        _rig.Host.RunUntil(() => coin.IsDestroyed, 3, "the absorber taking the coin");

        Assert.Equal(1, GameControll.coin);
    }

    [Fact]
    public void In_the_frames_after_the_reports_only_the_coin_reported_last_moves()
    {
        Controller.speed = 10f;
        Controller.iMagnet = true;
        var first = PickupRig.Coin(new Vector3(-3f, 1f, 14f));
        var last = PickupRig.Coin(new Vector3(3f, 1f, 16f));

        _rig.Host.RunUntil(() => first.Transform.Position.Z < 14f, 5, "the first reports");
        Controller.iMagnet = false;
        // Both coins must have been reported by now, otherwise the target below would prove
        // nothing about order.
        Assert.True(last.Transform.Position.Z < 16f);
        Assert.Same(last.GetComponent<Collider>(), _rig.Magnet.Target);
        var firstAt = first.Transform.Position;
        var gap = Gap(last);

        _rig.Step();

        Assert.Equal(firstAt, first.Transform.Position);
        // Both pulls started in the reporting frame now move the last coin, one step each.
        Assert.Equal(gap * (5f / 6f) * (5f / 6f), Gap(last), 3);
    }

    [Fact]
    public void A_pull_ends_once_its_coin_is_within_4_units_and_the_coin_stays_there()
    {
        Controller.speed = 10f;
        Controller.iMagnet = true;
        var coin = PickupRig.Coin(new Vector3(2f, 1f, 20f));
        _rig.Host.RunUntil(() => coin.Transform.Position.Z < 20f, 5, "the first report");
        Controller.iMagnet = false;

        var before = Gap(coin);
        _rig.Host.RunUntil(() =>
        {
            // Returns before the gap is noted again, so the variable keeps the distance from the
            // last check at which the pull was still running.
            if (!_rig.Magnet.IsPulling)
                return true;
            before = Gap(coin);
            return false;
        }, 60, "the pull to end");

        Assert.True(Gap(coin) < Magnet.StopDistance, $"stopped {Gap(coin)} away");
        // Together with the line above, this pins the end to the first step that comes within the
        // stop distance.
        Assert.True(before >= Magnet.StopDistance, $"the step before was already {before} away");
        var at = coin.Transform.Position;
        var scale = coin.Transform.LocalScale;
        _rig.Step(5);
        Assert.Equal(at, coin.Transform.Position);
        Assert.Equal(scale, coin.Transform.LocalScale);
        // The pull stopped on the way, so the coin is smaller than at the start but need not have
        // reached the 0.25 floor.
        Assert.InRange(scale.X, 0.25f, 0.99f);
        Assert.Equal(scale.X, scale.Y);
    }

    [Fact]
    public void A_pull_whose_coin_was_collected_first_ends_quietly_and_the_next_report_starts_afresh()
    {
        Controller.speed = 10f;
        Controller.iMagnet = true;
        var coin = PickupRig.Coin(new Vector3(2f, 1f, 20f));
        _rig.Host.RunUntil(() => coin.Transform.Position.Z < 20f, 5, "the first report");
        Controller.iMagnet = false;

        // Destroyed in the middle of its pull, as happens when the runner takes a coin before it
        // reaches the point.
        GameObject.Destroy(coin);
        _rig.Step(5);

        Assert.Empty(_rig.Host.Errors);
        // The flag stays up after the coin is gone, so it does not prove that something is still
        // moving. The next report has to start a pull regardless.
        Assert.True(_rig.Magnet.IsPulling);
        var next = PickupRig.Coin(new Vector3(-2f, 1f, 18f));
        Controller.iMagnet = true;
        _rig.Host.RunUntil(() => next.Transform.Position.Z < 18f, 5, "a report of the next coin");
        Assert.Same(next.GetComponent<Collider>(), _rig.Magnet.Target);
    }

    [Fact]
    public void Coins_in_the_field_keep_being_drawn_in_until_the_runner_takes_them()
    {
        Controller.speed = 10f;
        Controller.iMagnet = true;
        GameControll.coin = 0;
        // Coins alternate between the left and right side, from 1 to 5 high and 6 to 22 ahead, so
        // none lies straight in the runner's way.
        for (var i = 0; i < 5; i++)
            PickupRig.Coin(new Vector3(i % 2 == 0 ? -4f : 4f, 1f + i, 6f + i * 4f));

        _rig.Host.RunUntil(() => GameControll.coin == 5, 300, "all five coins collected");

        Assert.Empty(_rig.Host.Errors);
    }

    /// <summary>
    /// Reads the coin's position at the moment of the call, so the distance before a step has to be
    /// kept in a variable.
    /// </summary>
    private float Gap(GameObject coin) => Vector3.Distance(coin.Transform.Position, _rig.Point.Position);
}
