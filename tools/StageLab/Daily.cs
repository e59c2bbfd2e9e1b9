using System.Diagnostics;
using System.Globalization;
using FairSlice.Solver;
using FairSlice;

namespace StageLab;

/// <summary>The daily-stage commands: one date's record and proof, and a year of dates generated and proved.</summary>
public static class Daily
{
    public const int VerifyDays = 365;
    private const int SlowestTimedAlone = 12;

    /// <summary>
    /// Prints the date's record as a one-stage manifest on standard output and its proof on standard error; by the
    /// date's own generator version unless <paramref name="version"/> names another.
    /// </summary>
    public static int Print(string dateText, int? version)
    {
        if (!DailyDates.TryParse(dateText, out var date))
        {
            Console.Error.WriteLine($"'{dateText}' is not a date: give it as {DailyDates.Format}, e.g. 2026-02-28");
            return 2;
        }
        // The game has its art painted long before it makes a stage; so does the timing here.
        var watch = Stopwatch.StartNew();
        var stage = DailyGenerator.Generate(date, version ?? DailyGenerator.VersionOn(date))!;
        Console.Write(DailyGenerator.ManifestText(stage.Record));
        Console.Error.WriteLine(DailyGenerator.ProofLine(stage) + Seconds(" in ", watch.Elapsed));
        if (stage.Solved) Console.Error.WriteLine(DailySummary.Measure(stage).Line());
        return stage.Solved ? 0 : 1;
    }

    /// <summary>
    /// Generates and proves <see cref="VerifyDays"/> consecutive dates from <paramref name="fromText"/> (today when
    /// none is given) on all cores, each by its own version unless <paramref name="version"/> names one; prints each
    /// failure, the slowest date timed again on its own, the weekday summary and what it finds wrong.
    /// </summary>
    public static int Verify(string? fromText, int? version)
    {
        var from = DateOnly.FromDateTime(DateTime.Today);
        if (fromText != null && !DailyDates.TryParse(fromText, out from))
        {
            Console.Error.WriteLine($"'{fromText}' is not a date: give it as {DailyDates.Format}");
            return 2;
        }
        var total = Stopwatch.StartNew();
        var results = new (DailyStage stage, TimeSpan time)[VerifyDays];
        System.Threading.Tasks.Parallel.For(0, VerifyDays, i =>
        {
            var watch = Stopwatch.StartNew();
            var date = from.AddDays(i);
            results[i] = (DailyGenerator.Generate(date, version ?? DailyGenerator.VersionOn(date))!, watch.Elapsed);
        });
        foreach (var (stage, _) in results.Where(static r => !r.stage.Solved)) Console.WriteLine(DailyGenerator.ProofLine(stage));
        var all = total.Elapsed;
        int failed = results.Count(static r => !r.stage.Solved);
        var eased = results.Count(static r => r.stage.Candidate > 0);
        // Side by side the dates share the cores: the slowest few are timed again one at a time, as the game makes a date.
        var slowest = results.OrderByDescending(static r => r.time).Take(SlowestTimedAlone).Select(static r =>
        {
            var watch = Stopwatch.StartNew();
            DailyGenerator.Generate(r.stage.Date, r.stage.Version);
            return (r.stage, time: watch.Elapsed);
        }).MaxBy(static r => r.time);
        string versions = string.Join(", ", results.GroupBy(static r => r.stage.Version).OrderBy(static g => g.Key)
            .Select(static g => $"{g.Key} ({g.Count()})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"daily stages from {DailyDates.Key(from)}: {VerifyDays} dates, {failed} failed, {eased} needed a later candidate; "
            + $"slowest {DailyDates.Key(slowest.stage.Date)} (candidate {slowest.stage.Candidate}){Seconds(" at ", slowest.time)} alone,"
            + $"{Seconds(" all in ", all)} on {Environment.ProcessorCount} cores; versions {versions}"));
        var problems = DailySummary.Print([.. results.Select(static r => r.stage)], Console.Out);
        foreach (string problem in problems) Console.WriteLine(problem);
        return failed == 0 && problems.Count == 0 ? 0 : 1;
    }

    private static string Seconds(string lead, TimeSpan t) => string.Create(CultureInfo.InvariantCulture, $"{lead}{t.TotalSeconds:F2} s");
}
