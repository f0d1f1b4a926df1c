/*
 * Drives a character model by one delegate that Update invokes each frame. A state method calls
 * Play, which starts its clip and reports how far it has run, and a timed state compares that
 * figure with its threshold and calls Go to swap the delegate. Controller also assigns
 * animationState directly, so a state can be replaced from outside at any point. In return, the
 * run and jump states read Controller's static speed and action flags.
 */
namespace Zariven.Game.Runner;

/// <summary>
/// Decides which clip a character model plays. The current state is a state method held in
/// <see cref="animationState"/> and called once per frame; each state keeps its clip playing, sets
/// its speed and, when its condition holds, moves on to the next state. No clips are blended.
/// </summary>
public sealed class AnimationManager : Behaviour
{
    /// <summary>One clip with its playback speed.</summary>
    public sealed class AnimationSet
    {
        public AnimationClip? animation;
        /// <summary>
        /// Run multiplies this by Controller.speed; the other states that use it apply it as the
        /// clip's speed unchanged.
        /// </summary>
        public float speedAnimation = 1f;
    }

    public delegate void AnimationHandle();

    /// <summary>The seventeen states, in the order their clips are listed.</summary>
    public enum State
    {
        /// <summary>
        /// The numeric value indexes the array built by MakeHandles, so a state inserted or moved
        /// here must take the same position there. SetFor needs its own arm too, or the new state
        /// falls through to dieAnimation.
        /// </summary>
        Idle,
        Idle2,
        Select,
        Run,
        TurnLeft,
        TurnRight,
        Roll,
        JumpStart,
        JumpStart2,
        JumpLoop,
        JumpEnd,
        Fly,
        FlyUp,
        FlyLeft,
        FlyRight,
        Die2,
        Die,
    }

    public bool isMenu;
    public AnimationSet idleAnimation = new();
    public AnimationSet idleAnimation2 = new();
    public AnimationSet selectAnimation = new();
    public AnimationSet runAnimation = new();
    public AnimationSet turnLeftAnimation = new();
    public AnimationSet turnRightAnimation = new();
    public AnimationSet rollAnimation = new();
    public AnimationSet jumpStartAnimation = new();
    public AnimationSet jumpStartAnimation2 = new();
    public AnimationSet jumpLoopAnimation = new();
    public AnimationSet jumpEndAnimation = new();
    public AnimationSet flyAnimation = new();
    public AnimationSet flyUpAnimation = new();
    public AnimationSet flyLeftAnimation = new();
    public AnimationSet flyRightAnimation = new();
    public AnimationSet die2Animation = new();
    public AnimationSet dieAnimation = new();

    /// <summary>The current state; nothing happens while it is empty.</summary>
    public AnimationHandle? animationState;

    public CharacterController? cc;
    public Animation? animationComponent;
    public float speed_Run;
    public float speedFly;

    // One delegate per state, made once, so switching states each frame allocates nothing.
    private AnimationHandle[]? _handles;

    /// <summary>The handle bound to one of this manager's state methods.</summary>
    public AnimationHandle Handle(State state) => (_handles ??= MakeHandles())[(int)state];

    /// <summary>Whether the current state is <paramref name="state"/>.</summary>
    public bool IsIn(State state) => animationState == Handle(state);

    /// <summary>The set behind a state, in the order of the enum.</summary>
    public AnimationSet SetFor(State state) => state switch
    {
        State.Idle => idleAnimation,
        State.Idle2 => idleAnimation2,
        State.Select => selectAnimation,
        State.Run => runAnimation,
        State.TurnLeft => turnLeftAnimation,
        State.TurnRight => turnRightAnimation,
        State.Roll => rollAnimation,
        State.JumpStart => jumpStartAnimation,
        State.JumpStart2 => jumpStartAnimation2,
        State.JumpLoop => jumpLoopAnimation,
        State.JumpEnd => jumpEndAnimation,
        State.Fly => flyAnimation,
        State.FlyUp => flyUpAnimation,
        State.FlyLeft => flyLeftAnimation,
        State.FlyRight => flyRightAnimation,
        State.Die2 => die2Animation,
        _ => dieAnimation,
    };

    protected override void Start()
    {
        // Replaces whatever state was assigned before Start.
        animationState = Handle(isMenu ? State.Idle2 : State.Run);
        cc = GetComponent<CharacterController>();
        animationComponent = GetComponent<Animation>();
    }

    protected override void Update()
    {
        // The state method runs during a pause as well; only the Animation component is switched
        // off below.
        animationState?.Invoke();
        if (animationComponent is not null)
            animationComponent.Enabled = !GameControll.pause;
    }

    public void Idle() => Play(idleAnimation, setSpeed: true);

    public void Idle2()
    {
        // With a 2-second clip at speed 1, the threshold is passed after 1.9 seconds.
        if (Play(idleAnimation2, setSpeed: true) > 0.95f)
            Go(State.Idle);
    }

    public void Select()
    {
        if (Play(selectAnimation, setSpeed: true) > 0.99f)
            Go(State.Idle);
    }

