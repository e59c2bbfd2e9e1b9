using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// Ear clipping of one outline (counter-clockwise) with holes (clockwise), the holes first bridged into the outline.
/// Gives up, rather than guess, when a full round of the ring finds no ear; every loop is bounded by the ring size.
/// </summary>
internal static class EarClipper
{
    public static bool Triangulate(PathD outer, List<PathD> holes, List<PointD> vertices, List<int> triangles)
    {
        var ring = AddRing(outer, vertices);
        if (holes.Count > 0)
            ring = BridgeHoles(ring, holes, vertices);
        return ClipEars(ring, vertices, triangles);
    }

    /// <summary>The ring with every hole bridged in, rightmost hole first.</summary>
    private static List<int> BridgeHoles(List<int> ring, List<PathD> holes, List<PointD> vertices)
    {
        var holeRings = holes.ConvertAll(hole => AddRing(hole, vertices));
        holeRings.Sort((p, q) => MaxX(q, vertices).CompareTo(MaxX(p, vertices)));
        for (var h = 0; h < holeRings.Count; h++)
            ring = Bridge(ring, holeRings[h], holeRings.GetRange(h + 1, holeRings.Count - h - 1), vertices);
        return ring;
    }

    private static List<int> AddRing(PathD path, List<PointD> vertices)
    {
        var ring = new List<int>(path.Count);
        foreach (var p in path)
        {
            ring.Add(vertices.Count);
            vertices.Add(p);
        }
        return ring;
    }

    private static double MaxX(List<int> ring, List<PointD> vertices) => ring.Max(i => vertices[i].x);

    /// <summary>
    /// Joins the hole to the ring by a two-way bridge from the hole's rightmost vertex to the nearest ring vertex
    /// that it can see (the bridge meets no edge of the ring or of the holes still apart).
    /// </summary>
    private static List<int> Bridge(List<int> ring, List<int> hole, List<List<int>> otherHoles, List<PointD> vertices)
    {
        var m = 0;
        for (var i = 1; i < hole.Count; i++)
            if (vertices[hole[i]].x > vertices[hole[m]].x)
                m = i;
        var mp = vertices[hole[m]];
        var candidates = Enumerable.Range(0, ring.Count)
            .OrderBy(i => DistanceSquared(mp, vertices[ring[i]]))
            .ToList();
        var chosen = candidates[0];
        foreach (var c in candidates)
        {
            var vp = vertices[ring[c]];
            if (!Crosses(mp, vp, ring, vertices) && !Crosses(mp, vp, hole, vertices)
                && !otherHoles.Any(other => Crosses(mp, vp, other, vertices)))
            {
                chosen = c;
                break;
            }
        }

        var merged = new List<int>(ring.Count + hole.Count + 2);
        merged.AddRange(ring.GetRange(0, chosen + 1));
        for (var k = 0; k <= hole.Count; k++)
            merged.Add(hole[(m + k) % hole.Count]);
        merged.Add(ring[chosen]);
        merged.AddRange(ring.GetRange(chosen + 1, ring.Count - chosen - 1));
        return merged;
    }

    private static double DistanceSquared(PointD a, PointD b) => ((a.x - b.x) * (a.x - b.x)) + ((a.y - b.y) * (a.y - b.y));

    /// <summary>Whether p–q meets an edge of the ring that does not end where p or q is.</summary>
    private static bool Crosses(PointD p, PointD q, List<int> ring, List<PointD> vertices)
    {
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var r = vertices[ring[j]];
            var s = vertices[ring[i]];
            if (Predicates.Same(r, p) || Predicates.Same(r, q) || Predicates.Same(s, p) || Predicates.Same(s, q))
                continue;
            if (Predicates.SegmentsMeet(p, q, r, s))
                return true;
        }
        return false;
    }

    private static bool ClipEars(List<int> ring, List<PointD> vertices, List<int> triangles)
    {
        var n = ring.Count;
        // The links round the ring are this call's alone, so they go on the stack where they fit.
        Span<int> prev = n <= 256 ? stackalloc int[n] : new int[n];
        Span<int> next = n <= 256 ? stackalloc int[n] : new int[n];
        for (var i = 0; i < n; i++)
        {
            prev[i] = (i + n - 1) % n;
            next[i] = (i + 1) % n;
        }

        var count = n;
        var current = 0;
        var misses = 0;
        while (count > 3)
        {
            if (misses >= count)
                return false;
            int p = prev[current], nx = next[current];
            PointD a = vertices[ring[p]], b = vertices[ring[current]], c = vertices[ring[nx]];
            var cross = Predicates.Cross(a, b, c);
            var flat = cross == 0;
            if (flat || (cross > 0 && IsEmpty(ring, vertices, next, nx, p, a, b, c)))
            {
                // A flat corner holds no area: drop it without a triangle.
                if (!flat)
                    AddTriangle(triangles, ring[p], ring[current], ring[nx]);
                next[p] = nx;
                prev[nx] = p;
                count--;
                current = p;
                misses = 0;
            }
            else
            {
                current = nx;
                misses++;
            }
        }
        int last0 = prev[current], last2 = next[current];
        if (Predicates.Cross(vertices[ring[last0]], vertices[ring[current]], vertices[ring[last2]]) > 0)
            AddTriangle(triangles, ring[last0], ring[current], ring[last2]);
        return true;
    }

    private static void AddTriangle(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Whether no other ring vertex (other than copies of the corners) lies in the triangle a, b, c.</summary>
    private static bool IsEmpty(List<int> ring, List<PointD> vertices, ReadOnlySpan<int> next, int from, int to, PointD a, PointD b, PointD c)
    {
        for (var k = next[from]; k != to; k = next[k])
        {
            var q = vertices[ring[k]];
            if (Predicates.Same(q, a) || Predicates.Same(q, b) || Predicates.Same(q, c))
                continue;
            if (Predicates.InTriangle(q, a, b, c))
                return false;
        }
        return true;
    }
}
