using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// Turns a clipping result into the parts a player sees, since piece counts decide a stage. Clipping keeps as one
/// polygon two parts that the knife has visibly separated: an outline touching itself where the band's edge passes
/// through a corner, or two parts joined by a neck far narrower than a pixel between the band's edge and a corner.
/// </summary>
/// <remarks>
/// A neck counts as cut through when it is narrower than <see cref="PolygonSlicer.NeckTolerance"/> and one of its
/// sides is the tool's edge (the band, the punched shape): only the knife can make a neck the player did not already
/// see. A narrow place between two stretches of the original outline is left joined. Parts split off this way share
/// the chord they were split along, so no area is lost; holes go to the part that encloses them.
/// </remarks>
internal static class VisibleParts
{
    // Points this close lie on the tool's edge or on each other: two float steps at board scale, as far as
    // rounding the input to floats may have moved them.
    private const double OnTool = 1e-6;

    /// <summary>The parts of <paramref name="tree"/>; <paramref name="workspace"/>'s shapes engine is free for this to use.</summary>
    public static List<(PathD outer, List<PathD> holes)> Separate(PolyTreeD tree, PathsD tool, SliceWorkspace workspace)
    {
        var parts = new List<(PathD outer, List<PathD> holes)>();
        // Each part's list of holes is this call's own, so loops that turn out to be holes join it.
        foreach (var (outer, holes) in OpenTouchingHoles(ClipperPaths.Outers(tree), tool, workspace.shapes))
        {
            var outers = new List<PathD>();
            foreach (var loop in SplitTouches(outer, tool, workspace))
            {
                var area = Clipper.Area(loop);
                if (area > 0)
                    SplitNecks(loop, tool, outers);
                else if (area < 0)
                    holes.Add(loop);
            }
            AssignHoles(outers, holes, parts);
        }
        return parts;
    }

    /// <summary>
    /// The parts with every hole that the tool's edge or the outline touches opened where it touches: only a film
    /// of no width would keep it closed, and floats could not keep it from crossing the outline.
    /// </summary>
    private static List<(PathD outer, List<PathD> holes)> OpenTouchingHoles(List<(PathD outer, List<PathD> holes)> parts,
        PathsD tool, ClipperD clipper)
    {
        // Most parts have no touching hole: they are passed on as they are, without new lists.
        List<(PathD outer, List<PathD> holes)>? result = null;
        for (var i = 0; i < parts.Count; i++)
        {
            var (outer, holes) = parts[i];
            PathsD? gaps = null;
            foreach (var hole in holes)
            {
                foreach (var p in hole)
                {
                    if (Within(p, tool, OnTool) || WithinRing(p, outer, OnTool))
                        (gaps ??= []).Add(Square(p, 2 * OnTool));
                }
            }
            if (gaps == null)
            {
                result?.Add((outer, holes));
                continue;
            }
            result ??= parts.GetRange(0, i);
            var subject = new PathsD { outer };
            subject.AddRange(holes);
            result.AddRange(ClipperPaths.Outers(ClipperPaths.Execute(ClipperPaths.Load(clipper, subject, gaps), ClipType.Difference)));
        }
        return result ?? parts;
    }

    private static PathD Square(PointD p, double half) =>
    [
        new(p.x - half, p.y - half), new(p.x + half, p.y - half), new(p.x + half, p.y + half), new(p.x - half, p.y + half),
    ];

    /// <summary>
    /// The outline split into simple loops where it passes the same point twice, if that point is on the tool's edge
    /// or the loop it closes runs the other way (a hole touching the outline). Spikes are removed.
    /// </summary>
    private static List<PathD> SplitTouches(PathD ring, PathsD tool, SliceWorkspace workspace)
    {
        var loops = new List<PathD>();
        // Most rings touch nowhere, so the stack of loops still to look at is made at the first touch.
        Stack<PathD>? pending = null;
        var path = ClipperPaths.Tidy(ring, OnTool);
        while (true)
        {
            if (FindTouch(path, tool, workspace) is var (i, k) && k > i)
            {
                pending ??= new Stack<PathD>();
                pending.Push(ClipperPaths.Tidy(Slice(path, i, k - 1), OnTool));
                pending.Push(ClipperPaths.Tidy(Slice(path, k, i - 1 + path.Count), OnTool));
            }
            else if (path.Count >= 3)
            {
                loops.Add(path);
            }
            if (pending is not { Count: > 0 })
                return loops;
            path = pending.Pop();
        }
    }

