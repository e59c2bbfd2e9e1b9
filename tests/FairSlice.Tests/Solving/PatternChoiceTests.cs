/*
 * Checks which cut layouts PatternChoice.For proposes for given figure areas, a number of pieces
 * and a number of cuts, and in what order. The order matters to the first test, which takes only
 * the first layout and compares it as text made by Describe. The second walks through all layouts
 * of one input and adds up their cuts.
 */
using FairSlice.Solver;
using Parallel = FairSlice.Solver.Parallel;

namespace FairSlice.Tests.Solving;

public class PatternChoiceTests
{
    /// <summary>
    /// Parallel lines make one piece more than there are cuts, a star twice as many. With areas 2
    /// and 1 and a goal of 3, each piece has area 1, so the big figure is halved and the small one
    /// stays whole. Areas 1 and 0.7 would need pieces of 0.567, which divides neither evenly. An
    /// empty text means no layout.
    /// </summary>
    public static TheoryData<string, double[], int, int, string> Cases => new()
    {
        { "one figure, pieces one more than cuts: parallel lines first", [1], 4, 3, "Parallel(3)" },
        { "one figure, twice the cuts: a star", [1], 6, 3, "Star(3)" },
        { "one figure, a grid's count", [1], 6, 3, "Star(3)" },
        { "two cuts making four on one figure", [1], 4, 2, "Star(2)" },
        { "two equal figures share one line", [1, 1], 4, 1, "Parallel(1)" },
        { "a figure twice the other: two pieces and one whole", [2, 1], 3, 1, "Parallel(1 on 0)" },
        { "no layout: more pieces than cuts can make", [1], 7, 1, "" },
        { "no layout: figures out of proportion", [1, 0.7], 3, 1, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_layout_tried(string name, double[] areas, int goal, int cuts, string expected)
    {
        // An empty sequence gives null here, which Describe turns into the empty text of the
        // table.
        var first = PatternChoice.For(areas, goal, cuts).FirstOrDefault();

        Assert.True(expected == Describe(first), $"{name}: got {Describe(first)}");
    }

    [Fact]
    public void Every_layout_uses_exactly_the_cuts_given()
    {
        // The total area of 4 over 8 pieces gives 0.5 each, so the figures owe 2, 4 and 2 pieces.
        foreach (var layout in PatternChoice.For([1, 2, 1], 8, 4))
            Assert.Equal(4, layout.Sum(static p => p.Cuts));
    }

    static string Describe(Pattern[]? layout) => layout == null ? "" : string.Join(", ", layout.Select(p =>
    {
        // Figure indices are written only when the pattern names some, so "Parallel(1 on 0)" is
        // one line on the first figure and "Parallel(1)" carries no list.
        string on = p.Figures.Length > 0 ? " on " + string.Join(" ", p.Figures) : "";
        return p switch
        {
            Parallel q => $"Parallel({q.Count}{on})",
            Star q => $"Star({q.Count}{on})",
            Grid q => $"Grid({q.Across}x{q.Along}{on})",
            _ => p.ToString(),
        };
    }));
}
