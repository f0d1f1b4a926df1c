using Zariven.Game.Scenes;
using Zariven.Game.Tests.World;

namespace Zariven.Game.Tests.Autoplay;

/// <summary>The autopilot plays the whole loop a player does: menu, PLAY, a run, its game over, and the next run.</summary>
public sealed class AutopilotFlowTests : IDisposable
{
    private readonly GameHost _game = new(scene: MenuScene.Name);

    public void Dispose() => _game.Dispose();

    private static GameObject? Runner => GameObject.FindWithTag(Tags.Player);

    [Theory]
    [InlineData(false, MainScene.Name)]
    [InlineData(true, MenuScene.Name)]
    public void From_the_menu_it_runs_and_after_a_death_goes_where_it_is_told(bool leaveAfterRun, string sceneAfter)
    {
        var run = new PilotedRun(_game);
        run.Pilot.LeaveAfterRun = leaveAfterRun;

        run.RunUntil(() => Runner is not null && Controller.Distance > 20f, 60 * 30, "a run under way");
        var first = Runner!;
        Assert.False(Controller.iDie);
        Assert.True(run.Pilot.ButtonPresses >= 1);
        // A wall nobody passes: the runner falls as at a block.
        first.GetComponent<Controller>()!.StartCoroutine(nameof(Controller.Dead));
        run.RunUntil(() => Runtime.Current.Scenes.ActiveScene == sceneAfter && Runner != first, 60 * 20, $"the '{sceneAfter}' scene after the death");

        Assert.Equal(1, run.Pilot.Deaths);
        Assert.Empty(_game.Errors);
        if (!leaveAfterRun)
        {
            run.RunUntil(() => Controller.Distance > 10f, 60 * 10, "the second run under way");
            Assert.False(Controller.iDie);
        }
    }
}
