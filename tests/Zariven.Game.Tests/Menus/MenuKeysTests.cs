/*
 * Plays the menu without a pointer, through a KeyWalker that moves the focus and presses buttons
 * with the keys of one device. Most tests run once for the keyboard and once for the gamepad, and
 * wait out the loading picture first, because nothing takes the focus beneath it. They check which
 * buttons the focus can reach, that a press lands on the focused button once, and that a screen on
 * top keeps both the focus and Back to itself.
 */
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Menus;

/// <summary>The menu and its panels by the keyboard alone, and by a scripted gamepad alone.</summary>
public sealed class MenuKeysTests
{
    public static TheoryData<string> Devices => new() { "keyboard", "gamepad" };

    /// <summary>
    /// A name other than "gamepad" gets the keyboard's keys.
    /// </summary>
    private static KeyWalker Walker(MenuGame menu, string device) =>
        new(menu.Game, device == "gamepad" ? KeyWalker.PadKeys : KeyWalker.KeyboardKeys);

    // Every button a pointer could press on the bare menu: live, interactable, under the main panel.
    private static List<Button> MenuButtons(MenuGame menu)
    {
        var buttons = new List<Button>();
        // Fills the list with the buttons under the main panel; those not live or not interactable
        // are dropped afterwards, since the walk is not expected to reach them.
        menu.Ui("mainPanel").GetComponentsInChildren(buttons);
        return buttons.Where(b => b.IsLive && b.Interactable).ToList();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_button_of_the_menu_can_be_reached_and_pressed_by_keys_alone(string device)
    {
        List<string> names;
        // The first game is disposed at the end of this block, before the others are built. Only
        // the paths are carried out of it, as the buttons belong to that game's scene.
        using (var menu = new MenuGame())
        {
            menu.Settle();
            var walker = Walker(menu, device);
            var reached = walker.Explore().Keys.ToList();
            // By path: several buttons share a name ("Buy"), so names alone leave their order to the walk.
            Assert.Equal(MenuButtons(menu).Select(Path).Order(), reached.Select(Path).Order());
            names = reached.Select(Path).ToList();
        }

        // Each in a fresh menu, since pressing one may open a panel or leave the menu.
        foreach (var path in names)
        {
            using var menu = new MenuGame();
            menu.Settle();
            // The walk's paths leave out the canvas, which is the form Ui looks up.
            var button = menu.Ui(path).GetComponent<Button>()!;
            var clicks = 0;
            // Counts the button's own event, so both a missed press and a double one fail the
            // check for exactly one.
            button.Clicked += () => clicks++;
            Walker(menu, device).PressButton(button);
            Assert.True(clicks == 1, $"{path} was not pressed by {device}.");
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_first_press_on_the_menu_lands_on_Play_and_presses_nothing(string device)
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = Walker(menu, device);
        // Nothing has the focus yet, so this press only places it. The second loading picture
        // staying hidden shows that Play was not pressed.
        walker.Tap(walker.Press);
        Assert.Equal("Play", walker.Focused!.GameObject.Name);
        Assert.False(menu.Menu.loadingImg2!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_quit_panel_opens_on_Back_lands_on_cancel_and_quits_from_its_other_button(string device)
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = Walker(menu, device);
        walker.Tap(walker.Back);
        Assert.True(menu.Menu.quitPanel!.ActiveSelf);

        var paths = walker.Explore();
        Assert.Equal(["Cancel", "Quit"], paths.Keys.Select(b => b.GameObject.Name).Order());
        // The press below goes to whichever button has the focus, so Cancel must be holding it
        // after the walk.
        Assert.Equal("Cancel", walker.Focused!.GameObject.Name);
        walker.Tap(walker.Press);
        Assert.False(menu.Menu.quitPanel.ActiveSelf);
        Assert.False(menu.Game.Runtime.QuitRequested);

        walker.Tap(walker.Back);
        walker.PressButton(menu.Ui("quitPanel/Box/Face/Quit").GetComponent<Button>()!);
        Assert.True(menu.Game.Runtime.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Keys_reach_only_the_topmost_screen_and_Back_closes_it_first(string device)
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = Walker(menu, device);
        walker.PressButton(menu.Ui("mainPanel/KF").GetComponent<Button>()!);
        Assert.Equal("KeFu", HostOverlays.Current.ShownPage);

        // Only the page's own button takes the focus while it covers the menu.
        Assert.Equal([HostOverlays.Current.PageCloseButton], walker.Explore().Keys);
        walker.Tap(walker.Back);
        Assert.Null(HostOverlays.Current.ShownPage);
        // Back closed the page, and the same press did not also open the menu's quit panel.
        Assert.False(menu.Menu.quitPanel!.ActiveSelf);

        walker.PressButton(menu.Ui("mainPanel/VideoCoins").GetComponent<Button>()!);
        Assert.NotNull(HostOverlays.Current.VideoKind);
        Assert.Equal([HostOverlays.Current.VideoCloseButton], walker.Explore().Keys);
        // Taken before Back ends the video early, to show that closing it pays nothing.
        var coins = MenuGame.Coins;
        walker.Tap(walker.Back);
        Assert.Null(HostOverlays.Current.VideoKind);
        Assert.Equal(coins, MenuGame.Coins);

        walker.PressButton(menu.Ui("mainPanel/Social").GetComponent<Button>()!);
        Assert.True(menu.Menu.fbNotLog!.ActiveSelf);
        // One press with no move before it closes the notice, so the focus must already be on the
        // notice's button.
        walker.Tap(walker.Press);
        Assert.False(menu.Menu.fbNotLog.ActiveSelf);
    }

    [Fact]
    public void The_mouse_hides_the_focus_ring_and_a_key_brings_it_back()
    {
        using var menu = new MenuGame();
        menu.Settle();
        var walker = Walker(menu, "keyboard");
        walker.Tap(KeyCode.DownArrow);
        var first = walker.Focused;
        Assert.NotNull(first);
        Assert.Equal(ButtonState.Highlighted, first!.State);

        // Moving the pointer is enough to drop the focus within a frame; no click is needed.
        menu.Game.Input.MoveTo(5f, 5f);
        menu.Game.Step();
        Assert.Null(walker.Focused);
        walker.Tap(KeyCode.RightArrow);
        Assert.NotNull(walker.Focused);
    }

    [Fact]
    public void Nothing_takes_the_focus_under_the_loading_picture()
    {
        // Settle is left out on purpose, so the first loading picture still covers the menu while
        // the keys are tapped.
        using var menu = new MenuGame();
        var walker = Walker(menu, "keyboard");
        walker.Tap(KeyCode.DownArrow);
        walker.Tap(KeyCode.Return);
        Assert.Null(walker.Focused);
        Assert.True(menu.Menu.loadingImg1!.ActiveSelf);
    }

    private static string Path(Button button)
    {
        var parts = new List<string>();
        // Stops at the object without a parent, so the canvas's name is left out and the result
        // reads like "mainPanel/Play".
        for (var t = button.Transform; t.Parent is not null; t = t.Parent)
            parts.Insert(0, t.GameObject.Name);
        return string.Join('/', parts);
    }
}
