using Zariven.Game.Flow;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>The flow controller, the bridge and the run's screens (HUD, pause, lamp offer, game over).</summary>
    private static GameControll BuildFlow(RunnerRig runner)
    {
        // The bridge is made once and outlives the scene; the run calls it on pause and game over.
        _ = AndroidTool.single;
        return RunScreens.Build(runner.Controller.playerSprite
            ?? throw new InvalidOperationException("The player has no marker sprite for the flow to set upright."));
    }
}
