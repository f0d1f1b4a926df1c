/*
 * Plays the game for one second through GameHost, giving no input, and checks that the runner
 * advances along the floor with no errors recorded. xUnit builds and disposes the class once per
 * test, so a host is never shared.
 */
using Zariven.Engine;

namespace Zariven.Game.Tests.Runner;

public sealed class RunScenarioTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_run_starts_and_the_runner_moves_forward_on_the_ground()
    {
        var player = GameObject.FindWithTag(Tags.Player)!;
        var startZ = player.Transform.Position.Z;
        _game.StepSeconds(1f);
        Assert.Empty(_game.Errors);
        Assert.Equal(10f, Controller.speed, 3);
        Assert.True(player.Transform.Position.Z > startZ + 15f, $"z went from {startZ} to {player.Transform.Position.Z}");
        Assert.True(player.GetComponent<CharacterController>()!.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(Controller.Distance > 1f);
    }
}
