namespace Zariven.Game.Runner;

/// <summary>
/// The player during a run: owns the run state that every run-time behaviour reads (speed,
/// distance, action flags, power-up timers), turns swipes into actions, moves the runner forward
/// and into its lane, and probes for blocks each physics step. The actions are in Controller.Actions.cs.
/// </summary>
public sealed partial class Controller : Behaviour
{
    public enum SwipeDirection
    {
        Null = 0,
        Duck = 1,
        Jump = 2,
        Right = 3,
        Left = 4,
    }

    // Run state: lives for the process; see ResetRunState for the values before the first run.
    public static float speed;
    public static float Distance;
    public static float jumpHeight = RunTuning.JumpHeight;
    public static int kd;
    public static bool iFly;
    public static bool iDie;
    public static bool iJump;
    public static bool isSwipe;
    public static bool iMagnet;
    public static bool doubleJump;
    public static bool ForJumpStart;
    public static bool coinIsVisible;
    public static float cF;
    public static float cJ;
    public static float cM;
    public static float doubleCoinTime;
    public static float flyTime;
    public static float doubleJumpTime;
    public static float magnetTime;

    // Scene settings.
    public CharacterController? controller;
    public GameObject? jpuckObject;
    public GameObject? magnetObject;
    public GameObject? lTap;
    public GameObject? rTap;
    public float swipeDistance = RunTuning.LaneOffset;
    public float speedAddDistance = RunTuning.FirstSpeedUpDistance;
    public Transform? raycast;
    public bool iRoll;
    public GameObject? dieEffect;
    public GameObject? startEffect;
    public GameObject? shieldEffect;
    public GameObject? playerSprite;

    /// <summary>How far the three block probes reach from <see cref="raycast"/>.</summary>
    public const float ProbeLength = 0.5f;

    private AnimationManager? animationManager;
    private bool canControl;
    private bool setGrav;
    private bool flyAnimation;
    private float gravity = RunTuning.Gravity;
    private float timeJumping = 0.3f;
    private float curPosition;
    private int gPower = 1;
    private int jumpUsed;
    private int speedBonus;
    private Vector3 moveDirection;
    private bool animPlaySaving;
    private float savingTime;
    private SwipeDirection sSwipeDirection = SwipeDirection.Null;
    private float fSensitivity = 15f;
    private float fInitialX;
    private float fInitialY;
    private float fFinalX;
    private float fFinalY;
    private float inputX;
    private float inputY;
    private float slope;
    private float fDistance;
    private int iTouchStateFlag;
    private GameObject? ShadowPlane;
    private int mgn;
    private int kvr;
    private int x2t;
    private int bts;

    static Controller() => ProcessState.Register(ResetRunState);

    /// <summary>Puts the run state back to its values before the first run of a process.</summary>
    public static void ResetRunState()
    {
        speed = 0f;
        Distance = 0f;
        jumpHeight = RunTuning.JumpHeight;
        kd = 0;
        iFly = iDie = iJump = isSwipe = iMagnet = doubleJump = ForJumpStart = coinIsVisible = false;
        cF = cJ = cM = 0f;
        doubleCoinTime = flyTime = doubleJumpTime = magnetTime = 0f;
    }

    /// <summary>The lane the runner glides toward (x of the lane's centre).</summary>
    public float TargetLane => curPosition;

    public bool IsGrounded => controller is { IsGrounded: true };

    /// <summary>The runner's velocity in units per second.</summary>
    public Vector3 MoveDirection => moveDirection;

    public int JumpUsed => jumpUsed;

    public int GravityPower => gPower;

    public float Gravity => gravity;

    /// <summary>
    /// Lane changes of each side made ready to run at once: each lasts a second, and quick presses
    /// start three or four before the first has ended. A bump against a block at every physics step
    /// can start more; those grow the engine's pool once.
    /// </summary>
    public const int LaneChangesMadeReady = 4;

    /// <summary>Jumps made ready to run at once: a jump's routine lasts 0.1 s, and the double jump's press can come within it.</summary>
    public const int JumpsMadeReady = 2;

