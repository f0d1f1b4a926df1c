/*
 * Builds one scene with three live canvases and one switched off, then checks the flat list the UI
 * hands over for drawing. The order, the pixel rectangles and the absence of clips are read from
 * one collection. A second collection into the same list, after a move, checks that nothing is
 * carried over.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Elements_come_by_canvas_sort_order_then_depth_first_skipping_what_is_not_live()
    {
        using var kit = new UiKit(1920, 1080);
        // Created before Back on purpose: its overlay must still come later in the list, because
        // sort order decides and not creation order.
        var front = kit.AddCanvas("Front", sortOrder: 10);
        UiKit.AddObject("Overlay", front.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
        var back = kit.AddCanvas("Back", sortOrder: 0);
        var bg = UiKit.AddObject("Bg", back.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 400f));
        bg.AddComponent<Panel>();
        UiKit.AddObject("Title", bg.Transform, UiAnchor.Top, Vector2.Zero, new Vector2(600f, 80f)).AddComponent<Text>();
        UiKit.AddObject("Hidden", bg.Transform, UiAnchor.Top, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Text>().GameObject.SetActive(false);
        var play = UiKit.AddObject("Play", back.Transform, UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(200f, 80f));
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        // A disabled component drops out alone; the Image and Button on the same object, and the
        // label below it, stay in the list.
        play.AddComponent<Text>().Enabled = false;
        UiKit.AddObject("Label", play.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f)).AddComponent<Text>();
        // A canvas below another object draws as its own root, in its own order.
        var popup = new GameObject("Popup", bg.Transform).AddComponent<Canvas>(c => c.SortOrder = 20);
        UiKit.AddObject("Toast", popup.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Text>();
        var off = kit.AddCanvas("Off", sortOrder: 5);
        UiKit.AddObject("Ghost", off.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        off.GameObject.SetActive(false);

        var items = new List<UiDrawItem>();
        kit.Runtime.Ui.CollectDrawList(items);

        // Canvases run 0, 10, 20. Within Back, each object gives its own components in the order
        // they were added, then its children, before the next sibling. Toast comes last although
        // its canvas hangs below Bg.
        Assert.Equal(
            ["Bg:Panel", "Title:Text", "Play:Image", "Play:Button", "Label:Text", "Overlay:Image", "Toast:Text"],
            items.Select(i => $"{i.Element.GameObject.Name}:{i.Element.GetType().Name}"));
        Assert.All(items, i => Assert.Equal(1.5f, i.PixelsPerUnit));
        // Play is 200×80 units, centred at the bottom and raised by 40: x = 640 − 100 = 540 and y
        // = 40, all times 1.5.
        Assert.Equal(new Rect(810f, 60f, 300f, 120f), items[2].ScreenRect);
        Assert.All(items, i => Assert.Null(i.Clip));

        // The list is rebuilt from scratch, from the layout as it is now.
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 100f);
        kit.Runtime.Ui.CollectDrawList(items);
        // Still 7 and not 14, so the list is emptied before it is filled; y is now 100 × 1.5 =
        // 150.
        Assert.Equal(7, items.Count);
        Assert.Equal(150f, items[2].ScreenRect.Y);
    }
}
