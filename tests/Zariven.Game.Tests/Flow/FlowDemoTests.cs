/*
 * Starts named demos from DemoRegistry on a running scene and checks that they reach the screen
 * they are meant to show. FlowGame must be created first, as it stores the starting values and
 * loads the scene the demo then acts on. The tests then step enough seconds for the demo to play
 * out and read the flow's panels or the host's overlays.
 */
using Zariven.Demos;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Flow;

public sealed class FlowDemoTests
{
    [Fact]
    public void Flash_shows_the_score_red_mid_run()
    {
        using var game = new FlowGame(highScore: 40f);
        DemoRegistry.Start("flash");
        game.StepSeconds(2.5f);

        Assert.Equal(Color.Red, game.Flow.distance!.Color);
        Assert.False(Controller.iDie);
    }

    [Fact]
    public void Lamp_offer_brings_up_the_offer_even_with_no_lamp_stored()
    {
        // No lamps are stored, a state in which an ordinary death goes straight to the game over
        // panel without an offer.
        using var game = new FlowGame();
        DemoRegistry.Start("lamp-offer");
        game.StepSeconds(2.5f);

        Assert.True(game.Shown(game.Flow.SaveLifePanel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Game_over_shows_the_panel_with_nothing_over_it_and_uses_no_lamp(int lamps)
    {
        using var game = new FlowGame(lamps: lamps);
        DemoRegistry.Start("game-over");
        game.StepSeconds(5.5f);

        Assert.True(game.Shown(game.Flow.GameOverPanel));
        Assert.Equal("分数: 580", game.Flow.goScore!.Content);
        Assert.Equal("硬币: 23", game.Flow.goCoin!.Content);
        Assert.False(HostOverlays.Current.IsShowingAny);
        // The stored lamps must be the same as before the demo, so with 2 in store none was spent
        // to get past the offer.
        Assert.Equal(lamps, ProtectedPrefs.GetInt(PrefKeys.Lamps));
    }

    [Fact]
    public void Video_plays_the_rewarded_video()
    {
        using var game = new FlowGame();
        DemoRegistry.Start("video");
        game.StepSeconds(1f);

        Assert.Equal("1", HostOverlays.Current.VideoKind);
    }

    [Fact]
    public void An_unknown_demo_names_the_known_ones()
    {
        using var game = new FlowGame();
        var error = Assert.Throws<ArgumentException>(() => DemoRegistry.Start("nope"));
        Assert.Contains("lamp-offer", error.Message);
    }
}
