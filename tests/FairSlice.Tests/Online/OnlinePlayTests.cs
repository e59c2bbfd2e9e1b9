/*
 * Plays the online features through the game's own controls and popups, with a real server on
 * loopback, an address where nothing listens, or no address at all. A test starts its server
 * first, since the game is given the address when it is made, then acts and steps frames with
 * Settle until the screen shows the answer. Each test has its own game and server folders, so
 * accounts, galleries and results start empty. Much of the checking is of the exact text a player
 * reads.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Daily;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>
/// The online parts where a player meets them, against the real server on loopback: a stage's share on its pause
/// panel, a quick run played here only, a server set or cleared while the game runs, the gallery's pages and a
/// refusal's reason.
/// </summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlinePlayTests : IDisposable
{
    readonly TempFolder game = new();
    readonly TempFolder server = new();

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    static T? OnTop<T>() where T : Component => UIControl._instance.popupTop.GameObject.GetComponentInChildren<T>();

    /// <summary>A campaign stage cut along its hints on the rules model: the log a player who earned 3 cheeses sends.</summary>
    static CutLog HintPlay(StageData stage)
    {
        // Plays on the rules model alone, with no scene or frames. The stage's zoom is a
        // percentage and the hint lines need a factor, so a zoom of 80 would be passed as 0.8.
        var round = Round.Of(stage);
        foreach (var hint in stage.hints_data!.OfType<JsonObject>()) round.Release(HintLines.Drawn(hint, stage.stageZoomValue / 100f));
        return round.Log;
    }

    [Fact]
    public async Task A_campaign_stage_s_pause_panel_gives_the_server_s_3_cheese_share()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        var stage = g.F.Data.stageDataList[0];
        g.Online.Submit("stage", stage.stageId!, HintPlay(stage));
        // The result has to be accepted before the stage is opened, so that the share asked for by
        // the pause panel already includes it.
        g.Settle(() => g.Online.Accepted.ContainsKey("stage:" + stage.stageId));

        g.F.OpenStage(0);
        UIControl._instance.Pause();
        UI_pausePopup? pause = null;
        g.Settle(() => (pause = UI_pausePopup._instance) != null && pause.stageShare.Value.Contains("cheeses", StringComparison.Ordinal));
        // The fresh server holds this one player's result, cut along the hints for 3 cheeses: 1 of
        // 1 makes 100 %.
        Assert.Equal("100 % of 1 player earned 3 cheeses", pause!.stageShare.Value);
    }

    [Fact]
    public void A_quick_run_the_server_did_not_hand_out_in_time_says_it_counts_here_only()
    {
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{LoopbackServer.FreePort()}");
        var play = g.F.Game;
        // The run is asked for first, as the game does ahead of a start. Nothing listens on the
        // port, so no ticket has come when the quick mode begins.
        play.AskQuickRun();
        ScreenFlow.In(g.F.Scene).StartQuickMode(fromTitle: true);
        g.F.RunUntil(() => play.isGameStarted && !play.isBoardOnTransition);

        Assert.Null(play.quickTicket);
        var line = UIControl._instance.quickLocalLine;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal("The server's run came late:\nthis run counts here only", line.Value);
    }

    [Fact]
    public void Without_a_server_a_quick_run_says_nothing_of_one()
    {
        // An empty address means that no server is set, unlike the test above, where one is set
        // but out of reach. Only that case may show the line.
        using var g = new OnlineGame(game.Path, "");
        ScreenFlow.In(g.F.Scene).StartQuickMode(fromTitle: true);
        g.F.RunUntil(() => g.F.Game.isGameStarted && !g.F.Game.isBoardOnTransition);
        Assert.Equal("", UIControl._instance.quickLocalLine.Value);
    }

    [Fact]
    public async Task A_server_set_in_the_settings_brings_Browse_and_Publish_at_once_and_clearing_it_takes_them_away()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, "");
        var list = MyStagesControl.In(g.F.Scene);
        var record = DailyGolden.Record(OnlineGame.Day);
        record["stageId"] = "player";
        list.Keep(null, record, out _);
        var flow = ScreenFlow.In(g.F.Scene);
        // Looks the object up by its path on each call and returns it whether active or not, so
        // the tests can check that a button is hidden.
        GameObject Button(string path) => list.canvas.Transform.Find(path)!.GameObject;
        // Waits for the list to be shown and for the screen change to end; a new change is then
        // not asked for while one is still under way.
        void Visit()
        {
            flow.OpenMyStages();
            g.F.RunUntil(() => list.IsShown && !flow.IsChangePending);
        }
        void Leave()
        {
            flow.LeaveMyStages();
            g.F.RunUntil(() => !list.IsShown && !flow.IsChangePending);
        }
        // Saves through the popup as a player would, checks its reply, then runs a second so the
        // closed popup is gone before the list is visited.
        void SetServer(string address, string said)
        {
            var setting = g.F.Scene.Instantiate(UI_serverSetting.Prefab)!.GetComponent<UI_serverSetting>()!;
            g.F.Host.RunFrames(2);
            setting.address.SetValue(address);
            setting.Save();
            Assert.Equal(said, setting.status.Value);
            setting.Close();
            g.F.Host.RunSeconds(1);
        }

        Visit();
        Assert.False(Button("Top/Browse").ActiveSelf);
        Assert.False(Button("Row0/Publish").ActiveSelf);
        // Width of the Play button while Publish is hidden, kept as the measure for both later
        // visits: narrower with a server, and the same again once it is cleared.
        float playWidth = Button("Row0/Play").GetComponent<RectTransform>()!.SizeDelta.X;
        Leave();

        SetServer(up.Address, "Saved: results go there.");
        Visit();
        Assert.True(Button("Top/Browse").ActiveSelf);
        Assert.True(Button("Row0/Publish").ActiveSelf);
        Assert.Equal("Publish", Button("Row0/Publish").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        // The row makes room for the fifth button.
        Assert.True(Button("Row0/Play").GetComponent<RectTransform>()!.SizeDelta.X < playWidth);
        list.Browse();
        UI_gallery? gallery = null;
        // The fresh server has no stages, so the "No stage" line shows that the address just saved
        // is really being asked, without a restart.
        g.Settle(() => (gallery = OnTop<UI_gallery>()) != null && gallery.status.Value.StartsWith("No stage", StringComparison.Ordinal));
        gallery!.Close();
        g.F.Host.RunSeconds(1);
        Leave();

        SetServer("", "Saved: no server, results stay on this machine.");
        Visit();
        Assert.False(Button("Top/Browse").ActiveSelf);
        Assert.False(Button("Row0/Publish").ActiveSelf);
        // Compared to three decimals, as the width is a float that has been laid out again in
        // between.
        Assert.Equal(playWidth, Button("Row0/Play").GetComponent<RectTransform>()!.SizeDelta.X, 3);
    }

    [Fact]
    public async Task The_gallery_turns_the_server_s_pages_within_their_count()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        int published = 0;
        // Two stages more than one page holds, so the second page is only partly filled. The check
        // of all names below counts seven, which ties it to a RowCount of 5.
        for (int i = 0; i < UI_gallery.RowCount + 2; i++)
        {
            var record = DailyGolden.Record(OnlineGame.Day);
            record["stageId"] = "player";
            record["stageName"] = "Golden " + (char)('A' + i);
            g.Online.Call(HttpMethod.Post, "v1/gallery", GalleryPublish.Body(record, out _), needsAccount: true, answer =>
            {
                Assert.True(answer.Ok, answer.Problem);
                published++;
            });
            // Waits for each answer before sending the next, so the count matches the loop: after
            // i = 0 one stage is published, after i = 1 two.
            g.Settle(() => published == i + 1);
        }

        var gallery = g.F.Scene.Instantiate(UI_gallery.Prefab)!.GetComponent<UI_gallery>()!;
        g.Settle(() => gallery.Items.Count > 0);
        // Pages count from zero in the code and from one in the label, so page 0 reads "Page 1 of
        // 2".
        Assert.Equal((0, 2, UI_gallery.RowCount), (gallery.Page, gallery.PageCount, gallery.Items.Count));
        Assert.Equal("Page 1 of 2", gallery.pageLabel.Value);
        var first = gallery.Items.Select(i => i.Name).ToList();
        Assert.Equal(first[0], gallery.rows[0].Name.Value);

        gallery.TurnPage(1);
        // This wait relies on TurnPage emptying Items at once. If the five old items stayed until
        // the answer came, it would end immediately and the next check would see the wrong page.
        g.Settle(() => gallery.Items.Count > 0);
        Assert.Equal((1, 2), (gallery.Page, gallery.Items.Count));
        Assert.Equal("Page 2 of 2", gallery.pageLabel.Value);
        // The two pages hold every stage once.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "Golden " + (char)('A' + i)), first.Concat(gallery.Items.Select(i => i.Name)).Order());
        // Two items fill rows 0 and 1, so row 2 has to be hidden rather than keep the stage it
        // showed on the first page.
        Assert.False(gallery.rows[2].Root.ActiveSelf);

        // Already on the last page, so this turn must do nothing. No wait follows: the page and
        // its items have to be unchanged straight away.
        gallery.TurnPage(1);
        Assert.Equal(1, gallery.Page);
        Assert.Equal(2, gallery.Items.Count);
        gallery.TurnPage(-1);
        g.Settle(() => gallery.Items.Count > 0);
        // Going back must give the same stages in the same order as the first visit.
        Assert.Equal(first, gallery.Items.Select(i => i.Name));

        // Another order starts again at its first page.
        gallery.TurnPage(1);
        g.Settle(() => gallery.Items.Count > 0);
        // Called from the second page, so a page number carried over into the new order would show
        // up in the check below as 1 instead of 0.
        gallery.ShowOrder(2);
        g.Settle(() => gallery.Items.Count > 0);
        Assert.Equal((0, UI_gallery.RowCount), (gallery.Page, gallery.Items.Count));
    }

    [Fact]
    public async Task A_server_that_takes_no_more_requests_is_shown_as_refusing_them_not_as_offline()
    {
        // With two requests a minute, opening the gallery uses the first and ShowOrder(1) the
        // second, so ShowOrder(2) sends the third and is turned away.
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies(), requestsPerMinute: 2);
        using var g = new OnlineGame(game.Path, up.Address);
        var gallery = g.F.Scene.Instantiate(UI_gallery.Prefab)!.GetComponent<UI_gallery>()!;
        g.Settle(() => gallery.status.Value.StartsWith("No stage", StringComparison.Ordinal));
        gallery.ShowOrder(1);
        g.Settle(() => gallery.status.Value.StartsWith("No stage", StringComparison.Ordinal));
        gallery.ShowOrder(2);
        // Waits for anything but the asking text instead of the refusal itself, so a wrong message
        // such as the offline one fails at once with its text in the assertion.
        g.Settle(() => !gallery.status.Value.StartsWith("Asking", StringComparison.Ordinal));
        Assert.Equal("Refused by the server: too many requests", gallery.status.Value);
    }

    [Fact]
    public async Task A_name_changed_after_the_account_was_made_reaches_the_boards()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        var stage = g.F.Data.stageDataList[0];
        g.Online.Submit("stage", stage.stageId!, HintPlay(stage));
        // An accepted result means the player is known to the server, so the rename that follows
        // has to change an existing account and not just name a new one.
        g.Settle(() => g.Online.Accepted.ContainsKey("stage:" + stage.stageId));

        SocialControl._instance!.RenamePlayer("Gouda Fan");
        // The account first (the test server's clock stands still, so a board read early would be kept as it was).
        g.Settle(() => g.Get("v1/players/me").Body?["name"]?.GetValue<string>() == "Gouda Fan");
        // The one result on the server is this player's, so the first line of the stage's board
        // must carry the new name although it was sent under the old one.
        Assert.Equal("Gouda Fan", g.Get("v1/boards/stages/" + stage.stageId).Body!["top"]![0]!["name"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(UI_gallery.Prefab)]
    [InlineData(UI_serverSetting.Prefab)]
    public void The_back_key_closes_an_online_popup_once_as_it_does_every_popup(string prefab)
    {
        // No server is needed: the popup has to close on the key even while its request goes
        // unanswered.
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{LoopbackServer.FreePort()}");
        var popup = g.F.Scene.Instantiate(prefab)!.GetComponent<UIPopup>()!;
        g.F.Host.RunSeconds(1);
        // The last child of popupTop is the topmost popup, the one the back key should reach.
        Assert.Same(popup.GameObject, UIControl._instance.popupTop.GetChild(UIControl._instance.popupTop.ChildCount - 1).GameObject);

        g.F.Host.PressKey(Key.Escape);
        // The key press is taken up by the next frame, and the second that follows gives the popup
        // time to close and be removed.
        g.F.Host.Step();
        g.F.Host.RunSeconds(1);

        Assert.True(popup.IsRemoved);
        // Nothing may be left under the parent, neither the popup nor another one opened by the
        // same key press.
        Assert.Equal(0, UIControl._instance.popupTop.ChildCount);
    }
}
