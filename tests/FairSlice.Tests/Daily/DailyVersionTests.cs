/*
 * Checks which generator version supplies a date's stage when results, a cached stage or neither
 * exist. The table test asks DailyControl.VersionFor directly. The other two write the cache or
 * results into a temporary folder, call Start to open the game on it, and then look at the stage
 * it offers and the files it leaves.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Play;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Daily;

/// <summary>
/// A date keeps the stage of the generator version it was first made or played with: results are only ever set
/// beside the stage they were earned on, whatever version new dates are made by.
/// </summary>
public sealed class DailyVersionTests : IDisposable
{
    // A date of version 3, as an older game would have made it with version 2 before it was updated.
    static readonly DateOnly Day = new(2027, 1, 13);
    /// <summary>
    /// Generated by version 2 on first use and then shared by the tests that compare against it, so
    /// the generator runs for it once.
    /// </summary>
    static readonly Lazy<JsonObject> OldStage = new(() => DailyGenerator.Generate(Day, 2)!.Record);

    readonly TempFolder folder = new();
    /// <summary>
    /// Stays null until Start, since the tests must place their files before the game opens.
    /// Dispose therefore allows for a test that failed earlier.
    /// </summary>
    GameFixture? f;

    public void Dispose()
    {
        f?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A new object on each use, separate from the one in the running game, so reads show what is
    /// in the folder.
    /// </summary>
    DailyFiles Files => new(folder.Path, _ => { });

    DailyControl Daily => DailyControl.In(f!.Scene)!;

    void Start()
    {
        f = new GameFixture(host: new HostOptions { DataPath = folder.Path });
        f.Host.Device.Now = Day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Local);
    }

    UI_daily? Screen => UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_daily>();

    public static TheoryData<string, string, int?, int?, int> Pairings => new()
    {
        { "a date before version 3, new to the player", "2027-01-10", null, null, 2 },
        { "a date of version 3, new to the player", "2027-01-11", null, null, 3 },
        { "a version 3 date an older game made and cached", "2027-01-11", null, 2, 2 },
        { "a version 3 date an older game played, its cache lost", "2027-01-11", 2, null, 2 },
        { "the results win over a cache of another version", "2027-01-11", 2, 3, 2 },
        { "results of a version no longer made leave the choice to the cache", "2027-01-11", 1, 2, 2 },
        { "an old date played on a later version keeps that version", "2026-06-01", 3, null, 3 },
    };

    /// <summary>
    /// The version in the results comes first, then the cached one, then the one for the date. A
    /// version that can no longer be made is passed over: results of 1 with a cache of 2 give 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_dates_stage_is_made_by_the_version_its_results_or_its_cache_name(string name, string date, int? played, int? cached, int version)
    {
        var day = played is { } v ? new DailyDay { version = v } : null;
        Assert.True(version == DailyControl.VersionFor(DailyGolden.Date(date), day, cached), name);
    }

    [Fact]
    public void A_date_cached_by_an_older_generator_keeps_its_stage_and_its_result_names_that_version()
    {
        Files.CacheStage(Day, 2, OldStage.Value);
        Start();

        Daily.OpenScreen(Day);
        f!.Host.RunSeconds(1);
        Assert.Equal(OldStage.Value.ToJsonString(), Daily.ReadyStage(Day)!.ToJsonString());
        Screen!.Play();
        f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);
        Assert.False(Daily.PlayingServersStage);
        foreach (var hint in OldStage.Value["hints"]!.AsArray())
        {
            var cut = HintLines.Drawn(hint!.AsObject(), 1);
            f.Cut(cut.A, cut.B);
        }
        // Waits for the result itself, not for its screen, because the saved file is read next.
        f.RunUntil(() => Daily.Results.Get(Day) != null);

        var saved = Files.ReadResults().Get(Day)!;
        Assert.Equal((2, 3), (saved.version, saved.stars));
    }

    [Fact]
    public void Results_saved_before_they_named_a_version_bring_back_the_stage_they_were_earned_on()
    {
        // The cache offers a version 3 stage while the results below name no version and so count
        // as version 2. The results win: the game prepares the stage again with version 2,
        // replaces the cached one and keeps the 2 stars.
        Files.CacheStage(Day, 3, DailyGolden.Record(Day));
        // File.WriteAllText creates no folders, and the game has not run yet to make this one.
        Directory.CreateDirectory(Path.GetDirectoryName(Files.ResultsPath)!);
        File.WriteAllText(Files.ResultsPath, new JsonObject
        {
            ["days"] = new JsonObject { [DailyDates.Key(Day)] = new JsonObject { ["stars"] = 2, ["percentage"] = 95, ["onDayStars"] = 2 } },
        }.ToJsonString());
        Start();

        Daily.OpenScreen(Day);
        f!.Host.Step();
        Assert.Equal(Day, Daily.Preparing);
        f.RunUntil(() => Daily.ReadyStage(Day) != null, maxSeconds: 600);

        Assert.Equal(OldStage.Value.ToJsonString(), Daily.ReadyStage(Day)!.ToJsonString());
        Assert.Equal(2, Files.CachedStage(Day)!.Version);
        Assert.Equal(2, Daily.Results.Get(Day)!.stars);
    }
}
