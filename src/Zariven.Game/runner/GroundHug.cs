namespace Zariven.Game.Runner;

/// <summary>
/// Keeps its object on whatever lies under <see cref="target"/> — the road, or a cart he jumps
/// over — and, when <see cref="shrinkHeight"/> is set, shrinks it as the target rises: the runner's
/// shadow and ground ring stay on the ground through a jump instead of rising with him.
/// </summary>
public sealed class GroundHug : Behaviour
{
    public Transform? target;

    /// <summary>Height above the ground, so the object does not fight the road's surface for depth.</summary>
    public float lift = 0.04f;

    /// <summary>The target's height above the ground at which the scale has fallen to <see cref="smallest"/>; 0 keeps the scale.</summary>
    public float shrinkHeight;

    /// <summary>The scale factor at <see cref="shrinkHeight"/> and above.</summary>
    public float smallest = 0.4f;

    // Far enough down to find the road from the top of a flight.
    private const float Reach = 60f;

    // The ray starts inside the runner's own capsule, which ray casts skip.
    private static readonly Vector3 RayStart = new(0f, 0.3f, 0f);

    private Vector3 _scale;
    private CharacterController? _mover;

    protected override void Start()
    {
        _scale = Transform.LocalScale;
        _mover = target?.GameObject.GetComponent<CharacterController>();
    }

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var above = target.Position;
        // On its feet the target stands on the ground; in the air a ray finds what lies below. Nothing
        // below (the menu's rooftop has no colliders): the target's own feet are the ground.
        var ground = _mover is { IsGrounded: true } || !Physics.Raycast(above + RayStart, -Vector3.UnitY, Reach, out var hit)
            ? above.Y
            : hit.Point.Y;
        Transform.Position = new Vector3(above.X, ground + lift, above.Z);
        if (shrinkHeight > 0f)
        {
            var height = MathF.Max(0f, above.Y - ground);
            Transform.LocalScale = _scale * Mathf.Lerp(1f, smallest, height / shrinkHeight);
        }
    }
}
