using Zariven.Game.Content.Sounds;

namespace Zariven.Game.Tests.Flow;

/// <summary>The run's buttons are pressed with the same finger that swipes: no press of theirs may steer the runner.</summary>
public sealed class ResumeScenarioTests
{
    // Open road, away from every button of the run's screens.
    private static readonly Vector2 OpenRoad = new(360f, 240f);

    public static TheoryData<string> Presses => new()
    {
        "pause, then continue",
        "a finger down at the fall, then the lamp",
        "a drag that starts on the pause button",
        "a drag that starts on the ad banner",
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_the_run_s_buttons_leaves_the_lane_and_a_real_swipe_right_after_still_steers(string presses)
    {
        using var game = new FlowGame(lamps: 1);
        game.Step(10);
        var controller = game.Controller;
        var swipes = Swipes(game);

        switch (presses)
        {
            case "pause, then continue":
                game.Click(game.Button("MainMenuPanel/Pause"));
                Assert.True(GameControll.pause);
                game.AssertNoAdShown();
                game.Click(game.Button("PausePanel/Card/Face/Continue"));
                Assert.False(GameControll.pause);
                break;
            case "a finger down at the fall, then the lamp":
                // The finger is on the road when the runner falls, and lifts while it lies there.
                game.Input.PressAt(OpenRoad.X, OpenRoad.Y);
                game.Step();
                game.Kill();
                game.Step();
                game.Input.Release();
                game.RunUntil(() => game.Shown(game.Flow.SaveLifePanel), 10, "the lamp offer");
                game.Click(game.Flow.saveButton!.GetComponent<Button>()!);
                Assert.False(Controller.iDie);
                break;
            default:
                var start = presses.Contains("banner") ? Banner(game) : game.Button("MainMenuPanel/Pause").RectTransform.ScreenRect;
                game.Input.PressAt(start.X + start.Width / 2f, start.Y + start.Height / 2f);
                game.Step();
                game.Input.MoveTo(OpenRoad.X, OpenRoad.Y);
                game.Step();
                game.Input.Release();
                game.Step();
                Assert.False(GameControll.pause);
                break;
        }
        game.Step(10);

        Assert.Equal(0f, controller.TargetLane);
        Assert.False(Controller.isSwipe);
        Assert.Equal(swipes, Swipes(game));

        game.Input.Swipe(OpenRoad, OpenRoad + new Vector2(300f, 0f));
        game.Step(3);
        Assert.Equal(controller.swipeDistance, controller.TargetLane);
        Assert.Equal(swipes + 1, Swipes(game));
    }

    // The host's banner strip across the top of the run, once its ad has come in.
    private static Rect Banner(FlowGame game)
    {
        Button? strip = null;
        game.RunUntil(() => (strip = GameObject.Find("AdBanner")?.Transform.Find("Strip")?.GameObject.GetComponent<Button>()) is { IsLive: true }, 120, "the banner");
        return strip!.RectTransform.ScreenRect;
    }

    private static int Swipes(FlowGame game) => game.Game.Host.Audio.StartCount(GameSounds.Swipe);
}
