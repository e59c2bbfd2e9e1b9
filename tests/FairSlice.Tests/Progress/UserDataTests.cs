/*
 * Checks the player's record in memory, with no files involved. The first half covers
 * AddStageRecord: what a result pays in gold and hint tokens, and how a replay merges into the
 * stage's existing entry. The second half covers JSON: the exact text written, and how the reader
 * treats missing, wrong or unmeasurable values. The storage tests compare records through that
 * same text, so they rely on the rules held here.
 */
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Progress;

public class UserDataTests
{
    /// <summary>
    /// Sets the fields directly instead of using the constructor that caps stars at three, so a
    /// test can pass in 7.
    /// </summary>
    static AchivedStage Result(int stage, int stars, float percentage = 50, bool perfect = false, int usedHint = 0) =>
        new() { stageId = stage, stars = stars, percentage = percentage, hasPerfectMedal = perfect, usedHint = usedHint };

    /// <summary>
    /// The three cheeses pay 2, 3 and 5 gold, giving totals of 2, 5 and 10, and the medal adds 5.
    /// One token comes with reaching any cheese and one with the medal, so three cheeses and a
    /// medal give 15 gold and 2 tokens. Seven stars pay the same as three.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(1, false, 2, 1)]
    [InlineData(2, false, 5, 1)]
    [InlineData(3, false, 10, 1)]
    [InlineData(3, true, 15, 2)]
    [InlineData(0, true, 5, 1)]
    [InlineData(7, false, 10, 1)]
    public void A_first_result_pays_for_each_cheese_and_the_medal(int stars, bool perfect, int gold, int tokens)
    {
        var user = new UserData();

        bool firstMedal = user.AddStageRecord(Result(1, stars, perfect: perfect));

        Assert.Equal((gold, gold, 10 + tokens, perfect), (user.golds, user.lasttimeEarned, user.hints, firstMedal));
    }

    /// <summary>
    /// Only the step up is paid: from 1 to 3 stars gives 3 + 5 = 8 gold. The token belongs to the
    /// first cheese, so it is paid only when the old result had none. A worse replay pays nothing
    /// and keeps the old stars.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 3, 8, 0)]
    [InlineData(2, 3, 5, 0)]
    [InlineData(3, 3, 0, 0)]
    [InlineData(3, 1, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 3, 10, 1)]
    public void A_replay_pays_only_for_newly_reached_cheeses(int oldStars, int newStars, int gold, int tokens)
    {
        var user = new UserData();
        user.AddStageRecord(Result(1, oldStars));
        // Taken after the first result, because that one has already paid its own reward.
        int goldBefore = user.golds, hintsBefore = user.hints;

        user.AddStageRecord(Result(1, newStars));

        Assert.Equal(gold, user.golds - goldBefore);
        Assert.Equal(gold, user.lasttimeEarned);
        Assert.Equal(tokens, user.hints - hintsBefore);
        Assert.Equal(Math.Max(oldStars, newStars), Assert.Single(user.progress).stars);
    }

    [Fact]
    public void A_replay_keeps_the_best_precision_and_the_latest_hint_count()
    {
        var user = new UserData();
        // The record stores this very object and later results update it in place, so the test can
        // read the merged values from it.
        var kept = Result(4, 3, percentage: 91, usedHint: 2);
        user.AddStageRecord(kept);

        user.AddStageRecord(Result(4, 1, percentage: 80, usedHint: 0));
        // Stars and precision keep their best, but the hint count follows the latest play, even
        // downwards.
        Assert.Equal((3, 91f, 0), (kept.stars, kept.percentage, kept.usedHint));
        Assert.Equal(0, user.lasttimeEarned);

        user.AddStageRecord(Result(4, 3, percentage: 97.5f, usedHint: 1));
        Assert.Equal((97.5f, 1), (kept.percentage, kept.usedHint));
        Assert.Same(kept, Assert.Single(user.progress));
    }

    [Fact]
    public void The_perfect_medal_pays_once()
    {
        var user = new UserData();
        user.AddStageRecord(Result(2, 3));

        Assert.True(user.AddStageRecord(Result(2, 3, perfect: true)));
        // Three cheeses gave 10 gold and raised the tokens from 10 to 11; the medal adds 5 and 1.
        Assert.Equal((15, 12), (user.golds, user.hints));

        Assert.False(user.AddStageRecord(Result(2, 3, perfect: true)));
        Assert.Equal((15, 12, 0), (user.golds, user.hints, user.lasttimeEarned));
    }

    [Fact]
    public void Only_a_stage_recorded_for_the_first_time_is_reported()
    {
        var user = new UserData();
        var reported = new List<int>();

        // A result without stars still counts as the first record of its stage, so 6 is reported
        // here and not on the better replay.
        user.AddStageRecord(Result(6, 0), reported.Add);
        user.AddStageRecord(Result(6, 2), reported.Add);
        user.AddStageRecord(Result(9, 1), reported.Add);

        Assert.Equal([6, 9], reported);
    }

    [Fact]
    public void The_stars_constructor_caps_at_three()
    {
        Assert.Equal(3, new AchivedStage(1, 5, 90, false).stars);
        Assert.Equal(0, new AchivedStage(1, 5, 90, false).usedHint);
    }

