using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// A date's stage and its proof: the record with its hints, the generator version and candidate that made it, the
/// largest deviation its hints leave, the σ50 it was fitted to (NaN before version 3) and the verdict;
/// <see cref="Solved"/> is false only when every candidate failed.
/// </summary>
public sealed record DailyStage(DateOnly Date, int Version, JsonObject Record, int Candidate, double Deviation, double Sigma50, string Verdict, bool Solved)
{
    /// <summary>The share of blind search starts that reach 3 cheeses, as the fit measured it; NaN before version 3.</summary>
    public double Find { get; init; } = double.NaN;
}

/// <summary>
/// Makes the stage of a date: candidate 0, 1, … of the date are laid out and solved in turn until one is proved to
/// play to 3 cheeses by its hints (from version 3, also one no line through a single point wins, fitted into the
/// difficulty band). The solver's budget is its count of evaluations, never the clock, so the same date gives the same
/// record on every machine and every run.
/// </summary>
public static class DailyGenerator
{
    /// <summary>The generator new dates are made by; a rule that changes gets a new version, and the old ones stay.</summary>
    public const int Version = 3;

    /// <summary>The versions that can still be made: version 2 for the dates before <see cref="FirstDayOf3"/>.</summary>
    public static readonly int[] Versions = [2, 3];

    /// <summary>The first date version 3 makes: dates before it keep the stage every player already had.</summary>
    public static readonly DateOnly FirstDayOf3 = new(2027, 1, 11);

    public const int MaxCandidates = 12;

    private const string CentreWins = "any line through one point wins";

    /// <summary>The version a date's stage is made by when the player has none of it yet; the server's rule too.</summary>
    public static int VersionOn(DateOnly date) => date < FirstDayOf3 ? 2 : 3;

    public static bool Makes(int version) => Versions.Contains(version);

    /// <summary>The date's stage by the version of its date; see the overload.</summary>
    public static DailyStage? Generate(DateOnly date, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default) =>
        Generate(date, VersionOn(date), progress, cancel);

    /// <summary>
    /// Runs on the caller's thread; null only when <paramref name="cancel"/> stopped it. <paramref name="progress"/>
    /// hears the solver of the candidate being proved.
    /// </summary>
    public static DailyStage? Generate(DateOnly date, int version, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default)
    {
        if (!Makes(version)) throw new ArgumentOutOfRangeException(nameof(version), version, "no such daily generator");
        DailyStage? last = null;
        // Every date has a stage: when no candidate lands inside the bands, the first proved one outside them is kept.
        DailyStage? fallback = null;
        for (int candidate = 0; candidate < MaxCandidates; candidate++)
        {
            var layout = DailyLayout.Build(date, candidate, version);
            if (version >= 3 && CentreLines.AnyLineThroughOnePointWins(new StageData(layout)))
            {
                last = new DailyStage(date, version, layout, candidate, 100, double.NaN, CentreWins, false);
                continue;
            }
            // The solver plays the record as a one-stage catalogue, and the catalogue only holds campaign numbers.
            var probe = (JsonObject)layout.DeepClone();
            probe["stageOrder"] = 1;
            var solved = StageSolving.SolveByPatterns(probe, progress, cancel);
            if (solved.Stopped || cancel.IsCancellationRequested) return null;
            var record = Canonical(solved.Record, DailyLayout.Order(date));
            last = new DailyStage(date, version, record, candidate, solved.Deviation, double.NaN, solved.Verdict, solved.Solved);
            if (!solved.Solved) continue;
            if (version < 3) return last;
            var fit = DailyBand.Into(record, date, solved.Deviation, DailyLevel.Of(version, date).Sigma50);
            if (fit.Record == null)
            {
                last = last with { Verdict = fit.Problem, Solved = false };
                continue;
            }
            var fitted = last with { Record = fit.Record, Sigma50 = fit.Sigma50, Find = fit.Find };
            // A looser bound can let lines through the centre of a figure that is nearly symmetric win after all.
            if (CentreLines.AnyLineThroughOnePointWins(new StageData(fit.Record)))
            {
                last = fitted with { Verdict = CentreWins, Solved = false };
                continue;
            }
            if (fit.Problem.Length == 0) return fitted;
            fallback ??= fitted with { Verdict = fitted.Verdict + ", but " + fit.Problem };
            last = fitted with { Verdict = fit.Problem, Solved = false };
        }
        return fallback ?? last;
    }

    /// <summary>The record printed as a manifest of one stage, indented, with a closing newline.</summary>
    public static string ManifestText(JsonObject record) =>
        new JsonArray(record.DeepClone()).ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, IndentSize = 1 }) + "\n";

    /// <summary>One line of proof: candidate, cuts, deviation and verdict.</summary>
    public static string ProofLine(DailyStage s) => string.Create(CultureInfo.InvariantCulture,
        $"daily {DailyDates.Key(s.Date)} ({s.Date.DayOfWeek}): version {s.Version}, candidate {s.Candidate}, {s.Record["goal_splits"]} pieces with {s.Record["max_cuts"]} cuts, "
        + $"largest deviation {s.Deviation:F2}%{(double.IsNaN(s.Sigma50) ? "" : $", σ50 {s.Sigma50:F4}, found by {s.Find:P0}")}, {s.Verdict}");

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
