/*
 * Plays submissions against a test server and reads back the daily, campaign and quick boards.
 * xUnit makes a new instance for each test, so InitializeAsync gives each one an empty host and
 * DisposeAsync ends it. The tests steer the host's clock and daily stage, and make worse plays on
 * demand by moving a stage's hint sideways. Expected ranks therefore follow from the order and
 * size of those moves.
 */
using System.Net;
using System.Text.Json;

namespace FairSlice.Server.Tests;

/// <summary>Boards rank each player's best as the server computed it: lower deviation first, then the earlier result.</summary>
public abstract class BoardTests(StorageKind kind) : IAsyncLifetime
{
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ServerHost host = null!;

    public Task InitializeAsync()
    {
        host = new ServerHost(kind);
        return Task.CompletedTask;
    }

    public Task DisposeAsync()
    {
        host.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Registers one after another, so the index in the list is also the order of joining.
    /// </summary>
    private async Task<List<Client>> PlayersAsync(int n)
    {
        var list = new List<Client>();
        for (int i = 0; i < n; i++) list.Add(await host.Client().RegisterAsync());
        return list;
    }

    /// <summary>
    /// Takes the stage's first hint, moves it by dx and encodes it as a log; the tests count on a
    /// larger dx giving a larger deviation.
    /// </summary>
    private static string Shifted(string stage, float dx) =>
        Plays.Log(Plays.Shifted(Plays.Hint(Plays.Stage(stage), 0), dx, 0));

    [EngineFact]
    public async Task A_daily_board_ranks_best_deviation_then_earliest_with_the_players_place_and_neighbours()
    {
        // The day's stage has to be in place before the first submission for that date.
        host.Daily.Stages[new DateOnly(2027, 1, 4)] = Plays.Stage("C001");
        var players = await PlayersAsync(25);
        // Players 0..24 play worse and worse; player 3 and 4 tie, 3 first.
        for (int i = 0; i < players.Count; i++)
        {
            // Player 4 repeats player 3's shift with the same float product, so the deviations are
            // equal to the last bit and only time separates them.
            float dx = i == 4 ? 3 * 0.01f : i * 0.01f;
            Assert.Equal(HttpStatusCode.Created, (await players[i].SubmitAsync("daily", "2027-01-04", Shifted("C001", dx))).status);
            // Without this step the tied results could carry the same time.
            host.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // A worse play later does not replace a player's best.
        await players[0].SubmitAsync("daily", "2027-01-04", Shifted("C001", 0.5f));

        var (status, board) = await players[10].SendAsync(HttpMethod.Get, "/v1/boards/daily/2027-01-04");
        Assert.Equal(HttpStatusCode.OK, status);
        // The count is of players, not results: 26 plays were sent by 25 players.
        Assert.Equal(25, board.GetProperty("count").GetInt64());
        var top = board.GetProperty("top").EnumerateArray().ToList();
        // The top list stops at 20 although 25 players are ranked.
        Assert.Equal(20, top.Count);
        Assert.Equal(players[0].Id, top[0].GetProperty("player").GetString());
        Assert.Equal(players[3].Id, top[3].GetProperty("player").GetString());
        Assert.Equal(players[4].Id, top[4].GetProperty("player").GetString());
        var ranks = top.Select(e => e.GetProperty("deviation").GetDouble()).ToList();
        Assert.Equal(ranks.Order().ToList(), ranks);
        // Ten players have smaller shifts than player 10, so the rank is 11, and the neighbours
        // reach two places either way, 9 to 13.
        Assert.Equal(11, board.GetProperty("me").GetProperty("rank").GetInt64());
        Assert.Equal([9L, 10, 11, 12, 13], board.GetProperty("neighbours").EnumerateArray().Select(e => e.GetProperty("rank").GetInt64()));

        // This client never registered and sends no token; the board is still served, only without
        // a place of its own.
        var (_, anonymous) = await host.Client().SendAsync(HttpMethod.Get, "/v1/boards/daily/2027-01-04");
        Assert.Equal(JsonValueKind.Null, anonymous.GetProperty("me").ValueKind);
    }

    [EngineFact]
    public async Task A_campaign_board_gives_the_shares_of_three_cheeses_and_perfect_and_the_players_percentile()
    {
        var players = await PlayersAsync(4);
        await players[0].SubmitAsync("stage", "C001", Plays.Solution("C001"));
        await players[1].SubmitAsync("stage", "C001", Plays.Solution("C001"));
        await players[2].SubmitAsync("stage", "C001", Shifted("C001", 0.6f));
        await players[3].SubmitAsync("stage", "C001", Shifted("C001", 0.9f));
        // Judging the same log locally tells whether the solution is perfect, so the expected
        // share follows the rules instead of a fixed number.
        var local = Plays.Local("C001", Plays.Solution("C001"))!;

        var (_, board) = await players[2].SendAsync(HttpMethod.Get, "/v1/boards/stages/C001");
        Assert.Equal(4, board.GetProperty("count").GetInt64());
        // The two unshifted solutions earn three cheeses and the two shifted ones do not: 2 of 4
        // is 50 %.
        Assert.Equal(50.0, board.GetProperty("threeCheeseShare").GetDouble());
        Assert.Equal(local.Verdict.Perfect ? 50.0 : 0.0, board.GetProperty("perfectShare").GetDouble());
        // Two of the four players are ahead of player 2, which gives rank 3 and a percentile of
        // 50.
        Assert.Equal(3, board.GetProperty("me").GetProperty("rank").GetInt64());
        Assert.Equal(50.0, board.GetProperty("percentile").GetDouble());
        Assert.Equal(HttpStatusCode.NotFound, (await players[0].SendAsync(HttpMethod.Get, "/v1/boards/stages/C999")).status);
    }

    [EngineFact]
    public async Task Quick_boards_rank_the_best_run_all_time_and_this_week()
    {
        var players = await PlayersAsync(2);
        var scores = new List<long>();
        foreach (var (p, stages) in new[] { (players[0], 2), (players[1], 6) })
        {
            // The server issues the run; its id becomes the target of the submission, and the
            // solution is built from the stages in the answer.
            var (_, run) = await p.SendAsync(HttpMethod.Post, "/v1/quick/runs");
            var (status, result) = await p.SubmitAsync("quick", run.GetProperty("run").GetString()!, Plays.QuickSolution(run, stages));
            Assert.Equal(HttpStatusCode.Created, status);
            scores.Add(result.GetProperty("score").GetInt64());
        }
        foreach (string path in new[] { "/v1/boards/quick", "/v1/boards/quick/week" })
        {
            var (_, board) = await players[0].SendAsync(HttpMethod.Get, path);
            var top = board.GetProperty("top").EnumerateArray().ToList();
            Assert.Equal(2, top.Count);
            // Which run scores higher is left open; the higher score has to come first.
            Assert.Equal(scores.Max(), top[0].GetProperty("score").GetInt64());
            Assert.True(top[0].GetProperty("score").GetInt64() >= top[1].GetProperty("score").GetInt64());
        }
        // Seven days on is another week whatever the weekday, so the weekly board must be empty.
        host.Clock.Advance(TimeSpan.FromDays(7));
        var (_, nextWeek) = await players[0].SendAsync(HttpMethod.Get, "/v1/boards/quick/week");
        Assert.Equal(0, nextWeek.GetProperty("count").GetInt64());
    }
}

public sealed class SqliteBoardTests() : BoardTests(StorageKind.Sqlite);

/// <summary>
/// Skipped with a reason when no PostgreSQL cluster is configured.
/// </summary>
public sealed class PostgresBoardTests() : BoardTests(StorageKind.Postgres), IPostgresSuite;
