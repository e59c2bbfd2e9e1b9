using System.Numerics;

namespace FairSlice.Solver;

/// <summary>Plain measures of the board: what a drag can reach, what the cut probe touches, how even the pieces are.</summary>
public static class BoardReach
{
    // The part of the board a player can reach with a drag: the camera shows ±4.5 by ±8.
    private const float ScreenHalfWidth = 4.45f;
    private const float ScreenHalfHeight = 7.9f;

    public static bool OnScreen(Vector2 p) => Math.Abs(p.X) <= ScreenHalfWidth && Math.Abs(p.Y) <= ScreenHalfHeight;

    /// <summary>The largest and the root-mean-square deviation of a piece's area from the mean, in percent.</summary>
    public static (double max, double rms) Deviation(IReadOnlyList<double> areas)
    {
        if (areas.Count == 0) return (100, 100);
        double mean = areas.Average();
        double max = areas.Max(a => Math.Abs(a - mean)) / mean * 100;
        double rms = Math.Sqrt(areas.Average(a => (a - mean) * (a - mean))) / mean * 100;
        return (max, rms);
    }

    /// <summary>
    /// Whether the game's probe over the segment (0.1 shorter in all, 0.01 thick) overlaps the box.
    /// Both are rectangles, so the separating-axis test over their four edge directions decides.
    /// </summary>
    public static bool ProbeHitsBox(Vector2 a, Vector2 b, Box box)
    {
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy) - 0.1;
        if (length <= 0) return false;
        double angle = Math.Atan2(dy, dx), turn = box.Rotation * Math.PI / 180;
        var probe = Corners((a.X + b.X) / 2.0, (a.Y + b.Y) / 2.0, length, 0.01, angle);
        var corners = Corners(box.X, box.Y, box.Width, box.Height, turn);
        foreach (double axis in new[] { angle, angle + Math.PI / 2, turn, turn + Math.PI / 2 })
        {
            double ux = Math.Cos(axis), uy = Math.Sin(axis);
            var (p0, p1) = Project(probe, ux, uy);
            var (q0, q1) = Project(corners, ux, uy);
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
}
