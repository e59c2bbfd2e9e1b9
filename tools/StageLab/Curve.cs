using System.Globalization;

namespace StageLab;

/// <summary>
/// The campaign's difficulty curve in three figures: the rank correlation of position and σ50 (−1 when every
/// stage is harder than the one before), the largest factor between neighbours (a chapter may open easier than
/// the last stage before it), and each chapter's median σ50.
/// </summary>
public sealed record Curve(double RankCorrelation, double LargestStep, double[] Medians)
{
    public static Curve Of(IReadOnlyList<StageDifficulty> stages)
    {
        var measured = stages.Where(static s => !double.IsNaN(s.Sigma50)).ToList();
        var medians = measured.GroupBy(static s => s.Chapter).OrderBy(static g => g.Key)
            .Select(static g => Median([.. g.Select(static s => s.Sigma50)])).ToArray();
        return new Curve(Spearman([.. measured.Select(static s => (double)s.Index)], [.. measured.Select(static s => s.Sigma50)]),
            LargestStepOf(stages), medians);
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"curve: rank correlation {RankCorrelation:F2}, largest neighbour step {LargestStep:F2}×, chapter medians {string.Join(" ", Medians.Select(static m => m.ToString("F4", CultureInfo.InvariantCulture)))}");

    public static double LargestStepOf(IReadOnlyList<StageDifficulty> stages)
    {
        double largest = 1;
        for (int i = 1; i < stages.Count; i++)
        {
            double a = stages[i - 1].Sigma50, b = stages[i].Sigma50;
            if (double.IsNaN(a) || double.IsNaN(b)) continue;
            if (stages[i].Chapter != stages[i - 1].Chapter && b > a) continue;
            largest = Math.Max(largest, Math.Max(a / b, b / a));
        }
        return largest;
    }

    public static double Median(double[] values)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        int h = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[h] : (sorted[h - 1] + sorted[h]) / 2;
    }

    /// <summary>Pearson correlation of the ranks, ties sharing their mean rank.</summary>
    public static double Spearman(double[] x, double[] y)
    {
        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double[] Ranks(double[] v)
    {
        var order = Enumerable.Range(0, v.Length).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Length];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0;
            i = j + 1;
        }
        return ranks;
    }
}