    /// <summary>Two visits of one point (or of two points a few grid steps apart beside the tool) that should split
    /// the ring; null when none should.</summary>
    private static (int, int)? FindTouch(PathD path, PathsD tool, SliceWorkspace workspace)
    {
        var seen = workspace.seen;
        var besideTool = workspace.besideTool;
        seen.Clear();
        besideTool.Clear();
        for (var k = 0; k < path.Count; k++)
        {
            if (!seen.TryAdd((path[k].x, path[k].y), k) && ShouldSplit(path, seen[(path[k].x, path[k].y)], k, tool))
                return (seen[(path[k].x, path[k].y)], k);
            if (!Within(path[k], tool, OnTool))
                continue;
            foreach (var i in besideTool)
            {
                if (k - i >= 2 && (i > 0 || k < path.Count - 1) && Length(path[i], path[k]) <= OnTool && ShouldSplit(path, i, k, tool))
                    return (i, k);
            }
            besideTool.Add(k);
        }
        return null;
    }

    /// <summary>Whether a touch splits: at the tool's edge, or where the loop it closes is a hole.</summary>
    private static bool ShouldSplit(PathD path, int i, int k, PathsD tool) =>
        Clipper.Area(Slice(path, i, k - 1)) <= 0 || Clipper.Area(Slice(path, k, i - 1 + path.Count)) <= 0
        || Within(path[i], tool, PolygonSlicer.NeckTolerance);

    /// <summary>
    /// The outline cut along chords across every neck the tool has made narrower than the tolerance, the loops added
    /// to <paramref name="into"/>.
    /// </summary>
    private static void SplitNecks(PathD ring, PathsD tool, List<PathD> into)
    {
        // Most loops have no neck, so the stack of loops still to look at is made at the first one.
        Stack<PathD>? pending = null;
        var path = ring;
        while (true)
        {
            if (SplitAtNeck(path, tool) is var (a, b))
            {
                pending ??= new Stack<PathD>();
                pending.Push(a);
                pending.Push(b);
            }
            else
            {
                into.Add(path);
            }
            if (pending is not { Count: > 0 })
                return;
            path = pending.Pop();
        }
    }

    /// <summary>
    /// The two loops either side of the narrowest neck of <paramref name="path"/> within the tolerance of the tool: a
    /// point and a non-adjacent edge closer than the tolerance, the chord between them within the tolerance of the
    /// tool's edge, and both loops reaching farther than the tolerance from it. A loop that does not is only a wedge
    /// or a strip along the tool's edge: it stays attached.
    /// </summary>
    private static (PathD, PathD)? SplitAtNeck(PathD path, PathsD tool)
    {
        path = WithToolCorners(path, tool);
        var n = path.Count;
        if (n < 4)
            return null;
        const double near = PolygonSlicer.NeckTolerance + OnTool;
        List<(int point, int edge, PointD foot, double distance)>? necks = null;
        for (var i = 0; i < n; i++)
        {
            if (!Within(path[i], tool, near))
                continue;
            for (var j = 0; j < n; j++)
            {
                var k = (j + 1) % n;
                if (j == i || k == i || (j + n - 1) % n == i || !InReach(path[i], path[j], path[k], PolygonSlicer.NeckTolerance))
                    continue;
                var (foot, d) = Nearest(path[i], path[j], path[k]);
                if (d < PolygonSlicer.NeckTolerance && Within(foot, tool, near))
                    (necks ??= []).Add((i, j, foot, d));
            }
        }
        // Most loops have no neck at all.
        if (necks == null)
            return null;
        necks.Sort((p, q) => p.distance.CompareTo(q.distance));
        foreach (var neck in necks)
        {
            var first = Slice(path, neck.point, neck.edge < neck.point ? neck.edge + n : neck.edge);
            first.Add(neck.foot);
            var second = new PathD { neck.foot };
            second.AddRange(Slice(path, neck.edge + 1, neck.edge + 1 > neck.point ? neck.point + n : neck.point));
            first = ClipperPaths.Tidy(first, OnTool);
            second = ClipperPaths.Tidy(second, OnTool);
            if (IsPart(first, tool) && IsPart(second, tool))
                return (first, second);
        }
        return null;
    }

    /// <summary>
    /// The ring with a point added where a corner of the tool comes within the tolerance of an edge's middle, so
    /// that a neck the corner pinches from outside the part has a point to be cut from.
    /// </summary>
    private static PathD WithToolCorners(PathD path, PathsD tool)
    {
        PathD? result = null;
        List<(double along, PointD foot)>? feet = null;
        for (var j = 0; j < path.Count; j++)
        {
            PointD a = path[j], b = path[(j + 1) % path.Count];
            result?.Add(a);
            feet?.Clear();
            foreach (var ring in tool)
            {
                foreach (var corner in ring)
                {
                    if (!InReach(corner, a, b, PolygonSlicer.NeckTolerance))
                        continue;
                    var (foot, d) = Nearest(corner, a, b);
                    if (d < PolygonSlicer.NeckTolerance && Length(foot, a) > OnTool && Length(foot, b) > OnTool)
                        (feet ??= []).Add((Length(foot, a), foot));
                }
            }
            if (feet is not { Count: > 0 })
                continue;
            result ??= Slice(path, 0, j);
            feet.Sort((p, q) => p.along.CompareTo(q.along));
            foreach (var (_, foot) in feet)
                result.Add(foot);
        }
        return result ?? path;
    }

