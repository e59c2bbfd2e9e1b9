using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

/// <summary>What a finished stage leaves in the player record and the game services. A vertical cut at x on the
/// 4 by 4 square deviates by x / 2; the thresholds are 15, 10 and 5 % with the perfect bound at 1 %.</summary>
public sealed class EvaluationTests
{
    private static readonly JsonObject HintAtCentre = new()
    {
        ["LineLocalPosition"] = new JsonArray(0, 0, 0), ["LineLocalEulerAngles"] = new JsonArray(0, 0, 0),
        ["LineLocalScale"] = new JsonArray(1, 4, 1), ["localPosition"] = new JsonArray(0, 0, 0),
        ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1), ["hintIndex"] = 1,
    };

    private static void CutAt(GameFixture f, float x) => f.Cut(new Vector2(x, 3), new Vector2(x, -3));

    public static TheoryData<string, float, bool, float, int, bool, int, int, int> Results => new()
    {
        // name, cut x, a hint paid first, percentage, cheeses, medal, hints used, gold earned, hint tokens earned
        { "a failure", 0.8f, false, 60f, 0, false, 0, 0, 0 },
        { "one cheese", 0.24f, false, 88f, 1, false, 0, 2, 1 },
        { "two cheeses", 0.16f, false, 92f, 2, false, 0, 5, 1 },
        { "three cheeses", 0.06f, false, 97f, 3, false, 0, 10, 1 },
        { "perfect", 0f, false, 100f, 3, true, 0, 15, 2 },
        { "perfect after paying for a hint", 0f, true, 100f, 3, true, 1, 15, 2 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_finished_stage_records_its_rating_and_tells_exactly_what_it_earned(string _, float x, bool payHint,
        float percentage, int cheeses, bool medal, int usedHint, int gold, int hints)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["hints"] = new JsonArray(HintAtCentre.DeepClone()) }));
        // Gold already held shows that the evaluation reports what this result added, not the balance.
        f.Data.USER_DATA.golds = 100;
        f.OpenStage(0);
        if (payHint) f.Game.ShowHintsOrderly();

        CutAt(f, x);

        var record = f.Data.USER_DATA.GetDataById(1)!;
        Assert.Equal(percentage, record.percentage, 0.5f);
        Assert.Equal((cheeses, medal, usedHint), (record.stars, record.hasPerfectMedal, record.usedHint));
        Assert.Equal((gold, hints), (f.Game.goldDelta, f.Game.hintsDelta));
    }

    public static TheoryData<string, int, float, int, double, bool> Reports => new()
    {
        // name, catalogue position, cut x, chapter, chapter progress, first three cheeses
        { "one cheese early in chapter one", 0, 0.24f, 1, 100.0 / 60, false },
        { "two cheeses in chapter one", 5, 0.16f, 1, 200.0 / 60, false },
        { "a failure reports no chapter", 5, 0.8f, 0, 0, false },
        { "three cheeses on the one stage of chapter two", 20, 0.06f, 2, 100, true },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_rating_reports_its_chapters_progress_and_the_first_three_cheeses(string _, int position, float x, int chapter,
        double progress, bool firstThree)
    {
        // Positions 0 to 19 make chapter one, position 20 alone chapter two.
        using var f = new GameFixture(GameFixture.Manifest([.. Enumerable.Range(0, 21).Select(_ => new JsonObject())]));
        f.OpenStage(position);

        CutAt(f, x);

        var achievements = SocialControl._instance!.Achievements!;
        var expected = ServiceSettings.GoogleChapterIds.Select((_, i) => i + 1 == chapter ? Math.Round(progress, 6) : 0);
        Assert.Equal(expected, ServiceSettings.GoogleChapterIds.Select(id => Math.Round(achievements.Get(id).progress, 6)));
        Assert.Equal(firstThree, achievements.Get(ServiceSettings.GoogleFirstThreeStar).IsUnlocked);
    }
}
