/*
 * Plays cuts with simulated fingers on a CutBoard and checks what the game accepts, refuses or
 * ignores. A test places or drags a finger in board units, steps frames so that the input is
 * processed, and then reads the pieces, the cuts left, the trace and the drawn line. The stages
 * allow two cuts and curCutCounts counts down, so 2 means that nothing was spent and 1 that one
 * cut was. The look of the line has to be read before the finger lifts, since the line is parked
 * off the board afterwards.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Input;

public class CutLineTests
{
    // Each side of a cut loses half the band: 0.02 × sin 45° across the square's 4-unit height.
    private const float HalfBandLoss = 4 * 0.02f * 0.70710677f;

    [Fact]
    public void Drag_across_the_square_splits_it_along_the_line_and_uses_one_cut()
    {
        using var board = new CutBoard(CutBoard.Square);

        board.Drag(0.5f, 3, 0.5f, -3);

        // Sorted ascending, so the smaller right-hand piece comes first. The square spans −2..2,
        // so a cut at x = 0.5 leaves 1.5 × 4 = 6 on the right and 2.5 × 4 = 10 on the left. Each
        // then loses about 0.057 to the band, well over the 0.01 tolerance, so a missing loss
        // would fail.
        var areas = board.Game.stageParent.Children
            .Select(t => t.GameObject.GetComponent<ColliderLineRenderer2D>()!.initArea).Order().ToList();
        Assert.Equal(2, areas.Count);
        Assert.Equal(6 - HalfBandLoss, areas[0], 0.01f);
        Assert.Equal(10 - HalfBandLoss, areas[1], 0.01f);
        Assert.Equal(1, board.Game.curCutCounts);
        var trace = Assert.Single(board.Game.sliceTrace);
        Assert.Equal((0.5f, 3f, 0.5f, -3f), (trace.A.x, trace.A.y, trace.B.x, trace.B.y), Close);
        Assert.Single(board.Game.snapshots);
        Assert.Single(board.Game.intersectionIndexs);
        Assert.Single(board.Game.intersection);
    }

    [Fact]
    public void Tap_cuts_nothing_uses_no_cut_and_drops_its_snapshot()
    {
        using var board = new CutBoard(CutBoard.Square);

        board.Host.Tap(board.Screen(0, 0));
        board.Step(3);

        // The logged line proves that the release did reach the intersection check, so the empty
        // results below do not come from a tap that was never handled.
        Assert.Equal(1, board.LoggedCount("CheckLineIntersects 0 , 0"));
        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Empty(board.Game.sliceTrace);
        Assert.Null(board.Game.readyToConfirm);
        Assert.Equal(0, board.Game.snapshotFarTransform.ChildCount);
    }

    [Theory]
    [InlineData(0f, 3.2f, true, true)]
    [InlineData(1.5f, 3.2f, false, false)]
    // Starting 0.03 inside the blocker's lower edge: drawn red for the end on a collider, but the probe, 0.1 shorter
    // than the segment, stays clear of the blocker, so the release cuts.
    [InlineData(0f, 2.38f, true, false)]
    // 0.08 inside: the probe, 0.05 shorter at each end, still reaches 0.03 into the blocker, so the release is refused.
    [InlineData(0f, 2.43f, true, true)]
    public void Segment_over_a_blocker_is_red_dashed_and_refused_on_release(float x, float startY, bool red, bool refused)
    {
        using var board = new CutBoard(CutBoard.SquareUnderBlocker);

        // The first row starts above the blocker and passes right through it; at x = 1.5 the line
        // runs clear of its right edge at 0.6 but still crosses the square. The frame between the
        // two positions lets the press register at the start point before the finger moves.
        board.Down(0, x, startY);
        board.Step();
        board.Down(0, x, -3);
        board.Step(3);
        var colour = board.LineEmission;
        var dash = board.Input.inputLine.Dash;
        board.Lift(0);
        board.Step(3);

        Assert.Equal(red ? CueColors.Refused : Color.White, colour);
        Assert.Equal(red ? CutLinePatterns.Refused : LineDash.Solid, dash);
        Assert.Equal(refused ? 1 : 2, board.Pieces);
        Assert.Equal(refused ? 2 : 1, board.Game.curCutCounts);
        Assert.Equal(refused ? 0 : 1, board.Game.snapshots.Count);
    }

    [Fact]
    public void Segment_ending_on_a_piece_is_red_dashed_and_refused_leaving_every_piece_as_it_was()
    {
        using var board = new CutBoard(CutBoard.Twins);

        // The line enters above the upper square, which spans y 0.2..3, and crosses it fully, but
        // stops in the middle of the lower one. The whole cut is refused, so even the upper square
        // stays in one piece.
        board.Down(0, 0.3f, 3.5f);
        board.Step();
        board.Down(0, 0.3f, -1.6f);
        board.Step(2);
        var colour = board.LineEmission;
        var dash = board.Input.inputLine.Dash;
        board.Lift(0);
        board.Step(3);

        Assert.Equal(CueColors.Refused, colour);
        Assert.Equal(CutLinePatterns.Refused, dash);
        Assert.Equal(2, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Null(board.Game.readyToConfirm);
    }

    [Fact]
    public void Drawing_line_runs_from_the_start_to_the_finger_and_parks_when_no_finger_is_down()
    {
        using var board = new CutBoard(CutBoard.Square);

        board.Down(0, -3, 3);
        board.Step();
        board.Down(0, 3, 3.5f);
        board.Step(2);
        var drawn = (board.LineStart, board.LineEnd, board.Game.inputStart.Transform.Position);
        board.Lift(0);
        board.Step(3);

        Assert.Equal(new Vector3(-3, 3, 0), drawn.LineStart, Near);
        Assert.Equal(new Vector3(3, 3.5f, 0), drawn.LineEnd, Near);
        Assert.Equal(new Vector3(-3, 3, -4), drawn.Item3, Near);
        // Compared without a tolerance, because parking assigns this exact position rather than
        // one converted from the screen.
        Assert.Equal(new Vector3(999, 999, 0), board.LineStart);
        Assert.Equal(new Vector3(999, 999, 0), board.Game.inputEnd.Transform.Position);
    }

    [Fact]
    public void Drag_that_starts_on_a_hud_button_cuts_nothing()
    {
        using var board = new CutBoard(CutBoard.Square);
        Span<Vector2> corners = stackalloc Vector2[4];
        UIControl._instance.ingame_UndoButton.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Opposite corners average to the button's centre, which goes to the drag directly as a
        // screen point, while the end point is converted from board units.
        var button = (corners[0] + corners[2]) / 2;

        board.Host.Drag(button, board.Screen(0, 4));
        board.Step(3);

        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Null(board.Game.readyToConfirm);
    }

    [Fact]
    public void Touches_while_the_board_slides_in_are_ignored()
    {
        using var board = new CutBoard(CutBoard.Square, slideIn: false);

        board.Drag(0.5f, 3, 0.5f, -3);
        // Runs past the end of the slide, so the checks also show that the ignored drag is not
        // held back and applied once the board is at rest.
        board.Host.RunSeconds(1f);

        Assert.False(board.Game.isBoardOnTransition);
        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Null(board.Game.readyToConfirm);
    }

    [Fact]
    public void Release_in_the_frame_after_an_undo_cuts_nothing()
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Drag(0.5f, 3, 0.5f, -3);

        // A second line is held across the square when the undo arrives. The undo gives back the
        // first cut, hence one piece and two cuts left; had the release still cut, there would be
        // two pieces and one cut left.
        board.Down(0, -1, 3);
        board.Step();
        board.Down(0, -1, -3);
        board.Step(2);
        board.Game.Undo();
        board.Lift(0);
        board.Step(3);

        Assert.False(board.Input.wasUndoAction);
        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Empty(board.Game.sliceTrace);
        Assert.Equal(new Vector3(999, 999, 0), board.LineStart);
    }

    [Fact]
    public void Quick_mode_cut_takes_no_snapshot_and_leaves_no_trace()
    {
        using var board = new CutBoard(CutBoard.Square);
        // The mode is switched on by hand on an ordinary stage, with its transition flag cleared
        // so that the drag is not taken for one made during a transition.
        board.Game.isQuickMode = true;
        board.Game.onQuickTransition = false;

        board.Drag(0.5f, 3, 0.5f, -3);

        Assert.Equal(2, board.Pieces);
        Assert.Equal(0, board.Game.snapshotFarTransform.ChildCount);
        Assert.Null(board.Game.readyToConfirm);
        Assert.Empty(board.Game.sliceTrace);
        Assert.Equal(1, board.Game.quickGhostIncrement);
        Assert.NotEmpty(board.Game.intersection);
    }

    [Fact]
    public void Fingers_lifted_among_three_are_forgotten_once_no_finger_is_down()
    {
        using var board = new CutBoard(CutBoard.Square);
        // The three fingers rest at y 3.5 or higher, above the square's top edge at 2, so no line
        // between them can touch it. The split and the single trace can therefore only come from
        // the later drag, whose end points would be wrong if an old finger were still remembered.
        board.Down(0, -3, 3.5f);
        board.Step(2);
        board.Down(1, 3, 3.5f);
        board.Step(2);
        board.Down(2, 0, 4);
        board.Step(2);
        board.Lift(0);
        board.Step();
        board.Lift(1);
        board.Lift(2);
        board.Step(3);

        board.Drag(0.5f, 3, 0.5f, -3);

        Assert.Equal(2, board.Pieces);
        var trace = Assert.Single(board.Game.sliceTrace);
        Assert.Equal((0.5f, 3f, 0.5f, -3f), (trace.A.x, trace.A.y, trace.B.x, trace.B.y), Close);
    }

    /// <summary>
    /// Allows each coordinate to be off by under 0.001, for the rounding in the trip from board to
    /// screen and back. No hash function is given, so GetHashCode throws: use this for direct
    /// comparison, not in a set or dictionary.
    /// </summary>
    internal static readonly IEqualityComparer<(float, float, float, float)> Close =
        EqualityComparer<(float, float, float, float)>.Create((p, q) =>
            MathF.Abs(p.Item1 - q.Item1) < 1e-3f && MathF.Abs(p.Item2 - q.Item2) < 1e-3f
            && MathF.Abs(p.Item3 - q.Item3) < 1e-3f && MathF.Abs(p.Item4 - q.Item4) < 1e-3f);

    internal static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((p, q) => Vector3.Distance(p, q) < 1e-3f);
}
