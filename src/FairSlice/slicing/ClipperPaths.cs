using Clipper2Lib;

namespace FairSlice;

/// <summary>Conversions between the game's polygons and Clipper's paths, with the clipping precision.</summary>
internal static class ClipperPaths
{
    // Clipper rounds to 10^-Precision. 1e-6 is about a float's own step at board scale (~10 units), so the
    // rounding is invisible, while the scaled integers stay far from Clipper's range limit.
    public const int Precision = 6;

    // Points farther out than this are treated as garbage: no board comes near, and Clipper's integer range is safe.
    public const double MaxCoordinate = 1e6;

    public static bool IsUsable(double x, double y) =>
        double.IsFinite(x) && double.IsFinite(y) && Math.Abs(x) <= MaxCoordinate && Math.Abs(y) <= MaxCoordinate;

    /// <summary>Outline oriented positive and holes negative, so the Positive fill rule reads outline less holes.</summary>
    public static PathsD ToPaths(SlicePolygon polygon)
    {
        var paths = new PathsD(1 + polygon.holes.Count);
        var outline = ToPath(polygon.points);
        if (outline.Count < 3)
            return paths;
        paths.Add(Oriented(outline, positive: true));
        foreach (var hole in polygon.holes)
        {
            var path = ToPath(hole.points);
            if (path.Count >= 3)
                paths.Add(Oriented(path, positive: false));
        }
        return paths;
    }

    public static PathD ToPath(List<Vec2> points)
    {
        var path = new PathD(points.Count);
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

    public static List<Vec2> ToPoints(PathD path)
    {
        var points = new List<Vec2>(path.Count);
        foreach (var p in path)
            points.Add(new Vec2((float)p.x, (float)p.y));
        return points;
    }

    /// <summary>Every outer path of the tree as one polygon with its holes; islands inside holes become polygons too.</summary>
    public static List<SlicePolygon> ToPolygons(PolyPathD tree) =>
        Outers(tree).ConvertAll(o => new SlicePolygon(ToPoints(o.outer), o.holes.ConvertAll(h => new SlicePolygon(ToPoints(h)))));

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

    public static PolyTreeD Execute(ClipType clipType, PathsD subject, PathsD? clip = null)
    {
        var clipper = new ClipperD(Precision);
        clipper.AddSubject(subject);
        if (clip != null)
            clipper.AddClip(clip);
        var tree = new PolyTreeD();
        clipper.Execute(clipType, FillRule.Positive, tree);
        return tree;
    }

    public static double Area(PolyPathD tree) => Math.Abs(tree.Area());
}
