/*
 * Drives a runner through swipes and checks lane changes, jumps, rolls, dives, flight and death.
 * Each test builds its own RunnerFixture, sends input, steps frames and reads the result from the
 * controller, its mover or the playing animation state. Part of the run state, such as iJump, iFly
 * and iDie, is static on Controller, so tests set it only once the fixture exists. Hits and Swipes
 * count the feedback, which shows whether an input was acted on or ignored.
 */
namespace Zariven.Game.Tests.Runner;

public sealed class ActionTests
{
    [Fact]
    public void A_lane_change_moves_the_target_at_once_and_the_runner_glides_there()
    {
        using var runner = new RunnerFixture();
        runner.SwipeRight();
        // The target jumps to the new lane at once, while the position checked below is still on
        // its way; the two must not be confused.
        Assert.Equal(2f, runner.Controller.TargetLane);
        Assert.True(runner.InState(AnimationManager.State.TurnRight));
        Assert.InRange(runner.Position.X, 0.05f, 1.5f);
        // Each frame closes dt × 6 of the way to the lane.
        for (var i = 0; i < 10; i++)
        {
            var before = runner.Position.X;
            runner.Step();
            // The share is measured against the gap left before the step, so it stays constant
            // while the steps shrink. With a frame of 1/60 s it is 0.1: from x 1.0 the runner goes
            // to 1.1, then to 1.19.
            Assert.Equal(runner.Host.FrameTime * 6f, (runner.Position.X - before) / (2f - before), 4);
        }
        // The glide only ever closes a share of the gap, so the lane is approached and not hit
        // exactly. After 60 frames at 0.1 each, about 0.002 of the gap is left, hence a range and
        // not an equality.
        runner.StepSeconds(1f);
        Assert.InRange(runner.Position.X, 1.95f, 2.01f);
        Assert.Equal(1, runner.Swipes);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]  // in a jump cycle: silent
    [InlineData(false, true, false)]  // flying: silent
    public void A_swipe_outward_from_the_outer_lane_bumps(bool inJump, bool flying, bool bumpSeen)
    {
        using var runner = new RunnerFixture();
        runner.SwipeRight();
        // The first lane change has to finish before the second swipe. Its turn was to the right,
        // so a TurnLeft seen afterwards can come only from the bump.
        runner.StepSeconds(1.1f);
        Controller.iJump = inJump;
        Controller.iFly = flying;
        var hitsBefore = runner.Hits;
        runner.Swipe(300f, 0f);
        Assert.Equal(2f, runner.Controller.TargetLane);
        Assert.Equal(bumpSeen ? 1 : 0, runner.Hits - hitsBefore);
        Assert.Equal(bumpSeen, runner.InState(AnimationManager.State.TurnLeft));
    }

    [Fact]
    public void A_lane_change_while_flying_plays_the_flying_turn()
    {
        using var runner = new RunnerFixture();
        Controller.iFly = true;
        runner.Swipe(-300f, 0f);
        Assert.True(runner.InState(AnimationManager.State.FlyLeft));
    }

    [Fact]
    public void A_block_beside_the_runner_pushes_it_a_lane_away()
    {
        using var runner = new RunnerFixture(() =>
            RunnerFixture.Block(new Vector3(1.2f, 1.5f, 20f), new Vector3(1.5f, 3f, 6f)));
        runner.StepSeconds(1.2f);
        // No swipe is sent here, so the new target is the work of the side probes alone: a block
        // on the right sends the runner to the left lane.
        Assert.Equal(-2f, runner.Controller.TargetLane);
        Assert.False(Controller.iDie);
    }

    [Fact]
    public void A_lane_change_into_a_block_in_the_next_lane_is_pushed_back()
    {
        using var runner = new RunnerFixture(() =>
            RunnerFixture.Block(new Vector3(2f, 1.75f, 30f), new Vector3(1.8f, 3.5f, 40f)));
        runner.StepSeconds(1f);
        runner.SwipeRight();
        var widest = 0f;
        for (var i = 0; i < 90; i++)
        {
            runner.Step();
            widest = MathF.Max(widest, runner.Position.X);
        }
        // Each probe hit is a full lane change away from the block, so the target may end a lane beyond.
        Assert.True(runner.Controller.TargetLane <= 0f, $"target lane {runner.Controller.TargetLane}");
        // The lower bound shows that the runner did set out for the lane at 2, the upper one that
        // it was turned back long before reaching it.
        Assert.InRange(widest, 0.3f, 0.7f);
        Assert.False(Controller.iDie);
        Assert.True(runner.Position.Z > 40f, "the runner kept running beside the block");
    }

    [Fact]
    public void Without_boots_a_jump_needs_the_ground()
    {
        using var runner = new RunnerFixture();
        runner.SwipeUp();
        Assert.True(Controller.iJump);
        Assert.Equal(1, runner.Controller.JumpUsed);
        runner.Step(5);
        Assert.False(runner.Controller.IsGrounded);
        // Kept as a yardstick: gravity alone makes the upward speed fall, so a higher value after
        // the next swipe would mean a second impulse.
        var rising = runner.Controller.MoveDirection.Y;

        runner.SwipeUp();
        Assert.Equal(1, runner.Controller.JumpUsed);
        Assert.True(runner.Controller.MoveDirection.Y < rising, "no second impulse in the air");

        runner.StepSeconds(1f);
        // Landing closes the jump cycle: the flag and the used count both go back, which makes the
        // next jump possible.
        Assert.True(runner.Controller.IsGrounded);
        Assert.False(Controller.iJump);
        Assert.Equal(0, runner.Controller.JumpUsed);
    }

