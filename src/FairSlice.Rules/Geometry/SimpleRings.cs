using System.Runtime.InteropServices;
using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// Whether an outline and its holes are already what a union would make of them: every ring simple, no two rings
/// meeting, each hole inside the outline and outside the other holes, with room to spare. Such a polygon is
/// triangulated as it is; anything nearer to touching goes through the union.
/// </summary>
internal static class SimpleRings
{
    // Far above the union's grid (1e-8), so rounding to it can join nothing that is this far apart, and above a
    // float's step at board scale.
    private const double Gap = 1e-6;

    /// <summary>
    /// <paramref name="rings"/>: the outline, then the holes. <paramref name="edges"/> and <paramref name="active"/> are
    /// cleared and worked in.
    /// </summary>
    public static bool Apart(PathsD rings, List<Edge> edges, List<int> active)
    {
        edges.Clear();
        if (rings.Count == 0)
            return false;
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            if (ring.Count < 3 || Clipper.Area(ring) == 0)
                return false;
            for (var i = 0; i < ring.Count; i++)
                edges.Add(new Edge(r, i, ring[i == 0 ? ring.Count - 1 : i - 1], ring[i]));
        }
        edges.Sort(static (a, b) => a.minX.CompareTo(b.minX));
        // A sweep from left to right: each edge is held against the edges still reaching its left end. Edges are read
        // in place, as they are too large to copy for every pair.
        var sorted = CollectionsMarshal.AsSpan(edges);
        active.Clear();
        for (var e = 0; e < sorted.Length; e++)
        {
            ref readonly var edge = ref sorted[e];
            var kept = 0;
            for (var i = 0; i < active.Count; i++)
            {
                ref readonly var other = ref sorted[active[i]];
                if (other.maxX + Gap < edge.minX)
                    continue;
                if (other.maxY + Gap >= edge.minY && edge.maxY + Gap >= other.minY && !Apart(edge, other, rings))
                    return false;
                active[kept++] = active[i];
            }
            active.RemoveRange(kept, active.Count - kept);
            active.Add(e);
        }
        for (var h = 1; h < rings.Count; h++)
        {
            if (!Inside(rings[h][0], rings[0]))
                return false;
            for (var o = 1; o < rings.Count; o++)
                if (o != h && Inside(rings[h][0], rings[o]))
                    return false;
        }
        return true;
    }

    /// <summary>Two edges apart by <see cref="Gap"/>, or neighbours on a ring that meet only at their shared corner.</summary>
    private static bool Apart(in Edge a, in Edge b, PathsD rings)
    {
        if (a.ring == b.ring)
        {
            var count = rings[a.ring].Count;
            // b runs into a's start: a's end must stay clear of b, and b's start of a.
            if ((b.index + 1) % count == a.index)
                return DistanceSquared(a.to, b.from, b.to) > Gap * Gap && DistanceSquared(b.from, a.from, a.to) > Gap * Gap;
            if ((a.index + 1) % count == b.index)
                return DistanceSquared(b.to, a.from, a.to) > Gap * Gap && DistanceSquared(a.from, b.from, b.to) > Gap * Gap;
        }
        if (Predicates.SegmentsMeet(a.from, a.to, b.from, b.to))
            return false;
        return DistanceSquared(a.from, b.from, b.to) > Gap * Gap && DistanceSquared(a.to, b.from, b.to) > Gap * Gap
            && DistanceSquared(b.from, a.from, a.to) > Gap * Gap && DistanceSquared(b.to, a.from, a.to) > Gap * Gap;
    }

    private static double DistanceSquared(PointD p, PointD a, PointD b)
    {
        double dx = b.x - a.x, dy = b.y - a.y;
        var length = (dx * dx) + (dy * dy);
        var t = length > 0 ? Math.Clamp((((p.x - a.x) * dx) + ((p.y - a.y) * dy)) / length, 0, 1) : 0;
        double ex = a.x + (t * dx) - p.x, ey = a.y + (t * dy) - p.y;
        return (ex * ex) + (ey * ey);
    }

    // The point is far from every edge, so the crossing count cannot be upset by rounding.
    private static bool Inside(PointD p, PathD ring)
    {
        var inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            if ((ring[i].y > p.y) != (ring[j].y > p.y)
                && p.x < ring[j].x + ((p.y - ring[j].y) * (ring[i].x - ring[j].x) / (ring[i].y - ring[j].y)))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Edge <see cref="index"/> of ring <see cref="ring"/>, from the corner before it, with its bounds.</summary>
    internal readonly struct Edge(int ring, int index, PointD from, PointD to)
    {
        public readonly int ring = ring;
        public readonly int index = index;
        public readonly PointD from = from;
        public readonly PointD to = to;
        public readonly double minX = Math.Min(from.x, to.x);
        public readonly double maxX = Math.Max(from.x, to.x);
        public readonly double minY = Math.Min(from.y, to.y);
        public readonly double maxY = Math.Max(from.y, to.y);
    }
}
