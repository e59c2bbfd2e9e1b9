using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// Fallback triangulation: cuts the part into horizontal slabs between successive vertex heights. No vertex lies
/// strictly inside a slab, so every edge spanning it is straight across, and between neighbouring edges the region is
/// a trapezoid, filled where the winding number (outline positive, holes negative) is positive. Two triangles each.
/// </summary>
internal static class SlabTriangulator
{
    public static void Triangulate(PathD outer, List<PathD> holes, List<PointD> vertices, List<int> triangles)
    {
        var edges = new List<(PointD low, PointD high, int direction)>();
        AddEdges(outer, edges);
        foreach (var hole in holes)
            AddEdges(hole, edges);
        var heights = edges.SelectMany(e => new[] { e.low.y, e.high.y }).Distinct().Order().ToList();
        var indices = new Dictionary<(double, double), int>();
        var spans = new List<(double middle, double bottom, double top, int direction)>();
        for (var k = 0; k + 1 < heights.Count; k++)
        {
            double y0 = heights[k], y1 = heights[k + 1], middle = (y0 + y1) / 2;
            spans.Clear();
            foreach (var (low, high, direction) in edges)
                if (low.y <= y0 && high.y >= y1)
                    spans.Add((XAt(low, high, middle), XAt(low, high, y0), XAt(low, high, y1), direction));
            spans.Sort((p, q) => p.middle.CompareTo(q.middle));
            var winding = 0;
            for (var i = 0; i + 1 < spans.Count; i++)
            {
                winding -= spans[i].direction;
                if (winding <= 0)
                    continue;
                PointD a = new(spans[i].bottom, y0), b = new(spans[i + 1].bottom, y0);
                PointD c = new(spans[i + 1].top, y1), d = new(spans[i].top, y1);
                AddTriangle(a, b, c, vertices, triangles, indices);
                AddTriangle(a, c, d, vertices, triangles, indices);
            }
        }
    }

    /// <summary>Edges that are not flat, each stored bottom to top with +1 if the ring runs upward along it.</summary>
    private static void AddEdges(PathD ring, List<(PointD low, PointD high, int direction)> edges)
    {
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            PointD p = ring[j], q = ring[i];
            if (p.y < q.y)
                edges.Add((p, q, 1));
            else if (p.y > q.y)
                edges.Add((q, p, -1));
        }
    }

    private static double XAt(PointD low, PointD high, double y) =>
        y == low.y ? low.x : y == high.y ? high.x : low.x + ((y - low.y) * (high.x - low.x) / (high.y - low.y));

    private static void AddTriangle(PointD a, PointD b, PointD c, List<PointD> vertices, List<int> triangles,
        Dictionary<(double, double), int> indices)
    {
        if (Predicates.Cross(a, b, c) <= 0)
            return;
        triangles.AddRange([Index(a, vertices, indices), Index(b, vertices, indices), Index(c, vertices, indices)]);
    }

    private static int Index(PointD p, List<PointD> vertices, Dictionary<(double, double), int> indices)
    {
        if (!indices.TryGetValue((p.x, p.y), out var index))
        {
            index = vertices.Count;
            indices.Add((p.x, p.y), index);
            vertices.Add(p);
        }
        return index;
    }
}
