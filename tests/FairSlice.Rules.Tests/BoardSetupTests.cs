/*
 * Checks how a stage record becomes a board and how drags then change it. Two tests build a board
 * with BoardSetup.FromStage and compare areas, bounds and obstacles with hand-worked values; the
 * third releases generated drags on a Round and compares its state before and after each.
 */
using CsCheck;
using static FairSlice.Rules.Tests.Boards;

namespace FairSlice.Rules.Tests;

public sealed class BoardSetupTests
{
    /// <summary>
    /// The undrilled square is 4 × 4 = 16. Doubling the drill's scale quadruples the loss, from
    /// 0.64 to 2.56; at x = 6 the drill misses the square, which ends at x = 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 16 - 0.64)]
    [InlineData(0.5f, 0.5f, 2f, 16 - 2.56)]
    [InlineData(6f, 0f, 1f, 16)]
    public void A_drill_punches_its_hole_where_it_stands(float x, float y, float scale, double area)
    {
        var board = BoardSetup.FromStage(Stage(2, 1, [("square", 0, 0, 1)], drills: [Drill("drill_square", x, y, scale)]));

        Assert.Single(board.Pieces);
        Assert.Equal(area, board.Pieces[0].Area, 4);
    }

    [Fact]
    public void Figures_are_placed_scaled_and_zoomed_and_obstacles_are_not_zoomed()
    {
        var stage = Stage(2, 1, [("square", 1, 0, 0.5f)], blockers: [Box(2, 2, 1, 1)]);
        stage.stageZoomValue = 50;

        var board = BoardSetup.FromStage(stage);

        // Zoom 50 shrinks size and position alike: the side is 4 × 0.5 × 0.5 = 1 and the centre
        // moves from x = 1 to 0.5.
        Assert.Equal(4 * 0.25, board.Pieces[0].Area, 5);
        Assert.Equal((0f, -0.5f, 1f, 0.5f), board.Pieces[0].Bounds);
        Assert.Equal(new Box(2, 2, 1, 1, 0), board.Obstacles.Blockers[0]);
    }

    [Fact]
    public void Whatever_is_dragged_a_released_drag_either_cuts_or_changes_nothing()
    {
        var stage = Stage(4, 3, [("ring", -1, 1, 0.8f), ("star5", 1.5f, -2, 0.6f)],
            blockers: [Box(0, -4.5f, 1, 0.6f)], mirrors: [Box(3.5f, 2, 1.5f, 0.2f, 30, "1")]);
        var point = Gen.Float[-4.4f, 4.4f].Select(Gen.Float[-7.8f, 7.8f], static (x, y) => new System.Numerics.Vector2(x, y));
        point.Select(point).Array[1, 3].Sample(drags =>
        {
            // Release changes the round, so each sample starts a fresh one.
            var round = Round.Of(stage);
            foreach (var (a, b) in drags)
            {
                var before = round.Board;
                int left = round.CutsLeft;
                var outcome = round.Release(a, b);
                if (outcome.Counted)
                {
                    Assert.True(round.Board.Pieces.Count > before.Pieces.Count);
                    Assert.True(round.Board.Areas().Sum() < before.Areas().Sum());
                    Assert.Equal(left - 1, round.CutsLeft);
                }
                else
                {
                    // A refused drag must leave the very same board object, not merely an equal
                    // one.
                    Assert.Same(before, round.Board);
                    Assert.Equal(left, round.CutsLeft);
                }
            }
        }, iter: 300, seed: "0N0XIzNsQ0O2");
    }
}
