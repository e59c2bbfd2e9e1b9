using System.Globalization;
using System.Text.Json.Nodes;
using FairSlice;
using FairSlice.Solver;

namespace StageLab;

/// <summary>
/// What a run of daily stages asks, weekday by weekday: σ50 by the lab's own measure, the find rate, the stages any line through one
/// point wins, and on how many weekdays each figure turned up. From version 3 these are promises, and a broken one
/// fails the run.
/// </summary>
public static class DailySummary
{
    private const int MinWeekdays = 2;

    /// <summary>One stage as the lab measures it: σ50 by its own noise, the find rate, the point symmetry at its bound, its figures.</summary>
    public sealed record Measured(DailyStage Stage, double Sigma50, double Find, bool Symmetric, bool CentreWins, string[] Figures)
    {
        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"measured: σ50 {Sigma50:F4} (the lab's noise), found by {Find:P0} of blind starts, figures {string.Join(" ", Figures)}, "
            + $"bounds {Stage.Record["variance_precision_base"]!.ToJsonString()}, {(Symmetric ? "point-symmetric" : "not point-symmetric")}"
            + $"{(CentreWins ? ", any line through one point wins" : "")}");
    }

    /// <summary>Prints the table and the figures' weekdays; the problems, one a line, when the run is all of version 3 or later.</summary>
    public static List<string> Print(IReadOnlyList<DailyStage> stages, TextWriter output)
    {
        var measured = new Measured[stages.Count];
        System.Threading.Tasks.Parallel.For(0, stages.Count, i => measured[i] = Measure(stages[i]));
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("weekday    dates  σ50 median  σ50 range        find median  find range  point-symmetric  any line through one point wins");
        foreach (var day in measured.GroupBy(static m => DailyDates.Level(m.Stage.Date)).OrderBy(static g => g.Key))
        {
            var sigmas = day.Select(static m => m.Sigma50).Where(static s => !double.IsNaN(s)).ToArray();
            var finds = day.Select(static m => m.Find).ToArray();
            output.WriteLine(string.Create(c, $"{day.First().Stage.Date.DayOfWeek,-10} {day.Count(),5}  {Curve.Median(sigmas),10:F4}  "
                + $"{(sigmas.Length > 0 ? sigmas.Min() : double.NaN):F4}–{(sigmas.Length > 0 ? sigmas.Max() : double.NaN):F4}  "
                + $"{Curve.Median(finds),11:P0}  {finds.Min(),4:P0}–{finds.Max(),4:P0}  {day.Count(static m => m.Symmetric),15}  {day.Count(static m => m.CentreWins),6}"));
        }
        var weekdays = DailyLevel.Library.ToDictionary(static f => f, f => measured.Where(m => m.Figures.Contains(f))
            .Select(static m => m.Stage.Date.DayOfWeek).Distinct().Count());
        output.WriteLine("figures on weekdays: " + string.Join(", ", weekdays.Select(static kv => $"{kv.Key} {kv.Value}")));

        var problems = new List<string>();
        if (stages.Count == 0 || stages.Any(static s => s.Version < 3)) return problems;
        foreach (var m in measured.Where(static m => m.CentreWins))
            problems.Add($"{DailyDates.Key(m.Stage.Date)}: any line through one point wins");
        foreach (var m in measured.Where(static m => !(m.Sigma50 >= DailyBand.Hardest && m.Sigma50 <= DailyBand.Easiest)))
            problems.Add(string.Create(c, $"{DailyDates.Key(m.Stage.Date)}: σ50 {m.Sigma50:F4} outside {DailyBand.Hardest}–{DailyBand.Easiest}"));
        foreach (var m in measured.Where(static m => !(m.Find >= DailyBand.FoundFewest && m.Find <= DailyBand.FoundMost)))
            problems.Add(string.Create(c, $"{DailyDates.Key(m.Stage.Date)}: found by {m.Find:P0} of blind starts, outside {DailyBand.FoundFewest:P0}–{DailyBand.FoundMost:P0}"));
        foreach (var (figure, count) in weekdays.Where(static kv => kv.Value < MinWeekdays))
            problems.Add($"{figure} turned up on {count} weekdays, fewer than {MinWeekdays}");
        return problems;
    }

    public static Measured Measure(DailyStage stage)
    {
        var probe = (JsonObject)stage.Record.DeepClone();
        probe["stageOrder"] = 1;
        var data = new StageData(probe);
        double sigma = Difficulty.Noise(data, Difficulty.DefaultReplays, DailyLayout.Order(stage.Date)).Sigma50();
        var figures = stage.Record["resourceLocations"]!.AsArray().Select(static n => n!.GetValue<string>()).ToArray();
        bool symmetric = CentreLines.HalvingPoint(BoardSetup.FromStage(data), data.variance_precision_base![2]) != null;
        // The find rate depends on the stage alone: the one the generator measured is the lab's.
        double find = double.IsNaN(stage.Find) ? FindMeasure.Of(data).Rate : stage.Find;
        return new Measured(stage, sigma, find, symmetric, CentreLines.AnyLineThroughOnePointWins(data), figures);
    }
}
