/*
 * Checks the state of a run over time: speed steps, upgrade durations, pause and death, flight,
 * the protected phase and the power-up timers. The tests set static flags on Controller and
 * GameControll directly, step the headless host, then read the result from those statics and from
 * the controller's objects and gravity. Flags and durations are set only once the fixture exists,
 * because starting a run fills the durations from the stored levels. A frame is 1/60 s, and the
 * fixture has already played 0.25 s when a test begins.
 */
namespace Zariven.Game.Tests.Runner;

public sealed class RunStateTests
{
    [Fact]
    public void Speed_rises_at_doubling_distances_and_stops_at_38()
    {
        using var runner = new RunnerFixture();
        var changes = new List<(float Distance, float Speed)>();
        var last = Controller.speed;
        for (var i = 0; i < 60 * 8; i++)
        {
            runner.Step();
            // The change is noted in the frame it appears, so the recorded distance is at most one
            // frame's travel past the threshold; the 0.05 allowed below covers that.
            if (Controller.speed != last)
            {
                changes.Add((Controller.Distance, Controller.speed));
                last = Controller.speed;
            }
        }
        // Each step adds 1.2 to the starting 10. Rounding to one decimal hides the error of
        // repeated float addition.
        Assert.Equal(new[] { 11.2f, 12.4f, 13.6f }, changes.Select(c => MathF.Round(c.Speed, 1)).Take(3));
        float[] thresholds = [2.5f, 5f, 10f];
        for (var i = 0; i < 3; i++)
            Assert.InRange(changes[i].Distance, thresholds[i], thresholds[i] + 0.05f);

        var controller = runner.Controller;
        // At 1.2 a step, 24 calls would already carry 10 past 38, so 40 are enough to show that
        // the speed stops exactly at the cap.
        for (var i = 0; i < 40; i++)
            controller.AddSpeed();
        Assert.Equal(38f, Controller.speed);
    }

    /// <summary>
    /// Levels 0 to 5 give 10 + 5 * level seconds, so level 3 gives 25. A level outside that range
    /// falls back to 10 instead of being clamped to 35.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 15f)]
    [InlineData(3, 25f)]
    [InlineData(5, 35f)]
    [InlineData(6, 10f)]
    [InlineData(-1, 10f)]
    public void Upgrade_levels_become_power_up_durations(int level, float seconds) =>
        Assert.Equal(seconds, Controller.DurationForLevel(level));

    [Fact]
    public void Stored_levels_are_read_at_run_start()
    {
        using var host = new HeadlessHost();
        // The levels must be stored before the scene loads, which is why this test builds its own
        // host: the fixture loads the runner in its constructor. The two levels left unset give
        // the base 10 seconds.
        ProtectedPrefs.SetInt(PrefKeys.MagnetLevel, 2);
        ProtectedPrefs.SetInt(PrefKeys.BootsLevel, 5);
        host.Load("runner", () => Scenes.MainScene.BuildRunner(Vector3.Zero));
        host.Step();
        Assert.Equal((20f, 35f, 10f, 10f), (Controller.magnetTime, Controller.doubleJumpTime, Controller.flyTime, Controller.doubleCoinTime));
    }

    [Fact]
    public void Distance_stands_still_while_paused_or_dead()
    {
        using var runner = new RunnerFixture();
        runner.StepSeconds(0.5f);
        var distance = Controller.Distance;
        GameControll.pause = true;
        runner.StepSeconds(0.5f);
        Assert.Equal(distance, Controller.Distance);
        // The pause is lifted before the death is set, so the second wait shows that death alone
        // stops the distance.
        GameControll.pause = false;
        Controller.iDie = true;
        runner.StepSeconds(0.5f);
        Assert.Equal(distance, Controller.Distance);
    }

