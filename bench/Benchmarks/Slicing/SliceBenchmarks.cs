using BenchmarkDotNet.Attributes;

namespace Benchmarks.Slicing;

/// <summary>The cut geometry on a generated board of <see cref="PolygonCount"/> polygons of 64 vertices.</summary>
public class SliceBenchmarks : CutGeometryBenchmarks
{
    [Params(10, 200)]
    public int PolygonCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var board = new SliceBoard(PolygonCount, seed: 7);
        (Pieces, Geometries, Cut, CutSize, Band) = (board.Polygons, board.Geometries, board.Cut, SliceBoard.CutSize, board.Band);
    }
}
