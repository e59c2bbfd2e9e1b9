using System.Numerics;

namespace FairSlice;

/// <summary>
/// Plays every stage of a manifest on headless hosts by dragging along its hints, in order, and checks the result;
/// then, for the quick-mode pool, every pre-division with the hint left to the player as the one cut.
/// </summary>
public static class StageVerifier
{
    /// <summary>One stage's verdict: what went wrong, or the mechanic the game lacks to play it (then it was not played).</summary>
    public sealed record Report(int Index, string Title, List<string> Problems, string? Skipped)
    {
        public bool Passed => Problems.Count == 0 && Skipped == null;
    }

    /// <summary>Prints one line per failing or skipped stage and the summary; 0 when no stage failed.</summary>
    public static int Run(string manifest, TextWriter output)
    {
        int count;
        using (var probe = new StageHost(manifest)) count = probe.Stages.Count;
        var reports = new Report[count];
        System.Threading.Tasks.Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => reports[i] = Verify(manifest, i));
        foreach (var r in reports)
        {
            if (r.Problems.Count > 0) output.WriteLine($"{r.Title}: {string.Join("; ", r.Problems)}");
            else if (r.Skipped != null) output.WriteLine($"{r.Title}: skipped: needs {r.Skipped}");
        }
        int failed = reports.Count(static r => r.Problems.Count > 0);
        output.WriteLine($"verified {reports.Count(static r => r.Skipped == null || r.Problems.Count > 0)} stages, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Plays catalogue position <paramref name="index"/> of the manifest by its hints on this thread.</summary>
    public static Report Verify(string manifest, int index)
    {
        var problems = new List<string>();
        string title;
        string? skipped;
        bool quickPool;
        int hints;
        using (var host = new StageHost(manifest))
        {
            var stage = host.Stages[index];
            title = $"stage {index} (order {stage.stageOrder}) \"{stage.stageName}\"";
            quickPool = stage.stageGroup == 1 && stage.stageHasHints;
            hints = stage.hints_data?.Count ?? 0;
            skipped = PlayByHints(host, index, problems);
        }
        if (problems.Count == 0 && skipped == null && quickPool)
        {
            for (int left = 0; left < Math.Max(1, hints - 1); left++)
            {
                using var host = new StageHost(manifest);
                if (QuickProblem(host, index, left) is { } p) problems.Add(p);
            }
        }
        return new Report(index, title, problems, skipped);
    }

    /// <summary>Plays the stage by its hints; returns the mechanic the game lacks to play it, if any.</summary>
    private static string? PlayByHints(StageHost host, int index, List<string> problems)
    {
        var stage = host.Stages[index];
        foreach (var name in (stage.resourceLocations ?? []).Concat(DrillNames(stage)))
            if (!host.Scene.Resources.HasPrefab(GameControl.FigureFolder + name)) problems.Add($"no figure \"{name}\"");
        int hintCount = stage.hints_data?.Count ?? 0;
        if (hintCount == 0) problems.Add("no hints");
        else if (hintCount != stage.max_cuts) problems.Add($"{hintCount} hints for {stage.max_cuts} cuts");
        if (problems.Count > 0) return null;

        host.Open(index);
        var game = host.Game;
        for (int k = 0; k < game.hints.Count; k++)
        {
            var (a, b) = Drawn(game, game.hints[k]);
            host.Press(a, b);
            if (stage.mirrors_data != null && host.Input.reflectedLinearPair.Count == 0 && RunsIntoMirror(host, a, b))
            {
                host.Lift();
                return "mirrors";
            }
            int before = game.curCutCounts;
            host.Lift();
            if (game.curCutCounts != before - 1)
            {
                problems.Add($"cut {k + 1} was refused or split nothing");
                return null;
            }
        }
        host.Host.RunFrames(3);
        int pieces = game.CurPieces(false);
        if (pieces != stage.goal_splits) problems.Add($"{pieces} pieces, not {stage.goal_splits}");
        if (game.curCutCounts != 0) problems.Add($"{game.curCutCounts} cuts left");
        if (game.achievedCheese != 3) problems.Add($"rated {game.achievedCheese} ({Deviation(game):F2}%)");
        return null;
    }

    /// <summary>Quick mode's pre-division by every hint but <paramref name="left"/>, then that hint dragged as the one cut.</summary>
    private static string? QuickProblem(StageHost host, int index, int left)
    {
        var stage = host.Stages[index];
        host.Open(index, quick: true);
        var game = host.Game;
        game.isQuickMode = true;
        // The run's clock is running, as it is once the start sequence has ended.
        game.onQuickTransition = false;
        for (int i = 0; i < game.hints.Count; i++)
        {
            if (i == left) continue;
            host.Input.LinearSlice(GameControl.HintCut(game.hints[i]), false);
            host.Host.Step();
            game.RemoveSmallFragments();
            host.Host.Step();
        }
        var (a, b) = Drawn(game, game.hints[left]);
        host.Press(a, b);
        host.Lift();
        int pieces = game.CurPieces(false);
        float deviation = Deviation(game);
        var (raw, _) = GameControl.Grade(deviation, stage.variance_precision_base!, stage.perfectRange);
        int cheeses = pieces == stage.goal_splits && game.curCutCounts < 1 ? raw : 0;
        return cheeses >= 1 ? null : $"quick mode leaving hint {left + 1}: {pieces} pieces, {deviation:F2}%, rated {cheeses}";
    }

    /// <summary>The hint line's drawn ends in the world.</summary>
    public static (Vec2, Vec2) Drawn(GameControl game, Engine.GameObject hint)
    {
        var line = hint.GetComponent<HintObject>()!.Line!.Transform;
        var p = line.Position;
        float theta = (line.EulerAngles.Z + 90f) * MathF.PI / 180f;
        float half = line.LocalScale.Y * hint.Transform.LocalScale.Y * game.hintParent.LocalScale.Y / 2;
        var d = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * half;
        return (new Vec2(p.X - d.X, p.Y - d.Y), new Vec2(p.X + d.X, p.Y + d.Y));
    }

    /// <summary>The largest deviation of a piece's area from the mean, in percent, as the evaluation measures it.</summary>
    private static float Deviation(GameControl game)
    {
        var areas = game.stageParent.Children.Select(static c => c.GameObject.GetComponent<ColliderLineRenderer2D>())
            .Where(static p => p != null && p.initArea >= GameControl.pieceVolumeThreshold).Select(static p => p!.initArea).ToList();
        if (areas.Count == 0) return 0;
        float mean = areas.Average();
        return areas.Max(a => MathF.Abs(mean - a) / mean) * 100f;
    }

    private static bool RunsIntoMirror(StageHost host, Vec2 a, Vec2 b)
    {
        var d = new Vector2(b.x - a.x, b.y - a.y);
        int mask = host.Scene.Physics.GetMask(ObstacleContent.MirrorLayer);
        return host.Scene.Physics.Raycast(new Vector2(a.x, a.y), Vector2.Normalize(d), d.Length(), mask) != null;
    }

    private static IEnumerable<string> DrillNames(StageData stage) =>
        (stage.drills_data ?? []).OfType<System.Text.Json.Nodes.JsonObject>().Select(static d => JsonRead.String(d["name"]) ?? "");
}