    [Fact]
    public void A_new_record_has_the_defaults()
    {
        var user = new UserData();

        // Comparing the whole text pins the key names, their order and the defaults together.
        Assert.Equal(
            """{"progress":[],"hints":10,"soundvolume":1,"vibration":true,"animation":true,"multitouch":true,"quickmode_record_stagecleared":0,"quickmode_record_prescision":0,"lastPlayedStage":0,"golds":0,"skinIndex":0,"knifeindex":0,"nextTimeAdsReward":0,"themes":[0],"knives":[0]}""",
            user.ToJson().ToJsonString());
        Assert.True(user.HasTheme(0) && user.HasKnife(0) && !user.HasTheme(1));
    }

    /// <summary>
    /// Keys stand in the order ToJson writes them, and stage 3 comes before stage 1 to show that
    /// entries are not sorted.
    /// </summary>
    const string FullSave =
        """{"progress":[{"stageId":3,"stars":2,"percentage":88.25,"hasPerfectMedal":false,"usedHint":1},{"stageId":1,"stars":3,"percentage":99.1,"hasPerfectMedal":true,"usedHint":0}],"hints":4,"soundvolume":0,"vibration":false,"animation":true,"multitouch":false,"quickmode_record_stagecleared":7,"quickmode_record_prescision":93.5,"lastPlayedStage":21,"golds":145,"skinIndex":2,"knifeindex":1,"nextTimeAdsReward":1767225600.5,"themes":[0,2],"knives":[0,1,3]}""";

    [Fact]
    public void A_save_read_and_written_back_is_the_same_text()
    {
        Assert.Equal(FullSave, new UserData(JsonNode.Parse(FullSave)).ToJson().ToJsonString());
    }

    /// <summary>
    /// An object with no fields is still a save, so its gaps read as zero, off or empty. The
    /// defaults are used only when the root is not an object, as in the next test.
    /// </summary>
    [Fact]
    public void An_empty_save_object_owns_nothing_and_has_every_switch_off()
    {
        var user = new UserData(new JsonObject());

        Assert.Empty(user.progress);
        Assert.Empty(user.themesHave);
        Assert.Empty(user.knivesHave);
        Assert.Equal((0, 0, 0), (user.hints, user.soundvolume, user.golds));
        Assert.False(user.vibration || user.animation || user.multitouch);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\"save\"")]
    public void No_save_object_gives_the_defaults(string json)
    {
        Assert.Equal(new UserData().ToJson().ToJsonString(), new UserData(JsonNode.Parse(json)).ToJson().ToJsonString());
    }

    /// <summary>
    /// Text counts when it contains "true" in any letter case, so "TRUE!" passes, while the number
    /// 1 does not. This leniency is the medal's own: "vibration" given as text reads as false in
    /// the test below.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("\"True\"", true)]
    [InlineData("\"TRUE!\"", true)]
    [InlineData("false", false)]
    [InlineData("\"False\"", false)]
    [InlineData("1", false)]
    [InlineData("null", false)]
    public void A_medal_is_read_from_true_or_from_text_containing_true(string value, bool medal)
    {
        var user = new UserData(JsonNode.Parse($$"""{"progress": [{"stageId": 1, "hasPerfectMedal": {{value}}}]}"""));

        Assert.Equal(medal, Assert.Single(user.progress).hasPerfectMedal);
    }

    [Fact]
    public void Values_of_the_wrong_kind_read_as_missing_and_the_rest_survive()
    {
        // Entries of progress that are not objects are dropped, while objects stay with their bad
        // fields at 0. In themes a bad element becomes 0 and keeps its place, so [1, "2", 3.5, 4]
        // reads as [1, 0, 0, 4]. Gold of 1e400 is out of range and reads as 0.
        var user = new UserData(JsonNode.Parse(
            """{"progress": [5, {"stageId": "7", "stars": 2}, null, {"stageId": 8, "stars": 1.5, "percentage": "90"}],""" +
            """ "hints": "12", "golds": 1e400, "vibration": "true", "themes": [1, "2", 3.5, 4], "knives": {"0": 1}, "skinIndex": 3}"""));

        Assert.Equal([(0, 2, 0f), (8, 0, 0f)], user.progress.Select(p => (p.stageId, p.stars, p.percentage)));
        Assert.Equal((0, 0, false, 3), (user.hints, user.golds, user.vibration, user.skinIndex));
        Assert.Equal([1, 0, 0, 4], user.themesHave);
        Assert.Empty(user.knivesHave);
    }

    [Fact]
    public void An_unmeasurable_precision_is_saved_as_zero()
    {
        var user = new UserData();
        // JSON has no number for NaN or infinity, so both must be replaced before writing.
        user.AddStageRecord(Result(1, 1, percentage: float.NaN));
        user.nextTimeAdsReward = double.PositiveInfinity;

        var json = user.ToJson();

        Assert.Equal(0, json["progress"]![0]!["percentage"]!.GetValue<float>());
        Assert.Equal(0, json["nextTimeAdsReward"]!.GetValue<double>());
    }
}
