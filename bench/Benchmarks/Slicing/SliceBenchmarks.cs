using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using FairSlice;
using NetTopologySuite.Geometries;
using NtsTriangulator = NetTopologySuite.Triangulate.Polygon.PolygonTriangulator;

namespace Benchmarks.Slicing;

/// <summary>
/// One cut across a board, with and without triangulating the new parts, against NetTopologySuite doing the same
/// differences (and its own ear-clipping triangulator) as a peer.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SliceBenchmarks
{
    private SliceBoard board = null!;

    [Params(10, 200)]
    public int PolygonCount { get; set; }

    [GlobalSetup]
    public void Setup() => board = new SliceBoard(PolygonCount, seed: 7);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("cut + triangulate")]
    public int SlicerCutAndFill()
    {
        var triangles = 0;
        foreach (var polygon in board.Polygons)
        {
            var cut = PolygonSlicer.Cut(polygon, board.Cut, SliceBoard.CutSize);
            foreach (var part in cut.parts)
                triangles += PolygonTriangulator.Triangulate(part, Vector2.One, Vector2.Zero).TriangleCount;
        }
        return triangles;
    }

    [Benchmark]
    [BenchmarkCategory("cut + triangulate")]
    public int NtsCutAndFill()
    {
        var triangles = 0;
        foreach (var geometry in NtsCuts())
            triangles += NtsTriangulator.Triangulate(geometry).NumGeometries;
        return triangles;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("cut")]
    public int SlicerCut()
    {
        var parts = 0;
        foreach (var polygon in board.Polygons)
            parts += PolygonSlicer.Cut(polygon, board.Cut, SliceBoard.CutSize).parts.Count;
        return parts;
    }

    [Benchmark]
    [BenchmarkCategory("cut")]
    public int NtsCut()
    {
        var parts = 0;
        foreach (var geometry in NtsCuts())
            parts += geometry.NumGeometries;
        return parts;
    }

    /// <summary>The differences of the polygons the band's envelope reaches; the slicer rejects the rest cheaply too.</summary>
    private IEnumerable<Geometry> NtsCuts()
    {
        var envelope = board.Band.EnvelopeInternal;
        foreach (var geometry in board.Geometries)
        {
            if (envelope.Intersects(geometry.EnvelopeInternal) && geometry.Intersects(board.Band))
                yield return geometry.Difference(board.Band);
        }
    }
}
