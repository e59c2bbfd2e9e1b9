/*
 * Checks the search for stages that any straight line through a single point would win. Stage
 * builds a small record from figures, positions and a bound, passes it through the fixture's
 * manifest and reads it back as StageData. The theory then compares the answer of CentreLines with
 * the expected one, using pairs of cases that differ in one respect, such as the drill's position
 * or the size of the bound.
 */
using System.Text.Json.Nodes;
using FairSlice.Solver;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Solving;

/// <summary>Stages any line through one point wins, found on the board the rules lay out.</summary>
public class CentreLinesTests
{
    static JsonObject Drill(float x, float y) => new()
    {
        ["localPosition"] = new JsonArray(x, y, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0),
        ["localScale"] = new JsonArray(1, 1, 1),
        ["name"] = "drill_circle",
    };

    /// <summary>
    /// Lines through one point make two pieces each, so the cuts allowed are half the pieces;
    /// integer division gives 1 for three pieces. A bound of 5 becomes the limits 15, 10 and 5,
    /// loosest first.
    /// </summary>
    static StageData Stage(string[] figures, float[][] at, int pieces, float bound, JsonObject? drill = null)
    {
        var record = new JsonObject
        {
            ["resourceLocations"] = new JsonArray([.. figures.Select(static f => (JsonNode)f)]),
            ["objectInitialPositions"] = new JsonArray([.. at.Select(static p => (JsonNode)new JsonArray(p[0], p[1], 0))]),
            ["objectInitialScale"] = new JsonArray([.. at.Select(static _ => (JsonNode)new JsonArray(0.6f, 0.6f, 1))]),
            ["goal_splits"] = pieces,
            ["goal_balanced_splits"] = pieces,
            ["max_cuts"] = pieces / 2,
            ["variance_precision_base"] = new JsonArray(3 * bound, 2 * bound, bound),
        };
        // Without a drill the key is left out altogether.
        if (drill != null) record["drills"] = new JsonArray(drill);
        return new StageData(JsonNode.Parse(GameFixture.Manifest(record))!.AsArray()[0]!.AsObject());
    }

    /// <summary>
    /// Away from the origin, so that an answer which assumes the board's centre fails.
    /// </summary>
    static readonly float[][] Centre = [[1, 2]];

    public static TheoryData<string, StageData, bool> Stages => new()
    {
        { "a square off the board's centre, halved", Stage(["square"], Centre, 2, 5), true },
        { "a square in four", Stage(["square"], Centre, 4, 5), true },
        { "a square in three: halving leads nowhere", Stage(["square"], Centre, 3, 5), false },
        { "a triangle halved", Stage(["triangle"], Centre, 2, 5), false },
        { "a circle with a hole drilled at its centre", Stage(["circle"], Centre, 2, 3, Drill(1, 2)), true },
        { "a circle with a hole drilled off its centre", Stage(["circle"], Centre, 2, 3, Drill(1.6f, 2)), false },
        { "two squares apart, each halved", Stage(["square", "square"], [[0, 3], [0, -3]], 4, 5), false },
        { "a pentagon at a tight bound", Stage(["pentagon"], Centre, 2, 1), false },
        { "a pentagon at a bound loose enough that its near symmetry wins", Stage(["pentagon"], Centre, 2, 12), true },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_any_line_through_one_point_wins_is_found(string name, StageData stage, bool wins) =>
        Assert.True(wins == CentreLines.AnyLineThroughOnePointWins(stage), name);
}
