/*
 * Plays the game by keys alone, from the title through the maps to a finished stage and back, and
 * checks that a line begun by keys can be dropped. A cut takes two Enters, one at each end, with
 * the cursor driven by AimAt in between; CutAlong does all of it. Waits after the keys let screens
 * change and the end sequence run before the state is read.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Keyboard;

public class KeyPlayTests
{
    [Fact]
    public void The_first_stage_is_reached_played_and_left_with_the_keyboard_alone()
    {
        using var k = new KeySteps();

        // No Tab is needed on the way: Enter presses the button on which each screen's focus
        // starts.
        k.Press(Key.Enter, 1.6f);
        Assert.Equal(GameControl.WindowState.CHAPTER, k.Game.openedWindow);
        k.Press(Key.Enter, 1.6f);
        Assert.Equal(GameControl.WindowState.STAGE, k.Game.openedWindow);
        Assert.Equal("stage 1", k.Focused);
        k.Press(Key.Enter, 3f);
        Assert.True(k.Game.isGameStarted);

        k.CutAlong(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(2, k.Game.CurPieces(false));
        // The result screen is built only after the end sequence, so plenty of time is given
        // before it is looked up.
        k.Host.RunSeconds(14f);
        var result = EndSequenceTests.ResultScreen(k.t.f);
        Assert.True(result is { IsBuilt: true, cheeseAchieved: 3 });

        k.PressButton("backbutton", 3f);
        Assert.Equal(GameControl.WindowState.STAGE, k.Game.openedWindow);
        Assert.Empty(k.t.PopupNames);
        // The stars are read from the user's data for the stage, not from the result screen, so
        // this covers the saving too.
        Assert.Equal(3, k.t.User.GetDataById(k.t.f.Data.stageDataList[0].stageOrder)!.stars);
    }

    /// <summary>
    /// A line started by the keys is taken away by Backspace or the pad's B: no cut is used, and the next cut is
    /// made as before. Pressed again with no line, Backspace does nothing and B is the back key.
    /// </summary>
    [Theory]
    [InlineData("Backspace", new string[0])]
    [InlineData("B", new[] { "QuitGame" })]
    public void A_started_line_is_dropped_without_using_a_cut(string drop, string[] popupsAfterAgain)
    {
        using var k = new KeySteps();
        k.t.PastPanel();
        StageOpener.OpenStage(k.t.f.Data.stageDataList[0]);
        k.Host.RunSeconds(2.5f);
        int cuts = k.Game.curCutCounts;
        void Drop()
        {
            if (drop == "B") k.Host.PressPad(PadButton.B);
            else k.Host.PressKey(Key.Backspace);
            k.Host.RunSeconds(0.5f);
        }

        // There is no second Enter here, so the line stays open at its far end.
        k.AimAt(new Vector2(0, 3)).Press(Key.Enter, 0.05f).AimAt(new Vector2(0, -3));
        Assert.True(k.Cut.keyDrawing);
        Drop();

        Assert.False(k.Cut.keyDrawing || k.Cut.mouseDown);
        Assert.Equal((1, cuts), (k.Game.CurPieces(false), k.Game.curCutCounts));
        Assert.Empty(k.t.PopupNames);

        Drop();
        Assert.Equal(popupsAfterAgain, k.t.PopupNames);
        // B with no line has opened the quit question, which has to be closed before the board can
        // be cut again.
        if (popupsAfterAgain.Length > 0) k.Press(Key.Escape, 0.6f);
        k.CutAlong(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(2, k.Game.CurPieces(false));
    }
}
