using FairSlice.Rules;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// The lines of play that carry numbers, in the player's language: the goal as the fair share, a piece's distance from
/// it, the bands each rating asks for, where a result stands, why it failed and why a line will not cut. Every distance
/// is in percent of the fair share, as <see cref="Judge.Deviation"/> measures it; the numbers take the catalogue's
/// decimal mark.
/// </summary>
public static class PlayWords
{
    /// <summary>"4 pieces · 25 % each".</summary>
    public static string Goal(TextCatalogue texts, int pieces)
    {
        double share = Grading.FairShare(pieces);
        string fair = texts.Number(share, share == Math.Floor(share) ? 0 : 1);
        return pieces == 1 ? texts.Format("grading.goal_one", fair) : texts.Format("grading.goal", Count(pieces), fair);
    }

    /// <summary>A piece's distance from the fair share: "12.5 % over", "3.0 % under", or "fair" when it rounds to nothing.</summary>
    public static string Distance(TextCatalogue texts, double share, int pieces)
    {
        double fair = 1.0 / Math.Max(1, pieces);
        double off = (share - fair) / fair * 100;
        if (Math.Abs(off) < 0.05) return texts.Get("grading.fair");
        return texts.Format(off > 0 ? "grading.over" : "grading.under", texts.Number(Math.Abs(off), 1));
    }

    /// <summary>"3 cheeses under 2.0 % · 2 under 5.0 % · 1 under 10.0 %": the bands, best first; empty without bounds.</summary>
    public static string Bands(TextCatalogue texts, IReadOnlyList<float> thresholds)
    {
        int best = Math.Min(3, thresholds.Count);
        var parts = new List<string>(3);
        for (int cheeses = best; cheeses >= 1; cheeses--)
        {
            string limit = texts.Number(thresholds[cheeses - 1], 1);
            parts.Add(cheeses < best ? texts.Format("grading.band", Count(cheeses), limit)
                : cheeses == 1 ? texts.Format("grading.band_lead_one", limit)
                : texts.Format("grading.band_lead", Count(cheeses), limit));
        }
        return string.Join(" · ", parts);
    }

    /// <summary>
    /// Where a cleared result stands: its distance, and below three cheeses the limit three would have needed
    /// ("11.0 % off; 3 cheeses need under 10.5 %"). A failure says it in its fail reason instead.
    /// </summary>
    public static string Standing(TextCatalogue texts, double deviation, int cheeses, IReadOnlyList<float> thresholds)
    {
        string off = texts.Number(deviation, 1);
        if (cheeses < 1 || cheeses >= 3 || thresholds.Count < 3) return texts.Format("grading.off", off);
        return texts.Format("grading.off_three_need", off, texts.Number(thresholds[2], 1));
    }

    /// <summary>The first thing that failed the board, with the largest piece's deviation and, given bounds, the limit one cheese needs.</summary>
    public static string FailReason(TextCatalogue texts, int pieces, int goal, int cutsLeft, double deviation, IReadOnlyList<float>? thresholds = null) =>
        Judge.FirstShortfall(pieces, goal, cutsLeft) switch
        {
            Shortfall.TooFewPieces => texts.Format("fail.too_few", Count(pieces), Count(goal)),
            Shortfall.TooManyPieces => texts.Format("fail.too_many", Count(pieces), Count(goal)),
            Shortfall.CutsLeft => texts.Format("fail.cuts_left", Count(cutsLeft)),
            _ when thresholds is { Count: > 0 } t => texts.Format("fail.limit", texts.Number(deviation, 1), texts.Number(t[0], 1)),
            _ => texts.Format("fail.uneven", texts.Number(deviation, 1)),
        };

    /// <summary>The few words a player is told at a line that will not cut.</summary>
    public static string Refusal(TextCatalogue texts, Refusal refusal) => refusal switch
    {
        Rules.Refusal.CrossesBlocker => texts.Get("refusal.blocker"),
        Rules.Refusal.EndsOnMirror => texts.Get("refusal.ends_on_mirror"),
        Rules.Refusal.EndsOnCheese => texts.Get("refusal.ends_on_cheese"),
        Rules.Refusal.ReflectionEndsOnObject => texts.Get("refusal.reflection_ends"),
        Rules.Refusal.SplitsNothing => texts.Get("refusal.splits_nothing"),
        _ => "",
    };

    /// <summary>What the chapter-complete moment says for chapter <paramref name="chapter"/>, with or without one after it.</summary>
    public static string ChapterComplete(TextCatalogue texts, int chapter, bool nextExists) => nextExists
        ? texts.Format("result.chapter_next", Count(chapter), Count(chapter + 1))
        : texts.Format("result.chapter_last", Count(chapter));

    /// <summary>
    /// A stage's name in the language, by its id. The catalogue's name stands only where its English is the stage's own
    /// name, so a player's stage or a renumbered one keeps the name it was given; a daily stage is named by its day.
    /// </summary>
    public static string StageName(TextCatalogue texts, StageData stage)
    {
        string own = stage.stageName ?? "";
        if (stage.stageId is not { Length: > 0 } id) return own;
        if (id.Length >= DailyDates.Format.Length && DailyDates.TryParse(id[^DailyDates.Format.Length..], out var day)
            && DailyLayout.StageId(day) == id && TextCatalogue.English.Day(day) == own)
            return texts.Day(day);
        string key = "stage." + id;
        return TextCatalogue.English.Find(key) == own ? texts.Find(key) ?? own : own;
    }

    private static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
