/*
 * Runs the game scene next to a behaviour that throws in every Update, and checks that the runner
 * and the score still advance while repeated faults are thinned out in the log.
 */
namespace Zariven.Game.Tests.Flow;

/// <summary>A fault in one piece of the run costs that piece's call, not the run.</summary>
public sealed class FaultScenarioTests
{
    private sealed class Broken : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken piece");
    }

    [Fact]
    public void A_behaviour_that_throws_every_frame_leaves_the_run_going_and_the_log_readable()
    {
        using var game = new FlowGame();
        game.Game.Host.ToleratesFaults = true;
        new GameObject("Broken").AddComponent<Broken>();
        var score = game.Flow.distance!.Content;
        var z = game.Controller.Transform.Position.Z;

        game.StepSeconds(3f);

        Assert.True(game.Controller.Transform.Position.Z > z + 30f, "the runner kept running");
        Assert.NotEqual(score, game.Flow.distance.Content);
        var lines = game.Game.Errors.Where(e => e.StartsWith("Update of Broken on 'Broken' threw InvalidOperationException: broken piece", StringComparison.Ordinal)).ToList();
        // Three seconds at 60 frames a second give about 180 faults but 3 or 4 log lines, roughly
        // one a second; Faults.Count still holds the full number.
        Assert.InRange(lines.Count, 3, 4);
        Assert.Equal(lines.Count, game.Game.Errors.Count());
        Assert.True(game.Runtime.Faults.Count >= 180);
    }
}
