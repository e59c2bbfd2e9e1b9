/*
 * Builds polygons and cuts for the slicing tests and measures results without going through the
 * slicer's own code. Factories and generators produce the input; Paths turns polygons into Clipper
 * paths with a fixed winding, on which OverlapArea and StayInside do their boolean operations. The
 * distance and crossing helpers work on the points directly, in double precision where rounding
 * could decide the answer.
 */
using Clipper2Lib;
using CsCheck;

namespace FairSlice.Tests.Slicing;

/// <summary>Test polygons, generators and exact-area measures built on Clipper at the slicer's precision.</summary>
internal static class Shapes
{
    /// <summary>
    /// Has to match the size SlicingFacility.CutAll cuts with, or the loss of area that the
    /// property test expects would be wrong.
    /// </summary>
    public const float CutSize = 0.02f;

    public static SlicePolygon Polygon(params (float x, float y)[] points) =>
        new(points.Select(p => new Vec2(p.x, p.y)).ToList());

    /// <summary>
    /// Takes only the outline's points, so holes already in that polygon are left out.
    /// </summary>
    public static SlicePolygon WithHoles(SlicePolygon outline, params SlicePolygon[] holes) =>
        new(outline.points, [.. holes]);

    /// <summary>
    /// Counter-clockwise from the lower left corner when x0 &lt; x1 and y0 &lt; y1.
    /// </summary>
    public static SlicePolygon Rect(float x0, float y0, float x1, float y1) =>
        Polygon((x0, y0), (x1, y0), (x1, y1), (x0, y1));

    public static SlicePolygon Circle(float cx, float cy, float r, int n) =>
        new(Enumerable.Range(0, n).Select(i => new Vec2(
            cx + (r * MathF.Cos(i * 2 * MathF.PI / n)), cy + (r * MathF.Sin(i * 2 * MathF.PI / n)))).ToList());

    public static Segment Cut(float ax, float ay, float bx, float by) => new(new Vec2(ax, ay), new Vec2(bx, by));

    /// <summary>A star-shaped outline around (cx, cy), optionally with a small hole at its centre; always simple.</summary>
    public static SlicePolygon Star(double cx, double cy, double[] radii, double[] jitter, bool hole, bool clockwise)
    {
        var n = radii.Length;
        var points = new List<Vec2>(n);
        for (var i = 0; i < n; i++)
        {
            // Jitter below half a step keeps the corners in order of angle, so the edges cannot
            // cross. With at most 0.3 either way, neighbours stay at least 0.4 of a step apart.
            var angle = (i + jitter[i]) * 2 * Math.PI / n;
            points.Add(new Vec2((float)(cx + (radii[i] * Math.Cos(angle))), (float)(cy + (radii[i] * Math.Sin(angle)))));
        }
        if (clockwise)
            points.Reverse();
        var polygon = new SlicePolygon(points);
        // Fits within the generated sizes: with 6 corners, radii of at least 0.5 and jitter up to
        // 0.3, the widest gap is 96 degrees and the nearest edge 0.5 · cos 48° = 0.33 from the
        // centre.
        if (hole)
            polygon.holes.Add(Circle((float)cx, (float)cy, 0.2f, 12));
        return polygon;
    }

    /// <summary>
    /// Bit 0 of the flags asks for a hole and bit 1 for clockwise order, so 0 to 3 covers the four
    /// combinations.
    /// </summary>
    public static readonly Gen<SlicePolygon> GenPolygon =
        Gen.Int[6, 64].SelectMany(n => Gen.Select(
            Gen.Double[-1, 1], Gen.Double[-1, 1], Gen.Double[0.5, 2].Array[n], Gen.Double[-0.3, 0.3].Array[n], Gen.Int[0, 3],
            (cx, cy, radii, jitter, flags) => Star(cx, cy, radii, jitter, hole: (flags & 1) != 0, clockwise: (flags & 2) != 0)));

    /// <summary>
    /// Generated polygons reach at most 1 + 2 = 3 from the origin along an axis, so ends within ±4
    /// give cuts that cross, end inside or miss.
    /// </summary>
    public static readonly Gen<Segment> GenCut =
        Gen.Select(Gen.Float[-4, 4], Gen.Float[-4, 4], Gen.Float[-4, 4], Gen.Float[-4, 4], Cut);

