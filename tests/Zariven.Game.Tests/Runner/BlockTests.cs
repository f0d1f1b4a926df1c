/*
 * Sends a runner towards a barrier or a beam at z 20 and checks whether it dies. Each block is
 * built by the callback given to the fixture; the test then waits for a distance or a death,
 * swipes if needed, and reads iDie and the position.
 */
namespace Zariven.Game.Tests.Runner;

/// <summary>The runner's probes against blocks of the heights the road uses.</summary>
public sealed class BlockTests
{
    [Theory]
    [InlineData("barrier")]
    [InlineData("beam")]
    public void A_standing_runner_dies_at_a_low_barrier_and_at_a_beam(string kind)
    {
        using var runner = new RunnerFixture(() =>
        {
            if (kind == "barrier")
                RunnerFixture.Barrier(20f);
            else
                RunnerFixture.Beam(20f);
        });
        runner.Host.RunUntil(() => Controller.iDie, 120, "the death at the block");
        // Death comes short of z 20 because probes reach ahead of the runner.
        Assert.InRange(runner.Position.Z, 18f, 19.7f);
    }

    [Fact]
    public void A_rolling_runner_passes_under_a_beam()
    {
        using var runner = new RunnerFixture(() => RunnerFixture.Beam(20f));
        // A roll lasts only a short time, so it starts near the beam; begun too early, it would
        // end before the beam is reached.
        runner.Host.RunUntil(() => runner.Position.Z > 15f, 120);
        runner.SwipeDown();
        runner.StepSeconds(1f);
        Assert.False(Controller.iDie);
        Assert.True(runner.Position.Z > 25f);
    }

    [Fact]
    public void A_jumping_runner_clears_a_low_barrier()
    {
        using var runner = new RunnerFixture(() => RunnerFixture.Barrier(20f));
        runner.Host.RunUntil(() => runner.Position.Z > 13f, 120);
        runner.SwipeUp();
        runner.StepSeconds(1f);
        Assert.False(Controller.iDie);
        Assert.True(runner.Position.Z > 25f);
    }

    [Fact]
    public void In_the_protected_phase_a_block_ahead_does_not_kill()
    {
        using var runner = new RunnerFixture(() => RunnerFixture.Barrier(20f));
        GameControll.SaveMe = true;
        runner.StepSeconds(1.5f);
        Assert.False(Controller.iDie);
    }
}
