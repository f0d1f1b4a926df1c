using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Maps a UI object's layout units to screen pixels: a per-axis scale and an offset. Starts as the
/// canvas scale and picks up each object's local scale about its pivot on the way down.
/// </summary>
internal readonly record struct UiSpace(Vector2 Scale, Vector2 Offset)
{
    public static UiSpace Uniform(float scale) => new(new Vector2(scale), Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public Rect Apply(Rect rect)
    {
        var a = Apply(new Vector2(rect.X, rect.Y));
        var b = Apply(new Vector2(rect.XMax, rect.YMax));
        // A negative scale mirrors; the rectangle itself stays well-formed.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This space after first scaling by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiSpace ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Scale * scale, Scale * pivot * (Vector2.One - scale) + Offset);
}
