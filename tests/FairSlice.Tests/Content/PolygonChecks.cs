/*
 * Answers geometric questions about closed polygons given as vertex lists, where edge i runs from
 * vertex i to the next and the last vertex joins the first. Callers therefore must not repeat the
 * first vertex at the end. The two intersection checks both rest on SegmentsMeet, which counts a
 * mere touch as meeting.
 */
using System.Numerics;

namespace FairSlice.Tests.Content;

/// <summary>Plain polygon predicates for checking hand-made outlines, independent of the game's geometry code.</summary>
internal static class PolygonChecks
{
    /// <summary>The first pair of edges that touch or cross without being neighbours, or null when the path is simple.</summary>
    public static (int, int)? FirstSelfIntersection(IReadOnlyList<Vector2> path)
    {
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                // Neighbouring edges share a vertex and would always meet. In a square only the
                // pairs (0, 2) and (1, 3) are left to test.
                bool neighbours = j == i + 1 || (i == 0 && j == n - 1);
                if (!neighbours && SegmentsMeet(path[i], path[(i + 1) % n], path[j], path[(j + 1) % n]))
                    return (i, j);
            }
        }
        return null;
    }

    /// <summary>
    /// Compares edges only, so an outline lying wholly within the other gives false; Inside tells
    /// that case apart.
    /// </summary>
    public static bool EdgesMeet(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        for (int i = 0; i < a.Count; i++)
            for (int j = 0; j < b.Count; j++)
                if (SegmentsMeet(a[i], a[(i + 1) % a.Count], b[j], b[(j + 1) % b.Count]))
                    return true;
        return false;
    }

    /// <summary>
    /// Casts a ray towards +X and flips the answer at each edge it crosses.
    /// </summary>
    public static bool Inside(IReadOnlyList<Vector2> path, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = path.Count - 1; i < path.Count; j = i++)
        {
            var a = path[i];
            var b = path[j];
            // Treating one end as inclusive counts a vertex on the ray once, and it rules out
            // level edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    public static float DistanceToPath(IReadOnlyList<Vector2> path, Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < path.Count; i++)
        {
            var a = path[i];
            var ab = path[(i + 1) % path.Count] - a;
            // Clamping keeps the nearest point on the edge: for (0,0) to (4,0) and p at (6,0), t
            // falls from 1.5 to 1 and the distance is 2. Successive vertices must differ, or 0 / 0
            // makes the result NaN.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    public static float ShortestEdge(IReadOnlyList<Vector2> path) =>
        Enumerable.Range(0, path.Count).Min(i => Vector2.Distance(path[i], path[(i + 1) % path.Count]));

    /// <summary>
    /// With no points the seeds come back, min above max.
    /// </summary>
    public static (Vector2 min, Vector2 max) Bounds(IEnumerable<Vector2> points) =>
        points.Aggregate((min: new Vector2(float.MaxValue), max: new Vector2(float.MinValue)),
            (b, p) => (Vector2.Min(b.min, p), Vector2.Max(b.max, p)));

    private static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        double d1 = Cross(q1, q2, p1), d2 = Cross(q1, q2, p2), d3 = Cross(p1, p2, q1), d4 = Cross(p1, p2, q2);
        // A proper crossing needs each segment's ends strictly on opposite sides of the other. The
        // zero cases below catch touching ends and overlaps along one line.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// Positive when c lies left of a to b with Y up, zero when the three are in line. Doubles keep
    /// rounding from blurring the exact zero tests.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>
    /// Only a bounding box test, so it holds only for a p already known to be in line with a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
