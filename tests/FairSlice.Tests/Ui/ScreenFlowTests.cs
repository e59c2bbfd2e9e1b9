/*
 * Checks changes from one screen to another: what happens under the curtain, what is left behind,
 * and how competing requests are settled. The tests start a change through a screen's button
 * method, a key or ScreenFlow directly, then step the host until the curtain or the pending change
 * is gone. Curtain and ResultScreens look under popupTop, where both kinds of screen live.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class ScreenFlowTests
{
    private static UI_LoadingControl? Curtain() =>
        UIControl._instance.popupTop.GameObject.GetComponentsInChildren<UI_LoadingControl>().FirstOrDefault();

    private static int ResultScreens(GameFixture f) =>
        f.Scene.Controllers.Get<UIControl>().popupTop.GameObject.GetComponentsInChildren<UI_gameresultcontrol>().Count;

    [Fact]
    public void Leaving_a_quick_run_switches_the_hud_and_the_title_before_the_curtain_lifts()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        // Puts the timer just short of the end of the run, so the final screen arrives without
        // playing it through.
        q.Game.quicktimer = 59.9f;
        q.f.RunUntil(() => q.FinalScreen != null);
        q.Host.RunSeconds(2f);

        q.FinalScreen!.Back();
        q.f.RunUntil(() => Curtain() != null);
        // Both flags are overwritten on every covered frame and sampled before the step, so after
        // the loop they hold the state of the last frame with the curtain up.
        bool hudGoneWhileCovered = false, titleMovingWhileCovered = false;
        while (Curtain() != null)
        {
            hudGoneWhileCovered = !q.Ui.timeLeftFrame.ActiveSelf && q.Ui.ingameUI.All(g => !g.ActiveSelf);
            titleMovingWhileCovered = LobbyWorldControl._instance.isOnscreen;
            q.Host.Step();
        }

        Assert.True(hudGoneWhileCovered, "the quick-mode HUD was still up when the curtain lifted");
        Assert.True(titleMovingWhileCovered, "the title was not on its way in when the curtain lifted");
        Assert.Null(q.FinalScreen);
    }

    [Fact]
    public void Replaying_from_the_result_screen_by_key_closes_that_screen()
    {
        using var f = new GameFixture(GameFixture.Manifest(new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) }));
        f.OpenStage(0);
        // Repeats the round because a screen left over from one replay would show up as a second
        // one in the next.
        for (int round = 0; round < 3; round++)
        {
            f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
            f.Host.RunSeconds(14f);
            Assert.Equal(1, ResultScreens(f));

            f.Host.PressKey(Key.R);
            // Waits for the board to stop moving as well, since the next round cuts it straight
            // away.
            f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);
            Assert.Equal(0, ResultScreens(f));
        }
    }

    [Fact]
    public void A_second_change_while_one_is_pending_is_ignored()
    {
        using var f = new GameFixture();
        f.OpenStage(0);
        var flow = ScreenFlow.In(f.Scene);
        // Three requests without a frame between them: the first replay is taken, and had
        // LeavePlay got through, the window at the end would be STAGE instead of INGAME.
        flow.Replay();
        flow.Replay();
        flow.LeavePlay(() => StageSelectWorldControl._instance.InFromGame());
        Assert.True(flow.IsChangePending);
        Assert.Single(f.Scene.Controllers.Get<UIControl>().popupTop.GameObject.GetComponentsInChildren<UI_LoadingControl>());

        f.RunUntil(() => Curtain() == null && !flow.IsChangePending);
        f.RunUntil(() => f.Game.isGameStarted && !f.Game.isBoardOnTransition);
        Assert.Equal(GameControl.WindowState.INGAME, f.Game.openedWindow);
    }
}
