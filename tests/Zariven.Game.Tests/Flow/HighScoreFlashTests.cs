/*
 * Checks the colour flash of the score when a run passes the best distance. HighScoreFlash.At is
 * tested alone as a function of the elapsed time and the colour before it, and the other tests
 * watch the colour of the score text in a running scene. Those pause the game and set the static
 * Controller.Distance by hand, so the flash moves on with time while the distance stays put.
 */
namespace Zariven.Game.Tests.Flow;

public sealed class HighScoreFlashTests
{
    /// <summary>
    /// A colour unlike red, white or yellow, so that "unchanged" cannot be mistaken for one the
    /// flash sets.
    /// </summary>
    private static readonly Color Before = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// At exactly 1, 1.5, 2 and 2.5 the colour is left alone: the phases lie strictly between these
    /// marks, and the flash is finished only past 2.5.
    /// </summary>
    public static TheoryData<float, string, bool> Table => new()
    {
        { 0.01f, "red", false },
        { 0.99f, "red", false },
        { 1f, "unchanged", false },
        { 1.2f, "white", false },
        { 1.5f, "unchanged", false },
        { 1.7f, "red", false },
        { 2f, "unchanged", false },
        { 2.2f, "white", false },
        { 2.5f, "unchanged", false },
        { 2.51f, "yellow", true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_flash_colour_follows_the_time_into_it(float elapsed, string colour, bool finished)
    {
        var expected = colour switch
        {
            "red" => new Color(1f, 0f, 0f, 1f),
            "white" => new Color(1f, 1f, 1f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f, 1f),
            _ => Before,
        };
        Assert.Equal((expected, finished), HighScoreFlash.At(elapsed, Before));
    }

    [Fact]
    public void The_flash_plays_once_a_run_past_the_best_and_the_score_then_stays_yellow()
    {
        using var game = new FlowGame(highScore: 20f);
        var score = game.Flow.distance!;
        // Paused, the runner holds its distance where the test puts it.
        GameControll.pause = true;

        Controller.Distance = 19f;
        game.StepSeconds(0.5f);
        Assert.Equal(Color.White, score.Color);

        Controller.Distance = 21f;
        game.Step();
        Assert.Equal(Color.Red, score.Color);
        // About 1.2 seconds in is the white phase, 1.7 the second red one, and 2.7 is past the
        // end, where yellow stays.
        game.StepSeconds(1.2f);
        Assert.Equal(Color.White, score.Color);
        game.StepSeconds(0.5f);
        Assert.Equal(Color.Red, score.Color);
        game.StepSeconds(1f);
        Assert.Equal(Color.Yellow, score.Color);
        Assert.True(game.Flow.FlashFinished);

        // Still past the best: no second flash.
        game.StepSeconds(3f);
        Assert.Equal(Color.Yellow, score.Color);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void On_a_first_run_the_flash_starts_only_past_a_distance_of_10(float distance, bool flashes)
    {
        using var game = new FlowGame();
        GameControll.pause = true;

        Controller.Distance = distance;
        game.Step();

        Assert.Equal(flashes ? Color.Red : Color.White, game.Flow.distance!.Color);
    }

    [Fact]
    public void A_new_run_flashes_again()
    {
        using var game = new FlowGame();
        GameControll.pause = true;
        Controller.Distance = 11f;
        game.StepSeconds(2.7f);
        Assert.True(game.Flow.FlashFinished);

        game.Flow.isRestart();
        // The restart loads its scene after two seconds, so 2.1 reaches the new run, whose flash
        // state starts over.
        game.StepSeconds(2.1f);
        Assert.False(game.Flow.FlashFinished);
        Assert.Equal(Color.White, game.Flow.distance!.Color);
    }
}
