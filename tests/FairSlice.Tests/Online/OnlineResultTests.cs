/*
 * Plays games headless and checks what becomes of their results at a server on loopback. A test
 * takes a temp folder for the game, starts a LoopbackServer or a StandIn before or after the play,
 * and waits in Settle until the outbox, the accepted results or the reason for failure reach the
 * wanted state. A restart is a second OnlineGame on the same folder, so what passes between the
 * two is what lies on disk. The quick-run class goes the other way round: it first waits for a run
 * from the server, plays its stages, and then compares the score reckoned in the game with the one
 * the server kept.
 */
using Engine;
using System.Text.Json.Nodes;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>
/// Results played on the headless game reach the real server on loopback (SQLite, started by the test), through the
/// outbox: sent once online, kept while offline and sent when the server comes, resent after a kill and counted once.
/// </summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlineResultTests : IDisposable
{
    readonly TempFolder game = new();
    readonly TempFolder server = new();

    /// <summary>
    /// xUnit calls this after the test method has ended, when its using declarations have already
    /// closed the game and the server, so the folders are deleted last.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The constant is appended with no separator, just as the settings path is built further down.
    /// </summary>
    string OutboxPath => game.Path + "/services" + Outbox.FileName;

    static JsonObject Board(OnlineGame g)
    {
        // The invariant culture keeps the Gregorian year in the address: under a Thai culture 2024
        // would be written 2567 and name another board.
        var answer = g.Get("v1/boards/daily/" + OnlineGame.Day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(answer.Ok, answer.Problem);
        return answer.Body!;
    }

    [Fact]
    public async Task A_daily_played_by_its_hints_is_kept_by_the_server_and_its_board_shows_the_rank()
    {
        int port = LoopbackServer.FreePort();
        // The catalogue is given the day that is played. With a GoldenDailies made without it, the
        // server refuses the daily result, which OnlineScreenTests relies on.
        await using var up = new LoopbackServer(server.Path, port, new GoldenDailies(OnlineGame.Day));
        // Using declarations are disposed in reverse order, so the game closes before the server
        // it talks to.
        using var g = new OnlineGame(game.Path, up.Address);
        g.PlayDaily();
        // An empty outbox alone is not enough, because a refused result leaves it too; the
        // accepted count tells the two apart.
        g.Settle(() => g.Online.Outbox.Count == 0 && g.Online.AcceptedCount == 1);

        // Accepted results are keyed by kind and day, here the fixed OnlineGame.Day.
        var kept = g.Online.Accepted["daily:2024-02-28"];
        Assert.Equal(3, kept["cheeses"]!.GetValue<long>());
        Assert.True(kept["ranked"]!.GetValue<bool>());
        var board = Board(g);
        Assert.Equal(1, board["count"]!.GetValue<long>());
        Assert.Equal(1, board["me"]!["rank"]!.GetValue<long>());
        // A sent result empties the file but leaves it in place; ReadAllText would throw if it
        // were gone.
        Assert.Equal("", File.ReadAllText(OutboxPath));
        // The token is kept in the services folder and never logged.
        string token = JsonNode.Parse(File.ReadAllText(game.Path + "/services" + OnlineSettings.FileName))!["account"]!["token"]!.GetValue<string>();
        // The length is checked first so that the search of the log looks for a real token.
        Assert.True(token.Length >= 32);
        Assert.False(g.F.Log.Contains(token));
    }

    [Fact]
    public async Task A_result_made_offline_waits_in_the_outbox_and_is_counted_once_when_the_server_comes()
    {
        // The port is chosen while nothing listens on it. The server started later takes the same
        // one, so the game's address becomes valid without being changed.
        int port = LoopbackServer.FreePort();
        using var g = new OnlineGame(game.Path, $"http://127.0.0.1:{port}");
        g.PlayDaily();
        // Waits for a send to have failed; before that, a full outbox would show only that nothing
        // had been tried yet.
        g.Settle(() => g.Online.Unreachable != null);
        Assert.Equal(1, g.Online.Outbox.Count);
        Assert.Single(File.ReadAllLines(OutboxPath));
        Assert.Equal("the server cannot be reached", g.Online.Unreachable);

        await using var up = new LoopbackServer(server.Path, port, new GoldenDailies(OnlineGame.Day));
        // The test asks for no resend: the game has to find the server again by itself.
        g.Settle(() => g.Online.Outbox.Count == 0);
        Assert.Equal(1, g.Online.AcceptedCount);
        Assert.Null(g.Online.Unreachable);
        Assert.Equal(1, Board(g)["count"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_game_killed_with_a_full_outbox_sends_it_after_the_restart_and_a_resend_counts_once()
    {
        int port = LoopbackServer.FreePort();
        // The block closes this game before the file is read and before another game opens the
        // same folder.
        using (var offline = new OnlineGame(game.Path, $"http://127.0.0.1:{port}"))
        {
            offline.PlayDaily();
            offline.Settle(() => offline.Online.Unreachable != null);
        }
        // Kept in memory because the restarted game empties the file; the same text is put back
        // below to stage the resend.
        var waiting = File.ReadAllText(OutboxPath);
        Assert.Contains("\"kind\":\"daily\"", waiting);

        await using var up = new LoopbackServer(server.Path, port, new GoldenDailies(OnlineGame.Day));
        using (var restarted = new OnlineGame(game.Path, up.Address))
        {
            restarted.Settle(() => restarted.Online.Outbox.Count == 0);
            Assert.Equal(1, restarted.Online.AcceptedCount);
            // The first arrival must not be marked as a duplicate, or the opposite check on the
            // resend would prove nothing.
            Assert.False(restarted.Online.Accepted["daily:2024-02-28"]["duplicate"]!.GetValue<bool>());
        }

        // Killed after the server kept it but before the outbox lost it: the same key goes again.
        File.WriteAllText(OutboxPath, waiting);
        using var again = new OnlineGame(game.Path, up.Address);
        again.Settle(() => again.Online.Outbox.Count == 0);
        // A duplicate is still an accepted answer: it clears the outbox, while the board goes on
        // counting one player.
        Assert.True(again.Online.Accepted["daily:2024-02-28"]["duplicate"]!.GetValue<bool>());
        Assert.Equal(1, Board(again)["count"]!.GetValue<long>());
    }

    [Fact]
    public void A_misbehaving_server_stalls_no_frame_loses_nothing_and_says_why()
    {
        using var standIn = new StandIn();
        // The short deadline makes the slow mode, which holds its answer for 30 s, fail after half
        // a second.
        using var g = new OnlineGame(game.Path, standIn.Address, deadline: TimeSpan.FromMilliseconds(500));
        g.PlayDaily();
        foreach (var (mode, line) in new[]
        {
            (StandInMode.Slow, "did not answer in time"),
            (StandInMode.Drop, "connection"),
            (StandInMode.Garbage, "could not be read"),
            (StandInMode.Fail, "boom"),
        })
        {
            standIn.Mode = mode;
            // The reason of the previous mode is still set at this point, so the wait asks for a
            // new request as well as for the new words.
            int before = standIn.Requests;
            g.Settle(() => standIn.Requests > before && g.Online.Unreachable is { } why && why.Contains(line, StringComparison.Ordinal));
            Assert.Equal(1, g.Online.Outbox.Count);
        }
        standIn.Mode = StandInMode.Good;
        g.Settle(() => g.Online.Outbox.Count == 0);
        Assert.Equal(1, standIn.Accepted);
        // Every frame went on while calls hung, dropped or failed: none took anything like a deadline.
        Assert.True(g.LongestFrame < TimeSpan.FromMilliseconds(250), $"a frame took {g.LongestFrame.TotalMilliseconds} ms");
    }
}

/// <summary>A quick-mode run handed out by the real server: the game plays the stages of its seed and the server's replay agrees.</summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlineQuickRunTests : IDisposable
{
    readonly TempFolder game = new();
    readonly TempFolder server = new();

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>The one cut the run leaves on the stage in play: along the hint left to the player.</summary>
    static void CutTheLeftHint(OnlineGame g)
    {
        var stage = g.F.Game.lastLoaded!;
        // The index counts the JSON objects among the hints only, so the same filter has to be
        // applied before ElementAt.
        var hint = stage.hints_data!.OfType<JsonObject>().ElementAt(g.F.Game.quickLeftToPlayer!.Value);
        // The zoom is kept in percent: 150 becomes a factor of 1.5.
        var cut = HintLines.Drawn(hint, stage.stageZoomValue / 100f);
        g.F.Cut(cut.A, cut.B);
    }

    [Fact]
    public async Task A_run_from_the_server_plays_the_stages_of_its_seed_and_is_scored_the_same_there()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        var play = g.F.Game;
        play.AskQuickRun();
        // The run has to be here before quick mode starts, since the ticket is read below as
        // certainly present.
        g.Settle(() => g.Online.HasQuickRun);
        ScreenFlow.In(g.F.Scene).StartQuickMode(fromTitle: true);
        g.F.RunUntil(() => play.isGameStarted && !play.isBoardOnTransition && !play.onQuickTransition);

        var ticket = play.quickTicket!;
        Assert.Same(ticket.Stages[0].Stage, play.lastLoaded);
        Assert.Equal("", UIControl._instance.quickLocalLine.Value);
        CutTheLeftHint(g);
        g.F.RunUntil(() => UI_quickmodeInterResult._instance != null);
        // Two waits are needed: right after the cut the panel does not exist yet, so waiting only
        // for its absence could pass at once.
        g.F.RunUntil(() => UI_quickmodeInterResult._instance == null && play.isGameStarted && !play.onQuickTransition);
        Assert.Same(ticket.Stages[1].Stage, play.lastLoaded);
        Assert.Equal(ticket.Stages[1].LeftToPlayer, play.quickLeftToPlayer);
        CutTheLeftHint(g);
        // No further cut is made; the run ends when its clock reaches quickmodeRuntime.
        g.F.RunUntil(() => !play.isGameStarted && play.quicktimer >= play.quickmodeRuntime, 90);

        // The rest of the key is not known to the test, so the run is found by its prefix.
        g.Settle(() => g.Online.Outbox.Count == 0 && g.Online.Accepted.Keys.Any(k => k.StartsWith("quick:", StringComparison.Ordinal)));
        var kept = g.Online.Accepted.First(p => p.Key.StartsWith("quick:", StringComparison.Ordinal)).Value;
        // Rules out that the two scores agree merely because both are zero.
        Assert.True(play.quickmodeScore > 0);
        Assert.Equal(play.quickmodeScore, kept["score"]!.GetValue<long>());

        // The leaderboard opens on everyone's board, with the player's run marked and placed.
        g.F.Scene.Destroy(UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_quickmodeResult>()!.GameObject);
        g.F.Scene.Instantiate(SocialControl.LeaderboardPrefab);
        UI_leaderboard? board = null;
        // The panel and its footer come at different times, so the lookup is repeated inside the
        // condition and the last panel found is kept for the checks.
        g.Settle(() => (board = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_leaderboard>()) != null
            && board.footer!.Value.StartsWith("Your rank", StringComparison.Ordinal));
        Assert.Equal("Your rank 1 of 1", board!.footer!.Value);
        // Rows count from zero, so rank 1 is row 0.
        Assert.Equal(0, board.HighlightedRow);
        Assert.Equal(play.quickmodeScore.ToString(System.Globalization.CultureInfo.InvariantCulture), board.rows[0].score.Value);
    }
}
