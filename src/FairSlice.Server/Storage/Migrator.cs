using System.Globalization;
using System.Reflection;

namespace FairSlice.Server.Storage;

/// <summary>
/// Brings the schema up to date at start: the numbered SQL files shipped in the assembly ("0001_….sql") that
/// schema_version has not seen are applied in order, all inside one transaction, so a failed start leaves the
/// schema as it was.
/// </summary>
public static class Migrator
{
    private const string ResourcePrefix = "migration/";

    public static IReadOnlyList<(int version, string name, string sql)> Shipped()
    {
        var assembly = typeof(Migrator).Assembly;
        var list = new List<(int, string, string)>();
        foreach (string resource in assembly.GetManifestResourceNames().Where(r => r.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            string name = resource[ResourcePrefix.Length..];
            int version = int.Parse(name.AsSpan(0, name.IndexOf('_')), CultureInfo.InvariantCulture);
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            list.Add((version, name, reader.ReadToEnd()));
        }
        return [.. list.OrderBy(m => m.Item1)];
    }

    /// <summary>Applies what is missing of the shipped files; the versions applied now.</summary>
    public static Task<List<int>> MigrateAsync(Database database, CancellationToken cancel) => MigrateAsync(database, Shipped(), cancel);

    public static async Task<List<int>> MigrateAsync(Database database, IReadOnlyList<(int version, string name, string sql)> migrations, CancellationToken cancel)
    {
        await database.PrepareAsync(cancel);
        return await database.WriteAsync(async (c, t) =>
        {
            if (database.Engine == Engine.Postgres)
                // Two instances starting at once take turns instead of both creating the tables.
                await Sql.ExecuteAsync(c, t, "SELECT pg_advisory_xact_lock(20270104)", cancel);
            await Sql.ExecuteAsync(c, t,
                "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)", cancel);
            long current = await Sql.LongAsync(c, t, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel);
            var applied = new List<int>();
            foreach (var (version, name, sql) in migrations.Where(m => m.version > current).OrderBy(m => m.version))
            {
                await Sql.ExecuteAsync(c, t, sql, cancel);
                await Sql.ExecuteAsync(c, t, "INSERT INTO schema_version (version, name, applied_at) VALUES (@v, @n, @at)", cancel,
                    ("v", (long)version), ("n", name), ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
                applied.Add(version);
            }
            return applied;
        }, cancel);
    }
}
