/*
 * Checks where the runner's visible parts end up during a jump, after a death in the air and after
 * running into a block. Each test drives the real player through RunnerFixture, then finds child
 * transforms by path and compares their world positions with the road or the block. The player
 * object and its body are separate here: after a death the object stays put while the joints move,
 * so the tests read the hips and head as well as the player's own position.
 */
using Zariven.Game.Content.Runner;

namespace Zariven.Game.Tests.Runner;

/// <summary>What the player sees of the runner's body, shadow and marker as he moves and falls.</summary>
public sealed class RunnerLookTests
{
    [Fact]
    public void Through_a_jump_the_shadow_and_the_ring_stay_on_the_ground_and_the_shadow_shrinks_with_height()
    {
        using var runner = new RunnerFixture();
        var blob = runner.Player.Transform.Find(PlayerParts.ShadowPlane + "/Blob")!;
        var ring = runner.Player.Transform.Find("PlayerSprite")!;
        var groundScale = blob.LocalScale.X;

        runner.SwipeUp();
        var highest = 0f;
        var scaleAtTop = groundScale;
        for (var i = 0; i < 40; i++)
        {
            runner.Step();
            // These are world heights. A part that merely rode along with its rising parent would
            // leave this range, so both must be brought back to the road in each frame of the
            // jump.
            Assert.InRange(blob.Position.Y, 0f, 0.1f);
            Assert.InRange(ring.Position.Y, 0f, 0.1f);
            if (runner.Position.Y > highest)
            {
                // The scale is kept from the highest frame seen, so the check below does not
                // depend on which frame the peak falls in.
                highest = runner.Position.Y;
                scaleAtTop = blob.LocalScale.X;
            }
        }

        Assert.True(highest > 5f, $"the jump rose only {highest}");
        Assert.InRange(scaleAtTop, groundScale * 0.4f, groundScale * 0.7f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_death_in_mid_air_brings_the_body_down_onto_the_ground(int pose)
    {
        using var runner = new RunnerFixture();
        runner.SwipeUp();
        // SwipeUp has already played 3 frames, so the death comes about 15 frames after the swipe
        // began, while the runner is still well above the road.
        runner.Step(12);
        Assert.True(runner.Position.Y > 3f, $"not yet high in the air: {runner.Position.Y}");

        DieInPose(runner, pose);
        var airborne = runner.Position.Y;
        runner.StepSeconds(1.5f);

        // The player object stands still where it died; only the body comes down.
        Assert.Equal(airborne, runner.Position.Y, 3);
        var hips = runner.Player.Transform.Find(RunnerJoints.Hips)!;
        var head = runner.Player.Transform.Find(RunnerJoints.Head)!;
        Assert.InRange(hips.Position.Y, 0.2f, 0.8f);
        Assert.InRange(head.Position.Y, 0f, 1f);
        var stars = runner.Player.Transform.Find("DieEffect")!;
        // The stars belong to pose 2 alone, and there they must hover near the head where it came
        // to rest, not where the death happened.
        Assert.Equal(pose == 2, stars.GameObject.ActiveSelf);
        if (pose == 2)
            Assert.InRange(Vector3.Distance(stars.Position, head.Position), 0.3f, 0.8f);
    }

    // The pose is drawn at random by Dead; a second Dead while dead does nothing, so each try starts alive.
    private static void DieInPose(RunnerFixture runner, int pose)
    {
        // The pose is read with no step in between, so Dead has to choose it before its first
        // wait. The limit of 100 tries turns a pose that never comes up into a failure instead of
        // an endless loop.
        for (var tries = 0; tries < 100; tries++)
        {
            Controller.iDie = false;
            runner.Controller.StartCoroutine(nameof(Controller.Dead));
            if (Controller.kd == pose)
                return;
        }
        Assert.Fail($"Dead never chose pose {pose}");
    }

    [Fact]
    public void A_fall_ends_behind_the_face_of_the_block_and_a_continue_stands_the_body_up_again()
    {
        // The block is 2 deep and centred at face + 1 = 12, so its near side lies at z = 11.
        const float face = 11f;
        using var runner = new RunnerFixture(() => RunnerFixture.Block(new Vector3(0f, 1f, face + 1f), new Vector3(1.8f, 2f, 2f)));
        runner.StepSeconds(3f);
        Assert.True(Controller.iDie, "the runner should have run into the block");
        var hips = runner.Player.Transform.Find(RunnerJoints.Hips)!;
        var head = runner.Player.Transform.Find(RunnerJoints.Head)!;
        Assert.True(head.Position.Z < face && hips.Position.Z < face, $"the body passed the face at {face}: head {head.Position.Z}, hips {hips.Position.Z}");

        // A lamp continue: the protected phase clears the death and sets the run going again.
        GameControll.SaveMe = true;
        runner.Step(3);
        // The height is local, measured from the player object, so it tells standing from lying
        // wherever the run has got to.
        Assert.True(hips.LocalPosition.Y > 1f, $"alive again but still lying: hips at {hips.LocalPosition.Y}");
    }
}
