using System.Numerics;

namespace Zariven.Engine;

// The round shapes: each is a profile revolved around the y axis.
public sealed partial class MeshBuilder
{
    private const float OnAxis = 1e-5f;

    private readonly List<Vector2> _profile = new();
    private readonly List<Vector2> _profileNormals = new();

    /// <summary>An upright cylinder (axis along y through <paramref name="center"/>), closed at both ends.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Color color, Quaternion? rotation = null) =>
        AddCone(center, radius, radius, height, segments, color, rotation);

    /// <summary>
    /// An upright cone or truncated cone around <paramref name="center"/> (the middle of its height),
    /// closed at both ends; a top radius of 0 gives a point.
    /// </summary>
    public MeshBuilder AddCone(Vector3 center, float bottomRadius, float topRadius, float height, int segments, Color color, Quaternion? rotation = null)
    {
        if (bottomRadius < 0f || topRadius < 0f || bottomRadius + topRadius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), $"Cone radii {bottomRadius} and {topRadius} must be ≥ 0 and not both 0.");
        if (height <= 0f)
            throw new ArgumentOutOfRangeException(nameof(height), height, "A cone's height must be positive.");
        Span<Vector2> profile = stackalloc Vector2[] { new(bottomRadius, -height * 0.5f), new(topRadius, height * 0.5f) };
        return AddLathe(center, profile, segments, color, rotation);
    }

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> around.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments, int rings, Color color, Quaternion? rotation = null) =>
        AddRoundProfile(center, radius, segments, rings, -MathF.PI / 2f, color, rotation);

    /// <summary>The upper half of a sphere, its flat face down at <paramref name="center"/>: a dome.</summary>
    public MeshBuilder AddDome(Vector3 center, float radius, int segments, int rings, Color color, Quaternion? rotation = null) =>
        AddRoundProfile(center, radius, segments, rings, 0f, color, rotation);

    /// <summary>
    /// Revolves <paramref name="profile"/> (X = radius ≥ 0, Y = height above <paramref name="center"/>)
    /// around the y axis. List the points so the outside lies to the right of the direction of
    /// travel: bottom to top for a plain silhouette. Ends off the axis are closed with flat caps
    /// unless <paramref name="capEnds"/> is false. Corners sharper than
    /// <paramref name="smoothAngle"/> degrees keep a crease; gentler ones are shaded smooth.
    /// </summary>
    public MeshBuilder AddLathe(Vector3 center, ReadOnlySpan<Vector2> profile, int segments, Color color,
        Quaternion? rotation = null, bool capEnds = true, float smoothAngle = 35f)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        BuildProfile(profile, capEnds);
        if (_profile.Count < 2)
            throw new ArgumentException("A lathe profile needs at least two distinct points.", nameof(profile));
        BeginShape(center, rotation);
        var smoothCos = MathF.Cos(smoothAngle * Mathf.Deg2Rad);
        var totalLength = 0f;
        for (var i = 0; i + 1 < _profile.Count; i++)
            totalLength += Vector2.Distance(_profile[i], _profile[i + 1]);

        var travelled = 0f;
        for (var i = 0; i + 1 < _profile.Count; i++)
        {
            var a = _profile[i];
            var b = _profile[i + 1];
            var length = Vector2.Distance(a, b);
            var vA = travelled / totalLength;
            travelled += length;
            var vB = travelled / totalLength;
            AddBand(a, b, PointNormal(i, i, smoothCos), PointNormal(i + 1, i, smoothCos), vA, vB, segments, color);
        }
        return this;
    }

    private MeshBuilder AddRoundProfile(Vector3 center, float radius, int segments, int rings, float fromAngle, Color color, Quaternion? rotation)
    {
        if (radius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere's radius must be positive.");
        if (rings < 2)
            throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        var step = (MathF.PI / 2f - fromAngle) / rings;
        for (var k = 0; k <= rings; k++)
        {
            var angle = fromAngle + step * k;
            profile[k] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        profile[rings] = new Vector2(0f, radius);
        if (fromAngle <= -MathF.PI / 2f)
            profile[0] = new Vector2(0f, -radius);
        return AddLathe(center, profile, segments, color, rotation, capEnds: true, smoothAngle: 90f);
    }

    private void BuildProfile(ReadOnlySpan<Vector2> profile, bool capEnds)
    {
        _profile.Clear();
        for (var i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            if (p.X < -OnAxis || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentOutOfRangeException(nameof(profile), p, "Profile radii must be finite and not negative.");
            p.X = MathF.Max(p.X, 0f);
            if (_profile.Count == 0 || Vector2.DistanceSquared(_profile[^1], p) > OnAxis * OnAxis)
                _profile.Add(p);
        }
        if (capEnds && _profile.Count >= 2)
        {
            if (_profile[0].X > OnAxis)
                _profile.Insert(0, new Vector2(0f, _profile[0].Y));
            if (_profile[^1].X > OnAxis)
                _profile.Add(new Vector2(0f, _profile[^1].Y));
        }
        _profileNormals.Clear();
        for (var i = 0; i + 1 < _profile.Count; i++)
        {
            var d = _profile[i + 1] - _profile[i];
            // The outside is to the right of the direction of travel.
            _profileNormals.Add(Vector2.Normalize(new Vector2(d.Y, -d.X)));
        }
    }

    /// <summary>The normal at profile point <paramref name="point"/> as seen by the band of edge <paramref name="edge"/>.</summary>
    private Vector2 PointNormal(int point, int edge, float smoothCos)
    {
        var own = _profileNormals[edge];
        if (_profile[point].X <= OnAxis)
        {
            // A pole: a near-flat neighbourhood is shaded as the axis direction, a point (a cone's tip) keeps its slope.
            return MathF.Abs(own.Y) >= smoothCos ? new Vector2(0f, MathF.Sign(own.Y)) : own;
        }
        var neighbour = point == edge ? edge - 1 : edge + 1;
        if (neighbour < 0 || neighbour >= _profileNormals.Count)
            return own;
        var other = _profileNormals[neighbour];
        return Vector2.Dot(own, other) >= smoothCos ? Vector2.Normalize(own + other) : own;
    }

    private void AddBand(Vector2 a, Vector2 b, Vector2 normalA, Vector2 normalB, float vA, float vB, int segments, Color color)
    {
        var aOnAxis = a.X <= OnAxis;
        var bOnAxis = b.X <= OnAxis;
        if (aOnAxis && bOnAxis)
            return;
        var first = _positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var u = (float)j / segments;
            // On an axis point each column gets its own copy, turned to the middle of its segment, so a tip keeps its facets.
            var angleA = aOnAxis ? (j + 0.5f) / segments * MathF.Tau : u * MathF.Tau;
            var angleB = bOnAxis ? (j + 0.5f) / segments * MathF.Tau : u * MathF.Tau;
            AddRingVertex(a, normalA, angleA, j == segments && !aOnAxis, new Vector2(u, vA), color);
            AddRingVertex(b, normalB, angleB, j == segments && !bOnAxis, new Vector2(u, vB), color);
        }
        // Column j holds A then B; a quad (Aj, Aj+1, Bj, Bj+1) is two triangles, one when an end is on the axis
        // (then column j's copy of that point is the segment's tip).
        for (var j = 0; j < segments; j++)
        {
            var aj = first + 2 * j;
            var bj = aj + 1;
            var aNext = aj + 2;
            var bNext = aj + 3;
            if (aOnAxis)
                AddTriangle(aj, bj, bNext);
            else if (bOnAxis)
                AddTriangle(aj, bj, aNext);
            else
            {
                AddTriangle(aj, bj, aNext);
                AddTriangle(aNext, bj, bNext);
            }
        }
    }

    private void AddRingVertex(Vector2 point, Vector2 normal, float angle, bool closesRing, Vector2 uv, Color color)
    {
        // The last column sits exactly on the first, so the ring closes without a crack.
        var (sin, cos) = closesRing ? (0f, 1f) : MathF.SinCos(angle);
        AddLocalVertex(new Vector3(point.X * cos, point.Y, point.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), uv, color);
    }
}
