/*
 * Pins down how distance and coins become text, first through the FlowTexts functions alone and
 * then through the live HUD. The formatting exists in two forms, one returning a string and one
 * writing into a caller's buffer, and both must read the same. The allocation test guards the
 * per-frame path, where garbage would build up during a run.
 */
namespace Zariven.Game.Tests.Flow;

public sealed class ScoreTextTests
{
    /// <summary>
    /// Halves round up, so 2.5 gives 3 and not the 2 of banker's rounding. The value just under 0.5
    /// must stay 0, though adding 0.5 to it in float arithmetic would reach 1. Eight digits is a
    /// minimum: 123456789f is stored as 123456792 and keeps all nine digits before the final zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "000000000")]
    [InlineData(123.4f, "000001230")]
    [InlineData(57.6f, "000000580")]
    [InlineData(0.5f, "000000010")]
    [InlineData(2.5f, "000000030")]
    [InlineData(0.49999997f, "000000000")]
    [InlineData(123456789f, "1234567920")]
    public void The_hud_score_is_the_rounded_distance_in_eight_digits_and_a_zero(float distance, string shown) =>
        Assert.Equal(shown, FlowTexts.Score(distance));

    /// <summary>
    /// No padding here: 57.6 rounds to 58 and gives 580, while 0 gives 00 because the zero is
    /// appended even to a zero.
    /// </summary>
    [Theory]
    [InlineData(57.6f, "分数: 580")]
    [InlineData(0f, "分数: 00")]
    [InlineData(2.5f, "分数: 30")]
    public void The_game_over_score_is_the_rounded_distance_and_a_zero(float distance, string shown) =>
        Assert.Equal(shown, FlowTexts.GameOverScore(distance));

    [Fact]
    public void The_hud_shows_the_run_numbers_as_they_change()
    {
        using var game = new FlowGame(lamps: 4);
        var flow = game.Flow;
        Assert.Equal("000000000", flow.distance!.Content);
        Assert.Equal("0", flow.coine!.Content);
        Assert.Equal("4", flow.lamlCount!.Content);

        // Paused, the runner stops counting distance; the texts still follow.
        GameControll.pause = true;
        Controller.Distance = 57.6f;
        GameControll.coin = 12;
        game.Step();

        Assert.Equal("000000580", flow.distance.Content);
        Assert.Equal("12", flow.coine.Content);
    }

    [Fact]
    public void Score_and_coin_texts_that_change_every_frame_allocate_nothing_once_warm()
    {
        using var game = new FlowGame();
        var flow = game.Flow;
        // Paused, so only the texts change: the distance and coins are set by hand each frame.
        GameControll.pause = true;
        var frame = 0;
        void Step()
        {
            frame++;
            Controller.Distance = 0.7f * frame;
            GameControll.coin = frame * 3;
            game.Step();
        }
        // Past the run's opening effect and the banner's first change.
        for (var i = 0; i < 200; i++)
            Step();

        // The counter covers this thread only, so tests running in parallel on other threads do
        // not disturb the measurement.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Step();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated == 0, $"{allocated} bytes in 120 frames");
        // Guards against a false pass, since texts that had stopped updating would allocate
        // nothing either. After 320 frames the score is 0.7 × 320 = 224, shown as 000002240, and
        // the coins are 960.
        Assert.Equal(FlowTexts.Score(0.7f * frame), flow.distance!.Content);
        Assert.Equal(FlowTexts.Plain(frame * 3), flow.coine!.Content);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1000)]
    [InlineData(-14751)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_hud_s_numbers_written_into_a_buffer_read_as_their_strings(int value)
    {
        // NumberLength has to hold the longest result, sign and score zero included. int.MinValue
        // tests that, and its magnitude does not fit in an int.
        Span<char> buffer = stackalloc char[FlowTexts.NumberLength];
        Assert.Equal(FlowTexts.Plain(value), FlowTexts.Plain(value, buffer).ToString());
        Assert.Equal(FlowTexts.Score(value), FlowTexts.Score(value, buffer).ToString());
    }
}
