/*
 * Drives buttons through scripted pointer input and checks which ones are clicked, what they call
 * and how they look. Each test builds its own UiKit, places buttons by their centre in pixels from
 * the bottom-left, queues pointer actions and runs frames, since queued input takes effect only
 * when a frame runs. Buttons made with UiKit.AddButton report their name into the shared _clicks
 * list, so its contents show both who was clicked and in what order. The nested Menu behaviour
 * stands at the other end of clicks bound by method name.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Also used alone as the centre of a single 100×100 button, which then covers (370, 250)–(470,
    /// 350).
    /// </summary>
    private static readonly Vector2 Overlap = new(420f, 300f);
    private readonly List<string> _clicks = new();

    // Two overlapping buttons: A first, B after it (so on top), both covering Overlap.
    [Theory]
    [InlineData("nothing", "B")]
    [InlineData("B inactive", "A")]
    [InlineData("B button disabled", "A")]
    [InlineData("B not interactable", "")]
    [InlineData("panel over both", "")]
    [InlineData("text over both", "B")]
    [InlineData("A on a higher canvas", "A")]
    [InlineData("B's child blocks", "B")]
    public void A_click_goes_to_the_topmost_live_interactable_button_only(string change, string expected)
    {
        // The kit's default screen is 1280×720, where one canvas unit is one pixel, so positions
        // and sizes below can be read as either.
        using var kit = new UiKit();
        // Made first, so only its sort order can put it on top.
        var upper = kit.AddCanvas("Upper", sortOrder: 5);
        var canvas = kit.AddCanvas();
        // A covers x 300–500 and B covers x 350–550, both at y 250–350, so the click at (450, 300)
        // is inside both.
        var a = UiKit.AddButton("A", change == "A on a higher canvas" ? upper.Transform : canvas.Transform, new Vector2(400f, 300f), new Vector2(200f, 100f), _clicks);
        var b = UiKit.AddButton("B", canvas.Transform, new Vector2(450f, 300f), new Vector2(200f, 100f), _clicks);
        switch (change)
        {
            case "B inactive":
                b.GameObject.SetActive(false);
                break;
            case "B button disabled":
                b.Enabled = false;
                break;
            case "B not interactable":
                // Unlike an inactive or disabled button, one that is only not interactable still
                // catches the pointer: the click is swallowed and does not fall through to A.
                b.Interactable = false;
                break;
            case "panel over both":
                // The panel is added last and spans the whole screen, so it lies over both buttons
                // and blocks them; the text in the next case has the same size and place but lets
                // the click through.
                UiKit.AddObject("Backdrop", canvas.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f)).AddComponent<Panel>();
                break;
            case "text over both":
                UiKit.AddObject("Label", canvas.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f)).AddComponent<Text>();
                break;
            case "B's child blocks":
                // The icon covers x 425–475 of B, right under the click. It blocks the pointer but
                // is no button, so the click goes up to the button it sits in.
                UiKit.AddObject("Icon", b.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>(i => i.BlocksPointer = true);
                break;
        }

        kit.Click(new Vector2(450f, 300f));

        // Joining the names checks the count as well: a click that reached both buttons would give
        // two letters, and "" means no click at all.
        Assert.Equal(expected, string.Concat(_clicks));
    }

    /// <summary>
    /// A covers x 250–350 and B covers x 400–500, with a gap between them. The rows are: both ends
    /// on B, release on empty screen, press on empty screen, and press on B with release on A,
    /// where neither button may click.
    /// </summary>
    [Theory]
    [InlineData(450f, 300f, 450f, 300f, "B")]
    [InlineData(450f, 300f, 900f, 300f, "")]
    [InlineData(900f, 300f, 450f, 300f, "")]
    [InlineData(450f, 300f, 300f, 300f, "")]
    public void A_click_needs_the_press_and_the_release_over_the_same_button(float fromX, float fromY, float toX, float toY, string expected)
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        UiKit.AddButton("A", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f), _clicks);
        UiKit.AddButton("B", canvas.Transform, new Vector2(450f, 300f), new Vector2(100f, 100f), _clicks);

        kit.PressMoveRelease(new Vector2(fromX, fromY), new Vector2(toX, toY));

        Assert.Equal(expected, string.Concat(_clicks));
    }

    [Fact]
    public void A_tap_between_frames_clicks_once_and_a_canceled_touch_clicks_nothing()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        UiKit.AddButton("B", canvas.Transform, Overlap, new Vector2(100f, 100f), _clicks);

        // Press and release are both queued before a frame runs, so the button must not miss a
        // press that is already over. The extra frames would expose a second click from the same
        // tap.
        kit.Script.Tap(Overlap.X, Overlap.Y);
        kit.Frame();
        kit.Frame();
        kit.Frame();
        Assert.Equal(["B"], _clicks);

        kit.Script.PressAt(Overlap.X, Overlap.Y);
        kit.Frame();
        // A cancel ends the touch while it is still over the button, where an ordinary release
        // would have clicked; the list must still hold just the first tap.
        kit.Script.Cancel();
        kit.Frame();
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_button_near_the_bottom_left_is_hit_by_a_pointer_near_the_bottom_left()
    {
        using var kit = new UiKit(1920, 1080);
        var canvas = kit.AddCanvas();
        var obj = UiKit.AddObject("Corner", canvas.Transform, UiAnchor.BottomLeft, new Vector2(10f, 10f), new Vector2(100f, 50f));
        obj.AddComponent<Button>().Clicked += () => _clicks.Add("corner");

        // In pixels the 100×50 units at (10, 10) cover (15, 15)–(165, 90) at 1.5 pixels per unit.
        kit.Click(new Vector2(100f, 1080f - 30f));
        // Just past the right edge, which is at (10 + 100) × 1.5 = 165 pixels.
        kit.Click(new Vector2(170f, 30f));
        Assert.Empty(_clicks);
        // Inside only once units are scaled to pixels; unscaled, the button would end at x = 110.
        kit.Click(new Vector2(160f, 30f));
        Assert.Equal(["corner"], _clicks);
    }

    [Fact]
    public void A_click_calls_the_named_method_before_update_in_the_release_frame()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var menu = new GameObject("Menu").AddComponent<Menu>();
        var button = UiKit.AddButton("Play", canvas.Transform, Overlap, new Vector2(100f, 100f), _clicks);
        button.SetOnClick(menu, nameof(Menu.Play));

        kit.Script.PressAt(Overlap.X, Overlap.Y);
        // The press alone must call nothing; the click belongs to the frame of the release.
        kit.Frame();
        Assert.Equal(0, menu.Plays);
        kit.Script.Release();
        kit.Frame();

        Assert.Equal(1, menu.Plays);
        // Update copies Plays each time it runs, so 1 here after a single release frame proves the
        // click was delivered before Update and not after it.
        Assert.Equal(1, menu.PlaysSeenInUpdate);
        // The named method comes in addition to the Clicked handlers and does not replace them.
        Assert.Equal(["Play"], _clicks);
        Assert.Empty(kit.Runtime.LogBuffer);
    }

    [Fact]
    public void A_copied_button_calls_the_copied_behaviour()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        // The button in the template is bound to the Menu of the same template. Instantiating must
        // point the copied binding at the copied Menu, otherwise clicks on the copy would count on
        // the template.
        var template = GameObject.CreateTemplate("Dialog");
        template.AddComponent<RectTransform>().Stretch();
        var menu = template.AddComponent<Menu>();
        var buttonObj = new GameObject("Ok", template.Transform);
        buttonObj.AddComponent<RectTransform>().SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        buttonObj.AddComponent<Button>().SetOnClick(menu, nameof(Menu.Play));

        var copy = GameObject.Instantiate(template, canvas.Transform);
        // The centre of the 1280×720 screen, where the stretched dialog puts its centred button.
        kit.Click(new Vector2(640f, 360f));

        Assert.Equal(1, copy.GetComponent<Menu>()!.Plays);
        Assert.Equal(0, menu.Plays);
    }

    [Theory]
    [InlineData("Missing", "no parameterless method named 'Missing'")]
    [InlineData("Hidden", "not public")]
    [InlineData("Routine", "returns IEnumerator")]
    public void A_bad_method_name_is_logged_and_the_click_calls_nothing_by_name(string methodName, string expectedText)
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var menu = new GameObject("Menu").AddComponent<Menu>();
        var button = UiKit.AddButton("Play", canvas.Transform, Overlap, new Vector2(100f, 100f), _clicks);
        button.SetOnClick(menu, methodName);

        // The error is already in the log before any click, so the name is checked when it is
        // bound. It names the button, to let the reader find it in a scene.
        var entry = Assert.Single(kit.Runtime.LogBuffer);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("'Play'", entry.Text);
        Assert.Contains(expectedText, entry.Text);
        // A refused binding leaves no target behind, which is why the click below runs the
        // ordinary handler and nothing else.
        Assert.Null(button.ClickTarget);

        kit.Click(Overlap);
        Assert.Equal(["Play"], _clicks);
        Assert.Equal(0, menu.Plays + menu.HiddenCalls);
    }

    [Fact]
    public void The_state_follows_hover_press_and_interactable_and_tints_the_draw_list()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var button = UiKit.AddButton("B", canvas.Transform, Overlap, new Vector2(100f, 100f), _clicks);
        var items = new List<UiDrawItem>();
        // Collects the list afresh on each call, so the tint is the one for the button's state
        // now. Single also requires that exactly one Image is drawn.
        Color ImageTint()
        {
            kit.Runtime.Ui.CollectDrawList(items);
            return items.Single(i => i.Element is Image).Tint;
        }

        kit.Script.MoveTo(900f, 600f);
        kit.Frame();
        Assert.Equal(ButtonState.Normal, button.State);
        kit.Script.MoveTo(Overlap.X, Overlap.Y);
        kit.Frame();
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(ButtonTints.Standard.Highlighted, ImageTint());
        kit.Script.PressAt(Overlap.X, Overlap.Y);
        kit.Frame();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(ButtonTints.Standard.Pressed, ImageTint());
        // Dragging off while still held shows the button as Normal, not Pressed, in line with the
        // rule that a release there does not click.
        kit.Script.MoveTo(900f, 600f);
        kit.Frame();
        Assert.Equal(ButtonState.Normal, button.State);
        button.Interactable = false;
        // No frame runs in between: the state follows Interactable at once.
        Assert.Equal(ButtonState.Disabled, button.State);
        // Without tints the image keeps plain white even though the button is disabled.
        button.Tints = null;
        Assert.Equal(Color.White, ImageTint());
    }

    [Fact]
    public void Pointer_over_ui_and_a_press_begun_over_ui_tell_swipes_on_buttons_apart()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        UiKit.AddButton("Pause", canvas.Transform, new Vector2(1200f, 660f), new Vector2(80f, 80f), _clicks);
        UiKit.AddObject("Score", canvas.Transform, UiAnchor.Top, Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>();

        // The swipe starts on the button, which covers (1160, 620)–(1240, 700), and leaves it to
        // the left. Its three frames tell the two flags apart: where the press began stays true to
        // the end, while the pointer is over UI in the first frame only.
        kit.Script.Swipe(new Vector2(1200f, 660f), new Vector2(900f, 660f));
        var began = new List<bool>();
        var over = new List<bool>();
        // Runs until the script is empty, so that the second swipe starts with no input left over
        // from this one.
        while (kit.Script.QueuedFrames > 0)
        {
            kit.Frame();
            began.Add(Zariven.Engine.Input.PressBeganOverUi);
            over.Add(Zariven.Engine.Input.IsPointerOverUi);
        }
        Assert.Equal([true, true, true], began);
        Assert.Equal([true, false, false], over);

        // Over the score text: text does not block, so this swipe is the game's.
        kit.Script.Swipe(new Vector2(640f, 700f), new Vector2(640f, 400f));
        kit.Frame();
        Assert.False(Zariven.Engine.Input.PressBeganOverUi);
        Assert.False(Zariven.Engine.Input.IsPointerOverUi);
    }

    /// <summary>
    /// Call target for the bound clicks; its counters tell which method ran, and how many calls had
    /// arrived by the last Update.
    /// </summary>
    private sealed class Menu : Behaviour
    {
        public int Plays { get; private set; }

        public int PlaysSeenInUpdate { get; private set; }

        public int HiddenCalls { get; private set; }

        public void Play() => Plays++;

        /// <summary>
        /// Public and without parameters, so its return type alone is what makes it unfit as a
        /// click method.
        /// </summary>
        public System.Collections.IEnumerator Routine()
        {
            Plays++;
            yield return null;
        }

        protected override void Update() => PlaysSeenInUpdate = Plays;

        /// <summary>
        /// Private, for the case in which the name exists but may not be bound.
        /// </summary>
        private void Hidden() => HiddenCalls++;
    }
}
