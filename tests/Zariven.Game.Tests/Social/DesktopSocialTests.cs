/*
 * Drives the social window from log-in to score post, board, share, invite and log-out, with the
 * desktop SDK in place of a fake. A test picks its network through the stored preferences:
 * UseServer starts a BoardServer and stores its address, while a plain Open leaves the key unset
 * and gets the board on this computer. Both build a SocialWindowRig and step a few frames. LogIn,
 * PostBest and ShowBoard then act through the manager and step the game until the answer shows,
 * because replies arrive some frames later. FBManager.Sdk, SocialScreens.Current, Time and the
 * preferences are static, so the order of steps within a test matters.
 */
using System.Text.Json;
using Zariven.Game.Bridges;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Social;

/// <summary>The game's social window against the desktop network: the board on this computer, and the leaderboard server over HTTP.</summary>
public sealed class DesktopSocialTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);
    private BoardServer? _server;

    public void Dispose()
    {
        // The game goes first, while the server it may still be calling is up. The server is null
        // in tests that never called UseServer.
        _game.Dispose();
        _server?.Dispose();
    }

    /// <summary>
    /// The address has to be stored before Open creates the manager, because that is when the
    /// network is chosen; a key set later would leave the test on the local board.
    /// </summary>
    private SocialWindowRig UseServer()
    {
        _server = BoardServer.Start();
        ProtectedPrefs.SetString(SocialKeys.ServerUrl, _server.Url);
        return Open();
    }

    private SocialWindowRig Open()
    {
        var rig = new SocialWindowRig();
        _game.Step(3);
        return rig;
    }

    /// <summary>
    /// Looks the SDK up afresh at each use, so after a test assigns a new one this gives the new
    /// one. The cast holds as long as no test here installs another kind of SDK.
    /// </summary>
    private static DesktopSocialSdk Sdk => (DesktopSocialSdk)FBManager.Sdk;

    private void LogIn(SocialWindowRig rig, string name)
    {
        rig.Manager.FBLogin();
        // Opening the log-in card stops game time, and a finished log-in must start it again.
        // StepUntil still makes progress meanwhile because it steps frames and sleeps in real
        // time.
        Assert.Equal(0f, Time.TimeScale);
        _game.LogInAs(name);
        _game.StepUntil(() => FBManager.login, $"{name} to be logged in");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SocialScreens.Current.IsLoginShown);
    }

    private void PostBest(SocialWindowRig rig, float best)
    {
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, best);
        // Counted before posting, so that the line left by an earlier post cannot end the wait.
        // The test that posts twice for Bob depends on this.
        var before = ScoreResults().Count;
        rig.Manager.StartCoroutine(FBManager.SetScore());
        _game.StepUntil(() => ScoreResults().Count > before, "the score post's answer");
        // An error text would be appended to this line, as in "Score result401: Log in first.", so
        // the bare prefix means that the post succeeded.
        Assert.Equal("Score result", ScoreResults()[^1]);
    }

    private List<string> ScoreResults() =>
        _game.Host.LogEntries.Select(e => e.Text).Where(t => t.StartsWith(FBManager.ScoreResultLine, StringComparison.Ordinal)).ToList();

    private void ShowBoard(SocialWindowRig rig, int rows)
    {
        rig.Manager.QueryScores();
        // Rows appear before their pictures, which are fetched one by one, so both are awaited.
        // The row count is tested first because Avatar(i) needs an existing child at that index.
        _game.StepUntil(() => rig.RowCount == rows && Enumerable.Range(0, rows).All(i => rig.Avatar(i).Sprite is not null),
            $"{rows} rows with their pictures");
    }

    [Fact]
    public async Task The_game_logs_in_posts_and_reads_the_board_through_the_leaderboard_server()
    {
        var rig = UseServer();
        Assert.Equal(_server!.Url, Sdk.Service.Where);

        LogIn(rig, "Alice");
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Login));
        PostBest(rig, 1234.5f);

        // A second player on another machine sees the post.
        var board = await _server.Client.GetStringAsync("/app/scores?fields=score,user.limit(20)");
        var row = JsonDocument.Parse(board).RootElement.GetProperty("data")[0];
        // 1234.5 rounds half away from zero to 1235, and times ten that is 12350.
        Assert.Equal(12350, row.GetProperty("score").GetInt32());
        Assert.Equal("Alice", row.GetProperty("user").GetProperty("name").GetString());

        ShowBoard(rig, 1);
        Assert.Equal(("Alice", "Best score: 12350"), (rig.Row(0, "UserName"), rig.Row(0, "UserScore")));
        Assert.Equal((128, 128), (rig.Avatar(0).Sprite!.Texture.Width, rig.Avatar(0).Sprite!.Texture.Height));

        rig.Manager.ShareWithFriends();
        Assert.Contains("My best score:  12350", Clipboard.Text);
        Assert.Contains(SocialAppSettings.DefaultStoreLink, Clipboard.Text);
        Assert.NotNull(SocialScreens.Current.ShownNotice);
        // Kept in a local so that the feed can be read now and the same token tried again after
        // the log-out.
        var token = ProtectedPrefs.GetString(SocialKeys.Token, "");
        _game.StepUntil(() => FeedOf(token).Contains("My best score"), "the share on the feed");
        Assert.Contains("My best score:  12350", FeedOf(token));

        rig.Manager.Out();
        // The server learns of the log-out through a request of its own, so the test polls until
        // it refuses the old token with 401. The game's own state is checked after that.
        _game.StepUntil(() => Status("/me", token) == 401, "the log-out to end the token");
        Assert.False(FBManager.login);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public async Task A_later_launch_is_still_logged_in_and_a_dead_token_is_dropped()
    {
        var rig = UseServer();
        LogIn(rig, "Alice");

        // The next launch: a new SDK, the same stored settings.
        FBManager.Sdk = new DesktopSocialSdk();
        var again = Open();
        // A stored token is not accepted at once: the new SDK has to hear from the server first,
        // so the log-in state is awaited and not read straight after Open.
        _game.StepUntil(() => Sdk.IsLoggedIn, "the stored token to be taken up");
        Assert.Equal("Alice", Sdk.UserName);
        Assert.True(again.LoggedIn.ActiveSelf);

        // Logged out elsewhere: the token the store keeps is dead, and the next launch forgets it.
        var token = ProtectedPrefs.GetString(SocialKeys.Token, "");
        using (var logout = new HttpRequestMessage(HttpMethod.Post, "/logout"))
        {
            // Sent by the test's own client, which leaves the game's stored token in place. The
            // next launch therefore starts with a token that the server no longer accepts.
            logout.Headers.Authorization = new("Bearer", token);
            Assert.Equal(204, (int)(await _server!.Client.SendAsync(logout)).StatusCode);
        }
        FBManager.Sdk = new DesktopSocialSdk();
        Open();
        // The key disappears when the server has turned the token down, which takes some frames.
        // Removing it is what keeps later launches from trying it again.
        _game.StepUntil(() => !ProtectedPrefs.HasKey(SocialKeys.Token), "the dead token to be forgotten");
        Assert.False(FBManager.login);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_said_plainly_and_the_game_plays_on()
    {
        // Read in English, as the lines below are written.
        Zariven.Game.Lang.Languages.Of(Runtime.Current).Language = Zariven.Game.Lang.Language.English;
        ProtectedPrefs.SetString(SocialKeys.ServerUrl, "http://127.0.0.1:9");
        var rig = Open();

        rig.Manager.FBLogin();
        _game.LogInAs("Alice");
        _game.StepUntil(() => SocialScreens.Current.LoginProblem.Contains("cannot be reached"), "the unreachable line");
        Assert.False(FBManager.login);

        // A failed log-in leaves the card open and the game paused. Cancelling closes the card,
        // and time must run again afterwards.
        SocialScreens.Current.Cancel();
        _game.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        rig.Manager.QueryScores();
        // With no card open, the same problem is reported in the notice line instead of
        // LoginProblem. ShownNotice is null while no notice shows, hence the comparison with true.
        _game.StepUntil(() => SocialScreens.Current.ShownNotice?.Contains("cannot be reached") == true, "the notice line");
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_board_on_this_computer_lists_the_profiles_kept_here()
    {
        var rig = Open();
        Assert.Equal("this computer", Sdk.Service.Where);

        LogIn(rig, "Alice");
        PostBest(rig, 1234.5f);
        rig.Manager.Out();
        LogIn(rig, "Bob");
        PostBest(rig, 50f);
        // A lower best changes nothing on the board.
        PostBest(rig, 10f);

        ShowBoard(rig, 2);
        Assert.Equal(("Alice", "Best score: 12350"), (rig.Row(0, "UserName"), rig.Row(0, "UserScore")));
        // Bob posts 50, which is 500 points, and then 10, which is 100. PostBest overwrites the
        // stored best directly, so the lower score really is sent and it is the board that keeps
        // 500.
        Assert.Equal(("Bob", "Best score: 500"), (rig.Row(1, "UserName"), rig.Row(1, "UserScore")));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The last name has 21 characters, 12 for the first word, one space and 8 for the second, so
    /// it is just one over the limit. The blank name shows that spaces alone do not count as a
    /// name.
    /// </summary>
    [Theory]
    [InlineData("", "A name is needed.")]
    [InlineData("   ", "A name is needed.")]
    [InlineData("Scheherazade al-Qamar", "at most 20 characters")]
    public void The_log_in_card_says_what_is_wrong_with_a_name_and_stays_open(string name, string problem)
    {
        var rig = Open();
        rig.Manager.FBLogin();
        _game.LogInAs(name);
        _game.Step(3);

        Assert.Contains(problem, SocialScreens.Current.LoginProblem);
        Assert.True(SocialScreens.Current.IsLoginShown);
        Assert.False(FBManager.login);
    }

    [Fact]
    public void A_second_press_of_log_in_while_the_first_is_on_its_way_sends_nothing_more()
    {
        var rig = Open();
        rig.Manager.FBLogin();
        var screens = SocialScreens.Current;
        screens.SetTypedName("Alice");
        screens.Submit();
        // Called with no frame between the two, so the first log-in cannot have been answered yet.
        // Setting the name directly avoids the frames that typed keys would take.
        screens.Submit();
        _game.StepUntil(() => FBManager.login, "the log-in");
        // The extra frames give a second log-in, had one been sent, time to leave its own log line
        // before the lines are counted.
        _game.Step(3);

        Assert.Single(_game.Host.LogEntries, e => e.Text.StartsWith("Social: logged in as Alice", StringComparison.Ordinal));
    }

    [Fact]
    public void The_install_password_is_made_once_and_never_logged()
    {
        var rig = Open();
        LogIn(rig, "Alice");
        var password = ProtectedPrefs.GetString(SocialKeys.InstallPassword, "");
        Assert.True(password.Length >= 32);
        // Asking again must return the stored password. A fresh one on each call would no longer
        // match the account made with the first.
        Assert.Equal(password, SocialBackends.InstallPassword());
        Assert.DoesNotContain(_game.Host.LogEntries, e => e.Text.Contains(password) || e.Text.Contains(ProtectedPrefs.GetString(SocialKeys.Token, "")));
    }

    [Fact]
    public void An_invite_shows_the_link_copies_it_and_pauses_the_game_until_closed()
    {
        var rig = Open();
        // Nobody has logged in here, so the part is switched on by hand; its disappearance and
        // return can then be seen.
        rig.LoggedIn.SetActive(true);
        rig.Manager.InviteFriend();

        Assert.True(SocialScreens.Current.IsInviteShown);
        Assert.Equal(SocialAppSettings.DefaultInviteLink, Clipboard.Text);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(rig.LoggedIn.ActiveSelf);

        _game.Input.TapKey(KeyCode.Escape);
        _game.Step(3);
        Assert.False(SocialScreens.Current.IsInviteShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.LoggedIn.ActiveSelf);
    }

    [Fact]
    public void A_notice_line_shows_at_the_foot_of_the_screen_for_four_real_seconds()
    {
        var screens = SocialScreens.Current;
        // With game time stopped, a timer that counted scaled time would never run out, so the
        // notice must measure real time to pass.
        Time.TimeScale = 0f;
        screens.Notice("copied");
        _game.Step();
        Assert.Equal("copied", screens.ShownNotice);
        var rect = screens.NoticeText.RectTransform.ScreenRect;
        Assert.True(rect.Y < 120f && rect.Width > 100f, $"the line sits at the foot: {rect}");

        // Stops 0.1 seconds short of the limit, where the line must still show; the next 0.2
        // seconds carry it 0.1 past the limit, where it must be gone.
        _game.StepSeconds(SocialScreens.NoticeSeconds - 0.1f);
        Assert.Equal("copied", screens.ShownNotice);
        _game.StepSeconds(0.2f);
        Assert.Null(screens.ShownNotice);
    }

    private string FeedOf(string token) => Get("/me/feed", token).Body;

    private int Status(string path, string token) => Get(path, token).Status;

    /// <summary>
    /// Blocks until the server answers, so it can be used inside a StepUntil condition. It needs a
    /// test that called UseServer. A refused request gives an empty body, which lets FeedOf wait
    /// for a text without mistaking an error page for the feed.
    /// </summary>
    private (int Status, string Body) Get(string path, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new("Bearer", token);
        using var reply = _server!.Client.SendAsync(request).Result;
        var body = reply.Content.ReadAsStringAsync().Result;
        return ((int)reply.StatusCode, reply.IsSuccessStatusCode ? body : "");
    }
}
