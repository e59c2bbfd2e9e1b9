using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Solver;

/// <summary>
/// How forgiving a stage is to the hand: its hint solution replayed with every drag's ends shifted by noise, the
/// 3-cheese rate at each noise level, and σ50, the noise (world units) where that rate falls to half. The same unit
/// shifts are scaled for every level, so the rate falls smoothly with the noise and bisection settles quickly.
/// </summary>
public sealed class EndNoise
{
    public const double FirstSigma = 0.01;
    public const double MaxSigma = 2.0;
    private const int BisectionSteps = 7;

    private readonly Board start;
    private readonly List<Drag> hints;
    private readonly Goal goal;
    private readonly Vector2[][] shifts;

    /// <summary>The stage's hints against <paramref name="shifts"/>: one unit shift per drag end, for each replay.</summary>
    public EndNoise(StageData stage, Vector2[][] shifts)
    {
        float zoom = stage.stageZoomValue / 100f;
        start = BoardSetup.FromStage(stage);
        hints = [.. (stage.hints_data ?? []).OfType<JsonObject>().Select(h => HintLines.Drawn(h, zoom))];
        goal = Goal.Of(stage);
        this.shifts = shifts;
    }

    public int Cuts => hints.Count;

    /// <summary>The share of replays that earn 3 cheeses at noise <paramref name="sigma"/>; at 0 the hints alone.</summary>
    public double Rate(double sigma)
    {
        int replays = sigma == 0 ? 1 : shifts.Length, hits = 0;
        for (int r = 0; r < replays; r++)
            if (ThreeCheeses(shifts[r], (float)sigma)) hits++;
        return hits / (double)replays;
    }

    /// <summary>σ50 of the stage; NaN when its hints do not give 3 cheeses unshifted.</summary>
    public double Sigma50() => Rate(0) < 1 ? double.NaN : Sigma50(Rate);

    /// <summary>
    /// The noise where <paramref name="rate"/> crosses one half: doubled until it does, then bisected on a log scale
    /// (square roots only, which round the same on every machine), the last bracket read off linearly.
    /// </summary>
    public static double Sigma50(Func<double, double> rate)
    {
        double lo = FirstSigma, hi = FirstSigma;
        double rateLo = rate(lo), rateHi = rateLo;
        if (rateLo < 0.5)
        {
            while (rateLo < 0.5 && lo > FirstSigma / 64) (hi, rateHi, lo, rateLo) = (lo, rateLo, lo / 2, rate(lo / 2));
        }
        else
        {
            while (rateHi >= 0.5 && hi < MaxSigma) (lo, rateLo, hi, rateHi) = (hi, rateHi, hi * 2, rate(hi * 2));
        }
        if (rateLo < 0.5 || rateHi >= 0.5) return rateLo < 0.5 ? lo : hi;
        for (int i = 0; i < BisectionSteps; i++)
        {
            double mid = Math.Sqrt(lo * hi), r = rate(mid);
            if (r >= 0.5) (lo, rateLo) = (mid, r);
            else (hi, rateHi) = (mid, r);
        }
        double t = rateLo == rateHi ? 0.5 : (rateLo - 0.5) / (rateLo - rateHi);
        return lo + t * (hi - lo);
    }

    /// <summary>
    /// Unit shifts with no transcendental function, so a generator that decides by them decides the same everywhere:
    /// each coordinate is the sum of twelve uniforms of a SplitMix64 stream less six (mean 0, variance 1).
    /// </summary>
    public static Vector2[][] Shifts(ulong seed, int replays, int ends)
    {
        var stream = new SplitMix64(seed);
        var shifts = new Vector2[replays][];
        for (int r = 0; r < replays; r++)
        {
            shifts[r] = new Vector2[ends];
            for (int e = 0; e < ends; e++) shifts[r][e] = new Vector2(Normal(stream), Normal(stream));
        }
        return shifts;
    }

    private static float Normal(SplitMix64 stream)
    {
        double sum = 0;
        for (int i = 0; i < 12; i++) sum += (stream.Next() >> 11) * (1.0 / (1UL << 53));
        return (float)(sum - 6);
    }

    // A refused drag or one that splits nothing costs the player the stage as surely as a bad cut.
    private bool ThreeCheeses(Vector2[] shift, float sigma)
    {
        var round = new Round(start, goal);
        for (int k = 0; k < hints.Count; k++)
            if (!round.Release(hints[k].A + shift[2 * k] * sigma, hints[k].B + shift[2 * k + 1] * sigma).Counted) return false;
        return round.Verdict().Cheeses == 3;
    }
}
