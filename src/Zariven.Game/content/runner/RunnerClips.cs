using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Runner;

/// <summary>
/// The seventeen clips of the character, authored on <see cref="RunnerJoints"/>. Angles are
/// degrees: +x swings a hanging limb backward and leans an upright one forward, +z leans to the
/// left, +y turns to the right. Clips that hand over to another state by time are clamp-forever
/// (their normalized time passes 1 and stays there) so no hand-over can be missed between frames.
/// </summary>
public static class RunnerClips
{
    public const string Idle = "idle";
    public const string Idle2 = "idle2";
    public const string Select = "select";
    public const string Run = "run";
    public const string TurnLeft = "turnLeft";
    public const string TurnRight = "turnRight";
    public const string Roll = "roll";
    public const string JumpStart = "jumpStart";
    public const string JumpStart2 = "jumpStart2";
    public const string JumpLoop = "jumpLoop";
    public const string JumpEnd = "jumpEnd";
    public const string Fly = "fly";
    public const string FlyUp = "flyUp";
    public const string FlyLeft = "flyLeft";
    public const string FlyRight = "flyRight";
    public const string Die2 = "die2";
    public const string Die = "die";

    /// <summary>Hips height while rolling: low enough to pass under a beam.</summary>
    public const float RollHipHeight = 0.75f;

    private static readonly Lazy<IReadOnlyDictionary<string, AnimationClip>> All = new(Build);

    /// <summary>Every clip by name; made once and shared by every model.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Clips => All.Value;

    private static (float, Vector3) K(float time, float x, float y = 0f, float z = 0f) => (time, new Vector3(x, y, z));

    private static (float, Vector3) P(float time, float y) => (time, new Vector3(0f, y, 0f));

    private static IReadOnlyDictionary<string, AnimationClip> Build()
    {
        var clips = new[]
        {
            MakeIdle(), MakeIdle2(), MakeSelect(), MakeRun(), MakeTurn(TurnLeft, +1), MakeTurn(TurnRight, -1),
            MakeRoll(), MakeJumpStart(), MakeJumpStart2(), MakeJumpLoop(), MakeJumpEnd(),
            MakeFly(), MakeFlyUp(), MakeFlyTurn(FlyLeft, +1), MakeFlyTurn(FlyRight, -1), MakeDie2(), MakeDie(),
        };
        var byName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
            byName.Add(clip.Name, clip);
        return byName;
    }

    private static AnimationClip MakeRun() =>
        new AnimationClip(Run, 1f, WrapMode.Loop)
            .Position(Hips, P(0f, HipHeight), P(0.25f, HipHeight + 0.08f), P(0.5f, HipHeight), P(0.75f, HipHeight + 0.08f), P(1f, HipHeight))
            .Euler(Spine, K(0f, 14f, -8f), K(0.5f, 14f, 8f), K(1f, 14f, -8f))
            .Euler(Head, K(0f, -8f, 6f), K(0.5f, -8f, -6f), K(1f, -8f, 6f))
            .Euler(LegL, K(0f, -45f), K(0.25f, -5f), K(0.5f, 40f), K(0.75f, 0f), K(1f, -45f))
            .Euler(ShinL, K(0f, 15f), K(0.25f, 25f), K(0.5f, 80f), K(0.75f, 55f), K(1f, 15f))
            .Euler(LegR, K(0f, 40f), K(0.25f, 0f), K(0.5f, -45f), K(0.75f, -5f), K(1f, 40f))
            .Euler(ShinR, K(0f, 80f), K(0.25f, 55f), K(0.5f, 15f), K(0.75f, 25f), K(1f, 80f))
            .Euler(ArmL, K(0f, 45f, 0f, -8f), K(0.5f, -50f, 0f, -8f), K(1f, 45f, 0f, -8f))
            .Euler(ForearmL, K(0f, -60f), K(0.5f, -95f), K(1f, -60f))
            .Euler(ArmR, K(0f, -50f, 0f, 8f), K(0.5f, 45f, 0f, 8f), K(1f, -50f, 0f, 8f))
            .Euler(ForearmR, K(0f, -95f), K(0.5f, -60f), K(1f, -95f));

