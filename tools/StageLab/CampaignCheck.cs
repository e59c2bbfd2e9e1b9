using System.Globalization;

namespace StageLab;

/// <summary>
/// What the campaign's difficulty must hold, checked on the lab's measures: no stage asks for aim finer than
/// <see cref="Difficulty.SigmaFloor"/>; stages grow harder to find through the campaign (find rate against position, a
/// rank correlation of <see cref="FindCorrelation"/> or lower); from chapter 3 on, the pattern spaced by length fails on at
/// least half of each chapter; each mechanic's first stage forgives at least 1.5 times the noise of each of the five after it.
/// </summary>
public static class CampaignCheck
{
    public const int NaiveFromChapter = 3;
    public const double TutorialMargin = 1.5;
    public const int AfterTutorial = 5;
    public const double FindCorrelation = -0.85;

    public static List<string> Problems(IReadOnlyList<StageDifficulty> stages)
    {
        var problems = new List<string>();
        foreach (var s in stages.Where(static s => !(s.Sigma50 >= Difficulty.SigmaFloor)))
            problems.Add(Say($"stage {s.Index} \"{s.Name}\": σ50 {s.Sigma50:F4} is under {Difficulty.SigmaFloor}"));
        double finding = Finding.Of(stages).RankCorrelation;
        if (!(finding <= FindCorrelation))
            problems.Add(Say($"the find rate's rank correlation with position is {finding:F2}, over {FindCorrelation}"));
        foreach (var g in stages.Where(static s => s.Chapter >= NaiveFromChapter).GroupBy(static s => s.Chapter))
        {
            int passes = g.Count(static s => s.NaivePasses);
            if (2 * passes > g.Count()) problems.Add(Say($"chapter {g.Key}: the naive guess earns 3 cheeses on {passes} of {g.Count()} stages"));
        }
        foreach (int t in Tutorials())
        {
            if (t >= stages.Count) continue;
            var next = stages.Skip(t + 1).Take(AfterTutorial).Where(static s => !double.IsNaN(s.Sigma50)).ToList();
            if (next.Count == 0) continue;
            double most = next.Max(static s => s.Sigma50);
            if (!(stages[t].Sigma50 >= TutorialMargin * most))
                problems.Add(Say($"stage {t} \"{stages[t].Name}\" teaches a mechanic but forgives σ50 {stages[t].Sigma50:F4}, under {TutorialMargin}× the {most:F4} of a stage after it"));
        }
        return problems;
    }

    /// <summary>The first stage of the campaign and the first with blockers, drills, mirrors and breakable mirrors.</summary>
    public static IEnumerable<int> Tutorials()
    {
        var designs = Campaign.Stages;
        int First(Func<StageDesign, bool> has) => designs.Select((d, i) => (d, i)).FirstOrDefault(x => has(x.d), (null!, -1)).Item2;
        return new[]
        {
            0,
            First(static d => d.Blockers.Length > 0),
            First(static d => d.Drills.Length > 0),
            First(static d => d.Mirrors.Length > 0),
            First(static d => d.Mirrors.Any(static m => m.Strength > 0)),
        }.Where(static i => i >= 0).Distinct();
    }

    private static string Say(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
