/*
 * Checks how the stage catalogue reads a manifest, which stages it keeps and in what order, and
 * how it draws stages for quick mode. Most tests build a small manifest, load it through Catalogue
 * and compare both the stage list and the log lines. Quick mode draws from a shuffled pool with a
 * position that moves on at each draw, so those tests depend on the order of calls. The rest cover
 * the shuffle, the fixed chapter table, achievement ids and the opening of all chapters.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Data;

public class StageCatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts empty and can be compared whole.
    /// </summary>
    readonly List<string> log = [];

    /// <summary>
    /// The fixed seed makes each shuffle repeat from run to run, so tests that look at the drawn
    /// order don't fail by chance.
    /// </summary>
    StageCatalogue Catalogue(string manifest, int seed = 7)
    {
        var catalogue = new StageCatalogue(log.Add, new Random(seed));
        catalogue.SetStageDataList(manifest);
        return catalogue;
    }

    /// <summary>
    /// Puts the changed stage before a sound one, so a test can see that loading carries on past
    /// the bad entry.
    /// </summary>
    static string WithOneStage(Action<JsonObject> change)
    {
        var stage = ManifestText.Stage(1, id: "broken");
        change(stage);
        return ManifestText.Of(stage, ManifestText.Stage(2));
    }

    /// <summary>
    /// The order has an upper bound only: 999 is kept and 1000 is not, while -3 passes. A stage
    /// left out for its group or order gets no log line of its own, only the closing count.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 5, false)]
    [InlineData(-1, 5, false)]
    [InlineData(1, 999, true)]
    [InlineData(2, 1000, false)]
    [InlineData(1, -3, true)]
    public void Only_groups_1_and_2_below_order_1000_are_catalogued(int group, int order, bool kept)
    {
        var catalogue = Catalogue(ManifestText.Of(ManifestText.Stage(order, group)));

        Assert.Equal(kept ? 1 : 0, catalogue.stageDataList.Count);
        Assert.Equal("Stagedata Read " + (kept ? 1 : 0), Assert.Single(log));
    }

    /// <summary>
    /// The index is the position after sorting, not the order: orders 5, 7, 30 and 500 get 0 to 3.
    /// Both groups share one numbering.
    /// </summary>
    [Fact]
    public void Stages_are_sorted_by_order_and_numbered_by_position()
    {
        var catalogue = Catalogue(ManifestText.Of(
            ManifestText.Stage(30), ManifestText.Stage(5), ManifestText.Stage(500, group: 2), ManifestText.Stage(7)));

        Assert.Equal([5, 7, 30, 500], catalogue.stageDataList.Select(s => s.stageOrder));
        Assert.Equal([0, 1, 2, 3], catalogue.stageDataList.Select(s => s.stage_dynamic_index));
    }

    [Fact]
    public void An_empty_manifest_gives_an_empty_catalogue()
    {
        Assert.Empty(Catalogue("[]").stageDataList);
        Assert.Equal(["Stagedata Read 0"], log);
    }

    /// <summary>
    /// Two of these are more than broken text: an object where an array is expected, and an entry
    /// with the same key twice. The second must be refused during loading, without an exception
    /// reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[{\"stageOrder\": 1,")]
    [InlineData("{\"stages\": []}")]
    [InlineData("[{\"a\": 1, \"a\": 2}]")]
    public void A_manifest_that_is_not_a_json_array_leaves_the_catalogue_as_it_was(string manifest)
    {
        var catalogue = Catalogue(ManifestText.Of(ManifestText.Stage(3)));
        // The first load logged its own count, which would break the check for a single line
        // below.
        log.Clear();

        catalogue.SetStageDataList(manifest);

        Assert.Equal(3, Assert.Single(catalogue.stageDataList).stageOrder);
        Assert.StartsWith("Stage manifest unreadable", Assert.Single(log));
    }

    /// <summary>
    /// Each row breaks one thing and expects the reason to name the field, with an index where an
    /// entry is at fault. 1e12 is whole but too big for an int. 1e400 goes through JsonNode.Parse
    /// because C# has no such double literal. A second figure with one position is reported by the
    /// length of the positions.
    /// </summary>
    public static TheoryData<string, string> BrokenStages => new()
    {
        { WithOneStage(s => s["goal_splits"] = "3"), "goal_splits is not a whole number" },
        { WithOneStage(s => s["max_cuts"] = 1.5), "max_cuts is not a whole number" },
        { WithOneStage(s => s["stageZoomValue"] = 1e12), "stageZoomValue is not a whole number" },
        { WithOneStage(s => s["stageOrder"] = JsonNode.Parse("1e400")), "stageOrder is not a whole number" },
        { WithOneStage(s => s["stageGroup"] = "1"), "stageGroup is not a whole number" },
        { WithOneStage(s => s["stageName"] = 5), "stageName is not a string" },
        { WithOneStage(s => s.Remove("resourceLocations")), "resourceLocations is missing or not an array" },
        { WithOneStage(s => s["resourceLocations"] = new JsonArray()), "resourceLocations is empty" },
        { WithOneStage(s => s["resourceLocations"] = new JsonArray("Square", 4)), "resourceLocations[1] is not a string" },
        { WithOneStage(s => s.Remove("objectInitialPositions")), "objectInitialPositions is missing or not an array" },
        { WithOneStage(s => s["resourceLocations"] = new JsonArray("Square", "Circle")), "objectInitialPositions has 1 entries for 2 figures" },
        { WithOneStage(s => s["objectInitialPositions"] = JsonNode.Parse("[[0, 1e400, 0]]")), "objectInitialPositions[0] is not a vector" },
        { WithOneStage(s => s["objectInitialScale"] = new JsonArray()), "objectInitialScale has 0 entries for 1 figures" },
        { WithOneStage(s => s["objectInitialEulerRotations"] = "none"), "objectInitialEulerRotations is missing or not an array" },
        { WithOneStage(s => s.Remove("variance_precision_base")), "variance_precision_base needs three numbers" },
        { WithOneStage(s => s["variance_precision_base"] = new JsonArray(30, 20)), "variance_precision_base needs three numbers" },
        { WithOneStage(s => s["variance_precision_base"] = new JsonArray(30, "20", 10)), "variance_precision_base[1] is not a number" },
        { WithOneStage(s => s["hints"] = 3), "hints is not an array" },
        { WithOneStage(s => s["blockers"] = new JsonArray(1)), "blockers[0] is not an object" },
        { WithOneStage(s => s["drills"] = new JsonArray(new JsonObject())), "drills[0] has no name" },
    };

    [Theory]
    [MemberData(nameof(BrokenStages))]
    public void A_stage_that_cannot_be_played_is_skipped_with_its_id_and_the_rest_load(string manifest, string reason)
    {
        var catalogue = Catalogue(manifest);

        Assert.Equal(2, Assert.Single(catalogue.stageDataList).stageOrder);
        // The comparison covers the whole log, so a broken stage must give exactly one line,
        // followed by the count of those kept.
        Assert.Equal(["Stage skipped (broken): " + reason, "Stagedata Read 1"], log);
    }

    /// <summary>
    /// A number, a null, a string and an array are each skipped. They have no id to show, so the
    /// log uses a fixed text in its place.
    /// </summary>
    [Fact]
    public void Entries_that_are_not_objects_are_skipped_and_named_as_such()
    {
        var catalogue = Catalogue("[1, null, \"stage\", [], " + ManifestText.Stage(4).ToJsonString() + "]");

        Assert.Single(catalogue.stageDataList);
        Assert.Equal(4, log.Count(l => l == "Stage skipped (no stageId): not an object"));
    }

    [Fact]
    public void Only_group_1_stages_with_hints_are_drawn_for_quick_mode()
    {
        var catalogue = Catalogue(ManifestText.Of(
            ManifestText.Stage(1, hints: true),
            ManifestText.Stage(2),
            ManifestText.Stage(3, group: 2, hints: true),
            ManifestText.Stage(4, hints: true)));

        // Six draws go round a pool of two more than once, so each stage in it must turn up, and a
        // wrongly admitted stage 2 or 3 would too. No run is started first, so drawing has to work
        // straight after loading.
        var drawn = Enumerable.Range(0, 6).Select(_ => catalogue.GetRandomStageForQuickMode()!.stageOrder).ToList();

        Assert.Equal([1, 4], drawn.Distinct().Order());
    }

    [Fact]
    public void The_pool_repeats_its_shuffled_order_once_every_stage_was_drawn()
    {
        var catalogue = Catalogue(ManifestText.Of(
            ManifestText.Stage(1, hints: true), ManifestText.Stage(2, hints: true), ManifestText.Stage(3, hints: true)));
        catalogue.SetRandomStageForQuick();

        var first = Enumerable.Range(0, 3).Select(_ => catalogue.GetRandomStageForQuickMode()).ToList();
        var fourth = catalogue.GetRandomStageForQuickMode();

        Assert.Equal(3, first.Distinct().Count());
        // The fourth draw goes back to the first entry of the same order. Reaching the end of the
        // pool does not shuffle it again.
        Assert.Same(first[0], fourth);
    }

    /// <summary>
    /// Two draws leave the position at 2, and starting a new run changes the order but not that
    /// position. The next draw is therefore the third entry of the new order, which may be a stage
    /// already drawn in the earlier run.
    /// </summary>
    [Fact]
    public void A_new_run_reshuffles_the_pool_but_carries_on_from_the_same_position()
    {
        var catalogue = Catalogue(ManifestText.Of([.. Enumerable.Range(1, 8).Select(i => ManifestText.Stage(i, hints: true))]));
        catalogue.SetRandomStageForQuick();
        catalogue.GetRandomStageForQuickMode();
        catalogue.GetRandomStageForQuickMode();
        // Copied, so the comparison still holds the old order if the pool is shuffled in place.
        var before = catalogue.pickedForQuick!.ToList();

        catalogue.SetRandomStageForQuick();

        Assert.Equal(2, catalogue.pickerIndex);
        Assert.NotEqual(before, catalogue.pickedForQuick);
        Assert.Same(catalogue.pickedForQuick![2], catalogue.GetRandomStageForQuickMode());
    }

    /// <summary>
    /// The only stage has no hints, so the pool is empty and the draw must give null instead of
    /// failing on an index.
    /// </summary>
    [Fact]
    public void Quick_mode_without_any_hinted_stage_draws_nothing()
    {
        Assert.Null(Catalogue(ManifestText.Of(ManifestText.Stage(1))).GetRandomStageForQuickMode());
    }

    /// <summary>
    /// Equal seeds must give equal orders and, for these two seeds, different ones. Sorting the
    /// result must give back 0 to 19, so nothing is lost or doubled.
    /// </summary>
    [Fact]
    public void Shuffling_is_a_repeatable_permutation_for_a_given_seed()
    {
        List<int> Shuffled(int seed)
        {
            var list = Enumerable.Range(0, 20).ToList();
            StageCatalogue.ShuffleList(list, new Random(seed));
            return list;
        }

        Assert.Equal(Shuffled(11), Shuffled(11));
        Assert.NotEqual(Shuffled(11), Shuffled(12));
        Assert.Equal(Enumerable.Range(0, 20), Shuffled(11).Order());
    }

    /// <summary>
    /// Three items have 6 arrangements, so 6000 shuffles should give about 1000 of each, and 150
    /// either way is allowed. One Random with a fixed seed serves all the shuffles, so the counts
    /// are the same on each run.
    /// </summary>
    [Fact]
    public void Every_arrangement_of_three_comes_up_about_equally_often()
    {
        var random = new Random(3);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            StageCatalogue.ShuffleList(list, random);
            string key = new([.. list]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void Chapters_cover_twenty_positions_each_and_the_tenth_is_out_of_reach()
    {
        var catalogue = Catalogue("[]");
        catalogue.SetChapterList();

        var chapters = catalogue.chapterList;
        Assert.Equal(10, chapters.Count);
        Assert.All(chapters, c => Assert.Equal("CHAP_1", c.chapterName));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString()), chapters.Select(c => c.chapterKey));
        // Chapter i, counted from 0, runs from i * 20 to i * 20 + 19: the first covers 0 to 19 and
        // the ninth 160 to 179. The tenth starts at 500, far past the ninth, and has no next
        // chapter.
        Assert.All(chapters.Take(9).Select((c, i) => (c, i)), x => Assert.Equal((x.i * 20, x.i * 20 + 19), (x.c.startStage, x.c.endStage)));
        Assert.Equal((500, 500, false), (chapters[9].startStage, chapters[9].endStage, chapters[9].hasNextChapter));
        Assert.Equal([0, 1, 2, 1, 0, 1, 2, 0, 1, 2], chapters.Select(c => c.bgType));
        Assert.Equal([1, 0, 1, 0, 1, 0, 1, 0, 1, 0], chapters.Select(c => c.horizontalPosition));
        Assert.Equal([0, 1, 0, 1, 0, 0, 0, 0, 0, 0], chapters.Select(c => c.thumbnameId));
    }

    /// <summary>
    /// The lookup is by chapter number, starting at 1, and goes on past the nine ids there are: 10
    /// and 11 give the ninth again.
    /// </summary>
    [Theory]
    [InlineData(1, "itunes.achievement.chapter1")]
    [InlineData(9, "itunes.achievement.chapter9")]
    [InlineData(10, "itunes.achievement.chapter9")]
    [InlineData(11, "itunes.achievement.chapter9")]
    public void Chapters_past_nine_report_the_ninth_chapter_achievement(int chapter, string id)
    {
        Assert.Equal(id, ChapterAchievements.gameCenterChapterAchievements[chapter]);
        // The last character of the expected id is its chapter digit, so chapter 11 expects "g9".
        // The Google list must repeat its ninth id in the same way.
        Assert.Equal("g" + id[^1], ChapterAchievements.ForGoogle(["g1", "g2", "g3", "g4", "g5", "g6", "g7", "g8", "g9"])[chapter]);
    }

    /// <summary>
    /// The manifest lists stage 8 before stage 3, but the records come out in catalogue order. Each
    /// holds 2 stars at 85 percent, and the two stages together bring the gold to 2 * 5 = 10.
    /// </summary>
    [Fact]
    public void Opening_all_chapters_records_two_cheeses_on_every_stage()
    {
        var catalogue = Catalogue(ManifestText.Of(ManifestText.Stage(8), ManifestText.Stage(3)));
        var user = new UserData();

        DataControl.OpenAllChapter(catalogue, user);

        Assert.Equal([(3, 2, 85f), (8, 2, 85f)], user.progress.Select(p => (p.stageId, p.stars, p.percentage)));
        Assert.Equal(2 * (2 + 3), user.golds);
        Assert.Equal(12, user.hints);
    }
}
