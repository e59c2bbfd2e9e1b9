using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Pushes overlapping label rectangles apart, each by half the overlap, along the axis where they overlap least, until
/// none does. Pairs are found through a grid of cells as large as the largest label, so a round looks at neighbours
/// only, and the work stops after <see cref="MaxPairChecks"/> pair checks or <see cref="MaxRounds"/> rounds: a board of
/// hundreds of pieces costs a bounded time, leaving at worst a few labels touching.
/// </summary>
public static class LabelSeparation
{
    public const int MaxRounds = 40;

    /// <summary>About a millisecond of checks; the shipped stages need a few hundred.</summary>
    public const int MaxPairChecks = 100_000;

    /// <summary>Moves the rectangles in place; the number of pairs looked at.</summary>
    public static int Separate(UIRect[] rects)
    {
        int n = rects.Length, checks = 0;
        if (n < 2) return 0;
        float cell = 1;
        foreach (var r in rects) cell = MathF.Max(cell, MathF.Max(r.width, r.height));
        var grid = new Dictionary<(int, int), List<int>>();
        var near = new List<int>();
        for (int round = 0; round < MaxRounds && checks < MaxPairChecks; round++)
        {
            foreach (var list in grid.Values) list.Clear();
            for (int i = 0; i < n; i++)
            {
                var key = Cell(rects[i].Center, cell);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = [];
                list.Add(i);
            }
            bool moved = false;
            for (int a = 0; a < n && checks < MaxPairChecks; a++)
            {
                // Rectangles no larger than a cell overlap only when their centres lie in neighbouring cells.
                near.Clear();
                var (cx, cy) = Cell(rects[a].Center, cell);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (grid.TryGetValue((cx + dx, cy + dy), out var list))
                            foreach (int b in list)
                                if (b > a) near.Add(b);
                near.Sort();
                foreach (int b in near)
                {
                    checks++;
                    var ra = rects[a];
                    var rb = rects[b];
                    float ox = MathF.Min(ra.x + ra.width, rb.x + rb.width) - MathF.Max(ra.x, rb.x);
                    float oy = MathF.Min(ra.y + ra.height, rb.y + rb.height) - MathF.Max(ra.y, rb.y);
                    if (ox <= 0 || oy <= 0) continue;
                    var away = ox < oy
                        ? new Vector2((ra.x < rb.x ? -1 : 1) * (ox / 2 + 1), 0)
                        : new Vector2(0, (ra.y < rb.y ? -1 : 1) * (oy / 2 + 1));
                    rects[a] = ra with { x = ra.x + away.X, y = ra.y + away.Y };
                    rects[b] = rb with { x = rb.x - away.X, y = rb.y - away.Y };
                    moved = true;
                }
            }
            // A round in which nothing moved looked at every pair from where it stands: none overlaps.
            if (!moved) break;
        }
        return checks;
    }

    private static (int, int) Cell(Vector2 centre, float cell) =>
        ((int)MathF.Floor(Math.Clamp(centre.X / cell, -1e6f, 1e6f)), (int)MathF.Floor(Math.Clamp(centre.Y / cell, -1e6f, 1e6f)));
}
