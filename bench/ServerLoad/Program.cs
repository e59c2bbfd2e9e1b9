/*
 * Starts the built server as a child process, registers players, and then runs three phases one
 * after another: health checks, submissions and board reads. Phase.RunAsync drives each phase with
 * a fixed set of concurrent workers and returns a PhaseResult, whose line sets its rate beside the
 * health phase's. Stage solutions and player tokens are prepared before the first phase, so their
 * cost stays out of the measured times. The exit code is 0 only when no phase had a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FairSlice.Rules;
using FairSlice.Server.Play;

// Drives the server with verified submissions and board reads, each phase bounded in time and count, on loopback only,
// and prints each rate beside the rate of a trivial endpoint measured in the same run.
var options = LoadOptions.Parse(args);
var campaign = Campaign.Shipped(_ => { });
// At most 40 stages, their logs built once here; the request makers only pick from this list,
// which must not be empty.
var plays = campaign.QuickPool.Take(40).Select(s => (id: s.stageId!, log: Solution(s))).ToList();

// Declared before the client, so it is disposed after it: the connections close before the server
// is killed.
using var server = await ServerUnderLoad.StartAsync(options);
// One connection for each worker, so none queues for another's, and a lifetime longer than three
// phases of at most 60 s, so none is replaced for its age midway.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Concurrency, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
{
    BaseAddress = server.Address,
    Timeout = TimeSpan.FromSeconds(30),
};

var tokens = new List<string>();
// Registered one at a time; a refusal here throws and ends the run, since the later phases need
// the tokens.
for (int i = 0; i < options.Players; i++)
{
    using var registered = await http.PostAsync("/v1/players", null);
    registered.EnsureSuccessStatusCode();
    tokens.Add(JsonNode.Parse(await registered.Content.ReadAsStringAsync())!["token"]!.GetValue<string>());
}

string engine = options.Database == null ? "sqlite" : "postgresql";
// Runs first because its result is the baseline that the other lines are printed against.
var health = await Phase.RunAsync("health", options, http, (_, _) => new HttpRequestMessage(HttpMethod.Get, "/health"), HttpStatusCode.OK);
long sequence = 0;
var submit = await Phase.RunAsync("submissions", options, http, (worker, random) =>
{
    var (id, log) = plays[random.Next(plays.Count)];
    // Workers share the counter, so the atomic increment gives each submission of the run its own
    // key: load-000000000001, load-000000000002 and so on.
    long n = Interlocked.Increment(ref sequence);
    var body = $"{{\"kind\":\"stage\",\"target\":\"{id}\",\"log\":\"{log}\",\"key\":\"load-{n:D12}\"}}";
    var request = new HttpRequestMessage(HttpMethod.Post, "/v1/results") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[random.Next(tokens.Count)]);
    return request;
}, HttpStatusCode.Created);
var boards = await Phase.RunAsync("board reads", options, http, (worker, random) =>
{
    var request = new HttpRequestMessage(HttpMethod.Get, "/v1/boards/stages/" + plays[random.Next(plays.Count)].id);
    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[random.Next(tokens.Count)]);
    return request;
}, HttpStatusCode.OK);

Console.WriteLine($"load: {engine}, {Environment.ProcessorCount} cores, {options.Concurrency} connections, {options.Players} players, phases of at most {options.Seconds} s / {options.MaxRequests} requests");
foreach (var phase in new[] { health, submit, boards })
    Console.WriteLine(phase.Line(engine, health));
return submit.Failed + boards.Failed + health.Failed == 0 ? 0 : 1;

static string Solution(StageData stage)
{
    // The zoom is stored as a percentage: 150 becomes 1.5. A stage without hints yields a log with
    // no cuts.
    float zoom = stage.stageZoomValue / 100f;
    return new CutLog((stage.hints_data ?? []).OfType<JsonObject>().Select(h => HintLines.Drawn(h, zoom))).ToString();
}

sealed record LoadOptions(string? Database, int Seconds, int MaxRequests, int Concurrency, int Players, string ServerDll)
{
    public static LoadOptions Parse(string[] args)
    {
        string? database = null;
        int seconds = 10, max = 200_000, concurrency = 16, players = 200;
        // Reads name and value in pairs, so a last word without a partner is not read.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--database": database = v; break;
                // Numbers outside the range are pulled to its nearest end, so 0 becomes 1 and 300
                // becomes 60; text that is no number throws.
                case "--seconds": seconds = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 1, 60); break;
                case "--requests": max = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 1, 1_000_000); break;
                case "--concurrency": concurrency = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 1, 512); break;
                case "--players": players = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 1, 5000); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        // The server's assembly is looked for in this program's own output folder.
        return new LoadOptions(database, seconds, max, concurrency, players, Path.Combine(AppContext.BaseDirectory, "FairSlice.Server.dll"));
    }
}

/// <summary>One phase's outcome: how many answered as expected in how long, and the spread of their latencies.</summary>
sealed record PhaseResult(string Name, long Done, long Failed, TimeSpan Elapsed, double[] SortedMs)
{
    /// <summary>
    /// Counts only the answers with the expected status, over the time the phase really took.
    /// </summary>
    public double Rate => Done / Elapsed.TotalSeconds;

    /// <summary>
    /// Takes the sample at the truncated index: with 10 samples, 0.5 picks index 5 and 0.99 picks
    /// index 9. The Min keeps p = 1 inside the array, and no samples give 0.
    /// </summary>
    public double Percentile(double p) => SortedMs.Length == 0 ? 0 : SortedMs[Math.Min(SortedMs.Length - 1, (int)(p * SortedMs.Length))];

    public string Line(string engine, PhaseResult pair)
    {
        var c = CultureInfo.InvariantCulture;
        string line = string.Create(c, $"{engine} {Name}: {Rate:F0}/s, p50 {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, {Failed} failed, {Done} in {Elapsed.TotalSeconds:F1} s");
        // The baseline phase is passed its own result and so prints no comparison with itself.
        return ReferenceEquals(this, pair) ? line
            : line + string.Create(c, $" (health in the same run: {pair.Rate:F0}/s, p99 {pair.Percentile(0.99):F2} ms)");
    }
}

static class Phase
{
    /// <summary>
    /// Each worker sends its next request only after the last one has ended, so no more than
    /// Concurrency are in flight. Workers call make concurrently: it must return a new message each
    /// time, which is disposed here, and guard any state it shares, apart from the Random, which
    /// belongs to the worker.
    /// </summary>
    public static async Task<PhaseResult> RunAsync(string name, LoadOptions options, HttpClient http,
        Func<int, Random, HttpRequestMessage> make, HttpStatusCode expected)
    {
        var latencies = new List<double>[options.Concurrency];
        long done = 0, failed = 0, issued = 0;
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(options.Seconds);
        var workers = Enumerable.Range(0, options.Concurrency).Select(async w =>
        {
            // Seeded by the worker's index, so each worker draws the same sequence on every run.
            var random = new Random(w);
            // Each worker fills only its own list, so no lock is needed; the lists are joined
            // after all have finished.
            var mine = latencies[w] = [];
            // The claim is made before sending, so with a limit of 100 the 101st claim stops its
            // worker unsent. A request under way when time runs out is still finished and counted.
            while (clock.Elapsed < until && Interlocked.Increment(ref issued) <= options.MaxRequests)
            {
                using var request = make(w, random);
                long start = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await http.SendAsync(request);
                    await response.Content.ReadAsByteArrayAsync();
                    // An answer with an unexpected status is timed too; a request that throws
                    // leaves no latency.
                    mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (response.StatusCode == expected) Interlocked.Increment(ref done);
                    else if (Interlocked.Increment(ref failed) <= 3)
                        Console.Error.WriteLine($"{name}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
                }
                catch (HttpRequestException e)
                {
                    // Shares its counter with the unexpected statuses, so a phase prints at most
                    // three failures of both kinds together.
                    if (Interlocked.Increment(ref failed) <= 3) Console.Error.WriteLine($"{name}: {e.Message}");
                }
            }
        }).ToList();
        await Task.WhenAll(workers);
        // Read after the last worker ends, so it can exceed the set seconds and the rate stays
        // true to it.
        var elapsed = clock.Elapsed;
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return new PhaseResult(name, done, failed, elapsed, all);
    }
}

/// <summary>The built server in a process of its own on a free loopback port, with a fresh data folder and high limits.</summary>
sealed class ServerUnderLoad : IDisposable
{
    private readonly Process process;
    private readonly string dataDir;

    private ServerUnderLoad(Process process, Uri address, string dataDir)
    {
        this.process = process;
        Address = address;
        this.dataDir = dataDir;
    }

    public Uri Address { get; }

    public static async Task<ServerUnderLoad> StartAsync(LoadOptions options)
    {
        int port;
        // Port 0 lets the system choose a free port; the listener is closed at the end of the
        // block so that the server can bind it.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        string dataDir = Directory.CreateTempSubdirectory("fairslice-load-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DOTNET_gcServer"] = "1";
        // The limits are set far above what a phase can send, so that the server's work is
        // measured and not its refusals.
        foreach (string a in new[] { options.ServerDll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir,
                     "--Logging:LogLevel:Default", "Warning", "--Limits:AddressPerMinute", "100000000",
                     "--Limits:TokenPerMinute", "100000000", "--Limits:RegisterPerMinute", "100000000" })
            info.ArgumentList.Add(a);
        if (options.Database != null)
        {
            info.ArgumentList.Add("--database");
            info.ArgumentList.Add(options.Database);
        }
        var process = Process.Start(info)!;
        // Server output goes to standard error, which leaves standard output to the results.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        // Both redirected pipes have to be drained, or a full one would block the server on a
        // write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerUnderLoad(process, new Uri($"http://127.0.0.1:{port}"), dataDir);
        using var probeHttp = new HttpClient { BaseAddress = server.Address };
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // A failed connection is retried only within the minute and while the process lives;
            // otherwise the filter lets the exception out, so a server that dies at start ends the
            // wait early.
            try
            {
                if ((await probeHttp.GetAsync("/health")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException) when (deadline.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
            }
            // Reached when the server answers without success, or a failed attempt was swallowed
            // just before the minute ended.
            if (deadline.Elapsed >= TimeSpan.FromSeconds(60)) throw new TimeoutException("the server did not answer within a minute");
            await Task.Delay(50);
        }
    }

    public void Dispose()
    {
        // The process must be gone before the folder is deleted, as it may still hold files open
        // there.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        Directory.Delete(dataDir, true);
    }
}
