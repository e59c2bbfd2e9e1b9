namespace FairSlice.Solver;

/// <summary>
/// What no search can beat on a board, before searching: pieces are never joined, so each starting piece is cut into
/// pieces of its own; convex pieces cut by straight lines give at most the lazy caterer's count each.
/// </summary>
public static class SolveLimits
{
    /// <summary>
    /// The reason no layout can reach <paramref name="bound"/> and the least deviation any layout could leave, or a null
    /// reason (with that least deviation) when the bounds allow a solution.
    /// </summary>
    public static (SolveVerdict? reason, double floor) Of(StartBoard start, int goal, int cuts, double bound)
    {
        var areas = start.Board.Areas();
        int n = areas.Length;
        if (n == 0) return (SolveVerdict.Of(SolveOutcome.NoCheese, "there is no cheese to cut"), 100);
        if (goal < n) return (SolveVerdict.Of(SolveOutcome.TooManyFigures, $"{n} separate figures can never make only {goal} pieces", n, goal), 100);
        // Mirrors turn one drag into several lines, so only a board without them has the caterer's bound.
        bool straight = start.Board.Obstacles.Mirrors.Count == 0;
        int caterer = Caterer(cuts);
        var caps = start.Board.Pieces.Select(p => straight && Convex(p.Polygon) ? caterer : goal).ToArray();
        if (caps.Sum() < goal)
            return (SolveVerdict.Of(SolveOutcome.TooFewCuts,
                $"too few cuts: {Cuts(cuts)} {(cuts == 1 ? "makes" : "make")} at most {caps.Sum()} pieces of these figures, not {goal}", cuts, caps.Sum(), goal), 100);
        var (floor, _) = EvenSplit(areas, caps, goal);
        if (!(floor < bound))
            return (SolveVerdict.Of(SolveOutcome.UnequalAreas, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"unequal figure areas: {goal} pieces of these figures are at best {floor:F2}% off the fair share, 3 cheeses need under {bound:F2}%"),
                goal, floor, bound), floor);
        return (null, floor);
    }

    public static string Cuts(int n) => n == 1 ? "1 cut" : $"{n} cuts";

    /// <summary>
    /// How many pieces each starting piece is best cut into for <paramref name="goal"/> pieces with
    /// <paramref name="cuts"/> cuts, or null when none adds up.
    /// </summary>
    public static int[]? Split(StartBoard start, int goal, int cuts)
    {
        var areas = start.Board.Areas();
        if (areas.Length == 0 || goal < areas.Length) return null;
        int caterer = Caterer(cuts);
        var caps = start.Board.Pieces.Select(p => Convex(p.Polygon) ? caterer : goal).ToArray();
        return EvenSplit(areas, caps, goal).split;
    }

    public static int Caterer(int cuts) => 1 + cuts + cuts * (cuts - 1) / 2;

    /// <summary>
    /// The least largest deviation when piece i is split evenly into k_i (1 to its cap) pieces adding up to
    /// <paramref name="goal"/>, and those k_i: even pieces are the best a figure can do for its own share.
    /// </summary>
    private static (double floor, int[]? split) EvenSplit(double[] areas, int[] caps, int goal)
    {
        double mean = areas.Sum() / goal;
        // worst[i, used]: the least largest deviation of the first i pieces split into `used` pieces.
        var worst = new double[areas.Length + 1, goal + 1];
        var chosen = new int[areas.Length + 1, goal + 1];
        for (int i = 0; i <= areas.Length; i++)
            for (int u = 0; u <= goal; u++) worst[i, u] = double.PositiveInfinity;
        worst[0, 0] = 0;
        for (int i = 0; i < areas.Length; i++)
            for (int u = 0; u <= goal; u++)
            {
                if (double.IsPositiveInfinity(worst[i, u])) continue;
                for (int k = 1; k <= caps[i] && u + k <= goal; k++)
                {
                    double d = Math.Max(worst[i, u], Math.Abs(areas[i] / k - mean) / mean * 100);
                    if (d < worst[i + 1, u + k]) (worst[i + 1, u + k], chosen[i + 1, u + k]) = (d, k);
                }
            }
        if (double.IsPositiveInfinity(worst[areas.Length, goal])) return (100, null);
        var split = new int[areas.Length];
        for (int i = areas.Length, u = goal; i > 0; u -= split[i - 1], i--) split[i - 1] = chosen[i, u];
        return (Math.Min(worst[areas.Length, goal], 100), split);
    }

    private static bool Convex(SlicePolygon p)
    {
        if (p.holes.Count > 0) return false;
        var ring = p.points;
        int sign = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            var c = ring[(i + 2) % ring.Count];
            double cross = (b.x - a.x) * (double)(c.y - b.y) - (b.y - a.y) * (double)(c.x - b.x);
            if (Math.Abs(cross) < 1e-9) continue;
            int s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }
}
