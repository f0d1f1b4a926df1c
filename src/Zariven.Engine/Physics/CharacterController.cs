using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Moves its object as an upright capsule that collides with solid colliders (never with triggers or
/// with colliders of its own body) and slides along what it touches. A move is swept, so it cannot
/// pass through anything however long it is. The controller is itself a solid collider for others,
/// and makes its object a body for trigger contacts. Height, radius and centre may change at any
/// time; the next move uses them.
/// </summary>
public sealed class CharacterController : UprightCapsule
{
    private const int MaxSlides = 5;
    private const int MaxPushes = 4;
    // A surface facing up more steeply than this is ground (60° from vertical at most).
    private const float GroundNormalY = 0.5f;
    private const float PenetrationTolerance = 1e-4f;
    private const float MinimumMove = 1e-6f;

    private float _skinWidth = 0.01f;

    /// <summary>The gap, in world units, kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = RequireSize(value, nameof(SkinWidth));
    }

    /// <summary>Whether the last move ended on the ground: stopped from below, or resting on ground within twice the skin.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units). First leaves any solid it overlaps,
    /// pushing out along the shortest way; then sweeps, stopping a skin's width short of the first
    /// thing hit and continuing with the part of the move along its surface, a few times over.
    /// Returns which sides touched something and updates <see cref="IsGrounded"/>. A controller that
    /// is not live does not move: that is logged as an error and returns <see cref="CollisionFlags.None"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var world = GameObject.Runtime?.Physics ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template; only scene objects move.");
        RequireFinite(displacement, nameof(displacement));
        if (!IsLive)
        {
            Log.Error($"CharacterController.Move on '{GameObject.Name}', which is disabled, inactive or destroyed.");
            return CollisionFlags.None;
        }

        world.Sync();
        var shape = Shape;
        var half = shape.HalfSegment;
        var radius = shape.Radius;
        var start = shape.Center;
        var center = start;
        var body = GameObject;
        var flags = CollisionFlags.None;

        Span<Vector3> exits = stackalloc Vector3[6];
        for (var i = 0; i < MaxPushes; i++)
        {
            var blocker = world.FindPenetration(center, half, radius, PenetrationTolerance, body);
            if (blocker is null)
                break;
            // The shortest way out that lands clear of everything; wedged (a beam above, the floor
            // below), the shortest way out of this one may only lead into the next.
            var count = blocker.CachedShape.Exits(center, half, radius, exits);
            var chosen = exits[0];
            for (var k = 0; k < count; k++)
            {
                if (world.FindPenetration(center + WithSkin(exits[k]), half, radius, PenetrationTolerance, body) is null)
                {
                    chosen = exits[k];
                    break;
                }
            }
            center += WithSkin(chosen);
            flags |= Classify(Vector3.Normalize(chosen));
        }

        var remaining = displacement;
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = remaining.Length();
            if (length < MinimumMove)
                break;
            var direction = remaining / length;
            if (!world.SweepCapsule(center, half, radius, direction, length + _skinWidth, body, out var distance, out var normal))
            {
                center += remaining;
                break;
            }
            // Back off along the path so that the gap to the surface is a skin's width; a grazing
            // hit would need a long back-off, so it is capped.
            var facing = MathF.Max(-Vector3.Dot(direction, normal), 0.05f);
            var travel = Math.Clamp(distance - _skinWidth / facing, 0f, length);
            center += direction * travel;
            flags |= Classify(normal);
            remaining = direction * (length - travel);
            var into = Vector3.Dot(remaining, normal);
            if (into < 0f)
                remaining -= normal * into;
        }

        IsGrounded = (flags & CollisionFlags.Below) != 0
            || (world.SweepCapsule(center, half, radius, -Vector3.UnitY, 2f * _skinWidth, body, out _, out var below) && below.Y > GroundNormalY);
        CollisionFlags = flags;
        if (center != start)
            Transform.Position += center - start;
        return flags;
    }


    internal override void OnAddedToRuntime(Runtime runtime)
    {
        base.OnAddedToRuntime(runtime);
        runtime.Physics.BodiesChanged();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        IsGrounded = false;
        CollisionFlags = CollisionFlags.None;
    }

    /// <summary>An exit lengthened by the skin, so that it ends a skin's width clear.</summary>
    private Vector3 WithSkin(Vector3 exit) => exit + Vector3.Normalize(exit) * _skinWidth;

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > GroundNormalY ? CollisionFlags.Below : normal.Y < -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
}
