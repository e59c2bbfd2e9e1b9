/*
 * Plays the board from the keyboard: arrows move a cursor, Enter fixes the start of a line there,
 * further arrows move its end, and a second Enter tries the cut. Tap sends single presses, so
 * distances are counted in steps of 0.1 units, and 30 presses up from the centre reach y = 3.
 * Results are read as for finger cuts, with two cuts available at the start.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Input;

public class KeyCutTests
{
    /// <summary>
    /// Steps one frame after each press, so that repeated taps arrive as separate presses instead
    /// of merging into one.
    /// </summary>
    private static void Tap(CutBoard b, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            b.Host.PressKey(key);
            b.Step();
        }
    }

    private static Vector2 Cursor(CutBoard b) => new(b.Input.cursor.x, b.Input.cursor.y);

    [Fact]
    public void An_arrow_press_steps_the_cursor_shift_makes_it_fine_and_a_held_arrow_runs_faster_over_time()
    {
        using var b = new CutBoard(CutBoard.Square);

        Tap(b, Key.Right, 3);
        Assert.Equal(new Vector2(0.3f, 0), Cursor(b), Close);
        b.Host.Input.SetKey(Key.LeftShift, true);
        Tap(b, Key.Up, 2);
        b.Host.Input.SetKey(Key.LeftShift, false);
        Assert.Equal(new Vector2(0.3f, 0.04f), Cursor(b), Close);
        Assert.True(b.Input.keyCursor.ActiveSelf);

        b.Host.Input.SetKey(Key.Down, true);
        b.Host.RunSeconds(InputControl.RepeatDelay);
        // Measured only after the repeat delay, which leaves the first single step out of the
        // speed. The cursor moves down, so each distance is the earlier Y minus the later one.
        float afterDelay = Cursor(b).Y;
        b.Host.RunSeconds(0.5f);
        float firstHalf = afterDelay - Cursor(b).Y;
        b.Host.RunSeconds(0.5f);
        // After the first half the cursor stood at afterDelay − firstHalf; subtracting the present
        // Y leaves just the distance of the second half.
        float secondHalf = afterDelay - firstHalf - Cursor(b).Y;
        b.Host.Input.SetKey(Key.Down, false);

        Assert.InRange(firstHalf, InputControl.CursorSpeed * 0.5f, InputControl.CursorSpeed * 0.5f * 1.6f);
        Assert.True(secondHalf > firstHalf * 1.2f, $"{firstHalf} then {secondHalf}");
    }

    [Fact]
    public void Enter_starts_the_line_at_the_cursor_the_arrows_move_its_end_and_enter_cuts()
    {
        using var b = new CutBoard(CutBoard.Square);
        Tap(b, Key.Right, 5);
        Tap(b, Key.Up, 30);

        Tap(b, Key.Enter);
        // Sixty steps of 0.1 take the end from y = 3 to −3, past the square's lower edge at −2, so
        // the line does not stop on the piece.
        Tap(b, Key.Down, 60);
        var drawn = (b.LineStart, b.LineEnd, b.Input.mouseDown, b.LineEmission, b.Input.inputLine.Dash);
        Tap(b, Key.Enter);
        b.Step(3);

        Assert.Equal(new Vector3(0.5f, 3, 0), drawn.LineStart, Near);
        Assert.Equal(new Vector3(0.5f, -3, 0), drawn.LineEnd, Near);
        Assert.True(drawn.mouseDown);
        Assert.Equal((Color.White, LineDash.Solid), (drawn.LineEmission, drawn.Dash));
        Assert.Equal(2, b.Pieces);
        Assert.Equal(1, b.Game.curCutCounts);
        Assert.False(b.Input.mouseDown);
    }

    [Fact]
    public void A_line_over_a_blocker_is_red_and_dashed_and_enter_cuts_nothing()
    {
        using var b = new CutBoard(CutBoard.SquareUnderBlocker);
        // Starts at y = 3.2, above the blocker's top at 2.85, and 62 steps down end at −3, so the
        // line passes through the whole blocker.
        Tap(b, Key.Up, 32);

        Tap(b, Key.Enter);
        Tap(b, Key.Down, 62);
        b.Step(2);
        var look = (b.LineEmission, b.Input.inputLine.Dash);
        Tap(b, Key.Enter);
        b.Step(3);

        Assert.Equal((CueColors.Refused, CutLinePatterns.Refused), look);
        Assert.Equal(1, b.Pieces);
        Assert.Equal(2, b.Game.curCutCounts);
    }

    [Fact]
    public void A_touch_takes_over_from_the_keys_and_hides_the_cursor()
    {
        using var b = new CutBoard(CutBoard.Square);
        // Leaves a key line unfinished, from y = 3 to 2, when the finger comes down. Two pieces
        // afterwards show that only the finger's line cut.
        Tap(b, Key.Up, 30);
        Tap(b, Key.Enter);
        Tap(b, Key.Down, 10);

        b.Fixture.Cut(new Vector2(-3, 0.5f), new Vector2(3, 0.5f));

        Assert.False(b.Input.keyDrawing);
        Assert.False(b.Input.keyCursor.ActiveSelf);
        Assert.Equal(2, b.Pieces);
        Assert.Equal(new Vector3(999, 999, 0), b.LineStart);
    }

    [Fact]
    public void The_keys_wait_while_the_board_slides_in()
    {
        using var b = new CutBoard(CutBoard.Square, slideIn: false);
        b.Step();
        // Confirms that the slide is really running; otherwise the unmoved cursor below would
        // prove nothing about waiting.
        Assert.Equal(Sequence.BoardSlide, ScreenFlow.In(b.Fixture.Scene).Current);

        Tap(b, Key.Right, 3);
        Tap(b, Key.Enter);

        Assert.Equal(Vector2.Zero, Cursor(b));
        Assert.False(b.Input.keyDrawing);
        Assert.False(b.Input.keyCursor.ActiveSelf);
    }

    /// <summary>
    /// The tolerance is far below the fine step of 0.02, so a wrong step count cannot pass. The
    /// constant hash keeps the hash codes of nearly equal points consistent.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Close =
        EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) <= 1e-4f, _ => 0);

    private static IEqualityComparer<Vector3> Near => CutLineTests.Near;
}
