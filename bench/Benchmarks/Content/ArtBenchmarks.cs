using BenchmarkDotNet.Attributes;
using Engine;
using FairSlice;

namespace Benchmarks.Content;

/// <summary>
/// The generated art: painting the whole set from nothing, as the first scene of a process waits for it, and a
/// game scene built after the first, which paints nothing. Targets: the second build under 30 ms; the set in a
/// fraction of a bare window's start-up (about 0.3 s), as it paints while the window opens.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArtBenchmarks
{
    private static readonly GameSceneOptions Options = new() { OpenStageAtStart = false };

    [GlobalSetup]
    public void Setup() => BuildScene();

    [Benchmark]
    public ArtSet PaintArtSet() => new();

    [Benchmark]
    public void SecondSceneBuild() => BuildScene();

    private static void BuildScene()
    {
        using var host = new HeadlessHost();
        GameScene.Build(host.Scene, Options);
    }
}
