using FairSlice;

namespace StageLab;

/// <summary>Plane geometry the solver needs beside the game's slicer and polygon math: half-planes, points and boxes.</summary>
public static class Geometry
{
    /// <summary>Area of the polygon on the side of the line where n·x is below <paramref name="offset"/>.</summary>
    public static double AreaBelow(SlicePolygon p, double nx, double ny, double offset)
    {
        SlicePolygon Below(SlicePolygon ring) => new(Clip(ring.points, nx, ny, offset));
        return PolygonMath.Area(new SlicePolygon(Below(p).points, [.. p.holes.Select(Below)]));
    }

    public static bool Contains(SlicePolygon p, Vec2 point) =>
        InRing(p.points, point) && !p.holes.Any(h => InRing(h.points, point));

    /// <summary>
    /// Whether the game's probe over the segment (0.1 shorter in all, 0.01 thick) overlaps the rotated box.
    /// Both are rectangles, so the separating-axis test over their four edge directions decides.
    /// </summary>
    public static bool ProbeHitsBox(Vec2 a, Vec2 b, double cx, double cy, double width, double height, double degrees)
    {
        double dx = b.x - a.x, dy = b.y - a.y, length = Math.Sqrt(dx * dx + dy * dy) - 0.1;
        if (length <= 0) return false;
        double angle = Math.Atan2(dy, dx);
        var probe = Corners((a.x + b.x) / 2.0, (a.y + b.y) / 2.0, length, 0.01, angle);
        var box = Corners(cx, cy, width, height, degrees * Math.PI / 180);
        foreach (double axis in new[] { angle, angle + Math.PI / 2, degrees * Math.PI / 180, degrees * Math.PI / 180 + Math.PI / 2 })
        {
            double ux = Math.Cos(axis), uy = Math.Sin(axis);
            var (p0, p1) = Project(probe, ux, uy);
            var (q0, q1) = Project(box, ux, uy);
            if (p1 < q0 || q1 < p0) return false;
        }
        return true;
    }

    private static (double, double)[] Corners(double cx, double cy, double w, double h, double angle)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        return [.. new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }.Select(k =>
            (cx + k.Item1 * w / 2 * c - k.Item2 * h / 2 * s, cy + k.Item1 * w / 2 * s + k.Item2 * h / 2 * c))];
    }

    private static (double, double) Project((double x, double y)[] corners, double ux, double uy)
    {
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var (x, y) in corners)
        {
            double t = x * ux + y * uy;
            lo = Math.Min(lo, t);
            hi = Math.Max(hi, t);
        }
        return (lo, hi);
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