    [Fact]
    public void Flight_holds_the_ceiling_then_falls_from_flyTime_plus_3_and_ends_at_plus_3_1()
    {
        using var runner = new RunnerFixture();
        Controller.flyTime = 2f;
        Controller.iFly = true;
        runner.StepSeconds(2.5f);
        Assert.Equal(30f, runner.Position.Y, 2);
        Assert.True(Controller.coinIsVisible);
        Assert.True(runner.Controller.jpuckObject!.ActiveSelf);
        Assert.True(runner.InState(AnimationManager.State.Fly) || runner.InState(AnimationManager.State.FlyUp));

        runner.Host.RunUntil(() => Controller.cF >= 5f, 200, "the fall to begin");
        Assert.False(Controller.coinIsVisible);
        // The descent is still part of the flight: iFly stays true for the last 0.1 s, while the
        // coins are already hidden and gravity is raised.
        Assert.True(Controller.iFly);
        Assert.Equal(140f, runner.Controller.Gravity);

        runner.Host.RunUntil(() => !Controller.iFly, 30, "the flight to end");
        // The clock also counts the 0.25 s the fixture played before the flight, hence 0.25 + 5.1.
        Assert.InRange(runner.Host.Runtime.Clock.Elapsed, 0.25f + 5.1f - 0.05f, 0.25f + 5.1f + 0.05f);
        Assert.Equal(0f, Controller.cF);
        runner.RunUntilGrounded();
        runner.Step(2);
        Assert.Equal(130f, runner.Controller.Gravity);
        Assert.False(runner.Controller.jpuckObject!.ActiveSelf);
    }

    [Theory]
    // flyTime 2: the descent begins at 5 s of flight and the flight ends at 5.1 s.
    [InlineData(297, true, true)]   // 4.95 s: held at the ceiling on the carpet, the air coins showing
    [InlineData(302, false, true)]  // 5.03 s: coming down, carpet and air coins gone, stronger gravity
    [InlineData(309, false, false)] // 5.15 s: the flight is over
    public void A_flight_starts_down_at_flyTime_plus_3_and_ends_at_plus_3_1(int frames, bool held, bool flying)
    {
        using var runner = new RunnerFixture();
        Controller.flyTime = 2f;
        Controller.iFly = true;
        // The count starts at the frame after iFly is set, so frames / 60 is the flight time: 302
        // / 60 is about 5.03 s.
        runner.Step(frames);

        Assert.Equal(flying, Controller.iFly);
        if (!flying)
            return;
        Assert.Equal(held, Controller.coinIsVisible);
        Assert.Equal(held, runner.Controller.jpuckObject!.ActiveSelf);
        Assert.Equal(held ? 130f : 140f, runner.Controller.Gravity);
        if (held)
            Assert.Equal(30f, runner.Position.Y, 2);
        else
            Assert.True(runner.Controller.MoveDirection.Y < 43f, "the descent takes from the lift");
    }

    [Fact]
    public void The_protected_phase_lasts_4_seconds_also_while_paused()
    {
        using var runner = new RunnerFixture();
        Controller.iDie = true;
        GameControll.SaveMe = true;
        GameControll.pause = true;
        runner.Step();
        Assert.False(Controller.iDie);
        Assert.True(runner.Controller.shieldEffect!.ActiveSelf);
        // With the single step above this comes to about 3.92 s, just short of 4; the next 0.2 s
        // passes the limit. The pause stays on throughout, so the timer must not depend on it.
        runner.StepSeconds(3.9f);
        Assert.True(GameControll.SaveMe);
        runner.StepSeconds(0.2f);
        Assert.False(GameControll.SaveMe);
        Assert.False(runner.Controller.shieldEffect.ActiveSelf);
    }

    [Theory]
    [InlineData("magnet")]
    [InlineData("boots")]
    public void Power_up_timers_end_after_their_duration(string which)
    {
        using var runner = new RunnerFixture();
        var magnet = which == "magnet";
        // Both durations are cut to 1 s, so the checks at 0.5 s and 1.1 s fall on either side of
        // the end whichever power-up is tested.
        Controller.magnetTime = Controller.doubleJumpTime = 1f;
        if (magnet)
            Controller.iMagnet = true;
        else
            Controller.doubleJump = true;
        var shown = magnet ? runner.Controller.magnetObject! : runner.Controller.lTap!;
        runner.StepSeconds(0.5f);
        Assert.True(shown.ActiveSelf);
        runner.StepSeconds(0.6f);
        Assert.False(magnet ? Controller.iMagnet : Controller.doubleJump);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(0f, magnet ? Controller.cM : Controller.cJ);
    }
}
