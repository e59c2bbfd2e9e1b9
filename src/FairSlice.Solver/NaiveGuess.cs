namespace FairSlice.Solver;

/// <summary>
/// The guess of a player who sees the designer's pattern but not its proportions: the stage's cut patterns laid out
/// as the search starts them, but spaced by length instead of area (parallel cuts share the figures' width evenly,
/// cuts through one point meet in the middle of the figures' extent), and not refined. Where this already earns
/// 3 cheeses, knowing the pattern is enough.
/// </summary>
public static class NaiveGuess
{
    public static bool EarnsThreeCheeses(StageData stage, IReadOnlyList<Pattern> patterns)
    {
        var round = Round.Of(stage);
        foreach (var c in Cuts(stage, patterns))
            if (!round.Release(c).Counted) return false;
        return round.Verdict().Cheeses == 3;
    }

    /// <summary>The guessed drags, one a cut of the patterns, in the patterns' order.</summary>
    public static List<Drag> Cuts(StageData stage, IReadOnlyList<Pattern> patterns) =>
        new CutSearch(patterns, stage.goal_splits, StartBoard.Of(stage), maxEvaluations: 1, byLength: true).Solve(0).Cuts;
}
