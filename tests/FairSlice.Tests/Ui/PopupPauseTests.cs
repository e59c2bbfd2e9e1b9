/*
 * Checks the pause popup from opening to each way out: resume, replay and exit with its question.
 * PopupSteps supplies the open stage and the taps; the tests then read the popup layer, the static
 * GAME_PAUSED flag and the board. The flag stays set until the closing popup has gone, so the
 * waits between steps matter. A pair such as (2, 1) means pieces on the board and cuts left.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class PopupPauseTests : IDisposable
{
    readonly PopupSteps p = new PopupSteps().OpenStage();

    public void Dispose() => p.Dispose();

    [Theory]
    [InlineData("pause button")]
    [InlineData("pause key")]
    public void Pause_opens_on_top_and_pauses_the_game(string how)
    {
        if (how == "pause key") p.host.PressKey(Key.P);
        else p.Tap(p.HudPauseButton);
        p.host.RunSeconds(0.3f);

        Assert.Equal(["PausePopup"], p.PopupNames);
        Assert.True(UIControl.GAME_PAUSED);
        Assert.True(p.ui.IsPauseOpen);
        Assert.Equal(0, p.Pause!.contents.AnchoredPosition.X, 3);
        Assert.Equal(UIControl.BackdropAlpha, p.Pause.bgColor.Color.a, 3);
    }

    [Fact]
    public void Pausing_while_paused_opens_no_second_popup()
    {
        // Two requests in the same frame and a third one frame later, through both entry points,
        // must give a single popup.
        p.ui.Pause();
        p.ui.IngamePause();
        p.host.Step();
        p.ui.Pause();

        Assert.Equal(["PausePopup"], p.PopupNames);
    }

    [Fact]
    public void A_finger_lifted_while_paused_cuts_nothing_and_play_goes_on_after_resume()
    {
        var a = p.s.fixture.ToScreen(new(-5, 0.5f));
        var b = p.s.fixture.ToScreen(new(5, 0.5f));
        p.host.Input.SetFinger(0, a);
        p.host.Step();
        p.host.Input.SetFinger(0, Vector2.Lerp(a, b, 0.5f));
        p.host.Step();
        // Pausing comes halfway through the swipe, so the finger finishes its path and lifts while
        // the game is paused.
        p.PauseByKey();
        p.host.Input.SetFinger(0, b);
        p.host.Step();
        p.host.Input.ReleaseFinger(0);
        p.host.RunFrames(3);

        Assert.Equal(1, p.game.CurPieces(false));

        p.Tap(p.TopButton("ResumeButton"));
        p.host.RunSeconds(0.3f);
        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
        Assert.Null(p.Pause);

        // A fresh cut must work, which shows that the interrupted swipe left nothing behind.
        p.CutAcross();
        Assert.Equal((2, 1), (p.game.CurPieces(false), p.game.curCutCounts));
    }

    [Fact]
    public void The_board_shortcuts_wait_while_paused()
    {
        p.CutAcross();
        p.PauseByKey();

        p.host.PressKey(Key.Z);
        p.host.PressKey(Key.R);
        // Long enough for a replay to have run its course, had the R key been taken.
        p.host.RunSeconds(2.5f);

        Assert.Equal((2, 1), (p.game.CurPieces(false), p.game.curCutCounts));
        Assert.Equal(["PausePopup"], p.PopupNames);
    }

    [Fact]
    public void Resume_lifts_the_pause_only_when_the_popup_has_gone()
    {
        p.PauseByKey();
        p.Pause!.OffPopup();
        p.host.RunSeconds(0.1f);

        // At 0.1 s the popup is still sliding out, so play must not go on behind it.
        Assert.True(UIControl.GAME_PAUSED);
        Assert.True(p.Pause.contents.AnchoredPosition.X > 0);

        p.host.RunSeconds(0.2f);
        Assert.False(UIControl.GAME_PAUSED);
        Assert.Empty(p.PopupNames);
    }

    [Fact]
    public void Replay_builds_the_stage_again_behind_the_curtain()
    {
        p.CutAcross();
        p.PauseByKey();

        var replay = p.TopButton("ReplayButton");
        p.Tap(replay);
        // The tap has already asked for a replay; this call and the next ask again, and still just
        // one LoadingAnim may appear.
        p.Pause!.Replay();
        p.ui.IngameReplay();
        p.host.Step();
        Assert.Equal(["PausePopup", "LoadingAnim"], p.PopupNames);
        p.host.RunSeconds(3);

        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
        // The earlier cut is gone: one piece and both cuts, as at the start.
        Assert.Equal((1, 2), (p.game.CurPieces(false), p.game.curCutCounts));
        Assert.True(p.game.isGameStarted);
        Assert.Equal(0, p.game.playableObjectGroup.LocalPosition.Y, 3);
    }

    [Fact]
    public void Exit_asks_first_and_yes_returns_to_the_stage_map()
    {
        p.CutAcross();
        p.PauseByKey();

        p.Tap(p.TopButton("ExitButton"));
        p.host.RunSeconds(0.3f);
        // The question opens above the pause popup, which stays on the layer, so a No can return
        // to it.
        Assert.Equal(["PausePopup", "QuitGame"], p.PopupNames);

        p.Tap(p.TopButton("YesButton"));
        p.host.RunSeconds(3);

        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
        Assert.False(p.game.isGameStarted);
        Assert.Equal(GameControl.WindowState.STAGE, p.game.openedWindow);
        Assert.Equal(0, StageSelectWorldControl._instance.Transform.LocalPosition.X, 3);
        // The board must end up slid out of view, with the stage map at its resting place.
        Assert.Equal(GameScene.BoardOutY, p.game.playableObjectGroup.LocalPosition.Y, 3);
    }

    [Fact]
    public void Exit_answered_no_leaves_the_game_paused()
    {
        p.CutAcross();
        p.PauseByKey();
        p.Tap(p.TopButton("ExitButton"));
        p.host.RunSeconds(0.3f);
        // The question's banner must not sit on the pause popup's: the pause panel steps aside meanwhile.
        Assert.False(p.Pause!.contents.GameObject.ActiveSelf);

        p.Tap(p.TopButton("NoButton"));
        p.host.RunSeconds(1);

        Assert.Equal(["PausePopup"], p.PopupNames);
        Assert.True(UIControl.GAME_PAUSED);
        // Closing the question must bring back the panel that was hidden for it, or the player
        // would be paused with no buttons.
        Assert.True(p.Pause!.contents.GameObject.ActiveSelf);
        Assert.Equal(2, p.game.CurPieces(false));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Coming_back_to_the_app_pauses_only_running_play(bool inPlay, bool paused)
    {
        // Ends the stage, so the return to the app finds nothing to pause.
        if (!inPlay) p.game.FlushCurrentStage();
        p.host.RunSeconds(1);

        // Losing and regaining focus each get a frame, so the scene handles them as separate
        // changes.
        p.s.Scene.SetFocus(false);
        p.host.Step();
        p.s.Scene.SetFocus(true);
        p.host.Step();

        Assert.Equal(paused, p.Pause != null);
    }
}
