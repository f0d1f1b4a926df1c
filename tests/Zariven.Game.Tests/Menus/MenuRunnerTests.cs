/*
 * Samples the head and hips of the menu's runner every half second for six seconds, then checks
 * that he has reached the idle state and that both joints have moved.
 */
using Zariven.Game.Content.Runner;

namespace Zariven.Game.Tests.Menus;

public sealed class MenuRunnerTests
{
    [Fact]
    public void The_menu_runner_moves_while_he_stands_greets_and_then_shifts_his_weight()
    {
        using var menu = new MenuGame();
        var runner = GameObject.Find("MenuRunner")!;
        var manager = runner.GetComponent<AnimationManager>()!;
        var head = runner.Transform.Find(RunnerJoints.Head)!;
        var hips = runner.Transform.Find(RunnerJoints.Hips)!;

        var headTurns = new List<Quaternion>();
        var hipsAt = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            menu.Game.StepSeconds(0.5f);
            headTurns.Add(head.LocalRotation);
            hipsAt.Add(hips.LocalPosition);
        }

        Assert.True(manager.IsIn(AnimationManager.State.Idle), "the greeting should have handed over to the idle");
        Assert.True(Spread(headTurns) > 0.2f, "the head never turned");
        var sideways = 0f;
        foreach (var at in hipsAt)
            sideways = MathF.Max(sideways, MathF.Abs(at.X));
        Assert.True(sideways > 0.02f, "the weight never shifted");
    }

    /// <summary>
    /// The largest difference between any two turns, times ten. The absolute value is needed
    /// because a quaternion and its negative are the same rotation. A result of 0.2 means a dot
    /// product of 0.98, or about 23 degrees between the two.
    /// </summary>
    private static float Spread(List<Quaternion> turns)
    {
        var most = 0f;
        foreach (var a in turns)
        {
            foreach (var b in turns)
                most = MathF.Max(most, 1f - MathF.Abs(Quaternion.Dot(a, b)));
        }
        return most * 10f;
    }
}
