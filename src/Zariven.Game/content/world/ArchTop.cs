namespace Zariven.Game.Content.Road;

/// <summary>
/// The round top of an arch set into a wall: the upper half of a thin disc whose back lies on the
/// wall. Only what shows is built, the half disc's face toward the road and, when asked, its
/// curved rim; a whole cylinder there spends most of its vertices inside the wall and the panel.
/// </summary>
internal static class ArchTop
{
    /// <summary>
    /// Adds the upper half of a disc of <paramref name="radius"/> with <paramref name="segments"/>
    /// sides all round, one corner at the top (a pointed crown), centred on <paramref name="center"/>
    /// (the middle of its front face), facing −<paramref name="side"/> along x,
    /// <paramref name="depth"/> proud of the wall behind it.
    /// </summary>
    public static void Add(MeshBuilder builder, Vector3 center, float radius, float depth, int segments, Color color, int side, bool rim)
    {
        var outline = Outline(Math.Max(4, segments));
        var count = 1 + outline.Length * (rim ? 3 : 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var indices = new List<int>(3 * outline.Length * (rim ? 3 : 1));
        var front = new Vector3(-side, 0f, 0f);
        // The fan's hub sits a little down inside the panel, so the seam along the panel's top lies
        // inside the fan's triangles and no pixel of the wall shows through it.
        positions[0] = center - Vector3.UnitY * (radius * 0.2f);
        normals[0] = front;
        for (var k = 0; k < outline.Length; k++)
        {
            var radial = new Vector3(0f, outline[k].Y, outline[k].X);
            positions[1 + k] = center + radial * radius;
            normals[1 + k] = front;
            if (k > 0)
                Triangle(indices, positions, 0, k, k + 1, front);
            if (!rim)
                continue;
            var outer = 1 + outline.Length + 2 * k;
            positions[outer] = center + radial * radius;
            positions[outer + 1] = center + radial * radius - front * depth;
            normals[outer] = normals[outer + 1] = Vector3.Normalize(radial);
            if (k == 0)
                continue;
            var facing = normals[outer] + normals[outer - 2];
            Triangle(indices, positions, outer - 2, outer, outer - 1, facing);
            Triangle(indices, positions, outer - 1, outer, outer + 1, facing);
        }
        var colors = new Color[count];
        Array.Fill(colors, color);
        builder.AddMesh(new Mesh("arch-top", positions, normals, new Vector2[count], colors, indices.ToArray()), Matrix4x4.Identity);
    }

    // The corners of a round of this many sides standing on one corner, from where its edge
    // crosses the springing line on one side, over the top, to the other; as (across, up), radius 1.
    private static Vector2[] Outline(int segments)
    {
        var step = MathF.Tau / segments;
        var n = (int)MathF.Floor(MathF.PI / 2f / step + 1e-4f);
        var lowest = MathF.PI / 2f - n * step;
        var onSpringing = lowest < 1e-4f;
        var corners = new Vector2[2 * n + 1 + (onSpringing ? 0 : 2)];
        var next = 0;
        // The edge from the lowest corner down to the next one meets the springing here.
        var (sin, cos) = MathF.SinCos(lowest);
        var (sinBelow, cosBelow) = MathF.SinCos(lowest - step);
        var across = cos + sin / (sin - sinBelow) * (cosBelow - cos);
        if (!onSpringing)
            corners[next++] = new Vector2(across, 0f);
        for (var k = -n; k <= n; k++)
        {
            var (s, c) = MathF.SinCos(MathF.PI / 2f + k * step);
            corners[next++] = new Vector2(c, onSpringing && Math.Abs(k) == n ? 0f : s);
        }
        if (!onSpringing)
            corners[next] = new Vector2(-across, 0f);
        return corners;
    }

    /// <summary>
    /// Adds (a, b, c) wound as every shape of the engine is, clockwise seen from the side
    /// <paramref name="outward"/> points to: a face's right edge crossed with its normal runs up it.
    /// </summary>
    private static void Triangle(List<int> indices, Vector3[] positions, int a, int b, int c, Vector3 outward)
    {
        var (pa, pb, pc) = (positions[a], positions[b], positions[c]);
        indices.Add(a);
        if (Vector3.Dot(Vector3.Cross(pc - pa, outward), pb - pa) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }
}
