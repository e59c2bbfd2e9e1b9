/*
 * Checks the yes/no popup and the press feedback of buttons. Ask opens the quit question with a
 * callback that collects answers, so a test can see both when an answer arrives and how many there
 * are. The other tests watch the slide-in, the No answer during real play, and a HUD button held
 * for a set number of frames.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class PopupConfirmTests : IDisposable
{
    readonly PopupSteps p = new PopupSteps().OpenStage();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// The wait lets the slide-in finish, so the buttons are at rest when tapped.
    /// </summary>
    UI_ConfirmPopup Ask(List<bool> answers)
    {
        var confirm = p.s.Scene.Instantiate(UIControl.QuitGamePrefab)!.GetComponent<UI_ConfirmPopup>()!;
        confirm.onSelection = answers.Add;
        p.host.RunSeconds(0.3f);
        return confirm;
    }

    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("NoButton", false)]
    [InlineData("back key", false)]
    public void The_answer_comes_once_after_the_popup_has_gone(string how, bool expected)
    {
        var answers = new List<bool>();
        var confirm = Ask(answers);

        if (how == "back key") p.Back();
        else p.Tap(p.TopButton(how));
        // Asks for the opposite answer while the popup is already closing; it must be dropped,
        // leaving one entry in the list.
        confirm.OffPopup(expected ? 0 : 1);
        p.host.RunSeconds(0.1f);
        Assert.Empty(answers);

        p.host.RunSeconds(0.3f);
        Assert.Equal([expected], answers);
        Assert.Empty(p.PopupNames);
    }

    [Fact]
    public void The_question_slides_in_over_a_darkening_backdrop()
    {
        // Ask is not used here because it runs 0.3 s, and the parked position must be read before
        // any frame passes.
        var confirm = p.s.Scene.Instantiate(UIControl.QuitGamePrefab)!.GetComponent<UI_ConfirmPopup>()!;
        Assert.Equal(UIControl.PopupParkedX, confirm.contents.AnchoredPosition.X);
        Assert.Equal(Color.Clear, confirm.bg.Color);

        p.host.RunSeconds(0.25f);

        Assert.Equal(0, confirm.contents.AnchoredPosition.X, 3);
        Assert.Equal(new Color(0, 0, 0, UIControl.BackdropAlpha), confirm.bg.Color);
    }

    [Fact]
    public void Answering_no_to_leaving_leaves_play_untouched()
    {
        p.CutAcross();
        p.ui.IngameExit();
        p.host.RunSeconds(0.3f);

        p.Tap(p.TopButton("NoButton"));
        p.host.RunSeconds(2);

        Assert.Empty(p.PopupNames);
        Assert.Equal((2, 1), (p.game.CurPieces(false), p.game.curCutCounts));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Press_feedback_shrinks_while_held_and_returns_to_the_recorded_size(int heldFrames)
    {
        var button = p.HudPauseButton;
        var rect = button.GetComponent<RectTransform>()!;
        var feedback = button.GetComponent<UI_buttonExtension>()!;
        var recorded = feedback.initSize;
        Assert.Equal(rect.SizeDelta, recorded);
        int downs = 0, ups = 0;
        feedback.onPointerDown = () => downs++;
        feedback.onPointerUp = () => ups++;

        p.host.Input.SetFinger(0, p.ScreenCentre(button));
        p.host.RunFrames(heldFrames);
        // PressTime is in seconds; times 60 it becomes frames. A hold no longer than that is still
        // shrinking, so its size isn't checked.
        if (heldFrames > UI_buttonExtension.PressTime * 60)
            Assert.Equal(recorded * UI_buttonExtension.PressedScale, rect.SizeDelta);
        p.host.Input.ReleaseFinger(0);
        p.host.RunSeconds(0.2f);

        // Even a release after one frame, in mid-shrink, must return to the recorded size and not
        // to the size at release.
        Assert.Equal(recorded, rect.SizeDelta);
        Assert.Equal((1, 1), (downs, ups));
    }
}
