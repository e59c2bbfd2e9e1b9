using System.Text.Json.Nodes;
using FairSlice.Solver;
using FairSlice.Tests.Solving;

namespace FairSlice.Tests.Editor;

/// <summary>The editor says the solver's verdict from its kind and numbers, in the player's language: in English, the solver's own words.</summary>
public class VerdictWordsTests
{
    public static TheoryData<string, JsonObject, string> Verdicts()
    {
        var cases = StageSolvingTests.Unsolvable;
        cases.Add("too few cuts, two of them", StageSolvingTests.Record(20, 2, ("square", 0, 0, 1)),
            "no solution: too few cuts: 2 cuts make at most 4 pieces of these figures, not 20");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_editors_words_for_a_verdict_are_the_solvers_in_English(string name, JsonObject record, string verdict)
    {
        var result = StageSolving.Solve(record);

        Assert.Equal(verdict, result.Verdict);
        Assert.True(result.Why.Outcome is not (SolveOutcome.Solved or SolveOutcome.NotFound), name);
        Assert.Equal(verdict, EditorControl.Explain(result.Why));
    }
}
