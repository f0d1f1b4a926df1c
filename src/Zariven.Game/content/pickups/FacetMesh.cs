namespace Zariven.Game.Content.Pickups;

/// <summary>
/// Flat-shaded triangles for the cut and pointed shapes the mesh builder's smooth solids cannot
/// give: gems, crystals and a five-pointed star. Every triangle gets its own face normal and is
/// turned to face away from the point given as its inside, so callers need not mind the winding.
/// </summary>
internal sealed class FacetMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public FacetMesh Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
            return this;
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        var first = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _positions.Add(p);
            _normals.Add(normal);
            _uvs.Add(Vector2.Zero);
            _colors.Add(color);
        }
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>
    /// A cut solid around the y axis: rings of <paramref name="segments"/> corners through the profile
    /// points (X = radius, Y = height, bottom to top; a radius of 0 is a point). Each ring turns by
    /// <paramref name="twist"/> of a segment more than the last, which cuts the sides into triangles
    /// like a gem's facets; faces take <paramref name="color"/> and <paramref name="alternate"/> in turn.
    /// </summary>
    public FacetMesh Lathe(Vector3 center, ReadOnlySpan<Vector2> profile, int segments, Color color, Color alternate, float twist = 0f, Vector3? scale = null)
    {
        var size = scale ?? Vector3.One;
        for (var r = 0; r + 1 < profile.Length; r++)
        {
            var inside = center + new Vector3(0f, (profile[r].Y + profile[r + 1].Y) * 0.5f * size.Y, 0f);
            for (var i = 0; i < segments; i++)
            {
                var a0 = Corner(center, profile[r], i, r * twist, segments, size);
                var a1 = Corner(center, profile[r], i + 1, r * twist, segments, size);
                var b0 = Corner(center, profile[r + 1], i, (r + 1) * twist, segments, size);
                var b1 = Corner(center, profile[r + 1], i + 1, (r + 1) * twist, segments, size);
                var shade = i % 2 == 0 ? color : alternate;
                Triangle(a0, a1, b0, shade, inside);
                Triangle(a1, b1, b0, i % 2 == 0 ? alternate : color, inside);
            }
        }
        // Close flat ends off the axis, facing away from the middle of the solid.
        var middle = center + new Vector3(0f, (profile[0].Y + profile[^1].Y) * 0.5f * size.Y, 0f);
        Cap(center, profile[0], segments, 0f, size, color, middle);
        Cap(center, profile[^1], segments, (profile.Length - 1) * twist, size, color, middle);
        return this;
    }

    /// <summary>A five-pointed star in the x–y plane, its faces rising to a ridge at the centre on both sides.</summary>
    public FacetMesh Star(Vector3 center, float outer, float inner, float depth, Color color, Color alternate)
    {
        var front = center - new Vector3(0f, 0f, depth);
        var back = center + new Vector3(0f, 0f, depth);
        for (var i = 0; i < 10; i++)
        {
            var a = StarPoint(center, i, outer, inner);
            var b = StarPoint(center, i + 1, outer, inner);
            var shade = i % 2 == 0 ? color : alternate;
            Triangle(a, b, front, shade, center);
            Triangle(a, b, back, shade, center);
        }
        return this;
    }

    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());

    private void Cap(Vector3 center, Vector2 ring, int segments, float twist, Vector3 size, Color color, Vector3 inside)
    {
        if (ring.X <= 0f)
            return;
        var hub = center + new Vector3(0f, ring.Y * size.Y, 0f);
        for (var i = 0; i < segments; i++)
            Triangle(Corner(center, ring, i, twist, segments, size), Corner(center, ring, i + 1, twist, segments, size), hub, color, inside);
    }

    private static Vector3 Corner(Vector3 center, Vector2 ring, int index, float twist, int segments, Vector3 size)
    {
        var angle = (index + twist) * MathF.Tau / segments;
        return center + new Vector3(MathF.Cos(angle) * ring.X * size.X, ring.Y * size.Y, MathF.Sin(angle) * ring.X * size.Z);
    }

    private static Vector3 StarPoint(Vector3 center, int index, float outer, float inner)
    {
        var angle = MathF.PI / 2f + index * MathF.PI / 5f;
        var r = index % 2 == 0 ? outer : inner;
        return center + new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
    }
}
