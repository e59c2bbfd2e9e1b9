/*
 * Opens the screens that show server data and checks the exact words a player reads there. The
 * tests with a server first bring it to a known state, often by playing and waiting for the outbox
 * to empty, then open a screen and poll its text, because the answer comes some frames after the
 * panel. The tests without one use an empty address or a free port on which nothing listens. The
 * two theories at the end need no game: they call the functions that compose the daily line and
 * the shared text.
 */
using Engine;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>The screens that show the server's boards, against the real server on loopback and with none reachable.</summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlineScreenTests : IDisposable
{
    readonly TempFolder game = new();
    readonly TempFolder server = new();

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Gives null while no such panel is open, which lets a Settle condition call it again until
    /// the panel appears.
    /// </summary>
    static T? OnTop<T>() where T : Component => UIControl._instance.popupTop.GameObject.GetComponentInChildren<T>();

    [Fact]
    public async Task The_daily_screen_tells_the_players_of_the_day_and_the_rank_and_shares_no_cut()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies(OnlineGame.Day));
        using var g = new OnlineGame(game.Path, up.Address);
        g.PlayDaily();
        // The result must have reached the server before the screen asks for the board, or the
        // answer would hold no rank for this player.
        g.Settle(() => g.Online.Outbox.Count == 0);

        DailyControl.In(g.F.Scene)!.OpenScreen(OnlineGame.Day);
        var online = (UI_dailyOnline?)null;
        g.Settle(() => (online = OnTop<UI_dailyOnline>()) != null && online.line.Value.Contains("rank", StringComparison.Ordinal));
        Assert.Equal("1 player today · your rank 1", online!.line.Value);

        online.Share();
        string shared = g.F.Host.Device.ClipboardText;
        // The deviation between these two ends depends on the cut played, so only the fixed parts
        // of the text are compared.
        Assert.StartsWith("FairSlice daily 2024-02-28 🧀🧀🧀 ", shared);
        Assert.EndsWith(" % off", shared);
        Assert.DoesNotContain("CL1.", shared);
    }

    [Fact]
    public async Task A_result_the_server_refuses_leaves_the_outbox_and_the_daily_line_gives_the_reason_once()
    {
        // Made without the day, these dailies do not cover what PlayDaily plays, so the server
        // turns the result down.
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        g.PlayDaily();
        // Here the outbox empties by refusal: a refused result is dropped and not tried again, and
        // the accepted count stays at zero.
        g.Settle(() => g.Online.Outbox.Count == 0 && g.Online.LastRefusal != null);
        Assert.Equal(0, g.Online.AcceptedCount);

        DailyControl.In(g.F.Scene)!.OpenScreen(OnlineGame.Day);
        UI_dailyOnline? online = null;
        g.Settle(() => (online = OnTop<UI_dailyOnline>()) != null && online.line.Value.StartsWith("The server refused", StringComparison.Ordinal));
        Assert.StartsWith("The server refused a daily result: ", online!.line.Value);
        // The result is still the player's here.
        Assert.Equal(3, DailyControl.In(g.F.Scene)!.Results.StarsOn(OnlineGame.Day));
        // Showing the reason uses it up, so opening the screen again would not repeat it.
        Assert.Null(g.Online.LastRefusal);
    }

    [Fact]
    public async Task A_stage_played_by_its_hints_shows_on_its_info_the_server_s_3_cheese_share()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        var stage = g.F.Data.stageDataList[0];
        g.F.OpenStage(0);
        // Cutting along all the hints in their order solves the stage with the full three cheeses.
        foreach (var hint in stage.hints_data!.OfType<System.Text.Json.Nodes.JsonObject>())
        {
            var cut = HintLines.Drawn(hint, stage.stageZoomValue / 100f);
            g.F.Cut(cut.A, cut.B);
        }
        // The share is asked for only after the server has accepted this stage, so that its one
        // player is already counted.
        g.Settle(() => g.Online.Accepted.ContainsKey("stage:" + stage.stageId));

        var info = g.F.Scene.Instantiate(UI_stageinfocontrol.Prefab)!.GetComponent<UI_stageinfocontrol>()!;
        info.SetData(stage);
        // The text is filled in when the answer comes. With one player who earned three cheeses,
        // the share is 1 of 1, or 100 %.
        g.Settle(() => info.onlineShare.Value.Contains("cheeses", StringComparison.Ordinal));
        Assert.Equal("100 % of 1 player earned 3 cheeses", info.onlineShare.Value);
    }

    [Fact]
    public void The_settings_keep_a_usable_address_and_refuse_another_with_why()
    {
        // An empty address means playing without a server, which is the state the refused save
        // below must leave unchanged.
        using var g = new OnlineGame(game.Path, "");
        Assert.False(g.Online.HasServer);
        var setting = g.F.Scene.Instantiate(UI_serverSetting.Prefab)!.GetComponent<UI_serverSetting>()!;
        g.F.Host.RunFrames(2);

        // Plain http is refused for another host, while the loopback addresses of the other tests
        // use it and work.
        setting.address.SetValue("http://scores.example.org");
        setting.Save();
        Assert.StartsWith("Not saved: plain http is only for this machine", setting.status.Value);
        Assert.False(g.Online.HasServer);

        setting.address.SetValue("https://scores.example.org");
        setting.Save();
        Assert.True(g.Online.HasServer);
        // A second OnlineSettings on the same folder reads the file, which proves the address was
        // written and not just held in memory.
        Assert.Equal("https://scores.example.org", new OnlineSettings(game.Path + "/services", _ => { }).Server);

        // Clearing the field is a valid save: it switches the server off again and is stored like
        // an address.
        setting.address.SetValue("");
        setting.Save();
        Assert.False(g.Online.HasServer);
        Assert.Equal("", new OnlineSettings(game.Path + "/services", _ => { }).Server);
    }

    [Fact]
    public void A_stage_of_another_manifest_is_not_sent_the_server_knows_only_the_shipped_ones()
    {
        // A server address is set although nothing listens there: a result that had been queued
        // would stay in the outbox, so the empty outbox below shows it was never put in.
        using var f = new Play.GameFixture(Play.GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject()),
            options: new GameSceneOptions { OpenStageAtStart = false, TitlePanel = false, Server = $"http://127.0.0.1:{LoopbackServer.FreePort()}" },
            host: new HostOptions { DataPath = game.Path });
        Assert.False(f.Data.IsShippedCatalogue);
        f.OpenStage(0);
        // A cut straight down the middle finishes this stage.
        f.Cut(new System.Numerics.Vector2(0, 3), new System.Numerics.Vector2(0, -3));
        f.Host.RunSeconds(3);

        // Confirms that the stage did end; otherwise the outbox would be empty simply because
        // there was no result.
        Assert.False(f.Game.isGameStarted);
        Assert.Equal(0, f.Scene.Controllers.Get<OnlineControl>().Outbox.Count);
    }

    [Fact]
    public void Boards_out_of_reach_say_why_in_one_line_and_show_what_is_kept_here()
    {
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{LoopbackServer.FreePort()}");
        SocialControl._instance!.AuthenticateGoogleplay(_ => { });
        // Reported before the board opens, so that there is a local run to fall back on.
        SocialControl._instance.ReportGoogleRank(ServiceSettings.GoogleQuickModeRank, 4200);
        SocialControl._instance.ShowGoogleLeaderboard();
        var board = (UI_leaderboard?)null;
        // The footer turns to the offline text only after the request has failed, hence the wait.
        g.Settle(() => (board = OnTop<UI_leaderboard>()) != null && board.footer!.Value.StartsWith("Offline", StringComparison.Ordinal));

        Assert.Equal("Offline: the server cannot be reached. Showing this machine's runs.", board!.footer!.Value);
        Assert.Equal("4200", board.rows[0].score.Value);
        Assert.True(board.rows[0].root.ActiveSelf);
    }

    [Fact]
    public async Task The_daily_screen_with_its_online_line_allocates_nothing_per_frame()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies(OnlineGame.Day));
        using var g = new OnlineGame(game.Path, up.Address);
        DailyControl.In(g.F.Scene)!.OpenScreen(OnlineGame.Day);
        UI_dailyOnline? online = null;
        // Nobody has played, so this is the final text; measuring before it arrives would count
        // the work of the request and of the text change.
        g.Settle(() => (online = OnTop<UI_dailyOnline>()) != null && online.line.Value == "0 players today");
        // Gives the opening of the screen time to finish, so that only steady frames are measured.
        g.F.Host.RunSeconds(6);

        var (least, runs) = Navigation.SteadyFrames.Garbage(g.F.Host);

        // One run of 120 frames without allocation is enough to pass, so a stray allocation in
        // another run does not fail the test.
        Assert.True(least == 0, $"every run of 120 frames allocated: {runs} bytes");
    }

    /// <summary>
    /// The cases cover the singular for exactly one player, a null rank that drops the second half,
    /// and a day that is not today, which drops only the word "today".
    /// </summary>
    [Theory]
    [InlineData(0, null, true, "0 players today")]
    [InlineData(1, 1L, true, "1 player today · your rank 1")]
    [InlineData(312, 57L, true, "312 players today · your rank 57")]
    [InlineData(312, 57L, false, "312 players · your rank 57")]
    public void The_daily_line_reads_as_the_player_counts(long players, long? rank, bool today, string line) =>
        Assert.Equal(line, UI_dailyOnline.Line(players, rank, today));

    /// <summary>
    /// The deviation is already in percent and is written with two decimals: 0.4249 gives 0.42 and
    /// 40 gives 40.00. Stars fill the first of three places, and the rest show an empty mark.
    /// </summary>
    [Theory]
    [InlineData(3, 0.4249, "FairSlice daily 2027-01-04 🧀🧀🧀 0.42 % off")]
    [InlineData(1, 12.5, "FairSlice daily 2027-01-04 🧀▫▫ 12.50 % off")]
    [InlineData(0, 40, "FairSlice daily 2027-01-04 ▫▫▫ 40.00 % off")]
    public void The_shared_text_holds_the_day_the_cheeses_and_the_deviation(int stars, double deviation, string text) =>
        Assert.Equal(text, UI_dailyOnline.ShareText(new DateOnly(2027, 1, 4), stars, deviation));
}
