using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using FairSlice;
using FairSlice.Solver;

namespace Benchmarks.Solving;

/// <summary>
/// Each shipped stage solved from scratch with its hints taken away: the general solve against the pattern solve
/// alone, on the same record. One cold run a stage (a solve is seconds, not microseconds), in process so 360 cases
/// start no 360 processes; the median and the worst over the stages are read from the results table.
/// Target: every stage solved by the general solve, the median at most 1 s on 8 cores.
/// </summary>
[Config(typeof(OneColdRun))]
public class StageSolveBenchmarks
{
    private static readonly JsonArray Shipped = JsonNode.Parse(GameResources.ReadText("stageManifest"))!.AsArray();
    private JsonObject record = null!;

    public static IEnumerable<int> Stages => Enumerable.Range(0, Shipped.Count);

    [ParamsSource(nameof(Stages))]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        record = (JsonObject)Shipped[Stage]!.DeepClone();
        record.Remove("hints");
    }

    [Benchmark(Baseline = true)]
    public bool Patterns() => Report(StageSolving.SolveByPatterns(record), "patterns");

    [Benchmark]
    public bool General() => Report(StageSolving.Solve(record), "general");

    private bool Report(StageSolveResult r, string solver)
    {
        Console.WriteLine(FormattableString.Invariant($"// solve {solver} stage {Stage}: {(r.Solved ? "solved" : "not solved")} {r.Deviation:F2}% {r.Verdict}"));
        return r.Solved;
    }

    private sealed class OneColdRun : ManualConfig
    {
        public OneColdRun() => AddJob(Job.Dry.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(1).WithWarmupCount(0)
            .WithIterationCount(1).WithToolchain(InProcessEmitToolchain.Instance));
    }
}
