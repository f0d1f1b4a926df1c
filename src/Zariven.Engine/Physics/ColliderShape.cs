using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A collider's world-space shape: an axis-aligned box, or a vertical capsule (a segment along y
/// grown by a radius; a sphere when the segment has no length).
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isBox, Vector3 center, float halfSegment, float radius, Bounds bounds)
    {
        IsBox = isBox;
        Center = center;
        HalfSegment = halfSegment;
        Radius = radius;
        Bounds = bounds;
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    /// <summary>Half the length of the capsule's core segment; 0 for spheres and boxes.</summary>
    public float HalfSegment { get; }

    public float Radius { get; }

    public Bounds Bounds { get; }

    public static ColliderShape Box(Vector3 center, Vector3 size) => new(true, center, 0f, 0f, new Bounds(center, size));

    public static ColliderShape Capsule(Vector3 center, float halfSegment, float radius) =>
        new(false, center, halfSegment, radius, new Bounds(center, 2f * new Vector3(radius, halfSegment + radius, radius)));

    /// <summary>Inside or on the surface.</summary>
    public bool Contains(Vector3 point) => IsBox
        ? Bounds.Contains(point)
        : (point - ClosestOnSegment(point)).LengthSquared() <= Radius * Radius;

    /// <summary>Whether the shapes overlap; touching counts.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (!Bounds.Intersects(other.Bounds))
            return false;
        if (IsBox && other.IsBox)
            return true;
        if (IsBox)
            return other.SegmentDistanceSquaredToBox(Bounds) <= other.Radius * other.Radius;
        if (other.IsBox)
            return SegmentDistanceSquaredToBox(other.Bounds) <= Radius * Radius;
        var reach = Radius + other.Radius;
        return SegmentDistanceSquared(other) <= reach * reach;
    }

    /// <summary>A ray whose origin lies outside this shape: the first surface point within reach.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (IsBox)
            return Geometry.RayBox(origin, direction, Bounds.Min, Bounds.Max, maxDistance, out distance, out normal);
        normal = default;
        if (!Geometry.RayCapsule(origin, direction, SegmentBottom, 1, 2f * HalfSegment, Radius, maxDistance, out distance))
            return false;
        var point = origin + direction * distance;
        normal = Vector3.Normalize(point - ClosestOnSegment(point));
        return true;
    }

    /// <summary>
    /// Sweeps a vertical capsule (centre, half segment, radius) along a unit direction against this
    /// shape. A capsule that already touches or overlaps it is blocked at once when heading inwards
    /// and passes freely when heading out, so a mover resting on a surface can always leave it.
    /// </summary>
    public bool SweepCapsule(Vector3 center, float halfSegment, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        // Moving the capsule against a shape is moving its centre point against the shape grown by
        // the capsule: a box grown by the segment then rounded by the radius, or a longer, fatter capsule.
        if (IsBox)
        {
            var min = Bounds.Min - new Vector3(0f, halfSegment, 0f);
            var max = Bounds.Max + new Vector3(0f, halfSegment, 0f);
            if (Geometry.DistanceSquaredToBox(center, min, max) < radius * radius)
            {
                normal = Geometry.OutwardFromBox(center, min, max);
                return Vector3.Dot(direction, normal) < 0f;
            }
            return Geometry.RayRoundedBox(center, direction, min, max, radius, maxDistance, out distance, out normal);
        }

        var grown = Capsule(Center, HalfSegment + halfSegment, Radius + radius);
        var nearest = grown.ClosestOnSegment(center);
        var away = center - nearest;
        if (away.LengthSquared() < grown.Radius * grown.Radius)
        {
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            return Vector3.Dot(direction, normal) < 0f;
        }
        return grown.Raycast(center, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// The shortest move that takes a vertical capsule out of this shape, or false when they do not
    /// overlap by more than <paramref name="tolerance"/>. A box pushes along the axis of least overlap.
    /// </summary>
    public bool Penetration(Vector3 center, float halfSegment, float radius, float tolerance, out Vector3 push)
    {
        push = default;
        var capsule = Capsule(center, halfSegment, radius);
        if (IsBox)
        {
            var inner = radius - tolerance;
            if (inner <= 0f || capsule.SegmentDistanceSquaredToBox(Bounds) >= inner * inner)
                return false;
            var best = float.PositiveInfinity;
            for (var axis = 0; axis < 3; axis++)
            {
                var up = Bounds.Max[axis] - capsule.Bounds.Min[axis];
                var down = capsule.Bounds.Max[axis] - Bounds.Min[axis];
                if (up < best)
                {
                    best = up;
                    push = Geometry.Axis(axis) * up;
                }
                if (down < best)
                {
                    best = down;
                    push = -Geometry.Axis(axis) * down;
                }
            }
            return true;
        }

        var grown = Capsule(Center, HalfSegment + halfSegment, Radius + radius);
        var away = center - grown.ClosestOnSegment(center);
        var distance = away.Length();
        var depth = grown.Radius - distance;
        if (depth <= tolerance)
            return false;
        // Centred on the other's axis there is no way out sideways: leave upwards.
        var direction = distance > 1e-6f ? away / distance : Vector3.UnitY;
        push = direction * depth;
        return true;
    }

    private Vector3 SegmentBottom => new(Center.X, Center.Y - HalfSegment, Center.Z);

    private Vector3 ClosestOnSegment(Vector3 point) =>
        new(Center.X, Math.Clamp(point.Y, Center.Y - HalfSegment, Center.Y + HalfSegment), Center.Z);

    private float SegmentDistanceSquaredToBox(Bounds box)
    {
        // The segment runs along y only, so the distance splits per axis.
        var dx = Geometry.Gap(Center.X, Center.X, box.Min.X, box.Max.X);
        var dy = Geometry.Gap(Center.Y - HalfSegment, Center.Y + HalfSegment, box.Min.Y, box.Max.Y);
        var dz = Geometry.Gap(Center.Z, Center.Z, box.Min.Z, box.Max.Z);
        return dx * dx + dy * dy + dz * dz;
    }

    private float SegmentDistanceSquared(in ColliderShape other)
    {
        var dx = Center.X - other.Center.X;
        var dz = Center.Z - other.Center.Z;
        var dy = Geometry.Gap(Center.Y - HalfSegment, Center.Y + HalfSegment, other.Center.Y - other.HalfSegment, other.Center.Y + other.HalfSegment);
        return dx * dx + dy * dy + dz * dz;
    }
}