    // Leans into the new lane (side +1 = left) and swings back upright, legs still striding.
    private static AnimationClip MakeTurn(string name, int side) =>
        new AnimationClip(name, 0.4f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.2f, HipHeight + 0.06f), P(0.4f, HipHeight))
            .Euler(Hips, K(0f, 0f), K(0.15f, 0f, -25f * side, 18f * side), K(0.4f, 0f))
            .Euler(Spine, K(0f, 14f), K(0.15f, 18f, 0f, 12f * side), K(0.4f, 14f))
            .Euler(LegL, K(0f, -30f, 0f, side > 0 ? -15f : 5f), K(0.2f, 30f), K(0.4f, -30f))
            .Euler(ShinL, K(0f, 20f), K(0.2f, 70f), K(0.4f, 20f))
            .Euler(LegR, K(0f, 30f, 0f, side > 0 ? -5f : 15f), K(0.2f, -30f), K(0.4f, 30f))
            .Euler(ShinR, K(0f, 70f), K(0.2f, 20f), K(0.4f, 70f))
            .Euler(ArmL, K(0f, 20f, 0f, -10f - 30f * Math.Max(0, -side)), K(0.4f, 20f, 0f, -8f))
            .Euler(ForearmL, K(0f, -80f), K(0.4f, -80f))
            .Euler(ArmR, K(0f, 20f, 0f, 10f + 30f * Math.Max(0, side)), K(0.4f, 20f, 0f, 8f))
            .Euler(ForearmR, K(0f, -80f), K(0.4f, -80f));

    // Drops into a ball, turns one somersault and comes up: the hips pass under a beam.
    private static AnimationClip MakeRoll() =>
        new AnimationClip(Roll, 0.7f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.08f, RollHipHeight), P(0.62f, RollHipHeight), P(0.7f, HipHeight))
            .Euler(Hips, K(0f, 0f), K(0.2f, 90f), K(0.33f, 180f), K(0.46f, 270f), K(0.6f, 359f), K(0.7f, 0f))
            .Euler(Spine, K(0f, 14f), K(0.08f, 55f), K(0.62f, 55f), K(0.7f, 14f))
            .Euler(Head, K(0f, 0f), K(0.08f, 35f), K(0.62f, 35f), K(0.7f, 0f))
            .Euler(LegL, K(0f, -20f), K(0.08f, -120f), K(0.62f, -120f), K(0.7f, -20f))
            .Euler(ShinL, K(0f, 30f), K(0.08f, 140f), K(0.62f, 140f), K(0.7f, 30f))
            .Euler(LegR, K(0f, 20f), K(0.08f, -115f), K(0.62f, -115f), K(0.7f, 20f))
            .Euler(ShinR, K(0f, 40f), K(0.08f, 140f), K(0.62f, 140f), K(0.7f, 40f))
            .Euler(ArmL, K(0f, 20f), K(0.08f, -70f, 0f, 25f), K(0.62f, -70f, 0f, 25f), K(0.7f, 20f))
            .Euler(ForearmL, K(0f, -60f), K(0.08f, -110f), K(0.62f, -110f), K(0.7f, -60f))
            .Euler(ArmR, K(0f, -20f), K(0.08f, -70f, 0f, -25f), K(0.62f, -70f, 0f, -25f), K(0.7f, -20f))
            .Euler(ForearmR, K(0f, -60f), K(0.08f, -110f), K(0.62f, -110f), K(0.7f, -60f));

    // Take-off: a crouch, then legs stretch and arms throw up.
    private static AnimationClip MakeJumpStart() =>
        new AnimationClip(JumpStart, 0.35f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.15f), P(0.35f, HipHeight))
            .Euler(Spine, K(0f, 25f), K(0.35f, 5f))
            .Euler(LegL, K(0f, -50f), K(0.35f, -60f))
            .Euler(ShinL, K(0f, 70f), K(0.35f, 80f))
            .Euler(LegR, K(0f, -20f), K(0.35f, 25f))
            .Euler(ShinR, K(0f, 60f), K(0.35f, 30f))
            .Euler(ArmL, K(0f, 40f, 0f, -10f), K(0.35f, -150f, 0f, -20f))
            .Euler(ForearmL, K(0f, -40f), K(0.35f, -20f))
            .Euler(ArmR, K(0f, 40f, 0f, 10f), K(0.35f, -150f, 0f, 20f))
            .Euler(ForearmR, K(0f, -40f), K(0.35f, -20f));

    // The other take-off: a wide split leap with the arms out like wings.
    private static AnimationClip MakeJumpStart2() =>
        new AnimationClip(JumpStart2, 0.45f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.15f), P(0.45f, HipHeight))
            .Euler(Spine, K(0f, 25f), K(0.45f, -5f))
            .Euler(LegL, K(0f, -30f), K(0.45f, -80f))
            .Euler(ShinL, K(0f, 50f), K(0.45f, 5f))
            .Euler(LegR, K(0f, 0f), K(0.45f, 60f))
            .Euler(ShinR, K(0f, 40f), K(0.45f, 10f))
            .Euler(ArmL, K(0f, 30f), K(0.45f, 0f, 0f, -95f))
            .Euler(ForearmL, K(0f, -40f), K(0.45f, -5f))
            .Euler(ArmR, K(0f, 30f), K(0.45f, 0f, 0f, 95f))
            .Euler(ForearmR, K(0f, -40f), K(0.45f, -5f));

    // A tucked somersault at the top of the jump.
    private static AnimationClip MakeJumpLoop() =>
        new AnimationClip(JumpLoop, 0.5f, WrapMode.ClampForever)
            .Euler(Hips, K(0f, 0f), K(0.12f, 90f), K(0.25f, 180f), K(0.37f, 270f), K(0.5f, 359f))
            .Euler(Spine, K(0f, 10f), K(0.1f, 50f), K(0.4f, 50f), K(0.5f, 10f))
            .Euler(LegL, K(0f, -60f), K(0.1f, -120f), K(0.4f, -120f), K(0.5f, -40f))
            .Euler(ShinL, K(0f, 60f), K(0.1f, 140f), K(0.4f, 140f), K(0.5f, 40f))
            .Euler(LegR, K(0f, -30f), K(0.1f, -120f), K(0.4f, -120f), K(0.5f, -20f))
            .Euler(ShinR, K(0f, 40f), K(0.1f, 140f), K(0.4f, 140f), K(0.5f, 40f))
            .Euler(ArmL, K(0f, -120f), K(0.1f, -60f, 0f, 20f), K(0.4f, -60f, 0f, 20f), K(0.5f, -40f))
            .Euler(ForearmL, K(0f, -20f), K(0.1f, -110f), K(0.4f, -110f), K(0.5f, -40f))
            .Euler(ArmR, K(0f, -120f), K(0.1f, -60f, 0f, -20f), K(0.4f, -60f, 0f, -20f), K(0.5f, -40f))
            .Euler(ForearmR, K(0f, -20f), K(0.1f, -110f), K(0.4f, -110f), K(0.5f, -40f));

    // Legs reach for the ground, knees give on touch-down, then the runner rises into the stride.
    private static AnimationClip MakeJumpEnd() =>
        new AnimationClip(JumpEnd, 0.45f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.3f, HipHeight - 0.25f), P(0.45f, HipHeight))
            .Euler(Spine, K(0f, 5f), K(0.3f, 30f), K(0.45f, 14f))
            .Euler(LegL, K(0f, -30f), K(0.3f, -60f), K(0.45f, -20f))
            .Euler(ShinL, K(0f, 20f), K(0.3f, 90f), K(0.45f, 30f))
            .Euler(LegR, K(0f, -10f), K(0.3f, -40f), K(0.45f, 20f))
            .Euler(ShinR, K(0f, 15f), K(0.3f, 80f), K(0.45f, 50f))
            .Euler(ArmL, K(0f, -90f, 0f, -30f), K(0.3f, -20f, 0f, -25f), K(0.45f, 20f, 0f, -8f))
            .Euler(ForearmL, K(0f, -20f), K(0.45f, -70f))
            .Euler(ArmR, K(0f, -90f, 0f, 30f), K(0.3f, -20f, 0f, 25f), K(0.45f, -20f, 0f, 8f))
            .Euler(ForearmR, K(0f, -20f), K(0.45f, -70f));

    private const float SitHipHeight = 0.55f;

    // Sitting cross-legged on the carpet, swaying gently.
    private static AnimationClip MakeFly() =>
        new AnimationClip(Fly, 2f, WrapMode.Loop)
            .Position(Hips, P(0f, SitHipHeight), P(1f, SitHipHeight + 0.08f), P(2f, SitHipHeight))
            .Euler(Spine, K(0f, 0f, 0f, 4f), K(1f, 4f, 0f, -4f), K(2f, 0f, 0f, 4f))
            .Euler(Head, K(0f, -5f, 10f), K(1f, -5f, -10f), K(2f, -5f, 10f))
            .Euler(LegL, K(0f, -85f, -30f, -35f), K(2f, -85f, -30f, -35f))
            .Euler(ShinL, K(0f, 120f, 55f), K(2f, 120f, 55f))
            .Euler(LegR, K(0f, -85f, 30f, 35f), K(2f, -85f, 30f, 35f))
            .Euler(ShinR, K(0f, 120f, -55f), K(2f, 120f, -55f))
            .Euler(ArmL, K(0f, -30f, 0f, -15f), K(1f, -35f, 0f, -20f), K(2f, -30f, 0f, -15f))
            .Euler(ForearmL, K(0f, -50f), K(2f, -50f))
            .Euler(ArmR, K(0f, -30f, 0f, 15f), K(1f, -35f, 0f, 20f), K(2f, -30f, 0f, 15f))
            .Euler(ForearmR, K(0f, -50f), K(2f, -50f));

    // From the stride up onto the carpet: arms spread for balance while the legs fold.
    private static AnimationClip MakeFlyUp() =>
        new AnimationClip(FlyUp, 0.7f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.3f, HipHeight + 0.3f), P(0.7f, SitHipHeight))
            .Euler(Spine, K(0f, 14f), K(0.3f, -10f), K(0.7f, 0f, 0f, 4f))
            .Euler(LegL, K(0f, -20f), K(0.3f, -60f, -15f, -20f), K(0.7f, -85f, -30f, -35f))
            .Euler(ShinL, K(0f, 30f), K(0.3f, 90f, 30f), K(0.7f, 120f, 55f))
            .Euler(LegR, K(0f, 20f), K(0.3f, -60f, 15f, 20f), K(0.7f, -85f, 30f, 35f))
            .Euler(ShinR, K(0f, 40f), K(0.3f, 90f, -30f), K(0.7f, 120f, -55f))
            .Euler(ArmL, K(0f, 20f), K(0.3f, 0f, 0f, -100f), K(0.7f, -30f, 0f, -15f))
            .Euler(ForearmL, K(0f, -60f), K(0.3f, -10f), K(0.7f, -50f))
            .Euler(ArmR, K(0f, -20f), K(0.3f, 0f, 0f, 100f), K(0.7f, -30f, 0f, 15f))
            .Euler(ForearmR, K(0f, -60f), K(0.3f, -10f), K(0.7f, -50f));

    // Banking on the carpet toward the new lane.
    private static AnimationClip MakeFlyTurn(string name, int side) =>
        new AnimationClip(name, 0.5f, WrapMode.ClampForever)
            .Position(Hips, P(0f, SitHipHeight), P(0.5f, SitHipHeight))
            .Euler(Hips, K(0f, 0f), K(0.2f, 0f, -15f * side, 22f * side), K(0.5f, 0f))
            .Euler(Spine, K(0f, 0f), K(0.2f, 5f, 0f, 10f * side), K(0.5f, 0f))
            .Euler(LegL, K(0f, -85f, -30f, -35f), K(0.5f, -85f, -30f, -35f))
            .Euler(ShinL, K(0f, 120f, 55f), K(0.5f, 120f, 55f))
            .Euler(LegR, K(0f, -85f, 30f, 35f), K(0.5f, -85f, 30f, 35f))
            .Euler(ShinR, K(0f, 120f, -55f), K(0.5f, 120f, -55f))
            .Euler(ArmL, K(0f, -30f, 0f, -15f), K(0.2f, -10f, 0f, -70f - 20f * side), K(0.5f, -30f, 0f, -15f))
            .Euler(ForearmL, K(0f, -50f), K(0.5f, -50f))
            .Euler(ArmR, K(0f, -30f, 0f, 15f), K(0.2f, -10f, 0f, 70f - 20f * side), K(0.5f, -30f, 0f, 15f))
            .Euler(ForearmR, K(0f, -50f), K(0.5f, -50f));

    // Knocked backward: thrown onto the back, arms flung up, legs kicking.
    private static AnimationClip MakeDie() =>
        new AnimationClip(Die, 0.8f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.25f, HipHeight + 0.2f), P(0.7f, 0.35f), P(0.8f, 0.3f))
            .Euler(Hips, K(0f, 0f), K(0.35f, -45f), K(0.7f, -88f), K(0.8f, -85f))
            .Euler(Spine, K(0f, 10f), K(0.35f, -20f), K(0.8f, -5f))
            .Euler(Head, K(0f, 0f), K(0.35f, -30f), K(0.8f, 10f))
            .Euler(LegL, K(0f, -30f), K(0.35f, -70f), K(0.8f, -20f, 0f, -10f))
            .Euler(ShinL, K(0f, 20f), K(0.35f, 60f), K(0.8f, 10f))
            .Euler(LegR, K(0f, 10f), K(0.35f, -40f), K(0.8f, -35f, 0f, 10f))
            .Euler(ShinR, K(0f, 40f), K(0.35f, 80f), K(0.8f, 45f))
            .Euler(ArmL, K(0f, 20f), K(0.35f, -150f, 0f, -30f), K(0.8f, -170f, 0f, -50f))
            .Euler(ForearmL, K(0f, -60f), K(0.8f, -20f))
            .Euler(ArmR, K(0f, -20f), K(0.35f, -150f, 0f, 30f), K(0.8f, -170f, 0f, 50f))
            .Euler(ForearmR, K(0f, -60f), K(0.8f, -20f));

    // Stumbles forward and spins onto the side, face down.
    private static AnimationClip MakeDie2() =>
        new AnimationClip(Die2, 0.9f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.3f, HipHeight - 0.3f), P(0.8f, 0.35f), P(0.9f, 0.32f))
            .Euler(Hips, K(0f, 0f), K(0.3f, 30f, 40f), K(0.6f, 60f, 90f, -20f), K(0.8f, 85f, 120f, -30f), K(0.9f, 88f, 120f, -30f))
            .Euler(Spine, K(0f, 14f), K(0.4f, 30f), K(0.9f, 5f))
            .Euler(Head, K(0f, 0f), K(0.9f, -40f, 40f))
            .Euler(LegL, K(0f, -40f), K(0.4f, 20f), K(0.9f, 10f, 0f, -20f))
            .Euler(ShinL, K(0f, 20f), K(0.4f, 60f), K(0.9f, 70f))
            .Euler(LegR, K(0f, 30f), K(0.4f, -20f), K(0.9f, 30f, 0f, 15f))
            .Euler(ShinR, K(0f, 70f), K(0.4f, 30f), K(0.9f, 20f))
            .Euler(ArmL, K(0f, 40f), K(0.4f, -90f, 0f, -40f), K(0.9f, -160f, 0f, -20f))
            .Euler(ForearmL, K(0f, -60f), K(0.9f, -30f))
            .Euler(ArmR, K(0f, -40f), K(0.4f, -90f, 0f, 40f), K(0.9f, -100f, 0f, 70f))
            .Euler(ForearmR, K(0f, -60f), K(0.9f, -40f));

    // Standing at ease, breathing.
    private static AnimationClip MakeIdle() =>
        new AnimationClip(Idle, 3f, WrapMode.Loop)
            .Position(Hips, P(0f, HipHeight), P(1.5f, HipHeight - 0.03f), P(3f, HipHeight))
            .Euler(Spine, K(0f, 0f), K(1.5f, 3f), K(3f, 0f))
            .Euler(Head, K(0f, 0f, -8f), K(1.5f, -3f, 8f), K(3f, 0f, -8f))
            .Euler(LegL, K(0f, 0f, 0f, -4f), K(3f, 0f, 0f, -4f))
            .Euler(LegR, K(0f, 0f, 0f, 4f), K(3f, 0f, 0f, 4f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(1.5f, 3f, 0f, -11f), K(3f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(1.5f, -20f), K(3f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(1.5f, 3f, 0f, 11f), K(3f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(1.5f, -20f), K(3f, -15f));

    // The greeting when the menu opens: a stretch and a wave, then back to ease.
    private static AnimationClip MakeIdle2() =>
        new AnimationClip(Idle2, 2f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(2f, HipHeight))
            .Euler(Spine, K(0f, 0f), K(0.5f, -8f), K(1.6f, -4f), K(2f, 0f))
            .Euler(Head, K(0f, 0f), K(0.5f, -10f, -15f), K(1.6f, -5f, -15f), K(2f, 0f, -8f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(2f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(2f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(0.4f, -20f, 0f, 150f), K(0.8f, -20f, 0f, 150f), K(1.2f, -20f, 0f, 150f), K(1.7f, 0f, 0f, 8f), K(2f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(0.4f, 0f, 0f, 30f), K(0.6f, 0f, 0f, -30f), K(0.8f, 0f, 0f, 30f), K(1f, 0f, 0f, -30f), K(1.2f, 0f, 0f, 30f), K(1.7f, -15f), K(2f, -15f));

    // A cheer for a new outfit: a little hop with both fists up.
    private static AnimationClip MakeSelect() =>
        new AnimationClip(Select, 1.2f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.25f, HipHeight - 0.2f), P(0.5f, HipHeight + 0.45f), P(0.75f, HipHeight), P(1.2f, HipHeight))
            .Euler(Spine, K(0f, 0f), K(0.25f, 20f), K(0.5f, -10f), K(1.2f, 0f))
            .Euler(LegL, K(0f, 0f), K(0.25f, -40f), K(0.5f, -10f), K(0.75f, -30f), K(1.2f, 0f, 0f, -4f))
            .Euler(ShinL, K(0f, 0f), K(0.25f, 70f), K(0.5f, 30f), K(0.75f, 50f), K(1.2f, 0f))
            .Euler(LegR, K(0f, 0f), K(0.25f, -40f), K(0.5f, -10f), K(0.75f, -30f), K(1.2f, 0f, 0f, 4f))
            .Euler(ShinR, K(0f, 0f), K(0.25f, 70f), K(0.5f, 30f), K(0.75f, 50f), K(1.2f, 0f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(0.3f, 20f, 0f, -20f), K(0.5f, -170f, 0f, -20f), K(0.9f, -170f, 0f, -20f), K(1.2f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(0.5f, -40f), K(0.9f, -40f), K(1.2f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(0.3f, 20f, 0f, 20f), K(0.5f, -170f, 0f, 20f), K(0.9f, -170f, 0f, 20f), K(1.2f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(0.5f, -40f), K(0.9f, -40f), K(1.2f, -15f));
}
