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
/// How forgiving each stage is: σ50 of its hint solution (<see cref="EndNoise"/>) against Gaussian shifts of the
/// lab's own seeded stream.
/// </summary>
public static class Difficulty
{
    public const int DefaultReplays = 400;
    public const int DefaultSeed = 1;

    /// <summary>The least σ50 a campaign stage may ask for, in world units: about two canvas pixels of aim.</summary>
    public const double SigmaFloor = 0.025;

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
        var noise = Noise(stage, replays, unchecked(seed * 1_000_003 + index));
        int chapter = index / Campaign.StagesPerChapter + 1;
        return new StageDifficulty(index, chapter, stage.stageName ?? "", noise.Cuts, noise.Sigma50());
    }

    /// <summary>The stage's hints against the lab's Gaussian shifts of <paramref name="seed"/>.</summary>
    public static EndNoise Noise(StageData stage, int replays, int seed) =>
        new(stage, Shifts(replays, (stage.hints_data?.Count ?? 0) * 2, seed));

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
}
