using Zariven.Game.Flow;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>The flow controller, the bridge, the run's screens (HUD, pause, lamp offer, game over) and its ads.</summary>
    private static GameControll BuildFlow(RunnerRig runner)
    {
        // The bridge is made once and outlives the scene; the run calls it on pause and game over.
        _ = AndroidTool.single;
        var flow = RunScreens.Build(runner.Controller.playerSprite
            ?? throw new InvalidOperationException("The player has no marker sprite for the flow to set upright."));
        // The ads with the screens: the banner reads the game over's flag and takes its room off the HUD's top.
        RunAds.Build();
        return flow;
    }
}
