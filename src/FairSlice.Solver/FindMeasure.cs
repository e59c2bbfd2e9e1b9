namespace FairSlice.Solver;

/// <summary>How many of a search's blind starts reached 3 cheeses on a stage, out of how many were tried.</summary>
public sealed record FindResult(int Found, int Starts)
{
    /// <summary>The share of starts that reached 3 cheeses: near 1 when any fair try finds a solution, 0 when none did.</summary>
    public double Rate => Starts == 0 ? 0 : Found / (double)Starts;
}

/// <summary>
/// How hard a stage is to find, apart from how hard it is to cut: the general solver's seeded starts (random cut sets
/// that know nothing of the stage's hints) each refined by a short local search on the judge's deviation, and the share
/// of them whose cuts, played on the stage, earn 3 cheeses. A stage whose solution every start slides into is found at
/// a glance; one that only a lucky start reaches asks for an idea. The count and budget are fixed, and the starts are
/// read back in seed order, so the answer depends on the stage alone, however many threads share the work.
/// </summary>
public static class FindMeasure
{
    public const int Starts = 32;
    public const int EvaluationsPerStart = 400;

    public static FindResult Of(StageData stage, int threads = 1)
    {
        var board = StartBoard.Of(stage);
        var goal = Goal.Of(stage);
        float bound = goal.Thresholds[2];
        var seeds = SeededSearch.Seeds(board, stage.goal_splits, stage.max_cuts).Take(Starts).ToList();
        var found = new bool[seeds.Count];
        System.Threading.Tasks.Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            var s = new CutSearch(seeds[i], stage.goal_splits, board, EvaluationsPerStart).Solve(bound);
            found[i] = s.Problem == null && s.Deviation < bound && ThreeCheeses(board.Board, goal, s.Cuts);
        });
        return new FindResult(found.Count(static f => f), seeds.Count);
    }

    // The search's own score is only a guide; what counts is the round's verdict on the drags.
    private static bool ThreeCheeses(Board start, Goal goal, List<Drag> cuts)
    {
        var round = new Round(start, goal);
        foreach (var c in cuts)
            if (!round.Release(c).Counted) return false;
        return round.Verdict().Cheeses == 3;
    }
}
