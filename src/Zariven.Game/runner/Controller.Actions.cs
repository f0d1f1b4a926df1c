using System.Collections;
using Zariven.Game.Content.Runner;

namespace Zariven.Game.Runner;

/// <summary>The runner's five actions (routines) and the small helpers they share.</summary>
public sealed partial class Controller
{
    private static readonly Vector3 ShadowStanding = new(2f, 2f, 1.2f);
    private static readonly Vector3 ShadowRolling = new(2.3f, 2.3f, 1.2f);

    public const float StandingHeight = 4f;
    public static readonly Vector3 StandingCenter = new(0f, 2f, 0f);
    public const float RollingHeight = 1f;
    public static readonly Vector3 RollingCenter = new(0f, 0.5f, 0f);

    /// <summary>
    /// Where the block probes start above the runner's feet: at the hips' height standing, and at the
    /// rolling hips' height while a roll holds the short capsule. They go with the capsule, not with
    /// the animated hips, so a clip that raises the body early (the roll's end, a turn, a jump start)
    /// cannot lift them into a beam the rolling runner fits under.
    /// </summary>
    public const float StandingProbeHeight = RunnerJoints.HipHeight;

    public const float RollingProbeHeight = RunnerClips.RollHipHeight;

    private static readonly WaitForSeconds WaitSwipe = new(1f);
    private static readonly WaitForSeconds WaitJump = new(0.1f);
    private static readonly WaitForSeconds WaitDown = new(RunTuning.RollSeconds);
    private static readonly WaitForSeconds WaitDead = new(1f);

    // Each move is an iterator method of its own, started by name, so the engine can use its
    // iterator again for the next press instead of making one per press.

    /// <summary>One lane to the left, or a bump against the left edge.</summary>
    public IEnumerator Left()
    {
        ChangeLane(-1);
        yield return WaitSwipe;
        EndLaneChange();
    }

    /// <summary>One lane to the right, or a bump against the right edge.</summary>
    public IEnumerator Right()
    {
        ChangeLane(+1);
        yield return WaitSwipe;
        EndLaneChange();
    }

    private void ChangeLane(int side)
    {
        isSwipe = true;
        var outer = side * swipeDistance;
        if (curPosition == 0f || curPosition == -outer)
        {
            curPosition = curPosition == 0f ? outer : 0f;
            Sound(SoundNames.Swipe);
            SetAnimation(side < 0
                ? (iFly ? AnimationManager.State.FlyLeft : AnimationManager.State.TurnLeft)
                : (iFly ? AnimationManager.State.FlyRight : AnimationManager.State.TurnRight));
        }
        else if (!iFly && !iJump)
        {
            // A bump turns the body back toward the road.
            SetAnimation(side < 0 ? AnimationManager.State.TurnRight : AnimationManager.State.TurnLeft);
            Sound(SoundNames.Hit);
        }
    }

    private void EndLaneChange()
    {
        gPower = 1;
        isSwipe = false;
    }

    public IEnumerator Jump()
    {
        if (!iFly && jumpUsed < 2 && !iJump)
        {
            if (IsGrounded && !doubleJump)
            {
                SetAnimation(Random.Range(0, 3) == 1 ? AnimationManager.State.JumpStart2 : AnimationManager.State.JumpStart);
                moveDirection.Y = jumpHeight;
                iJump = true;
                Sound(SoundNames.Swipe);
                jumpUsed++;
            }
            if (doubleJump)
            {
                SetAnimation(AnimationManager.State.JumpStart);
                moveDirection.Y = jumpHeight;
                jumpUsed++;
                Sound(SoundNames.Swipe);
                if (jumpUsed > 1)
                    iJump = true;
            }
        }
        gPower = 1;
        yield return WaitJump;
    }

    public IEnumerator Down()
    {
        if (iRoll)
            yield break;
        if (IsGrounded && !iFly)
        {
            SetShape(rolling: true);
            iRoll = true;
            gPower = 1;
            SetScale(ShadowPlane, ShadowRolling);
            SetAnimation(AnimationManager.State.Roll);
        }
        else if (!IsGrounded && !iFly)
        {
            gPower = 5;
        }
        SetScale(playerSprite, RunTuning.SpriteSmall);
        Sound(SoundNames.Swipe);
        yield return WaitDown;
        SetScale(playerSprite, RunTuning.SpriteNormal);
        SetShape(rolling: false);
        SetScale(ShadowPlane, ShadowStanding);
        iRoll = false;
    }

    public IEnumerator Dead()
    {
        if (iDie)
            yield break;
        Sound(SoundNames.Hit);
        iDie = true;
        kd = Random.Range(0, 3);
        if (kd == 2)
        {
            SetAnimation(AnimationManager.State.Die2);
            dieEffect?.SetActive(true);
        }
        else
        {
            SetAnimation(AnimationManager.State.Die);
        }
        SetScale(playerSprite, RunTuning.SpriteDead);
        yield return WaitDead;
    }

    public void FlyAnim()
    {
        flyAnimation = true;
        SetAnimation(AnimationManager.State.FlyUp);
    }

    /// <summary>Shows the blob shadow on the ground under a grounded or jumping runner.</summary>
    public void setShadow()
    {
        if (ShadowPlane is null)
            return;
        var hidden = iFly || iDie || (!IsGrounded && !iJump);
        ShadowPlane.SetActive(!hidden);
        var position = Transform.Position;
        if (jumpUsed > 0)
            ShadowPlane.Transform.Position = new Vector3(position.X, position.Y + jumpHeight / -7f, position.Z);
        if (IsGrounded)
        {
            var local = Transform.LocalPosition;
            ShadowPlane.Transform.Position = new Vector3(local.X, 0.1f, local.Z);
        }
    }

    /// <summary>Shows the run's opening effect above and ahead of the runner, travelling with it.</summary>
    public void StartEffect()
    {
        if (startEffect is null)
            return;
        var position = Transform.Position;
        var effect = GameObject.Instantiate(startEffect, new Vector3(position.X, position.Y + 10f, position.Z + 20f), Transform.Rotation);
        effect.Transform.SetParent(Transform);
    }

    // The capsule and the probes' start change together: both follow the run state, never the pose.
    private void SetShape(bool rolling)
    {
        if (controller is not null)
        {
            controller.Height = rolling ? RollingHeight : StandingHeight;
            controller.Center = rolling ? RollingCenter : StandingCenter;
        }
        if (raycast is not null)
            raycast.LocalPosition = raycast.LocalPosition with { Y = rolling ? RollingProbeHeight : StandingProbeHeight };
    }

    private static void Sound(string name) => AudiosManager.instance?.PlayingSound(name);
}
