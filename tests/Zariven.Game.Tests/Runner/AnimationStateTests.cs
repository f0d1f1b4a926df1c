/*
 * Checks how the runner's animation states follow one another and how clip speed and pausing
 * behave. Most tests put the manager into a state by hand or change the run's static flags, then
 * step frames until a hand-over happens or a time limit runs out. The last test instead goes
 * through the state enum and compares it with the clips the model has.
 */
namespace Zariven.Game.Tests.Runner;

public sealed class AnimationStateTests
{
    /// <summary>
    /// Handle returns the state to use, and assigning it is a separate step; both are needed to
    /// force a state without the input that normally leads to it.
    /// </summary>
    private static void Enter(RunnerFixture runner, AnimationManager.State state) =>
        runner.Animation.animationState = runner.Animation.Handle(state);

    [Theory]
    [InlineData(AnimationManager.State.TurnLeft, AnimationManager.State.Run)]
    [InlineData(AnimationManager.State.TurnRight, AnimationManager.State.Run)]
    [InlineData(AnimationManager.State.Roll, AnimationManager.State.Run)]
    [InlineData(AnimationManager.State.FlyUp, AnimationManager.State.Fly)]
    [InlineData(AnimationManager.State.FlyLeft, AnimationManager.State.Fly)]
    [InlineData(AnimationManager.State.FlyRight, AnimationManager.State.Fly)]
    [InlineData(AnimationManager.State.JumpLoop, AnimationManager.State.JumpEnd)]
    public void Timed_states_hand_over_when_their_clip_is_played_through(AnimationManager.State from, AnimationManager.State to)
    {
        using var runner = new RunnerFixture();
        Enter(runner, from);
        var clip = runner.Animation.SetFor(from).animation!;
        runner.Step();
        // One frame in, the state must still hold, so a hand-over that ignores the clip's length
        // fails here and not in the wait below.
        Assert.True(runner.InState(from));
        // The limit is one and a half clip lengths in frames at 60 a second, plus 5: a clip of 0.5
        // s gets 45 + 5 = 50 frames.
        runner.Host.RunUntil(() => runner.InState(to), (int)(clip.Length * 60f * 1.5f) + 5, $"{from} handing over to {to}");
    }

    [Fact]
    public void JumpStart_without_the_boots_goes_to_JumpEnd_never_JumpLoop()
    {
        using var runner = new RunnerFixture();
        Controller.iJump = true;
        Enter(runner, AnimationManager.State.JumpStart);
        runner.Host.RunUntil(() => !runner.InState(AnimationManager.State.JumpStart), 60);
        // Both states are accepted because JumpEnd may already have given way to Run when the wait
        // ends; JumpLoop would fail.
        Assert.True(runner.InState(AnimationManager.State.JumpEnd) || runner.InState(AnimationManager.State.Run));
    }

    [Fact]
    public void JumpStart2_goes_to_JumpLoop_while_the_jump_cycle_is_open()
    {
        using var runner = new RunnerFixture();
        // High in the air, so landing cannot close the cycle before the clip gets there.
        runner.Player.Transform.Position += new Vector3(0f, 40f, 0f);
        Controller.iJump = true;
        Enter(runner, AnimationManager.State.JumpStart2);
        runner.Host.RunUntil(() => !runner.InState(AnimationManager.State.JumpStart2), 60);
        Assert.True(runner.InState(AnimationManager.State.JumpLoop));
    }

    [Fact]
    public void While_paused_the_clips_stand_still_and_nothing_hands_over()
    {
        using var runner = new RunnerFixture();
        Enter(runner, AnimationManager.State.TurnLeft);
        runner.Step();
        GameControll.pause = true;
        // Two seconds would be ample for the turn to hand over, as the single second after the
        // pause shows.
        runner.StepSeconds(2f);
        Assert.True(runner.InState(AnimationManager.State.TurnLeft));
        Assert.False(runner.Player.GetComponent<Animation>()!.Enabled);
        GameControll.pause = false;
        runner.StepSeconds(1f);
        Assert.True(runner.InState(AnimationManager.State.Run));
    }

    [Fact]
    public void The_run_clip_speed_follows_the_run_speed_and_flying_leaves_it_alone()
    {
        using var runner = new RunnerFixture();
        var run = runner.Player.GetComponent<Animation>()![runner.Animation.runAnimation.animation!.Name];
        runner.Step();
        Assert.Equal(Controller.speed * runner.Animation.runAnimation.speedAnimation, run.Speed, 4);
        Controller.speed = 30f;
        runner.Step();
        Assert.Equal(30f * runner.Animation.runAnimation.speedAnimation, run.Speed, 4);
        Controller.iFly = true;
        // The speed drops to 20 while flying, yet the run clip must keep the rate set for 30. This
        // shows that flight stops the update and not merely that nothing changed.
        Controller.speed = 20f;
        runner.Step();
        Assert.Equal(30f * runner.Animation.runAnimation.speedAnimation, run.Speed, 4);
        Assert.True(runner.InState(AnimationManager.State.Run) || runner.InState(AnimationManager.State.FlyUp));
    }

    [Fact]
    public void Falling_outside_a_jump_cycle_keeps_setting_JumpEnd()
    {
        using var runner = new RunnerFixture();
        // Lifts the runner without a swipe, so it falls while no jump cycle is open.
        runner.Player.Transform.Position += new Vector3(0f, 6f, 0f);
        runner.Step(3);
        Assert.True(runner.InState(AnimationManager.State.JumpEnd));
        runner.RunUntilGrounded();
        runner.Step(2);
        Assert.True(runner.InState(AnimationManager.State.Run));
    }

    [Fact]
    public void Every_state_has_a_clip_the_model_plays_under_its_own_name()
    {
        using var runner = new RunnerFixture();
        var player = runner.Player.GetComponent<Animation>()!;
        // Walking the enum means that a newly added state without a clip, or with one the model
        // lacks, fails here.
        foreach (var state in Enum.GetValues<AnimationManager.State>())
        {
            var clip = runner.Animation.SetFor(state).animation;
            Assert.NotNull(clip);
            Assert.True(player.HasClip(clip!.Name), $"{state} plays '{clip.Name}', which the model lacks");
        }
    }
}
