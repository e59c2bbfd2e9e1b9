using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>Cuts and punches single polygons. All inputs and outputs share one space (the world, for the game).</summary>
/// <remarks>
/// Clipping runs on a grid of 1e-8 (<see cref="ClipperPaths.Precision"/>), finer than a float's own step at board
/// scale, so the input is taken as given and a narrow place in an outline stays joined. The parts are then cut
/// where the tool has left them joined only through a neck narrower than <see cref="NeckTolerance"/>, the way the
/// player sees them (<see cref="VisibleParts"/>).
/// </remarks>
public static class PolygonSlicer
{
    /// <summary>
    /// The coordinates a polygon may have: points farther out are unusable and dropped, as non-finite ones are.
    /// Parts are kept as floats, whose step at 1000 is 6e-5: well below the tolerance, while 10 times farther out
    /// thin parts would lose their shape. Boards span about ±10.
    /// </summary>
    public const double MaxCoordinate = 1000;

    /// <summary>
    /// A neck the tool leaves narrower than this (a hundredth of a pixel on any screen, half a percent of the cut's
    /// width) is cut through: the player sees two pieces there.
    /// </summary>
    public const double NeckTolerance = 1e-4;

    // A polygon this far inside the band is gone; parts this far inside it are slivers and dropped.
    private const double DestroyedBandScale = 1.01;
    private const double SliverBandScale = 1.001;

    // Overlaps at or below this area are rounding noise, not a cut: a band that only grazes a corner. Parts of no
    // more area are no pieces.
    private const double MinOverlapArea = 1e-12;

    // Shorter cuts have no direction and are ignored.
    private const double MinCutLength = 1e-6;

    /// <summary>
    /// Removes the band of <paramref name="cut"/> with size <paramref name="size"/> from <paramref name="polygon"/>.
    /// Degenerate cuts (non-finite, shorter than 1e-6) and polygons with fewer than three usable points stay untouched.
    /// </summary>
    public static PolygonCut Cut(SlicePolygon polygon, Segment cut, float size, SliceWorkspace? workspace = null) =>
        Cut(ClipperPaths.ToPaths(polygon), cut, size, workspace ?? new SliceWorkspace());

