using System.Numerics;

namespace FairSlice;

/// <summary>
/// Where a piece's share label reads best: the point inside the piece farthest from its edges, so a wedge,
/// a slab or a ring carries its label on cheese rather than over a gap or a neighbour.
/// </summary>
public static class LabelSpots
{
    /// <summary>Samples per side of the grid laid over the piece; odd, so a symmetric piece's middle is one of them.</summary>
    public const int Grid = 15;

    /// <summary>
    /// The sampled point inside <paramref name="piece"/> (outline minus holes) farthest from every edge; of equally
    /// good points the one nearest the middle of its box. Without any point inside, the centroid of the outline.
    /// </summary>
    public static Vector2 Spot(SlicePolygon piece)
    {
        var outline = piece.points;
        if (outline.Count < 3) return Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, new Vector2(p.x, p.y));
            max = Vector2.Max(max, new Vector2(p.x, p.y));
        }
        var middle = (min + max) / 2;
        Vector2? best = null;
        float bestDistance = 0, bestToMiddle = 0;
        for (int i = 0; i < Grid; i++)
        {
            for (int j = 0; j < Grid; j++)
            {
                var q = new Vector2(Lerp(min.X, max.X, i), Lerp(min.Y, max.Y, j));
                if (!Inside(piece, q)) continue;
                float d = EdgeDistance(piece, q);
                float toMiddle = Vector2.DistanceSquared(q, middle);
                if (best == null || d > bestDistance + 1e-5f || MathF.Abs(d - bestDistance) <= 1e-5f && toMiddle < bestToMiddle)
                    (best, bestDistance, bestToMiddle) = (q, d, toMiddle);
            }
        }
        if (best is { } found) return found;
        var (cx, cy) = PolygonMath.Centroid(outline);
        return new Vector2((float)cx, (float)cy);
    }

    private static float Lerp(float a, float b, int i) => a + (b - a) * (i + 0.5f) / Grid;

    private static bool Inside(SlicePolygon piece, Vector2 q)
    {
        if (!InRing(piece.points, q)) return false;
        foreach (var hole in piece.holes)
            if (InRing(hole.points, q)) return false;
        return true;
    }

    private static bool InRing(List<Vec2> ring, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            if (a.y > q.Y != b.y > q.Y && q.X < (b.x - a.x) * (q.Y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    private static float EdgeDistance(SlicePolygon piece, Vector2 q)
    {
        float d = RingDistance(piece.points, q);
        foreach (var hole in piece.holes) d = MathF.Min(d, RingDistance(hole.points, q));
        return d;
    }

    private static float RingDistance(List<Vec2> ring, Vector2 q)
    {
        float best = float.MaxValue;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = new Vector2(ring[j].x, ring[j].y);
            var b = new Vector2(ring[i].x, ring[i].y);
            var ab = b - a;
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            best = MathF.Min(best, Vector2.Distance(q, a + t * ab));
        }
        return best;
    }
}
