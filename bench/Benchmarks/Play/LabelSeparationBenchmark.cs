using BenchmarkDotNet.Attributes;
using Engine;
using FairSlice;

namespace Benchmarks.Play;

/// <summary>
/// The result labels of a board far more crowded than any stage the catalogue takes (1,000 pieces, every label on
/// one spot at worst), pushed apart. Target: at most 16 ms, one frame, in either case.
/// </summary>
[MemoryDiagnoser]
public class LabelSeparationBenchmark
{
    [Params(false, true)]
    public bool OneSpot;

    private UIRect[] start = [];
    private UIRect[] rects = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        start = [.. Enumerable.Range(0, 1000).Select(_ => OneSpot ? new UIRect(0, 0, 80, 40) : new UIRect(random.Next(0, 700), random.Next(0, 1200), 80, 40))];
        rects = new UIRect[start.Length];
    }

    [Benchmark]
    public int Separate()
    {
        start.CopyTo(rects, 0);
        return LabelSeparation.Separate(rects);
    }
}