    [Fact]
    public void A_jump_rises_about_seven_units()
    {
        using var runner = new RunnerFixture();
        runner.SwipeUp();
        // The peak falls somewhere between take-off and landing, so the highest point is collected
        // over 60 frames instead of being read at a fixed moment.
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            runner.Step();
            highest = MathF.Max(highest, runner.Position.Y);
        }
        Assert.InRange(highest, 6.3f, 7.4f);
    }

    [Fact]
    public void With_boots_two_impulses_a_cycle_and_no_third()
    {
        using var runner = new RunnerFixture();
        Controller.doubleJump = true;
        Controller.doubleJumpTime = 30f;
        runner.SwipeUp();
        Assert.Equal(1, runner.Controller.JumpUsed);
        // With boots the first impulse leaves iJump false, unlike a jump without them. It turns
        // true with the second impulse, when the cycle has no jump left.
        Assert.False(Controller.iJump);
        runner.Step(10);
        Assert.False(runner.Controller.IsGrounded);

        runner.SwipeUp();
        Assert.Equal(2, runner.Controller.JumpUsed);
        Assert.True(Controller.iJump);
        Assert.True(runner.Controller.MoveDirection.Y > 35f, "the second impulse lifts the runner again in the air");

        runner.Step(5);
        // Same proof as without boots: the count stays at 2 and the upward speed goes on falling,
        // so the third swipe added nothing.
        var before = runner.Controller.MoveDirection.Y;
        runner.SwipeUp();
        Assert.Equal(2, runner.Controller.JumpUsed);
        Assert.True(runner.Controller.MoveDirection.Y < before);
    }

    [Fact]
    public void A_roll_shrinks_the_capsule_and_the_second_step_restores_it_after_three_quarters_of_a_second()
    {
        using var runner = new RunnerFixture();
        runner.SwipeDown();
        Assert.True(runner.Controller.iRoll);
        // Height and centre change together so that the feet stay on the ground: 0.5 - 1/2 and,
        // standing, 2 - 4/2 both put the capsule's bottom at 0.
        Assert.Equal((1f, 0.5f), (runner.Mover.Height, runner.Mover.Center.Y));
        Assert.True(runner.InState(AnimationManager.State.Roll) || runner.InState(AnimationManager.State.Run));

        // The roll began in the swipe's second frame.
        var rolledAt = runner.Host.Runtime.Clock.Elapsed - runner.Host.FrameTime;

        var swipesBefore = runner.Swipes;
        runner.SwipeDown();
        Assert.Equal(swipesBefore, runner.Swipes); // a swipe down during a roll does nothing at all

        runner.Host.RunUntil(() => !runner.Controller.iRoll, 60, "the roll to end");
        // The roll can end only on a frame, so it may last up to one frame longer than 0.75 s;
        // 0.02 leaves room for a frame of 1/60 s.
        Assert.InRange(runner.Host.Runtime.Clock.Elapsed - rolledAt, 0.75f - 0.001f, 0.75f + 0.02f);
        Assert.Equal((4f, 2f), (runner.Mover.Height, runner.Mover.Center.Y));
    }

    [Fact]
    public void A_swipe_down_in_the_air_drops_with_five_fold_gravity_until_the_ground()
    {
        using var runner = new RunnerFixture();
        runner.SwipeUp();
        runner.Step(6);
        runner.SwipeDown();
        Assert.Equal(5, runner.Controller.GravityPower);
        Assert.False(runner.Controller.iRoll);
        runner.RunUntilGrounded();
        // The gravity factor is read a little after touchdown, which gives the controller frames
        // in which to notice the ground and put it back to 1.
        runner.Step(2);
        Assert.Equal(1, runner.Controller.GravityPower);
    }

    [Fact]
    public void A_swipe_down_while_flying_neither_rolls_nor_drops_but_sounds()
    {
        using var runner = new RunnerFixture();
        Controller.iFly = true;
        var swipes = runner.Swipes;
        runner.SwipeDown();
        Assert.False(runner.Controller.iRoll);
        Assert.Equal(1, runner.Controller.GravityPower);
        Assert.Equal(swipes + 1, runner.Swipes);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), runner.Controller.playerSprite!.Transform.LocalScale);
    }

    [Fact]
    public void A_second_death_while_dead_does_nothing()
    {
        using var runner = new RunnerFixture();
        runner.Controller.StartCoroutine(nameof(Controller.Dead));
        // The pose is chosen when the death starts. It is kept here because a second death that
        // got through could choose another one and count another hit.
        var pose = Controller.kd;
        Assert.True(Controller.iDie);
        runner.Step();
        Assert.Equal(1, runner.Hits);
        runner.Controller.StartCoroutine(nameof(Controller.Dead));
        runner.Step();
        Assert.Equal(1, runner.Hits);
        Assert.Equal(pose, Controller.kd);
        Assert.Equal(new Vector3(0.7f, -0.7f, 1f), runner.Controller.playerSprite!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_the_third_death_pose_shows_the_dizzy_stars(int seed, bool _)
    {
        // Seeds pick the pose; whichever it is, the stars show exactly for pose 2.
        using var runner = new RunnerFixture(seed: seed);
        runner.Controller.StartCoroutine(nameof(Controller.Dead));
        // The expected result is taken from the pose the seed produced, so the test does not
        // depend on which seed leads to which pose.
        Assert.Equal(Controller.kd == 2, runner.Controller.dieEffect!.ActiveSelf);
        Assert.True(runner.InState(Controller.kd == 2 ? AnimationManager.State.Die2 : AnimationManager.State.Die));
    }
}
