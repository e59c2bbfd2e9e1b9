/*
 * Loads the bundled stage manifest into a new GameFixture for each test, checks the rules its data
 * keeps, and plays seven stages by cutting along their hints. The manifest text is read once and
 * shared, while the fixture is disposed with each test, so no played state carries over. List
 * positions count from 0 and stageOrder from 1: index 134 is stage 135.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Content;

/// <summary>The shipped campaign: its shape, and a stage of each chapter played along its hints.</summary>
public sealed class CampaignTests
{
    private static readonly string Shipped = GameResources.ReadText("stageManifest");

    [Fact]
    public void The_campaign_fills_nine_chapters_of_twenty_in_order()
    {
        using var f = new GameFixture(Shipped);
        var stages = f.Data.stageDataList;
        Assert.Equal(180, stages.Count);
        // Compared in list order, so a gap, a repeat or two swapped stages all fail.
        Assert.Equal(Enumerable.Range(1, 180), stages.Select(static s => s.stageOrder));
        Assert.All(stages, static s => Assert.Contains(s.stageGroup, new[] { 1, 2 }));
    }

    [Fact]
    public void Every_stage_is_named_and_has_one_hint_per_cut_and_thresholds_largest_first()
    {
        using var f = new GameFixture(Shipped);
        Assert.All(f.Data.stageDataList, static s =>
        {
            Assert.False(string.IsNullOrWhiteSpace(s.stageName));
            // A stage without hints gives null here, which equals no cut count and so fails.
            Assert.Equal(s.max_cuts, s.hints_data?.Count);
            var t = s.variance_precision_base!;
            Assert.True(t.Length == 3 && t[0] > t[1] && t[1] > t[2] && s.perfectRange < t[2], s.stageName);
        });
    }

    [Fact]
    public void The_bounds_move_smoothly_within_a_chapter_and_the_first_blocker_and_drill_stages_are_generous()
    {
        using var f = new GameFixture(Shipped);
        var stages = f.Data.stageDataList;
        for (int i = 1; i < stages.Count; i++)
        {
            // At a multiple of the chapter length, i - 1 ends one chapter and i opens the next,
            // and a jump is allowed there.
            if (i % GameControl.StagesPerChapter == 0) continue;
            float a = stages[i - 1].variance_precision_base![2], b = stages[i].variance_precision_base![2];
            // Larger over smaller, so the limit holds for rises and falls alike: 4 then 6 gives
            // 1.5 and passes, 4 then 7 gives 1.75 and fails. The small addition absorbs float
            // rounding.
            Assert.True(MathF.Max(a, b) / MathF.Min(a, b) <= 1.5f + 1e-4f, $"stages {i} and {i + 1}: {a} % then {b} %");
        }
        Assert.True(stages[GameControl.FirstBlockerIndex].variance_precision_base![2] >= 4, "the first blocker stage is tight");
        Assert.True(stages[GameControl.FirstDrillIndex].variance_precision_base![2] >= 3.5f, "the first drill stage is tight");
        Assert.NotNull(stages[GameControl.FirstBlockerIndex].blocker_data);
        Assert.Null(stages[GameControl.FirstBlockerIndex - 1].blocker_data);
    }

    [Fact]
    public void The_quick_mode_pool_holds_a_hundred_stages_and_none_with_mirrors()
    {
        using var f = new GameFixture(Shipped);
        var pool = f.Data.stageDataList.Where(static s => s.stageGroup == 1 && s.stageHasHints).ToList();
        Assert.True(pool.Count >= 100, pool.Count + " stages");
        Assert.All(pool, static s => Assert.Null(s.mirrors_data));
    }

    [Fact]
    public void Mirrors_first_appear_on_their_tutorial_stage_and_breakable_mirrors_on_theirs()
    {
        using var f = new GameFixture(Shipped);
        var stages = f.Data.stageDataList;
        Assert.Equal(134, stages.ToList().FindIndex(static s => s.mirrors_data != null));
        // A stage counts once any of its mirrors has a mirrorStat other than "0"; a mirror whose
        // value reads as null does not count.
        Assert.Equal(160, stages.ToList().FindIndex(static s =>
            s.mirrors_data?.Any(static m => JsonRead.String(m?["mirrorStat"]) is { } stat && stat != "0") == true));
    }

    /// <summary>
    /// The positions all lie below 134, where mirrors first appear, so a straight cut along each
    /// hint line is enough.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(45)]
    [InlineData(60)]
    [InlineData(87)]
    [InlineData(111)]
    [InlineData(133)]
    public void Cutting_along_every_hint_earns_three_cheeses(int position)
    {
        using var f = new GameFixture(Shipped);
        f.OpenStage(position);
        // Walks a copy, so the loop holds even if a cut changes the game's own list of hints.
        foreach (var hint in f.Game.hints.ToList())
        {
            var line = hint.GetComponent<HintObject>()!.Line!.Transform;
            // The line lies along its local y axis, hence the added 90 degrees: a rotation of 0
            // gives theta 90 and a vertical cut. Half its length comes from its own y scale times
            // that of the hint parent, and the cut runs that far to both sides of its centre.
            float theta = (line.EulerAngles.Z + 90f) * MathF.PI / 180f;
            float half = line.LocalScale.Y * f.Game.hintParent.LocalScale.Y / 2;
            var p = new Vector2(line.Position.X, line.Position.Y);
            var d = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * half;
            f.Cut(p - d, p + d);
        }
        Assert.Equal(0, f.Game.curCutCounts);
        Assert.Equal(f.Game.lastLoaded!.goal_splits, f.Game.CurPieces(false));
        Assert.Equal(3, f.Game.achievedCheese);
    }
}
