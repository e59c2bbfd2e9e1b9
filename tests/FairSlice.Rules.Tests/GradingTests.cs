namespace FairSlice.Rules.Tests;

public sealed class GradingTests
{
    [Theory]
    [InlineData(2, "2 pieces · 50 % each")]
    [InlineData(3, "3 pieces · 33.3 % each")]
    [InlineData(4, "4 pieces · 25 % each")]
    [InlineData(6, "6 pieces · 16.7 % each")]
    [InlineData(8, "8 pieces · 12.5 % each")]
    [InlineData(1, "1 piece · 100 % each")]
    public void The_goal_is_told_as_the_fair_share(int pieces, string text) => Assert.Equal(text, Grading.Goal(pieces));

    [Theory]
    [InlineData(0.25, 4, "fair")]
    [InlineData(0.25001, 4, "fair")]
    [InlineData(0.2502, 4, "0.1 % over")]
    [InlineData(0.28125, 4, "12.5 % over")]
    [InlineData(0.2425, 4, "3.0 % under")]
    [InlineData(0.374, 2, "25.2 % under")]
    public void A_piece_is_told_by_its_distance_from_the_fair_share_in_percent_of_it(double share, int pieces, string text) =>
        Assert.Equal(text, Grading.Distance(share, pieces));

    [Fact]
    public void The_bands_name_every_rating_best_first()
    {
        Assert.Equal("3 cheeses under 5.0 % · 2 under 10.0 % · 1 under 15.0 %", Grading.Bands([15, 10, 5]));
        Assert.Equal("", Grading.Bands([]));
    }

    [Theory]
    [InlineData(11.0, 2, "11.0 % off; 3 cheeses need under 10.5 %")]
    [InlineData(13.04, 1, "13.0 % off; 3 cheeses need under 10.5 %")]
    [InlineData(4.2, 3, "4.2 % off")]
    [InlineData(30, 0, "30.0 % off")]
    public void A_clear_below_three_cheeses_names_the_limit_it_missed(double deviation, int cheeses, string text) =>
        Assert.Equal(text, Grading.Standing(deviation, cheeses, [14f, 12f, 10.5f]));

    [Fact]
    public void An_uneven_failure_names_the_limit_one_cheese_needs()
    {
        var verdict = Judge.Rate([1.3, 0.7], new Goal(2, 1, [15f, 10f, 5f], 1f), 0);
        Assert.Equal("30.0 % off; 1 cheese needs under 15.0 %", verdict.FailReason);
    }
}
