/*
 * Plays key and gamepad presses into the UI and checks where the focus goes, what is clicked and
 * which presses are left for the game. Most tests start from the same four-button grid and add
 * what they need: a covering panel, a back target or a text entry. A press the UI uses is hidden
 * from kit.Runtime.Input, while one it has no use for can still be read there, so tests look at
 * both sides. Clicks arrive by button name in _clicks.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

/// <summary>The UI by keys: focus among what the pointer could reach, moves in screen order, press, Back topmost first.</summary>
public sealed class NavigationTests
{
    private readonly List<string> _clicks = new();

    // A 2×2 grid: TL TR over BL BR (centres in pixels from the bottom-left).
    private (UiKit Kit, Canvas Canvas) Grid()
    {
        var kit = new UiKit();
        var canvas = kit.AddCanvas();
        UiKit.AddButton("TL", canvas.Transform, new Vector2(400f, 500f), new Vector2(160f, 80f), _clicks);
        UiKit.AddButton("TR", canvas.Transform, new Vector2(800f, 500f), new Vector2(160f, 80f), _clicks);
        UiKit.AddButton("BL", canvas.Transform, new Vector2(400f, 250f), new Vector2(160f, 80f), _clicks);
        UiKit.AddButton("BR", canvas.Transform, new Vector2(800f, 260f), new Vector2(160f, 80f), _clicks);
        return (kit, canvas);
    }

    /// <summary>
    /// The key reads as down in the first frame; the second gives the tap time to end before the
    /// next one. Tests that inspect the press itself run a single frame instead.
    /// </summary>
    private static void Tap(UiKit kit, KeyCode key)
    {
        kit.Script.TapKey(key);
        kit.Frame();
        kit.Frame();
    }

    private static string? Focused(UiKit kit) => kit.Runtime.Ui.FocusedButton?.GameObject.Name;

    /// <summary>
    /// The first key only brings up the focus, on TL, whatever its direction. From TL, Down picks
    /// BL: BR is nearer in height (240 against 250 pixels) but 400 to the side. Left from TL stays
    /// put, with no wrap to TR. The last row mixes pad and stick: TL, TR, BR, BL.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, "TL")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "TR")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "BL")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "BR")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow }, "TL")]
    [InlineData(new[] { KeyCode.GamepadDpadDown, KeyCode.GamepadStickRight, KeyCode.GamepadStickDown, KeyCode.GamepadDpadLeft }, "BL")]
    public void The_first_press_lands_on_the_first_button_in_reading_order_and_the_next_move_in_their_direction(KeyCode[] keys, string expected)
    {
        var (kit, _) = Grid();
        using (kit)
        {
            foreach (var key in keys)
                Tap(kit, key);
            Assert.Equal(expected, Focused(kit));
            Assert.Empty(_clicks);
        }
    }

    /// <summary>
    /// Return is tried as well because, with several buttons and no focus yet, it must show the
    /// focus and not click something the player has not seen chosen.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.DownArrow)]
    [InlineData(KeyCode.Return)]
    public void The_first_press_lands_on_a_button_marked_to_take_the_focus_first_and_does_not_press_it(KeyCode key)
    {
        var (kit, canvas) = Grid();
        using (kit)
        {
            canvas.Transform.Find("BR")!.GameObject.GetComponent<Button>()!.FocusFirst = true;
            Tap(kit, key);
            Assert.Equal("BR", Focused(kit));
            Assert.Empty(_clicks);
        }
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.GamepadA)]
    public void Submit_presses_the_focused_button_once_and_the_game_does_not_see_the_key(KeyCode key)
    {
        var (kit, _) = Grid();
        using (kit)
        {
            // Puts the focus on TL first; without it the submit key would only do that and click
            // nothing.
            Tap(kit, KeyCode.RightArrow);
            kit.Script.KeyDown(key);
            kit.Frame();
            Assert.Equal(["TL"], _clicks);
            Assert.False(kit.Runtime.Input.GetKeyDown(key));
            Assert.False(kit.Runtime.Input.GetKey(key));
            // The key is still held here, and then let go: neither may add a second click.
            kit.Frame();
            kit.Script.KeyUp(key);
            kit.Frame();
            Assert.Equal(["TL"], _clicks);
        }
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_inside_it_and_Back_clicks_its_back_button()
    {
        var (kit, canvas) = Grid();
        using (kit)
        {
            // The panel covers the whole screen, so the grid's buttons are out of the pointer's
            // reach and therefore out of the focus's reach.
            var modal = UiKit.AddObject("Modal", canvas.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f));
            modal.AddComponent<Panel>();
            var ok = UiKit.AddButton("OK", modal.Transform, new Vector2(640f, 100f), new Vector2(160f, 80f), _clicks);
            modal.AddComponent<BackTarget>(b => b.Button = ok);

            Tap(kit, KeyCode.UpArrow);
            Assert.Equal("OK", Focused(kit));
            // The grid lies above OK, so this second Up would leave the modal if its buttons still
            // counted.
            Tap(kit, KeyCode.UpArrow);
            Assert.Equal("OK", Focused(kit));

            kit.Script.KeyDown(KeyCode.Escape);
            kit.Frame();
            Assert.Equal(["OK"], _clicks);
            // The press is taken: the game reads no Back while it is held.
            Assert.False(kit.Runtime.Input.BackHeld);
            kit.Script.KeyUp(KeyCode.Escape);
            kit.Frame();
        }
    }

    [Fact]
    public void Back_goes_to_the_topmost_back_target_only_and_without_one_to_the_game()
    {
        var (kit, canvas) = Grid();
        using (kit)
        {
            var upper = kit.AddCanvas("Upper", sortOrder: 3);
            var lowerCalls = 0;
            var upperCalls = 0;
            canvas.GameObject.AddComponent<BackTarget>().Back += () => lowerCalls++;
            var dialog = UiKit.AddObject("Dialog", upper.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
            // Hiding the dialog from its own handler takes its target out of play, so the next
            // Back finds the lower one.
            dialog.AddComponent<BackTarget>().Back += () =>
            {
                upperCalls++;
                dialog.SetActive(false);
            };

            Tap(kit, KeyCode.Escape);
            // Only the target on the higher canvas hears the press; it is not passed on to the one
            // below.
            Assert.Equal((0, 1), (lowerCalls, upperCalls));
            Tap(kit, KeyCode.Escape);
            Assert.Equal((1, 1), (lowerCalls, upperCalls));

            // With the last live target disabled, nothing takes the press, and the game reads it
            // as Back.
            canvas.GameObject.GetComponent<BackTarget>()!.Enabled = false;
            kit.Script.TapKey(KeyCode.Escape);
            kit.Frame();
            Assert.True(kit.Runtime.Input.BackDown);
        }
    }

    [Fact]
    public void With_nothing_to_focus_the_arrows_stay_the_games()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        var pause = UiKit.AddButton("Pause", canvas.Transform, new Vector2(1200f, 660f), new Vector2(80f, 80f), _clicks);
        // The button is still on screen for the pointer, but no longer a candidate for the focus,
        // which leaves the keys with nothing to act on.
        pause.Navigable = false;
        kit.Script.TapKey(KeyCode.LeftArrow);
        kit.Frame();
        Assert.True(kit.Runtime.Input.GetKeyDown(KeyCode.LeftArrow));
        Assert.Null(kit.Runtime.Ui.FocusedButton);
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_to_what_is_left()
    {
        var (kit, canvas) = Grid();
        using (kit)
        {
            Tap(kit, KeyCode.DownArrow);
            Assert.Equal("TL", Focused(kit));
            // No key is pressed afterwards: the next frame alone notices the loss and picks the
            // first remaining button in reading order, TR.
            canvas.Transform.Find("TL")!.GameObject.SetActive(false);
            kit.Frame();
            Assert.Equal("TR", Focused(kit));
        }
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_stops_when_let_go()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        // Rows from y = 650 down to 150. Six of them leave two below Row3, so the focus stopping
        // there is due to the release and not to the end of the column.
        for (var i = 0; i < 6; i++)
            UiKit.AddButton($"Row{i}", canvas.Transform, new Vector2(640f, 650f - 100f * i), new Vector2(200f, 60f), _clicks);

        kit.Script.TapKey(KeyCode.DownArrow);
        kit.Frame();
        kit.Frame();
        Assert.Equal("Row0", Focused(kit));

        kit.Script.KeyDown(KeyCode.DownArrow);
        kit.Frame();
        Assert.Equal("Row1", Focused(kit));
        // Frames of 0.02 s: the delay runs out on the 20th held frame, then a step each 0.12 s.
        for (var i = 1; i < 19; i++)
            kit.Frame();
        Assert.Equal("Row1", Focused(kit));
        kit.Frame();
        kit.Frame();
        Assert.Equal("Row2", Focused(kit));
        // Six frames of 0.02 s are one repeat interval, hence exactly one more step.
        for (var i = 0; i < 6; i++)
            kit.Frame();
        Assert.Equal("Row3", Focused(kit));

        kit.Script.KeyUp(KeyCode.DownArrow);
        // 30 frames are 0.6 s, room for five more steps if the repeat went on.
        for (var i = 0; i < 30; i++)
            kit.Frame();
        Assert.Equal("Row3", Focused(kit));
    }

    [Fact]
    public void A_text_entry_on_screen_leaves_letters_and_Enter_to_it_but_Back_still_closes_it()
    {
        var (kit, canvas) = Grid();
        using (kit)
        {
            var card = UiKit.AddObject("Card", canvas.Transform, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f));
            card.AddComponent<Panel>();
            // The card leaves Cancel as the sole reachable button, which Enter would otherwise
            // press at once. The text entry is what keeps Return and the arrow from the buttons.
            card.AddComponent<TextEntry>();
            var cancel = UiKit.AddButton("Cancel", card.Transform, new Vector2(640f, 100f), new Vector2(160f, 80f), _clicks);
            card.AddComponent<BackTarget>(b => b.Button = cancel);

            kit.Script.TapKey(KeyCode.Return);
            kit.Frame();
            Assert.True(kit.Runtime.Input.GetKeyDown(KeyCode.Return));
            kit.Frame();
            Tap(kit, KeyCode.DownArrow);
            Assert.Empty(_clicks);
            Assert.Null(kit.Runtime.Ui.FocusedButton);

            Tap(kit, KeyCode.Escape);
            Assert.Equal(["Cancel"], _clicks);
        }
    }

    /// <summary>
    /// With a single candidate there is nothing to choose, so the step that only shows the focus is
    /// left out.
    /// </summary>
    [Fact]
    public void With_one_button_on_screen_Enter_presses_it_at_once()
    {
        using var kit = new UiKit();
        var canvas = kit.AddCanvas();
        UiKit.AddButton("OK", canvas.Transform, new Vector2(640f, 360f), new Vector2(160f, 80f), _clicks);
        Tap(kit, KeyCode.Return);
        Assert.Equal(["OK"], _clicks);
    }
}
