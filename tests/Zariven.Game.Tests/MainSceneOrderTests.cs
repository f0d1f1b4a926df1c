using Zariven.Game.Pickups;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests;

/// <summary>
/// The main scene's parts are made in the order the run relies on (see <see cref="MainScene.Build"/>):
/// the runner first, then the flow screens, the world and the pickups.
/// </summary>
public sealed class MainSceneOrderTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // The sway copies the speed the runner's run start sets.
    [InlineData("Player", "ShaderSeting")]
    // The screens show the distance of the runner's own frame.
    [InlineData("Player", RunScreens.CanvasName)]
    // The absorber lists the power-ups on the screens' panel.
    [InlineData(RunScreens.CanvasName, "MagnetField")]
    public void The_main_scene_makes_its_parts_in_the_order_the_run_relies_on(string first, string then)
    {
        Assert.True(MadeAt(first) < MadeAt(then), $"'{first}' must be made before '{then}'");
    }

    [Fact]
    public void Each_frame_the_score_and_a_power_up_bar_show_the_runner_s_own_frame()
    {
        var absorb = GameObject.FindWithTag(Tags.Player)!.GetComponent<itemAbsorb>()!;
        var flow = GameObject.Find(RunScreens.CanvasName)!.GetComponent<GameControll>()!;
        _game.Step();
        Controller.magnetTime = 15f;
        absorb.Pickup(new GameObject("Magnet") { Tag = Tags.Magnet });
        var bar = absorb.MagnetEntry!.Transform.Find(itemAbsorb.BarChild)!.GameObject.GetComponent<Image>()!;
        for (var i = 0; i < 30; i++)
        {
            _game.Step();
            Assert.Equal(FlowTexts.Score(Controller.Distance), flow.distance!.Content);
            Assert.Equal(1f - Controller.cM / (Controller.magnetTime - 0.3f), bar.FillAmount, 5);
        }
    }

    private int MadeAt(string name)
    {
        var objects = _game.Runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name)
                return i;
        }
        throw new InvalidOperationException($"The main scene has no '{name}'.");
    }
}
