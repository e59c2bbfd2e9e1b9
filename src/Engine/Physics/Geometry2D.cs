using System.Numerics;

namespace Engine;

/// <summary>
/// Pure tests on closed paths in world space. A shape is a list of paths filled by the even-odd rule,
/// so the paths after an outline cut holes into it.
/// </summary>
internal static class Geometry2D
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Where the ray <paramref name="origin"/> + t × <paramref name="direction"/> (unit) crosses segment a–b, as t.
    /// A ray running along the segment does not cross it.
    /// </summary>
    public static bool RayHitsSegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float t)
    {
        t = 0;
        var edge = b - a;
        float denom = Cross(direction, edge);
        if (MathF.Abs(denom) < 1e-12f) return false;
        var toA = a - origin;
        float s = Cross(toA, direction) / denom;
        if (s < 0f || s > 1f) return false;
        t = Cross(toA, edge) / denom;
        return true;
    }

    /// <summary>Even-odd containment over all paths; a point on an edge may fall either way.</summary>
    public static bool Contains(IReadOnlyList<Vector2[]> paths, Vector2 p)
    {
        bool inside = false;
        foreach (var path in paths)
        {
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                Vector2 a = path[i], b = path[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                    inside = !inside;
            }
        }
        return inside;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>The shape's area holds <paramref name="p"/>, or its boundary passes within <paramref name="radius"/> of it.</summary>
    public static bool OverlapsCircle(IReadOnlyList<Vector2[]> paths, Vector2 p, float radius)
    {
        if (Contains(paths, p)) return true;
        float r2 = radius * radius;
        foreach (var path in paths)
        {
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
                if (DistanceSquaredToSegment(p, path[j], path[i]) <= r2) return true;
        }
        return false;
    }

    /// <summary>
    /// The two shapes share area or touch. Without crossing edges every path lies wholly inside or outside
    /// the other shape, so one vertex per path decides.
    /// </summary>
    public static bool ShapesOverlap(IReadOnlyList<Vector2[]> first, IReadOnlyList<Vector2[]> second)
    {
        foreach (var pa in first)
        {
            for (int i = 0, j = pa.Length - 1; i < pa.Length; j = i++)
            {
                foreach (var pb in second)
                {
                    for (int k = 0, l = pb.Length - 1; k < pb.Length; l = k++)
                        if (SegmentsIntersect(pa[j], pa[i], pb[l], pb[k])) return true;
                }
            }
        }
        return AnyVertexInside(first, second) || AnyVertexInside(second, first);
    }

    private static bool AnyVertexInside(IReadOnlyList<Vector2[]> paths, IReadOnlyList<Vector2[]> shape)
    {
        foreach (var path in paths)
            if (path.Length > 0 && Contains(shape, path[0])) return true;
        return false;
    }

    /// <summary>Closed segments a–b and c–d share a point, touching included.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(a, b, c)) || (d2 == 0 && OnSegment(a, b, d))
            || (d3 == 0 && OnSegment(c, d, a)) || (d4 == 0 && OnSegment(c, d, b));
    }

    /// <summary>p, known to be on the line a–b, lies between a and b.</summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
