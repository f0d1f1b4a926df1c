/*
 * Drives a scrolling list through scripted input and checks how far its content slides, which rows
 * get clicked and what is clipped. Each test creates its own UiKit, calls Build for a viewport,
 * its content and six row buttons, then feeds in keys, presses, wheel steps or property changes
 * and runs frames so the UI reacts. Row clicks collect in _clicks, and Scrolled turns the
 * content's rectangle into a distance. With 600 units of content in a 200-unit viewport, that
 * distance runs from 0 to 400.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _clicks = new();

    // A 300×200 viewport at (100, 100)–(400, 300) over 600 units of content holding six 90-tall rows
    // 100 apart from its top: rows 0 and 1 show at first, row 2 lies just below the viewport.
    private (ScrollRect View, RectTransform Content, Button[] Rows) Build(UiKit kit)
    {
        var canvas = kit.AddCanvas();
        var viewport = UiKit.AddObject("List", canvas.Transform, UiAnchor.BottomLeft, new Vector2(100f, 100f), new Vector2(300f, 200f));
        var content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Anchored along the viewport's top edge, with the lower offset 600 below it: the content
        // starts out spanning y -300 to 300.
        content.SetStretched(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -600f), Vector2.Zero);
        var rows = new Button[6];
        for (var i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own name; capturing
            // i instead would give every row the final value, 6.
            var name = $"Row{i}";
            // Row i starts with its top at 300 - 100 * i: row 0 covers y 210–300, row 1 110–200
            // and row 2 10–100.
            var row = UiKit.AddObject(name, content.Transform, UiAnchor.Top, new Vector2(0f, -100f * i), new Vector2(280f, 90f));
            row.AddComponent<Image>();
            rows[i] = row.AddComponent<Button>();
            rows[i].Clicked += () => _clicks.Add(name);
        }
        var view = viewport.AddComponent<ScrollRect>(s => s.Content = content);
        return (view, content, rows);
    }

    // How far the content has slid up from where it started, top against the viewport's top.
    private static float Scrolled(RectTransform content) => content.Rect.YMax - 300f;

    [Fact]
    public void Keys_reach_rows_scrolled_out_of_sight_and_the_view_follows_the_focus()
    {
        using var kit = new UiKit();
        var (_, content, rows) = Build(kit);
        // Nothing has focus at first, so the first tap lands on row 0. Row 5 starts with its lower
        // edge at 300 - 500 - 90 = -290 and needs 390 of the 400 units of slide to reach 100;
        // scrolling right to the end would leave it at 110.
        for (var i = 0; i < rows.Length; i++)
        {
            kit.Script.TapKey(KeyCode.DownArrow);
            kit.Frame();
            // The second frame leaves room for the view to catch up with a focus that moved in the
            // first.
            kit.Frame();
            Assert.Same(rows[i], kit.Runtime.Ui.FocusedButton);
            var rect = rows[i].RectTransform.ScreenRect;
            Assert.True(rect.Y >= 100f - 0.01f && rect.YMax <= 300f + 0.01f, $"row {i} at {rect} is not inside the viewport");
        }
        // No further than needed: the last row's lower edge rests on the viewport's.
        Assert.Equal(100f, rows[5].RectTransform.ScreenRect.Y, 2);
        kit.Script.TapKey(KeyCode.Return);
        kit.Frame();
        Assert.Equal(["Row5"], _clicks);
    }

    [Fact]
    public void Dragging_slides_the_content_and_stops_at_its_ends()
    {
        using var kit = new UiKit();
        var (view, content, _) = Build(kit);
        Assert.Equal(1f, view.NormalizedPosition.Y);

        // Dragging up by 150 lifts the content by 150. The normalized position is 1 at the top and
        // 0 at the bottom, so it falls to 1 - 150 / 400 = 0.625.
        kit.PressMoveRelease(new Vector2(250f, 150f), new Vector2(250f, 300f));
        Assert.Equal(150f, Scrolled(content), 3);
        Assert.Equal(1f - 150f / 400f, view.NormalizedPosition.Y, 4);

        // Travels 890 units with only 250 left to slide, so the content must stop at 400.
        kit.PressMoveRelease(new Vector2(250f, 110f), new Vector2(250f, 1000f));
        Assert.Equal(400f, Scrolled(content), 3);
        Assert.Equal(0f, view.NormalizedPosition.Y, 4);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// The press at y 155 is on row 1, and even 30 units of travel ends at 185, still inside the
    /// row's 110–200. The lost click is therefore due to the distance, not to leaving the row.
    /// </summary>
    [Theory]
    [InlineData(0f, "Row1")]
    [InlineData(8f, "Row1")]
    [InlineData(30f, "")]
    public void A_press_on_a_row_clicks_unless_it_travels_past_the_drag_threshold(float travel, string expected)
    {
        using var kit = new UiKit();
        var (_, content, _) = Build(kit);

        kit.PressMoveRelease(new Vector2(250f, 155f), new Vector2(250f, 155f + travel));

        Assert.Equal(expected, string.Concat(_clicks));
        // Once a drag begins, the whole travel counts, including the part spent reaching the
        // threshold: 30 units slide 30, not 20.
        Assert.Equal(travel > 10f ? travel : 0f, Scrolled(content), 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_clicks_until_scrolled_in()
    {
        using var kit = new UiKit();
        var (view, _, _) = Build(kit);

        // Row 2 covers y 10–100, but this point is below the viewport's lower edge at 100, so the
        // clipped part must neither click nor count as UI under the pointer.
        kit.Click(new Vector2(250f, 55f));
        Assert.Empty(_clicks);
        Assert.False(Zariven.Engine.Input.IsPointerOverUi);

        // Half of the 400 units of slide is 200, which moves row 3 to y 110–200, under the next
        // click.
        view.NormalizedPosition = new Vector2(0f, 0.5f);
        kit.Click(new Vector2(250f, 155f));
        Assert.Equal(["Row3"], _clicks);

        var items = new List<UiDrawItem>();
        kit.Runtime.Ui.CollectDrawList(items);
        Assert.All(items.Where(i => i.Element.GameObject.Name.StartsWith("Row")), i => Assert.Equal(new Rect(100f, 100f, 300f, 200f), i.Clip));
    }

    [Fact]
    public void A_drag_that_starts_on_a_disabled_row_still_scrolls()
    {
        using var kit = new UiKit();
        var (_, content, rows) = Build(kit);
        rows[0].Interactable = false;

        // The press falls on the disabled row 0, and a travel of exactly 10 is already enough to
        // drag.
        kit.PressMoveRelease(new Vector2(250f, 250f), new Vector2(250f, 260f));

        Assert.Equal(10f, Scrolled(content), 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        using var kit = new UiKit();
        var (_, content, _) = Build(kit);

        // Two steps down slide 80 units, 40 a step. The five steps up would be 200, so they stop
        // at the top, and x 900 is outside the viewport's 100–400, where the wheel has no effect.
        kit.Script.MoveTo(250f, 200f).Scroll(0f, -2f);
        kit.Frame();
        Assert.Equal(80f, Scrolled(content), 3);
        kit.Script.Scroll(0f, 5f);
        kit.Frame();
        Assert.Equal(0f, Scrolled(content), 3);
        kit.Script.MoveTo(900f, 200f).Scroll(0f, -2f);
        kit.Frame();
        Assert.Equal(0f, Scrolled(content), 3);
    }

    [Fact]
    public void A_linked_scroll_bar_follows_the_content_and_drives_it()
    {
        using var kit = new UiKit();
        var (view, content, _) = Build(kit);
        var barObject = UiKit.AddObject("Bar", view.Transform.Parent!, UiAnchor.BottomLeft, new Vector2(400f, 100f), new Vector2(20f, 200f));
        var bar = barObject.AddComponent<Scrollbar>(s => s.Direction = ScrollbarDirection.BottomToTop);
        view.VerticalScrollbar = bar;

        kit.Frame();
        // The handle's share is the viewport over the content, 200 / 600. Scrolling by 100 of 400
        // then gives 1 - 100 / 400 = 0.75, and a value of 0 sends the content to its end at 400.
        Assert.Equal(1f / 3f, bar.Size, 4);
        Assert.Equal(1f, bar.Value);

        view.ScrollBy(new Vector2(0f, 100f));
        kit.Frame();
        Assert.Equal(0.75f, bar.Value, 4);

        bar.Value = 0f;
        kit.Frame();
        Assert.Equal(400f, Scrolled(content), 3);
    }
}
