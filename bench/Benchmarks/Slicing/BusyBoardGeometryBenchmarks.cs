using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Benchmarks.Play;
using FairSlice;
using NetTopologySuite.Geometries;
using NtsTriangulator = NetTopologySuite.Triangulate.Polygon.PolygonTriangulator;

namespace Benchmarks.Slicing;

/// <summary>
/// The geometry of the busy board's release alone (<see cref="Play.BusyBoardCutBenchmark"/>): the 44 pieces as world
/// polygons cut by the final chord, with and without triangulating the parts, by our slicer and by NetTopologySuite.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BusyBoardGeometryBenchmarks
{
    private List<SlicePolygon> pieces = null!;
    private List<Polygon> geometries = null!;
    private Segment cut = null!;
    private Polygon band = null!;

    [GlobalSetup]
    public void Setup()
    {
        using (var board = new BusyBoard()) pieces = board.WorldPieces();
        var (a, b) = BusyBoard.FinalCut;
        cut = new Segment(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
        geometries = pieces.Select(ToNts).ToList();
        band = ToNts(SliceGeometry.Band(cut, SlicingFacility.DefaultCutSize));
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("cut + triangulate")]
    public int SlicerCutAndFill()
    {
        var triangles = 0;
        foreach (var piece in pieces)
        {
            foreach (var part in PolygonSlicer.Cut(piece, cut, SlicingFacility.DefaultCutSize).parts)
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
        foreach (var piece in pieces)
            parts += PolygonSlicer.Cut(piece, cut, SlicingFacility.DefaultCutSize).parts.Count;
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

    private IEnumerable<Geometry> NtsCuts()
    {
        var envelope = band.EnvelopeInternal;
        foreach (var geometry in geometries)
        {
            if (envelope.Intersects(geometry.EnvelopeInternal) && geometry.Intersects(band))
                yield return geometry.Difference(band);
        }
    }

    private static Polygon ToNts(SlicePolygon polygon) =>
        new(Ring(polygon), [.. polygon.holes.Select(Ring)]);

    private static LinearRing Ring(SlicePolygon polygon) =>
        new([.. polygon.points.Select(p => new Coordinate(p.x, p.y)), new Coordinate(polygon.points[0].x, polygon.points[0].y)]);
}
