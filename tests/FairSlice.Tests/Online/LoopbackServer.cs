using System.Net;
using System.Net.Sockets;
using FairSlice.Server;
using FairSlice.Server.Play;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace FairSlice.Tests.Online;

/// <summary>Daily records the test hands the server: the ones kept beside the daily tests.</summary>
sealed class GoldenDailies(params DateOnly[] dates) : IDailyStages
{
    private readonly Dictionary<DateOnly, StageData> stages =
        dates.ToDictionary(d => d, d => new StageData(Daily.DailyGolden.Record(d)));

    public StageData? For(DateOnly date) => stages.GetValueOrDefault(date);
}

/// <summary>
/// The real results server, on loopback in this process with a fresh SQLite folder; its port can be chosen ahead, so a
/// game can be told the address before the server is up.
/// </summary>
sealed class LoopbackServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Noon = new(2024, 2, 28, 12, 0, 0, TimeSpan.Zero);

    private readonly WebApplication app;

    /// <param name="requestsPerMinute">The server's limit of requests a minute from one address (the game's one).</param>
    public LoopbackServer(string dataDir, int port, IDailyStages daily, int requestsPerMinute = 100000)
    {
        Address = $"http://127.0.0.1:{port}";
        string limit = requestsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture);
        app = ServerApp.Build(["--urls", Address, "--data-dir", dataDir, "--Logging:LogLevel:Default", "Warning",
            "--Limits:AddressPerMinute", limit, "--Limits:TokenPerMinute", "100000", "--Limits:RegisterPerMinute", "100000"], s =>
        {
            s.AddSingleton<TimeProvider>(new FixedClock(Noon));
            s.AddSingleton(daily);
        });
        app.StartAsync().GetAwaiter().GetResult();
    }

    public string Address { get; }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>A loopback port free at the moment.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
