using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using FairSlice;
using NetTopologySuite.Geometries;
using NtsTriangulator = NetTopologySuite.Triangulate.Polygon.PolygonTriangulator;

namespace Benchmarks.Slicing;

/// <summary>
/// One cut across a set of polygons, with and without triangulating the new parts, by our slicer and by
/// NetTopologySuite doing the same differences (and its own triangulator) as a peer. A subclass sets the board. The
/// slicer keeps one workspace across runs, as the game's scene does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public abstract class CutGeometryBenchmarks
{
    protected IReadOnlyList<SlicePolygon> Pieces = [];
    protected IReadOnlyList<Polygon> Geometries = [];
    protected Segment Cut = null!;
    protected float CutSize;
    protected Polygon Band = null!;

    // Kept from run to run, as a scene keeps its own.
    private readonly SliceWorkspace workspace = new();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("cut + triangulate")]
    public int SlicerCutAndFill()
    {
        var triangles = 0;
        foreach (var piece in Pieces)
        {
            foreach (var part in PolygonSlicer.Cut(piece, Cut, CutSize, workspace).parts)
                triangles += PolygonTriangulator.Triangulate(part, Vector2.One, Vector2.Zero, workspace).TriangleCount;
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
        foreach (var piece in Pieces)
            parts += PolygonSlicer.Cut(piece, Cut, CutSize, workspace).parts.Count;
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
        var envelope = Band.EnvelopeInternal;
        foreach (var geometry in Geometries)
        {
            if (envelope.Intersects(geometry.EnvelopeInternal) && geometry.Intersects(Band))
                yield return geometry.Difference(Band);
        }
    }
}
