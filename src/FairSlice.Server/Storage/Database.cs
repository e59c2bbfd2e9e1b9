using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FairSlice.Server.Storage;

public enum Engine
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Where the data lives: an embedded SQLite file by default, or PostgreSQL. Both take the same SQL; writes go through
/// <see cref="WriteAsync"/>, one transaction each, and on SQLite one at a time so writers queue here instead of
/// spinning on the file lock.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly string sqliteConnection = "";
    private readonly NpgsqlDataSource? postgres;
    private readonly SemaphoreSlim sqliteWriter = new(1, 1);

    private Database(Engine engine, string sqlite, NpgsqlDataSource? postgres)
    {
        Engine = engine;
        sqliteConnection = sqlite;
        this.postgres = postgres;
    }

    public Engine Engine { get; }

    /// <summary>A PostgreSQL connection string ("Host=…") or, when none is given, the SQLite file in the data folder.</summary>
    public static Database Open(string? postgresConnection, string dataDir, TimeSpan commandTimeout)
    {
        int seconds = Math.Max(1, (int)Math.Ceiling(commandTimeout.TotalSeconds));
        if (!string.IsNullOrWhiteSpace(postgresConnection))
        {
            var builder = new NpgsqlConnectionStringBuilder(postgresConnection)
            {
                CommandTimeout = seconds,
                Timeout = Math.Min(seconds, 15),
                // The server runs a few statements over and over: prepared once per connection, PostgreSQL plans each once.
                MaxAutoPrepare = 64,
                AutoPrepareMinUsages = 2,
            };
            return new Database(Engine.Postgres, "", NpgsqlDataSource.Create(builder.ConnectionString));
        }
        Directory.CreateDirectory(dataDir);
        var sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, "fairslice.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = seconds,
        };
        return new Database(Engine.Sqlite, sqlite.ConnectionString, null);
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (postgres != null) return await postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(sqliteConnection);
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>
    /// Prepares the storage once at start: on SQLite the write-ahead log, which lets readers go on beside the one
    /// writer and is kept in the file.
    /// </summary>
    public async Task PrepareAsync(CancellationToken cancel)
    {
        if (Engine != Engine.Sqlite) return;
        await using var connection = await OpenAsync(cancel);
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL;";
        await pragma.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed only when it returns.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        bool gated = Engine == Engine.Sqlite;
        if (gated) await sqliteWriter.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenAsync(cancel);
            if (gated)
                // NORMAL under WAL loses no commit when the process dies, and syncs the disk at checkpoints only.
                await using (var pragma = connection.CreateCommand())
                {
                    pragma.CommandText = "PRAGMA synchronous=NORMAL;";
                    await pragma.ExecuteNonQueryAsync(cancel);
                }
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            if (gated) sqliteWriter.Release();
        }
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(connection);
    }

    /// <summary>Drops pooled connections after a failure, so a database that comes back is reached afresh.</summary>
    public void ForgetConnections()
    {
        if (postgres != null) postgres.Clear();
        else SqliteConnection.ClearAllPools();
    }

    public async ValueTask DisposeAsync()
    {
        if (postgres != null) await postgres.DisposeAsync();
        sqliteWriter.Dispose();
    }
}
