/*
 * Drives the buttons shown during play, and the R and Z keys, on a HudScene. The first test calls
 * the UIControl tweens directly without opening a stage; the others open it, make one cut and
 * check that undo or replay restores one piece and two cuts.
 */
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class IngameButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's cuts
    /// or tweens.
    /// </summary>
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    UIControl Ui => s.ui;

    float ButtonY(GameObject button) => button.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void Ending_a_stage_dims_the_buttons_and_the_next_stage_brings_them_back()
    {
        Ui.ShowTweenIngameButton();
        // Positions are compared to three decimals, so the slide has to be over before the check.
        s.host.RunSeconds(0.9f);
        Assert.Equal(UIControl.IngameButtonShownY, ButtonY(Ui.ingame_UndoButton), 3);

        Ui.HideIngameButtons();
        Ui.FadeTweenIngameButtonColor();
        s.host.RunSeconds(0.9f);

        Assert.All(Ui.ingameButtons, image => Assert.Equal(s.game.gameEndFadeColor, image.Color));
        Assert.Equal(UIControl.IngameButtonHiddenY, ButtonY(Ui.ingame_HintButton), 3);

        Ui.InitIngameButtonColor();
        Ui.ShowTweenIngameButton();
        s.host.RunSeconds(0.9f);

        Assert.All(Ui.ingameButtons, image => Assert.Equal(Color.White, image.Color));
        Assert.False(Ui.ingame_ExitButton.ActiveSelf);
        Assert.False(Ui.ingame_ReplayButton.ActiveSelf);
        Assert.Equal(UIControl.IngameButtonShownY, ButtonY(Ui.ingame_UndoButton), 3);
    }

    [Fact]
    public void R_replays_the_stage_with_all_its_cuts()
    {
        s.OpenStage();
        s.fixture.Cut(new(-5, 0.5f), new(5, 0.5f));
        // The cut runs level through the square: one piece becomes two, and one of the two cuts is
        // left.
        Assert.Equal((2, 1), (s.game.CurPieces(false), s.game.curCutCounts));

        s.host.PressKey(Key.R);
        s.host.RunSeconds(0.3f);
        // The second R comes 0.3 seconds after the first, and the outcome must still be one clean
        // restart.
        s.host.PressKey(Key.R);
        s.host.RunSeconds(2);

        Assert.Equal((1, 2), (s.game.CurPieces(false), s.game.curCutCounts));
        Assert.True(s.game.isGameStarted);
        Assert.Equal(0, s.game.playableObjectGroup.LocalPosition.Y, 3);
        Assert.Equal("x2", s.ui.tm_cutcounts.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Z_takes_back_the_last_cut(bool withControl)
    {
        s.OpenStage();
        s.fixture.Cut(new(-5, 0.5f), new(5, 0.5f));

        // Control stays held through the press, so Z has to work with and without it.
        if (withControl) s.host.Input.SetKey(Key.LeftControl, true);
        s.host.PressKey(Key.Z);
        s.host.RunFrames(3);

        Assert.Equal((1, 2), (s.game.CurPieces(false), s.game.curCutCounts));
        Assert.Equal("x2", s.ui.tm_cutcounts.Text);
    }

    [Fact]
    public void Undo_button_takes_back_the_last_cut()
    {
        s.OpenStage();
        s.fixture.Cut(new(-5, 0.5f), new(5, 0.5f));
        var rect = s.ui.ingame_UndoButton.GetComponent<RectTransform>()!;
        s.Scene.Events.ForceUpdateCanvases();
        // CanvasRect is in canvas units, and the scale factor turns its centre into the screen
        // point that Tap takes. The forced update comes first so that the rectangle is current.
        var centre = rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;

        s.host.Tap(centre);
        s.host.RunFrames(3);

        Assert.Equal((1, 2), (s.game.CurPieces(false), s.game.curCutCounts));
    }
}
