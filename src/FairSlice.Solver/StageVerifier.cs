using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// Plays every stage of a manifest by dragging along its hints, in order, on the rules model alone, and checks the
/// result; then, for the quick-mode pool, every pre-division with the hint left to the player as the one cut.
/// </summary>
public static class StageVerifier
{
    /// <summary>One stage's verdict: what went wrong, if anything.</summary>
    public sealed record Report(int Index, string Title, List<string> Problems)
    {
        public bool Passed => Problems.Count == 0;
    }

    /// <summary>Prints one line per failing stage and the summary; 0 when no stage failed.</summary>
    public static int Run(string manifest, TextWriter output)
    {
        var stages = Catalogue(manifest);
        var reports = new Report[stages.Count];
        System.Threading.Tasks.Parallel.For(0, stages.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => reports[i] = Verify(stages[i], i));
        foreach (var r in reports)
            if (r.Problems.Count > 0) output.WriteLine($"{r.Title}: {string.Join("; ", r.Problems)}");
        int failed = reports.Count(static r => r.Problems.Count > 0);
        output.WriteLine($"verified {reports.Length} stages, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Plays catalogue position <paramref name="index"/> of the manifest by its hints.</summary>
    public static Report Verify(string manifest, int index) => Verify(Catalogue(manifest)[index], index);

    /// <summary>The stages of a manifest in catalogue order, as the game reads them.</summary>
    public static List<StageData> Catalogue(string manifest)
    {
        var catalogue = new StageCatalogue(static _ => { }, new Random(0));
        catalogue.SetStageDataList(manifest);
        return catalogue.stageDataList;
    }

    public static Report Verify(StageData stage, int index)
    {
        var problems = new List<string>();
        string title = $"stage {index} (order {stage.stageOrder}) \"{stage.stageName}\"";
        PlayByHints(stage, problems);
        bool quickPool = stage.stageGroup == 1 && stage.stageHasHints;
        int hints = stage.hints_data?.Count ?? 0;
        if (problems.Count == 0 && quickPool)
            for (int left = 0; left < Math.Max(1, hints - 1); left++)
                if (QuickProblem(stage, left) is { } p) problems.Add(p);
        return new Report(index, title, problems);
    }

    private static void PlayByHints(StageData stage, List<string> problems)
    {
        foreach (var name in stage.resourceLocations ?? [])
            if (!Figures.All.Any(f => f.Name == name)) problems.Add($"no figure \"{name}\"");
        foreach (var name in DrillNames(stage))
            if (Drills.Find(name) == null) problems.Add($"no figure \"{name}\"");
        var hints = Hints(stage);
        if (hints.Count == 0) problems.Add("no hints");
        else if (hints.Count != stage.max_cuts) problems.Add($"{hints.Count} hints for {stage.max_cuts} cuts");
        if (problems.Count > 0) return;

        var round = Round.Of(stage);
        float zoom = stage.stageZoomValue / 100f;
        for (int k = 0; k < hints.Count; k++)
        {
            var outcome = round.Release(HintLines.Drawn(hints[k], zoom));
            if (!outcome.Counted)
            {
                problems.Add($"cut {k + 1} was refused: {outcome.Refusal.Words()}");
                return;
            }
        }
        var verdict = round.Verdict();
        if (verdict.Pieces != stage.goal_splits) problems.Add($"{verdict.Pieces} pieces, not {stage.goal_splits}");
        if (round.CutsLeft != 0) problems.Add($"{round.CutsLeft} cuts left");
        if (verdict.Cheeses != 3) problems.Add($"rated {verdict.Cheeses} ({verdict.Deviation:F2}%)");
    }

    /// <summary>Quick mode's pre-division by every hint but <paramref name="left"/>, then that hint dragged as the one cut.</summary>
    private static string? QuickProblem(StageData stage, int left)
    {
        var round = Round.Quick(stage, left);
        round.Release(HintLines.Drawn(Hints(stage)[left], stage.stageZoomValue / 100f));
        var verdict = round.Verdict();
        return verdict.Cheeses >= 1 ? null
            : $"quick mode leaving hint {left + 1}: {verdict.Pieces} pieces, {verdict.Deviation:F2}%, rated {verdict.Cheeses}";
    }

    private static List<JsonObject> Hints(StageData stage) => [.. (stage.hints_data ?? []).OfType<JsonObject>()];

    private static IEnumerable<string> DrillNames(StageData stage) =>
        (stage.drills_data ?? []).OfType<JsonObject>().Select(static d => JsonRead.String(d["name"]) ?? "");
}
