using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice;
using FairSlice.Solver;

namespace StageLab;

/// <summary>
/// One stage's measures: σ50, the endpoint noise (world units) at which its hints still give 3 cheeses half the time;
/// the share of blind search starts that find 3 cheeses; whether the pattern spaced by length already earns them.
/// </summary>
public sealed record StageDifficulty(int Index, int Chapter, string Name, int Cuts, double Sigma50, double Find = double.NaN, bool NaivePasses = false);

/// <summary>
/// How forgiving each stage is: its hint solution replayed with every drag's ends shifted by Gaussian noise, the
/// 3-cheese rate found at each noise level, and the level where that rate falls to half. The same unit shifts are
/// scaled for every level, so the rate falls smoothly with the noise and bisection settles quickly.
/// </summary>
public static class Difficulty
{
    public const int DefaultReplays = 400;
    public const int DefaultSeed = 1;

    /// <summary>The least σ50 a campaign stage may ask for, in world units: about two canvas pixels of aim.</summary>
    public const double SigmaFloor = 0.025;

    private const double FirstSigma = 0.01;
    private const double MaxSigma = 2.0;
    private const int BisectionSteps = 7;

    public static int Run(string manifest, int replays, int seed, string csvPath, string pngPath, bool check = false)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var stages = StageVerifier.Catalogue(manifest);
        int count = stages.Count;
        var results = new StageDifficulty[count];
        System.Threading.Tasks.Parallel.For(0, count, i => results[i] = Measure(stages[i], i, replays, seed) with
        {
            Find = FindMeasure.Of(stages[i]).Rate,
            NaivePasses = Design(stages[i], i) is { } d && NaiveGuess.EarnsThreeCheeses(stages[i], d.Cuts),
        });

        foreach (var r in results.Where(static r => double.IsNaN(r.Sigma50)))
            Console.WriteLine($"stage {r.Index} \"{r.Name}\": its hints do not give 3 cheeses unshifted");
        File.WriteAllLines(csvPath, ["index,chapter,sigma50,cuts,find,naive", .. results.Select(static r =>
            string.Create(CultureInfo.InvariantCulture, $"{r.Index},{r.Chapter},{r.Sigma50:G4},{r.Cuts},{r.Find:G4},{(r.NaivePasses ? 1 : 0)}"))]);
        var curve = Curve.Of(results);
        var finding = Finding.Of(results);
        if (!DifficultyPlot.Save(pngPath, results, curve.Medians, finding.Medians, SigmaFloor))
        {
            Console.Error.WriteLine($"could not write {pngPath}");
            return 1;
        }
        Console.WriteLine($"measured {count} stages, {replays} replays per level, seed {seed}, in {clock.Elapsed.TotalSeconds:F1} s; wrote {csvPath} and {pngPath}");
        Console.WriteLine(curve.Line());
        Console.WriteLine(finding.Line());
        if (!check) return 0;
        var problems = CampaignCheck.Problems(results);
        foreach (var p in problems) Console.WriteLine("check: " + p);
        Console.WriteLine($"checked the campaign's difficulty rules: {problems.Count} broken");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The campaign design the stage was made from, found by its place and name: the naive guess needs its patterns.</summary>
    private static StageDesign? Design(StageData stage, int index) =>
        index < Campaign.Stages.Count && Campaign.Stages[index].Name == stage.stageName ? Campaign.Stages[index] : null;

    /// <summary>Measures the stage at catalogue position <paramref name="index"/>; seeded by the stage alone.</summary>
    public static StageDifficulty Measure(StageData stage, int index, int replays, int seed)
    {
        float zoom = stage.stageZoomValue / 100f;
        var replay = new Replay(
            BoardSetup.FromStage(stage),
            [.. (stage.hints_data ?? []).OfType<JsonObject>().Select(h => HintLines.Drawn(h, zoom))],
            Goal.Of(stage),
            Shifts(replays, (stage.hints_data?.Count ?? 0) * 2, unchecked(seed * 1_000_003 + index)));
        int chapter = index / Campaign.StagesPerChapter + 1;
        var result = new StageDifficulty(index, chapter, stage.stageName ?? "", replay.Cuts, double.NaN);
        return replay.Rate(0) < 1 ? result : result with { Sigma50 = Sigma50(replay.Rate) };
    }

    /// <summary>The noise where <paramref name="rate"/> crosses one half: doubled until it does, then bisected on a log scale.</summary>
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
        return Math.Exp(Math.Log(lo) + t * (Math.Log(hi) - Math.Log(lo)));
    }

    /// <summary>Standard normal shifts, <paramref name="ends"/> points per replay, from one seeded stream (Box–Muller).</summary>
    private static Vector2[][] Shifts(int replays, int ends, int seed)
    {
        var random = new Random(seed);
        var shifts = new Vector2[replays][];
        for (int r = 0; r < replays; r++)
        {
            shifts[r] = new Vector2[ends];
            for (int e = 0; e < ends; e++)
            {
                double u = 1 - random.NextDouble(), v = random.NextDouble(), radius = Math.Sqrt(-2 * Math.Log(u));
                shifts[r][e] = new Vector2((float)(radius * Math.Cos(2 * Math.PI * v)), (float)(radius * Math.Sin(2 * Math.PI * v)));
            }
        }
        return shifts;
    }

    /// <summary>The stage's hints dragged with shifted ends, as the game's cut rules and slicer take them.</summary>
    private sealed class Replay(Board start, List<Drag> hints, Goal goal, Vector2[][] shifts)
    {
        public int Cuts => hints.Count;

        public double Rate(double sigma)
        {
            int replays = sigma == 0 ? 1 : shifts.Length, hits = 0;
            for (int r = 0; r < replays; r++)
                if (ThreeCheeses(shifts[r], (float)sigma)) hits++;
            return hits / (double)replays;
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
}
