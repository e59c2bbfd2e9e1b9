/*
 * Starts a host, whose server applies the shipped migrations, and then calls Migrator directly
 * with lists that add first a failing and then a working one. The schema_version table and the
 * database's catalog show what took effect. Two sealed classes run the test, on SQLite and on
 * PostgreSQL.
 */
using FairSlice.Server.Storage;

namespace FairSlice.Server.Tests;

/// <summary>The schema comes from the numbered files, once each, and a failing file leaves the schema as it was.</summary>
public abstract class StorageTests(StorageKind kind)
{
    [EngineFact]
    public async Task Migrations_apply_once_in_order_and_a_failing_one_changes_nothing()
    {
        using var host = new ServerHost(kind);
        var database = host.Database;
        Assert.Empty(await Migrator.MigrateAsync(database, default));
        var versions = await host.QueryAsync(c => Sql.ListAsync(c, null, "SELECT version FROM schema_version ORDER BY version", r => r.GetInt64(0), default));
        Assert.Equal(Migrator.Shipped().Select(m => (long)m.version), versions);

        // The first statement is valid and the second fails, so a missing half_done table shows
        // that the file is undone as a whole.
        var broken = Migrator.Shipped().Append((99, "0099_broken.sql", "CREATE TABLE half_done (a BIGINT); INSERT INTO nowhere VALUES (1);")).ToList();
        await Assert.ThrowsAnyAsync<Exception>(() => Migrator.MigrateAsync(database, broken, default));
        Assert.Equal(versions.Max(), await host.QueryAsync(c => Sql.LongAsync(c, null, "SELECT MAX(version) FROM schema_version", default)));
        var tables = await host.QueryAsync(c => Sql.LongAsync(c, null, kind == StorageKind.Sqlite
            ? "SELECT COUNT(*) FROM sqlite_master WHERE name = 'half_done'"
            : "SELECT COUNT(*) FROM information_schema.tables WHERE table_name = 'half_done'", default));
        Assert.Equal(0, tables);

        // Number 99 is still free, since the failed file wasn't recorded; it alone is applied and
        // returned.
        var next = Migrator.Shipped().Append((99, "0099_next.sql", "CREATE TABLE next_one (a BIGINT);")).ToList();
        Assert.Equal([99], await Migrator.MigrateAsync(database, next, default));
    }
}

public sealed class SqliteStorageTests() : StorageTests(StorageKind.Sqlite);

public sealed class PostgresStorageTests() : StorageTests(StorageKind.Postgres), IPostgresSuite;
