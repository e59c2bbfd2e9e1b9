/*
 * Checks two measures of how hard a stage is to find: the rate at which a blind search succeeds,
 * and whether cuts spaced evenly by length already win. Solved prepares the stages by running the
 * real solver, so a failure there shows up as the solver's verdict before the measure is tried.
 */
using System.Text.Json.Nodes;
using FairSlice.Solver;
using FairSlice.Tests.Play;
using Parallel = FairSlice.Solver.Parallel;

namespace FairSlice.Tests.Solving;

/// <summary>How hard a stage is to find: the blind search's find rate and the pattern spaced by length.</summary>
public class FindingTests
{
    /// <summary>One figure in <paramref name="goal"/> pieces with <paramref name="cuts"/> cuts, solved so it has its hints.</summary>
    static StageData Solved(string figure, int goal, int cuts, float bound)
    {
        var record = JsonNode.Parse(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray(figure),
            ["goal_splits"] = goal,
            ["max_cuts"] = cuts,
            ["variance_precision_base"] = new JsonArray(3 * bound, 2 * bound, bound),
        }))!.AsArray()[0]!.AsObject();
        // The solver's returned record, not the one passed in, becomes the stage, because the
        // measures need its hints.
        var result = StageSolving.Solve(record);
        Assert.True(result.Solved, result.Verdict);
        return new StageData(result.Record);
    }

    [Fact]
    public void The_find_rate_is_the_same_on_one_thread_and_on_several()
    {
        var stage = Solved("triangle", 4, 3, 3);

        var alone = FindMeasure.Of(stage, threads: 1);

        Assert.Equal(FindMeasure.Starts, alone.Starts);
        // The whole result is compared, so splitting the starts among threads must not change any
        // count.
        Assert.Equal(alone, FindMeasure.Of(stage, threads: 6));
        Assert.Equal(alone, FindMeasure.Of(stage, threads: 3));
    }

    [Fact]
    public void A_square_halved_with_a_generous_bound_is_found_from_nearly_every_start_and_a_tight_triangle_from_fewer()
    {
        var easy = FindMeasure.Of(Solved("square", 2, 1, 8));
        var hard = FindMeasure.Of(Solved("triangle", 4, 3, 1.5f));

        Assert.True(easy.Rate >= 0.9, $"{easy.Found} of {easy.Starts}");
        // Only the order of the two rates is fixed, so the harder stage's own rate may shift
        // without breaking the test.
        Assert.True(hard.Rate < easy.Rate, $"{hard.Found} of {hard.Starts} against {easy.Found}");
    }

    /// <summary>
    /// Halving a triangle's height leaves a quarter of the area above and three quarters below, and
    /// the middle of its height lies above its centre of area, at a third. Squares and hexagons
    /// have no such gap.
    /// </summary>
    public static TheoryData<string, string, Pattern, bool> Guesses => new()
    {
        { "bars of a square", "square", new Parallel(2, 90), true },
        { "bars of a triangle, wide at the foot", "triangle", new Parallel(2, 0), false },
        { "a star through a hexagon's middle", "hexagon", new Star(3, 0), true },
        { "a star through the middle of a triangle's extent, not its centre of area", "triangle", new Star(3, 90), false },
    };

    [Theory]
    [MemberData(nameof(Guesses))]
    public void The_pattern_spaced_by_length_earns_three_cheeses_only_where_width_and_area_agree(string name, string figure, Pattern pattern, bool passes)
    {
        var stage = Solved(figure, pattern.PiecesPerFigure, pattern.Cuts, 3);

        // Makes sure the guess really has all its cuts, so that a failing guess fails by its
        // shares and not for want of a cut.
        Assert.Equal(pattern.Cuts, NaiveGuess.Cuts(stage, [pattern]).Count);
        Assert.True(passes == NaiveGuess.EarnsThreeCheeses(stage, [pattern]), name);
    }
}
