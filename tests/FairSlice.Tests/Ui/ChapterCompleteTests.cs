/*
 * Checks when the ribbon for a completed chapter appears on the result screen, what it says and
 * how long it stays. Play sets up a player's earlier records, plays one stage and returns once the
 * result is built, and the cases vary the catalogue's size, the stage and those records. The
 * remaining tests cover a skipped end sequence and a test play that follows a real clear.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

/// <summary>Finishing a chapter for the first time shows a short ribbon that names the chapter it opens.</summary>
public sealed class ChapterCompleteTests
{
    /// <summary>
    /// The thresholds make the cut at x = 0.2 a clear without being perfect. With 20 stages the
    /// catalogue ends with chapter 1; with 21 there is a second chapter to unlock.
    /// </summary>
    private static string Campaign(int stages) =>
        GameFixture.Manifest([.. Enumerable.Range(0, stages).Select(_ => new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) })]);

    /// <summary>A player holding <paramref name="cleared"/> (with <paramref name="stars"/> each) plays <paramref name="stage"/> with a good cut.</summary>
    private static (GameFixture f, UI_gameresultcontrol gc) Play(int stages, int stage, int[] cleared, int stars = 2)
    {
        var user = new UserData();
        // The cases give stages by index from 0, records count from 1: index 19 is stored as 20.
        foreach (int i in cleared) user.progress.Add(new AchivedStage(i + 1, stars, 0.5f, false));
        var f = new GameFixture(Campaign(stages), user);
        f.OpenStage(stage);
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        f.RunUntil(() => EndSequenceTests.ResultScreen(f) is { IsBuilt: true });
        return (f, EndSequenceTests.ResultScreen(f)!);
    }

    /// <summary>
    /// The columns are the case's name, the number of stages, the index played, the indexes already
    /// recorded, their stars, and the expected text, where null means no ribbon. A record with 0
    /// stars does not count as a clear, so the fourth case still shows one.
    /// </summary>
    public static TheoryData<string, int, int, int[], int, string?> Cases => new()
    {
        { "the first clear of a chapter's last stage", 21, 19, [], 2, "Chapter 1 complete!\nChapter 2 unlocked." },
        { "the last chapter of the catalogue", 20, 19, [], 2, "Chapter 1 complete!\nEvery chapter is done." },
        { "a second clear", 21, 19, [18, 19], 2, null },
        { "a first clear after a result of no cheese", 21, 19, [19], 0, "Chapter 1 complete!\nChapter 2 unlocked." },
        { "a stage inside the chapter", 21, 18, [], 2, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ribbon_shows_once_per_chapter_and_then_goes(string _, int stages, int stage, int[] cleared, int stars, string? text)
    {
        var (f, gc) = Play(stages, stage, cleared, stars);
        using var __ = f;
        Assert.Equal(text != null, gc.chapterRibbon.ActiveSelf);
        if (text == null) return;
        Assert.Equal(text, gc.chapterRibbonText.Value);
        // Compares ActiveSelf with (stages > 20): the next button is there only if a stage follows
        // the twentieth.
        Assert.True(gc.nextButton.ActiveSelf == stages > 20);
        f.Host.RunSeconds(UI_gameresultcontrol.ChapterRibbonTime + 0.1f);
        Assert.False(gc.chapterRibbon.ActiveSelf);
    }

    [Fact]
    public void Skipping_to_the_result_still_shows_the_ribbon_for_its_while()
    {
        var user = new UserData();
        using var f = new GameFixture(Campaign(21), user);
        f.OpenStage(19);
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        f.Host.RunSeconds(0.3f);
        // Escape 0.3 seconds after the cut skips the end sequence, and the ribbon's time has to
        // count from the result that then appears.
        f.Host.PressKey(Engine.Key.Escape);
        f.Host.Step();
        var gc = EndSequenceTests.ResultScreen(f)!;
        Assert.True(gc.chapterRibbon.ActiveSelf);
        // Looks half a second before the ribbon's time is up, then runs 0.6 more, which ends 0.1
        // seconds past it.
        f.Host.RunSeconds(UI_gameresultcontrol.ChapterRibbonTime - 0.5f);
        Assert.True(gc.chapterRibbon.ActiveSelf);
        f.Host.RunSeconds(0.6f);
        Assert.False(gc.chapterRibbon.ActiveSelf);
    }

    [Fact]
    public void A_test_play_after_a_chapter_s_first_clear_shows_no_ribbon()
    {
        var (f, first) = Play(21, 19, []);
        using var _ = f;
        // The ribbon has to be up once in this same game, or its absence after the test play would
        // not show that the earlier state was left behind.
        Assert.True(first.chapterRibbon.ActiveSelf);
        var flow = ScreenFlow.In(f.Scene);
        flow.LeavePlay(() => StageSelectWorldControl._instance.InFromGame());
        f.Host.RunSeconds(2);

        // Takes the one stage out of a generated manifest, as TestPlay wants a single stage's
        // record and not a whole campaign.
        var record = JsonNode.Parse(GameFixture.Manifest(new JsonObject()))!.AsArray()[0]!.AsObject();
        flow.TestPlay(record, null);
        f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);
        f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        f.RunUntil(() => EndSequenceTests.ResultScreen(f) is { IsBuilt: true });
        Assert.False(EndSequenceTests.ResultScreen(f)!.chapterRibbon.ActiveSelf);
    }
}
