using System.Numerics;
using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>Conversions between the game's polygons and Clipper's paths, with the clipping precision.</summary>
internal static class ClipperPaths
{
    // Clipper rounds to 10^-Precision, its finest. 1e-8 is below a float's step anywhere past 0.1, so float input
    // reaches the clipping unrounded, and the scaled integers stay far from Clipper's range limit.
    public const int Precision = 8;

    // How far outside a containment test a point may be and still count: half a grid step, and half a float step
    // at board scale for points that were stored as floats in between.
    public const double Slack = 0.5e-6;

    public static bool IsUsable(double x, double y) =>
        double.IsFinite(x) && double.IsFinite(y)
        && Math.Abs(x) <= PolygonSlicer.MaxCoordinate && Math.Abs(y) <= PolygonSlicer.MaxCoordinate;

    /// <summary>Outline oriented positive and holes negative, so the Positive fill rule reads outline less holes.</summary>
    public static PathsD ToPaths(SlicePolygon polygon) => ToPaths(polygon, new PathsD(1 + polygon.holes.Count), null);

    /// <summary>
    /// <see cref="ToPaths(SlicePolygon)"/> into <paramref name="paths"/> (cleared first). With <paramref name="rings"/>,
    /// the rings are its own, cleared and reused: for paths read and let go of before the next call.
    /// </summary>
    public static PathsD ToPaths(SlicePolygon polygon, PathsD paths, List<PathD>? rings)
    {
        paths.Clear();
        if (!AddRing(paths, ToPath(polygon.points, Ring(rings, 0, polygon.points.Count)), outline: true))
            return paths;
        for (var i = 0; i < polygon.holes.Count; i++)
        {
            var points = polygon.holes[i].points;
            AddRing(paths, ToPath(points, Ring(rings, i + 1, points.Count)), outline: false);
        }
        return paths;
    }

    private static PathD Ring(List<PathD>? rings, int index, int size)
    {
        if (rings == null)
            return new PathD(size);
        while (rings.Count <= index)
            rings.Add([]);
        rings[index].Clear();
        return rings[index];
    }

    /// <summary>
    /// <see cref="ToPaths(SlicePolygon)"/> of a collider's paths (<paramref name="count"/> of them, read by
    /// <paramref name="path"/>) mapped by <paramref name="matrix"/>, each point rounded to floats on the way as a polygon
    /// read from the collider holds it.
    /// </summary>
    public static PathsD ToPaths<T>(T source, int count, PathReader<T> path, in Matrix4x4 matrix)
    {
        var paths = new PathsD(count);
        if (count == 0 || !AddRing(paths, ToPath(path(source, 0), matrix), outline: true))
            return paths;
        for (var i = 1; i < count; i++)
            AddRing(paths, ToPath(path(source, i), matrix), outline: false);
        return paths;
    }

    public delegate ReadOnlySpan<Vector2> PathReader<T>(T source, int index);

    // A ring of fewer than three usable points is dropped; without an outline the holes go with it.
    private static bool AddRing(PathsD paths, PathD ring, bool outline)
    {
        if (ring.Count < 3)
            return false;
        paths.Add(Oriented(ring, positive: outline));
        return true;
    }

    private static PathD ToPath(ReadOnlySpan<Vector2> points, in Matrix4x4 matrix)
    {
        var path = new PathD(points.Length);
        foreach (var p in points)
        {
            var q = Vector2.Transform(p, matrix);
            if (IsUsable(q.X, q.Y))
                path.Add(new PointD(q.X, q.Y));
        }
        return path;
    }

    private static PathD ToPath(List<Vec2> points, PathD path)
    {
        foreach (var p in points)
            if (IsUsable(p.x, p.y))
                path.Add(new PointD(p.x, p.y));
        return path;
    }

    public static PathD Oriented(PathD path, bool positive)
    {
        if (Clipper.Area(path) > 0 != positive)
            path.Reverse();
        return path;
    }

    /// <summary>
    /// The path as floats, tidied at a float's resolution: rounding may bring points together or fold a
    /// zero-width bridge onto itself, which would leave the outline crossing itself. <paramref name="workspace"/>'s
    /// rounding lists are cleared and worked in.
    /// </summary>
    public static List<Vec2> ToPoints(PathD path, SliceWorkspace workspace)
    {
        var rounded = workspace.rounded;
        rounded.Clear();
        var scale = 1.0;
        foreach (var p in path)
        {
            rounded.Add(new PointD((float)p.x, (float)p.y));
            scale = Math.Max(scale, Math.Max(Math.Abs(p.x), Math.Abs(p.y)));
        }
        // Two float steps at the ring's largest coordinate.
        var tidy = TidyInto(rounded, 2.4e-7 * scale, workspace.tidied);
        var points = new List<Vec2>(tidy.Count);
        foreach (var p in tidy)
            points.Add(new Vec2((float)p.x, (float)p.y));
        return points;
    }