    protected override void Awake()
    {
        PrepareCoroutine(nameof(Left), LaneChangesMadeReady);
        PrepareCoroutine(nameof(Right), LaneChangesMadeReady);
        PrepareCoroutine(nameof(Jump), JumpsMadeReady);
    }

    protected override void Start()
    {
        dieEffect?.SetActive(false);
        shieldEffect?.SetActive(false);
        Distance = 0f;
        speed = RunTuning.StartSpeed;
        fInitialX = fInitialY = fFinalX = fFinalY = inputX = inputY = 0f;
        iTouchStateFlag = 0;
        sSwipeDirection = SwipeDirection.Null;
        animationManager = GetComponent<AnimationManager>() ?? GameObject.GetComponentInChildren<AnimationManager>();
        controller = GetComponent<CharacterController>();
        ShadowPlane = Transform.Find(PlayerParts.ShadowPlane)?.GameObject;
        doubleJump = iMagnet = iDie = iFly = false;
        canControl = true;
        cM = cJ = cF = 0f;
        mgn = ProtectedPrefs.GetInt(PrefKeys.MagnetLevel);
        kvr = ProtectedPrefs.GetInt(PrefKeys.CarpetLevel);
        x2t = ProtectedPrefs.GetInt(PrefKeys.DoubleCoinLevel);
        bts = ProtectedPrefs.GetInt(PrefKeys.BootsLevel);
        magnetTime = DurationForLevel(mgn);
        flyTime = DurationForLevel(kvr);
        doubleCoinTime = DurationForLevel(x2t);
        doubleJumpTime = DurationForLevel(bts);
        Invoke(nameof(StartEffect), 1f);
        SetScale(playerSprite, RunTuning.SpriteNormal);
    }

    /// <summary>Seconds a power-up lasts at an upgrade level: 15 at level 1, 5 more per level, 10 outside 1–5.</summary>
    public static float DurationForLevel(int level) => level is >= 1 and <= 5 ? 10f + 5f * level : 10f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (GameControll.SaveMe)
            StepProtectedPhase(dt);
        if (GameControll.pause || iDie)
        {
            // The press that resumes the run (Continue, the lamp) is a button's: no touch followed
            // before the stop may end as a swipe after it.
            ForgetTouch();
            return;
        }

        speedBonus = iFly ? 2 : 1;
        Distance += dt * (speed * 0.5f * speedBonus / 3f);
        if (speedAddDistance < Distance)
            AddSpeed();

        if (canControl)
        {
            RecogniseSwipe();
            ReadKeys();
            Dispatch();
            MotionStep(dt);
        }

        if (iJump)
        {
            timeJumping -= dt;
            if (timeJumping < 0f && IsGrounded)
            {
                jumpUsed = 0;
                iJump = false;
            }
        }

        if (!IsGrounded && !iJump && !iFly)
            SetAnimation(AnimationManager.State.JumpEnd);

        if (ForJumpStart && !iFly)
        {
            moveDirection.Y = jumpHeight;
            ForJumpStart = false;
        }

