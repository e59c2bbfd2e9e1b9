using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// A date's stage and its proof: the record with its hints, which candidate of the date it is, the largest deviation
/// its hints leave and the solver's verdict; <see cref="Solved"/> is false only when every candidate failed.
/// </summary>
public sealed record DailyStage(DateOnly Date, JsonObject Record, int Candidate, double Deviation, string Verdict, bool Solved);

/// <summary>
/// Makes the stage of a date: candidate 0, 1, … of the date are laid out and solved in turn until one is proved to
/// play to 3 cheeses by its hints. The solver's budget is its count of evaluations, never the clock, so the same date
/// gives the same record on every machine and every run.
/// </summary>
public static class DailyGenerator
{
    /// <summary>Bumped whenever the layout or the seed rule changes, so cached stages of another rule are made again.</summary>
    public const int Version = 2;

    public const int MaxCandidates = 12;

    /// <summary>
    /// Runs on the caller's thread; null only when <paramref name="cancel"/> stopped it. <paramref name="progress"/>
    /// hears the solver of the candidate being proved.
    /// </summary>
    public static DailyStage? Generate(DateOnly date, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default)
    {
        DailyStage? last = null;
        for (int candidate = 0; candidate < MaxCandidates; candidate++)
        {
            var layout = DailyLayout.Build(date, candidate);
            // The solver plays the record as a one-stage catalogue, and the catalogue only holds campaign numbers.
            var probe = (JsonObject)layout.DeepClone();
            probe["stageOrder"] = 1;
            var solved = StageSolving.SolveByPatterns(probe, progress, cancel);
            if (solved.Stopped || cancel.IsCancellationRequested) return null;
            var record = Canonical(solved.Record, DailyLayout.Order(date));
            last = new DailyStage(date, record, candidate, solved.Deviation, solved.Verdict, solved.Solved);
            if (solved.Solved) return last;
        }
        return last;
    }

    /// <summary>The record printed as a manifest of one stage, indented, with a closing newline.</summary>
    public static string ManifestText(JsonObject record) =>
        new JsonArray(record.DeepClone()).ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, IndentSize = 1 }) + "\n";

    /// <summary>One line of proof: candidate, cuts, deviation and verdict.</summary>
    public static string ProofLine(DailyStage s) => string.Create(CultureInfo.InvariantCulture,
        $"daily {DailyDates.Key(s.Date)} ({s.Date.DayOfWeek}): candidate {s.Candidate}, {s.Record["goal_splits"]} pieces with {s.Record["max_cuts"]} cuts, "
        + $"largest deviation {s.Deviation:F2}%, {s.Verdict}");

    /// <summary>The keys in the order the stage writer uses, hints before the obstacles, the order number the date's.</summary>
    private static JsonObject Canonical(JsonObject record, int order)
    {
        string[] keys = ["stageId", "stageOrder", "stageGroup", "resourceLocations", "objectInitialPositions", "objectInitialScale",
            "objectInitialEulerRotations", "stageName", "tooltipFile", "goal_splits", "goal_balanced_splits", "max_cuts", "stageZoomValue",
            "perfectRange", "variance_precision_base", "hints", "blockers", "mirrors", "drills"];
        var result = new JsonObject();
        foreach (string key in keys)
            if (record[key] is { } value) result[key] = value.DeepClone();
        result["stageOrder"] = order;
        return result;
    }
}
