using FairSlice.Solver;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Daily;

public class DailyResultsTests
{
    static readonly DateOnly Day1 = new(2026, 2, 27);

    /// <summary>Plays as (day of the stage, day it was started, cheeses), all counted from <see cref="Day1"/>; the streak on a given day.</summary>
    public static TheoryData<string, (int stage, int started, int stars)[], int, int> Streaks => new()
    {
        { "nothing played", [], 0, 0 },
        { "today played", [(0, 0, 2)], 0, 1 },
        { "three days in a row, across a month's end", [(0, 0, 1), (1, 1, 3), (2, 2, 2)], 2, 3 },
        { "yesterday played, today not yet", [(0, 0, 1), (1, 1, 1)], 2, 2 },
        { "a missed day resets", [(0, 0, 3), (1, 1, 3), (3, 3, 1)], 3, 1 },
        { "a missed day with today not yet played", [(0, 0, 3)], 2, 0 },
        { "a day without a cheese breaks the run", [(0, 0, 2), (1, 1, 0), (2, 2, 2)], 2, 1 },
        { "a missed day replayed later does not mend the run", [(0, 0, 3), (2, 2, 3), (1, 2, 3)], 2, 1 },
        { "a replay of an earlier day does not count for today", [(0, 0, 3), (0, 1, 3)], 1, 1 },
        { "a stage started before midnight counts for its day", [(0, 0, 2), (1, 1, 2)], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_in_a_row_with_a_cheese_earned_on_the_day(string name, (int stage, int started, int stars)[] plays, int today, int streak)
    {
        var results = new DailyResults();
        foreach (var (stage, started, stars) in plays) results.Record(Day1.AddDays(stage), DailyGenerator.Version, Day1.AddDays(started), stars, 90, false);

        Assert.True(streak == results.Streak(Day1.AddDays(today)), name);
    }

    [Fact]
    public void The_calendar_keeps_the_best_of_every_play_and_the_streak_only_the_plays_on_the_day()
    {
        var results = new DailyResults();

        Assert.True(results.Record(Day1, DailyGenerator.Version, Day1, 1, 80, false));
        Assert.True(results.Record(Day1, DailyGenerator.Version, Day1.AddDays(3), 3, 97, true));
        Assert.False(results.Record(Day1, DailyGenerator.Version, Day1, 2, 99, false));

        var day = results.Get(Day1)!;
        Assert.Equal((3, 97f, true, 2), (day.stars, day.percentage, day.hasPerfectMedal, day.onDayStars));
    }

    [Fact]
    public void The_results_read_back_as_written_and_bad_days_are_left_out()
    {
        var results = new DailyResults();
        results.Record(Day1, DailyGenerator.Version, Day1, 2, 91.5f, false);
        results.Record(Day1.AddDays(1), DailyGenerator.Version, Day1.AddDays(2), 3, 99, true);
        var json = results.ToJson();
        json["days"]!["not a date"] = new JsonObject { ["stars"] = 3 };
        json["days"]!["2026-03-05"] = 4;
        json["days"]!["2026-03-06"] = new JsonObject { ["stars"] = 9, ["onDayStars"] = "three" };

        var read = new DailyResults(json);

        Assert.Equal(results.ToJson().ToJsonString(), new DailyResults(results.ToJson()).ToJson().ToJsonString());
        Assert.Equal([Day1, Day1.AddDays(1), new DateOnly(2026, 3, 6)], read.Days.Keys);
        Assert.Equal((3, 0), (read.Get(new DateOnly(2026, 3, 6))!.stars, read.Get(new DateOnly(2026, 3, 6))!.onDayStars));
    }
}
