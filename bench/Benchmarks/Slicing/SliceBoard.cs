/*
 * Builds a repeatable board for comparing slicers: the constructor lays seeded random polygons on
 * a grid, stores each in both libraries' types under the same index, then adds one cut and its
 * band.
 */
using FairSlice;
using NetTopologySuite.Geometries;

namespace Benchmarks.Slicing;

/// <summary>A board of star-shaped 64-vertex polygons on a grid over a 10 × 10 field, in both libraries' types.</summary>
internal sealed class SliceBoard
{
    private const int VertexCount = 64;
    private const float FieldSize = 10;

    public SliceBoard(int polygonCount, int seed)
    {
        var random = new Random(seed);
        // Roughly twice as many columns as rows: 10 polygons give ceil(4.47) = 5 columns, 2 rows
        // and cells 2 wide; 200 give 20, 10 and 0.5.
        var columns = (int)Math.Ceiling(Math.Sqrt(polygonCount * 2.0));
        var rows = (int)Math.Ceiling(polygonCount / (double)columns);
        var cell = FieldSize / Math.Max(columns, rows);
        for (var i = 0; i < polygonCount; i++)
        {
            var cx = (((i % columns) + 0.5f) * cell) - (FieldSize / 2);
            var cy = (((i / columns) + 0.5f) * cell) - (FieldSize / 2);
            // A radius of at most 0.45 cells keeps neighbours apart, as their centres lie a full
            // cell from each other.
            var polygon = Star(cx, cy, cell * 0.45f, random);
            Polygons.Add(polygon);
            Geometries.Add(ToNts(polygon));
        }
        // Corner to corner at a slant: crosses many polygons, misses most in larger boards.
        Cut = new Segment(new Vec2(-5.2f, -3.1f), new Vec2(5.3f, 2.9f));
        Band = ToNts(SliceGeometry.Band(Cut, CutSize));
    }

    public const float CutSize = 0.02f;

    public List<SlicePolygon> Polygons { get; } = [];

    public List<Polygon> Geometries { get; } = [];

    public Segment Cut { get; }

    public Polygon Band { get; }

    private static SlicePolygon Star(float cx, float cy, float radius, Random random)
    {
        var points = new List<Vec2>(VertexCount);
        for (var k = 0; k < VertexCount; k++)
        {
            var angle = k * 2 * MathF.PI / VertexCount;
            // One radius per rising angle, so the outline never crosses itself however the radii
            // fall.
            var r = radius * (0.7f + (0.3f * random.NextSingle()));
            points.Add(new Vec2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle))));
        }
        return new SlicePolygon(points);
    }

    private static Polygon ToNts(SlicePolygon polygon)
    {
        // A LinearRing must end on its first point, which Star leaves out, so it is appended here;
        // holes are not carried over.
        var coordinates = polygon.points.Select(p => new Coordinate(p.x, p.y)).Append(new Coordinate(polygon.points[0].x, polygon.points[0].y));
        return new Polygon(new LinearRing([.. coordinates]));
    }
}
