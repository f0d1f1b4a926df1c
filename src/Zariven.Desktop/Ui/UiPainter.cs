using System.Numerics;
using Raylib_cs;
using Zariven.Engine;
using RlColor = Raylib_cs.Color;

namespace Zariven.Desktop.Ui;

/// <summary>
/// Quads, fans and rounded boxes into raylib's 2D batch, in the engine's screen space (pixels
/// from the bottom-left; flipped here to raylib's top-left). Texture coordinates are given as GL
/// sees them, so engine textures (row 0 at v = 0, the bottom) and raylib's font atlas (row 0 at
/// v = 0, the top) are both drawn upright. Counts the batch's draws: one per texture change or clip.
/// </summary>
internal sealed class UiPainter
{
    private uint _white = Rlgl.GetTextureIdDefault();
    private Vector2 _whiteUv = new(0.5f, 0.5f);
    private uint _texture;
    private DrawMode? _mode;
    private int _screenHeight;
    private Rect? _clip;

    public uint WhiteTexture => _white;

    /// <summary>Where in <see cref="WhiteTexture"/> it is white: a solid colour samples only there.</summary>
    public Vector2 WhiteUv => _whiteUv;

    /// <summary>
    /// Draws solid shapes with a white texel of <paramref name="texture"/> (the font atlas): the text,
    /// the panels and the plain images then share one texture, and one draw holds them all.
    /// </summary>
    public void UseWhiteTexel(uint texture, Vector2 uv)
    {
        _white = texture;
        _whiteUv = uv;
    }

    /// <summary>Draw calls since <see cref="Begin"/>: texture changes and clip changes.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int screenHeight)
    {
        _screenHeight = screenHeight;
        Forget();
        _clip = null;
        DrawCalls = 0;
        // 2D shapes come in either winding; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws only inside <paramref name="clip"/> (engine pixels) from now on; null lifts the clip.</summary>
    public void SetClip(Rect? clip)
    {
        if (clip == _clip)
            return;
        if (_clip is not null)
            Raylib.EndScissorMode();
        _clip = clip;
        Forget();
        if (clip is not { } c)
            return;
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(_screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        DrawCalls++;
    }

    /// <summary>A textured quad; <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> are the GL coordinates of the rectangle's corners.</summary>
    public void Quad(Rect rect, uint texture, Vector2 uvTopLeft, Vector2 uvBottomRight, RlColor color)
    {
        Reserve(4);
        var left = rect.X;
        var right = rect.XMax;
        var top = _screenHeight - rect.YMax;
        var bottom = _screenHeight - rect.Y;
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
    }

    public void Solid(Rect rect, RlColor color) => Quad(rect, _white, _whiteUv, _whiteUv, color);

    /// <summary>
    /// A fan of triangles from <paramref name="center"/> through the <paramref name="rim"/> points in
    /// order, each point with its GL texture coordinate.
    /// </summary>
    public void Fan(Vector2 center, Vector2 centerUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUv, uint texture, RlColor color)
    {
        if (rim.Length < 2)
            return;
        Reserve(3 * (rim.Length - 1));
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < rim.Length; i++)
        {
            Vertex(center, centerUv);
            Vertex(rim[i], rimUv[i]);
            Vertex(rim[i + 1], rimUv[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A solid box with corners rounded by <paramref name="radius"/> pixels, drawn as quads with the
    /// white texel, so it joins the draw of the text around it: three bands, and each corner a fan
    /// laid two triangles to a quad (a quad splits into two triangles that share its first corner).
    /// </summary>
    public void Rounded(Rect rect, float radius, RlColor color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            Solid(rect, color);
            return;
        }
        var r = MathF.Min(radius, shorter / 2f);
        var segments = Math.Clamp((int)(r / 3f), 3, 12);
        Reserve(4 * (3 + 4 * ((segments + 1) / 2)));
        Begin(DrawMode.Quads, _white);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(_whiteUv.X, _whiteUv.Y);
        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.XMax, rect.YMax);
        Band(x0 + r, y0, x1 - r, y1);
        Band(x0, y0 + r, x0 + r, y1 - r);
        Band(x1 - r, y0 + r, x1, y1 - r);
        Corner(new Vector2(x1 - r, y1 - r), r, 0f, segments);
        Corner(new Vector2(x0 + r, y1 - r), r, 90f, segments);
        Corner(new Vector2(x0 + r, y0 + r), r, 180f, segments);
        Corner(new Vector2(x1 - r, y0 + r), r, 270f, segments);
        Rlgl.End();
    }

    // One axis-aligned quad in engine pixels, counter-clockwise as the screen shows it.
    private void Band(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0)
            return;
        Point(new Vector2(x0, y1));
        Point(new Vector2(x0, y0));
        Point(new Vector2(x1, y0));
        Point(new Vector2(x1, y1));
    }

    private void Corner(Vector2 center, float radius, float fromDegrees, int segments)
    {
        var step = 90f / segments * Mathf.Deg2Rad;
        var from = fromDegrees * Mathf.Deg2Rad;
        // Quad (centre, rim i, rim i+1, rim i+2) is the fan's triangles i and i+1; an odd count ends on a doubled point.
        var start = center + Rim(from) * radius;
        for (var i = 0; i < segments; i += 2)
        {
            var end = center + Rim(from + step * Math.Min(i + 2, segments)) * radius;
            Point(center);
            Point(start);
            Point(center + Rim(from + step * (i + 1)) * radius);
            Point(end);
            start = end;
        }
    }

    private static Vector2 Rim(float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos, sin);
    }

    private void Point(Vector2 point) => Rlgl.Vertex2f(point.X, _screenHeight - point.Y);

    // A full batch is drawn and restarted with raylib's default texture: the current one must be set again.
    private void Reserve(int vertices)
    {
        if (Rlgl.CheckRenderBatchLimit(vertices))
            Forget();
    }

    /// <summary>
    /// Starts primitives. rlgl opens a new draw when the texture changes (in quad mode) and again,
    /// with its default texture, when the mode changes; setting the texture before and after the
    /// mode leaves the draw with both right whichever of the two opened it.
    /// </summary>
    private void Begin(DrawMode mode, uint texture)
    {
        if (mode != _mode || texture != _texture)
            DrawCalls++;
        _mode = mode;
        _texture = texture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private void Forget()
    {
        _mode = null;
        _texture = 0;
    }

    private void Vertex(Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, _screenHeight - point.Y);
    }
}
