/*
 * Sends stage, quick and daily plays to a test server and checks the status, the JSON answer and
 * the rows left in storage. The abstract class holds the tests, and the sealed classes at the end
 * run them once per storage kind. xunit builds a new instance for each test, so InitializeAsync
 * gives each its own host and newly registered player, and DisposeAsync ends that host. Where
 * figures matter, Plays.Local judges the same log in the test process and the server has to agree
 * with it.
 */
using System.Net;
using System.Text.Json;

namespace FairSlice.Server.Tests;

/// <summary>What a submission may and may not get stored: the server's own replay decides, never the game's claim.</summary>
public abstract class VerificationTests(StorageKind kind) : IAsyncLifetime
{
    /// <summary>
    /// Both fields are filled by InitializeAsync, which xunit awaits before the test body, so the
    /// null! placeholders are gone by the time a test reads them.
    /// </summary>
    private ServerHost host = null!;
    private Client player = null!;

    public async Task InitializeAsync()
    {
        host = new ServerHost(kind);
        player = await host.Client().RegisterAsync();
    }

    public Task DisposeAsync()
    {
        host.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Deviation is compared without a tolerance, so the local replay and the server's must agree
    /// to the last bit and the number must survive its trip through JSON.
    /// </summary>
    [EngineFact]
    public async Task A_legal_log_is_stored_as_the_server_computed_it()
    {
        var (status, body) = await player.SubmitAsync("stage", "C001", Plays.Solution("C001"));
        Assert.Equal(HttpStatusCode.Created, status);
        var local = Plays.Local("C001", Plays.Solution("C001"))!;
        Assert.Equal(3, body.GetProperty("cheeses").GetInt32());
        Assert.Equal(local.Verdict.Deviation, body.GetProperty("deviation").GetDouble());
        Assert.Equal(local.Verdict.Perfect, body.GetProperty("perfect").GetBoolean());
        Assert.Equal(1, await host.CountAsync("results"));
        Assert.Equal(1, await host.CountAsync("bests"));
    }

    /// <summary>
    /// The play is legal but poor: the first hint of C001 moved by 0.6 in x. The claim sent with it
    /// says 3 cheeses and a perfect cut, so whichever figures come back show whether the claim or
    /// the replay was used.
    /// </summary>
    [EngineFact]
    public async Task A_forged_claim_is_not_stored_the_replay_is()
    {
        string poor = Plays.Log(Plays.Shifted(Plays.Hint(Plays.Stage("C001"), 0), 0.6f, 0));
        var local = Plays.Local("C001", poor)!;
        // Guards the premise: if the moved cut still earned 3 cheeses, claim and replay would
        // agree on that figure and the checks below would prove nothing about it.
        Assert.True(local.Verdict.Cheeses < 3);
        var (status, body) = await player.SubmitAsync("stage", "C001", poor, claim: new { cheeses = 3, deviation = 0.0, perfect = true });
        Assert.Equal(HttpStatusCode.Created, status);
        Assert.Equal(local.Verdict.Cheeses, body.GetProperty("cheeses").GetInt32());
        Assert.False(body.GetProperty("perfect").GetBoolean());
        Assert.False(body.GetProperty("claimMatches").GetBoolean());
        // Reads the column itself, because an honest answer alone would not show that the stored
        // row is honest too.
        var stored = await host.QueryAsync(c => Storage.Sql.LongAsync(c, null, "SELECT cheeses FROM results", default));
        Assert.Equal(local.Verdict.Cheeses, stored);
    }

    /// <summary>
    /// The statuses fall into three groups. A text that can't be read as a log, or that holds a
    /// point off the board, gives 400; a readable log that fails as a play gives 422; an unknown
    /// stage gives 404 even though the log sent with it is good elsewhere.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Refused() => new()
    {
        // kind, target, log, status, words the reason holds
        { "another board's log", "C001", Plays.Solution("C002"), 422, "drag 1" },
        { "a refused cut", "C001", Plays.Log(Plays.Drag(0, 0, 0, 6)), 422, "can't end on the cheese" },
        { "a cut that splits nothing", "C001", Plays.Log(Plays.Drag(-9, 9, 9, 9)), 422, "splits nothing" },
        { "a truncated drag list", "C002", Plays.Log(Plays.Hint(Plays.Stage("C002"), 0)), 422, "not finished" },
        { "a truncated text", "C001", Plays.Solution("C001")[..^3], 400, "damaged" },
        { "not a log", "C001", "hello", 400, "not a cut log" },
        { "a log from another version", "C001", "CL1.AgA", 400, "another version" },
        { "a point off the board", "C001", Plays.Log(Plays.Drag(-900, 0, 900, 0)), 400, "off the board" },
        { "no such stage", "C999", Plays.Solution("C001"), 404, "no campaign stage" },
    };

    /// <summary>
    /// The rows are walked in one test with one player, rather than as a theory, so the two zero
    /// counts at the end cover all nine refusals together.
    /// </summary>
    [EngineFact]
    public async Task A_log_that_is_not_a_legal_play_is_refused_with_its_reason_and_nothing_is_stored()
    {
        foreach (var row in Refused())
        {
            var (what, target, log, code, words) = ((string)row[0], (string)row[1], (string)row[2], (int)row[3], (string)row[4]);
            var (status, body) = await player.SubmitAsync("stage", target, log);
            // The message carries the row's name and the answer, since a bare failure inside the
            // loop would not tell which row it was.
            Assert.True(code == (int)status, $"{what}: {(int)status} {body}");
            Assert.Contains(words, body.GetProperty("error").GetString());
        }
        Assert.Equal(0, await host.CountAsync("results"));
        Assert.Equal(0, await host.CountAsync("bests"));
    }

    /// <summary>
    /// The two hints of C002 are cut in swapped order, and the test does not presume the outcome.
    /// If the local replay gives null, the server must refuse with 422; otherwise both must reach
    /// the same deviation.
    /// </summary>
    [EngineFact]
    public async Task An_out_of_order_log_is_judged_as_it_was_played_not_as_the_original()
    {
        var stage = Plays.Stage("C002");
        string reversed = Plays.Log(Plays.Hint(stage, 1), Plays.Hint(stage, 0));
        var local = Plays.Local("C002", reversed);
        var (status, body) = await player.SubmitAsync("stage", "C002", reversed);
        if (local == null) Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        else Assert.Equal(local.Verdict.Deviation, body.GetProperty("deviation").GetDouble());
    }

    /// <summary>
    /// A key stands for one play. Sending the same play again answers 200 with the first result and
    /// a duplicate flag, while the same key with another stage answers 409; one row remains after
    /// the three sends.
    /// </summary>
    [EngineFact]
    public async Task The_same_key_twice_counts_once_and_a_key_used_for_another_play_is_refused()
    {
        string key = Client.NewKey();
        var first = await player.SubmitAsync("stage", "C001", Plays.Solution("C001"), key);
        var again = await player.SubmitAsync("stage", "C001", Plays.Solution("C001"), key);
        Assert.Equal(HttpStatusCode.Created, first.status);
        Assert.Equal(HttpStatusCode.OK, again.status);
        Assert.True(again.body.GetProperty("duplicate").GetBoolean());
        Assert.Equal(first.body.GetProperty("deviation").GetDouble(), again.body.GetProperty("deviation").GetDouble());
        var other = await player.SubmitAsync("stage", "C002", Plays.Solution("C002"), key);
        Assert.Equal(HttpStatusCode.Conflict, other.status);
        Assert.Equal(1, await host.CountAsync("results"));
    }

    [EngineFact]
    public async Task The_same_key_sent_many_times_at_once_counts_once()
    {
        string key = Client.NewKey();
        // The query is lazy: Task.WhenAll enumerates it and so starts the twelve sends without
        // awaiting one before the next. Awaiting them in a loop would no longer test the race.
        var sends = Enumerable.Range(0, 12).Select(_ => player.SubmitAsync("stage", "C002", Plays.Solution("C002"), key));
        var answers = await Task.WhenAll(sends);
        // One send may win with 201 and the other eleven must get 200. A race lost inside the
        // server would show as a second 201, an error status or an extra row.
        Assert.Single(answers, a => a.status == HttpStatusCode.Created);
        Assert.All(answers, a => Assert.True(a.status is HttpStatusCode.Created or HttpStatusCode.OK, a.status.ToString()));
        Assert.Equal(1, await host.CountAsync("results"));
        Assert.Equal(1, await host.CountAsync("bests"));
    }

    /// <summary>
    /// The host's clock is moved by hand. The first run is sent at 70 seconds and taken; its resend
    /// at 100 seconds is still answered, because the key is known. A second run, started at 100, is
    /// sent 76 seconds after its own start and refused.
    /// </summary>
    [EngineFact]
    public async Task A_quick_run_is_replayed_from_its_seed_and_refused_past_its_time()
    {
        var (status, run) = await player.SendAsync(HttpMethod.Post, "/v1/quick/runs");
        Assert.Equal(HttpStatusCode.Created, status);
        string id = run.GetProperty("run").GetString()!;
        string log = Plays.QuickSolution(run, 5);
        host.Clock.Advance(TimeSpan.FromSeconds(70));
        string key = Client.NewKey();
        var (accepted, result) = await player.SubmitAsync("quick", id, log, key);
        Assert.Equal(HttpStatusCode.Created, accepted);
        Assert.True(result.GetProperty("score").GetInt64() > 0, result.ToString());

        host.Clock.Advance(TimeSpan.FromSeconds(30));
        var resend = await player.SubmitAsync("quick", id, log, key);
        Assert.Equal(HttpStatusCode.OK, resend.status);
        Assert.Equal(result.GetProperty("score").GetInt64(), resend.body.GetProperty("score").GetInt64());
        // Same run and log but without the earlier key, so it counts as a new submission for a run
        // already used up and conflicts.
        var second = await player.SubmitAsync("quick", id, log);
        Assert.Equal(HttpStatusCode.Conflict, second.status);

        var (_, late) = await player.SendAsync(HttpMethod.Post, "/v1/quick/runs");
        host.Clock.Advance(TimeSpan.FromSeconds(60 + 15 + 1));
        var tooLate = await player.SubmitAsync("quick", late.GetProperty("run").GetString()!, Plays.QuickSolution(late, 5));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, tooLate.status);
        Assert.Contains("time is over", tooLate.body.GetProperty("error").GetString());
        Assert.Equal(1, await host.CountAsync("results"));
    }

