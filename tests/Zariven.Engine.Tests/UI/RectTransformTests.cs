/*
 * Checks layout in two measures: canvas units, where the height is always 720 and y points up, and
 * screen pixels. Each layout case names a setup that the test builds under a canvas, then compares
 * Rect in units and ScreenRect in pixels after a frame. The last test covers objects that cannot
 * be laid out, which must fail with a message that helps to find them.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Scale is height / 720 and the width in units is width / scale: at 1000×500 that is 1000 /
    /// (500 / 720) = 1440. A wider screen thus shows more units across, never more up.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f)]
    [InlineData(1920, 1080, 1.5f, 1280f)]
    [InlineData(1000, 500, 500f / 720f, 1440f)]
    [InlineData(960, 720, 1f, 960f)]
    public void The_canvas_matches_the_screen_height(int width, int height, float scale, float unitsAcross)
    {
        using var kit = new UiKit(width, height);
        var canvas = kit.AddCanvas();

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(unitsAcross, canvas.Size.X, 2);
        Assert.Equal(720f, canvas.Size.Y);
    }

    /// <summary>
    /// Expected rectangles are in canvas units, so rows with the same screen shape (1280×720,
    /// 1920×1080, 1600×900) agree, while 2160×720 shifts or widens what hangs on the centre, the
    /// right or both sides.
    /// </summary>
    public static TheoryData<string, int, int, Rect> Layouts => new()
    {
        { "centre", 1280, 720, new Rect(590f, 335f, 100f, 50f) },
        { "centre", 2160, 720, new Rect(1030f, 335f, 100f, 50f) },
        { "top-right", 1280, 720, new Rect(1160f, 640f, 100f, 60f) },
        { "top-right", 2160, 720, new Rect(2040f, 640f, 100f, 60f) },
        { "top-right", 1920, 1080, new Rect(1160f, 640f, 100f, 60f) },
        { "stretch", 1280, 720, new Rect(10f, 20f, 1240f, 660f) },
        { "stretch", 2160, 720, new Rect(10f, 20f, 2120f, 660f) },
        { "offsets", 1280, 720, new Rect(10f, 20f, 1240f, 660f) },
        { "pivot", 1280, 720, new Rect(150f, 50f, 50f, 50f) },
        { "top bar", 1280, 720, new Rect(10f, 630f, 1260f, 80f) },
        { "top bar", 1600, 900, new Rect(10f, 630f, 1260f, 80f) },
        { "child", 1280, 720, new Rect(550f, 380f, 20f, 20f) },
        { "child", 2160, 720, new Rect(990f, 380f, 20f, 20f) },
        { "scaled parent", 1280, 720, new Rect(460f, 400f, 40f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_stretch_lay_out_in_canvas_units_and_scale_to_pixels(string setup, int width, int height, Rect expected)
    {
        using var kit = new UiKit(width, height);
        var canvas = kit.AddCanvas();
        var obj = new GameObject(setup, canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        switch (setup)
        {
            case "centre":
                rect.SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(100f, 50f));
                break;
            case "top-right":
                // Negative offsets move inwards from the corner: x = 1280 − 20 − 100 = 1160 and y
                // = 720 − 20 − 60 = 640.
                rect.SetAnchored(UiAnchor.TopRight, new Vector2(-20f, -20f), new Vector2(100f, 60f));
                break;
            case "stretch":
                // Margins from all four sides: 1280 − 10 − 30 = 1240 wide and 720 − 20 − 40 = 660
                // high.
                rect.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
                break;
            case "offsets":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                // An off-centre pivot must not matter once both offsets are given: the result is
                // the same as for "stretch".
                rect.Pivot = new Vector2(0.2f, 0.7f);
                rect.OffsetMin = new Vector2(10f, 20f);
                rect.OffsetMax = new Vector2(-30f, -40f);
                break;
            case "pivot":
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                // The pivot is the top-right corner, so the box ends at (200, 100) and starts at
                // (150, 50).
                rect.Pivot = Vector2.One;
                rect.AnchoredPosition = new Vector2(200f, 100f);
                rect.SizeDelta = new Vector2(50f, 50f);
                break;
            case "top bar":
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = Vector2.One;
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.AnchoredPosition = new Vector2(0f, -10f);
                // With anchors apart, SizeDelta adds to the span between them: 1280 − 20 = 1260
                // wide. Vertically the anchors meet, so 80 is the height itself, ending 10 below
                // the top.
                rect.SizeDelta = new Vector2(-20f, 80f);
                break;
            case "child":
                rect.SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
                // From here rect is the inner object, the one that is checked. The parent's
                // top-left corner is (540, 410), so the child spans 550–570 across and 380–400 up.
                rect = UiKit.AddObject("inner", obj.Transform, UiAnchor.TopLeft, new Vector2(10f, -10f), new Vector2(20f, 20f)).GetComponent<RectTransform>()!;
                break;
            case "scaled parent":
                // A 200×100 box doubled about its centre: its child doubles too, away from that centre.
                rect.SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
                // Unscaled, the child's lower left is (−90, 20) from the parent's centre (640,
                // 360); doubled to (−180, 40) it lands on (460, 400), with a size of 40.
                obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                rect = UiKit.AddObject("inner", obj.Transform, UiAnchor.TopLeft, new Vector2(10f, -10f), new Vector2(20f, 20f)).GetComponent<RectTransform>()!;
                break;
        }
        kit.Frame();

        AssertRect(expected, rect.Rect);
        var scale = height / 720f;
        AssertRect(new Rect(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), rect.ScreenRect);
    }

    [Fact]
    public void A_ui_object_without_a_rect_transform_or_canvas_is_reported_by_name()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var stray = new GameObject("Stray", canvas.Transform);
        stray.AddComponent<Text>();
        var error = Assert.Throws<InvalidOperationException>(kit.Frame);
        Assert.Contains("'Stray'", error.Message);

        // The missing component was the sole obstacle: once it is there, the same scene runs a
        // frame without an error.
        stray.AddComponent<RectTransform>();
        kit.Frame();
        // Adding the component outside a canvas is allowed; the error comes when its Rect is read.
        var orphan = new GameObject("Orphan").AddComponent<RectTransform>();
        Assert.Contains("no Canvas", Assert.Throws<InvalidOperationException>(() => orphan.Rect).Message);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and anchor fractions leave small rounding
    /// differences.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
