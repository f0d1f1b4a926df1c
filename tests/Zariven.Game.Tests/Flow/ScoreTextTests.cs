namespace Zariven.Game.Tests.Flow;

public sealed class ScoreTextTests
{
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
}
