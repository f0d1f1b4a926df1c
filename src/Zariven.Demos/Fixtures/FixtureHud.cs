/*
 * Assembles HUD objects for the fixtures: MakeCanvas gives the root, and Element hangs an anchored
 * rectangle under a parent, on which AddText and AddPanel put their component. Both return that
 * component so callers can adjust it further. CoinSprite paints its picture pixel by pixel.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>UI pieces for the fixture scenes, built with the engine's own canvas and elements.</summary>
internal static class FixtureHud
{
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Ink = new(0.12f, 0.07f, 0.04f, 0.42f);

    public static GameObject MakeCanvas(string name)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    public static GameObject Element(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r => r.SetAnchored(anchor, position, size));
        return obj;
    }

    public static Text AddText(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, string content, float fontSize, UiAnchor alignment) =>
        Element(parent, name, anchor, position, size).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            // White is only the starting colour; BuildHud recolours the best score through the
            // returned Text.
            t.Color = Color.White;
        });

    public static Panel AddPanel(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 18f) =>
        Element(parent, name, anchor, position, size).AddComponent<Panel>(p =>
        {
            p.Color = color;
            p.CornerRadius = corner;
        });

    /// <summary>A gold coin drawn in code: a rim, a face lit from the top left, and a square hole.</summary>
    public static Sprite CoinSprite()
    {
        // Each call paints a new texture, so BuildHud calls once and shares the sprite among its
        // images.
        const int size = 64;
        var texture = Texture2D.FromFunction(size, size, (x, y) =>
        {
            // Sampling at pixel centres keeps the coin symmetric; r reaches 1 at 32 pixels from
            // the middle.
            var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size * 0.5f);
            var r = p.Length() / (size * 0.5f);
            if (r > 1f)
                return Color.Clear;
            // This is the distance to the rim in pixels, capped at 1, so only the outermost pixel
            // fades: half a pixel inside gives alpha 0.5.
            var edge = Mathf.Clamp01((1f - r) * size * 0.5f);
            if (MathF.Abs(p.X) < 6f && MathF.Abs(p.Y) < 6f)
                return Color.Clear;
            // The factor flips sign at r = 0.78, so the rim is bright where the face is dim, which
            // suggests relief. Light spans 0.4 to 1.1 on the rim but only 0.61 to 0.89 on the
            // face.
            var light = 0.75f + 0.35f * Vector2.Dot(Vector2.Normalize(p + new Vector2(0.01f)), new Vector2(-0.6f, 0.8f)) * (r > 0.78f ? 1f : -0.4f);
            var face = Color.Lerp(Color.FromHex("#B7791F"), Color.FromHex("#FFE08A"), light - 0.3f);
            return face.WithAlpha(edge);
        }, "coin");
        return Sprite.Create(texture);
    }
}
