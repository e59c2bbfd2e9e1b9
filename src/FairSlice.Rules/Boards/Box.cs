using System.Numerics;

namespace FairSlice.Rules;

/// <summary>A blocker or a mirror square in world units: its centre, size and turn in degrees.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height, float Rotation)
{
    /// <summary>
    /// The four corners in world units, worked out as the scene maps a unit box through its placement, so a cast
    /// against them meets the same edges as one against the square on screen.
    /// </summary>
    public Vector2[] Corners()
    {
        var m = Placement.Matrix(new Vector3(X, Y, 0), new Vector3(0, 0, Rotation), new Vector3(Width, Height, 1));
        return
        [
            Vector2.Transform(new Vector2(-0.5f, -0.5f), m),
            Vector2.Transform(new Vector2(0.5f, -0.5f), m),
            Vector2.Transform(new Vector2(0.5f, 0.5f), m),
            Vector2.Transform(new Vector2(-0.5f, 0.5f), m),
        ];
    }

    /// <summary>
    /// Whether the cut probe over the segment (0.1 shorter in all, 0.01 thick) overlaps the box. Both are
    /// rectangles, so the separating-axis test over their four edge directions decides.
    /// </summary>
    public bool ProbeHits(Vector2 a, Vector2 b)
    {
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy) - CutRules.ProbeShortening;
        if (length <= 0) return false;
        double angle = Math.Atan2(dy, dx), turn = Rotation * Math.PI / 180;
        Span<double> probe = stackalloc double[8], box = stackalloc double[8];
        RectCorners((a.X + b.X) / 2.0, (a.Y + b.Y) / 2.0, length, CutRules.ProbeThickness, angle, probe);
        RectCorners(X, Y, Width, Height, turn, box);
        Span<double> axes = [angle, angle + Math.PI / 2, turn, turn + Math.PI / 2];
        foreach (double axis in axes)
        {
            double ux = Math.Cos(axis), uy = Math.Sin(axis);
            var (p0, p1) = Project(probe, ux, uy);
            var (q0, q1) = Project(box, ux, uy);
            if (p1 < q0 || q1 < p0) return false;
        }
        return true;
    }

    private static void RectCorners(double cx, double cy, double w, double h, double angle, Span<double> into)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        ReadOnlySpan<int> kx = [-1, 1, 1, -1], ky = [-1, -1, 1, 1];
        for (int i = 0; i < 4; i++)
        {
            into[2 * i] = cx + kx[i] * w / 2 * c - ky[i] * h / 2 * s;
            into[2 * i + 1] = cy + kx[i] * w / 2 * s + ky[i] * h / 2 * c;
        }
    }

    private static (double, double) Project(ReadOnlySpan<double> corners, double ux, double uy)
    {
        double lo = double.MaxValue, hi = double.MinValue;
        for (int i = 0; i < 4; i++)
        {
            double t = corners[2 * i] * ux + corners[2 * i + 1] * uy;
            lo = Math.Min(lo, t);
            hi = Math.Max(hi, t);
        }
        return (lo, hi);
    }
}
