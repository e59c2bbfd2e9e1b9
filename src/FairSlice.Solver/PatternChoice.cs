namespace FairSlice.Solver;

/// <summary>
/// Cut layouts worth trying for a stage laid out by hand, which names only its pieces and cuts: patterns shared by
/// every figure first, then one pattern per figure with pieces shared out by area. Always the same list, in the same order.
/// </summary>
public static class PatternChoice
{
    public const int MaxCandidates = 8;

    // A figure's share of the pieces must come this close to a whole number, or no fair split gives it one.
    private const double ShareSlack = 0.2;

    public static IReadOnlyList<Pattern[]> For(IReadOnlyList<double> figureAreas, int goal, int cuts)
    {
        var list = new List<Pattern[]>();
        int figures = figureAreas.Count;
        if (figures == 0 || cuts < 1 || goal < 2) return list;
        foreach (var p in ForPieces(goal % figures == 0 ? goal / figures : 0, cuts, []))
            list.Add([p]);
        if (figures > 1 && Shares(figureAreas, goal) is { } shares)
            list.AddRange(PerFigure(shares, cuts).Take(2));
        return [.. list.Take(MaxCandidates)];
    }

    /// <summary>Single patterns that cut a convex figure into <paramref name="pieces"/> with exactly <paramref name="cuts"/> cuts.</summary>
    private static IEnumerable<Pattern> ForPieces(int pieces, int cuts, int[] figures)
    {
        if (pieces < 2) yield break;
        if (cuts + 1 == pieces)
            foreach (float a in new[] { 90f, 0f, 45f, 135f }) yield return new Parallel(cuts, a, figures);
        if (cuts >= 2 && 2 * cuts == pieces)
            foreach (float a in new[] { 0f, 45f }) yield return new Star(cuts, a, figures);
        for (int across = 1; across < cuts; across++)
            if ((across + 1) * (cuts - across + 1) == pieces) yield return new Grid(across, cuts - across, 0, figures);
    }

    private static int[]? Shares(IReadOnlyList<double> areas, int goal)
    {
        double total = areas.Sum();
        if (!(total > 0)) return null;
        var shares = new int[areas.Count];
        for (int i = 0; i < areas.Count; i++)
        {
            double exact = areas[i] / total * goal;
            shares[i] = (int)Math.Round(exact);
            if (shares[i] < 1 || Math.Abs(exact - shares[i]) > ShareSlack) return null;
        }
        return shares.Sum() == goal ? shares : null;
    }

    /// <summary>Every way to give each figure its pieces with the cuts adding up exactly, first choices first.</summary>
    private static IEnumerable<Pattern[]> PerFigure(int[] shares, int cuts)
    {
        var options = shares.Select((p, i) => p == 1 ? [null]
            : Enumerable.Range(1, p - 1).Select(c => (Pattern?)ForPieces(p, c, [i]).FirstOrDefault()).Where(static o => o != null).ToArray()).ToArray();
        return Combine(options, 0, cuts, []);
    }

    private static IEnumerable<Pattern[]> Combine(Pattern?[][] options, int figure, int cutsLeft, List<Pattern> chosen)
    {
        if (figure == options.Length)
        {
            if (cutsLeft == 0) yield return [.. chosen];
            yield break;
        }
        foreach (var o in options[figure])
        {
            int c = o?.Cuts ?? 0;
            if (c > cutsLeft) continue;
            if (o != null) chosen.Add(o);
            foreach (var r in Combine(options, figure + 1, cutsLeft - c, chosen)) yield return r;
            if (o != null) chosen.RemoveAt(chosen.Count - 1);
        }
    }
}