        StepPowerUpTimers(dt);
    }

    private void StepProtectedPhase(float dt)
    {
        savingTime += dt;
        shieldEffect?.SetActive(true);
        if (!animPlaySaving)
        {
            SetAnimation(AnimationManager.State.Run);
            animPlaySaving = true;
        }
        if (savingTime > RunTuning.ProtectedSeconds)
        {
            savingTime = 0f;
            GameControll.SaveMe = false;
            animPlaySaving = false;
            shieldEffect?.SetActive(false);
        }
        iDie = false;
        dieEffect?.SetActive(false);
    }

    private void StepPowerUpTimers(float dt)
    {
        if (iMagnet)
        {
            magnetObject?.SetActive(true);
            cM += dt;
            if (cM >= magnetTime)
            {
                iMagnet = false;
                magnetObject?.SetActive(false);
                cM = 0f;
            }
        }

        if (doubleJump)
        {
            lTap?.SetActive(true);
            rTap?.SetActive(true);
            cJ += dt;
            if (cJ >= doubleJumpTime)
            {
                doubleJump = false;
                lTap?.SetActive(false);
                rTap?.SetActive(false);
                cJ = 0f;
            }
        }

        if (iFly)
        {
            jpuckObject?.SetActive(true);
            if (!flyAnimation)
                FlyAnim();
            cF += dt;
            if (Transform.Position.Y >= RunTuning.FlightCeiling)
            {
                coinIsVisible = true;
                var position = Transform.Position;
                Transform.Position = new Vector3(position.X, RunTuning.FlightCeiling, position.Z);
            }
            if (cF >= flyTime + RunTuning.FlightDescentOffset)
            {
                coinIsVisible = false;
                jpuckObject?.SetActive(false);
                flyAnimation = false;
                gravity = RunTuning.DescentGravity;
                moveDirection.Y += dt * -RunTuning.DescentGravity * gPower;
            }
            if (cF >= flyTime + RunTuning.FlightEndOffset)
            {
                iFly = false;
                cF = 0f;
                setGrav = true;
            }
        }
        else if (setGrav && IsGrounded)
        {
            gravity = RunTuning.Gravity;
            setGrav = false;
        }
    }

    /// <summary>One speed-up: <see cref="RunTuning.SpeedStep"/> more, up to <see cref="RunTuning.TopSpeed"/>, and the next one twice as far.</summary>
    public void AddSpeed()
    {
        speed += RunTuning.SpeedStep;
        speedAddDistance *= 2f;
        if (speed > RunTuning.TopSpeed)
            speed = RunTuning.TopSpeed;
    }

    private void RecogniseSwipe()
    {
        // A touch whose end went unseen (the runner was not reading) is not followed any further.
        if (iTouchStateFlag == 1 && (Input.PrimaryTouchDown || !(Input.PrimaryTouchHeld || Input.PrimaryTouchReleased)))
            ForgetTouch();
        if (iTouchStateFlag == 0)
        {
            // A press on a control (pause, the lamp, a host's overlay) is the control's, never a swipe.
            if (!Input.PrimaryTouchDown || Input.PressBeganOverUi)
                return;
            var down = Input.PrimaryTouchPosition;
            fInitialX = down.X;
            fInitialY = down.Y;
            sSwipeDirection = SwipeDirection.Null;
            iTouchStateFlag = 1;
        }

        var current = Input.PrimaryTouchPosition;
        fFinalX = current.X;
        fFinalY = current.Y;
        sSwipeDirection = swipeDirection();
        if (sSwipeDirection != SwipeDirection.Null || Input.PrimaryTouchReleased)
            iTouchStateFlag = 0;
    }

    private void ForgetTouch()
    {
        iTouchStateFlag = 0;
        sSwipeDirection = SwipeDirection.Null;
    }

    // Keys and the gamepad give the same four directions, acted on in the frame they go down: the
    // bound keys, the d-pad and left stick, A to jump and B to roll.
    private void ReadKeys()
    {
        if (sSwipeDirection != SwipeDirection.Null)
            return;
        var keys = Settings.PlayerSettings.Current.Keys;
        if (keys.Down(Settings.GameAction.Left) || Input.GetKeyDown(KeyCode.GamepadDpadLeft) || Input.GetKeyDown(KeyCode.GamepadStickLeft))
            sSwipeDirection = SwipeDirection.Left;
        else if (keys.Down(Settings.GameAction.Right) || Input.GetKeyDown(KeyCode.GamepadDpadRight) || Input.GetKeyDown(KeyCode.GamepadStickRight))
            sSwipeDirection = SwipeDirection.Right;
        else if (keys.Down(Settings.GameAction.Up) || Input.GetKeyDown(KeyCode.GamepadDpadUp) || Input.GetKeyDown(KeyCode.GamepadStickUp) || Input.GetKeyDown(KeyCode.GamepadA))
            sSwipeDirection = SwipeDirection.Jump;
        else if (keys.Down(Settings.GameAction.Down) || Input.GetKeyDown(KeyCode.GamepadDpadDown) || Input.GetKeyDown(KeyCode.GamepadStickDown) || Input.GetKeyDown(KeyCode.GamepadB))
            sSwipeDirection = SwipeDirection.Duck;
    }

    private void Dispatch()
    {
        var direction = sSwipeDirection;
        if (direction == SwipeDirection.Null)
            return;
        sSwipeDirection = SwipeDirection.Null;
        StartCoroutine(direction switch
        {
            SwipeDirection.Duck => nameof(Down),
            SwipeDirection.Jump => nameof(Jump),
            SwipeDirection.Right => nameof(Right),
            _ => nameof(Left),
        });
    }

    private void MotionStep(float dt)
    {
        moveDirection = Transform.TransformDirection(moveDirection);
        moveDirection.Z = speed * 2f * speedBonus;
        moveDirection.Y -= gravity * dt * gPower;
        controller?.Move(moveDirection * dt);
        var position = Transform.Position;
        Transform.Position = Vector3.Lerp(position, new Vector3(curPosition, position.Y, position.Z), Mathf.Clamp01(dt * RunTuning.LaneGlideRate));
    }

    /// <summary>Classifies the drag from the touch-down point to the latest point.</summary>
    public SwipeDirection swipeDirection()
    {
        var dx = fFinalX - fInitialX;
        var dy = fFinalY - fInitialY;
        inputX = dx;
        inputY = dy;
        slope = dx == 0f ? (dy == 0f ? float.NaN : float.CopySign(float.PositiveInfinity, dy)) : dy / dx;
        fDistance = MathF.Sqrt(dx * dx + dy * dy);
        if (fDistance <= Screen.Width / fSensitivity)
            return SwipeDirection.Null;
        return Classify(dx, dy, slope);
    }

    /// <summary>The direction of a drag long enough to count; <see cref="SwipeDirection.Null"/> at exactly 45 degrees.</summary>
    public static SwipeDirection Classify(float dx, float dy, float slope)
    {
        if (dy > 0f && ((dx >= 0f && slope > 1f) || (dx <= 0f && slope < -1f)))
            return SwipeDirection.Jump;
        if (dx > 0f && ((dy >= 0f && slope >= 0f && slope < 1f) || (dy <= 0f && slope > -1f && slope <= 0f)))
            return SwipeDirection.Right;
        if (dx < 0f && ((dy >= 0f && slope > -1f && slope <= 0f) || (dy <= 0f && slope >= 0f && slope < 1f)))
            return SwipeDirection.Left;
        if (dy < 0f && ((dx >= 0f && slope < -1f) || (dx <= 0f && slope > 1f)))
            return SwipeDirection.Duck;
        return SwipeDirection.Null;
    }

    /// <summary>Returns the direction recognised this frame and forgets it.</summary>
    public SwipeDirection getSwipeDirection()
    {
        var direction = sSwipeDirection;
        sSwipeDirection = SwipeDirection.Null;
        return direction;
    }

    protected override void FixedUpdate()
    {
        setShadow();
        if (IsGrounded)
        {
            moveDirection.Y = 0f;
            if (gPower == 5)
                gPower = 1;
        }

        if (raycast is not null)
        {
            var origin = raycast.Position;
            if (ProbeHitsBlock(origin, Vector3.UnitX))
                StartCoroutine(nameof(Left));
            if (ProbeHitsBlock(origin, -Vector3.UnitX))
                StartCoroutine(nameof(Right));
            if (ProbeHitsBlock(origin, Vector3.UnitZ) && !GameControll.SaveMe)
                StartCoroutine(nameof(Dead));
        }

        if (iFly)
            moveDirection.Y = jumpHeight;
    }

    // Ray casts skip triggers: the runner's own volumes hold the ray's start, and a coin in front of
    // a block must not hide the block.
    private static bool ProbeHitsBlock(Vector3 origin, Vector3 direction) =>
        Physics.Raycast(origin, direction, ProbeLength, out var hit) && hit.Collider.Tag == Tags.Blocks;

    private void SetAnimation(AnimationManager.State state)
    {
        if (animationManager is not null)
            animationManager.animationState = animationManager.Handle(state);
    }

    private static void SetScale(GameObject? target, Vector3 scale)
    {
        if (target is not null)
            target.Transform.LocalScale = scale;
    }
}
