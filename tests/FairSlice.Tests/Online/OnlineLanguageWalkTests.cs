/*
 * Measures the text of the online screens while no server answers, collecting each overflow in a
 * list that is checked once at the end. The walk opens the screens one after another on a single
 * game, waits until each has replaced its "asking" text, measures it and closes it before the
 * next, since the popups share one parent. The second test covers the quick run's line, swapping
 * its text language by language on one running game.
 */
using Engine;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>
/// The online screens in every language, the pseudo-language and each text size, with the server out of reach (their
/// longest lines): no text overflows its box.
/// </summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlineLanguageWalkTests : IDisposable
{
    readonly TempFolder game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, int> Walk() => Texts.Walks.Cases();

    static T? OnTop<T>() where T : Component => UIControl._instance.popupTop.GameObject.GetComponentInChildren<T>();

    /// <summary>
    /// Puts the screen's name before each finding, so one failure message tells which screens
    /// overflow.
    /// </summary>
    static void Overflows(string screen, GameObject root, List<string> over) =>
        over.AddRange(Texts.Walks.Overflowing(root.GetComponentsInChildren<Text>(), screen + " "));

    [Theory]
    [MemberData(nameof(Walk))]
    public void No_text_of_the_online_screens_overflows_its_box(string language, int size)
    {
        // FreePort lets go of the port before it returns and no server is started on it, so the
        // game's requests go unanswered.
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{LoopbackServer.FreePort()}");
        g.F.Data.texts = TextCatalogue.Load(language);
        g.F.Scene.TextScale = size / 100f;
        // Read after the catalogue is swapped: the waits below compare against this text, and in
        // another language it would not match what the screens show.
        string asking = g.F.Data.texts.Get("online.asking");
        var over = new List<string>();
        // Runs on for a second after closing, so that the popup is gone before OnTop looks for the
        // next one under the same parent.
        void Close(UIPopup popup)
        {
            popup.Close();
            g.F.Host.RunSeconds(1);
        }

        SocialControl._instance!.AuthenticateGoogleplay(_ => { });
        SocialControl._instance.ShowGoogleLeaderboard();
        UI_leaderboard? board = null;
        // The footer is first empty, then may show the asking text; only after both does it hold
        // the final line that is to be measured.
        g.Settle(() => (board = OnTop<UI_leaderboard>()) != null && board.footer!.Value.Length > 0 && board.footer.Value != asking);
        Overflows("leaderboard", board!.GameObject, over);
        Close(board);

        var gallery = g.F.Scene.Instantiate(UI_gallery.Prefab)!.GetComponent<UI_gallery>()!;
        g.Settle(() => gallery.status.Value != asking);
        Overflows("gallery", gallery.GameObject, over);
        Close(gallery);

        var setting = g.F.Scene.Instantiate(UI_serverSetting.Prefab)!.GetComponent<UI_serverSetting>()!;
        g.F.Host.RunFrames(2);
        Overflows("server setting", setting.GameObject, over);
        // Plain http to another machine is an address the parser refuses, so Save leaves the
        // refusal's text on the popup to be measured too.
        setting.address.SetValue("http://scores.example.org");
        setting.Save();
        Overflows("server setting refused", setting.GameObject, over);
        Close(setting);

        DailyControl.In(g.F.Scene)!.OpenScreen(OnlineGame.Day);
        UI_dailyOnline? daily = null;
        g.Settle(() => (daily = OnTop<UI_dailyOnline>()) != null && daily.line.Value.Length > 0 && daily.line.Value != asking);
        Overflows("daily", daily!.GameObject, over);
        Close(daily.screen);

        // The pause panel's share line belongs to a stage, so one has to be open before Pause.
        g.F.OpenStage(0);
        UIControl._instance.Pause();
        UI_pausePopup? pause = null;
        g.Settle(() => (pause = UI_pausePopup._instance) != null && pause.stageShare.Value.Length > 0 && pause.stageShare.Value != asking);
        Overflows("pause", pause!.GameObject, over);

        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void The_quick_run_s_line_fits_under_the_score_in_every_language_at_the_largest_text_size()
    {
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{LoopbackServer.FreePort()}");
        // Sizes are percentages, so the largest is divided by 100 to give the scale factor.
        g.F.Scene.TextScale = ControlSettings.TextSizes.Max() / 100f;
        ScreenFlow.In(g.F.Scene).StartQuickMode(fromTitle: true);
        g.F.RunUntil(() => g.F.Game.isGameStarted && !g.F.Game.isBoardOnTransition);
        var line = UIControl._instance.quickLocalLine;
        Assert.True(line.GameObject.ActiveInHierarchy);
        var over = new List<string>();
        foreach (var language in Texts.Walks.Languages)
        {
            // Sets the text directly instead of starting a run per language; the frame after it
            // lets the layout take in the new text before it is measured.
            line.Value = TextCatalogue.Load(language).Get("online.quick_local");
            g.F.Host.RunFrames(1);
            Overflows(language, line.GameObject, over);
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }
}
