namespace Zariven.Game.Content.Menu;

/// <summary>
/// Paints a small square picture from filled shapes laid out in a unit square (0–1, y up), later
/// shapes over earlier ones. Each pixel takes 4×4 samples, so edges come out soft at any size.
/// </summary>
internal sealed class IconPainter
{
    private const int Samples = 4;

    private readonly int _size;
    private readonly Color[] _pixels;

    public IconPainter(int size)
    {
        _size = size;
        _pixels = new Color[size * size];
    }

    /// <summary>A region of the unit square: an inside test and a box it lies within, so painting skips the rest.</summary>
    public readonly record struct Shape(Func<Vector2, bool> Inside, Vector2 Min, Vector2 Max);

    /// <summary>Lays <paramref name="color"/> over every part of the picture inside <paramref name="shape"/>.</summary>
    public IconPainter Fill(Shape shape, Color color)
    {
        var step = 1f / (_size * Samples);
        var inside = shape.Inside;
        var (x0, x1) = PixelSpan(shape.Min.X, shape.Max.X);
        var (y0, y1) = PixelSpan(shape.Min.Y, shape.Max.Y);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hits = Coverage(inside, x, y, step);
                if (hits > 0)
                    Blend(ref _pixels[y * _size + x], color, color.A * hits / (Samples * Samples));
            }
        }
        return this;
    }

    // Samples inside the shape out of Samples²: the corners and middle first, and only a pixel on an edge gets all
    // of them. A feature thinner than a pixel can slip between the five, which no icon here has.
    private int Coverage(Func<Vector2, bool> inside, int x, int y, float step)
    {
        var pixel = Samples * step;
        var corner = new Vector2(x * pixel, y * pixel);
        var middle = inside(corner + new Vector2(pixel / 2f));
        if (middle == inside(corner) && middle == inside(corner + new Vector2(pixel, 0f))
            && middle == inside(corner + new Vector2(0f, pixel)) && middle == inside(corner + new Vector2(pixel)))
            return middle ? Samples * Samples : 0;
        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                if (inside(new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step)))
                    hits++;
            }
        }
        return hits;
    }

    public Sprite ToSprite(string name)
    {
        var pixels = _pixels;
        var size = _size;
        var texture = Texture2D.FromFunction(size, size, (x, y) => pixels[y * size + x], name);
        return Sprite.Create(texture, name);
    }

    public static Shape Disc(Vector2 centre, float radius) =>
        new(p => Vector2.DistanceSquared(p, centre) <= radius * radius, centre - new Vector2(radius), centre + new Vector2(radius));

    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY)
    {
        var radii = new Vector2(radiusX, radiusY);
        return new(p => ((p - centre) / radii).LengthSquared() <= 1f, centre - radii, centre + radii);
    }

    public static Shape Ring(Vector2 centre, float radius, float thickness)
    {
        var outer = radius + thickness / 2f;
        var inner = radius - thickness / 2f;
        return new(p =>
        {
            var d = Vector2.DistanceSquared(p, centre);
            return d <= outer * outer && d >= inner * inner;
        }, centre - new Vector2(outer), centre + new Vector2(outer));
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="round"/>.</summary>
    public static Shape Box(Vector2 min, Vector2 max, float round = 0f) => new(p =>
    {
        var inner = Vector2.Clamp(p, min + new Vector2(round), max - new Vector2(round));
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.DistanceSquared(p, inner) <= round * round;
    }, min, max);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        return new(p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= radius * radius;
        }, Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    /// <summary>A closed polygon, inside by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return new(p =>
        {
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[i];
                var b = corners[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside;
        }, min, max);
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(corners);
    }

    public static Shape Except(Shape shape, Shape cut) => new(p => shape.Inside(p) && !cut.Inside(p), shape.Min, shape.Max);

    public static Shape Within(Shape shape, Shape clip) =>
        new(p => shape.Inside(p) && clip.Inside(p), Vector2.Max(shape.Min, clip.Min), Vector2.Min(shape.Max, clip.Max));

    // The pixels a span of the unit square touches, clamped to the picture.
    private (int From, int To) PixelSpan(float min, float max) =>
        (Math.Clamp((int)MathF.Floor(min * _size), 0, _size), Math.Clamp((int)MathF.Ceiling(max * _size), 0, _size));

    // Straight-alpha "over".
    private static void Blend(ref Color under, Color over, float alpha)
    {
        var outA = alpha + under.A * (1f - alpha);
        if (outA <= 0f)
            return;
        var keep = under.A * (1f - alpha);
        under = new Color(
            (over.R * alpha + under.R * keep) / outA,
            (over.G * alpha + under.G * keep) / outA,
            (over.B * alpha + under.B * keep) / outA,
            outA);
    }
}
