/*
 * Pins the daily stage generator: a date must give the same record on every run, thread and
 * culture. Generated stages are compared with the records DailyGolden keeps, and those records are
 * in turn played by StageVerifier, so a kept file can't be both stable and unsolvable. Further
 * tests take DailySeed and DailyLayout on their own, for the seed text, its hash and the layouts
 * of single candidates. A change that alters the output for a listed date fails here.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice.Tests.Daily;

public class DailyGeneratorTests
{
    /// <summary>
    /// Version 2: a leap day and the days round it, a Monday and a Sunday, a year's end and the next year's start.
    /// Version 3: its first week, Monday to Sunday, and a leap day.
    /// </summary>
    public static TheoryData<string> GoldenDates =>
        ["2024-02-28", "2024-02-29", "2024-03-01", "2024-03-02", "2024-03-03", "2026-03-02", "2026-12-31", "2027-01-01",
         "2027-01-11", "2027-01-12", "2027-01-13", "2027-01-14", "2027-01-15", "2027-01-16", "2027-01-17", "2028-02-29"];

    [Theory]
    [MemberData(nameof(GoldenDates))]
    public void A_date_gives_the_record_kept_for_it_byte_for_byte(string key)
    {
        var date = DailyGolden.Date(key);

        var stage = DailyGenerator.Generate(date)!;

        Assert.True(stage.Solved, stage.Verdict);
        // Compares text and not JSON trees, so the order of properties and the form of numbers
        // count as well.
        Assert.Equal(DailyGolden.Text(date), DailyGenerator.ManifestText(stage.Record));
    }

    [Theory]
    [MemberData(nameof(GoldenDates))]
    public void A_kept_record_is_the_dates_own_and_plays_to_three_cheeses_by_its_hints(string key)
    {
        var date = DailyGolden.Date(key);
        var record = DailyGolden.Record(date);
        // The verifier gets a clone as a manifest of one stage, numbered 1; the record itself
        // stays as kept for the checks on its date and name.
        var probe = (JsonObject)record.DeepClone();
        probe["stageOrder"] = 1;

        Assert.True(DailyFiles.Holds(date, record));
        // The name is the weekday, day and month in the invariant culture: 2024-02-29 gives
        // "Thursday 29 February".
        Assert.Equal(date.ToString("dddd d MMMM", CultureInfo.InvariantCulture), record["stageName"]!.GetValue<string>());
        var report = StageVerifier.Verify(new JsonArray(probe).ToJsonString(), 0);
        Assert.True(report.Passed, string.Join("; ", report.Problems));
    }

    [Theory]
    [InlineData("2026-03-02")]
    [InlineData("2027-01-14")]
    public void The_same_date_on_other_threads_and_in_another_culture_gives_the_same_record(string key)
    {
        var date = DailyGolden.Date(key);
        string first = DailyGenerator.ManifestText(DailyGenerator.Generate(date)!.Record);
        // German writes a decimal comma, so any number formatted with the current culture would
        // make these texts differ from the first. The culture is set inside the task, on the
        // thread that does the work.
        var others = Enumerable.Range(0, 2).Select(_ => Task.Run(() => InCulture("de-DE",
            () => DailyGenerator.ManifestText(DailyGenerator.Generate(date)!.Record)))).ToArray();

        Task.WaitAll(others);
        Assert.All(others, t => Assert.Equal(first, t.Result));
    }

    /// <summary>
    /// Known answers for the hash. FNV-1a mixes a byte in before it multiplies and FNV-1 after, so
    /// swapping the two steps fails on "a" already.
    /// </summary>
    [Theory]
    [InlineData("", 0xcbf29ce484222325UL)]
    [InlineData("a", 0xaf63dc4c8601ec8cUL)]
    [InlineData("foobar", 0x85944171f73967e8UL)]
    public void The_seed_hash_is_64_bit_FNV_1a(string text, ulong hash) => Assert.Equal(hash, DailySeed.Hash(text));

    /// <summary>
    /// The default calendar of ar-SA is not the Gregorian one, so a date formatted with the current
    /// culture would show another year.
    /// </summary>
    [Fact]
    public void The_seed_text_names_the_date_in_the_invariant_calendar_and_the_candidate() =>
        Assert.Equal("FairSlice daily 2024-02-29 #3", InCulture("ar-SA", () => DailySeed.Text(new DateOnly(2024, 2, 29), 3)));

    public static TheoryData<int> Versions => [.. DailyGenerator.Versions];

    [Theory]
    [MemberData(nameof(Versions))]
    public void Candidates_of_one_date_differ_and_each_is_the_same_every_time(int version)
    {
        var date = new DateOnly(2026, 7, 15);
        var layouts = Enumerable.Range(0, DailyGenerator.MaxCandidates).Select(c => DailyLayout.Build(date, c, version).ToJsonString()).ToList();

        Assert.Equal(layouts.Count, layouts.Distinct().Count());
        // Candidate 5 is built again alone, without 0 to 4 before it, so a candidate must not
        // depend on those built earlier.
        Assert.Equal(layouts[5], DailyLayout.Build(date, 5, version).ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void Monday_asks_for_less_than_Saturday_and_later_candidates_drop_the_obstacles(int version)
    {
        var monday = new DateOnly(2026, 3, 2);
        var saturday = monday.AddDays(5);
        // Sums the pieces asked for over the first four candidates, so that one unusual layout
        // does not decide the comparison.
        int Pieces(DateOnly d) => Enumerable.Range(0, 4).Sum(c => DailyLayout.Build(d, c, version)["goal_splits"]!.GetValue<int>());

        Assert.True(Pieces(monday) < Pieces(saturday));
        Assert.All(Enumerable.Range(0, 7), day =>
        {
            // The last candidate must be the plainest on all seven weekdays: one figure and no
            // blockers, mirrors or drills.
            var eased = DailyLayout.Build(monday.AddDays(day), DailyGenerator.MaxCandidates - 1, version);
            Assert.Single(eased["resourceLocations"]!.AsArray());
            Assert.Null(eased["blockers"]);
            Assert.Null(eased["mirrors"]);
            Assert.Null(eased["drills"]);
        });
    }

    /// <summary>
    /// Runs the work under the named culture and restores the earlier one even when the work
    /// throws, so it does not leak into other work on the same thread.
    /// </summary>
    static T InCulture<T>(string name, Func<T> work)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return work();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