    public void Run()
    {
        // While flying, neither the run clip nor its speed is touched, so entering this state in
        // the air leaves the current clip alone.
        if (Controller.iFly)
            return;
        // Recomputed each frame so the stride follows speed-ups: a speed of 8 with a multiplier of
        // 0.5 gives 4.
        speed_Run = Controller.speed * runAnimation.speedAnimation;
        SetSpeed(runAnimation, speed_Run);
        // Asking Play to set the speed here would overwrite speed_Run with the bare multiplier.
        Play(runAnimation, setSpeed: false);
    }

    public void TurnLeft()
    {
        if (Play(turnLeftAnimation, setSpeed: true) > 0.95f)
            Go(State.Run);
    }

    public void TurnRight()
    {
        if (Play(turnRightAnimation, setSpeed: true) > 0.95f)
            Go(State.Run);
    }

    public void Roll()
    {
        // Only the animation ends here; the capsule is restored by Controller.Down on its own
        // timer.
        if (Play(rollAnimation, setSpeed: true) >= 1f)
            Go(State.Run);
    }

    public void JumpStart()
    {
        var t = Play(jumpStartAnimation, setSpeed: false);
        // With both flags set, a time of 0.92 moves to the loop; otherwise the clip runs on past
        // 0.95 and goes to the landing. During a double-jump power-up, Controller sets iJump only
        // on the second jump.
        if (t > 0.9f && Controller.iJump && Controller.doubleJump)
            Go(State.JumpLoop);
        else if (t > 0.95f)
            Go(State.JumpEnd);
    }

    public void JumpStart2()
    {
        var t = Play(jumpStartAnimation2, setSpeed: true);
        // Needs no doubleJump test, because Controller picks this variant only for a grounded jump
        // without that power-up.
        if (t > 0.9f && Controller.iJump)
            Go(State.JumpLoop);
        else if (t > 0.95f)
            Go(State.JumpEnd);
    }

    public void JumpLoop()
    {
        // Landing does not cut the loop short; JumpEnd checks the ground afterwards.
        if (Play(jumpLoopAnimation, setSpeed: true) > 0.95f)
            Go(State.JumpEnd);
    }

    public void JumpEnd()
    {
        var t = Play(jumpEndAnimation, setSpeed: false);
        // Being grounded ends this state on its first call, whatever the clip's time. A missing cc
        // counts as not grounded, leaving only the time test.
        if (t > 0.9f || cc is { IsGrounded: true })
            Go(State.Run);
    }

    public void FlyUp()
    {
        if (Play(flyUpAnimation, setSpeed: true) > 0.95f)
            Go(State.Fly);
    }

    /// <summary>
    /// Has no exit of its own: it lasts until Controller assigns another state, such as a sideways
    /// move.
    /// </summary>
    public void Fly()
    {
        Play(flyAnimation, setSpeed: false);
        speedFly = flyAnimation.speedAnimation;
        SetSpeed(flyAnimation, speedFly);
    }

    public void FlyLeft()
    {
        if (Play(flyLeftAnimation, setSpeed: true) > 0.95f)
            Go(State.Fly);
    }

    public void FlyRight()
    {
        if (Play(flyRightAnimation, setSpeed: true) > 0.95f)
            Go(State.Fly);
    }

    /// <summary>
    /// Neither death state moves on by itself; Controller assigns Run when its protected phase
    /// begins.
    /// </summary>
    public void Die() => Play(dieAnimation, setSpeed: true);

    public void Die2() => Play(die2Animation, setSpeed: true);

    /// <summary>Sets the speed (when asked), plays the clip by name, and returns its normalized time.</summary>
    private float Play(AnimationSet set, bool setSpeed)
    {
        // Zero is below every threshold, so a missing component or clip keeps a timed state where
        // it is instead of skipping ahead.
        if (animationComponent is null || set.animation is null)
            return 0f;
        var name = set.animation.Name;
        if (setSpeed)
            SetSpeed(set, set.speedAnimation);
        if (!animationComponent.Play(name))
            return 0f;
        return animationComponent[name].NormalizedTime;
    }

    private void SetSpeed(AnimationSet set, float value)
    {
        if (animationComponent is null || set.animation is null)
            return;
        // Play sets the speed before it knows whether the clip can start, so a clip the component
        // lacks must be passed over here.
        if (animationComponent.HasClip(set.animation.Name))
            animationComponent[set.animation.Name].Speed = value;
    }

    /// <summary>
    /// The next state first runs on the following Update, unless another assignment replaces it
    /// before then.
    /// </summary>
    private void Go(State next) => animationState = Handle(next);

    /// <summary>
    /// Must list the methods in the order of State: Roll has value 6 and is the seventh entry here.
    /// </summary>
    private AnimationHandle[] MakeHandles() =>
    [
        Idle, Idle2, Select, Run, TurnLeft, TurnRight, Roll, JumpStart, JumpStart2,
        JumpLoop, JumpEnd, Fly, FlyUp, FlyLeft, FlyRight, Die2, Die,
    ];
}