    /// <summary>
    /// Outlines are made positive and holes negative whatever their winding was, so under the
    /// positive fill rule a hole adds up to 0 and counts as empty.
    /// </summary>
    public static PathsD Paths(SlicePolygon polygon)
    {
        var paths = new PathsD { Oriented(polygon.points, positive: true) };
        foreach (var hole in polygon.holes)
            paths.Add(Oriented(hole.points, positive: false));
        return paths;
    }

    public static PathsD Paths(IEnumerable<SlicePolygon> polygons) => [.. polygons.SelectMany(Paths)];

    private static PathD Oriented(List<Vec2> points, bool positive)
    {
        // Copies into a new path, so reversing it leaves the polygon's own list alone. Points that
        // are not finite are dropped.
        var path = new PathD(points.Where(p => float.IsFinite(p.x) && float.IsFinite(p.y)).Select(p => new PointD(p.x, p.y)));
        if (Clipper.Area(path) > 0 != positive)
            path.Reverse();
        return path;
    }

    public static double OverlapArea(SlicePolygon polygon, SlicePolygon other) =>
        Math.Abs(Clipper.Area(Clipper.Intersect(Paths(polygon), Paths(other), FillRule.Positive, 6)));

    /// <summary>
    /// Whether no part reaches outside the original by more than the slicer's rounding: its 1e-6 grid may move an
    /// edge by half a step, so the area outside may be up to half a step times the perimeter.
    /// </summary>
    public static bool StayInside(IEnumerable<SlicePolygon> parts, SlicePolygon original)
    {
        var outside = Math.Abs(Clipper.Area(Clipper.Difference(Paths(parts), Paths(original), FillRule.Positive, 6)));
        // Sums the edges of the outline and of the holes; the modulo adds the edge from the last
        // corner back to the first.
        var perimeter = Paths(original).Sum(path => path.Select((p, i) => Distance(p, path[(i + 1) % path.Count])).Sum());
        return outside <= 0.5e-6 * perimeter;
    }

    private static double Distance(PointD a, PointD b) => Math.Sqrt(((a.x - b.x) * (a.x - b.x)) + ((a.y - b.y) * (a.y - b.y)));

    public static double DistanceToBoundary(Vec2 p, SlicePolygon polygon) =>
        new[] { polygon }.Concat(polygon.holes).Min(ring => DistanceToRing(p, ring.points));

    private static double DistanceToRing(Vec2 p, List<Vec2> ring)
    {
        var best = double.MaxValue;
        // j trails i by one and starts at the last corner, so the closing edge is measured first.
        // An empty ring gives double.MaxValue.
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            best = Math.Min(best, DistanceToSegment(p, ring[j], ring[i]));
        return best;
    }

    public static double DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        double dx = b.x - a.x, dy = b.y - a.y;
        var lengthSquared = (dx * dx) + (dy * dy);
        // t is the nearest point's place along the segment, held between its ends. A segment of no
        // length uses a, which turns this into the distance between two points.
        var t = lengthSquared == 0 ? 0 : Math.Clamp((((p.x - a.x) * dx) + ((p.y - a.y) * dy)) / lengthSquared, 0, 1);
        double ex = a.x + (t * dx) - p.x, ey = a.y + (t * dy) - p.y;
        return Math.Sqrt((ex * ex) + (ey * ey));
    }

    /// <summary>Whether two edges of the ring that share no end point cross each other.</summary>
    public static bool SelfIntersects(List<Vec2> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            // Starts two edges on, because neighbouring edges share a corner; the first and last
            // edge are neighbours too and are skipped below.
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                    continue;
                if (ProperlyCross(ring[i], ring[(i + 1) % n], ring[j], ring[(j + 1) % n]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Each segment's ends must lie strictly on opposite sides of the other. A touch or a shared
    /// line gives a side of 0 and does not count.
    /// </summary>
    private static bool ProperlyCross(Vec2 p, Vec2 q, Vec2 r, Vec2 s) =>
        Side(p, q, r) * Side(p, q, s) < 0 && Side(r, s, p) * Side(r, s, q) < 0;

    /// <summary>
    /// 1 when c is left of the line from a to b, -1 when right, 0 when on it. Widened to double
    /// before subtracting, so that float rounding does not settle close cases.
    /// </summary>
    private static int Side(Vec2 a, Vec2 b, Vec2 c) =>
        Math.Sign((((double)b.x - a.x) * ((double)c.y - a.y)) - (((double)b.y - a.y) * ((double)c.x - a.x)));
}