    /// <summary>
    /// The other player sends a log made for this very run, so only ownership can be the cause of
    /// the 404. The wrong cut comes from the owner and is refused by the replay, with the drag
    /// named.
    /// </summary>
    [EngineFact]
    public async Task A_quick_run_of_another_player_or_with_a_wrong_cut_is_refused()
    {
        var (_, run) = await player.SendAsync(HttpMethod.Post, "/v1/quick/runs");
        string id = run.GetProperty("run").GetString()!;
        var other = await host.Client().RegisterAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await other.SubmitAsync("quick", id, Plays.QuickSolution(run, 3))).status);
        var wrong = await player.SubmitAsync("quick", id, Plays.Log(Plays.Drag(-9, 9, 9, 9)));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, wrong.status);
        Assert.Contains("drag 1", wrong.body.GetProperty("error").GetString());
    }

    [EngineFact]
    public async Task A_daily_result_is_taken_only_for_a_date_whose_stage_the_server_holds()
    {
        // The only date the test adds. 2027-01-02 has no stage and gives 404; 2027-03-01 is just
        // as absent but gives 422, so the date itself is judged too. 2027-1-3 is the held date
        // without its zeros and gives 400: the text form is strict.
        host.Daily.Stages[new DateOnly(2027, 1, 3)] = Plays.Stage("C002");
        var (status, body) = await player.SubmitAsync("daily", "2027-01-03", Plays.Solution("C002"));
        Assert.Equal(HttpStatusCode.Created, status);
        Assert.Equal("daily:2027-01-03", body.GetProperty("board").GetString());
        Assert.Equal(HttpStatusCode.NotFound, (await player.SubmitAsync("daily", "2027-01-02", Plays.Solution("C002"))).status);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await player.SubmitAsync("daily", "2027-03-01", Plays.Solution("C002"))).status);
        Assert.Equal(HttpStatusCode.BadRequest, (await player.SubmitAsync("daily", "2027-1-3", Plays.Solution("C002"))).status);
    }
}

/// <summary>
/// xunit finds the inherited tests on the sealed class, so passing a storage kind to the base
/// constructor is enough to run the whole suite on it.
/// </summary>
public sealed class SqliteVerificationTests() : VerificationTests(StorageKind.Sqlite);

public sealed class PostgresVerificationTests() : VerificationTests(StorageKind.Postgres), IPostgresSuite;
