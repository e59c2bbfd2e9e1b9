/*
 * Opens questions over a running quick-mode game by key or UI call, lets simulated time pass and
 * reads which popups are left under popupTop. One test also reads the log, as the order in which
 * popups and screens change can't be seen from the final state.
 */
using Engine;

namespace FairSlice.Tests.Play;

/// <summary>The questions asked over a quick-mode run belong to it: they go when it ends, and R asks before throwing the run away.</summary>
public sealed class QuickQuestionTests
{
    private static List<string> Popups(QuickFixture q) => q.Ui.popupTop.Children.Select(c => c.GameObject.Name).ToList();

    /// <summary>
    /// Steps one frame so the key press is taken in, then waits for the popup to open or close. The
    /// way back to the title runs behind a curtain and needs a longer wait than the default.
    /// </summary>
    private static void Back(QuickFixture q, float wait = 0.4f)
    {
        q.Host.PressKey(Key.Escape);
        q.Host.Step();
        q.Host.RunSeconds(wait);
    }

    [Fact]
    public void The_leave_question_goes_when_the_clock_ends_the_run_and_home_shows_the_bare_title()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        Back(q);
        Assert.Equal(["QuitGame"], Popups(q));

        // The clock runs out after half a second; the remaining second lets the result screen
        // replace the question.
        q.Game.quicktimer = 59.5f;
        q.Host.RunSeconds(1.5f);
        Assert.Equal(["QuickModeResult"], Popups(q));

        Back(q, 2.5f);
        Assert.Equal(GameControl.WindowState.TITLE, q.Game.openedWindow);
        Assert.Empty(Popups(q));
        var lines = q.f.Log.Lines.Select(l => l.message).Where(l => l.StartsWith("popup:") || l.StartsWith("screen:")).ToList();
        // The result opens before the question closes, and the screen changes only while
        // LoadingAnim is up.
        Assert.Equal(["popup: open QuitGame", "popup: open QuickModeResult", "popup: close QuitGame", "popup: open LoadingAnim",
            "popup: close QuickModeResult", "screen: INGAME -> TITLE", "popup: close LoadingAnim"], lines.SkipWhile(l => l != "popup: open QuitGame"));
    }

    [Fact]
    public void A_question_still_up_when_the_run_is_left_behind_the_curtain_goes_with_it()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.Ui.IngameExit();
        q.Host.RunSeconds(0.4f);

        // Called directly instead of through the popup's button, so the question is still open
        // when the change of screen begins.
        q.Ui.ConfirmedExit();
        q.f.RunUntil(() => q.Game.openedWindow == GameControl.WindowState.TITLE && !ScreenFlow.In(q.f.Scene).IsChangePending);
        q.Host.RunSeconds(0.5f);
        Assert.Empty(Popups(q));
    }

    [Fact]
    public void R_in_quick_mode_asks_before_a_new_run_no_plays_on_and_yes_starts_one()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.CutAt(0);
        q.ToNextStage();
        Assert.Equal(1200, q.Game.quickmodeScore);

        q.Host.PressKey(Key.R);
        q.Host.RunSeconds(0.4f);
        Assert.Equal(["RestartRun"], Popups(q));
        Assert.Equal(1200, q.Game.quickmodeScore);
        // A second press must not stack another question on the first.
        q.Host.PressKey(Key.R);
        q.Host.RunSeconds(0.4f);
        Assert.Equal(["RestartRun"], Popups(q));

        Back(q);
        Assert.Empty(Popups(q));
        Assert.Equal(1200, q.Game.quickmodeScore);
        // Declining must leave no restart waiting behind the closed popup.
        Assert.False(ScreenFlow.In(q.f.Scene).IsChangePending);

        q.Host.PressKey(Key.R);
        q.Host.RunSeconds(0.4f);
        var yes = q.Ui.popupTop.GetChild(0).Find("Contents/YesButton")!.GameObject.GetComponent<Button>()!;
        yes.OnClick!();
        // The score was 1200, so reaching 0 shows that the old run is gone.
        q.f.RunUntil(() => q.Game.quickmodeScore == 0 && q.Game.isGameStarted && !q.Game.isBoardOnTransition);
        Assert.Equal((0f, 0), (q.Game.quicktimer, q.Game.cleard_stages));
        Assert.Empty(Popups(q));
    }
}
