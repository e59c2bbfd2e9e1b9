using System.Numerics;

namespace FairSlice.Rules;

/// <summary>Where a ray first meets an outline, and whether a point lies on a shape; the board's own hit tests.</summary>
internal static class Rays
{
    /// <summary>Hits nearer than this to a ray's start are ignored, so a ray leaving a surface does not meet it again.</summary>
    public const float MinHitDistance = 1e-4f;

    /// <summary>Where a ray meets a closed ring: its distance and the edge's normal turned back towards the ray.</summary>
    public readonly record struct Hit(Vector2 Point, Vector2 Normal, float Distance);

    /// <summary>The nearest crossing of the ray along <paramref name="direction"/> with the ring within <paramref name="distance"/>.</summary>
    public static Hit? Cast(IReadOnlyList<Vector2> ring, Vector2 origin, Vector2 direction, float distance)
    {
        if (distance <= 0f || direction == Vector2.Zero) return null;
        var dir = Vector2.Normalize(direction);
        float best = float.PositiveInfinity;
        Vector2 edge = default;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            if (!RayHitsSegment(origin, dir, ring[j], ring[i], out float t)) continue;
            if (t < MinHitDistance || t > distance || t >= best) continue;
            best = t;
            edge = ring[i] - ring[j];
        }
        if (float.IsPositiveInfinity(best)) return null;
        var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        if (Vector2.Dot(normal, dir) > 0f) normal = -normal;
        return new Hit(origin + dir * best, normal, best);
    }

    /// <summary>Whether <paramref name="p"/> lies inside the rings (even-odd) or within <paramref name="radius"/> of an edge.</summary>
    public static bool Touches(IReadOnlyList<IReadOnlyList<Vector2>> rings, Vector2 p, float radius)
    {
        bool inside = false;
        foreach (var ring in rings)
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            {
                Vector2 a = ring[i], b = ring[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
            }
        if (inside) return true;
        float r2 = radius * radius;
        foreach (var ring in rings)
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
                if (DistanceSquaredToSegment(p, ring[j], ring[i]) <= r2) return true;
        return false;
    }

    public static bool Touches(IReadOnlyList<Vector2> ring, Vector2 p, float radius) => Touches([ring], p, radius);

    /// <summary>Whether <paramref name="p"/> lies on the piece: inside its outline and out of its holes, or on an edge.</summary>
    public static bool Touches(SlicePolygon piece, Vector2 p, float radius)
    {
        var rings = new List<IReadOnlyList<Vector2>>(1 + piece.holes.Count) { Ring(piece.points) };
        foreach (var h in piece.holes) rings.Add(Ring(h.points));
        return Touches(rings, p, radius);
    }

    private static Vector2[] Ring(List<Vec2> points)
    {
        var ring = new Vector2[points.Count];
        for (int i = 0; i < ring.Length; i++) ring[i] = new Vector2(points[i].x, points[i].y);
        return ring;
    }

    private static bool RayHitsSegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float t)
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

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
