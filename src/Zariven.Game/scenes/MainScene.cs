namespace Zariven.Game.Scenes;

/// <summary>
/// The run: the player with its camera and sound, the road, the pickups and the flow screens.
/// Each part of the scene is laid out in a file of its own (MainScene.Runner.cs, ...); the order
/// here is the order objects are made, and so the order their behaviours wake, start and update.
/// </summary>
public static partial class MainScene
{
    public const string Name = "main";

    /// <summary>Where every run starts: far back, so the road can run ahead for a long time.</summary>
    public const float StartZ = -99000f;

    public static void Build()
    {
        var rig = new MainSceneRig();
        // The player first: the road, the pickups and the screens all read what its run start sets.
        BuildRunner(rig);
        BuildFlow(rig);
        BuildWorld(rig);
        BuildPickups(rig);
    }

    /// <summary>The flow controller, the bridge and the run's screens (HUD, pause, lamp offer, game over).</summary>
    static partial void BuildFlow(MainSceneRig rig);

    /// <summary>The pickup absorber and the magnet on the player, and the power-up list on the HUD.</summary>
    static partial void BuildPickups(MainSceneRig rig);
}
