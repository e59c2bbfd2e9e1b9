/*
 * Hosts the server in process for tests, with the clock and the daily stage source replaced by
 * ones the test controls. The constructor makes the data folder and, for PostgreSQL, a database;
 * the server itself starts at the first use of Client, Services or a property that reads it, and
 * ConfigureWebHost then passes in the settings. Clock and Daily can be changed while it runs.
 * Disposing stops the server before removing its storage.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using FairSlice.Rules;
using FairSlice.Server.Play;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace FairSlice.Server.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// UTC ticks, read and moved through Interlocked because server threads may ask the time while
    /// the test advances it.
    /// </summary>
    private long ticks = now.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}

/// <summary>Daily stages the test hands the server, date by date.</summary>
public sealed class DailyStub : IDailyStages
{
    public ConcurrentDictionary<DateOnly, StageData> Stages { get; } = new();

    public StageData? For(DateOnly date) => Stages.GetValueOrDefault(date);
}

/// <summary>The server in process on a fresh database of its own: a temporary SQLite folder or a new PostgreSQL database.</summary>
public sealed class ServerHost : WebApplicationFactory<Program>
{
    public static readonly DateTimeOffset Start = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly string dataDir = Directory.CreateTempSubdirectory("fairslice-server-").FullName;
    private readonly string? postgres;
    private readonly IReadOnlyDictionary<string, string> settings;

    public ServerHost(StorageKind kind, IReadOnlyDictionary<string, string>? settings = null)
    {
        Kind = kind;
        this.settings = settings ?? new Dictionary<string, string>();
        if (kind == StorageKind.Postgres) postgres = Postgres.CreateDatabase();
    }

    public StorageKind Kind { get; }
    public string DataDir => dataDir;
    public ManualClock Clock { get; } = new(Start);
    public DailyStub Daily { get; } = new();

    public Database Database => Services.GetRequiredService<Database>();
    public ResultStore ResultStore => Services.GetRequiredService<ResultStore>();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("data-dir", dataDir);
        if (postgres != null) builder.UseSetting("database", postgres);
        builder.UseSetting("Limits:AddressPerMinute", "100000");
        builder.UseSetting("Limits:TokenPerMinute", "100000");
        builder.UseSetting("Limits:RegisterPerMinute", "100000");
        builder.UseSetting("Gallery:AdminKey", AdminKey);
        // Applied last, so a test's own value replaces a default above with the same key, such as
        // a low Limits:TokenPerMinute.
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        builder.ConfigureLogging(l => l.SetMinimumLevel(LogLevel.Warning));
        builder.ConfigureTestServices(s =>
        {
            // ConfigureTestServices runs after the server's own registrations, and the last one
            // wins when a single service is resolved.
            s.AddSingleton<TimeProvider>(Clock);
            s.AddSingleton<IDailyStages>(Daily);
        });
    }

    public const string AdminKey = "test-admin-key-0123456789";

    public Client Client() => new(CreateClient());

    public async Task<long> CountAsync(string table)
    {
        await using var c = await Database.OpenAsync(default);
        return await Sql.LongAsync(c, null, $"SELECT COUNT(*) FROM {table}", default);
    }

    /// <summary>
    /// The connection closes when work ends, so work must read its result fully and not return an
    /// open reader.
    /// </summary>
    public async Task<T> QueryAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var c = await Database.OpenAsync(default);
        return await work(c);
    }

    /// <summary>
    /// The server goes first, so that it no longer uses the database being dropped. Pooled SQLite
    /// connections can keep files open, so the pools are cleared before the folder is deleted; an
    /// IOException there leaves the folder behind without failing the test.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing) return;
        if (postgres != null) Postgres.DropDatabase(postgres);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
