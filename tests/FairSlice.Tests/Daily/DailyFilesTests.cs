/*
 * Exercises DailyFiles, which keeps the daily results and a cache of generated stages as JSON
 * under a given folder. Each test has its own TempFolder and either collects or drops the lines
 * passed to the log callback. Damage is met with a log line and an empty answer, not an exception:
 * no days for the results, null for a stage. Cached stages carry a generator version, and two
 * tests edit or write the cache file by hand to show how that version is read.
 */
using System.Text.Json.Nodes;
using FairSlice.Solver;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Daily;

public class DailyFilesTests
{
    static readonly DateOnly Leap = new(2024, 2, 29);

    [Fact]
    public void A_damaged_results_file_is_set_aside_with_one_line_and_play_starts_afresh()
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        var files = new DailyFiles(folder.Path, lines.Add);
        // The test writes the file itself before DailyFiles has saved anything, so the directory
        // has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(files.ResultsPath)!);
        // Both objects are left open, so the text can't be parsed as JSON.
        File.WriteAllText(files.ResultsPath, "{\"days\": {");

        var results = files.ReadResults();

        Assert.Empty(results.Days);
        Assert.Single(lines);
        Assert.Contains("Daily results unreadable", lines[0]);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(files.ResultsPath)!, "daily-results.json.corrupt-*"));
    }

    [Fact]
    public void Results_survive_a_write_and_the_save_file_is_not_touched()
    {
        using var folder = new TempFolder();
        var files = new DailyFiles(folder.Path, _ => { });
        var results = new DailyResults();
        results.Record(Leap, DailyGenerator.Version, Leap, 3, 98, true);

        files.WriteResults(results);

        // A new DailyFiles does the reading, so the answer comes from disk and not from anything
        // the writer still holds.
        Assert.Equal(3, new DailyFiles(folder.Path, _ => { }).ReadResults().StarsOn(Leap));
        Assert.False(File.Exists(folder.Path + SaveStorage.FileName));
    }

    /// <summary>
    /// Each action changes the record in place and spoils one thing, so every check is met on its
    /// own.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Damage => new()
    {
        { "another date's record", r => r["stageId"] = "daily-2024-03-01" },
        { "a hint missing", r => r["hints"]!.AsArray().RemoveAt(0) },
        { "figures gone", r => r.Remove("resourceLocations") },
        { "a cut count that is not a number", r => r["max_cuts"] = "two" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_cached_stage_that_does_not_hold_up_is_made_again(string name, Action<JsonObject> damage)
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        var files = new DailyFiles(folder.Path, lines.Add);
        var record = DailyGolden.Record(Leap);
        files.CacheStage(Leap, 2, record);
        // The sound record must come back first; only then does the null further down point to the
        // damage.
        Assert.Equal(record.ToJsonString(), files.CachedStage(Leap)!.Record.ToJsonString());

        damage(record);
        files.CacheStage(Leap, 2, record);

        Assert.True(files.CachedStage(Leap) == null, name);
        Assert.Contains(lines, l => l.Contains("2024-02-29 does not hold up"));
    }

    [Fact]
    public void The_cache_keeps_the_newest_dates_each_with_its_version_and_forgets_a_version_no_longer_made()
    {
        using var folder = new TempFolder();
        var files = new DailyFiles(folder.Path, _ => { });
        var record = DailyGolden.Record(Leap);
        // Writes one stage more than is kept, each a day older, and the 2027 stage then pushes out
        // another. If KeptStages were 3, the loop would write days 0 to -3, and at the end 2027, 0
        // and -1 would remain; day 1 - 3 = -2 is the one looked up as gone.
        for (int i = 0; i <= DailyFiles.KeptStages; i++) files.CacheStage(Leap.AddDays(-i), 2, record);
        var newer = DailyGolden.Record(new DateOnly(2027, 1, 11));
        files.CacheStage(new DateOnly(2027, 1, 11), 3, newer);

        var cache = JsonNode.Parse(File.ReadAllText(files.StagesPath))!;
        Assert.Equal(DailyFiles.KeptStages, cache["stages"]!.AsObject().Count);
        Assert.Null(cache["stages"]![DailyDates.Key(Leap.AddDays(1 - DailyFiles.KeptStages))]);
        Assert.Equal(2, files.CachedStage(Leap)!.Version);
        Assert.Equal((3, newer.ToJsonString()), (files.CachedStage(new DateOnly(2027, 1, 11))!.Version, files.CachedStage(new DateOnly(2027, 1, 11))!.Record.ToJsonString()));

        // Version 1 is no longer made, so the entry is dropped on reading although its record is
        // still sound.
        cache["stages"]![DailyDates.Key(Leap)]!["version"] = 1;
        File.WriteAllText(files.StagesPath, cache.ToJsonString());
        Assert.Null(files.CachedStage(Leap));
    }

    [Fact]
    public void A_cache_written_before_its_entries_named_their_version_keeps_them_as_the_files_version()
    {
        using var folder = new TempFolder();
        var files = new DailyFiles(folder.Path, _ => { });
        var record = DailyGolden.Record(Leap);
        Directory.CreateDirectory(Path.GetDirectoryName(files.StagesPath)!);
        // The older shape: one version for the whole file and bare records beneath it. The record
        // is cloned because a JsonNode can have only one parent.
        File.WriteAllText(files.StagesPath, new JsonObject
        {
            ["version"] = 2,
            ["stages"] = new JsonObject { [DailyDates.Key(Leap)] = record.DeepClone() },
        }.ToJsonString());

        // Adding a version 3 stage rewrites the file. The older entry must come out of that with
        // the file's version 2 and not take on the new one.
        files.CacheStage(new DateOnly(2027, 1, 11), 3, DailyGolden.Record(new DateOnly(2027, 1, 11)));

        var kept = files.CachedStage(Leap)!;
        Assert.Equal((2, record.ToJsonString()), (kept.Version, kept.Record.ToJsonString()));
        Assert.Equal(3, files.CachedStage(new DateOnly(2027, 1, 11))!.Version);
    }
}
