/*
 * Tests cutting by two clicks instead of a drag: the first click fixes the start, the end follows
 * the pointer or the arrow keys, and a second press or Enter cuts. Board switches the option on,
 * and Click and Hover play the pointer, each stepping the host so the game sees the change. The
 * results are read from the slice trace, the piece count and the line's ends.
 */
using Engine;

namespace FairSlice.Tests.Input;

/// <summary>With two-click cutting on, a click sets the start, the end follows the pointer and a second press cuts.</summary>
public sealed class TwoClickCutTests
{
    /// <summary>
    /// A plain CutBoard starts with the option off, which the last test relies on.
    /// </summary>
    private static CutBoard Board()
    {
        var b = new CutBoard(CutBoard.Square);
        DataControl._instance.controls.SetTwoClickCut(true);
        return b;
    }

    /// <summary>
    /// Press and lift get a frame each, so the game sees them as two events.
    /// </summary>
    private static void Click(CutBoard b, float x, float y)
    {
        b.Down(0, x, y);
        b.Step();
        b.Lift(0);
        b.Step();
    }

    private static void Hover(CutBoard b, float x, float y)
    {
        b.Host.Input.MovePointer(b.Screen(x, y));
        b.Step(2);
    }

    [Fact]
    public void The_first_click_sets_the_start_the_end_follows_the_pointer_and_the_second_click_cuts_where_it_lands()
    {
        using var b = Board();
        Click(b, 0.5f, 3);
        Hover(b, 0.2f, 0);
        // Copied now because the second click moves the line. The piece count of 1 in the tuple
        // shows that the first click alone cut nothing.
        var following = (b.LineStart.X, b.LineStart.Y, b.LineEnd.X, b.LineEnd.Y, b.Pieces);
        Assert.True(b.Input.IsDrawing);

        Click(b, 0.5f, -3);
        b.Step(3);

        Assert.Equal((0.5f, 3f, 0.2f, 0f, 1), following, Near);
        var cut = Assert.Single(b.Game.sliceTrace);
        Assert.Equal((0.5f, 3f, 0.5f, -3f), (cut.A.x, cut.A.y, cut.B.x, cut.B.y), Near);
        Assert.Equal(2, b.Pieces);
        Assert.False(b.Input.IsDrawing);
    }

    [Fact]
    public void The_second_press_cuts_at_once_and_its_lift_starts_no_new_line()
    {
        using var b = Board();
        Click(b, 0.5f, 3);
        // The press is held: two pieces must exist before any lift. The same finger then moves and
        // lifts, which must not open another line.
        b.Down(0, 0.5f, -3);
        b.Step(3);
        Assert.Equal(2, b.Pieces);
        b.Down(0, -1, -3);
        b.Step(2);
        b.Lift(0);
        b.Step(3);
        Assert.False(b.Input.IsDrawing);
        Assert.Single(b.Game.sliceTrace);
    }

    [Fact]
    public void Shift_between_the_clicks_moves_the_end_at_the_fine_aim_speed()
    {
        using var b = Board();
        Click(b, -3, 1);
        Hover(b, -1, 1);
        b.Host.Input.SetKey(Key.LeftShift, true);
        // The pointer travels 8 × 0.5 = 4 units, from x −1 to 3, while the end covers 4 ×
        // FineAimSpeed. Both the input's pair and the drawn line are checked, so they can't drift
        // apart.
        for (int i = 1; i <= 8; i++) Hover(b, -1 + 0.5f * i, 1);
        Assert.Equal(-1 + 4 * InputControl.FineAimSpeed, b.Input.linearPair.B.x, 3);
        Assert.Equal(-1 + 4 * InputControl.FineAimSpeed, b.LineEnd.X, 3);
    }

    [Fact]
    public void Enter_cuts_where_the_end_lies_and_an_arrow_hands_the_end_to_the_key_cursor()
    {
        using var b = Board();
        Click(b, 0.5f, 3);
        Hover(b, 0.5f, -3);
        b.Host.PressKey(Key.Enter);
        b.Step(3);
        Assert.Equal(2, b.Pieces);

        Click(b, -1, 3);
        Hover(b, -1, -2.9f);
        // One press of Down takes the end from y −2.9 to −3 and turns keyDrawing on; the next
        // Enter then cuts from the key cursor's position.
        b.Host.PressKey(Key.Down);
        b.Step(2);
        Assert.True(b.Input.keyDrawing);
        Assert.Equal(-3f, b.Input.linearPair.B.y, 3);
        b.Host.PressKey(Key.Enter);
        b.Step(3);
        Assert.Equal(2, b.Game.sliceTrace.Count);
        Assert.Equal(3, b.Pieces);
    }

    [Fact]
    public void Escape_takes_the_waiting_line_back_and_no_cut_is_used()
    {
        using var b = Board();
        Click(b, 0.5f, 3);
        Hover(b, 0.5f, -3);
        b.Host.PressKey(Key.Escape);
        b.Step(2);
        Assert.False(b.Input.IsDrawing);
        // After Escape this click counts as a first one again: it sets a new start and cuts
        // nothing.
        Click(b, -0.5f, 3);
        b.Step(3);
        Assert.Equal(1, b.Pieces);
        Assert.Empty(b.Game.sliceTrace);
    }

    [Fact]
    public void With_the_option_off_two_clicks_cut_nothing()
    {
        using var b = new CutBoard(CutBoard.Square);
        Click(b, 0.5f, 3);
        Hover(b, 0.5f, -3);
        Click(b, 0.5f, -3);
        b.Step(3);
        Assert.Equal(1, b.Pieces);
        Assert.False(b.Input.IsDrawing);
    }

    private static readonly Comparer Near = new();

    /// <summary>
    /// Compares coordinates within 0.001, since they pass through screen positions, but the piece
    /// count exactly. The hash is a constant because values that count as equal must hash alike,
    /// and near-equal floats would not.
    /// </summary>
    private sealed class Comparer : IEqualityComparer<(float, float, float, float, int)>, IEqualityComparer<(float, float, float, float)>
    {
        private static bool Same(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public bool Equals((float, float, float, float, int) x, (float, float, float, float, int) y) =>
            Same(x.Item1, y.Item1) && Same(x.Item2, y.Item2) && Same(x.Item3, y.Item3) && Same(x.Item4, y.Item4) && x.Item5 == y.Item5;
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Same(x.Item1, y.Item1) && Same(x.Item2, y.Item2) && Same(x.Item3, y.Item3) && Same(x.Item4, y.Item4);
        public int GetHashCode((float, float, float, float, int) obj) => 0;
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
