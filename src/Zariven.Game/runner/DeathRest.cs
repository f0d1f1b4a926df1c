using Zariven.Game.Content.Runner;

namespace Zariven.Game.Runner;

/// <summary>
/// Brings a fallen runner down to rest: the player stands still where he died, even in mid-air,
/// so while dead the body (the hips, which carry everything) drops under gravity onto whatever lies
/// below, and the dizzy stars follow his head wherever the fall has put it. Back to normal as soon
/// as he is alive again.
/// </summary>
public sealed class DeathRest : Behaviour
{
    /// <summary>The body's root joint, whose clip-set height the drop is taken from.</summary>
    public Transform? hips;

    public Transform? head;

    /// <summary>The stars of a hard fall; kept circling above <see cref="head"/>.</summary>
    public Transform? stars;

    private const float Gravity = 30f;
    private const float Reach = 60f;

    // Above the head joint: the joint sits at the neck.
    private static readonly Vector3 StarsAboveHead = new(0f, 0.55f, 0f);
    private static readonly Vector3 RayStart = new(0f, 0.3f, 0f);

    private float _drop;
    private float _fallSpeed;
    private Vector3 _clipPose;
    private Vector3 _lastSet;

    protected override void LateUpdate()
    {
        if (hips is null)
            return;
        if (!Controller.iDie)
        {
            if (_drop > 0f && hips.LocalPosition == _lastSet)
                hips.LocalPosition = _clipPose;
            _drop = _fallSpeed = 0f;
            return;
        }

        // The clip writes the pose while it plays; once it holds its last key the pose is ours to keep.
        if (hips.LocalPosition != _lastSet)
            _clipPose = hips.LocalPosition;
        var position = Transform.Position;
        var ground = Physics.Raycast(position + RayStart, -Vector3.UnitY, Reach, out var hit) ? hit.Point.Y : position.Y;
        var target = MathF.Max(0f, position.Y - ground);
        if (!GameControll.pause)
        {
            _fallSpeed += Gravity * Time.DeltaTime;
            _drop = MathF.Min(target, _drop + _fallSpeed * Time.DeltaTime);
        }
        _lastSet = _clipPose - new Vector3(0f, _drop, 0f);
        hips.LocalPosition = _lastSet;

        if (stars is not null && head is not null && stars.GameObject.ActiveSelf)
            stars.Position = head.Position + StarsAboveHead;
    }

    /// <summary>Wires the runner's joints under <paramref name="player"/> and its stars.</summary>
    public static void AddTo(GameObject player, GameObject? stars)
    {
        player.AddComponent<DeathRest>(d =>
        {
            d.hips = player.Transform.Find(RunnerJoints.Hips);
            d.head = player.Transform.Find(RunnerJoints.Head);
            d.stars = stars?.Transform;
        });
    }
}
