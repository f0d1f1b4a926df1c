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

    public delegate bool Shape(Vector2 point);

    /// <summary>Lays <paramref name="color"/> over every part of the picture inside <paramref name="shape"/>.</summary>
    public IconPainter Fill(Shape shape, Color color)
    {
        var step = 1f / (_size * Samples);
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                        if (shape(point))
                            inside++;
                    }
                }
                if (inside > 0)
                    Blend(ref _pixels[y * _size + x], color, color.A * inside / (Samples * Samples));
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var pixels = _pixels;
        var size = _size;
        var texture = Texture2D.FromFunction(size, size, (x, y) => pixels[y * size + x], name);
        return Sprite.Create(texture, name);
    }

    public static Shape Disc(Vector2 centre, float radius) => p => Vector2.DistanceSquared(p, centre) <= radius * radius;

    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY) => p =>
    {
        var d = (p - centre) / new Vector2(radiusX, radiusY);
        return d.LengthSquared() <= 1f;
    };

    public static Shape Ring(Vector2 centre, float radius, float thickness) => p =>
    {
        var d = Vector2.Distance(p, centre);
        return d <= radius + thickness / 2f && d >= radius - thickness / 2f;
    };

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="round"/>.</summary>
    public static Shape Box(Vector2 min, Vector2 max, float round = 0f) => p =>
    {
        var inner = Vector2.Clamp(p, min + new Vector2(round), max - new Vector2(round));
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.DistanceSquared(p, inner) <= round * round;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= radius * radius;
    };

    /// <summary>A closed polygon, inside by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] corners) => p =>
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
    };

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

    public static Shape Except(Shape shape, Shape cut) => p => shape(p) && !cut(p);

    public static Shape Within(Shape shape, Shape clip) => p => shape(p) && clip(p);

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
