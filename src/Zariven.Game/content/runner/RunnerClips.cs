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

    // The hips moved back (z < 0) as well as down: a fall lands behind the block it hit.
    private static (float, Vector3) Pz(float time, float y, float z) => (time, new Vector3(0f, y, z));

    private static (float, Vector3) Pxy(float time, float x, float y) => (time, new Vector3(x, y, 0f));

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

    // One stride cycle: the left foot lands at 0, the right at 0.5. The body leans into the run, the
    // free knee drives high, the heel kicks up behind, and each arm swings with the opposite leg.
    private static AnimationClip MakeRun() =>
        new AnimationClip(Run, 1f, WrapMode.Loop)
            .Position(Hips, P(0f, HipHeight - 0.06f), P(0.15f, HipHeight - 0.12f), P(0.4f, HipHeight + 0.06f),
                P(0.5f, HipHeight - 0.06f), P(0.65f, HipHeight - 0.12f), P(0.9f, HipHeight + 0.06f), P(1f, HipHeight - 0.06f))
            .Euler(Hips, K(0f, 6f, -7f), K(0.5f, 6f, 7f), K(1f, 6f, -7f))
            .Euler(Spine, K(0f, 18f, 10f), K(0.25f, 20f), K(0.5f, 18f, -10f), K(0.75f, 20f), K(1f, 18f, 10f))
            .Euler(Chest, K(0f, 4f), K(0.5f, 4f), K(1f, 4f))
            .Euler(Head, K(0f, -20f), K(0.5f, -20f), K(1f, -20f))
            .Euler(LegL, Stride(0f))
            .Euler(ShinL, Knee(0f))
            .Euler(LegR, Stride(0.5f))
            .Euler(ShinR, Knee(0.5f))
            .Euler(ArmL, K(0f, 55f, 0f, -10f), K(0.5f, -65f, 0f, -6f), K(1f, 55f, 0f, -10f))
            .Euler(ForearmL, K(0f, -70f), K(0.5f, -110f), K(1f, -70f))
            .Euler(ArmR, K(0f, -65f, 0f, 6f), K(0.5f, 55f, 0f, 10f), K(1f, -65f, 0f, 6f))
            .Euler(ForearmR, K(0f, -110f), K(0.5f, -70f), K(1f, -110f));

    // The thigh through one stride, shifted by the phase at which its foot lands.
    private static (float, Vector3)[] Stride(float phase) =>
        Cycle(phase, (0f, -38f), (0.15f, -8f), (0.3f, 28f), (0.45f, 38f), (0.6f, -20f), (0.75f, -70f), (0.9f, -55f));

    // The knee through one stride: nearly straight on landing, the heel high behind after push-off.
    private static (float, Vector3)[] Knee(float phase) =>
        Cycle(phase, (0f, 15f), (0.15f, 35f), (0.3f, 25f), (0.45f, 105f), (0.6f, 125f), (0.75f, 95f), (0.9f, 35f));

    // Keys of a 1-second loop about x, started at phase and wrapped, with the closing key at 1.
    private static (float, Vector3)[] Cycle(float phase, params (float Time, float X)[] keys)
    {
        var shifted = new List<(float, Vector3)>(keys.Length + 2);
        foreach (var (time, x) in keys)
            shifted.Add(((time + phase) % 1f, new Vector3(x, 0f, 0f)));
        shifted.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        // The value at 0 (and again at 1) where the shift left no key there.
        if (shifted[0].Item1 > 0f)
        {
            var (lastTime, lastValue) = shifted[^1];
            var (firstTime, firstValue) = shifted[0];
            var f = (1f - lastTime) / (1f - lastTime + firstTime);
            shifted.Insert(0, (0f, Vector3.Lerp(lastValue, firstValue, f)));
        }
        shifted.Add((1f, shifted[0].Item2));
        return shifted.ToArray();
    }

    // A lane change: the hips turn and the shoulders lean into the new lane (side +1 = left), the
    // head stays level, the outer arm swings out for balance, and the legs keep striding.
    private static AnimationClip MakeTurn(string name, int side) =>
        new AnimationClip(name, 0.4f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.08f), P(0.2f, HipHeight + 0.04f), P(0.4f, HipHeight - 0.08f))
            .Euler(Hips, K(0f, 6f), K(0.15f, 6f, -14f * side, 6f * side), K(0.4f, 6f))
            .Euler(Spine, K(0f, 18f), K(0.15f, 20f, -6f * side, 14f * side), K(0.4f, 18f))
            .Euler(Chest, K(0f, 4f), K(0.15f, 6f, 0f, 10f * side), K(0.4f, 4f))
            .Euler(Head, K(0f, -20f), K(0.15f, -18f, 0f, -22f * side), K(0.4f, -20f))
            .Euler(LegL, K(0f, -38f), K(0.1f, -8f), K(0.2f, 30f), K(0.3f, -30f), K(0.4f, -60f))
            .Euler(ShinL, K(0f, 15f), K(0.1f, 35f), K(0.2f, 60f), K(0.3f, 110f), K(0.4f, 60f))
            .Euler(LegR, K(0f, 30f), K(0.1f, -30f), K(0.2f, -60f), K(0.3f, -8f), K(0.4f, 25f))
            .Euler(ShinR, K(0f, 90f), K(0.1f, 115f), K(0.2f, 40f), K(0.3f, 30f), K(0.4f, 60f))
            .Euler(ArmL, K(0f, 40f, 0f, -10f), K(0.15f, 0f, 0f, -10f - 45f * Math.Max(0, -side)), K(0.4f, -40f, 0f, -8f))
            .Euler(ForearmL, K(0f, -80f), K(0.4f, -90f))
            .Euler(ArmR, K(0f, -40f, 0f, 10f), K(0.15f, 0f, 0f, 10f + 45f * Math.Max(0, side)), K(0.4f, 40f, 0f, 8f))
            .Euler(ForearmR, K(0f, -90f), K(0.4f, -80f));

    // Drops into a tight ball, head tucked and knees pulled in to the chest, rocks forward over the
    // shoulders and springs up again. The hips stay low throughout, so the body passes under a beam.
    private static AnimationClip MakeRoll() =>
        new AnimationClip(Roll, 0.7f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.1f), P(0.1f, RollHipHeight), P(0.6f, RollHipHeight), P(0.7f, HipHeight - 0.1f))
            .Euler(Hips, K(0f, 6f), K(0.1f, 35f), K(0.25f, 55f), K(0.4f, 65f), K(0.52f, 50f), K(0.62f, 25f), K(0.7f, 6f))
            .Euler(Spine, K(0f, 18f), K(0.1f, 45f), K(0.6f, 45f), K(0.7f, 18f))
            .Euler(Chest, K(0f, 4f), K(0.1f, 30f), K(0.6f, 30f), K(0.7f, 4f))
            .Euler(Head, K(0f, -20f), K(0.1f, 40f), K(0.6f, 40f), K(0.7f, -20f))
            .Euler(LegL, K(0f, -30f), K(0.1f, -140f, 0f, -8f), K(0.6f, -140f, 0f, -8f), K(0.7f, -40f))
            .Euler(ShinL, K(0f, 20f), K(0.1f, 150f), K(0.6f, 150f), K(0.7f, 40f))
            .Euler(LegR, K(0f, 30f), K(0.1f, -135f, 0f, 8f), K(0.6f, -135f, 0f, 8f), K(0.7f, 10f))
            .Euler(ShinR, K(0f, 60f), K(0.1f, 150f), K(0.6f, 150f), K(0.7f, 50f))
            .Euler(ArmL, K(0f, 40f), K(0.1f, -100f, 0f, 15f), K(0.6f, -100f, 0f, 15f), K(0.7f, 30f, 0f, -10f))
            .Euler(ForearmL, K(0f, -70f), K(0.1f, -120f), K(0.6f, -120f), K(0.7f, -80f))
            .Euler(ArmR, K(0f, -40f), K(0.1f, -100f, 0f, -15f), K(0.6f, -100f, 0f, -15f), K(0.7f, -30f, 0f, 10f))
            .Euler(ForearmR, K(0f, -100f), K(0.1f, -120f), K(0.6f, -120f), K(0.7f, -80f));

    // Take-off: a short crouch, then a drive off one foot with the other knee high, as a hurdler.
    private static AnimationClip MakeJumpStart() =>
        new AnimationClip(JumpStart, 0.35f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.2f), P(0.12f, HipHeight - 0.05f), P(0.35f, HipHeight))
            .Euler(Hips, K(0f, 10f), K(0.35f, 4f))
            .Euler(Spine, K(0f, 30f), K(0.12f, 15f), K(0.35f, 8f))
            .Euler(Head, K(0f, -15f), K(0.35f, -10f))
            .Euler(LegL, K(0f, -45f), K(0.12f, -75f), K(0.35f, -85f))
            .Euler(ShinL, K(0f, 80f), K(0.12f, 100f), K(0.35f, 95f))
            .Euler(LegR, K(0f, -20f), K(0.12f, 15f), K(0.35f, 30f))
            .Euler(ShinR, K(0f, 70f), K(0.12f, 15f), K(0.35f, 45f))
            .Euler(ArmL, K(0f, 40f, 0f, -10f), K(0.35f, 45f, 0f, -20f))
            .Euler(ForearmL, K(0f, -60f), K(0.35f, -70f))
            .Euler(ArmR, K(0f, 40f, 0f, 10f), K(0.35f, -120f, 0f, 15f))
            .Euler(ForearmR, K(0f, -60f), K(0.35f, -40f));

    // The other take-off: a split leap, front leg reaching, back leg trailing, arms out like wings.
    private static AnimationClip MakeJumpStart2() =>
        new AnimationClip(JumpStart2, 0.45f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.2f), P(0.15f, HipHeight - 0.05f), P(0.45f, HipHeight))
            .Euler(Hips, K(0f, 10f), K(0.45f, 2f))
            .Euler(Spine, K(0f, 30f), K(0.15f, 12f), K(0.45f, 4f))
            .Euler(Head, K(0f, -15f), K(0.45f, -12f))
            .Euler(LegL, K(0f, -40f), K(0.15f, -60f), K(0.45f, -75f))
            .Euler(ShinL, K(0f, 70f), K(0.15f, 50f), K(0.45f, 15f))
            .Euler(LegR, K(0f, -10f), K(0.15f, 25f), K(0.45f, 55f))
            .Euler(ShinR, K(0f, 60f), K(0.15f, 30f), K(0.45f, 35f))
            .Euler(ArmL, K(0f, 30f, 0f, -10f), K(0.45f, -10f, 0f, -85f))
            .Euler(ForearmL, K(0f, -50f), K(0.45f, -15f))
            .Euler(ArmR, K(0f, 30f, 0f, 10f), K(0.45f, -10f, 0f, 85f))
            .Euler(ForearmR, K(0f, -50f), K(0.45f, -15f));

    // The top of a long jump: knees pulled up, arms forward for balance, then the legs open again
    // to reach for the ground. No turn over: the runner stays upright and lands on his feet.
    private static AnimationClip MakeJumpLoop() =>
        new AnimationClip(JumpLoop, 0.5f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.2f, HipHeight + 0.15f), P(0.5f, HipHeight))
            .Euler(Hips, K(0f, 4f), K(0.2f, 18f), K(0.4f, 14f), K(0.5f, 4f))
            .Euler(Spine, K(0f, 8f), K(0.2f, 30f), K(0.4f, 25f), K(0.5f, 8f))
            .Euler(Head, K(0f, -12f), K(0.2f, -25f), K(0.5f, -12f))
            .Euler(LegL, K(0f, -75f), K(0.2f, -110f, 0f, -6f), K(0.4f, -100f, 0f, -6f), K(0.5f, -45f))
            .Euler(ShinL, K(0f, 60f), K(0.2f, 130f), K(0.4f, 120f), K(0.5f, 30f))
            .Euler(LegR, K(0f, 40f), K(0.2f, -95f, 0f, 6f), K(0.4f, -90f, 0f, 6f), K(0.5f, -20f))
            .Euler(ShinR, K(0f, 40f), K(0.2f, 130f), K(0.4f, 120f), K(0.5f, 25f))
            .Euler(ArmL, K(0f, -20f, 0f, -60f), K(0.2f, -70f, 0f, -20f), K(0.4f, -60f, 0f, -25f), K(0.5f, -40f, 0f, -35f))
            .Euler(ForearmL, K(0f, -20f), K(0.2f, -60f), K(0.5f, -30f))
            .Euler(ArmR, K(0f, -20f, 0f, 60f), K(0.2f, -70f, 0f, 20f), K(0.4f, -60f, 0f, 25f), K(0.5f, -40f, 0f, 35f))
            .Euler(ForearmR, K(0f, -20f), K(0.2f, -60f), K(0.5f, -30f));

    // Legs reach for the ground, knees give on touch-down, then the runner rises into the stride.
    private static AnimationClip MakeJumpEnd() =>
        new AnimationClip(JumpEnd, 0.45f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight), P(0.15f, HipHeight - 0.05f), P(0.3f, HipHeight - 0.3f), P(0.45f, HipHeight - 0.08f))
            .Euler(Hips, K(0f, 4f), K(0.3f, 12f), K(0.45f, 6f))
            .Euler(Spine, K(0f, 8f), K(0.3f, 32f), K(0.45f, 18f))
            .Euler(Head, K(0f, -12f), K(0.3f, -25f), K(0.45f, -20f))
            .Euler(LegL, K(0f, -45f), K(0.15f, -35f), K(0.3f, -70f), K(0.45f, -38f))
            .Euler(ShinL, K(0f, 30f), K(0.15f, 20f), K(0.3f, 95f), K(0.45f, 15f))
            .Euler(LegR, K(0f, -20f), K(0.15f, -25f), K(0.3f, -45f), K(0.45f, 38f))
            .Euler(ShinR, K(0f, 25f), K(0.15f, 20f), K(0.3f, 85f), K(0.45f, 105f))
            .Euler(ArmL, K(0f, -40f, 0f, -35f), K(0.3f, -30f, 0f, -30f), K(0.45f, 55f, 0f, -10f))
            .Euler(ForearmL, K(0f, -30f), K(0.45f, -70f))
            .Euler(ArmR, K(0f, -40f, 0f, 35f), K(0.3f, -30f, 0f, 30f), K(0.45f, -65f, 0f, 6f))
            .Euler(ForearmR, K(0f, -30f), K(0.45f, -110f));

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

    // Knocked back off the face of the block: thrown onto the back, arms flung up, and at rest flat
    // on the ground behind where he stood, never further forward.
    private static AnimationClip MakeDie() =>
        new AnimationClip(Die, 0.8f, WrapMode.ClampForever)
            .Position(Hips, Pz(0f, HipHeight, 0f), Pz(0.2f, HipHeight + 0.15f, -0.35f), Pz(0.55f, 0.6f, -0.9f), Pz(0.68f, 0.3f, -1.05f), Pz(0.8f, 0.32f, -1.1f))
            .Euler(Hips, K(0f, 0f), K(0.2f, -25f), K(0.55f, -75f), K(0.68f, -90f), K(0.8f, -88f))
            .Euler(Spine, K(0f, 10f), K(0.3f, -20f), K(0.8f, -4f))
            .Euler(Chest, K(0f, 0f), K(0.3f, -10f), K(0.8f, 0f))
            .Euler(Head, K(0f, 0f), K(0.3f, -35f), K(0.68f, 15f), K(0.8f, 5f, 0f, 20f))
            .Euler(LegL, K(0f, -30f), K(0.3f, -70f), K(0.68f, -50f), K(0.8f, -25f, 0f, -10f))
            .Euler(ShinL, K(0f, 20f), K(0.3f, 60f), K(0.8f, 40f))
            .Euler(LegR, K(0f, 10f), K(0.3f, -45f), K(0.68f, -10f), K(0.8f, -5f, 0f, 12f))
            .Euler(ShinR, K(0f, 40f), K(0.3f, 80f), K(0.8f, 10f))
            .Euler(ArmL, K(0f, 20f), K(0.3f, -140f, 0f, -30f), K(0.8f, -165f, 0f, -55f))
            .Euler(ForearmL, K(0f, -60f), K(0.8f, -25f))
            .Euler(ArmR, K(0f, -20f), K(0.3f, -140f, 0f, 30f), K(0.8f, -150f, 0f, 70f))
            .Euler(ForearmR, K(0f, -60f), K(0.8f, -40f));

    // Dazed: reels back from the block, turns half away, the knees give and he sinks onto his
    // side on the ground, where the stars circle his head.
    private static AnimationClip MakeDie2() =>
        new AnimationClip(Die2, 0.9f, WrapMode.ClampForever)
            .Position(Hips, Pz(0f, HipHeight, 0f), Pz(0.25f, HipHeight - 0.05f, -0.4f), Pz(0.5f, 1.05f, -0.6f), Pz(0.75f, 0.45f, -0.7f), Pz(0.9f, 0.4f, -0.7f))
            .Euler(Hips, K(0f, 0f), K(0.25f, -15f, 20f), K(0.5f, 10f, 45f, 25f), K(0.75f, 0f, 60f, 80f), K(0.9f, 0f, 60f, 86f))
            .Euler(Spine, K(0f, 14f), K(0.25f, -15f), K(0.5f, 25f), K(0.9f, 15f))
            .Euler(Head, K(0f, 0f), K(0.25f, -30f, 0f, 15f), K(0.5f, 10f, 0f, -15f), K(0.9f, 5f, 0f, -30f))
            .Euler(LegL, K(0f, -40f), K(0.25f, -10f), K(0.5f, -70f), K(0.9f, -65f))
            .Euler(ShinL, K(0f, 20f), K(0.25f, 15f), K(0.5f, 110f), K(0.9f, 95f))
            .Euler(LegR, K(0f, 30f), K(0.25f, 10f), K(0.5f, -40f), K(0.9f, -35f, 0f, 10f))
            .Euler(ShinR, K(0f, 70f), K(0.25f, 20f), K(0.5f, 90f), K(0.9f, 70f))
            .Euler(ArmL, K(0f, 40f), K(0.25f, -60f, 0f, -50f), K(0.5f, -30f, 0f, -20f), K(0.9f, -95f, 0f, -10f))
            .Euler(ForearmL, K(0f, -60f), K(0.5f, -40f), K(0.9f, -70f))
            .Euler(ArmR, K(0f, -40f), K(0.25f, -60f, 0f, 50f), K(0.5f, -20f, 0f, 30f), K(0.9f, -40f, 0f, 20f))
            .Euler(ForearmR, K(0f, -60f), K(0.9f, -80f));

    // Standing at ease and breathing, the weight shifting from one leg to the other and back: the
    // hips slide over the standing leg, the free knee bends, the shoulders and head answer.
    private static AnimationClip MakeIdle() =>
        new AnimationClip(Idle, 4f, WrapMode.Loop)
            .Position(Hips, Pxy(0f, 0f, HipHeight - 0.02f), Pxy(1f, 0.08f, HipHeight - 0.06f), Pxy(2f, 0f, HipHeight - 0.02f),
                Pxy(3f, -0.08f, HipHeight - 0.06f), Pxy(4f, 0f, HipHeight - 0.02f))
            .Euler(Hips, K(0f, 0f), K(1f, 0f, -6f, -5f), K(2f, 0f), K(3f, 0f, 6f, 5f), K(4f, 0f))
            .Euler(Spine, K(0f, 0f), K(1f, 2f, 3f, 3f), K(2f, 0f), K(3f, 2f, -3f, -3f), K(4f, 0f))
            // Breathing: the chest rises and settles twice a cycle.
            .Euler(Chest, K(0f, 0f), K(1f, -4f), K(2f, 0f), K(3f, -4f), K(4f, 0f))
            .Euler(Head, K(0f, 0f, -6f), K(1f, -3f, 4f, 3f), K(2f, 0f, 6f), K(3f, -3f, -4f, -3f), K(4f, 0f, -6f))
            .Euler(LegL, K(0f, 0f, 0f, -3f), K(1f, 0f, 0f, 1f), K(2f, 0f, 0f, -3f), K(3f, -18f, 0f, -6f), K(4f, 0f, 0f, -3f))
            .Euler(ShinL, K(0f, 0f), K(1f, 0f), K(2f, 0f), K(3f, 32f), K(4f, 0f))
            .Euler(LegR, K(0f, 0f, 0f, 3f), K(1f, -18f, 0f, 6f), K(2f, 0f, 0f, 3f), K(3f, 0f, 0f, -1f), K(4f, 0f, 0f, 3f))
            .Euler(ShinR, K(0f, 0f), K(1f, 32f), K(2f, 0f), K(3f, 0f), K(4f, 0f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(1f, 4f, 0f, -10f), K(2f, 0f, 0f, -8f), K(3f, -3f, 0f, -6f), K(4f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(1f, -22f), K(2f, -15f), K(3f, -10f), K(4f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(1f, -3f, 0f, 6f), K(2f, 0f, 0f, 8f), K(3f, 4f, 0f, 10f), K(4f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(1f, -10f), K(2f, -15f), K(3f, -22f), K(4f, -15f));

    // The menu opens behind its loading picture: the greeting waits, breathing, until the picture
    // has gone, so the player sees it.
    private const float GlanceLead = Menus.Menu.LoadingSeconds + 0.4f;

    // The glance when the menu opens: a hand goes up to shade the eyes, the head turns to look
    // left, then right, and the runner settles back to ease.
    private static AnimationClip MakeIdle2()
    {
        const float s = GlanceLead;
        return new AnimationClip(Idle2, s + 2.4f, WrapMode.ClampForever)
            .Position(Hips, Pxy(0f, 0f, HipHeight - 0.02f), Pxy(s, 0f, HipHeight - 0.02f), Pxy(s + 0.6f, -0.05f, HipHeight - 0.05f),
                Pxy(s + 1.5f, 0.05f, HipHeight - 0.05f), Pxy(s + 2.4f, 0f, HipHeight - 0.02f))
            .Euler(Hips, K(0f, 0f), K(s, 0f), K(s + 0.6f, 0f, -8f, 3f), K(s + 1.5f, 0f, 8f, -3f), K(s + 2.4f, 0f))
            .Euler(Spine, K(0f, 0f), K(s, 0f), K(s + 0.6f, -4f, -10f), K(s + 1.5f, -4f, 10f), K(s + 2.4f, 0f))
            .Euler(Chest, K(0f, 0f), K(s * 0.25f, -4f), K(s * 0.5f, 0f), K(s * 0.75f, -4f), K(s, 0f))
            .Euler(Head, K(0f, 0f, -6f), K(s, 0f, -6f), K(s + 0.3f, -8f), K(s + 0.6f, -10f, -40f), K(s + 1.0f, -10f, -40f),
                K(s + 1.5f, -10f, 40f), K(s + 1.9f, -8f, 35f), K(s + 2.4f, 0f, -6f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(s, 0f, 0f, -8f), K(s + 0.6f, 3f, 0f, -10f), K(s + 2.4f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(s + 2.4f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(s, 0f, 0f, 8f), K(s + 0.35f, -70f, 0f, 40f), K(s + 1.9f, -70f, 0f, 40f), K(s + 2.3f, 0f, 0f, 8f), K(s + 2.4f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(s, -15f), K(s + 0.35f, -120f), K(s + 1.9f, -120f), K(s + 2.3f, -15f), K(s + 2.4f, -15f))
            .Euler(LegL, K(0f, 0f, 0f, -3f), K(s + 2.4f, 0f, 0f, -3f))
            .Euler(LegR, K(0f, 0f, 0f, 3f), K(s, 0f, 0f, 3f), K(s + 0.6f, -12f, 0f, 6f), K(s + 1.5f, 0f, 0f, 3f), K(s + 2.4f, 0f, 0f, 3f))
            .Euler(ShinR, K(0f, 0f), K(s, 0f), K(s + 0.6f, 22f), K(s + 1.5f, 0f), K(s + 2.4f, 0f));
    }

    // A cheer for a new outfit: a crouch, a hop with both fists punched up, a bouncy landing.
    private static AnimationClip MakeSelect() =>
        new AnimationClip(Select, 1.2f, WrapMode.ClampForever)
            .Position(Hips, P(0f, HipHeight - 0.02f), P(0.2f, HipHeight - 0.35f), P(0.45f, HipHeight + 0.5f), P(0.65f, HipHeight - 0.25f), P(0.85f, HipHeight), P(1.2f, HipHeight - 0.02f))
            .Euler(Hips, K(0f, 0f), K(0.2f, 15f), K(0.45f, -5f), K(0.65f, 12f), K(1.2f, 0f))
            .Euler(Spine, K(0f, 0f), K(0.2f, 25f), K(0.45f, -12f), K(0.65f, 15f), K(0.9f, -5f), K(1.2f, 0f))
            .Euler(Head, K(0f, 0f), K(0.2f, 10f), K(0.45f, -25f), K(0.9f, -15f), K(1.2f, 0f))
            .Euler(LegL, K(0f, 0f, 0f, -3f), K(0.2f, -60f, 0f, -6f), K(0.45f, -10f, 0f, -10f), K(0.65f, -55f, 0f, -6f), K(0.85f, -10f), K(1.2f, 0f, 0f, -3f))
            .Euler(ShinL, K(0f, 0f), K(0.2f, 100f), K(0.45f, 40f), K(0.65f, 95f), K(0.85f, 15f), K(1.2f, 0f))
            .Euler(LegR, K(0f, 0f, 0f, 3f), K(0.2f, -60f, 0f, 6f), K(0.45f, -10f, 0f, 10f), K(0.65f, -55f, 0f, 6f), K(0.85f, -10f), K(1.2f, 0f, 0f, 3f))
            .Euler(ShinR, K(0f, 0f), K(0.2f, 100f), K(0.45f, 40f), K(0.65f, 95f), K(0.85f, 15f), K(1.2f, 0f))
            .Euler(ArmL, K(0f, 0f, 0f, -8f), K(0.2f, 40f, 0f, -15f), K(0.4f, -175f, 0f, -25f), K(0.9f, -165f, 0f, -30f), K(1.2f, 0f, 0f, -8f))
            .Euler(ForearmL, K(0f, -15f), K(0.2f, -60f), K(0.4f, -30f), K(0.6f, -60f), K(0.75f, -30f), K(0.9f, -50f), K(1.2f, -15f))
            .Euler(ArmR, K(0f, 0f, 0f, 8f), K(0.2f, 40f, 0f, 15f), K(0.4f, -175f, 0f, 25f), K(0.9f, -165f, 0f, 30f), K(1.2f, 0f, 0f, 8f))
            .Euler(ForearmR, K(0f, -15f), K(0.2f, -60f), K(0.4f, -30f), K(0.6f, -60f), K(0.75f, -30f), K(0.9f, -50f), K(1.2f, -15f));
}
