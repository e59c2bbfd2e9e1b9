/*
 * Tests how two fingers share one cut line: which finger holds the start, what happens when one or
 * both lift, and how a second finger is ignored with multi-touch off. Each test places fingers 0
 * and 1 by board position, steps frames between the changes, and compares the line or the slice
 * trace with the expected ends.
 */
namespace FairSlice.Tests.Input;

public class TwoFingerTests
{
    [Fact]
    public void Second_finger_beside_a_resting_first_draws_from_the_first_to_the_second()
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Down(0, 0.5f, 3);
        board.Step(2);
        board.Down(1, 0.5f, -3);
        board.Step(2);

        board.Lift(0);
        board.Lift(1);
        board.Step(3);

        var trace = Assert.Single(board.Game.sliceTrace);
        Assert.Equal((0.5f, 3f, 0.5f, -3f), (trace.A.x, trace.A.y, trace.B.x, trace.B.y), CutLineTests.Close);
        Assert.Equal(2, board.Pieces);
    }

    /// <summary>
    /// The first finger moves 0.25 or 0.1, either side of the 0.2 limit. After 0.25 the line runs
    /// from the second finger at (0.5, 3) to the first at (−0.25, −3); after 0.1 it runs from the
    /// first at (−0.4, −3) to the second.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.1f, false)]
    public void Second_finger_takes_the_start_only_when_the_first_moved_at_least_a_fifth_of_a_unit(
        float firstMove, bool secondTakesStart)
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Down(0, -0.5f, -3);
        board.Step();
        board.Down(0, -0.5f + firstMove, -3);
        board.Step(2);

        board.Down(1, 0.5f, 3);
        board.Step(2);

        var first = (x: -0.5f + firstMove, y: -3f);
        var second = (x: 0.5f, y: 3f);
        var (start, end) = secondTakesStart ? (second, first) : (first, second);
        var line = board.Input.linearPair;
        Assert.Equal((start.x, start.y, end.x, end.y), (line.A.x, line.A.y, line.B.x, line.B.y), CutLineTests.Close);
    }

    [Fact]
    public void Lifting_one_of_two_fingers_keeps_the_line_and_the_other_cuts_when_it_lifts()
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Down(0, 0.5f, 3);
        board.Step(2);
        board.Down(1, 0.5f, -3);
        board.Step(2);

        board.Lift(1);
        board.Step(2);
        // Both states are copied before the last lift, since that lift makes the cut and ends the
        // drawing.
        bool cutEarly = board.Game.sliceTrace.Count > 0;
        bool drawing = board.Input.mouseDown;
        board.Lift(0);
        board.Step(3);

        Assert.False(cutEarly);
        Assert.True(drawing);
        Assert.Single(board.Game.sliceTrace);
        Assert.Equal(2, board.Pieces);
    }

    [Fact]
    public void Both_fingers_lifting_in_one_frame_cut_once()
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Down(0, 0.5f, 3);
        board.Down(1, 0.5f, -3);
        board.Step(2);

        // No step comes between the lifts, so one frame sees both. The log, the cuts left (1 of
        // 2), the snapshots and the pieces each show that the cut was made a single time.
        board.Lift(0);
        board.Lift(1);
        board.Step(3);

        Assert.Equal(1, board.LoggedCount("Confirmed Slice! - 881"));
        Assert.Equal(1, board.Game.curCutCounts);
        Assert.Single(board.Game.snapshots);
        Assert.Equal(2, board.Pieces);
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_is_not_taken_and_the_first_cuts_alone()
    {
        using var board = new CutBoard(CutBoard.Square);
        board.Fixture.Data.USER_DATA.multitouch = false;
        board.Down(0, -0.5f, 3);
        board.Step(2);
        board.Down(1, 2.5f, 0);
        board.Step(2);
        board.Down(0, -0.5f, -3);
        board.Step(2);
        var line = board.Input.linearPair;
        // The second finger at (2.5, 0) has changed neither end: the line still runs between the
        // first finger's own two positions.
        Assert.Equal((-0.5f, 3f, -0.5f, -3f), (line.A.x, line.A.y, line.B.x, line.B.y), CutLineTests.Close);

        // Finger 1 is still down here, yet the cut is made. With multi-touch on, a finger left
        // down would keep the line open instead.
        board.Lift(0);
        board.Step(3);
        var trace = Assert.Single(board.Game.sliceTrace);
        Assert.Equal((-0.5f, 3f, -0.5f, -3f), (trace.A.x, trace.A.y, trace.B.x, trace.B.y), CutLineTests.Close);
        Assert.Equal(2, board.Pieces);

        // The finger left down draws nothing when the first lifts, nor when it lifts itself.
        board.Down(1, 2.5f, -1);
        board.Step(2);
        board.Lift(1);
        board.Step(3);
        Assert.Single(board.Game.sliceTrace);
    }
}
