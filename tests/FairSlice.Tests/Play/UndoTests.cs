using System.Numerics;
using System.Text.Json.Nodes;

namespace FairSlice.Tests.Play;

public sealed class UndoTests
{
    private static GameFixture TwoCutStage()
    {
        var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = 3,
            ["max_cuts"] = 2,
        }));
        f.OpenStage(0);
        return f;
    }

    [Fact]
    public void Undo_gives_the_cut_back_and_restores_the_measured_pieces()
    {
        using var g = TwoCutStage();
        float area = g.Pieces().Sum(p => p.initArea);
        g.Cut(new Vector2(-1, 3), new Vector2(-1, -3));
        Assert.Equal(2, g.Game.CurPieces(false));
        Assert.Equal(1, g.Game.curCutCounts);
        g.Game.Undo();
        g.Host.RunFrames(3);
        Assert.Equal(1, g.Game.CurPieces(false));
        Assert.Equal(2, g.Game.curCutCounts);
        Assert.Empty(g.Game.sliceTrace);
        Assert.Empty(g.Game.intersection);
        Assert.Equal(area, g.Pieces().Sum(p => p.initArea), 3);
        Assert.All(g.Pieces(), p => Assert.Equal(1, p.Transform.ChildCount));
        Assert.Empty(g.Game.snapshotFarTransform.Children);
    }

    [Fact]
    public void Undo_twice_after_two_cuts_of_a_longer_stage_returns_to_the_start()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle"),
            ["goal_splits"] = 4,
            ["max_cuts"] = 3,
        }));
        f.OpenStage(0);
        f.Cut(new Vector2(-1, 3), new Vector2(-1, -3));
        f.Cut(new Vector2(1, 3), new Vector2(1, -3));
        Assert.Equal(3, f.Game.CurPieces(false));
        Assert.Equal(2, f.Game.snapshots.Count);

        f.Game.Undo();
        f.Host.RunFrames(3);
        f.Game.Undo();
        f.Host.RunFrames(3);

        Assert.Equal(1, f.Game.CurPieces(false));
        Assert.Equal(f.Game.maxCutCounts, f.Game.curCutCounts);
        Assert.Empty(f.Game.sliceTrace);
        Assert.Empty(f.Game.snapshots);
        Assert.Equal(18f, f.Pieces()[0].initArea, 3);
    }

    [Fact]
    public void A_cut_that_misses_leaves_the_undo_stack_alone()
    {
        using var f = TwoCutStage();
        f.Cut(new Vector2(-4, 4), new Vector2(4, 4));
        Assert.Empty(f.Game.snapshots);
        Assert.Null(f.Game.readyToConfirm);
        Assert.Equal(2, f.Game.curCutCounts);
        Assert.Empty(f.Game.snapshotFarTransform.Children);
    }

    [Fact]
    public void Undo_at_the_start_changes_nothing_but_skips_the_next_touch_frame()
    {
        using var f = TwoCutStage();
        f.Game.Undo();
        Assert.True(f.Game.input.wasUndoAction);
        Assert.Equal(1, f.Game.CurPieces(false));
        Assert.Equal(2, f.Game.curCutCounts);
    }

    [Theory]
    [InlineData("before play starts", false)]
    [InlineData("after the stage has ended", true)]
    public void Undo_outside_play_does_nothing_at_all(string _, bool played)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject()));
        var stage = f.Data.stageDataList[0];
        f.Game.SetCurrentStageStats(stage);
        f.Game.LoadStage(stage);
        f.Game.Init(false);
        f.Host.RunFrames(2);
        if (played)
        {
            f.Game.StartGame();
            f.Host.RunSeconds(1f);
            f.Cut(new Vector2(0, 3), new Vector2(0, -3));
            Assert.False(f.Game.isGameStarted);
        }
        int pieces = f.Game.CurPieces(false), cutsLeft = f.Game.curCutCounts;

        f.Game.Undo();
        Assert.False(f.Game.input.wasUndoAction);
        f.Host.RunFrames(3);

        Assert.Equal((pieces, cutsLeft, played ? 1 : 0), (f.Game.CurPieces(false), f.Game.curCutCounts, f.Game.sliceTrace.Count));
    }
}
