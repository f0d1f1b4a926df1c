/*
 * Checks FBManager against a scripted SDK, so that the moment and content of each reply are in the
 * test's hands. The constructor installs the FakeSocialSdk in the static FBManager.Sdk, and Make
 * then builds a window rig and steps one frame so that the manager starts. From there a test calls
 * the manager, reads what the fake recorded, and answers either through Answer for log-ins, shares
 * and invites or through the callback stored with an API request. Results are read from the window
 * objects, the preferences and the host's log.
 */
using Zariven.Engine;
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Social;

public sealed class FBManagerTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);
    private readonly FakeSocialSdk _sdk = new();

    /// <summary>
    /// Runs after the field initialisers, so the game host exists, and before any manager does. A
    /// manager created earlier would talk to another SDK.
    /// </summary>
    public FBManagerTests() => FBManager.Sdk = _sdk;

    public void Dispose() => _game.Dispose();

    private SocialWindowRig Make()
    {
        var rig = new SocialWindowRig();
        _game.Step();
        return rig;
    }

    [Fact]
    public void Creation_initialises_the_sdk_once_and_later_managers_only_activate_the_app()
    {
        Make();
        Assert.Equal(["Init en_US"], _sdk.Calls);
        Make();
        Assert.Equal(["Init en_US"], _sdk.Calls);
        // The fake reports itself initialised after the first Init, and the flag outlives the
        // first manager. The second manager therefore takes the other branch: it activates the app
        // and adds no Init call.
        Assert.Equal(1, _sdk.Activations);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void A_stored_login_answers_for_the_menu_until_the_sdk_reports(int? stored, bool loggedIn)
    {
        // A null case leaves the key unset, which must count as logged out just like a stored 0.
        if (stored is { } value)
            ProtectedPrefs.SetInt(PrefKeys.Login, value);
        var rig = Make();
        Assert.Equal(loggedIn, FBManager.login);

        // The SDK's first report wins over what was stored.
        _sdk.OnInit!();
        // The fake's IsLoggedIn is still false, so the report overrides even the case with a
        // stored 1, in the static flag, the preference and the window alike.
        Assert.False(FBManager.login);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Login));
        Assert.False(rig.LoggedIn.ActiveSelf);
    }

    [Fact]
    public void The_hide_callback_stops_the_game_time_behind_the_sdk_screens_and_starts_it_again()
    {
        Make();
        // The argument tells whether the game is visible: false stops time and true starts it
        // again.
        _sdk.OnHide!(false);
        Assert.Equal(0f, Time.TimeScale);
        _game.StepSeconds(1f);
        _sdk.OnHide!(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Log_in_asks_for_the_read_permissions_then_publish_then_follows_the_sdk()
    {
        var rig = Make();
        rig.Manager.FBLogin();
        Assert.Equal("read public_profile,email,user_friends", _sdk.Calls[^1]);
        // The first answer makes the manager ask for the publish permission, and that request
        // leaves a new callback waiting for the second answer.
        _sdk.Answer();
        Assert.Equal("publish publish_actions", _sdk.Calls[^1]);
        // Set before the last answer because the manager takes the state from the SDK's property;
        // the default reply is just an empty JSON object.
        _sdk.IsLoggedIn = true;
        _sdk.Answer();

        Assert.True(FBManager.login);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Login));
        Assert.True(rig.LoggedIn.ActiveSelf);
    }

    [Fact]
    public void Out_logs_out_and_shows_the_not_logged_in_part()
    {
        var rig = Make();
        _sdk.IsLoggedIn = true;
        rig.Manager.DealWithFBMenu(true);
        // Hidden by hand so that the final check proves Out shows it. A part that was active all
        // along would pass without any work from Out.
        rig.NotLoggedIn.SetActive(false);

        rig.Manager.Out();

        Assert.False(FBManager.login);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Login));
        Assert.Equal(1, _sdk.LogOuts);
        Assert.False(rig.LoggedIn.ActiveSelf);
        Assert.True(rig.NotLoggedIn.ActiveSelf);
    }

    [Fact]
    public void ShareWithFriends_without_a_logged_in_user_does_nothing()
    {
        var rig = Make();
        // A best score is stored so that the missing log-in, and not a missing score, is the
        // reason that nothing is shared.
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 1234.5f);
        rig.Manager.ShareWithFriends();
        Assert.Empty(_sdk.Shares);
    }

    [Fact]
    public void A_share_posts_the_best_score_with_the_game_link_on_the_players_own_feed()
    {
        var rig = Make();
        _sdk.IsLoggedIn = true;
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 1234.5f);
        rig.LoggedIn.SetActive(false);

        rig.Manager.ShareWithFriends();

        var share = Assert.Single(_sdk.Shares);
        // Compares the whole content by value. The score text comes from 1234.5 rounded to 1235
        // and multiplied by ten, the same number the board gets.
        Assert.Equal(new FeedShareContent("", SocialAppSettings.DefaultStoreLink, " ZARIVEN", " Come play this amazing game!",
            "My best score:  12350", SocialAppSettings.DefaultSharePicture, ""), share);
        _sdk.Answer();
        Assert.True(rig.LoggedIn.ActiveSelf);
    }

    [Fact]
    public void An_invite_hides_the_logged_in_part_until_the_invite_is_done()
    {
        var rig = Make();
        rig.LoggedIn.SetActive(true);
        rig.Manager.InviteFriend();
        Assert.False(rig.LoggedIn.ActiveSelf);
        Assert.Equal($"invite {SocialAppSettings.DefaultInviteLink} {SocialAppSettings.DefaultSharePicture}", _sdk.Calls[^1]);
        _sdk.Answer();
        Assert.True(rig.LoggedIn.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SetScore_posts_the_same_whole_score_the_share_shows_for_a_logged_in_user(bool loggedIn, int posts)
    {
        var rig = Make();
        _sdk.IsLoggedIn = loggedIn;
        ProtectedPrefs.SetFloat(PrefKeys.HighScore, 1234.5f);

        rig.Manager.StartCoroutine(FBManager.SetScore());

        // No frame is stepped first, so the coroutine has to send its request in the part that
        // runs inside StartCoroutine.
        Assert.Equal(posts, _sdk.Requests.Count);
        if (posts == 0)
            return;
        var (query, method, form, callback) = _sdk.Requests[0];
        Assert.Equal(("/me/scores", HttpMethod.Post), (query, method));
        Assert.Equal(new Dictionary<string, string> { ["score"] = "12350" }, form);
        // The stored callback is run twice to cover both outcomes. An error is appended to the
        // prefix, and a success leaves the prefix bare.
        callback(new SocialResult("", "401: Log in first."));
        callback(new SocialResult("{\"success\":true}"));
        var lines = _game.Host.LogEntries.Select(e => e.Text).Where(t => t.StartsWith("Score result", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Score result401: Log in first.", "Score result"], lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void A_board_reply_replaces_the_old_rows(int rows)
    {
        var rig = Make();
        rig.Manager.QueryScores();
        Assert.Equal(("/app/scores?fields=score,user.limit(20)", HttpMethod.Get), (_sdk.Requests[0].Query, _sdk.Requests[0].Method));
        _sdk.Requests[0].Callback(new SocialResult(SocialWindowRig.Board(3, "Old")));
        Assert.Equal(3, rig.RowCount);

        rig.Manager.QueryScores();
        // The first reply added three picture requests behind its own query, so the new query is
        // at index 4, the last one at this moment. Answering index 0 again would test the wrong
        // callback.
        _sdk.Requests[^1].Callback(new SocialResult(SocialWindowRig.Board(rows)));
        _game.Step();

        Assert.Equal(rows, rig.RowCount);
        Assert.Equal(rows, rig.Manager.scorelist.Count);
        for (var i = 0; i < rows; i++)
        {
            Assert.Equal($"Player{i + 1}", rig.Row(i, "UserName"));
            // Board gives row id n the score 1000 - n, and index i has id i + 1, hence 999 - i.
            Assert.Equal($"Best score: {999 - i}", rig.Row(i, "UserScore"));
        }
        // One picture request per new row, after the three of the old board.
        var pictures = _sdk.Requests.Where(r => r.Query.Contains("/picture")).Select(r => r.Query).ToList();
        Assert.Equal(3 + rows, pictures.Count);
        if (rows > 0)
            Assert.Equal("/20/picture?g&width=128&height=128&redirect=false", pictures[^1]);
    }

    /// <summary>
    /// The third reply starts with a good row and breaks on the second, so the reply has to be read
    /// in full before any old row is removed. The others fail on the text itself, on the kind of
    /// "data", or on the first entry.
    /// </summary>
    [Theory]
    [InlineData("The service failed")]
    [InlineData("""{"data":"later"}""")]
    [InlineData("""{"data":[{"score":5,"user":{"id":"1","name":"A"}},{"score":3}]}""")]
    [InlineData("""{"data":[{"score":5,"user":"A"}]}""")]
    [InlineData("""{"data":[null]}""")]
    public void A_malformed_board_reply_is_logged_and_leaves_the_board_as_it_was(string reply)
    {
        var rig = Make();
        rig.Manager.QueryScores();
        _sdk.Requests[0].Callback(new SocialResult(SocialWindowRig.Board(2, "Kept")));

        rig.Manager.QueryScores();
        _sdk.Requests[^1].Callback(new SocialResult(reply));
        _game.Step();

        Assert.Equal(2, rig.RowCount);
        Assert.Equal("Kept1", rig.Row(0, "UserName"));
        // A bad reply is logged as a warning and not an error, which is why the list of errors
        // stays empty.
        Assert.Contains(_game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains("board stays as it was"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_row_gets_its_avatar_as_a_128_square_sprite_pivoted_at_its_corner()
    {
        var rig = Make();
        rig.Manager.QueryScores();
        _sdk.Requests[0].Callback(new SocialResult(SocialWindowRig.Board(1)));
        var png = Zariven.Social.Avatars.AvatarPainter.PaintPng("1", 128, 128);
        // The last request is the picture for the single row. A data URL carries the image inside
        // the reply, so the avatar loads without a network.
        _sdk.Requests[^1].Callback(new SocialResult($$$"""{"data":{"url":"data:image/png;base64,{{{Convert.ToBase64String(png)}}}"}}"""));

        _game.RunUntil(() => rig.Avatar(0).Sprite is not null, 60, "the avatar to load");

        var sprite = rig.Avatar(0).Sprite!;
        Assert.Equal(new Rect(0f, 0f, 128f, 128f), sprite.Rect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal((128, 128), (sprite.Texture.Width, sprite.Texture.Height));
    }

    [Fact]
    public void A_board_answer_after_the_window_is_gone_changes_nothing()
    {
        var rig = Make();
        rig.Manager.QueryScores();
        GameObject.Destroy(rig.Manager.GameObject);
        GameObject.Destroy(rig.List);
        // The frame lets the destruction take effect before the late answer arrives.
        _game.Step();

        _sdk.Requests[0].Callback(new SocialResult(SocialWindowRig.Board(3)));
        _game.Step();

        // The board query is still the only request: the late reply must not ask for pictures for
        // rows that have nowhere to go.
        Assert.Single(_sdk.Requests);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Check_refreshes_the_log_in_state_on_the_next_frame()
    {
        var rig = Make();
        _sdk.IsLoggedIn = true;
        rig.Manager.StartCoroutine(rig.Manager.Check());
        // Starting the coroutine runs it up to its first wait, which sets the flag. The next frame
        // clears it and copies the SDK's log-in state.
        Assert.True(FBManager.check);
        _game.Step();
        Assert.False(FBManager.check);
        Assert.True(FBManager.login);
    }
}
