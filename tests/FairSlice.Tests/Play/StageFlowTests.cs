/*
 * Follows a stage from opening to its rating, using GameFixture to load a manifest, open a stage
 * and draw strokes. A stage ends when the piece goal is reached or no cuts are left, and the tests
 * then read the piece count, cheeses and saved record from the game. Other tests cover zoom, quick
 * mode, the hint guide, the tutorial overlays and delayed actions. Stages with max_cuts of 0 end
 * while opening, which lets a test rate a fixed set of pieces without cutting.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class StageFlowTests
{
    [Fact]
    public void Reaching_the_piece_goal_with_cuts_left_ends_the_stage_rated_zero()
    {
        // One stroke makes the two pieces and leaves one of two cuts unused. The same stroke earns
        // three cheeses in the even cut test below, so it is the unused cut that brings the rating
        // to zero.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 2, ["max_cuts"] = 2 }));
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        Assert.False(f.Game.isGameStarted);
        Assert.Equal(1, f.Game.curCutCounts);
        Assert.Equal(0, f.Game.achievedCheese);
        Assert.Equal("2/2", f.Game.piecesResult);
    }

    [Fact]
    public void A_last_cut_short_of_the_goal_ends_the_stage_and_still_records_it()
    {
        // One cut makes two pieces of the three required, so the stage runs out of cuts. The
        // record must exist even with no stars.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["goal_splits"] = 3, ["max_cuts"] = 1 }));
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        Assert.False(f.Game.isGameStarted);
        Assert.Equal(0, f.Game.achievedCheese);
        var record = f.Data.USER_DATA.GetDataById(1);
        Assert.NotNull(record);
        Assert.Equal(0, record.stars);
        Assert.True(f.Log.Contains("event User_StageComplete stage_playtime="));
    }

    [Fact]
    public void An_even_cut_with_the_last_cut_earns_three_cheeses_and_the_medal()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        f.OpenStage(0);
        f.Cut(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(3, f.Game.achievedCheese);
        Assert.True(f.Game.isPerfect);
        // Despite its name the value is a fraction: half of the figure reads 0.5, not 50.
        Assert.All(f.Pieces(), p => Assert.Equal(0.5f, p.calculatedAsPercent, 3));
        Assert.True(File.Exists(Path.Combine(f.Host.Device.PersistentDataPath, "02299x", "02299xx22aq.dat")));
    }

    [Fact]
    public void The_largest_deviation_picks_the_first_of_equal_pieces()
    {
        // Four squares narrowed to areas 3, 2, 2, 1 (the square is 4 by 4); no cut is allowed, so the stage ends at once.
        var scales = new JsonArray(
            new JsonArray(3 / 16f, 1, 1), new JsonArray(2 / 16f, 1, 1), new JsonArray(2 / 16f, 1, 1), new JsonArray(1 / 16f, 1, 1));
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("square", "square", "square", "square"),
            ["objectInitialPositions"] = new JsonArray(
                new JsonArray(-3, 0, 0), new JsonArray(-1, 0, 0), new JsonArray(1, 0, 0), new JsonArray(3, 0, 0)),
            ["objectInitialScale"] = scales,
            ["goal_splits"] = 4,
            ["max_cuts"] = 0,
            ["variance_precision_base"] = new JsonArray(60, 55, 51),
        }));
        f.OpenStage(0);
        Assert.False(f.Game.isGameStarted);
        // The mean area is 8 / 4 = 2, so the areas 3 and 1 both deviate by 1, which is 50 percent.
        // Pieces 0 and 3 tie and the lower index wins.
        Assert.Equal(0, f.Game.exeededIndex);
        // The thresholds above are set so that 50 falls just under the strictest one, 51, and
        // still earns all three.
        Assert.Equal(3, f.Game.achievedCheese);
        Assert.Contains("max dev : 50.00%", f.Game.gameResultText);
    }

    [Theory]
    // 0.002 squared of the 16-unit square is 6.4e-5; a width of 9e-5 / 16 (exact in binary) leaves exactly 9e-5.
    [InlineData("below the threshold", 0.002f, 0.002f, 6.4e-5f, false, "2/2", 3)]
    [InlineData("exactly the threshold", 9e-5f / 16, 1f, 9e-5f, true, "3/2", 0)]
    public void A_fragment_below_the_threshold_is_hidden_and_not_counted(string _, float width, float height, float area,
        bool counts, string pieces, int cheeses)
    {
        // The two half-scale squares have area 4 each and meet the goal of 2 by themselves. The
        // third piece is the fragment, and counting it gives 3/2, which costs the whole rating.
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("square", "square", "square"),
            ["objectInitialPositions"] = new JsonArray(new JsonArray(-2, 0, 0), new JsonArray(2, 0, 0), new JsonArray(0, 3, 0)),
            ["objectInitialScale"] = new JsonArray(new JsonArray(0.5f, 0.5f, 1), new JsonArray(0.5f, 0.5f, 1), new JsonArray(width, height, 1)),
            ["goal_splits"] = 2,
            ["max_cuts"] = 0,
        }));
        f.OpenStage(0);
        // The areas are below 1e-4, so the tolerance has to be this small to tell the two cases
        // apart.
        Assert.Equal(area, f.Pieces()[2].initArea, 1e-10f);
        Assert.Equal(counts ? 3 : 2, f.Game.CurPieces(false));
        Assert.Equal(counts, f.Game.stageParent.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(pieces, f.Game.piecesResult);
        Assert.Equal(cheeses, f.Game.achievedCheese);
    }

    [Theory]
    [InlineData(0.8f, 3, true)]
    [InlineData(5f, 2, false)]
    [InlineData(1f, 3, false)]
    [InlineData(14.99f, 1, false)]
    [InlineData(15f, 0, false)]
    public void Deviation_is_graded_against_strict_thresholds(float deviation, int cheeses, bool perfect)
    {
        // A deviation must lie below a threshold to earn its cheese: 5 is not below 5 but is below
        // 10, so it gets two. The last argument is the limit for perfect, which 1 misses by being
        // equal to it.
        Assert.Equal((cheeses, perfect), GameControl.Grade(deviation, [15, 10, 5], 1));
    }

    [Fact]
    public void Zoom_scales_figures_and_hints_together_but_not_blockers()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["stageZoomValue"] = 50,
            ["blockers"] = new JsonArray(new JsonObject
            {
                ["localPosition"] = new JsonArray(0, 4, 0), ["localEulerAngles"] = new JsonArray(0, 0, 0), ["localScale"] = new JsonArray(1, 1, 1),
            }),
        }));
        f.OpenStage(0);
        Assert.Equal(new Vector3(0.5f), f.Game.stageParent.LocalScale);
        Assert.Equal(new Vector3(0.5f), f.Game.hintParent.LocalScale);
        Assert.Equal(Vector3.One, f.Game.blockerParent.LocalScale);
        // The figure's own scale stays 1 and the parent's 0.5 gives the total, so the zoom is
        // applied once.
        Assert.Equal(new Vector3(0.5f), f.Pieces()[0].Transform.LossyScale);
    }

    [Fact]
    public void Quick_mode_set_up_allows_exactly_one_cut()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["max_cuts"] = 4 }));
        var stage = f.Data.stageDataList[0];
        f.Game.SetCurrentStageStats(stage);
        f.Game.LoadStage(stage);
        // Init comes last, so quick mode replaces the 4 cuts from the manifest with 1.
        f.Game.Init(true);
        Assert.Equal(1, f.Game.maxCutCounts);
        Assert.Equal(1, f.Game.curCutCounts);
    }

    [Fact]
    public void The_hint_guide_appears_after_ten_seconds_except_on_tutorial_stages()
    {
        // Positions 0 to 2 are tutorial stages; position 3 is an ordinary one.
        var manifest = GameFixture.Manifest(new JsonObject(), new JsonObject(), new JsonObject(), new JsonObject { ["max_cuts"] = 2 });
        using var f = new GameFixture(manifest);
        f.OpenStage(3);
        // The guide must still be off 8 seconds after OpenStage returns and be on at 9.2 seconds.
        f.Host.RunSeconds(8f);
        Assert.False(f.Game.isHintGuideActive);
        f.Host.RunSeconds(1.2f);
        Assert.True(f.Game.isHintGuideActive);
        Assert.True(UIControl._instance.hintsGuide.ActiveSelf);

        // The guide is showing at this point, so opening a tutorial stage has to hide it as well
        // as keep it from coming back.
        f.OpenStage(0);
        f.Host.RunSeconds(11f);
        Assert.False(UIControl._instance.hintsGuide.ActiveSelf);
    }

    [Theory]
    // Overlays in order: tutorial, tutorial2 to tutorial5.
    [InlineData(0, new[] { true, false, false, false, false }, new[] { false, false, false, false, false })]
    [InlineData(1, new[] { false, false, true, false, false }, new[] { false, false, false, false, false })]
    [InlineData(2, new[] { true, true, false, false, false }, new[] { false, false, true, false, false })]
    [InlineData(134, new[] { false, false, false, true, false }, new[] { false, false, false, false, false })]
    [InlineData(160, new[] { false, false, false, false, true }, new[] { false, false, false, false, false })]
    [InlineData(5, new[] { false, false, false, false, false }, new[] { false, false, false, false, false })]
    public void Tutorials_show_by_stage_and_go_with_the_first_cut_and_stage_three_tells_of_the_last_cut(int position,
        bool[] atStart, bool[] afterFirstCut)
    {
        // With a goal of 3 and two cuts, the first stroke makes two pieces and leaves one cut, so
        // play is still running when the overlays are read again.
        var stage = new JsonObject { ["resourceLocations"] = new JsonArray("rectangle"), ["goal_splits"] = 3, ["max_cuts"] = 2 };
        // The highest position tested is 160, hence 161 stages. They share one JsonObject, which
        // can have only one parent, so Manifest cannot attach it directly for each stage.
        using var f = new GameFixture(GameFixture.Manifest([.. Enumerable.Range(0, 161).Select(_ => stage)]));
        var ui = UIControl._instance;
        bool[] Shown() => [.. new[] { ui.tutorial, ui.tutorial2, ui.tutorial3, ui.tutorial4, ui.tutorial5 }.Select(t => t.ActiveSelf)];

        f.OpenStage(position);
        // The arrays are compared in the order that Shown lists the overlays, so a new overlay has
        // to be added to both.
        Assert.Equal(atStart, Shown());

        f.Cut(new Vector2(-1, 3), new Vector2(-1, -3));
        Assert.Equal(1, f.Game.curCutCounts);
        Assert.Equal(afterFirstCut, Shown());
    }

    [Fact]
    public void A_delay_of_zero_runs_in_the_frame_of_the_call()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        bool ran = false;
        f.Game.DelayAction(() => ran = true, 0);
        // No frame is run between the call and this check, so the action has to run inside
        // DelayAction itself.
        Assert.True(ran);
    }
}
