/*
 * Checks which popup the back key reaches, above all when it is pressed again during a closing
 * animation. PopupSteps opens the stage, Back sends the key, and PopupNames lists the popup layer
 * from bottom to top. Waits of 0.3 s or more let a popup finish sliding before the next check.
 */
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class PopupBackKeyTests : IDisposable
{
    readonly PopupSteps p = new PopupSteps().OpenStage();

    public void Dispose() => p.Dispose();

    [Fact]
    public void Back_key_closes_the_top_most_popup_first()
    {
        p.PauseByKey();
        p.ui.IngameExit();
        p.host.RunSeconds(0.3f);
        Assert.Equal(["PausePopup", "QuitGame"], p.PopupNames);

        p.Back();
        p.host.RunSeconds(0.3f);
        Assert.Equal(["PausePopup"], p.PopupNames);
        Assert.True(UIControl.GAME_PAUSED);

        p.Back();
        p.host.RunSeconds(0.3f);
        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
    }

    [Fact]
    public void A_second_back_key_while_the_pause_closes_neither_reopens_nor_asks()
    {
        p.PauseByKey();

        p.Back();
        // No time is run between the two presses, so this one lands while the pause popup is still
        // sliding out.
        p.Back();
        p.host.RunSeconds(0.5f);

        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
        Assert.True(p.game.isGameStarted);
    }

    [Fact]
    public void A_second_back_key_while_a_question_closes_leaves_the_pause_open()
    {
        p.PauseByKey();
        p.ui.IngameExit();
        p.host.RunSeconds(0.3f);

        p.Back();
        p.Back();
        p.host.RunSeconds(0.5f);

        Assert.Equal(["PausePopup"], p.PopupNames);
        Assert.True(UIControl.GAME_PAUSED);
    }

    [Fact]
    public void A_top_popup_without_back_behaviour_keeps_the_key()
    {
        // A bare object on the popup layer is enough to take the key: it stays, and no pause opens
        // beneath it.
        p.s.Scene.Create("panel", p.ui.popupTop);

        p.Back();
        p.host.RunSeconds(0.3f);

        Assert.Equal(["panel"], p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
    }

    [Fact]
    public void Back_key_while_the_board_slides_in_does_not_pause()
    {
        p.ui.IngameReplay();
        p.host.RunSeconds(1.1f);
        // Makes sure the wait ended during the slide; without this the test could pass for another
        // reason.
        Assert.True(p.game.isBoardOnTransition);

        p.Back();

        Assert.Null(p.Pause);
    }
}
