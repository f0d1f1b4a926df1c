using Zariven.Game.Bridges;
using Zariven.Game.Flow;
using Zariven.Game.Host;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Menus;

/// <summary>The whole loop a player goes round: menu, run, game over, menu, and into the next run.</summary>
public sealed class MenuLoopTests
{
    [Fact]
    public void Menu_run_game_over_menu_and_back_into_a_run_with_the_coins_carried_and_spent()
    {
        using var menu = new MenuGame(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 700));
        menu.Settle();

        // Into the first run.
        menu.Click("mainPanel/Play");
        menu.Game.RunUntil(() => SceneManager.ActiveScene == MainScene.Name, 400, "the first run");
        menu.Game.StepSeconds(1f);
        Assert.Equal(10f, Controller.magnetTime);

        // The run gathers 80 coins, then the runner falls with no lamp to spend.
        GameControll.coin = 80;
        Runner().StartCoroutine(nameof(Controller.Dead));
        var flow = GameObject.Find(RunScreens.CanvasName)!.GetComponent<GameControll>()!;
        menu.Game.RunUntil(() => flow.GameOverPanel!.ActiveInHierarchy, 120, "the game over");
        Assert.Equal(780, MenuGame.Coins);
        // The game over asked for an interstitial; in the session's first run the host shows none.
        Assert.Null(HostOverlays.Current.ShownInterstitial);

        // Back to the menu from the game over panel.
        menu.Click(flow.Transform.Find("GameOverPanel/Card/Face/MainMenu")!.GameObject.GetComponent<Button>()!);
        menu.Game.RunUntil(() => SceneManager.ActiveScene == MenuScene.Name, 10, "the menu");
        menu.Settle();
        // The way back asked the host for an interstitial too, from the first run: none covers the menu.
        Assert.Equal(2, MenuGame.Host.Calls.Count(c => c.Method == AndroidTool.gameVideo2));
        Assert.Null(HostOverlays.Current.ShownInterstitial);
        Assert.Equal("780", menu.Menu.coins!.Content);
        Assert.False(GameControll.pause);

        // The run's coins buy the magnet's first level, and the next run's magnet lasts longer.
        menu.Click("mainPanel/Shop/Face/Magnet/Buy");
        Assert.Equal(30, MenuGame.Coins);
        menu.Click("mainPanel/Play");
        menu.Game.RunUntil(() => SceneManager.ActiveScene == MainScene.Name, 400, "the second run");
        menu.Game.Step(2);
        Assert.Equal(15f, Controller.magnetTime);
        Assert.False(Controller.iDie);
        Assert.Empty(menu.Game.Errors);
    }

    private static Controller Runner() => GameObject.FindWithTag(Tags.Player)!.GetComponent<Controller>()!;
}
