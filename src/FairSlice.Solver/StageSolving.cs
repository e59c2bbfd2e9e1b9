using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// A solve of one stage record: <paramref name="Record"/> is the record with its hint lines when <paramref name="Solved"/>
/// (proved by playing it to 3 cheeses), else as given; <paramref name="Deviation"/> is the best largest deviation reached.
/// </summary>
public sealed record StageSolveResult(JsonObject Record, bool Solved, double Deviation, SolveVerdict Why, bool Stopped)
{
    /// <summary>The verdict in English, as the tools and the logs print it.</summary>
    public string Verdict => Why.Words;
}

/// <summary>
/// Solves stage records as the player lays them out: tries the cut layouts that give the stage's pieces with its
/// cuts, then many seeded starts of free lines; searches each on the real board, writes one hint line per cut and
/// proves the result by playing it. Deterministic: the same record gives the same hints.
/// </summary>
public static class StageSolving
{
    // A start blocked in this share of its trials counts as one a blocker stood in the way of.
    private const double BlockedShare = 0.25;

    /// <summary>The general solve, on a thread of the caller's choosing (a board of its own is built there).</summary>
    public static StageSolveResult Solve(JsonObject record, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default) =>
        Run(record, progress, cancel, general: true);

    /// <summary>The pattern layouts alone: the search the daily stages were proved with, so every date keeps its stage.</summary>
    public static StageSolveResult SolveByPatterns(JsonObject record, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default) =>
        Run(record, progress, cancel, general: false);

    private static StageSolveResult Run(JsonObject record, IProgress<SolveProgress>? progress, CancellationToken cancel, bool general)
    {
        var bare = (JsonObject)record.DeepClone();
        bare.Remove("hints");
        if (StageRecordCheck.FindProblem(bare) is { } problem)
            return Failed(record, new SolveVerdict(SolveOutcome.Unplayable, $"the stage cannot be played: {problem}", [], problem), 100, false);

        var stage = new StageData(bare);
        var board = StartBoard.Of(stage);
        float zoom = stage.stageZoomValue / 100f;
        var thresholds = stage.variance_precision_base!;
        double goodEnough = Math.Min(stage.perfectRange, thresholds[2]) * 0.08, bound = thresholds[2] * 0.8;

        if (general && SolveLimits.Of(board, stage.goal_splits, stage.max_cuts, thresholds[2]) is ({ } reason, var floor))
            return Failed(record, reason with { Words = "no solution: " + reason.Words }, floor, false);

        var candidates = PatternChoice.For([.. board.Outlines.Select(PolygonMath.Area)], stage.goal_splits, stage.max_cuts);
        if (candidates.Count == 0 && !general)
            return Failed(record, SolveVerdict.Of(SolveOutcome.NoLayout, $"no cut layout makes {stage.goal_splits} pieces with {stage.max_cuts} cuts",
                stage.goal_splits, stage.max_cuts), 100, false);

        int total = candidates.Count + (general ? SeededSearch.Starts : 0);
        double best = 100;
        var verdict = SolveVerdict.Of(SolveOutcome.NotFound, "no solution found");
        bool everyOneBlocked = board.Board.Obstacles.Blockers.Count > 0;
        StageSolveResult? Take(Solution s)
        {
            everyOneBlocked &= s.Blocked >= BlockedShare || (s.Problem?.Contains(Refusal.CrossesBlocker.Words()) ?? false);
            if (s.Problem == null && s.Deviation < best) best = s.Deviation;
            if (s.Problem != null || !(s.Deviation < bound)) return null;
            var solved = (JsonObject)bare.DeepClone();
            solved["hints"] = new JsonArray([.. s.Cuts.Select((c, k) => (JsonNode)HintLines.Hint(c, k + 1, zoom))]);
            var report = StageVerifier.Verify(new StageData(solved), 0);
            if (report.Passed)
            {
                progress?.Report(new SolveProgress(total, total, 0, s.Deviation));
                return new StageSolveResult(solved, true, s.Deviation, SolveVerdict.Of(SolveOutcome.Solved, "solved: 3 cheeses by its hints", s.Deviation), false);
            }
            string failures = string.Join("; ", report.Problems);
            verdict = new SolveVerdict(SolveOutcome.NotHeld, "a solution did not hold up in play: " + failures, [], failures);
            return null;
        }

        for (int i = 0; i < candidates.Count && !cancel.IsCancellationRequested; i++)
        {
            int at = i;
            var search = new CutSearch(candidates[i], stage.goal_splits, board);
            var s = search.Solve(goodEnough, cancel, e => progress?.Report(new SolveProgress(at, total, e, best)));
            if (Take(s) is { } found) return found;
        }
        if (general)
        {
            var seeds = SeededSearch.Seeds(board, stage.goal_splits, stage.max_cuts);
            for (int at = 0; at < seeds.Count && !cancel.IsCancellationRequested; at += SeededSearch.BatchSize)
            {
                var batch = seeds.GetRange(at, Math.Min(SeededSearch.BatchSize, seeds.Count - at));
                var answers = SeededSearch.Refine(batch, stage.goal_splits, board, goodEnough, cancel);
                // A batch cut short by the stop is not read: what it holds depends on when the stop came.
                if (cancel.IsCancellationRequested) break;
                foreach (var s in answers)
                    if (Take(s) is { } found) return found;
                progress?.Report(new SolveProgress(candidates.Count + at + batch.Count, total, 0, best));
            }
            if (!cancel.IsCancellationRequested && verdict.Outcome == SolveOutcome.NotFound)
                verdict = everyOneBlocked ? SolveVerdict.Of(SolveOutcome.Blocked, "no solution found: a blocker is in every candidate's way")
                    : SolveVerdict.Of(SolveOutcome.NoneUnder, string.Create(CultureInfo.InvariantCulture, $"no solution found: none of {total} starts came under {bound:F2}%"), total, bound);
        }
        progress?.Report(new SolveProgress(total, total, 0, best));
        bool stopped = cancel.IsCancellationRequested;
        return Failed(record, stopped ? SolveVerdict.Of(SolveOutcome.TimeLimit, "no solution found within the time limit") : verdict, best, stopped);
    }

    private static StageSolveResult Failed(JsonObject record, SolveVerdict verdict, double deviation, bool stopped) =>
        new(record, false, deviation, verdict, stopped);
}
