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

    /// <summary>Whether an upright capsule overlaps this shape by more than <paramref name="tolerance"/>.</summary>
    public bool Penetrates(Vector3 center, float halfSegment, float radius, float tolerance)
    {
        if (IsBox)
        {
            var inner = radius - tolerance;
            return inner > 0f && Capsule(center, halfSegment, radius).SegmentDistanceSquaredToBox(Bounds) < inner * inner;
        }
        var grown = Capsule(Center, HalfSegment + halfSegment, Radius + radius);
        return grown.Radius - Vector3.Distance(center, grown.ClosestOnSegment(center)) > tolerance;
    }

    /// <summary>
    /// Moves that take an overlapping upright capsule just out of this shape, shortest first, none of
    /// them zero; returns how many were written (at most six). A box offers the six axis directions; a sphere or capsule offers
    /// straight away from its core, sideways away from its axis, and over or under it.
    /// </summary>
    public int Exits(Vector3 center, float halfSegment, float radius, Span<Vector3> exits)
    {
        var count = 0;
        if (IsBox)
        {
            var capsule = Capsule(center, halfSegment, radius).Bounds;
            for (var axis = 0; axis < 3; axis++)
            {
                exits[count++] = Geometry.Axis(axis) * (Bounds.Max[axis] - capsule.Min[axis]);
                exits[count++] = -Geometry.Axis(axis) * (capsule.Max[axis] - Bounds.Min[axis]);
            }
        }
        else
        {
            var grown = Capsule(Center, HalfSegment + halfSegment, Radius + radius);
            var away = center - grown.ClosestOnSegment(center);
            var distance = away.Length();
            if (distance > 1e-6f)
                exits[count++] = away / distance * (grown.Radius - distance);
            var across = new Vector3(center.X - Center.X, 0f, center.Z - Center.Z);
            var acrossLength = across.Length();
            if (acrossLength > 1e-6f)
                exits[count++] = across / acrossLength * (grown.Radius - acrossLength);
            // Over or under: far enough along y that the slanted distance to the core reaches the radius.
            var rise = MathF.Sqrt(MathF.Max(0f, grown.Radius * grown.Radius - acrossLength * acrossLength));
            exits[count++] = new Vector3(0f, MathF.Max(1e-6f, Center.Y + grown.HalfSegment + rise - center.Y), 0f);
            exits[count++] = new Vector3(0f, MathF.Min(-1e-6f, Center.Y - grown.HalfSegment - rise - center.Y), 0f);
        }
        // Insertion sort by length: at most six entries.
        for (var i = 1; i < count; i++)
        {
            var exit = exits[i];
            var length = exit.LengthSquared();
            var j = i - 1;
            while (j >= 0 && exits[j].LengthSquared() > length)
            {
                exits[j + 1] = exits[j];
                j--;
            }
            exits[j + 1] = exit;
        }
        return count;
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
