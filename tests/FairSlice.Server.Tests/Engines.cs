using Npgsql;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace FairSlice.Server.Tests;

public enum StorageKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The throwaway PostgreSQL cluster the test script starts: its connection string, and the commands that stop and
/// start it. Without them the PostgreSQL half of the suite is skipped, with the reason.
/// </summary>
public static class Postgres
{
    public static string? Connection => Environment.GetEnvironmentVariable("FAIRSLICE_TEST_POSTGRES") is { Length: > 0 } c ? c : null;
    public static string? StopCommand => Environment.GetEnvironmentVariable("FAIRSLICE_TEST_POSTGRES_STOP");
    public static string? StartCommand => Environment.GetEnvironmentVariable("FAIRSLICE_TEST_POSTGRES_START");

    public static string? Unavailable => Connection == null ? "no PostgreSQL: FAIRSLICE_TEST_POSTGRES is not set (scripts/test.sh starts one)" : null;

    /// <summary>A fresh, empty database on the cluster, so hosts running side by side never meet.</summary>
    public static string CreateDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(Connection))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(Connection) { Database = name }.ConnectionString;
    }

    public static void DropDatabase(string connection)
    {
        string name = new NpgsqlConnectionStringBuilder(connection).Database!;
        NpgsqlConnection.ClearAllPools();
        try
        {
            using var admin = new NpgsqlConnection(Connection);
            admin.Open();
            using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
            drop.ExecuteNonQuery();
        }
        catch (NpgsqlException)
        {
            // The cluster is thrown away at the end of the run anyway.
        }
    }
}

/// <summary>Marks a suite class that runs on PostgreSQL; its tests are reported skipped when no cluster is there.</summary>
public interface IPostgresSuite;

/// <summary>A fact of a suite shared by both engines.</summary>
[XunitTestCaseDiscoverer("FairSlice.Server.Tests.EngineFactDiscoverer", "FairSlice.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class EngineFactAttribute : FactAttribute;

public sealed class EngineFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    private readonly IMessageSink sink = sink;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact)
    {
        if (typeof(IPostgresSuite).IsAssignableFrom(method.TestClass.Class.ToRuntimeType()) && Postgres.Unavailable is { } why)
            return [new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, why)];
        return base.Discover(options, method, fact);
    }
}
