/*
 * Checks how a scrollbar turns pointer positions into a value from 0 to 1, along either axis. The
 * horizontal tests share AddScrollbar and the vertical one builds its own bar; each scripted press
 * or move is followed by a frame before the value is read. The expected numbers rest on one sum: a
 * handle of size 0.25 on a 400-unit track is 100 long, which leaves 300 units of travel.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class ScrollbarTests
{
    // A 400×20 track whose left end sits at x = 100 units, y = 100–120, handle a quarter of it.
    private static Scrollbar AddScrollbar(UiKit kit, ScrollbarDirection direction)
    {
        var canvas = kit.AddCanvas();
        var obj = UiKit.AddObject("Bar", canvas.Transform, UiAnchor.BottomLeft, new Vector2(100f, 100f), new Vector2(400f, 20f));
        return obj.AddComponent<Scrollbar>(s =>
        {
            s.Direction = direction;
            s.Size = 0.25f;
        });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Dragging_the_handle_moves_the_value_by_the_share_of_travel(int width, int height)
    {
        using var kit = new UiKit(width, height);
        var bar = AddScrollbar(kit, ScrollbarDirection.LeftToRight);
        var values = new List<float>();
        bar.ValueChanged += values.Add;
        // Pixels per UI unit: 1 on a 720-high screen and 1.5 on a 1080-high one, so the same drag
        // in units must give the same values on both.
        var px = height / 720f;

        // The handle spans x 100–200 at value 0; grab it at 150 and drag 150 units: half the 300 of travel.
        kit.Script.PressAt(150f * px, 110f * px);
        kit.Frame();
        Assert.True(bar.IsDragging);
        Assert.Equal(0f, bar.Value);
        // The pointer is now far above the track, yet a horizontal bar follows x alone.
        kit.Script.MoveTo(300f * px, 500f * px);
        kit.Frame();
        Assert.Equal(0.5f, bar.Value, 4);
        kit.Script.MoveTo(2000f * px, 110f * px);
        kit.Frame();
        Assert.Equal(1f, bar.Value);
        kit.Script.Release();
        kit.Frame();

        Assert.False(bar.IsDragging);
        // Pressing the handle and releasing it raise no event, as neither changes the value.
        Assert.Equal([0.5f, 1f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new Rect(400f, 100f, 100f, 20f), bar.GetHandleRect(bar.RectTransform.Rect));
    }

    /// <summary>
    /// The handle's middle goes to the pointer: x 450 puts its left end at 400, so (400 - 100) /
    /// 300 = 1, or 0 when the direction is reversed.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, 450f, 110f, 1f)]
    [InlineData(ScrollbarDirection.RightToLeft, 450f, 110f, 0f)]
    [InlineData(ScrollbarDirection.LeftToRight, 300f, 110f, 0.5f)]
    [InlineData(ScrollbarDirection.RightToLeft, 300f, 110f, 0.5f)]
    [InlineData(ScrollbarDirection.RightToLeft, 150f, 110f, 1f)]
    public void Pressing_the_track_jumps_the_handle_middle_to_the_pointer(ScrollbarDirection direction, float x, float y, float expected)
    {
        using var kit = new UiKit();
        var bar = AddScrollbar(kit, direction);
        kit.Script.PressAt(x, y);
        kit.Frame();
        Assert.Equal(expected, bar.Value, 4);
    }

    [Fact]
    public void A_vertical_bar_drags_along_y_and_a_value_set_in_code_is_clamped()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var obj = UiKit.AddObject("Bar", canvas.Transform, UiAnchor.BottomLeft, new Vector2(100f, 100f), new Vector2(20f, 400f));
        var bar = obj.AddComponent<Scrollbar>(s =>
        {
            s.Direction = ScrollbarDirection.BottomToTop;
            s.Size = 0.25f;
        });

        // The handle covers y 100–200 at value 0, and moving 75 of the 300 units gives 0.25.
        kit.PressMoveRelease(new Vector2(110f, 150f), new Vector2(110f, 225f));
        Assert.Equal(0.25f, bar.Value, 4);

        bar.Value = -3f;
        Assert.Equal(0f, bar.Value);
        bar.Interactable = false;
        // On an interactable bar this drag would change the value, so staying at 0 shows that
        // input is ignored.
        kit.PressMoveRelease(new Vector2(110f, 150f), new Vector2(110f, 400f));
        Assert.Equal(0f, bar.Value);
    }
}
