namespace Zariven.Game.Scenes;

/// <summary>
/// The run: the player with its camera and sound, the flow screens, the road and the pickups.
/// Each part of the scene is laid out in a file of its own (MainScene.Runner.cs, ...) and made by
/// an ordinary call in <see cref="Build"/>.
/// </summary>
public static partial class MainScene
{
    public const string Name = "main";

    /// <summary>
    /// Makes the scene. Objects wake, start and update in the order they are made, and the run
    /// relies on this order:
    /// 1. the runner (sound, player, camera) first: its run start sets the speed that the world's
    ///    sway copies at its own start, and each frame it moves and counts before the screens show
    ///    its distance and the pickups' bars its timers;
    /// 2. the flow screens before the pickups: the absorber lists the power-ups on the HUD's panel;
    /// 3. the world (road, sway, the player's volumes), then the pickups on the player.
    /// Each part takes what an earlier part made, so a part that is missing or moved before what it
    /// needs does not compile.
    /// </summary>
    public static void Build()
    {
        var runner = BuildRunner(RunTuning.StartPosition);
        var flow = BuildFlow(runner);
        BuildWorld(runner);
        BuildPickups(runner, flow);
    }
}
