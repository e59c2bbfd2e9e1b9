using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The result reads as a grade: each piece's distance from the fair share, the bands, the limit missed, the worst piece marked only when it cost a cheese.</summary>
public sealed class ResultGradingTests
{
    private static UI_gameresultcontrol Finish(GameFixture f, float cutX)
    {
        f.OpenStage(0);
        f.Cut(new Vector2(cutX, 3), new Vector2(cutX, -3));
        f.Host.RunSeconds(12f);
        return EndSequenceTests.ResultScreen(f)!;
    }

    private static bool IsRed(ColliderLineRenderer2D piece) =>
        piece.GameObject.GetComponentsInChildren<OutlineRenderer>().All(r => r.Color == ColliderLineRenderer2D.HighlightColor);

    private static List<string> Distances(UI_gameresultcontrol gc) =>
        [.. gc.indicatorsParent.Children.Select(c => c.Find(ResultContent.DistanceName)!.GameObject.GetComponent<Text>()!.Value).Order()];

    public static TheoryData<float, int, string, bool> Results => new()
    {
        // The square is 4 wide: a cut at x splits it into (2 + x) / 4 and (2 − x) / 4 of the whole; {0} is how far off it came.
        { 0.2f, 2, "{0} % off; 3 cheeses need under 5.0 %", true },
        { 0.06f, 3, "{0} % off", false },
        { 0.8f, 0, "2 pieces · 50 % each", true },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_shows_each_pieces_distance_the_bands_and_marks_the_worst_piece_only_when_it_cost_a_cheese(
        float cutX, int cheeses, string firstLine, bool red)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) }));
        var gc = Finish(f, cutX);
        // The drag lands on whole pixels, so the cut is measured rather than assumed.
        float off = f.Pieces().Max(p => MathF.Abs(p.calculatedAsPercent - 0.5f)) / 0.5f * 100f;
        Assert.InRange(off, cutX * 50 - 1, cutX * 50 + 1);
        string o = off.ToString("F1", CultureInfo.InvariantCulture);

        Assert.Equal(cheeses, f.Game.achievedCheese);
        Assert.Equal(string.Format(firstLine, o) + "\n3 cheeses under 5.0 % · 2 under 12.0 % · 1 under 15.0 %", gc.grading.Value);
        Assert.Equal([o + " % over", o + " % under"], Distances(gc));
        Assert.Equal(red, f.Pieces().Any(IsRed));
        if (cheeses == 0) Assert.Equal(o + " % off; 1 cheese needs under 15.0 %", gc.failReason.Value);
    }

    [Fact]
    public void A_perfect_result_calls_every_piece_fair()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var gc = Finish(f, 0);
        Assert.All(Distances(gc), d => Assert.Equal("fair", d));
    }

    [Fact]
    public void The_goal_is_shown_as_the_fair_share_while_the_stage_is_played()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 4, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        Assert.Equal("4 pieces · 25 % each", UIControl._instance.tm_goal.Text);
    }
}
