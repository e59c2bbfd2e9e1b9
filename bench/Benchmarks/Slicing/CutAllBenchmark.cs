using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Engine;
using FairSlice;

namespace Benchmarks.Slicing;

/// <summary>
/// One <see cref="SlicingFacility.CutAll"/> across a board of real pieces (64-vertex figures with their outlines and
/// filled meshes, built by the <see cref="FigureFactory"/>), plus the headless frame in which the new pieces start:
/// they measure themselves and draw their outlines. Targets: 10 pieces under 1 ms, 200 pieces under 8 ms.
/// A cut changes its board, so each invocation takes a fresh board built by the iteration set-up. The cut path runs
/// once per invocation only, so the warm-up is long enough for the JIT to reach its final tier, as in a game that has
/// been running for a while (the short job's 3 warm-up iterations measure partly unoptimised code). The runtime moves a
/// method to its final tier only after a pause in compiling, and building the boards between iterations keeps
/// compiling, so some runs measured the cut path unoptimised throughout (0.86 ms against 0.18 ms for 10 pieces); the
/// job moves it as soon as it has been called enough.
/// </summary>
[Config(typeof(TierUpAtOnce))]
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(BoardsPerIteration)]
[WarmupCount(20)]
public class CutAllBenchmark
{
    private const int BoardsPerIteration = 16;

    private readonly Queue<HeadlessHost> boards = new();
    private readonly List<HeadlessHost> used = new();
    private SliceBoard shapes = null!;

    [Params(10, 200)]
    public int PieceCount { get; set; }

    [GlobalSetup]
    public void Setup() => shapes = new SliceBoard(PieceCount, seed: 7);

    [IterationSetup]
    public void BuildBoards()
    {
        for (int i = 0; i < BoardsPerIteration; i++) boards.Enqueue(BuildBoard());
    }

    [IterationCleanup]
    public void DropBoards()
    {
        foreach (var host in used) host.Dispose();
        used.Clear();
        foreach (var host in boards) host.Dispose();
        boards.Clear();
    }

    [Benchmark]
    public int CutAllAndStart()
    {
        var host = boards.Dequeue();
        used.Add(host);
        int changed = SlicingFacility.CutAll(host.Scene, shapes.Cut).Count;
        host.Step();
        return changed;
    }

    private sealed class TierUpAtOnce : ManualConfig
    {
        public TierUpAtOnce() => AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
    }

    private HeadlessHost BuildBoard()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        PieceContent.Register(scene, ArtSet.Shared.Board);
        var stageParent = scene.Create("StageParent").Transform;
        for (int i = 0; i < shapes.Polygons.Count; i++)
        {
            var outline = shapes.Polygons[i].points.Select(p => new Vector2(p.x, p.y)).ToArray();
            FigureFactory.RegisterFigure(scene.Resources, ArtSet.Shared.Board.cheeseFlat, "piece" + i, outline);
            scene.Instantiate(GameControl.FigureFolder + "piece" + i, stageParent);
        }
        // The first frame draws the outlines, the second fills the meshes.
        host.RunFrames(2);
        // In play earlier cuts have cloned pieces, so the scene's per-type clone tables are built by the time a cut
        // runs; build them here too, so a fresh board measures the steady state.
        scene.Destroy(scene.Instantiate(stageParent.GetChild(0).GameObject, stageParent));
        host.Step();
        return host;
    }
}
