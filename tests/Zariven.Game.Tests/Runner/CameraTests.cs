/*
 * Checks how the camera follows the runner: rigidly along the road, with a lag sideways and in
 * height, and not at all during a pause. The tests step the fixture and compare the camera's
 * transform with the runner's position plus the startPos offset of CameraPos. The last one sets
 * the death flags directly and reads the near plane.
 */
namespace Zariven.Game.Tests.Runner;

public sealed class CameraTests
{
    [Fact]
    public void The_camera_keeps_its_exact_distance_behind_and_trails_sideways()
    {
        using var runner = new RunnerFixture();
        var follow = runner.Camera.GetComponent<CameraPos>()!;
        runner.StepSeconds(2f);
        Assert.Equal(runner.Position.Z + follow.startPos.Z, runner.Camera.Transform.Position.Z, 3);

        runner.SwipeRight();
        var lagged = false;
        for (var i = 0; i < 30; i++)
        {
            runner.Step();
            Assert.Equal(runner.Position.Z + follow.startPos.Z, runner.Camera.Transform.Position.Z, 3);
            // The lag shows only in some frames of the glide, so one frame with a gap above 0.05
            // is enough.
            lagged |= runner.Camera.Transform.Position.X < runner.Position.X - 0.05f;
        }
        Assert.True(lagged, "the camera slid sideways behind the runner");
        runner.StepSeconds(2f);
        Assert.Equal(runner.Position.X, runner.Camera.Transform.Position.X, 1);
    }

    [Fact]
    public void Each_frame_the_camera_closes_dt_times_5_of_its_way_beside_and_above_the_runner()
    {
        using var runner = new RunnerFixture();
        var follow = runner.Camera.GetComponent<CameraPos>()!;
        var rate = runner.Host.FrameTime * 5f;
        runner.SwipeRight();
        var measured = 0;
        for (var i = 0; i < 30; i++)
        {
            var before = runner.Camera.Transform.Position;
            runner.Step();
            var after = runner.Camera.Transform.Position;
            // The gap runs from the camera's old place to the runner's new one, because the camera
            // moves after the runner within a frame. At 1/60 s the rate is 5/60, so a gap of 1.2
            // shrinks by 0.1.
            var toX = runner.Position.X - before.X;
            var toY = runner.Position.Y + follow.startPos.Y - before.Y;
            // Dividing by a tiny gap would magnify rounding errors, so such frames are skipped.
            // The count checked at the end keeps the test from passing with hardly anything
            // measured.
            if (MathF.Abs(toX) < 0.1f || MathF.Abs(toY) < 0.1f)
                continue;
            Assert.Equal(rate, (after.X - before.X) / toX, 4);
            Assert.Equal(rate, (after.Y - before.Y) / toY, 4);
            measured++;
        }
        Assert.True(measured > 20, $"only {measured} frames had a gap to close");
    }

    [Fact]
    public void The_camera_tilts_down_and_pins_the_frame_rate()
    {
        using var runner = new RunnerFixture();
        runner.StepSeconds(6f);
        var follow = runner.Camera.GetComponent<CameraPos>()!;
        Assert.Equal(follow.angle, runner.Camera.Transform.EulerAngles.X, 0);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
    }

    [Fact]
    public void While_paused_the_camera_stands_still()
    {
        using var runner = new RunnerFixture();
        runner.StepSeconds(1f);
        GameControll.pause = true;
        var at = runner.Camera.Transform.Position;
        runner.StepSeconds(1f);
        Assert.Equal(at, runner.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 3f)]
    public void A_fall_brings_the_near_plane_in_except_in_the_third_pose(int pose, float near)
    {
        using var runner = new RunnerFixture();
        // The pose is set before the death flag, and the Dead coroutine is not started, so no
        // random choice can replace it.
        Controller.kd = pose;
        Controller.iDie = true;
        runner.Step();
        Assert.Equal(near, runner.Camera.GetComponent<Camera>()!.NearClipPlane);
    }
}
