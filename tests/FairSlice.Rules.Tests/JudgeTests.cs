/*
 * Checks Judge's arithmetic: deviation from the mean, the rating of a finished board, and the
 * points and running total of quick play. Deviation feeds the rating, which looks at evenness only
 * once the piece count and the cuts are right.
 */
namespace FairSlice.Rules.Tests;

public sealed class JudgeTests
{
    private static readonly Goal FourInThree = new(4, 3, [10f, 5f, 2f], 1f);

    /// <summary>
    /// For [1, 1, 1, 5] the mean is 2 and the last piece is 3 away, so 150 % at index 3. In [1, 3]
    /// both are 50 % off and the first is named. No pieces give 100 and index -1.
    /// </summary>
    public static TheoryData<double[], int, double, int> Deviations() => new()
    {
        { [2, 2, 2, 2], -1, 0, 0 },
        { [1, 1, 1, 5], -1, 150, 3 },
        { [1, 3], -1, 50, 0 },
        { [], -1, 100, -1 },
    };

    [Theory]
    [MemberData(nameof(Deviations))]
    public void The_deviation_is_the_largest_distance_from_the_mean_in_percent_with_its_piece(double[] areas, int _, double expected, int worst)
    {
        var (deviation, piece) = Judge.Deviation(areas);
        Assert.Equal(expected, deviation, 9);
        Assert.Equal(worst, piece);
    }

    [Theory]
    [InlineData(4, 0, 1.5, 3, false, "")]
    [InlineData(4, 0, 0.5, 3, true, "")]
    [InlineData(4, 0, 4, 2, false, "")]
    [InlineData(4, 0, 12, 0, false, "12.0 % off; 1 cheese needs under 10.0 %")]
    [InlineData(3, 0, 0, 0, false, "Too few pieces: 3 of 4")]
    [InlineData(5, 0, 0, 0, false, "Too many pieces: 5, not 4")]
    [InlineData(4, 1, 0, 0, false, "Use every cut: 1 left")]
    public void A_board_is_rated_by_count_then_cuts_then_evenness(int pieces, int cutsLeft, double deviation, int cheeses, bool perfect, string reason)
    {
        // One piece off by the deviation, the rest sharing what is left evenly.
        double off = 1 + deviation / 100;
        // The areas add up to the piece count, so the mean stays 1. With 4 pieces and a deviation
        // of 12, one is 1.12 and the others are 0.96, only 4 % off.
        var areas = Enumerable.Repeat((pieces * 1.0 - off) / (pieces - 1), pieces - 1).Append(off).ToArray();

        var verdict = Judge.Rate(areas, FourInThree, cutsLeft);

        Assert.Equal(cheeses, verdict.Cheeses);
        Assert.Equal(perfect, verdict.Perfect);
        Assert.Equal(reason, verdict.FailReason);
        Assert.Equal(1.0, verdict.Shares.Sum(), 9);
    }

    /// <summary>
    /// A started percent counts in full: 95.0 gives 600, but 95.01 already gives 700.
    /// </summary>
    [Theory]
    [InlineData(100.0, 1100)]
    [InlineData(95.0, 600)]
    [InlineData(95.01, 700)]
    [InlineData(90.5, 350)]
    [InlineData(80.0, 0)]
    [InlineData(85.2, 180)]
    [InlineData(79.9, 0)]
    public void Quick_points_count_every_started_percent_above_each_step(double precision, int points) =>
        Assert.Equal(points, Judge.QuickPoints(precision));

    /// <summary>
    /// The floor applies after each stage, not at the end: -100 then 600 gives 0 and then 600, not
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(new[] { -100 }, 0)]
    [InlineData(new[] { -100, 600 }, 600)]
    [InlineData(new[] { 600, -100, -100 }, 400)]
    [InlineData(new[] { 300, -100, -100, -100, 1200 }, 1200)]
    [InlineData(new[] { 1200, 700 }, 1900)]
    public void A_quick_total_never_goes_below_0_stage_by_stage(int[] points, long total) =>
        Assert.Equal(total, points.Aggregate(0L, Judge.QuickTotal));
}
