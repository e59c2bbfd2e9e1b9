using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>
/// One date's results: the best on the calendar (<see cref="stars"/>, <see cref="percentage"/>, <see cref="hasPerfectMedal"/>),
/// and <see cref="onDayStars"/>, the best of the plays started on that date itself, which alone feeds the streak; all
/// of them on the stage the daily generator's <see cref="version"/> made.
/// </summary>
public sealed class DailyDay
{
    /// <summary>Results kept before they named their version were all played on version 2's stages.</summary>
    public const int UnnamedVersion = 2;

    public int version = DailyGenerator.Version;
    public int stars;
    public float percentage;
    public bool hasPerfectMedal;
    public int onDayStars;
}

/// <summary>
/// The player's daily results by date, kept apart from the player record. The streak is the run of days, up to
/// today, each with at least one cheese earned on the day; a day not yet played today leaves yesterday's run standing.
/// </summary>
public sealed class DailyResults
{
    private readonly SortedDictionary<DateOnly, DailyDay> days = [];

    public DailyResults()
    {
    }

    /// <summary>Reads what it can: a day under a key that is not a date, or with values of the wrong kind, is left out.</summary>
    public DailyResults(JsonObject json)
    {
        if (json["days"] is not JsonObject list) return;
        foreach (var (key, value) in list)
        {
            if (!DailyDates.TryParse(key, out var date) || value is not JsonObject day) continue;
            days[date] = new DailyDay
            {
                version = JsonRead.Int(day["version"], DailyDay.UnnamedVersion),
                stars = Math.Clamp(JsonRead.Int(day["stars"]), 0, AchivedStage.MaxStars),
                percentage = JsonRead.Float(day["percentage"]),
                hasPerfectMedal = JsonRead.Bool(day["hasPerfectMedal"]),
                onDayStars = Math.Clamp(JsonRead.Int(day["onDayStars"]), 0, AchivedStage.MaxStars),
            };
        }
    }

    public IReadOnlyDictionary<DateOnly, DailyDay> Days => days;

    public DailyDay? Get(DateOnly date) => days.TryGetValue(date, out var day) ? day : null;

    public int StarsOn(DateOnly date) => Get(date)?.stars ?? 0;

    /// <summary>The best cheeses of every day played and the days with the perfect medal, as the trophies count them.</summary>
    public (int cheeses, int perfects) Totals()
    {
        int cheeses = 0, perfects = 0;
        foreach (var day in days.Values)
        {
            cheeses += day.stars;
            if (day.hasPerfectMedal) perfects++;
        }
        return (cheeses, perfects);
    }

    /// <summary>
    /// Keeps the better of the result and what the date holds. A play started on <paramref name="startedOn"/> counts for
    /// the streak only when that is the stage's own date; true when the calendar's best went up. A play on a stage of
    /// another <paramref name="version"/> than the date's results starts the date afresh: a best is only ever compared
    /// with plays of the same stage.
    /// </summary>
    public bool Record(DateOnly stageDate, int version, DateOnly startedOn, int stars, float percentage, bool perfect)
    {
        if (!days.TryGetValue(stageDate, out var day) || day.version != version) days[stageDate] = day = new DailyDay { version = version };
        if (startedOn == stageDate) day.onDayStars = Math.Max(day.onDayStars, stars);
        day.hasPerfectMedal |= perfect;
        bool better = stars > day.stars || (stars == day.stars && percentage > day.percentage);
        if (!better) return false;
        day.stars = stars;
        day.percentage = percentage;
        return true;
    }

    /// <summary>
    /// Takes in <paramref name="other"/>'s days, keeping the better of each measure where both have the date; where
    /// they were played on stages of different versions, the better day is kept whole.
    /// </summary>
    public void Join(DailyResults other)
    {
        foreach (var (date, day) in other.days)
        {
            if (!days.TryGetValue(date, out var mine) || (mine.version != day.version && Better(day, mine)))
            {
                days[date] = day;
                continue;
            }
            if (mine.version != day.version) continue;
            mine.onDayStars = Math.Max(mine.onDayStars, day.onDayStars);
            mine.hasPerfectMedal |= day.hasPerfectMedal;
            if (Better(day, mine)) (mine.stars, mine.percentage) = (day.stars, day.percentage);
        }
    }

    private static bool Better(DailyDay a, DailyDay b) => a.stars > b.stars || (a.stars == b.stars && a.percentage > b.percentage);

    public int Streak(DateOnly today)
    {
        var day = OnTheDay(today) ? today : today.AddDays(-1);
        int streak = 0;
        for (; OnTheDay(day); day = day.AddDays(-1)) streak++;
        return streak;
    }

    /// <summary>The longest run of days in a row with a cheese earned on the day, whenever it was.</summary>
    public int BestStreak()
    {
        int best = 0;
        foreach (var date in days.Keys)
        {
            if (!OnTheDay(date) || OnTheDay(date.AddDays(-1))) continue;
            int run = 0;
            for (var day = date; OnTheDay(day); day = day.AddDays(1)) run++;
            best = Math.Max(best, run);
        }
        return best;
    }

    public JsonObject ToJson()
    {
        var list = new JsonObject();
        foreach (var (date, day) in days)
            list[DailyDates.Key(date)] = new JsonObject
            {
                ["version"] = day.version,
                ["stars"] = day.stars,
                ["percentage"] = day.percentage,
                ["hasPerfectMedal"] = day.hasPerfectMedal,
                ["onDayStars"] = day.onDayStars,
            };
        return new JsonObject { ["days"] = list };
    }

    private bool OnTheDay(DateOnly date) => Get(date) is { onDayStars: >= 1 };
}
