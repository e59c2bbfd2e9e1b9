using BenchmarkDotNet.Attributes;
using Benchmarks.Play;
using FairSlice;
using NetTopologySuite.Geometries;

namespace Benchmarks.Slicing;

/// <summary>
/// The geometry of the busy board's release alone (<see cref="Play.BusyBoardCutBenchmark"/>): the 44 pieces as world
/// polygons cut by the final chord.
/// </summary>
public class BusyBoardGeometryBenchmarks : CutGeometryBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        List<SlicePolygon> pieces;
        using (var board = new BusyBoard()) pieces = board.WorldPieces();
        var (a, b) = BusyBoard.FinalCut;
        Pieces = pieces;
        Cut = new Segment(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
        CutSize = SlicingFacility.DefaultCutSize;
        Geometries = pieces.Select(ToNts).ToList();
        Band = ToNts(SliceGeometry.Band(Cut, CutSize));
    }

    private static Polygon ToNts(SlicePolygon polygon) =>
        new(Ring(polygon), [.. polygon.holes.Select(Ring)]);

    private static LinearRing Ring(SlicePolygon polygon) =>
        new([.. polygon.points.Select(p => new Coordinate(p.x, p.y)), new Coordinate(polygon.points[0].x, polygon.points[0].y)]);
}
