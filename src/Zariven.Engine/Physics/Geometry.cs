using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Ray and distance tests on axis-aligned shapes. Ray directions are unit vectors; a distance
/// <c>t</c> is measured along them from the origin. Pure functions of their inputs.
/// </summary>
internal static class Geometry
{
    private const float Parallel = 1e-12f;

    /// <summary>Where a ray from outside first enters a box, with the entered face's normal.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = 0f;
        if (!Slabs(origin, direction, min, max, out var enter, out var exit, out var axis, out var sign))
            return false;
        // A negative entry means the origin is inside: that is no entry.
        if (enter < 0f || enter > maxDistance || exit < 0f)
            return false;
        distance = enter;
        normal = Axis(axis) * sign;
        return true;
    }

    /// <summary>Whether the segment from the origin along the ray for <paramref name="maxDistance"/> meets the box at all.</summary>
    public static bool SegmentTouchesBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance) =>
        Slabs(origin, direction, min, max, out var enter, out var exit, out _, out _) && exit >= 0f && enter <= maxDistance;

    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return distance <= maxDistance;
    }

    /// <summary>
    /// A ray from outside against a capsule whose core segment starts at <paramref name="start"/> and
    /// runs <paramref name="length"/> along the world axis <paramref name="axis"/> (0 x, 1 y, 2 z).
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 start, int axis, float length, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var u = (axis + 1) % 3;
        var v = (axis + 2) % 3;
        var ou = origin[u] - start[u];
        var ov = origin[v] - start[v];
        var du = direction[u];
        var dv = direction[v];
        var a = du * du + dv * dv;
        var c = ou * ou + ov * ov - radius * radius;
        if (a > Parallel)
        {
            var b = ou * du + ov * dv;
            var discriminant = b * b - a * c;
            // Missing the infinite cylinder misses the end spheres too: they lie inside it.
            if (discriminant < 0f)
                return false;
            var side = (-b - MathF.Sqrt(discriminant)) / a;
            if (side >= 0f)
            {
                var along = origin[axis] - start[axis] + side * direction[axis];
                if (along >= 0f && along <= length)
                {
                    distance = side;
                    return side <= maxDistance;
                }
            }
        }
        else if (c > 0f)
        {
            return false;
        }

        var end = start;
        end[axis] += length;
        var hitStart = RaySphere(origin, direction, start, radius, maxDistance, out var toStart);
        var hitEnd = RaySphere(origin, direction, end, radius, maxDistance, out var toEnd);
        if (!hitStart && !hitEnd)
            return false;
        distance = hitStart && hitEnd ? MathF.Min(toStart, toEnd) : hitStart ? toStart : toEnd;
        return true;
    }

    /// <summary>
    /// A ray from outside against a box with rounded edges: every point within <paramref name="radius"/>
    /// of the box. That shape is the union of the box grown along one axis at a time and a capsule along
    /// each of its twelve edges, so the first hit is the nearest of theirs.
    /// </summary>
    public static bool RayRoundedBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        if (radius <= 0f)
            return RayBox(origin, direction, min, max, maxDistance, out distance, out normal);
        distance = 0f;
        normal = default;
        var grow = new Vector3(radius);
        if (!SegmentTouchesBox(origin, direction, min - grow, max + grow, maxDistance))
            return false;

        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var pad = Axis(axis) * radius;
            if (RayBox(origin, direction, min - pad, max + pad, maxDistance, out var t, out _) && t < best)
                best = t;
        }
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            var length = max[axis] - min[axis];
            for (var corner = 0; corner < 4; corner++)
            {
                var start = min;
                start[u] = (corner & 1) == 0 ? min[u] : max[u];
                start[v] = (corner & 2) == 0 ? min[v] : max[v];
                if (RayCapsule(origin, direction, start, axis, length, radius, maxDistance, out var t) && t < best)
                    best = t;
            }
        }
        if (best > maxDistance)
            return false;

        distance = best;
        var point = origin + direction * best;
        normal = OutwardFromBox(point, min, max);
        return true;
    }

    /// <summary>Squared distance from a point to a box; zero inside.</summary>
    public static float DistanceSquaredToBox(Vector3 point, Vector3 min, Vector3 max) =>
        (point - Vector3.Clamp(point, min, max)).LengthSquared();

    /// <summary>
    /// The outward unit normal of a box at a point near it: away from the nearest surface point, or
    /// through the nearest face when the point is inside.
    /// </summary>
    public static Vector3 OutwardFromBox(Vector3 point, Vector3 min, Vector3 max)
    {
        var away = point - Vector3.Clamp(point, min, max);
        var length = away.Length();
        if (length > 1e-6f)
            return away / length;
        ShortestExit(point, min, max, out var normal, out _);
        return normal;
    }

    /// <summary>The face of the box nearest to a point inside it, and how far the point is from it.</summary>
    public static void ShortestExit(Vector3 point, Vector3 min, Vector3 max, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var down = point[axis] - min[axis];
            var up = max[axis] - point[axis];
            if (up < depth)
            {
                depth = up;
                normal = Axis(axis);
            }
            if (down < depth)
            {
                depth = down;
                normal = -Axis(axis);
            }
        }
    }

    /// <summary>How far apart two intervals are; zero when they overlap or touch.</summary>
    public static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    public static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// The parameter interval over which the line through the ray lies inside the box; false when it
    /// never does. <paramref name="enterAxis"/> is the face crossed on entry (−1 if parallel to all).
    /// </summary>
    private static bool Slabs(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float exit, out int enterAxis, out float enterSign)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        enterAxis = -1;
        enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < Parallel)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var inverse = 1f / d;
            var near = (min[axis] - o) * inverse;
            var far = (max[axis] - o) * inverse;
            if (near > far)
                (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = d > 0f ? -1f : 1f;
            }
            if (far < exit)
                exit = far;
            if (enter > exit)
                return false;
        }
        return true;
    }
}
