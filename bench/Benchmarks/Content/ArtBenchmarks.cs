using BenchmarkDotNet.Attributes;
using Engine;
using FairSlice;

namespace Benchmarks.Content;

/// <summary>
/// The generated art: making the set (which paints nothing), painting the whole of it from nothing, as the game
/// does while its window opens, and a game scene built after the first. Targets: the second build under 30 ms;
/// the set painted in a fraction of a bare window's start-up (about 0.3 s).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArtBenchmarks
{
    private static readonly GameSceneOptions Options = new() { OpenStageAtStart = false };

    [GlobalSetup]
    public void Setup() => BuildScene();

    [Benchmark]
    public ArtSet MakeArtSet() => new();

    [Benchmark]
    public ArtSet PaintArtSet()
    {
        var art = new ArtSet();
        art.PaintAll();
        return art;
    }

    [Benchmark]
    public void SecondSceneBuild() => BuildScene();

    private static void BuildScene()
    {
        using var host = new HeadlessHost();
        GameScene.Build(host.Scene, Options);
    }
}
