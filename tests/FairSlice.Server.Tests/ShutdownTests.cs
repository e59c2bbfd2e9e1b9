/*
 * Runs the server on a local port, holds one submission midway through a hook in ResultStore, and
 * asks the server to stop. Two completion sources fix the order: the submission is inside,
 * stopping begins, the submission is released, and both finish. The row is then counted through a
 * newly opened database.
 */
using System.Net;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace FairSlice.Server.Tests;

/// <summary>Stopping the server lets a submission in flight finish and keep its row before the process goes.</summary>
public sealed class ShutdownTests
{
    [Fact]
    public async Task Stopping_finishes_the_submission_in_flight()
    {
        string dir = Directory.CreateTempSubdirectory("fairslice-stop-").FullName;
        try
        {
            var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data-dir", dir, "--Logging:LogLevel:Default", "Warning"]);
            await app.StartAsync();
            // Port 0 lets the system pick a free port, so the address is known only after the
            // start.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
            var player = await new Client(new HttpClient { BaseAddress = new Uri(address) }).RegisterAsync();

            var inside = new TaskCompletionSource();
            var release = new TaskCompletionSource();
            app.Services.GetRequiredService<ResultStore>().AfterResultRow = async _ =>
            {
                // A second SetResult would throw, so the hook serves a single submission.
                inside.SetResult();
                await release.Task;
            };
            var submission = player.SubmitAsync("stage", "C001", Plays.Solution("C001"));
            // Without this wait the stop could begin before the submission reached the store, and
            // nothing would be in flight.
            await inside.Task;
            var stopping = app.StopAsync();
            Assert.False(stopping.IsCompleted);
            release.SetResult();
            var (status, _) = await submission;
            await stopping;
            Assert.Equal(HttpStatusCode.Created, status);

            await using var database = Database.Open(null, dir, TimeSpan.FromSeconds(5));
            Assert.Equal(1, await database.ReadAsync(c => Sql.LongAsync(c, null, "SELECT COUNT(*) FROM bests", default), default));
            await app.DisposeAsync();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
