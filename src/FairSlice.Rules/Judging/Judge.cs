using System.Globalization;

namespace FairSlice.Rules;

/// <summary>How a board is scored: the one deviation, the cheeses and the medal, the fail reason, quick mode's points.</summary>
public static class Judge
{
    public const int PerfectPoints = 1200;
    public const int FailPenalty = 100;

    /// <summary>The largest deviation of an area from their mean, in percent, and the index of that area; 100 for none.</summary>
    public static (double deviation, int worst) Deviation(ReadOnlySpan<double> areas)
    {
        if (areas.Length == 0) return (100, -1);
        double total = 0;
        foreach (double a in areas) total += a;
        double mean = total / areas.Length, max = -1;
        int worst = -1;
        for (int i = 0; i < areas.Length; i++)
        {
            double d = Math.Abs(areas[i] - mean);
            if (d > max)
            {
                max = d;
                worst = i;
            }
        }
        return (max / mean * 100.0, worst);
    }

    /// <summary>
    /// Cheeses for a deviation in percent (each threshold beaten strictly, in order) and, at three cheeses, whether it
    /// is also strictly below the perfect bound.
    /// </summary>
    public static (int cheeses, bool perfect) Grade(double deviation, IReadOnlyList<float> thresholds, float perfectRange)
    {
        int r = 0;
        for (int i = 0; i < 3 && i < thresholds.Count; i++)
        {
            if (!(deviation < thresholds[i])) break;
            r = i + 1;
        }
        return (r, r == 3 && deviation < perfectRange);
    }

    /// <summary>The first thing that failed a board: the piece count, then cuts not used, then the evenness.</summary>
    public static Shortfall FirstShortfall(int pieces, int goal, int cutsLeft) =>
        pieces < goal ? Shortfall.TooFewPieces : pieces > goal ? Shortfall.TooManyPieces : cutsLeft > 0 ? Shortfall.CutsLeft : Shortfall.Uneven;

    /// <summary>
    /// The first thing that failed the board in words, with the largest piece's deviation from an equal share and,
    /// given the stage's bounds, the limit one cheese needs.
    /// </summary>
    public static string FailReason(int pieces, int goal, int cutsLeft, double deviation, IReadOnlyList<float>? thresholds = null)
    {
        var c = CultureInfo.InvariantCulture;
        switch (FirstShortfall(pieces, goal, cutsLeft))
        {
            case Shortfall.TooFewPieces: return string.Format(c, "Too few pieces: {0} of {1}", pieces, goal);
            case Shortfall.TooManyPieces: return string.Format(c, "Too many pieces: {0}, not {1}", pieces, goal);
            case Shortfall.CutsLeft: return string.Format(c, "Use every cut: {0} left", cutsLeft);
        }
        // With the stage's bounds the limit says what was uneven; without them the words do.
        string limit = Grading.FirstLimit(thresholds);
        return limit.Length > 0 ? string.Format(c, "{0:F1} % off; {1}", deviation, limit) : string.Format(c, "Too uneven: {0:F1} % off", deviation);
    }

    /// <summary>The verdict on pieces of <paramref name="areas"/> with <paramref name="cutsLeft"/> cuts unused.</summary>
    public static Verdict Rate(ReadOnlySpan<double> areas, Goal goal, int cutsLeft)
    {
        var (deviation, worst) = Deviation(areas);
        var (raw, perfect) = Grade(deviation, goal.Thresholds, goal.PerfectRange);
        int cheeses = areas.Length == goal.Pieces && cutsLeft < 1 ? raw : 0;
        double total = 0;
        foreach (double a in areas) total += a;
        var shares = new double[areas.Length];
        for (int i = 0; i < shares.Length; i++) shares[i] = areas[i] / total;
        string reason = cheeses > 0 ? "" : FailReason(areas.Length, goal.Pieces, cutsLeft, deviation, goal.Thresholds);
        return new Verdict(areas.Length, deviation, worst, shares, cheeses, cheeses == 3 && perfect, reason);
    }

    public static Verdict Rate(Board board, Goal goal, int cutsLeft) => Rate(board.Areas(), goal, cutsLeft);

    /// <summary>
    /// Quick mode's points for a precision in percent: from 95 each started percent above it is worth 100 on top of
    /// 600, from 90 50 on top of 300, from 80 30; below 80 nothing.
    /// </summary>
    public static int QuickPoints(double precision)
    {
        if (precision >= 95) return (int)Math.Ceiling(precision - 95) * 100 + 600;
        if (precision >= 90) return (int)Math.Ceiling(precision - 90) * 50 + 300;
        if (precision >= 80) return (int)Math.Ceiling(precision - 80) * 30;
        return 0;
    }

    /// <summary>
    /// What one quick-mode stage adds to the run: a perfect spread its 1200 (kept even when the count fails), else the
    /// points of its precision; a failure costs the penalty instead.
    /// </summary>
    public static (int points, bool perfect, bool failed) QuickStage(Verdict verdict, IReadOnlyList<float> thresholds, float perfectRange)
    {
        var (_, perfect) = Grade(verdict.Deviation, thresholds, perfectRange);
        if (verdict.Cheeses == 0) return (-FailPenalty, perfect, true);
        return (perfect ? PerfectPoints : QuickPoints(verdict.Precision), perfect, false);
    }

    /// <summary>
    /// A quick-mode run's total after a stage adds <paramref name="points"/>: it never goes below 0, so a failed first
    /// stage leaves nothing to make up and the board holds no negative run. Taken stage by stage, as the player sees it.
    /// </summary>
    public static long QuickTotal(long total, int points) => Math.Max(0, total + points);
}