    /// <summary><see cref="Cut(SlicePolygon, Segment, float, SliceWorkspace?)"/> of a polygon already in paths (<see cref="ClipperPaths.ToPaths(SlicePolygon)"/>).</summary>
    internal static PolygonCut Cut(PathsD subject, Segment cut, float size, SliceWorkspace workspace)
    {
        if (subject.Count == 0 || !(size > 0) || !float.IsFinite(size))
            return PolygonCut.Untouched();
        var bounds = Clipper.GetBounds(subject);
        var margin = 2.0 * size + 1.0;
        if (!ClipToBounds(cut, bounds, margin, out var a, out var b))
            return PolygonCut.Untouched();

        // The band and the two wider ones below share the cut's directions, worked out once.
        var turns = SliceGeometry.BandTurns(a.x, a.y, b.x, b.y, stackalloc double[8]);
        var band = BandPath(a, b, turns, size);
        var clipper = ClipperPaths.Load(workspace.shapes, subject, band);
        var difference = ClipperPaths.Execute(clipper, ClipType.Difference);
        if (!Overlaps(clipper, subject, band, difference))
            return PolygonCut.Untouched();
        var result = new SliceResult { crossings = Crossings(workspace, subject, a, b) };
        Span<double> quad = stackalloc double[8];
        if (AllInside(subject[0], BandCorners(a, b, turns, size * DestroyedBandScale, quad)))
            return new PolygonCut(PolygonCut.Outcome.DESTROYED, [], result);

        var sliver = BandCorners(a, b, turns, size * SliverBandScale, quad);
        var parts = Parts(difference, band, workspace);
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (AllInside(parts[i].points, sliver))
                parts.RemoveAt(i);
        }
        return parts.Count == 0
            ? new PolygonCut(PolygonCut.Outcome.DESTROYED, [], result)
            : new PolygonCut(PolygonCut.Outcome.REPLACED, parts, result);
    }

    /// <summary>Removes <paramref name="shape"/>, given relative to <paramref name="position"/>, from
    /// <paramref name="polygon"/>. The result holds no crossings.</summary>
    public static PolygonCut Punch(SlicePolygon polygon, Vec2 position, SlicePolygon shape, SliceWorkspace? workspace = null) =>
        Punch(ClipperPaths.ToPaths(polygon), position, shape, workspace ?? new SliceWorkspace());

    /// <summary><see cref="Punch(SlicePolygon, Vec2, SlicePolygon, SliceWorkspace?)"/> of a polygon already in paths.</summary>
    internal static PolygonCut Punch(PathsD subject, Vec2 position, SlicePolygon shape, SliceWorkspace workspace)
    {
        var clip = ClipperPaths.ToPaths(SliceGeometry.Translate(shape, position));
        if (subject.Count == 0 || clip.Count == 0)
            return PolygonCut.Untouched();
        var clipper = ClipperPaths.Load(workspace.shapes, subject, clip);
        var difference = ClipperPaths.Execute(clipper, ClipType.Difference);
        if (!Overlaps(clipper, subject, clip, difference))
            return PolygonCut.Untouched();
        var parts = Parts(difference, clip, workspace);
        return parts.Count == 0
            ? new PolygonCut(PolygonCut.Outcome.DESTROYED, [], new SliceResult())
            : new PolygonCut(PolygonCut.Outcome.REPLACED, parts, new SliceResult());
    }

    /// <summary>The visible parts of a clipping result, as floats; parts left without area are none.</summary>
    private static List<SlicePolygon> Parts(PolyTreeD tree, PathsD tool, SliceWorkspace workspace)
    {
        var parts = new List<SlicePolygon>();
        foreach (var (outer, holes) in VisibleParts.Separate(tree, tool, workspace))
        {
            var part = ClipperPaths.ToPolygon(outer, holes, workspace);
            if (PolygonMath.Area(part) > MinOverlapArea)
                parts.Add(part);
        }
        return parts;
    }

    /// <summary>
    /// Whether the tool overlaps the subject by more than <see cref="MinOverlapArea"/>. What the difference leaves
    /// short of the subject's area is the overlap, give or take the grid's rounding along every edge; only where
    /// that margin cannot settle it is the overlap itself clipped and measured (<paramref name="loaded"/> holds both).
    /// </summary>
    private static bool Overlaps(ClipperD loaded, PathsD subject, PathsD tool, PolyTreeD difference)
    {
        var taken = Clipper.Area(subject) - ClipperPaths.Area(difference);
        // Slack is 50 times a grid step: far more than rounding moves any edge of the subject, the tool or the result.
        var rounding = ClipperPaths.Slack * ((2 * Perimeter(subject)) + Perimeter(tool));
        if (taken > MinOverlapArea + rounding)
            return true;
        return ClipperPaths.Area(ClipperPaths.Execute(loaded, ClipType.Intersection)) > MinOverlapArea;
    }

    private static double Perimeter(PathsD rings)
    {
        var sum = 0.0;
        foreach (var ring in rings)
        {
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
                sum += Math.Sqrt(((ring[i].x - ring[j].x) * (ring[i].x - ring[j].x)) + ((ring[i].y - ring[j].y) * (ring[i].y - ring[j].y)));
        }
        return sum;
    }

    private static PathsD BandPath(PointD a, PointD b, ReadOnlySpan<double> turns, double size)
    {
        var corners = BandCorners(a, b, turns, size, stackalloc double[8]);
        var path = new PathD(4);
        for (var i = 0; i < 4; i++)
            path.Add(new PointD(corners[2 * i], corners[2 * i + 1]));
        return [ClipperPaths.Oriented(path, positive: true)];
    }

    private static Span<double> BandCorners(PointD a, PointD b, scoped ReadOnlySpan<double> turns, double size, Span<double> corners) =>
        SliceGeometry.BandCorners(a.x, a.y, b.x, b.y, turns, size, corners);

    /// <summary>Each stretch of the cut inside the polygon (holes excluded), entry to exit, in order from A.</summary>
    private static List<Segment> Crossings(SliceWorkspace workspace, PathsD subject, PointD a, PointD b)
    {
        var clipper = workspace.lines;
        var (line, closed, open) = (workspace.line, workspace.closedLines, workspace.openLines);
        line.Clear();
        line.Add(a);
        line.Add(b);
        clipper.Clear();
        clipper.AddOpenSubject(line);
        clipper.AddClip(subject);
        clipper.Execute(ClipType.Intersection, FillRule.Positive, closed, open);

        var dx = b.x - a.x;
        var dy = b.y - a.y;
        var stretches = new List<(double start, Segment segment)>(open.Count);
        foreach (var path in open)
        {
            if (path.Count < 2)
                continue;
            var first = path[0];
            var last = path[^1];
            var t0 = ((first.x - a.x) * dx) + ((first.y - a.y) * dy);
            var t1 = ((last.x - a.x) * dx) + ((last.y - a.y) * dy);
            if (t0 == t1)
                continue;
            if (t1 < t0)
                (first, last, t0) = (last, first, t1);
            var entry = new Vec2((float)first.x, (float)first.y);
            var exit = new Vec2((float)last.x, (float)last.y);
            stretches.Add((t0, new Segment(entry, exit)));
        }
        stretches.Sort((p, q) => p.start.CompareTo(q.start));
        return stretches.ConvertAll(s => s.segment);
    }

    /// <summary>Whether every point of <paramref name="path"/> lies in the convex quadrilateral (on its edge counts).</summary>
    private static bool AllInside(PathD path, ReadOnlySpan<double> quad)
    {
        var sign = QuadSign(quad);
        foreach (var p in path)
        {
            if (!Inside(p.x, p.y, quad, sign))
                return false;
        }
        return true;
    }

    /// <summary>Whether every usable point of <paramref name="points"/> lies in the quadrilateral, as a path of them would.</summary>
    private static bool AllInside(List<Vec2> points, ReadOnlySpan<double> quad)
    {
        var sign = QuadSign(quad);
        foreach (var p in points)
        {
            if (ClipperPaths.IsUsable(p.x, p.y) && !Inside(p.x, p.y, quad, sign))
                return false;
        }
        return true;
    }

    private static bool Inside(double x, double y, ReadOnlySpan<double> quad, double sign)
    {
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            double ex = quad[2 * j] - quad[2 * i], ey = quad[2 * j + 1] - quad[2 * i + 1];
            var length = Math.Sqrt((ex * ex) + (ey * ey));
            var cross = (ex * (y - quad[2 * i + 1])) - (ey * (x - quad[2 * i]));
            // Half a grid step and a float's rounding of slack: a kept point may lie that far outside.
            if (sign * cross < -ClipperPaths.Slack * length)
                return false;
        }
        return true;
    }

    private static double QuadSign(ReadOnlySpan<double> quad)
    {
        var sum = 0.0;
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            sum += (quad[2 * i] * quad[2 * j + 1]) - (quad[2 * j] * quad[2 * i + 1]);
        }
        return sum >= 0 ? 1 : -1;
    }

    /// <summary>
    /// The part of the cut within <paramref name="margin"/> of the polygon's bounds (a disc around them): the band
    /// outside cannot touch the polygon, and far-off end points are brought within Clipper's range. A clipped end is
    /// found from the foot of the line nearest the bounds' centre, so huge coordinates cost no precision there.
    /// False for non-finite and too short cuts, and cuts that miss the disc.
    /// </summary>
    private static bool ClipToBounds(Segment cut, RectD bounds, double margin, out PointD a, out PointD b)
    {
        double ax = cut.A.x, ay = cut.A.y, bx = cut.B.x, by = cut.B.y;
        a = new PointD(ax, ay);
        b = new PointD(bx, by);
        if (!double.IsFinite(ax) || !double.IsFinite(ay) || !double.IsFinite(bx) || !double.IsFinite(by))
            return false;
        double dx = bx - ax, dy = by - ay;
        var length = Math.Sqrt((dx * dx) + (dy * dy));
        if (!(length >= MinCutLength))
            return false;
        double ux = dx / length, uy = dy / length;
        double cx = (bounds.left + bounds.right) / 2, cy = (bounds.top + bounds.bottom) / 2;
        var radius = (Math.Sqrt((bounds.Width * bounds.Width) + (bounds.Height * bounds.Height)) / 2) + margin;
        // The ends are floats: their products are exact in doubles, so the line keeps its place for far-off ends.
        var offset = ((bx * ay) - (by * ax) - ((dx * cy) - (dy * cx))) / length;
        if (Math.Abs(offset) > radius)
            return false;
        double footX = cx - (offset * uy), footY = cy + (offset * ux);
        var startAlong = (ux * (ax - footX)) + (uy * (ay - footY));
        var endAlong = (ux * (bx - footX)) + (uy * (by - footY));
        if (startAlong > radius || endAlong < -radius)
            return false;
        if (startAlong < -radius)
            a = new PointD(footX - (radius * ux), footY - (radius * uy));
        if (endAlong > radius)
            b = new PointD(footX + (radius * ux), footY + (radius * uy));
        return true;
    }
}
