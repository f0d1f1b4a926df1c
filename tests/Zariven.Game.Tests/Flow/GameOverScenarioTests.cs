/*
 * Follows a run from the runner's death to the game over panel and on to a restart or the menu.
 * Kill starts the death routine, RunUntil steps frames until the panel shows, and the tests then
 * check stored values, panel texts and the scene loaded next. GameControll.coin and
 * Controller.Distance are static, so tests set them directly once FlowGame has started the run.
 * The last test loads a bare scene to check that missing screens are reported at startup.
 */
namespace Zariven.Game.Tests.Flow;

public sealed class GameOverScenarioTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_death_without_lamps_ends_the_run_once_half_a_second_later_and_adds_the_run_coins_to_the_stored_ones()
    {
        using var game = new FlowGame(coins: 120);
        var flow = game.Flow;
        GameControll.coin = 7;

        game.Kill();
        var died = game.Now;
        // Watched in every frame up to the panel, because an offer that came up briefly would be
        // gone by the final assertions.
        var offerSeen = false;
        game.RunUntil(() =>
        {
            offerSeen |= game.Shown(flow.SaveLifePanel);
            return game.Shown(flow.GameOverPanel);
        }, 60, "the game over");

        // At 60 frames a second the window is about 0.483 to 0.525 seconds, which allows for the
        // delay being met on a whole frame.
        Assert.InRange(game.Now - died, 0.5f - Frame, 0.5f + 1.5f * Frame);
        Assert.False(offerSeen);
        Assert.False(game.Shown(flow.MainMenuPanel));
        Assert.False(game.Shown(flow.powerPanel));
        Assert.Equal(127, ProtectedPrefs.GetInt(PrefKeys.Coins));
        Assert.Equal("硬币: 7", flow.goCoin!.Content);
        Assert.True(GameControll.showAd);
        Assert.Contains(game.Host.Calls, c => c.Method == "ChaPing");

        // Two more seconds would expose a second game over, which would add the 7 coins again and
        // give 134.
        game.StepSeconds(2f);
        Assert.Equal(1, game.GameOverLogs);
        Assert.Equal(127, ProtectedPrefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// With a stored best of 30 and a run of 57.6 both texts read 580, which needs the new best to
    /// be stored before its text is made; a best of 80 stays and reads 800.
    /// </summary>
    [Theory]
    [InlineData(null, 57.6f, 57.6f, "分数: 580", "最高分数: 580")]
    [InlineData(30f, 57.6f, 57.6f, "分数: 580", "最高分数: 580")]
    [InlineData(80f, 57.6f, 80f, "分数: 580", "最高分数: 800")]
    [InlineData(57.6f, 57.6f, 57.6f, "分数: 580", "最高分数: 580")]
    public void The_best_is_stored_before_its_text_so_a_new_best_shows_the_run_score(float? storedBest, float distance, float bestAfter, string scoreText, string bestText)
    {
        using var game = new FlowGame(highScore: storedBest);

        game.Kill();
        game.Step();
        // The dead runner no longer moves, so the distance stays where it is put.
        Controller.Distance = distance;
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the game over");

        Assert.Equal(bestAfter, ProtectedPrefs.GetFloat(PrefKeys.HighScore, -1f));
        Assert.Equal(scoreText, game.Flow.goScore!.Content);
        Assert.Equal(bestText, game.Flow.goBScore!.Content);
    }

    [Fact]
    public void Restart_shows_the_loading_picture_and_loads_a_fresh_run_two_seconds_later()
    {
        using var game = new FlowGame(coins: 5);
        GameControll.coin = 3;
        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the game over");
        // Flow is looked up afresh on each read, so the old one is held here to tell the reloaded
        // run from it.
        var ended = game.Flow;
        game.AssertNoAdShown();

        game.Click(game.Button("GameOverPanel/Card/Face/Restart"));
        Assert.True(game.Shown(ended.loadingImg3));
        // The click has already used two frames, so this reaches about 1.93 seconds, just short of
        // the load; the next 0.2 passes it.
        game.StepSeconds(1.9f);
        Assert.Same(ended, game.Flow);

        game.StepSeconds(0.2f);
        var fresh = game.Flow;
        Assert.NotSame(ended, fresh);
        Assert.False(game.Shown(fresh.loadingImg3));
        Assert.False(game.Shown(fresh.GameOverPanel));
        Assert.Equal(0, GameControll.coin);
        Assert.Equal(8, fresh.StoredCoinsAtStart);
        Assert.Equal("0", fresh.coine!.Content);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void Main_menu_loads_the_menu_scene()
    {
        using var game = new FlowGame();
        game.Kill();
        game.RunUntil(() => game.Shown(game.Flow.GameOverPanel), 60, "the game over");
        game.AssertNoAdShown();

        game.Click(game.Button("GameOverPanel/Card/Face/MainMenu"));
        game.Step(2);

        Assert.Equal("menu", SceneManager.ActiveScene);
        Assert.Empty(game.Game.Errors);
        Assert.False(GameControll.pause);
    }

    [Fact]
    public void A_scene_without_one_of_the_screens_fails_before_its_first_frame_naming_the_missing_one()
    {
        using var game = new GameHost(scene: null);
        game.Host.Load("bare", () =>
        {
            var camera = new GameObject("Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<AudioListener>();
            new GameObject("Flow").AddComponent<GameControll>();
        });

        var error = Assert.Throws<InvalidOperationException>(() => game.Step());
        Assert.Contains("coine", error.Message);
    }
}
