using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// Fits a proved daily stage into the campaign's middle: its 3-cheese bound is set so σ50 comes near the weekday's
/// target, and the stage is kept only when σ50 lies between chapter 7's median and chapter 2's. The noise is drawn from
/// the date alone with integer steps, so the fit is the same on every machine.
/// </summary>
public static class DailyBand
{
    /// <summary>Chapter 2's median σ50: no daily stage is more forgiving.</summary>
    public const double Easiest = 0.0644;

    /// <summary>Chapter 7's median σ50: no daily stage asks a finer hand.</summary>
    public const double Hardest = 0.0207;

    public const int Replays = 400;

    // A stage is kept a little inside the band, so another draw of the noise (the lab's own) still finds it there.
    private const double Margin = 1.05;

    // Bounds stay in whole tenths of a percent and leave the hints a margin below the 3-cheese bound.
    private const float MinBound = 1f;
    private const float MaxBound = 10f;
    private const double HintMargin = 1.25;
    private const int Refits = 2;

    /// <summary>The fitted record and its σ50, or why the stage stays outside the band.</summary>
    public sealed record Fit(JsonObject? Record, double Sigma50, string Problem);

    /// <summary>
    /// <paramref name="record"/> (proved, its hints leaving <paramref name="deviation"/>) with the bound that brings σ50
    /// nearest <paramref name="target"/>; the 1- and 2-cheese bounds are three and two times it.
    /// </summary>
    public static Fit Into(JsonObject record, DateOnly date, double deviation, double target)
    {
        int cuts = JsonRead.Int(record["max_cuts"]);
        var shifts = EndNoise.Shifts(DailySeed.Hash("FairSlice daily noise " + DailyDates.Key(date)), Replays, cuts * 2);
        float floor = Tenths(Math.Max(MinBound, deviation * HintMargin), up: true);
        float bound = JsonRead.Float(record["variance_precision_base"]?[2]);
        JsonObject? best = null;
        double bestSigma = double.NaN;
        for (int fit = 0; fit <= Refits; fit++)
        {
            var tried = WithBound(record, bound);
            double sigma = Sigma50(tried, shifts);
            if (double.IsNaN(sigma)) return new Fit(null, sigma, "its hints miss 3 cheeses at a bound of " + Percent(bound));
            if (best == null || Off(sigma, target) < Off(bestSigma, target)) (best, bestSigma) = (tried, sigma);
            // σ50 grows with the bound in proportion: the noise that moves a cut end by σ leaves a deviation that grows with σ.
            float next = Math.Clamp(Tenths(bound * target / sigma, up: false), floor, MaxBound);
            if (next == bound) break;
            bound = next;
        }
        return bestSigma >= Hardest * Margin && bestSigma <= Easiest / Margin
            ? new Fit(best, bestSigma, "")
            : new Fit(null, bestSigma, string.Create(CultureInfo.InvariantCulture, $"σ50 {bestSigma:F4} outside {Hardest}–{Easiest}"));
    }

    /// <summary>How many times too large or too small <paramref name="sigma"/> is.</summary>
    private static double Off(double sigma, double target) => Math.Max(sigma / target, target / sigma);

    private static double Sigma50(JsonObject record, System.Numerics.Vector2[][] shifts)
    {
        var probe = (JsonObject)record.DeepClone();
        probe["stageOrder"] = 1;
        return new EndNoise(new StageData(probe), shifts).Sigma50();
    }

    private static JsonObject WithBound(JsonObject record, float bound)
    {
        var fitted = (JsonObject)record.DeepClone();
        fitted["variance_precision_base"] = new JsonArray(Tenths(bound * 3, false), Tenths(bound * 2, false), bound);
        // The perfect bound is a whole percent: the finest there is, 1, below a 3-cheese bound of 6 %.
        fitted["perfectRange"] = Math.Max(1, (int)(bound / 3));
        return fitted;
    }

    private static float Tenths(double v, bool up) => (float)((up ? Math.Ceiling(v * 10 - 1e-9) : Math.Round(v * 10)) / 10);

    private static string Percent(float v) => v.ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
