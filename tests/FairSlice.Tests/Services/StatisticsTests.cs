/*
 * Covers the statistics from three sides: the text lines StatisticsSummary builds from plain data,
 * the counts PlayStatistics gathers in a running game and keeps in services/statistics.json, and
 * the screen reached from the trophies. The tests that touch the file give GameFixture a temporary
 * data folder and delete it in a finally block, so a failed check leaves nothing behind.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Solver;
using FairSlice.Tests.Play;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Services;

public sealed class StatisticsTests
{
    private static readonly DateOnly Today = new(2027, 1, 4);

    [Fact]
    public void The_lines_count_the_record_the_streaks_and_the_time()
    {
        var user = new UserData();
        // These give 3 + 1 + 0 = 4 cheeses; the stage with none does not count as cleared, which
        // leaves 2, and the one marked true is the single perfect.
        user.progress.AddRange([new AchivedStage(1, 3, 99.5f, true), new AchivedStage(2, 1, 60f, false), new AchivedStage(3, 0, 10f, false)]);
        var daily = new DailyResults();
        // Three days in a row long ago, then the last two days up to today.
        foreach (var day in new[] { new DateOnly(2026, 12, 1), new DateOnly(2026, 12, 2), new DateOnly(2026, 12, 3), Today.AddDays(-1), Today })
            daily.Record(day, DailyGenerator.Version, day, 1, 50f, false);

        // Today's streak is 2 and the December run of 3 stays the best. The 9 seconds vanish from
        // the play time, because past an hour it is shown in hours and minutes.
        var lines = StatisticsSummary.Lines(TextCatalogue.English, user, daily, Today, quickBest: 12_345, cutsMade: 1234, playSeconds: 3 * 3600 + 5 * 60 + 9);

        Assert.Equal(
        [
            ("Stages cleared", "2"), ("Cheeses", "4"), ("Perfects", "1"), ("Daily streak", "2 days"), ("Best daily streak", "3 days"),
            ("Quick-mode best", "12,345"), ("Cuts made", "1,234"), ("Play time", "3 h 05 min"),
        ], lines);
    }

    /// <summary>
    /// Parts of a second are cut off, not rounded, so 59.9 shows 59 s. The form changes at exactly
    /// 3600, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 min 00 s")]
    [InlineData(59.9, "0 min 59 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(-5, "0 min 00 s")]
    public void Play_time_reads_in_minutes_under_an_hour_and_hours_past_it(double seconds, string shown) =>
        Assert.Equal(shown, StatisticsSummary.PlayTime(TextCatalogue.English, seconds));

    [Fact]
    public void Cuts_and_play_time_are_counted_in_play_and_kept_when_play_is_left()
    {
        string folder = Directory.CreateTempSubdirectory("fairslice-stats-").FullName;
        try
        {
            // The first game must be disposed before the second opens the same folder, so that the
            // second count can only come from what was saved.
            using (var f = new GameFixture(dataPath: folder))
            {
                f.OpenStage(0);
                f.Cut(new Vector2(0, 3), new Vector2(0, -3));
                var stats = PlayStatistics.In(f.Scene);
                Assert.Equal(1, stats.CutsMade);
                // The range is wide because the time depends on how long opening the stage and
                // making the cut take.
                Assert.InRange(stats.PlaySeconds, 0.5, 10);
                // The counts have to be kept on leaving play, so the test goes back to stage
                // selection and runs two seconds for the change to finish.
                ScreenFlow.In(f.Scene).LeavePlay(() => StageSelectWorldControl._instance.InFromGame());
                f.Host.RunSeconds(2);
            }
            // The file is read by itself first, which tells a failure to save from a failure to
            // load.
            var kept = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "services", "statistics.json")))!;
            Assert.Equal(1, (long)kept["cutsMade"]!);

            using var again = new GameFixture(dataPath: folder);
            Assert.Equal(1, PlayStatistics.In(again.Scene).CutsMade);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// 1e30 cuts are held to a billion and -7 seconds to 0. Text where a number belongs counts as
    /// 0, and 1e300 seconds is held to a hundred years of 365 days, 3,153,600,000 seconds.
    /// </summary>
    [Theory]
    [InlineData("{\"cutsMade\": 1e30, \"playSeconds\": -7}", 1_000_000_000, 0)]
    [InlineData("{\"cutsMade\": \"many\", \"playSeconds\": 1e300}", 0, 100.0 * 365 * 24 * 3600)]
    public void Numbers_out_of_range_in_the_file_are_held_to_what_play_could_reach(string file, long cuts, double seconds)
    {
        string folder = Directory.CreateTempSubdirectory("fairslice-stats-").FullName;
        try
        {
            // The file has to be in place before the fixture starts, since the game under test
            // reads it from there.
            Directory.CreateDirectory(Path.Combine(folder, "services"));
            File.WriteAllText(Path.Combine(folder, "services", "statistics.json"), file);
            using var f = new GameFixture(dataPath: folder);
            Assert.Equal((cuts, seconds), (PlayStatistics.In(f.Scene).CutsMade, PlayStatistics.In(f.Scene).PlaySeconds));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_trophies_open_the_statistics_and_the_back_key_returns_to_the_trophies()
    {
        using var t = new TitleSteps();
        t.Reach("achievements");
        t.TapTop("Contents/StatisticsButton", wait: 0.6f);
        // The names run from the bottom popup to the top one, so the statistics lie over the
        // trophies and do not replace them.
        Assert.Equal(["Achievements", "Statistics"], t.PopupNames.TakeLast(2));
        var screen = t.Top.GameObject.GetComponent<UI_statistics>()!;
        // Rows count from zero in the order of the lines tested above, which makes row 6 the cuts;
        // a new game has made none.
        Assert.Equal(("Cuts made", "0"), (screen.rows[6].label.Value, screen.rows[6].value.Value));

        t.Back(0.6f);
        Assert.Equal("Achievements", t.PopupNames.Last());
    }
}
