using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Overlay;
using NetTopologySuite.Operation.OverlayNG;

namespace FairSlice.Oracle.Tests;

/// <summary>
/// The pieces a cut leaves, worked out independently of the game's slicer with NetTopologySuite in doubles: the band
/// from its corner formula, the ×1.01 and ×1.001 rules, and the player's view of a neck the band leaves narrower
/// than the tolerance, found by widening the band by that much and seeing which parts come apart.
/// </summary>
internal static class Oracle
{
    private const double MinCutLength = 1e-6;
    private const double NoArea = 1e-12;

    private static readonly GeometryFactory Factory = new();

    /// <summary>
    /// The pieces after the cut, sorted by area; an untouched polygon is its own one piece. Where a neck is cut, the
    /// strip along the band between the cores either side may go to either piece: a piece's area is then known to lie
    /// between <c>area</c> and <c>area + slack</c>.
    /// </summary>
    public static List<(double area, double slack)> Pieces(SlicePolygon polygon, Segment cut, float size)
    {
        var subject = ToGeometry(polygon);
        if (subject == null)
            return [];
        var whole = new List<(double, double)> { (subject.Area, 0) };
        if (Band(cut, size, subject.EnvelopeInternal) is not { } band)
            return whole;
        var (a, b, s) = band;
        var quad = Quad(a, b, s);
        if (Overlay(subject, quad, SpatialFunction.Intersection).Area <= NoArea)
            return whole;
        if (Inside(subject.Shell.Coordinates, Quad(a, b, s * 1.01)))
            return [];

        var sliver = Quad(a, b, s * 1.001);
        var parts = Polygons(Overlay(subject, quad, SpatialFunction.Difference))
            .Where(p => p.Area > NoArea && !Inside(p.Shell.Coordinates, sliver)).ToList();
        var widened = Polygons(Overlay(subject, quad.Buffer(PolygonSlicer.NeckTolerance), SpatialFunction.Difference))
            .Where(p => p.Area > NoArea).ToList();

        var pieces = new List<(double area, double slack)>();
        foreach (var part in parts)
        {
            var cores = widened.Where(w => part.Contains(w.InteriorPoint)).ToList();
            if (cores.Count <= 1)
            {
                pieces.Add((part.Area, 0));
                continue;
            }
            var strip = part.Area - cores.Sum(c => c.Area);
            pieces.AddRange(cores.Select(c => (c.Area, strip)));
        }
        pieces.Sort();
        return pieces;
    }

    /// <summary>The polygon as a geometry, with the slicer's rule for unusable points; null when no outline is left.</summary>
    public static Polygon? ToGeometry(SlicePolygon polygon)
    {
        if (Ring(polygon.points) is not { } shell)
            return null;
        var holes = polygon.holes.Select(h => Ring(h.points)).OfType<LinearRing>().ToArray();
        return Factory.CreatePolygon(shell, holes);
    }

    /// <summary>Outline less holes, measured the oracle's way; 0 for an unusable outline.</summary>
    public static double Area(SlicePolygon polygon) => ToGeometry(polygon)?.Area ?? 0;

    private static LinearRing? Ring(List<Vec2> points)
    {
        var coordinates = points.Where(p => Usable(p.x) && Usable(p.y)).Select(p => new Coordinate(p.x, p.y)).ToList();
        if (coordinates.Count < 3)
            return null;
        coordinates.Add(coordinates[0]);
        return Factory.CreateLinearRing([.. coordinates]);
    }

    private static bool Usable(float v) => float.IsFinite(v) && Math.Abs(v) <= PolygonSlicer.MaxCoordinate;

    /// <summary>
    /// The cut's ends and size, with ends far outside the polygon brought in along the line (the band there cannot
    /// touch it, and ends at 1e30 would leave no width in doubles); null when the cut has no band or cannot reach.
    /// </summary>
    private static ((double x, double y) a, (double x, double y) b, double size)? Band(Segment cut, float size, Envelope box)
    {
        double ax = cut.A.x, ay = cut.A.y, bx = cut.B.x, by = cut.B.y;
        if (!double.IsFinite(ax + ay + bx + by) || !(size > 0) || !float.IsFinite(size))
            return null;
        var length = Math.Sqrt(((bx - ax) * (bx - ax)) + ((by - ay) * (by - ay)));
        if (!(length >= MinCutLength))
            return null;
        double ux = (bx - ax) / length, uy = (by - ay) / length;
        var reach = (Math.Sqrt((box.Width * box.Width) + (box.Height * box.Height)) / 2) + 1 + (2 * size);
        float cx = (float)box.Centre.X, cy = (float)box.Centre.Y;
        var offset = -Exact.Cross(cut.A, cut.B, cx, cy) / length;
        if (Math.Abs(offset) > reach)
            return null;
        double footX = cx - (offset * uy), footY = cy + (offset * ux);
        var start = ((ax - footX) * ux) + ((ay - footY) * uy);
        var end = ((bx - footX) * ux) + ((by - footY) * uy);
        if (start > reach || end < -reach)
            return null;
        start = Math.Max(start, -reach);
        end = Math.Min(end, reach);
        return ((footX + (start * ux), footY + (start * uy)), (footX + (end * ux), footY + (end * uy)), size);
    }

    /// <summary>A + s·(θ ± 45°), B + s·(θ + 225°), B + s·(θ + 135°), θ the direction from B to A.</summary>
    private static Polygon Quad((double x, double y) a, (double x, double y) b, double s)
    {
        var theta = Math.Atan2(a.y - b.y, a.x - b.x);
        Coordinate At((double x, double y) p, double degrees) =>
            new(p.x + (s * Math.Cos(theta + (degrees * Math.PI / 180))), p.y + (s * Math.Sin(theta + (degrees * Math.PI / 180))));
        var c0 = At(a, 45);
        return Factory.CreatePolygon([c0, At(a, -45), At(b, 225), At(b, 135), c0.Copy()]);
    }

    /// <summary>Whether every point lies in the convex quad or on its edge.</summary>
    private static bool Inside(Coordinate[] points, Polygon quad)
    {
        var c = quad.Shell.Coordinates;
        var turn = Math.Sign(Cross(c[0], c[1], c[2]));
        foreach (var p in points)
        {
            for (var i = 0; i < 4; i++)
            {
                if (Math.Sign(Cross(c[i], c[i + 1], p)) == -turn)
                    return false;
            }
        }
        return true;
    }

    private static double Cross(Coordinate a, Coordinate b, Coordinate p) =>
        ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Snap-rounded to 1e-12: robust, and far finer than any feature a float outline can have.</summary>
    private static Geometry Overlay(Geometry a, Geometry b, SpatialFunction op) => OverlayNG.Overlay(a, b, op, Grid);

    private static readonly PrecisionModel Grid = new(1e12);

    private static IEnumerable<Polygon> Polygons(Geometry g) =>
        Enumerable.Range(0, g.NumGeometries).Select(g.GetGeometryN).OfType<Polygon>();
}
