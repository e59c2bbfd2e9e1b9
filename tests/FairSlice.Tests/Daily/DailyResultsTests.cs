/*
 * Checks the table of daily results on its own, with no game running. Plays go in through Record
 * with the day of the stage and the day it was started, and the tests read back streaks, best
 * results and the JSON form. The two days matter because a streak counts stars earned on the
 * stage's own day, while the best result takes plays from later days too. The last tests cover
 * which generator version a day belongs to and how two tables are joined.
 */
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice.Tests.Daily;

public class DailyResultsTests
{
    /// <summary>
    /// Day1 is 27 February 2026, so Day1 plus 2 is 1 March and the three-day row crosses the
    /// month's end.
    /// </summary>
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

    /// <summary>
    /// In the replay row, days 0 and 2 are played on time and day 1 only on day 2. Counting back
    /// from day 2 stops at day 1, which has no stars of its own day, so the streak is 1. A day not
    /// yet played doesn't break a run that reached yesterday.
    /// </summary>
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
        // This play lifts onDayStars from 1 to 2 yet returns false, because the best stays at 3
        // stars. Its 99 percent doesn't replace 97 either, as it came with fewer stars.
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
        // The first two entries are dropped: one key is no date, and one value is no object. The
        // third is kept with its fields mended, 9 stars becoming 3 and the text in onDayStars
        // becoming 0.
        json["days"]!["not a date"] = new JsonObject { ["stars"] = 3 };
        json["days"]!["2026-03-05"] = 4;
        json["days"]!["2026-03-06"] = new JsonObject { ["stars"] = 9, ["onDayStars"] = "three" };

        var read = new DailyResults(json);

        Assert.Equal(results.ToJson().ToJsonString(), new DailyResults(results.ToJson()).ToJson().ToJsonString());
        Assert.Equal([Day1, Day1.AddDays(1), new DateOnly(2026, 3, 6)], read.Days.Keys);
        Assert.Equal((3, 0), (read.Get(new DateOnly(2026, 3, 6))!.stars, read.Get(new DateOnly(2026, 3, 6))!.onDayStars));
    }

    [Fact]
    public void A_result_names_the_generator_version_of_its_stage_and_one_saved_before_they_did_is_version_2s()
    {
        var results = new DailyResults();
        results.Record(Day1, 3, Day1, 2, 90, false);
        var json = results.ToJson();
        // This entry has no version field, so reading it must fall back to
        // DailyDay.UnnamedVersion, while the entry recorded with version 3 keeps its own.
        json["days"]![DailyDates.Key(Day1.AddDays(1))] = new JsonObject { ["stars"] = 1, ["percentage"] = 70, ["onDayStars"] = 1 };

        var read = new DailyResults(json);

        Assert.Equal(3, read.Get(Day1)!.version);
        Assert.Equal(DailyDay.UnnamedVersion, read.Get(Day1.AddDays(1))!.version);
    }

    [Fact]
    public void A_play_on_another_versions_stage_starts_its_date_afresh_and_a_join_keeps_the_better_day_whole()
    {
        var results = new DailyResults();
        results.Record(Day1, 2, Day1, 3, 97, true);

        // One star at 60 percent replaces three at 97 because the version differs, so the two are
        // not compared. The old onDayStars go as well, leaving 0 for a play started a day late.
        Assert.True(results.Record(Day1, 3, Day1.AddDays(1), 1, 60, false));
        var day = results.Get(Day1)!;
        Assert.Equal((3, 1, 60f, false, 0), (day.version, day.stars, day.percentage, day.hasPerfectMedal, day.onDayStars));

        var older = new DailyResults();
        older.Record(Day1, 2, Day1, 3, 97, true);
        // Join does compare across versions: version 2 with 3 stars beats version 3 with 1. The
        // winning day is taken with all its fields, so stars never end up beside another version's
        // number.
        results.Join(older);
        day = results.Get(Day1)!;
        Assert.Equal((2, 3, 97f, true, 3), (day.version, day.stars, day.percentage, day.hasPerfectMedal, day.onDayStars));
    }
}
