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
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private uint _texture;
    private DrawMode? _mode;
    private int _screenHeight;
    private Rect? _clip;

    public uint WhiteTexture => _white;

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

    public void Solid(Rect rect, RlColor color) => Quad(rect, _white, Vector2.Zero, Vector2.One, color);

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

    /// <summary>A solid box with corners rounded by <paramref name="radius"/> pixels.</summary>
    public void Rounded(Rect rect, float radius, RlColor color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            Solid(rect, color);
            return;
        }
        // raylib sets its own mode and texture for this: count it as a change, then track afresh.
        if (_mode != DrawMode.Triangles || _texture != Raylib.GetShapesTexture().Id)
            DrawCalls++;
        var top = _screenHeight - rect.YMax;
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, top, rect.Width, rect.Height), MathF.Min(1f, 2f * radius / shorter), 0, color);
        Forget();
    }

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
