using System.Numerics;
using System.Runtime.InteropServices;

namespace Zariven.Engine;

/// <summary>
/// The colliders of one runtime: trigger contacts each physics step, ray casts and overlap
/// queries at any time. Every query first brings moved colliders up to date, so it sees the
/// world as it is at the moment of the call; colliders that are not live are never seen.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly BroadPhase _broadPhase = new();
    private readonly TriggerContacts _contacts = new();
    private int _nextId = 1;

    /// <summary>Made by its runtime, which steps it; colliders reach it through their object's runtime.</summary>
    internal PhysicsWorld(Runtime runtime) => ArgumentNullException.ThrowIfNull(runtime);

    /// <summary>Colliders registered, live or not, until the end of the frame they are destroyed in.</summary>
    public int ColliderCount => _broadPhase.Count;

    /// <summary>Overlapping pairs the trigger hooks currently report.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Bumped whenever a body joins, so colliders look up which body they belong to again.</summary>
    internal int BodyVersion { get; private set; }

    internal BroadPhase BroadPhase => _broadPhase;

    /// <summary>
    /// The nearest solid collider the ray meets within <paramref name="maxDistance"/>. Triggers are
    /// ignored, and so is any collider that contains the origin (a ray cast from inside a box does not
    /// hit that box). Ties go to the older collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        RequireFinite(origin, nameof(origin));
        RequireFinite(direction, nameof(direction));
        if (direction.LengthSquared() < 1e-12f)
            throw new ArgumentException("A ray needs a direction; got a zero vector.", nameof(direction));
        if (!(maxDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length must be zero or more.");
        hit = default;
        var unit = Vector3.Normalize(direction);
        Sync();

        var startZ = origin.Z;
        var endZ = unit.Z == 0f ? startZ : float.IsPositiveInfinity(maxDistance) ? unit.Z * float.PositiveInfinity : startZ + unit.Z * maxDistance;
        Collider? best = null;
        var bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        foreach (var collider in _broadPhase.Overlapping(MathF.Min(startZ, endZ), MathF.Max(startZ, endZ)))
        {
            if (collider.IsTrigger)
                continue;
            ref readonly var shape = ref collider.CachedShape;
            if (!Geometry.SegmentTouchesBox(origin, unit, shape.Bounds.Min, shape.Bounds.Max, bestDistance) || shape.Contains(origin))
                continue;
            if (!shape.Raycast(origin, unit, bestDistance, out var distance, out var normal))
                continue;
            if (best is not null && (distance > bestDistance || (distance == bestDistance && collider.Id > best.Id)))
                continue;
            best = collider;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best is null)
            return false;
        hit = new RaycastHit(best, origin + unit * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every live collider, solid or trigger, that
    /// overlaps the sphere (touching counts), in the order the colliders joined. Returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        RequireFinite(center, nameof(center));
        if (!(radius >= 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere's radius must be finite and zero or more.");
        results.Clear();
        Sync();
        var sphere = ColliderShape.Capsule(center, 0f, radius);
        foreach (var collider in _broadPhase.Overlapping(center.Z - radius, center.Z + radius))
        {
            if (sphere.Overlaps(collider.CachedShape))
                results.Add(collider);
        }
        CollectionsMarshal.AsSpan(results).Sort(ByJoinOrder);
        return results.Count;
    }

    /// <summary>Trigger contacts after the FixedUpdate pass of one physics step.</summary>
    internal void Step()
    {
        Sync();
        _contacts.Step(_broadPhase);
    }

    /// <summary>Forgets colliders destroyed this frame; the runtime calls it once they are removed.</summary>
    internal void RemoveDestroyed()
    {
        _broadPhase.RemoveDestroyed();
        _contacts.RemoveDestroyed();
    }

    /// <summary>Takes a collider that joined the runtime; returns its id, which orders contacts and ties.</summary>
    internal int Add(Collider collider)
    {
        _broadPhase.Add(collider);
        return _nextId++;
    }

    internal void BodiesChanged() => BodyVersion++;

    /// <summary>Refreshes moved shapes and the order along z.</summary>
    internal void Sync() => _broadPhase.Refresh(BodyVersion);

    /// <summary>
    /// Sweeps an upright capsule along a unit direction against the solid colliders, skipping those
    /// of <paramref name="ignoredBody"/>. Reports the nearest blocking distance and surface normal.
    /// Call <see cref="Sync"/> first.
    /// </summary>
    internal bool SweepCapsule(Vector3 center, float halfSegment, float radius, Vector3 direction, float maxDistance, GameObject? ignoredBody, out float distance, out Vector3 normal)
    {
        var from = ColliderShape.Capsule(center, halfSegment, radius).Bounds;
        var to = ColliderShape.Capsule(center + direction * maxDistance, halfSegment, radius).Bounds;
        var swept = from.Union(to);
        distance = maxDistance;
        normal = default;
        Collider? best = null;
        foreach (var collider in _broadPhase.Overlapping(swept.Min.Z, swept.Max.Z))
        {
            if (collider.IsTrigger)
                continue;
            ref readonly var shape = ref collider.CachedShape;
            if (!shape.Bounds.Intersects(swept) || (ignoredBody is not null && collider.Body == ignoredBody))
                continue;
            if (!shape.SweepCapsule(center, halfSegment, radius, direction, distance, out var d, out var n))
                continue;
            if (best is not null && (d > distance || (d == distance && collider.Id > best.Id)))
                continue;
            best = collider;
            distance = d;
            normal = n;
        }
        return best is not null;
    }

    /// <summary>
    /// The first solid collider (not of <paramref name="ignoredBody"/>) that an upright capsule
    /// overlaps by more than <paramref name="tolerance"/>, or null. Call <see cref="Sync"/> first.
    /// </summary>
    internal Collider? FindPenetration(Vector3 center, float halfSegment, float radius, float tolerance, GameObject? ignoredBody)
    {
        var bounds = ColliderShape.Capsule(center, halfSegment, radius).Bounds;
        foreach (var collider in _broadPhase.Overlapping(bounds.Min.Z, bounds.Max.Z))
        {
            if (collider.IsTrigger)
                continue;
            ref readonly var shape = ref collider.CachedShape;
            if (!shape.Bounds.Intersects(bounds) || (ignoredBody is not null && collider.Body == ignoredBody))
                continue;
            if (shape.Penetrates(center, halfSegment, radius, tolerance))
                return collider;
        }
        return null;
    }

    private static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");
    }

    // A cached delegate: sorting by a comparer allocates a box and a delegate per call.
    private static readonly Comparison<Collider> ByJoinOrder = static (x, y) => x.Id.CompareTo(y.Id);
}
