using Zariven.Game.Flow;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    static partial void BuildFlow(MainSceneRig rig)
    {
        // The bridge is made once and outlives the scene; the run calls it on pause and game over.
        _ = AndroidTool.single;
        var flow = RunScreens.Build(rig.Controller.playerSprite
            ?? throw new InvalidOperationException("The player has no marker sprite for the flow to set upright."));
        rig.Hud = flow.GameObject;
        rig.PowerPanel = flow.powerPanel;
        RunAds.Build();
    }
}
