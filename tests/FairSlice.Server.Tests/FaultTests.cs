/*
 * Breaks the database or the server while submissions come in, and checks that answers and stored
 * rows still agree. Two tests use an in-process ServerHost: one takes the database away through
 * Outage, the other throws inside the storing transaction. The third runs the built server through
 * ServerProcess, kills it under load, starts it again on the same data and sends all submissions
 * once more. Submission keys tie these steps together, since a resend answers 201 if the first
 * attempt left no row and 200 if it did.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using FairSlice.Server.Storage;
using Microsoft.Data.Sqlite;

namespace FairSlice.Server.Tests;

/// <summary>Stopping the database cluster would break the suites running beside it, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DatabaseFaults
{
    /// <summary>
    /// Used by the definition and by the Collection attribute on the tests; both must name the same
    /// collection for the tests to run alone.
    /// </summary>
    public const string Name = "database faults";
}

/// <summary>
/// The database going away answers 503 with Retry-After and the server recovers when it returns; a submission cut
/// off half way leaves no row, and sending it again counts it once.
/// </summary>
[Collection(DatabaseFaults.Name)]
public abstract class FaultTests(StorageKind kind)
{
    [EngineFact]
    public async Task The_database_down_answers_503_with_retry_after_and_the_server_recovers_when_it_returns()
    {
        // A timeout of one second makes requests fail soon while the database is out of reach.
        using var host = new ServerHost(kind, new Dictionary<string, string> { ["Database:TimeoutSeconds"] = "1" });
        var player = await host.Client().RegisterAsync();
        Assert.Equal(HttpStatusCode.Created, (await player.SubmitAsync("stage", "C001", Plays.Solution("C001"))).status);

        // The block ends the outage before the next submission, which has to find the database
        // working.
        await using (var outage = await Outage.BeginAsync(host))
        {
            for (int i = 0; i < 3; i++)
            {
                using var response = await player.RawAsync(HttpMethod.Post, "/v1/results", System.Text.Json.JsonSerializer.Serialize(
                    new { kind = "stage", target = "C002", log = Plays.Solution("C002"), key = Client.NewKey() }));
                Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
                Assert.Equal("5", response.Headers.GetValues("Retry-After").Single());
            }
        }
        var (status, _) = await player.SubmitAsync("stage", "C002", Plays.Solution("C002"));
        Assert.Equal(HttpStatusCode.Created, status);
        // One result from before the outage and one from after it; the three refused submissions
        // left no rows.
        Assert.Equal(2, await host.CountAsync("results"));
    }

    [EngineFact]
    public async Task A_submission_cut_off_inside_its_transaction_leaves_nothing_and_the_resend_counts_once()
    {
        using var host = new ServerHost(kind);
        var player = await host.Client().RegisterAsync();
        // The hook throws once the result row has been written but before the transaction is
        // complete, so the row has to be rolled back.
        host.ResultStore.AfterResultRow = _ => throw new IOException("the process died here");
        string key = Client.NewKey();
        var (cut, _) = await player.SubmitAsync("stage", "C001", Plays.Solution("C001"), key);
        Assert.Equal(HttpStatusCode.InternalServerError, cut);
        Assert.Equal(0, await host.CountAsync("results"));
        Assert.Equal(0, await host.CountAsync("bests"));

        host.ResultStore.AfterResultRow = null;
        // The same key answers 201 here, because the failed attempt stored nothing, and 200 on the
        // next call, because the row is now there.
        Assert.Equal(HttpStatusCode.Created, (await player.SubmitAsync("stage", "C001", Plays.Solution("C001"), key)).status);
        Assert.Equal(HttpStatusCode.OK, (await player.SubmitAsync("stage", "C001", Plays.Solution("C001"), key)).status);
        Assert.Equal(1, await host.CountAsync("results"));
        Assert.Equal(1, await host.CountAsync("bests"));
    }

    [EngineFact]
    public async Task The_server_killed_under_submissions_keeps_whole_rows_only_and_every_resend_counts_once()
    {
        // Both server processes get this directory, so the second one opens what the first left
        // behind.
        string dir = Directory.CreateTempSubdirectory("fairslice-kill-").FullName;
        // Null means SQLite, with the database file in the directory above.
        string? postgres = kind == StorageKind.Postgres ? Postgres.CreateDatabase() : null;
        try
        {
            var sent = new List<(Client player, string stage, string key)>();
            using (var server = await ServerProcess.StartAsync(dir, postgres))
            {
                var players = new List<Client>();
                for (int i = 0; i < 8; i++) players.Add(await new Client(server.Http()).RegisterAsync());
                using var stop = new CancellationTokenSource();
                int answered = 0;
                var load = players.Select(async (p, n) =>
                {
                    for (int i = 0; !stop.IsCancellationRequested; i++)
                    {
                        string stage = i % 2 == 0 ? "C001" : "C002", key = $"kill-{n}-{i:0000}";
                        // Noted before sending, because a submission can be stored even if its
                        // answer is lost in the kill. The players run side by side, hence the
                        // lock.
                        lock (sent) sent.Add((p, stage, key));
                        try
                        {
                            await p.SubmitAsync("stage", stage, Plays.Solution(stage), key);
                            Interlocked.Increment(ref answered);
                        }
                        catch (HttpRequestException)
                        {
                            // The connection failed, which is how a player notices the kill.
                            return;
                        }
                    }
                }).ToList();
                // The wait ends at 200 answers, when all players have stopped, or after a minute,
                // so a server that fails early cannot hang the test.
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (Volatile.Read(ref answered) < 200 && load.Any(t => !t.IsCompleted) && DateTime.UtcNow < deadline) await Task.Delay(5);
                Assert.True(Volatile.Read(ref answered) >= 200, "the server did not take the submissions before the kill");
                // The kill comes before the cancel so that it hits players who are still sending.
                server.Kill();
                stop.Cancel();
                // Once all players have stopped, the list of sent submissions no longer changes.
                await Task.WhenAll(load);
            }

            using var again = await ServerProcess.StartAsync(dir, postgres);
            await using var database = Database.Open(postgres, dir, TimeSpan.FromSeconds(5));
            await database.ReadAsync(async c =>
            {
                // Finished results for which the player has no best on that board that is at least
                // as good: the result was stored without its best.
                long stray = await Sql.LongAsync(c, null,
                    "SELECT COUNT(*) FROM results r WHERE r.finished = 1 AND NOT EXISTS (SELECT 1 FROM bests b " +
                    "WHERE b.board = r.board AND b.player_id = r.player_id AND b.rank_value <= r.deviation)", default);
                // The opposite case: bests whose deviation matches none of the player's results on
                // that board.
                long orphan = await Sql.LongAsync(c, null,
                    "SELECT COUNT(*) FROM bests b WHERE NOT EXISTS (SELECT 1 FROM results r " +
                    "WHERE r.board = b.board AND r.player_id = b.player_id AND r.deviation = b.deviation)", default);
                Assert.Equal((0L, 0L), (stray, orphan));
                return 0;
            }, default);

            // Counted before the resends, so it holds only what survived the kill.
            long kept = await database.ReadAsync(c => Sql.LongAsync(c, null, "SELECT COUNT(*) FROM results", default), default);
            int fresh = 0;
            foreach (var (p, stage, key) in sent)
            {
                // The old client points to the dead server's port, so a new one takes over its
                // token, which the restarted server still knows from the same database.
                var replaced = new Client(again.Http());
                replaced.Http.DefaultRequestHeaders.Authorization = p.Http.DefaultRequestHeaders.Authorization;
                var (status, _) = await replaced.SubmitAsync("stage", stage, Plays.Solution(stage), key);
                Assert.True(status is HttpStatusCode.OK or HttpStatusCode.Created, status.ToString());
                // 201 means the kill had lost this submission; 200 means its row was already
                // there.
                if (status == HttpStatusCode.Created) fresh++;
            }
            long total = await database.ReadAsync(c => Sql.LongAsync(c, null, "SELECT COUNT(*) FROM results", default), default);
            Assert.Equal(sent.Count, total);
            // If 210 were sent and 205 survived, the resends must create exactly 5 rows and end at
            // 210.
            Assert.Equal(sent.Count - kept, fresh);
        }
        finally
        {
            // The second server and the test's own connection are disposed on leaving the try
            // block, before this cleanup starts.
            if (postgres != null) Postgres.DropDatabase(postgres);
            // Pooled connections would keep the database file open while the directory is deleted.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>The database out of reach for a while: PostgreSQL stopped and started, SQLite's file held locked.</summary>
internal sealed class Outage : IAsyncDisposable
{
    /// <summary>
    /// Null stands for the PostgreSQL case, where the whole cluster is stopped instead;
    /// DisposeAsync chooses its way back by this.
    /// </summary>
    private readonly SqliteConnection? lockHolder;

    private Outage(SqliteConnection? lockHolder) => this.lockHolder = lockHolder;

    public static async Task<Outage> BeginAsync(ServerHost host)
    {
        if (host.Kind == StorageKind.Postgres)
        {
            Run(Postgres.StopCommand);
            return new Outage(null);
        }
        // Without pooling, disposing the connection really closes the file.
        var holder = new SqliteConnection($"Data Source={Path.Combine(host.DataDir, "fairslice.db")};Pooling=False");
        await holder.OpenAsync();
        await using var command = holder.CreateCommand();
        // The lock lasts as long as this transaction, so the open connection is handed to the
        // Outage and kept there.
        command.CommandText = "BEGIN EXCLUSIVE";
        await command.ExecuteNonQueryAsync();
        return new Outage(holder);
    }

    public async ValueTask DisposeAsync()
    {
        if (lockHolder == null)
        {
            Run(Postgres.StartCommand);
            return;
        }
        await using (var command = lockHolder.CreateCommand())
        {
            // Ending the transaction releases the lock; nothing was written, so there is nothing
            // to lose.
            command.CommandText = "ROLLBACK";
            await command.ExecuteNonQueryAsync();
        }
        await lockHolder.DisposeAsync();
    }

    private static void Run(string? command)
    {
        Assert.False(string.IsNullOrEmpty(command), "the commands that stop and start the test cluster are not set");
        using var shell = Process.Start(new ProcessStartInfo("sh", ["-c", command!]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Waits up to a minute; reading the exit code of a command that is still running throws.
        shell.WaitForExit(60_000);
        Assert.True(shell.ExitCode == 0, $"`{command}` failed: {shell.StandardError.ReadToEnd()}");
    }
}

/// <summary>The built server as its own process on a free loopback port, so it can be killed outright.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly Uri address;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        this.address = address;
    }

    /// <summary>
    /// Returns only once /health answers with success, so callers can send requests at once.
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string dataDir, string? postgres)
    {
        int port;
        // Port 0 lets the system pick a free port; the listener is closed again before the server
        // starts, so that the server can take it.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The limits are raised far above the test's load, or the submissions would get 429
        // instead of reaching the database.
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "FairSlice.Server.dll"), "--urls", $"http://127.0.0.1:{port}",
                     "--data-dir", dataDir, "--Logging:LogLevel:Default", "Warning", "--Limits:AddressPerMinute", "1000000",
                     "--Limits:TokenPerMinute", "1000000", "--Limits:RegisterPerMinute", "1000000" })
            info.ArgumentList.Add(a);
        if (postgres != null)
        {
            info.ArgumentList.Add("--database");
            info.ArgumentList.Add(postgres);
        }
        var process = Process.Start(info)!;
        // The output is read and dropped, because a full pipe would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}"));
        using var http = server.Http();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            // A refused connection is expected while the server starts. It is ignored only before
            // the deadline and while the process lives, so a server that exits at once fails the
            // start with the connection error.
            try
            {
                if ((await http.GetAsync("/health")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
            }
            // Reached when the server answers without success or a connection error was ignored.
            Assert.True(DateTime.UtcNow < deadline, "the server did not answer within a minute");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// Gives a new HttpClient on each call, so that players can each set their own token header.
    /// </summary>
    public HttpClient Http() => new() { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };

    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        // Waiting for the exit makes sure the old process is gone before another one opens the
        // same data.
        process.WaitForExit();
    }

    public void Dispose()
    {
        // The test may already have killed the server, so only a running one is killed here.
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}

public sealed class SqliteFaultTests() : FaultTests(StorageKind.Sqlite);

public sealed class PostgresFaultTests() : FaultTests(StorageKind.Postgres), IPostgresSuite;
