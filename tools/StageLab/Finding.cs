using System.Globalization;

namespace StageLab;

/// <summary>
/// How the campaign's stages are to find: the rank correlation of position and find rate (−1 when every stage is
/// found by fewer starts than the one before), each chapter's median find rate, and in how many of each chapter's
/// stages the pattern spaced by length already earns 3 cheeses.
/// </summary>
public sealed record Finding(double RankCorrelation, double[] Medians, int[] NaivePasses, int[] Stages)
{
    public static Finding Of(IReadOnlyList<StageDifficulty> stages)
    {
        var chapters = stages.GroupBy(static s => s.Chapter).OrderBy(static g => g.Key).ToList();
        return new Finding(
            Curve.Spearman([.. stages.Select(static s => (double)s.Index)], [.. stages.Select(static s => s.Find)]),
            [.. chapters.Select(static g => Curve.Median([.. g.Select(static s => s.Find)]))],
            [.. chapters.Select(static g => g.Count(static s => s.NaivePasses))],
            [.. chapters.Select(static g => g.Count())]);
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"finding: rank correlation {RankCorrelation:F2}, chapter medians {string.Join(" ", Medians.Select(static m => m.ToString("F2", CultureInfo.InvariantCulture)))}, "
        + $"naive guess earns 3 cheeses on {string.Join(" ", NaivePasses)} of {string.Join("/", Stages.Distinct())} per chapter");
}
