namespace Zariven.Game.Content.Pickups;

/// <summary>
/// Signed distances for the pictures <see cref="IconPainter"/> draws: negative inside, positive
/// outside, in picture units. Combine with <see cref="Union"/>, <see cref="Cut"/> and <see cref="Both"/>.
/// </summary>
internal static class Shape2D
{
    public static Func<Vector2, float> Circle(float x, float y, float radius) =>
        p => Vector2.Distance(p, new Vector2(x, y)) - radius;

    public static Func<Vector2, float> Ellipse(float x, float y, float rx, float ry) =>
        // Not an exact distance, but close enough within a pixel of the edge for these sizes.
        p =>
        {
            var d = new Vector2((p.X - x) / rx, (p.Y - y) / ry);
            var k = d.Length();
            return (k - 1f) * MathF.Min(rx, ry);
        };

    public static Func<Vector2, float> Ring(float x, float y, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius) - width * 0.5f;

    /// <summary>An axis-aligned box around (x, y) with half sizes hx, hy and rounded corners.</summary>
    public static Func<Vector2, float> Box(float x, float y, float hx, float hy, float corner = 0f) =>
        p =>
        {
            var q = new Vector2(MathF.Abs(p.X - x) - hx + corner, MathF.Abs(p.Y - y) - hy + corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        };

    /// <summary>A stroke from a to b with round ends.</summary>
    public static Func<Vector2, float> Segment(float ax, float ay, float bx, float by, float width) =>
        p =>
        {
            var a = new Vector2(ax, ay);
            var ab = new Vector2(bx, by) - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        };

    /// <summary>A closed polygon through the points, in either winding.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) =>
        p =>
        {
            var d = Vector2.DistanceSquared(p, points[0]);
            var sign = 1f;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                var e = points[j] - points[i];
                var w = p - points[i];
                var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= points[i].Y;
                var c2 = p.Y < points[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };

    /// <summary>A five-pointed star around (x, y), one point straight up.</summary>
    public static Func<Vector2, float> Star(float x, float y, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + MathF.Cos(angle) * r, y + MathF.Sin(angle) * r);
        }
        return Polygon(points);
    }

    /// <summary>Everything above the line y = <paramref name="y"/>.</summary>
    public static Func<Vector2, float> Above(float y) => p => y - p.Y;

    /// <summary>Everything below the line y = <paramref name="y"/>.</summary>
    public static Func<Vector2, float> Below(float y) => p => p.Y - y;

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) =>
        p =>
        {
            var d = float.MaxValue;
            foreach (var shape in shapes)
                d = MathF.Min(d, shape(p));
            return d;
        };

    /// <summary>The first shape with the second taken out of it.</summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) =>
        p => MathF.Max(shape(p), -hole(p));

    /// <summary>Only where both shapes are.</summary>
    public static Func<Vector2, float> Both(Func<Vector2, float> a, Func<Vector2, float> b) =>
        p => MathF.Max(a(p), b(p));
}
