/*
 * Turns the UI system's draw list into painter calls once a frame, each item going by its
 * element's type to a panel, image, text or scroll bar routine. Draw wraps them all in the
 * painter's Begin and End, which the drawing helpers rely on. Positions are screen pixels with y
 * running up, and the painter flips them. Text layouts outlive the frame in a dictionary keyed by
 * the text object, so ForgetRemovedTexts has to be called to drop those of destroyed objects. The
 * item list and rim arrays are only scratch space, reused between frames.
 */
using System.Numerics;
using Zariven.Desktop.Rendering;
using Zariven.Engine;
using EngineColor = Zariven.Engine.Color;
using Image = Zariven.Engine.Image;

namespace Zariven.Desktop.Ui;

/// <summary>
/// Draws every live canvas over the world, in the UI system's order: panels, images (with
/// horizontal, vertical and radial fills), texts in the game's font, scroll bars; buttons show
/// through the tint the UI system gives their object's elements, and scroll views clip what they
/// hold. Light text gets a soft shadow so it reads over a bright sky. The button the keyboard or
/// gamepad has focused gets a ring over everything, light inside dark, so it shows on any face.
/// </summary>
internal sealed class UiDrawer : IDisposable
{
    private readonly List<UiDrawItem> _items = new();
    /// <summary>
    /// Keyed by object identity, so two texts with equal content still keep separate layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = new();
    private readonly UiPainter _painter = new();
    private readonly TextureCache _textures;
    private readonly UiFont _font;
    /// <summary>
    /// Holds as many points as the angles buffer in DrawRadial; the two sizes must change together,
    /// or slicing the rim could throw.
    /// </summary>
    private readonly Vector2[] _rim = new Vector2[12];
    private readonly Vector2[] _rimUv = new Vector2[12];

    /// <summary>
    /// Pointing the painter at the font's white texel lets solid shapes and text share one texture
    /// and so one draw. The font is owned from here on and released in Dispose; the texture cache
    /// is not.
    /// </summary>
    public UiDrawer(UiFont font, TextureCache textures)
    {
        _font = font;
        _painter.UseWhiteTexel(font.Texture.Id, font.WhiteUv);
        _textures = textures;
    }

    public int DrawCalls => _painter.DrawCalls;

