using System.Numerics;

namespace FairSlice.Solver;

/// <summary>The measures the search takes of pieces: area on one side of a line, where a line crosses an outline, owners.</summary>
public static class BoardGeometry
{
    /// <summary>Area of the piece on the side of the line where n·x is below <paramref name="offset"/>.</summary>
    public static double AreaBelow(SlicePolygon p, double nx, double ny, double offset)
    {
        SlicePolygon Below(SlicePolygon ring) => new(Clip(ring.points, nx, ny, offset));
        return PolygonMath.Area(new SlicePolygon(Below(p).points, [.. p.holes.Select(Below)]));
    }

    /// <summary>Where the stretch <paramref name="line"/> enters and leaves the outline.</summary>
    public static IEnumerable<Vector2> Crossings(SlicePolygon outline, Drag line)
    {
        foreach (var c in PolygonSlicer.Cut(outline, line.ToSegment(), CutRules.CutWidth).result.crossings)
        {
            yield return new Vector2(c.A.x, c.A.y);
            yield return new Vector2(c.B.x, c.B.y);
        }
    }

    /// <summary>The figure whose outline holds most of the piece's corners, each pulled a little towards its centre.</summary>
    public static int Owner(SlicePolygon piece, List<SlicePolygon> outlines)
    {
        var (cx, cy) = PolygonMath.Centroid([piece]);
        var probes = piece.points.Select(p => new Vec2((float)(p.x + (cx - p.x) * 0.02), (float)(p.y + (cy - p.y) * 0.02))).ToList();
        int best = 0, bestCount = -1;
        for (int f = 0; f < outlines.Count; f++)
        {
            var ring = outlines[f].points;
            int count = probes.Count(p => InRing(ring, p));
            if (count > bestCount) (best, bestCount) = (f, count);
        }
        return best;
    }

    /// <summary>Whether the point lies inside the outline and out of its holes, its edges counted in.</summary>
    public static bool Holds(SlicePolygon outline, double x, double y)
    {
        bool inside = Within(outline.points, x, y);
        foreach (var hole in outline.holes)
            if (Within(hole.points, x, y)) inside = !inside;
        return inside;
    }

    // Even-odd, with a small slack so a point on an edge counts as inside.
    private static bool Within(List<Vec2> ring, double x, double y)
    {
        const double slack = 1e-4;
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            double ax = ring[i].x, ay = ring[i].y, bx = ring[j].x, by = ring[j].y;
            if ((ay > y) != (by > y) && x < (bx - ax) * (y - ay) / (by - ay) + ax) inside = !inside;
            double dx = bx - ax, dy = by - ay, len = dx * dx + dy * dy;
            double t = len == 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len, 0, 1);
            double ex = ax + t * dx - x, ey = ay + t * dy - y;
            if (ex * ex + ey * ey <= slack * slack) return true;
        }
        return inside;
    }

    private static bool InRing(List<Vec2> ring, Vec2 p)
    {
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    /// <summary>Sutherland–Hodgman against one half-plane; its area is right for any simple ring.</summary>
    private static List<Vec2> Clip(List<Vec2> ring, double nx, double ny, double offset)
    {
        var result = new List<Vec2>(ring.Count + 4);
        for (int i = 0; i < ring.Count; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Count];
            double sp = nx * p.x + ny * p.y - offset, sq = nx * q.x + ny * q.y - offset;
            if (sp <= 0) result.Add(p);
            if ((sp < 0) != (sq < 0) && sp != sq)
            {
                double t = sp / (sp - sq);
                result.Add(new Vec2((float)(p.x + t * (q.x - p.x)), (float)(p.y + t * (q.y - p.y))));
            }
        }
        return result;
    }
}
