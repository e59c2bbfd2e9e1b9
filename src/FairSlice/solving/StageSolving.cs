using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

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

        using var host = new StageHost(new JsonArray(bare.DeepClone()).ToJsonString());
        if (host.Stages.Count != 1) return Failed(record, "the stage cannot be played", 100, false);
        var stage = host.Stages[0];
        host.Open(0);
        float zoom = stage.stageZoomValue / 100f;
        var board = Board(host, stage);
        var rules = new CutRules(host.Scene, Mirrors(host.Scene), Blockers(stage));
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
            var search = new CutSearch<SlicePolygon>(candidates[i], stage.goal_splits, board, new SliceBoard(), rules);
            var s = search.Solve(goodEnough, cancel, e => progress?.Report(new SolveProgress(at, candidates.Count, e, best)));
            if (s.Problem == null && s.Deviation < best) best = s.Deviation;
            if (s.Problem != null || !(s.Deviation < bound)) continue;

            var solved = (JsonObject)bare.DeepClone();
            solved["hints"] = new JsonArray([.. s.Cuts.Select((c, k) => (JsonNode)HintLines.Hint(c, k + 1, zoom))]);
            var report = StageVerifier.Verify(new JsonArray(solved.DeepClone()).ToJsonString(), 0);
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

    /// <summary>Solves off the frame loop; progress and the result arrive as posted actions of <paramref name="scene"/>.</summary>
    public static Task Start(Scene scene, JsonObject record, Action<SolveProgress> onProgress, Action<StageSolveResult> onDone,
        CancellationToken cancel)
    {
        var copy = (JsonObject)record.DeepClone();
        return SolveJob.Start(scene, (progress, token) => Solve(copy, progress, token), onProgress, onDone, cancel);
    }

    /// <summary>The board as set up: its pieces (drills applied), each figure's outline, and which figure owns each piece.</summary>
    public static StartBoard<SlicePolygon> Board(StageHost host, StageData stage)
    {
        float zoom = stage.stageZoomValue / 100f;
        var pieces = host.Pieces();
        var outlines = Outlines(stage, zoom);
        return new StartBoard<SlicePolygon>(pieces, outlines, [.. pieces.Select(p => SliceBoard.Owner(p, outlines))], zoom);
    }

    public static MirrorLookup Mirrors(Scene scene) =>
        new(scene.Physics.GetMask(ObstacleContent.MirrorLayer), Strength, GameScene.LineProbeName);

    /// <summary>The stage's blockers in world units, as set-up places them.</summary>
    public static List<Box> Blockers(StageData stage) =>
        [.. (stage.blocker_data ?? []).OfType<JsonObject>().Select(static b =>
        {
            var p = JsonRead.Vector(b["localPosition"]);
            var s = JsonRead.Vector(b["localScale"]);
            return new Box(p.X, p.Y, s.X, s.Y, JsonRead.Vector(b["localEulerAngles"]).Z);
        })];

    /// <summary>Each figure's outline on the board as placed, before drills; figures are scaled evenly, by their x scale.</summary>
    public static List<SlicePolygon> Outlines(StageData stage, float zoom)
    {
        var names = stage.resourceLocations ?? [];
        return [.. names.Select((name, i) =>
        {
            var shape = Figures.All.FirstOrDefault(s => s.Name == name);
            var at = stage.objectInitialPositions![i];
            float scale = stage.objectInitialScale?[i].X ?? 1;
            float turn = stage.objectInitialEulerRotations?[i].Z ?? 0;
            return shape == null ? new SlicePolygon() : Place(shape, at.X, at.Y, scale, turn, zoom);
        })];
    }

    /// <summary>A figure's outline and holes turned, scaled and moved onto the zoomed board.</summary>
    public static SlicePolygon Place(FigureOutline shape, float x, float y, float scale, float degrees, float zoom)
    {
        double r = degrees * Math.PI / 180, c = Math.Cos(r), s = Math.Sin(r);
        List<Vec2> Ring(IEnumerable<Vector2> ring) => [.. ring.Select(p => new Vec2(
            (float)(zoom * (x + scale * (c * p.X - s * p.Y))), (float)(zoom * (y + scale * (s * p.X + c * p.Y)))))];
        return new SlicePolygon(Ring(shape.Outline), [.. shape.Holes.Select(h => new SlicePolygon(Ring(h)))]);
    }

    private static int Strength(Collider2D mirror) =>
        int.TryParse(mirror.GameObject.GetComponent<MirrorControl>()?.mirrorStat, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static StageSolveResult Failed(JsonObject record, string verdict, double deviation, bool stopped) =>
        new(record, false, deviation, verdict, stopped);
}
