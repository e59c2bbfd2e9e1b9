/*
 * Checks fine aim by dragging finger 0 along y 1 on the square and reading B, the free end of the
 * line that Input is drawing. Drag plays the shared first part and returns with the finger, and
 * any Shift key, still down, so a test can go on from there. The board it returns belongs to the
 * caller, which has to dispose it.
 */
using Engine;

namespace FairSlice.Tests.Input;

/// <summary>Holding Shift while dragging moves the cut's free end at a quarter of the pointer's speed.</summary>
public sealed class FineAimTests
{
    /// <summary>Finger down at (−3, 1), to (−1, 1) without Shift, then to (3, 1) with Shift held as given.</summary>
    private static (CutBoard board, float endX) Drag(Key? shift)
    {
        var board = new CutBoard(CutBoard.Square);
        board.Down(0, -3, 1);
        board.Step();
        for (int i = 1; i <= 4; i++)
        {
            board.Down(0, -3 + 0.5f * i, 1);
            board.Step();
        }
        // Shift goes down when the end is at x −1, so only the last 4 units of travel are slowed.
        if (shift is { } key) board.Host.Input.SetKey(key, true);
        for (int i = 1; i <= 8; i++)
        {
            board.Down(0, -1 + 0.5f * i, 1);
            board.Step();
        }
        // A move is drawn on the frame after it is reported.
        board.Step();
        return (board, board.Input.linearPair.B.x);
    }

    /// <summary>
    /// At a quarter of the speed, 4 units of pointer travel move the end by 1, from −1 to 0;
    /// without Shift it reaches the pointer at 3.
    /// </summary>
    public static TheoryData<Key?, float> Ends => new()
    {
        { null, 3f },
        { Key.LeftShift, -1 + 4 * InputControl.FineAimSpeed },
        { Key.RightShift, -1 + 4 * InputControl.FineAimSpeed },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_free_end_follows_a_quarter_of_the_pointer_while_Shift_is_held(Key? shift, float endX)
    {
        var (board, x) = Drag(shift);
        using var _ = board;
        Assert.Equal(endX, x, 3);
        Assert.Equal(-3, board.Input.linearPair.A.x, 3);
        Assert.Equal(endX, board.LineEnd.X, 3);
    }

    [Fact]
    public void Letting_go_of_Shift_keeps_the_end_where_fine_aim_left_it_and_the_cut_is_made_there()
    {
        var (board, x) = Drag(Key.LeftShift);
        using var _ = board;
        board.Host.Input.SetKey(Key.LeftShift, false);
        board.Down(0, 6, 1);
        board.Step(2);
        // The pointer moves from 3 to 6 and the end moves the same 3 units, from 0 to 3, instead
        // of jumping to 6. The gap left by fine aim is kept.
        Assert.Equal(x + 3, board.Input.linearPair.B.x, 3);
        board.Lift(0);
        board.Step(3);
        var cut = Assert.Single(board.Game.sliceTrace);
        Assert.Equal(x + 3, cut.B.x, 3);
        Assert.Equal(2, board.Pieces);
    }

    [Fact]
    public void A_new_drag_starts_under_the_pointer_again()
    {
        var (board, _) = Drag(Key.LeftShift);
        using var __ = board;
        board.Host.Input.SetKey(Key.LeftShift, false);
        board.Lift(0);
        board.Step(3);
        board.Down(0, -3, -1);
        board.Step();
        board.Down(0, 3, -1);
        board.Step(2);
        // A gap of 3 carried over from the previous drag would put the end at 0.
        Assert.Equal(3, board.Input.linearPair.B.x, 3);
    }
}