    /// <summary>
    /// The ring without points within <paramref name="tolerance"/> of the one before, and without spikes: points
    /// where the outline turns straight back, a zero-width bridge.
    /// </summary>
    public static PathD Tidy(PathD path, double tolerance) => TidyInto(path, tolerance, new PathD(path.Count));

    /// <summary><see cref="Tidy"/> into <paramref name="tidy"/> (not <paramref name="path"/>), which is cleared first.</summary>
    private static PathD TidyInto(PathD path, double tolerance, PathD tidy)
    {
        tidy.Clear();
        foreach (var p in path)
        {
            if (tidy.Count > 0 && Close(tidy[^1], p, tolerance))
                continue;
            tidy.Add(p);
            while (tidy.Count >= 3 && IsSpike(tidy[^3], tidy[^2], tidy[^1], tolerance))
            {
                tidy.RemoveAt(tidy.Count - 2);
                if (Close(tidy[^2], tidy[^1], tolerance))
                    tidy.RemoveAt(tidy.Count - 1);
            }
        }
        var changed = true;
        while (changed && tidy.Count >= 3)
        {
            changed = true;
            if (Close(tidy[0], tidy[^1], tolerance) || IsSpike(tidy[^2], tidy[^1], tidy[0], tolerance))
                tidy.RemoveAt(tidy.Count - 1);
            else if (IsSpike(tidy[^1], tidy[0], tidy[1], tolerance))
                tidy.RemoveAt(0);
            else
                changed = false;
        }
        if (tidy.Count < 3)
            tidy.Clear();
        return tidy;
    }

    private static bool Close(PointD a, PointD b, double tolerance) =>
        Math.Abs(a.x - b.x) <= tolerance && Math.Abs(a.y - b.y) <= tolerance;

    /// <summary>Whether the outline turns back at b and c lies within the tolerance of the line through a and b.</summary>
    private static bool IsSpike(PointD a, PointD b, PointD c, double tolerance)
    {
        double ux = b.x - a.x, uy = b.y - a.y, vx = c.x - b.x, vy = c.y - b.y;
        if ((ux * vx) + (uy * vy) >= 0)
            return false;
        var longer = Math.Sqrt(Math.Max((ux * ux) + (uy * uy), (vx * vx) + (vy * vy)));
        return Math.Abs((ux * vy) - (uy * vx)) <= tolerance * longer;
    }

    /// <summary>The outline and its holes as floats, each by <see cref="ToPoints"/>.</summary>
    public static SlicePolygon ToPolygon(PathD outer, List<PathD> holes, SliceWorkspace workspace)
    {
        var polygon = new SlicePolygon(ToPoints(outer, workspace), new List<SlicePolygon>(holes.Count));
        foreach (var hole in holes)
            polygon.holes.Add(new SlicePolygon(ToPoints(hole, workspace)));
        return polygon;
    }

    /// <summary>Every outer path of the tree with its holes, islands inside holes included.</summary>
    public static List<(PathD outer, List<PathD> holes)> Outers(PolyPathD tree)
    {
        var outers = new List<(PathD outer, List<PathD> holes)>();
        AddOuters(tree, outers);
        return outers;
    }

    private static void AddOuters(PolyPathD parent, List<(PathD outer, List<PathD> holes)> outers)
    {
        for (var i = 0; i < parent.Count; i++)
        {
            var outer = parent[i];
            var holes = new List<PathD>(outer.Count);
            for (var j = 0; j < outer.Count; j++)
            {
                holes.Add(outer[j].Polygon!);
                AddOuters(outer[j], outers);
            }
            outers.Add((outer.Polygon!, holes));
        }
    }

    /// <summary>Clears <paramref name="clipper"/> and gives it new input, to be run once or more by <see cref="Execute"/>.</summary>
    public static ClipperD Load(ClipperD clipper, PathsD subject, PathsD? clip = null)
    {
        clipper.Clear();
        clipper.AddSubject(subject);
        if (clip != null)
            clipper.AddClip(clip);
        return clipper;
    }

    public static PolyTreeD Execute(ClipperD clipper, ClipType clipType)
    {
        var tree = new PolyTreeD();
        clipper.Execute(clipType, FillRule.Positive, tree);
        return tree;
    }

    public static double Area(PolyPathD tree) => Math.Abs(tree.Area());
}
