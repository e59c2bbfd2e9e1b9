using System.Globalization;

namespace FairSlice;

/// <summary>The statistics screen's lines, each a label and its value, from what the game keeps.</summary>
public static class StatisticsSummary
{
    public static IReadOnlyList<(string label, string value)> Lines(UserData user, DailyResults daily, DateOnly today, long? quickBest,
        long cutsMade, double playSeconds) =>
    [
        ("Stages cleared", Count(user.progress.Count(p => p.stars >= 1))),
        ("Cheeses", Count(user.progress.Sum(p => p.stars))),
        ("Perfects", Count(user.progress.Count(p => p.hasPerfectMedal))),
        ("Daily streak", Days(daily.Streak(today))),
        ("Best daily streak", Days(daily.BestStreak())),
        ("Quick-mode best", quickBest is { } best ? Count(best) : "none yet"),
        ("Cuts made", Count(cutsMade)),
        ("Play time", PlayTime(playSeconds)),
    ];

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static string Days(int n) => n == 1 ? "1 day" : $"{Count(n)} days";

    /// <summary>Hours and minutes, or minutes and seconds under an hour.</summary>
    public static string PlayTime(double seconds)
    {
        long s = (long)Math.Max(0, seconds);
        return s >= 3600 ? $"{Count(s / 3600)} h {s / 60 % 60:00} min" : $"{s / 60} min {s % 60:00} s";
    }
}
