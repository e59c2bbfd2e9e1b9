using System.Numerics;
using Engine;

namespace FairSlice.Tests.Input;

/// <summary>A line being drawn is taken back by the player or by a popup coming over the board: letting go then cuts nothing.</summary>
public class TakeBackTests
{
    private static List<string> Popups => UIControl._instance.popupTop.Children.Select(c => c.GameObject.Name).ToList();

    /// <summary>Finger 0 down above the square and dragged below it, not yet lifted.</summary>
    private static void StartLine(CutBoard board)
    {
        board.Down(0, 0.5f, 3);
        board.Step();
        board.Down(0, 0.5f, -3);
        board.Step(2);
        Assert.True(board.Input.IsDrawing);
    }

    /// <summary>Lifts the finger and lets a cut, if one were made, settle.</summary>
    private static void LetGo(CutBoard board)
    {
        board.Lift(0);
        board.Step(3);
    }

    private static void AssertNothingCut(CutBoard board)
    {
        Assert.Equal(1, board.Pieces);
        Assert.Equal(2, board.Game.curCutCounts);
        Assert.Empty(board.Game.sliceTrace);
        Assert.Null(board.Game.readyToConfirm);
    }

    [Theory]
    [InlineData("right-click")]
    [InlineData("Escape")]
    [InlineData("Backspace")]
    [InlineData("pad B")]
    public void The_player_takes_a_drawn_line_back_without_a_question_and_letting_go_cuts_nothing(string how)
    {
        using var board = new CutBoard(CutBoard.Square);
        StartLine(board);

        switch (how)
        {
            case "right-click":
                board.Host.Input.SetSecondaryButton(true);
                board.Step();
                board.Host.Input.SetSecondaryButton(false);
                break;
            case "Escape": board.Host.PressKey(Key.Escape); break;
            case "Backspace": board.Host.PressKey(Key.Backspace); break;
            case "pad B": board.Host.PressPad(PadButton.B); break;
        }
        board.Step(2);
        var parked = board.LineStart;
        board.Host.RunSeconds(0.5f);
        LetGo(board);

        Assert.Equal(new Vector3(999, 999, 0), parked);
        Assert.Empty(Popups);
        AssertNothingCut(board);
        board.Drag(0.5f, 3, 0.5f, -3);
        Assert.Equal(2, board.Pieces);
        Assert.Equal(1, board.Game.curCutCounts);
    }

    [Theory]
    [InlineData("pause key")]
    [InlineData("pause button")]
    [InlineData("leave question")]
    public void A_popup_opening_over_a_drawn_line_takes_it_away_and_letting_go_behind_it_cuts_nothing(string how)
    {
        using var board = new CutBoard(CutBoard.Square);
        StartLine(board);

        switch (how)
        {
            case "pause key": board.Host.PressKey(Key.P); break;
            case "pause button":
                // A second finger taps the HUD's pause button.
                Span<Vector2> corners = stackalloc Vector2[4];
                UIControl._instance.ingame_pauseGroup.GetComponent<RectTransform>()!.GetWorldCorners(corners);
                board.Host.Input.SetFinger(1, (corners[0] + corners[2]) / 2);
                board.Step();
                board.Host.Input.ReleaseFinger(1);
                break;
            // Whatever asks it (here the exit's own call), the question takes the line.
            case "leave question": UIControl._instance.IngameExit(); break;
        }
        board.Host.RunSeconds(0.5f);
        Assert.Single(Popups);
        LetGo(board);
        AssertNothingCut(board);

        // Closed again, the popup leaves the board as it was.
        board.Host.PressKey(Key.Escape);
        board.Host.RunSeconds(0.6f);
        Assert.Empty(Popups);
        AssertNothingCut(board);
    }

    [Fact]
    public void A_finger_held_through_a_popup_draws_nothing_after_it_closes()
    {
        using var board = new CutBoard(CutBoard.Square);
        StartLine(board);
        board.Host.PressKey(Key.P);
        board.Host.RunSeconds(0.5f);
        board.Host.PressKey(Key.Escape);
        board.Host.RunSeconds(0.6f);

        board.Down(0, -0.5f, -3);
        board.Step(2);
        Assert.False(board.Input.IsDrawing);
        LetGo(board);
        AssertNothingCut(board);
    }
}
