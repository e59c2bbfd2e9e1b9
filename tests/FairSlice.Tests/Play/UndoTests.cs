/*
 * Plays real cuts through GameFixture, undoes them and checks that the pieces, cut count, slice
 * trace and snapshots return to their earlier state. The usual path is to open a stage, cut, call
 * Undo, let the host run three frames and then read the result. Stages are given spare cuts and a
 * goal beyond the pieces made, because Undo does nothing once play has ended. Describe turns a
 * piece into text so that whole pieces can be compared before and after.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Play;

public sealed class UndoTests
{
    /// <summary>
    /// One stroke gives two pieces of the three required and leaves one cut, so the stage stays in
    /// play and can be undone. The caller owns the fixture and must dispose it.
    /// </summary>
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
        // The state is read only after a few frames, which leaves room for work that Undo does not
        // finish within the call.
        g.Host.RunFrames(3);
        Assert.Equal(1, g.Game.CurPieces(false));
        Assert.Equal(2, g.Game.curCutCounts);
        Assert.Empty(g.Game.sliceTrace);
        Assert.Empty(g.Game.intersection);
        Assert.Equal(area, g.Pieces().Sum(p => p.initArea), 3);
        // A restored piece that kept an old child beside its new one would have two here.
        Assert.All(g.Pieces(), p => Assert.Equal(1, p.Transform.ChildCount));
        // Nothing may stay parked under the snapshot parent once its only snapshot has been
        // popped.
        Assert.Empty(g.Game.snapshotFarTransform.Children);
    }

    [Fact]
    public void A_counted_cut_copies_every_piece_outline_into_the_board_frame()
    {
        using var g = TwoCutStage();
        // The uneven scale exposes a copy that skips scaling or scales after moving. With the
        // piece at the origin, a point (2, 1) must land on (3, 0.5).
        g.Game.stageParent.GetChild(0).LocalScale = new Vector3(1.5f, 0.5f, 1);
        g.Cut(new Vector2(-1, 3), new Vector2(-1, -3));

        var children = g.Game.stageParent.Children.ToList();
        Assert.Equal(children.Count, g.Game.cutSnapshots.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var (scale, position) = (children[i].LocalScale, children[i].LocalPosition);
            // The formula scales first and then moves. It has no rotation, so it holds only for
            // unrotated pieces.
            var expected = children[i].GameObject.GetComponent<PolygonCollider2D>()!.GetPath(0)
                .Select(p => new Vector2(p.X * scale.X + position.X, p.Y * scale.Y + position.Y));
            Assert.Equal(expected, g.Game.cutSnapshots[i]);
        }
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
        // Each counted cut leaves one snapshot, so two undos are needed to empty the stack.
        Assert.Equal(2, f.Game.snapshots.Count);

        f.Game.Undo();
        f.Host.RunFrames(3);
        f.Game.Undo();
        f.Host.RunFrames(3);

        Assert.Equal(1, f.Game.CurPieces(false));
        Assert.Equal(f.Game.maxCutCounts, f.Game.curCutCounts);
        Assert.Empty(f.Game.sliceTrace);
        Assert.Empty(f.Game.snapshots);
        // An area of 18 is the whole rectangle, which shows that the parts were replaced and not
        // merely hidden.
        Assert.Equal(18f, f.Pieces()[0].initArea, 3);
    }

    [Fact]
    public void Undo_after_two_cuts_builds_every_piece_again_as_it_was_before_the_first()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("ring", "hexagon"),
            ["objectInitialPositions"] = new JsonArray(new JsonArray(-1.5f, 1, 0), new JsonArray(2, -2.5f, 0)),
            ["objectInitialScale"] = new JsonArray(new JsonArray(0.6f, 0.6f, 1), new JsonArray(0.8f, 0.8f, 1)),
            ["objectInitialEulerRotations"] = new JsonArray(new JsonArray(0, 0, 20), new JsonArray(0, 0, -35)),
            ["goal_splits"] = 6,
            ["max_cuts"] = 3,
        }));
        f.OpenStage(0);
        var before = f.Game.stageParent.Children.Select(t => Describe(t.GameObject)).ToList();

        // This stroke passes near the ring's centre at (-1.5, 1) and the next near the hexagon's
        // at (2, -2.5). Each adds one piece, from 2 to 4, so the two undos restore different
        // figures.
        f.Cut(new Vector2(-1.2f, 4), new Vector2(-1.8f, -4));
        f.Cut(new Vector2(-4, -2.3f), new Vector2(4, -2.7f));
        Assert.Equal(4, f.Game.CurPieces(false));
        f.Game.Undo();
        f.Host.RunFrames(3);
        f.Game.Undo();
        f.Host.RunFrames(3);

        // The lists are compared in order, so the pieces must also return to their old places
        // among the parent's children.
        Assert.Equal(before, f.Game.stageParent.Children.Select(t => Describe(t.GameObject)).ToList());
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("given a new outline")]
    public void A_piece_changed_in_place_between_cuts_comes_back_as_it_was_at_the_later_cut(string change)
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject
        {
            ["resourceLocations"] = new JsonArray("rectangle", "hexagon"),
            ["objectInitialPositions"] = new JsonArray(new JsonArray(-2, 2, 0), new JsonArray(2, -2.5f, 0)),
            ["objectInitialScale"] = new JsonArray(new JsonArray(0.5f, 0.5f, 1), new JsonArray(0.6f, 0.6f, 1)),
            ["goal_splits"] = 8,
            ["max_cuts"] = 4,
        }));
        f.OpenStage(0);
        // The stroke splits only the rectangle, giving three pieces. The hexagon stays whole, so a
        // snapshot that reused its state from this cut would miss the change made next.
        f.Cut(new Vector2(-2, 4), new Vector2(-2, 0.5f));
        var hexagon = f.Game.stageParent.Children.Single(t => t.GameObject.Name.Contains("hexagon")).GameObject;
        if (change == "moved") hexagon.Transform.LocalPosition += new Vector3(0.5f, 0, 0);
        else SlicingFacility.SetColliderOutline(hexagon.GetComponent<PolygonCollider2D>()!, new SlicePolygon([new(-1, -1), new(1, -1), new(0, 1)]));
        var changed = Describe(hexagon);

        // The stroke crosses both halves of the rectangle and ends at x = 0, short of the hexagon,
        // which takes the count from 3 to 5.
        f.Cut(new Vector2(-4, 2), new Vector2(0, 2));
        Assert.Equal(5, f.Game.CurPieces(false));
        f.Game.Undo();
        f.Host.RunFrames(3);
        Assert.Equal(3, f.Game.CurPieces(false));

        var restored = f.Game.stageParent.Children.Single(t => t.GameObject.Name.Contains("hexagon")).GameObject;
        // Only the first three lines of the description are compared: name and transform,
        // components, and collider paths. Mesh, fill, area and outlines are left out.
        Assert.Equal(changed.Split('\n')[..3], Describe(restored).Split('\n')[..3]);
    }

    /// <summary>Everything a player or a later cut could tell apart on a piece, as text.</summary>
    private static string Describe(GameObject piece)
    {
        var t = piece.Transform;
        var collider = piece.GetComponent<PolygonCollider2D>()!;
        var mesh = piece.GetComponent<MeshFilter>()!.Mesh!;
        var fill = piece.GetComponent<MeshRenderer>()!;
        var material = fill.SharedMaterial!;
        var lines = piece.GetComponentsInChildren<OutlineRenderer>()
            .Select(l => $"{l.Transform.Position.Z} {l.Color} {l.Width} {string.Join(" ", l.Points)}");
        // The order of these lines matters, because the test above compares just the first three.
        // A new entry belongs after them.
        return string.Join("\n",
            $"{piece.Name} {piece.Layer} {piece.Tag} {piece.ActiveSelf} {t.LocalPosition} {t.LocalEulerAngles} {t.LocalScale}",
            string.Join(" ", piece.Components.Select(c => c.GetType().Name + (c.Enabled ? "" : "(off)"))),
            string.Join(" | ", Enumerable.Range(0, collider.PathCount).Select(i => string.Join(" ", collider.GetPath(i)))),
            $"{string.Join(" ", mesh.Vertices)} {string.Join(" ", mesh.Uv)} {string.Join(" ", mesh.Triangles)}",
            $"{fill.SortingLayer} {fill.SortingOrder} {material.Name} {material.MainTexture?.Name} {material.Color} {material.MainTextureScale} {material.MainTextureOffset}",
            $"{piece.GetComponent<ColliderLineRenderer2D>()!.initArea} {piece.Transform.ChildCount}",
            string.Join(" | ", lines));
    }

    [Fact]
    public void A_cut_that_misses_leaves_the_undo_stack_alone()
    {
        using var f = TwoCutStage();
        // The stroke runs along y = 4 and touches nothing, so no cut is spent and no snapshot may
        // remain, whether stacked, pending or parked.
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
        // The flag is set even with nothing to undo, since the stage is in play. The next test
        // shows that it stays false outside play.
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
        // Without the StartGame call the stage is laid out but not in play, which is the first
        // case.
        f.Game.Init(false);
        f.Host.RunFrames(2);
        if (played)
        {
            f.Game.StartGame();
            f.Host.RunSeconds(1f);
            // This is the stage's last cut, so it ends play and gives the second case.
            f.Cut(new Vector2(0, 3), new Vector2(0, -3));
            Assert.False(f.Game.isGameStarted);
        }
        int pieces = f.Game.CurPieces(false), cutsLeft = f.Game.curCutCounts;

        f.Game.Undo();
        Assert.False(f.Game.input.wasUndoAction);
        f.Host.RunFrames(3);

        // The trace of the cut played must survive the ignored undo, hence one entry in that case
        // and none in the other.
        Assert.Equal((pieces, cutsLeft, played ? 1 : 0), (f.Game.CurPieces(false), f.Game.curCutCounts, f.Game.sliceTrace.Count));
    }
}