    public void Draw(Runtime runtime, int screenHeight)
    {
        runtime.Ui.CollectDrawList(_items);
        _painter.Begin(screenHeight);
        var focused = runtime.Ui.FocusedButton;
        // Remembered during the loop and drawn after it, so later items can't cover the ring. It
        // stays null when the focused button isn't in this frame's list.
        Rect? ring = null;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (focused is not null && ReferenceEquals(item.Element, focused))
                ring = item.ScreenRect;
            // Set for each item before it draws; the painter ignores an unchanged clip, so
            // neighbours under the same clip stay in one batch.
            _painter.SetClip(item.Clip);
            switch (item.Element)
            {
                case Panel panel:
                    _painter.Rounded(item.ScreenRect, panel.CornerRadius * item.PixelsPerUnit, GlFrame.ToRaylib(panel.Color * item.Tint));
                    break;
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
                case Scrollbar bar:
                    DrawScrollbar(bar, item);
                    break;
            }
        }
        if (ring is { } around)
            DrawFocusRing(around, screenHeight / 720f);
        _painter.End();
        _items.Clear();
    }

    private void DrawFocusRing(Rect rect, float scale)
    {
        // The last item's clip is still active here and would cut the ring around a button inside
        // a scroll view.
        _painter.SetClip(null);
        // At a screen height of 720 the scale is 1 and each band is 4 pixels wide; at 1440 it is
        // 8. Below 360 it stays at 2, so the ring doesn't vanish.
        var width = MathF.Max(2f, 4f * scale);
        // With a width of 4, the dark band covers 8 to 4 pixels outside the button and the light
        // one 4 to 0, so they touch without overlapping.
        Frame(rect, 2f * width, width, new Raylib_cs.Color(40, 16, 10, 230));
        Frame(rect, width, width, new Raylib_cs.Color(255, 246, 200, 255));
    }

    // Four bars around the rectangle, <paramref name="gap"/> outside it.
    private void Frame(Rect rect, float gap, float width, Raylib_cs.Color color)
    {
        var outer = new Rect(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        _painter.Solid(new Rect(outer.X, outer.Y, outer.Width, width), color);
        _painter.Solid(new Rect(outer.X, outer.YMax - width, outer.Width, width), color);
        // The side bars stop short of the top and bottom bars, because a translucent colour would
        // show darker where two bars overlapped at the corners.
        _painter.Solid(new Rect(outer.X, outer.Y + width, width, outer.Height - 2f * width), color);
        _painter.Solid(new Rect(outer.XMax - width, outer.Y + width, width, outer.Height - 2f * width), color);
    }

    /// <summary>Forgets the layouts of texts that are gone (after a scene load).</summary>
    public void ForgetRemovedTexts()
    {
        foreach (var text in _layouts.Keys)
        {
            if (text.GameObject.IsDestroyed)
                _stale.Add(text);
        }
        // Removal waits until the keys have been walked, so the dictionary isn't changed during
        // its own enumeration.
        foreach (var text in _stale)
            _layouts.Remove(text);
        _stale.Clear();
    }

    public void Dispose() => _font.Dispose();

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var rect = image.GetDrawRect(item.ScreenRect);
        var color = GlFrame.ToRaylib(image.Color * item.Tint);
        var sprite = image.Sprite;
        var texture = _painter.WhiteTexture;
        // The sprite's pixel rectangle as GL texture coordinates: v runs up from the texture's bottom row.
        var uvMin = _painter.WhiteUv;
        var uvMax = _painter.WhiteUv;
        if (sprite is not null)
        {
            texture = _textures.Get(sprite.Texture).Id;
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            uvMin = new Vector2(sprite.Rect.X, sprite.Rect.Y) / size;
            uvMax = new Vector2(sprite.Rect.XMax, sprite.Rect.YMax) / size;
        }

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, uvMin, uvMax, texture, color);
            return;
        }
        // The filled part as fractions of the whole. With X 0 and Width 0.25, a rectangle 200 wide
        // shows its left 50 pixels and the first quarter of the sprite's u range, so the picture
        // is cut, not squeezed.
        var part = image.GetFillFraction();
        if (part.Width <= 0f || part.Height <= 0f)
            return;
        var shown = new Rect(rect.X + rect.Width * part.X, rect.Y + rect.Height * part.Y, rect.Width * part.Width, rect.Height * part.Height);
        var uvShownMin = uvMin + (uvMax - uvMin) * new Vector2(part.X, part.Y);
        var uvShownMax = uvMin + (uvMax - uvMin) * new Vector2(part.XMax, part.YMax);
        // The v values are swapped because the quad wants its top-left corner first, and a
        // sprite's top has the larger v.
        _painter.Quad(shown, texture, new Vector2(uvShownMin.X, uvShownMax.Y), new Vector2(uvShownMax.X, uvShownMin.Y), color);
    }

    /// <summary>
    /// A radial fill: the part of the rectangle swept from the centre, cut exactly where the sweep
    /// ends, so a countdown ring or a cooldown square empties smoothly. The rim runs through the
    /// sweep's ends and every rectangle corner between them, so each fan triangle has a straight edge.
    /// </summary>
    private void DrawRadial(Image image, Rect rect, Vector2 uvMin, Vector2 uvMax, uint texture, Raylib_cs.Color color)
    {
        var (start, sweep) = image.GetRadialSweep();
        if (MathF.Abs(sweep) < 0.01f)
            return;
        var center = rect.Center;
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        var end = start + sweep;
        var low = MathF.Min(start, end);
        var high = MathF.Max(start, end);
        // The angle from the centre to the top-right corner, from which symmetry gives the other
        // three. A 200 by 100 rectangle gives about 26.6 degrees, hence 153.4, 206.6 and 333.4.
        var corner = MathF.Atan2(half.Y, half.X) * Mathf.Rad2Deg;

        Span<float> angles = stackalloc float[12];
        var count = 0;
        angles[count++] = start;
        // Angles may be negative or pass 360, so corners are tried in each turn the sweep touches.
        // In a square, start 90 and sweep -180 keep -45 and 45.
        for (var turn = (int)MathF.Floor(low / 360f); turn <= (int)MathF.Ceiling(high / 360f); turn++)
        {
            for (var k = 0; k < 4; k++)
            {
                var angle = turn * 360f + (k switch { 0 => corner, 1 => 180f - corner, 2 => 180f + corner, _ => 360f - corner });
                // Strict comparisons keep a corner at either end from being added twice, and the
                // last slot stays free for the end angle.
                if (angle > low && angle < high && count < angles.Length - 1)
                    angles[count++] = angle;
            }
        }
        angles[count++] = end;
        // Order along the sweep (insertion sort: a handful of values).
        for (var i = 1; i < count; i++)
        {
            var value = angles[i];
            var j = i - 1;
            // A negative sweep sorts downwards: 90, -45, 45, -90 becomes 90, 45, -45, -90. Out of
            // order, the fan's triangles would overlap.
            while (j >= 0 && (sweep > 0f ? angles[j] > value : angles[j] < value))
            {
                angles[j + 1] = angles[j];
                j--;
            }
            angles[j + 1] = value;
        }
        for (var i = 0; i < count; i++)
        {
            _rim[i] = RimPoint(center, half, angles[i]);
            _rimUv[i] = Uv(_rim[i], rect, uvMin, uvMax);
        }
        _painter.Fan(center, Uv(center, rect, uvMin, uvMax), _rim.AsSpan(0, count), _rimUv.AsSpan(0, count), texture, color);
    }

    /// <summary>
    /// The nearer of the vertical and horizontal edges wins. With half sizes 100 and 50, 45 degrees
    /// gives min(141.4, 70.7), which lands on (50, 50). The 1e-6 checks avoid dividing by nearly
    /// zero along an axis.
    /// </summary>
    private static Vector2 RimPoint(Vector2 center, Vector2 half, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        // Scale the unit direction until it touches the rectangle's edge.
        var scale = MathF.Min(MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue, MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue);
        return center + new Vector2(cos, sin) * scale;
    }

    private static Vector2 Uv(Vector2 point, Rect rect, Vector2 uvMin, Vector2 uvMax) =>
        uvMin + (uvMax - uvMin) * new Vector2((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);

    private void DrawScrollbar(Scrollbar bar, in UiDrawItem item)
    {
        var track = item.ScreenRect;
        // Half the shorter side makes fully round ends: a 200 by 12 track gets a radius of 6.
        var round = MathF.Min(track.Width, track.Height) * 0.5f;
        _painter.Rounded(track, round, GlFrame.ToRaylib(bar.TrackColor * item.Tint));
        _painter.Rounded(bar.GetHandleRect(track), round, GlFrame.ToRaylib(bar.HandleColor * item.Tint));
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        var characters = text.Characters;
        if (characters.Length == 0)
            return;
        if (!_layouts.TryGetValue(text, out var layout))
            _layouts.Add(text, layout = new TextLayout());
        layout.Update(characters, _font);

        var color = text.Color * item.Tint;
        var lineHeight = text.FontSize * item.PixelsPerUnit;
        // Glyph metrics are in the font's base size, so this turns them into pixels: a 48 pixel
        // line from a base size of 96 gives 0.5.
        var scale = lineHeight / _font.BaseSize;
        var lineStep = lineHeight * 1.15f;
        // The first line counts its height, later ones the step: three lines of 20 pixels make 20
        // + 2 × 23 = 66.
        var blockHeight = lineHeight + lineStep * (layout.LineCount - 1);
        var rect = item.ScreenRect;
        // Fractions of the free space, with y from the bottom: a 66 pixel block in a rectangle
        // from 0 to 100 has its top at 66, 83 or 100 for 0, 0.5 or 1.
        var align = text.Alignment.ToFraction();
        // Top of the block, in engine pixels (y up).
        var top = rect.Y + (rect.Height - blockHeight) * align.Y + blockHeight;

        if (Luminance(color) > 0.6f && color.A > 0.2f)
        {
            // The shadow falls right and down, since y runs up, by at least a pixel. Its alpha
            // follows the text's, so both fade together.
            var offset = MathF.Max(1f, lineHeight * 0.05f);
            DrawLines(layout, rect, align.X, top, scale, lineStep, new Vector2(offset * 0.6f, -offset), GlFrame.ToRaylib(new EngineColor(0.16f, 0.09f, 0.04f, 0.45f * color.A)), text.Bold);
        }
        DrawLines(layout, rect, align.X, top, scale, lineStep, Vector2.Zero, GlFrame.ToRaylib(color), text.Bold);
    }

    private void DrawLines(TextLayout layout, Rect rect, float alignX, float top, float scale, float lineStep, Vector2 shift, Raylib_cs.Color color, bool bold)
    {
        var glyphs = layout.Glyphs;
        var atlas = new Vector2(_font.Texture.Width, _font.Texture.Height);
        var padding = _font.GlyphPadding;
        // Bold is a second copy of each glyph moved right; the pen advance is unchanged, so bold
        // text keeps the layout's line widths.
        var boldShift = bold ? MathF.Max(1f, scale * 2f) : 0f;
        for (var line = 0; line < layout.LineCount; line++)
        {
            var penX = rect.X + (rect.Width - layout.LineWidth(line) * scale) * alignX + shift.X;
            var lineTop = top - line * lineStep + shift.Y;
            for (var g = layout.LineStart(line); g < layout.LineEnd(line); g++)
            {
                var index = glyphs[g];
                ref var glyph = ref _font.Glyph(index);
                var source = _font.Atlas(index);
                // A glyph with no picture draws nothing but still moves the pen below.
                if (source.Width > 0f)
                {
                    var x = penX + (glyph.OffsetX - padding) * scale;
                    var yTop = lineTop - (glyph.OffsetY - padding) * scale;
                    // The quad and its texture area both grow by the padding on every side, which
                    // keeps soft edges without stretching the glyph.
                    var width = (source.Width + 2 * padding) * scale;
                    var height = (source.Height + 2 * padding) * scale;
                    var quad = new Rect(x, yTop - height, width, height);
                    // Unlike sprites, the atlas has its top row at v = 0, so the top-left corner
                    // takes the smaller v.
                    var uvTopLeft = new Vector2(source.X - padding, source.Y - padding) / atlas;
                    var uvBottomRight = new Vector2(source.X + source.Width + padding, source.Y + source.Height + padding) / atlas;
                    _painter.Quad(quad, _font.Texture.Id, uvTopLeft, uvBottomRight, color);
                    if (boldShift > 0f)
                        _painter.Quad(quad with { X = quad.X + boldShift }, _font.Texture.Id, uvTopLeft, uvBottomRight, color);
                }
                penX += _font.Advance(index) * scale;
            }
        }
    }

    /// <summary>
    /// The weights sum to 1, so white gives 1. Against DrawText's 0.6 limit, pure green (0.7152)
    /// gets a shadow and pure red (0.2126) doesn't.
    /// </summary>
    private static float Luminance(EngineColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