    /// <summary>Whether a loop split off at a neck is a part of its own: it has area and reaches beyond the
    /// tolerance from the tool's edge.</summary>
    private static bool IsPart(PathD loop, PathsD tool)
    {
        if (loop.Count < 3 || Clipper.Area(loop) <= 0)
            return false;
        foreach (var p in loop)
        {
            if (!Within(p, tool, PolygonSlicer.NeckTolerance + OnTool))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Each outline with the holes it encloses, added to <paramref name="parts"/>; a hole is placed by a point just
    /// inside it. A single outline takes <paramref name="holes"/> itself.
    /// </summary>
    private static void AssignHoles(List<PathD> outers, List<PathD> holes, List<(PathD outer, List<PathD> holes)> parts)
    {
        if (outers.Count == 1)
        {
            parts.Add((outers[0], holes));
            return;
        }
        var first = parts.Count;
        foreach (var outer in outers)
            parts.Add((outer, new List<PathD>()));
        foreach (var hole in holes)
        {
            var inside = InsidePoint(hole);
            var owner = parts.FindIndex(first, p => Clipper.PointInPolygon(inside, p.outer) != PointInPolygonResult.IsOutside);
            if (owner >= 0)
                parts[owner].holes.Add(hole);
        }
    }

    /// <summary>A point just inside the hole: beside the middle of its longest edge, on the hole's side.</summary>
    private static PointD InsidePoint(PathD hole)
    {
        var best = 0;
        var longest = -1.0;
        for (var i = 0; i < hole.Count; i++)
        {
            var length = Length(hole[i], hole[(i + 1) % hole.Count]);
            if (length > longest)
                (best, longest) = (i, length);
        }
        PointD a = hole[best], b = hole[(best + 1) % hole.Count];
        // Holes run clockwise, so their inside is on the right of each edge.
        var step = Math.Min(1e-6, longest * 1e-3) / longest;
        var side = Clipper.Area(hole) < 0 ? 1 : -1;
        return new PointD(((a.x + b.x) / 2) + (side * (b.y - a.y) * step), ((a.y + b.y) / 2) - (side * (b.x - a.x) * step));
    }

    /// <summary>Points <paramref name="from"/> to <paramref name="to"/> inclusive, indexes taken round the ring.</summary>
    private static PathD Slice(PathD path, int from, int to)
    {
        var slice = new PathD(Math.Max(0, to - from + 1));
        for (var i = from; i <= to; i++)
            slice.Add(path[i % path.Count]);
        return slice;
    }

    /// <summary>Whether an edge of <paramref name="rings"/> comes within <paramref name="limit"/> of p.</summary>
    private static bool Within(PointD p, PathsD rings, double limit)
    {
        foreach (var ring in rings)
        {
            if (WithinRing(p, ring, limit))
                return true;
        }
        return false;
    }

    private static bool WithinRing(PointD p, PathD ring, double limit)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            PointD a = ring[i], b = ring[(i + 1) % ring.Count];
            if (InReach(p, a, b, limit) && Nearest(p, a, b).distance <= limit)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether p lies in the box of segment a–b grown by <paramref name="limit"/> and a margin far above the rounding
    /// of <see cref="Nearest"/> (1e-13 at the largest coordinates): outside it their distance is surely above the
    /// limit, so it is not worked out.
    /// </summary>
    private static bool InReach(PointD p, PointD a, PointD b, double limit)
    {
        var reach = limit + 1e-9;
        return p.x >= Math.Min(a.x, b.x) - reach && p.x <= Math.Max(a.x, b.x) + reach
            && p.y >= Math.Min(a.y, b.y) - reach && p.y <= Math.Max(a.y, b.y) + reach;
    }

    /// <summary>The point of segment a–b nearest to p, and its distance.</summary>
    private static (PointD foot, double distance) Nearest(PointD p, PointD a, PointD b)
    {
        double dx = b.x - a.x, dy = b.y - a.y;
        var lengthSquared = (dx * dx) + (dy * dy);
        var t = lengthSquared == 0 ? 0 : Math.Clamp((((p.x - a.x) * dx) + ((p.y - a.y) * dy)) / lengthSquared, 0, 1);
        var foot = t == 0 ? a : t == 1 ? b : new PointD(a.x + (t * dx), a.y + (t * dy));
        return (foot, Length(p, foot));
    }

    private static double Length(PointD a, PointD b) => Math.Sqrt(((a.x - b.x) * (a.x - b.x)) + ((a.y - b.y) * (a.y - b.y)));
}
