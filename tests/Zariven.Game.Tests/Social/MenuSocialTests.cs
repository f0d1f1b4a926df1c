/*
 * Plays the social window in the menu scene by clicking scene objects by path, so it also covers
 * the wiring that the bare rig leaves out. Each test settles the menu and presses the Social
 * button, which shows the fbNotLog notice or the fbWindow board depending on the log-in. Log-ins
 * go through the card that SocialScreens owns, and the open panels are then read from the scene.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Host;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Social;

/// <summary>The social window in the menu scene, on the board kept on this computer, played through its buttons.</summary>
public sealed class MenuSocialTests : IDisposable
{
    private readonly MenuGame _menu = new();

    public void Dispose() => _menu.Dispose();

    private GameHost Game => _menu.Game;

    [Fact]
    public void Friends_without_a_log_in_shows_the_notice_and_its_log_in_leads_to_the_board()
    {
        _menu.Settle();
        _menu.Click("mainPanel/Social");
        Assert.True(_menu.Ui("fbNotLog").ActiveSelf);
        Assert.False(_menu.Ui("fbWindow").ActiveSelf);

        _menu.Click("fbNotLog/Box/Face/LogIn");
        Game.LogInAs("Alice");
        Game.StepUntil(() => _menu.Ui("fbWindow").ActiveSelf, "the window to open after the log-in");

        Assert.False(_menu.Ui("fbNotLog").ActiveSelf);
        Assert.True(_menu.Ui("fbWindow/Box/Face/LoggedIn").ActiveSelf);
        Assert.Equal("Alice", _menu.Ui("fbWindow/Box/Face/LoggedIn/Name").GetComponent<Text>()!.Content);
        // Nobody has posted a score yet: the board says so.
        Game.Step(3);
        Assert.True(_menu.Ui("fbWindow/Box/Face/LoggedIn/Board/Empty").ActiveSelf);
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void The_board_scrolls_through_twenty_rows_and_log_out_goes_back_to_the_notice()
    {
        _menu.Settle();
        // Talks to the board's service directly, which fills it with players without a log-in card
        // for each.
        var service = ((DesktopSocialSdk)FBManager.Sdk).Service;
        for (var i = 0; i < 25; i++)
        {
            var login = service.Send(HttpMethod.Post, "/login", new Dictionary<string, string> { ["name"] = $"P{i}", ["password"] = "secret-" + i }, null);
            var token = System.Text.Json.Nodes.JsonNode.Parse(login.Text)!["token"]!.GetValue<string>();
            // P0 gets 100 and P24 gets 124, so the highest number leads. Of the 25 players the
            // board shows P24 down to P5.
            service.Send(HttpMethod.Post, "/me/scores", new Dictionary<string, string> { ["score"] = (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) }, token);
        }
        _menu.Click("mainPanel/Social");
        _menu.Click("fbNotLog/Box/Face/LogIn");
        Game.LogInAs("Alice");
        var list = _menu.Ui("fbWindow/Box/Face/LoggedIn/Board/View/ScrolList").Transform;
        Game.StepUntil(() => list.ChildCount == 20, "twenty rows");
        // Two more frames let the layout settle around the new rows before positions are read.
        Game.Step(2);

        var view = _menu.Ui("fbWindow/Box/Face/LoggedIn/Board/View").GetComponent<ScrollRect>()!;
        // A vertical position of 1 is the top of the list and 0 is the bottom.
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
        var first = list.GetChild(0).Find("UserName")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("P24", first.Content);
        view.NormalizedPosition = new Vector2(0f, 0f);
        Game.Step();
        var last = list.GetChild(19).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var viewRect = view.RectTransform.ScreenRect;
        // The last row must lie fully inside the view once scrolled down, with one unit of slack
        // at each edge for rounding.
        Assert.True(last.Y >= viewRect.Y - 1f && last.YMax <= viewRect.YMax + 1f, $"the last row {last} is inside the view {viewRect}");

        _menu.Click("fbWindow/Box/Face/LoggedIn/LogOut");
        Assert.False(FBManager.login);
        Assert.False(_menu.Ui("fbWindow").ActiveSelf);
        Assert.True(_menu.Ui("fbNotLog").ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_ends_the_toggle_so_the_next_press_opens_it_again()
    {
        _menu.Settle();
        _menu.Click("mainPanel/Social");
        _menu.Click("fbNotLog/Box/Face/Close");
        Assert.False(_menu.Ui("fbNotLog").ActiveSelf);
        // The Social button works as a toggle on this flag. If closing the notice left it set, the
        // next press would count as a close and open nothing.
        Assert.False(_menu.Menu.fb);

        _menu.Click("mainPanel/Social");
        Assert.True(_menu.Ui("fbNotLog").ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_log_in_card_cancels_it_without_opening_the_quit_panel()
    {
        _menu.Settle();
        _menu.Click("mainPanel/Social");
        _menu.Click("fbNotLog/Box/Face/LogIn");
        Assert.True(SocialScreens.Current.IsLoginShown);

        // Both the card and the menu could react to this key. The card has to use it up, or
        // cancelling a log-in would also bring up the quit panel.
        Game.Input.TapKey(KeyCode.Escape);
        Game.Step(3);

        Assert.False(SocialScreens.Current.IsLoginShown);
        Assert.False(_menu.Ui("quitPanel").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
