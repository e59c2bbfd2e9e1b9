using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// A solve of one stage record: <paramref name="Record"/> is the record with its hint lines when <paramref name="Solved"/>
/// (proved by playing it to 3 cheeses), else as given; <paramref name="Deviation"/> is the best largest deviation reached.
/// </summary>
public sealed record StageSolveResult(JsonObject Record, bool Solved, double Deviation, string Verdict, bool Stopped);

/// <summary>
/// Solves stage records as the player lays them out: tries the cut layouts that give the stage's pieces with its
/// cuts, searches each on the real board, writes one hint line per cut and proves the result by playing it.
/// Deterministic: the same record gives the same hints.
/// </summary>
public static class StageSolving
{
    /// <summary>Solves on a thread of the caller's choosing (a board of its own is built there).</summary>
    public static StageSolveResult Solve(JsonObject record, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default)
    {
        var bare = (JsonObject)record.DeepClone();
        bare.Remove("hints");
        if (StageRecordCheck.FindProblem(bare) is { } problem) return Failed(record, $"the stage cannot be played: {problem}", 100, false);

        var stage = new StageData(bare);
        var board = StartBoard.Of(stage);
        float zoom = stage.stageZoomValue / 100f;
        var thresholds = stage.variance_precision_base!;
        double goodEnough = Math.Min(stage.perfectRange, thresholds[2]) * 0.08, bound = thresholds[2] * 0.8;

        var candidates = PatternChoice.For([.. board.Outlines.Select(PolygonMath.Area)], stage.goal_splits, stage.max_cuts);
        if (candidates.Count == 0)
            return Failed(record, $"no cut layout makes {stage.goal_splits} pieces with {stage.max_cuts} cuts", 100, false);

        double best = 100;
        string verdict = "no solution found";
        for (int i = 0; i < candidates.Count && !cancel.IsCancellationRequested; i++)
        {
            int at = i;
            var search = new CutSearch(candidates[i], stage.goal_splits, board);
            var s = search.Solve(goodEnough, cancel, e => progress?.Report(new SolveProgress(at, candidates.Count, e, best)));
            if (s.Problem == null && s.Deviation < best) best = s.Deviation;
            if (s.Problem != null || !(s.Deviation < bound)) continue;

            var solved = (JsonObject)bare.DeepClone();
            solved["hints"] = new JsonArray([.. s.Cuts.Select((c, k) => (JsonNode)HintLines.Hint(c, k + 1, zoom))]);
            var report = StageVerifier.Verify(new StageData(solved), 0);
            if (report.Passed)
            {
                progress?.Report(new SolveProgress(candidates.Count, candidates.Count, 0, s.Deviation));
                return new StageSolveResult(solved, true, s.Deviation, "solved: 3 cheeses by its hints", false);
            }
            verdict = "a solution did not hold up in play: " + string.Join("; ", report.Problems);
        }
        progress?.Report(new SolveProgress(candidates.Count, candidates.Count, 0, best));
        bool stopped = cancel.IsCancellationRequested;
        return Failed(record, stopped ? "no solution found within the time limit" : verdict, best, stopped);
    }

    private static StageSolveResult Failed(JsonObject record, string verdict, double deviation, bool stopped) =>
        new(record, false, deviation, verdict, stopped);
}
