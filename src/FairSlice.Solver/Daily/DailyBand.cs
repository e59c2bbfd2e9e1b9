using System.Globalization;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// Fits a proved daily stage into the campaign's middle: its 3-cheese bound is set so σ50 comes near the weekday's
/// target, and the stage is kept only when σ50 and the find rate both lie between chapter 7's median and chapter 2's.
/// The noise is drawn from the date alone with integer steps, so the fit is the same on every machine, and the find
/// rate is the same on any number of threads.
/// </summary>
public static class DailyBand
{
    /// <summary>Chapter 2's median σ50: no daily stage is more forgiving.</summary>
    public const double Easiest = 0.0644;

    /// <summary>Chapter 7's median σ50: no daily stage asks a finer hand.</summary>
    public const double Hardest = 0.0207;

    /// <summary>Chapter 2's median find rate (the share of blind search starts that reach 3 cheeses): no daily stage is found more easily.</summary>
    public const double FoundMost = 0.78;

    /// <summary>Chapter 7's median find rate: no daily stage is found less often.</summary>
    public const double FoundFewest = 0.08;

    public const int Replays = 200;

    // A stage is kept a little inside the band, so another draw of the noise (the lab's own) still finds it there.
    private const double Margin = 1.1;

    // Hints that fail this often under the least noise measured rest on an edge (a line through a vertex, an end on the
    // cheese's rim): their σ50 is a matter of which noise is drawn, so the stage is not kept.
    private const double SteadyRate = 0.9;

    // Bounds stay in whole tenths of a percent and leave the hints a margin below the 3-cheese bound.
    private const float MinBound = 1f;
    private const float MaxBound = 10f;
    private const double HintMargin = 1.25;
    private const int Refits = 2;
    private const int FindSteps = 1;
    private const float FindStep = 0.7f;

    /// <summary>
    /// The fitted record with its σ50 and find rate, and why it stays outside the bands when it does (empty when it is
    /// inside); no record when its hints miss 3 cheeses.
    /// </summary>
    public sealed record Fit(JsonObject? Record, double Sigma50, double Find, string Problem);

    /// <summary>
    /// <paramref name="record"/> (proved, its hints leaving <paramref name="deviation"/>) with the bound that brings σ50
    /// nearest <paramref name="target"/>, then tightened or loosened while σ50 stays in the band until the find rate is
    /// in its band too; the 1- and 2-cheese bounds are three and two times it.
    /// </summary>
    public static Fit Into(JsonObject record, DateOnly date, double deviation, double target)
    {
        int cuts = JsonRead.Int(record["max_cuts"]);
        var shifts = EndNoise.Shifts(DailySeed.Hash("FairSlice daily noise " + DailyDates.Key(date)), Replays, cuts * 2);
        float floor = Tenths(Math.Max(MinBound, deviation * HintMargin), up: true);
        float bound = JsonRead.Float(record["variance_precision_base"]?[2]), bestBound = bound;
        JsonObject? best = null;
        double bestSigma = double.NaN;
        for (int fit = 0; fit <= Refits; fit++)
        {
            var tried = WithBound(record, bound);
            var noise = Noise(tried, shifts);
            if (noise.Rate(EndNoise.FirstSigma) < SteadyRate)
                return new Fit(null, double.NaN, double.NaN, "its hints miss 3 cheeses under the least noise at a bound of " + Percent(bound));
            double sigma = noise.Sigma50();
            if (best == null || Off(sigma, target) < Off(bestSigma, target)) (best, bestSigma, bestBound) = (tried, sigma, bound);
            // σ50 grows with the bound in proportion: the noise that moves a cut end by σ leaves a deviation that grows with σ.
            float next = Math.Clamp(Tenths(bound * target / sigma, up: false), floor, MaxBound);
            if (next == bound) break;
            bound = next;
        }
        if (!InSigmaBand(bestSigma))
            return new Fit(best, bestSigma, double.NaN, string.Create(CultureInfo.InvariantCulture, $"σ50 {bestSigma:F4} outside {Hardest}–{Easiest}"));

        double find = FindRate(best!);
        for (int step = 0; step < FindSteps && !InFindBand(find); step++)
        {
            // A tighter bound is harder to find and to cut alike; it is taken only while σ50 stays in its band.
            float next = Math.Clamp(Tenths(bestBound * (find > FoundMost ? FindStep : 1 / FindStep), up: false), floor, MaxBound);
            if (next == bestBound) break;
            var tried = WithBound(record, next);
            double sigma = Sigma50(tried, shifts);
            if (!InSigmaBand(sigma)) break;
            (best, bestSigma, bestBound, find) = (tried, sigma, next, FindRate(tried));
        }
        return new Fit(best, bestSigma, find, InFindBand(find) ? ""
            : string.Create(CultureInfo.InvariantCulture, $"found by {find:P0} of blind starts, outside {FoundFewest:P0}–{FoundMost:P0}"));
    }

    private static bool InSigmaBand(double sigma) => sigma >= Hardest * Margin && sigma <= Easiest / Margin;

    private static bool InFindBand(double find) => find >= FoundFewest && find <= FoundMost;

    private static double FindRate(JsonObject record)
    {
        var probe = (JsonObject)record.DeepClone();
        probe["stageOrder"] = 1;
        return FindMeasure.Of(new StageData(probe), Environment.ProcessorCount).Rate;
    }

    /// <summary>How many times too large or too small <paramref name="sigma"/> is.</summary>
    private static double Off(double sigma, double target) => Math.Max(sigma / target, target / sigma);

    private static double Sigma50(JsonObject record, System.Numerics.Vector2[][] shifts) => Noise(record, shifts).Sigma50();

    private static EndNoise Noise(JsonObject record, System.Numerics.Vector2[][] shifts)
    {
        var probe = (JsonObject)record.DeepClone();
        probe["stageOrder"] = 1;
        return new EndNoise(new StageData(probe), shifts);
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
