namespace FairSlice.Solver;

/// <summary>How many of a search's blind starts reached 3 cheeses on a stage, out of how many were tried.</summary>
public sealed record FindResult(int Found, int Starts)
{
    /// <summary>The share of starts that reached 3 cheeses: near 1 when any fair try finds a solution, 0 when none did.</summary>
    public double Rate => Starts == 0 ? 0 : Found / (double)Starts;
}

/// <summary>
/// How hard a stage is to find, apart from how hard it is to cut: the general solver's seeded starts and parallel cuts
/// at random angles (random cut sets that know nothing of the stage's hints), each refined by a short local search on
/// the judge's deviation, and the share of them whose cuts, played on the stage, earn 3 cheeses. A stage whose solution every start slides into is found at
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
        var seeds = Seeds(board, stage.max_cuts, SeededSearch.Seeds(board, stage.goal_splits, stage.max_cuts));
        var found = new bool[seeds.Count];
        System.Threading.Tasks.Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            var s = new CutSearch(seeds[i], stage.goal_splits, board, EvaluationsPerStart).Solve(bound);
            found[i] = s.Problem == null && s.Deviation < bound && ThreeCheeses(board.Board, goal, s.Cuts);
        });
        return new FindResult(found.Count(static f => f), seeds.Count);
    }

    /// <summary>
    /// The general solver's starts, every other one on a board without mirrors swapped for parallel cuts at one random
    /// angle and random shares: parallel cuts are the first thing a player tries, and free random lines almost always
    /// cross inside a figure, which the local search rarely undoes.
    /// </summary>
    private static List<Pattern[]> Seeds(StartBoard board, int cuts, List<Pattern[]> general)
    {
        bool mirrors = board.Board.Obstacles.Mirrors.Count > 0;
        ulong state = 0xF1ED_0000_0000_0000UL ^ ((ulong)cuts << 16) ^ (ulong)board.Outlines.Count;
        var seeds = new List<Pattern[]>(Starts);
        for (int s = 0; s < Starts; s++)
        {
            if (mirrors || s % 2 == 0 || cuts < 2)
            {
                seeds.Add(general[s % general.Count]);
                continue;
            }
            double angle = Math.Round(SeededSearch.Next(ref state) * 180, 1);
            var shares = Enumerable.Range(0, cuts).Select(_ => 0.08 + 0.84 * SeededSearch.Next(ref state)).Order().ToArray();
            seeds.Add([new Free([.. Enumerable.Repeat(angle, cuts)], shares, [.. Enumerable.Repeat(-1, cuts)])]);
        }
        return seeds;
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
