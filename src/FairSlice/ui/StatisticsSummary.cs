using System.Globalization;

namespace FairSlice;

/// <summary>The statistics screen's lines, each a label and its value, from what the game keeps, in the language of <c>texts</c>.</summary>
public static class StatisticsSummary
{
    public static IReadOnlyList<(string label, string value)> Lines(TextCatalogue texts, UserData user, DailyResults daily, DateOnly today,
        long? quickBest, long cutsMade, double playSeconds) =>
    [
        (texts.Get("stats.stages_cleared"), Count(texts, user.progress.Count(p => p.stars >= 1))),
        (texts.Get("stats.cheeses"), Count(texts, user.progress.Sum(p => p.stars))),
        (texts.Get("stats.perfects"), Count(texts, user.progress.Count(p => p.hasPerfectMedal))),
        (texts.Get("stats.daily_streak"), Days(texts, daily.Streak(today))),
        (texts.Get("stats.best_daily_streak"), Days(texts, daily.BestStreak())),
        (texts.Get("stats.quick_best"), quickBest is { } best ? Count(texts, best) : texts.Get("stats.none_yet")),
        (texts.Get("stats.cuts_made"), Count(texts, cutsMade)),
        (texts.Get("stats.play_time"), PlayTime(texts, playSeconds)),
    ];

    /// <summary>A count with its thousands grouped by the language's mark ("12,345", "12.345").</summary>
    public static string Count(TextCatalogue texts, long n)
    {
        string digits = Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        string mark = texts.Get("stats.group_mark");
        for (int at = digits.Length - 3; at > 0; at -= 3) digits = digits.Insert(at, mark);
        return n < 0 ? "-" + digits : digits;
    }

    private static string Days(TextCatalogue texts, int n) => n == 1 ? texts.Get("stats.one_day") : texts.Format("stats.days", Count(texts, n));

    /// <summary>Hours and minutes, or minutes and seconds under an hour.</summary>
    public static string PlayTime(TextCatalogue texts, double seconds)
    {
        long s = (long)Math.Max(0, seconds);
        string TwoDigits(long v) => v.ToString("00", CultureInfo.InvariantCulture);
        return s >= 3600
            ? texts.Format("stats.hours_minutes", Count(texts, s / 3600), TwoDigits(s / 60 % 60))
            : texts.Format("stats.minutes_seconds", (s / 60).ToString(CultureInfo.InvariantCulture), TwoDigits(s % 60));
    }
}
