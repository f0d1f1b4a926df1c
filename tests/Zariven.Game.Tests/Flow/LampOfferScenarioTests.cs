/*
 * Plays the main scene through a FlowGame to check what a lamp is worth at death: an offer panel
 * that can be clicked for a continue, or left to run out into game over. The tests read both the
 * panels on screen and the static flags and stored lamp count behind them, so the display and the
 * state must agree. Time moves only when a test steps the game, which makes frame-exact checks on
 * the waits possible.
 */
using Zariven.Game.Pickups;

namespace Zariven.Game.Tests.Flow;

public sealed class LampOfferScenarioTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void One_lamp_is_offered_spent_on_a_continue_and_the_next_death_goes_straight_to_game_over()
    {
        using var game = new FlowGame(lamps: 1);
        var flow = game.Flow;
        Assert.Equal("1", flow.lamlCount!.Content);

        // Die: the HUD goes and the offer comes up the frame after.
        game.Kill();
        game.Step(2);
        Assert.False(game.Shown(flow.MainMenuPanel));
        Assert.True(game.Shown(flow.SaveLifePanel));

        // Rub the lamp.
        game.Click(flow.saveButton!.GetComponent<Button>()!);
        // The default of -1 tells a stored zero from a missing entry: if the key were gone, this
        // would read -1 and fail.
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Lamps, -1));
        Assert.False(Controller.iDie);
        Assert.True(GameControll.SaveMe);
        Assert.False(game.Shown(flow.SaveLifePanel));
        Assert.True(game.Shown(flow.MainMenuPanel));
        Assert.Equal("0", flow.lamlCount.Content);
        Assert.Equal(1f, flow.SaveTimer!.FillAmount);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), flow.playerSprite!.Transform.LocalScale);

        // The protected phase runs out; then a second death has no lamp behind it.
        game.RunUntil(() => !GameControll.SaveMe, 400, "the protected phase to end");
        game.Kill();
        var offerSeen = false;
        // Sampling after each of the 60 frames catches an offer that appears only briefly, which
        // one check at the end would miss.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            offerSeen |= game.Shown(flow.SaveLifePanel);
        }
        Assert.False(offerSeen, "no lamp is left, so no offer");
        Assert.True(game.Shown(flow.GameOverPanel));
        Assert.Equal(1, game.GameOverLogs);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void An_offer_left_to_run_out_ends_the_run_once_2_3_seconds_after_it_began_and_keeps_the_lamps()
    {
        using var game = new FlowGame(lamps: 2);
        var flow = game.Flow;

        game.Kill();
        game.RunUntil(() => game.Shown(flow.SaveLifePanel), 5, "the offer to show");
        // RunUntil returns after the frame that brought the panel up, so one frame is taken off to
        // get the time at which that frame started.
        var began = game.Now - Frame;

        // Half way the timer ring is half drained.
        game.StepSeconds(0.9f);
        // With the ring about half empty after 0.9 seconds, a full drain takes about 1.8, which
        // leaves roughly 0.5 of the 2.3 seconds between the offer's end and the game over panel.
        Assert.InRange(flow.SaveTimer!.FillAmount, 0.45f, 0.55f);
        Assert.False(GameControll.showAd);

        game.RunUntil(() => !game.Shown(flow.SaveLifePanel), 120, "the offer to end");
        Assert.True(GameControll.loadS);
        Assert.Equal(1f, flow.SaveTimer.FillAmount);
        game.RunUntil(() => game.Shown(flow.GameOverPanel), 60, "the game over");
        // Frame times summed in floats may carry either wait over by a frame.
        Assert.InRange(game.Now - began, 2.3f - 0.5f * Frame, 2.3f + 2.5f * Frame);

        // Two more seconds give a second game over or a returning offer time to show itself, so
        // the count of one proves the run ended once.
        game.StepSeconds(2f);
        Assert.Equal(1, game.GameOverLogs);
        Assert.False(game.Shown(flow.SaveLifePanel));
        Assert.Equal(2, ProtectedPrefs.GetInt(PrefKeys.Lamps));
        Assert.True(GameControll.showAd);
    }

    [Fact]
    public void A_lamp_picked_up_during_the_run_shows_in_the_lamp_text_at_the_next_frame()
    {
        using var game = new FlowGame(lamps: 1);

        // Storing the count is half of a pickup; the getLamp flag is the signal that makes the
        // flow reread it. The flow clears the flag once it has done so, as the last assertion
        // checks.
        ProtectedPrefs.SetInt(PrefKeys.Lamps, 2);
        itemAbsorb.getLamp = true;
        game.Step();

        Assert.Equal("2", game.Flow.lamlCount!.Content);
        Assert.Equal(2, game.Flow.LampCount);
        Assert.False(itemAbsorb.getLamp);
    }

    [Fact]
    public void A_run_started_during_the_protected_phase_keeps_it_and_the_offer_stays_away()
    {
        using var game = new FlowGame(lamps: 3);
        GameControll.SaveMe = true;
        GameControll.loadS = true;

        // The old flow is kept to prove that the restart built a new one. Without that check the
        // flags below would hold trivially, because no run would have started.
        var before = game.Flow;
        before.isRestart();
        game.StepSeconds(2.1f);

        Assert.NotSame(before, game.Flow);
        Assert.False(game.Shown(game.Flow.loadingImg3));
        Assert.True(GameControll.SaveMe, "a run start leaves SaveMe as it was");
        Assert.True(GameControll.loadS, "and loadS");
    }
}
