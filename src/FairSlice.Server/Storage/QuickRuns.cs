namespace FairSlice.Server.Storage;

public sealed record QuickRun(string Id, string PlayerId, ulong Seed, long StartedAt, bool Closed);

/// <summary>Quick-mode runs handed out: the seed their stages follow from and the moment they began.</summary>
public sealed class QuickRuns(Database database)
{
    public async Task<QuickRun> StartAsync(string playerId, ulong seed, long startedAt, CancellationToken cancel)
    {
        var run = new QuickRun(Players.NewId(), playerId, seed, startedAt, false);
        await database.WriteAsync((c, t) => Sql.ExecuteAsync(c, t,
            "INSERT INTO quick_runs (id, player_id, seed, started_at, closed) VALUES (@id, @p, @seed, @at, 0)", cancel,
            ("id", run.Id), ("p", playerId), ("seed", unchecked((long)seed)), ("at", startedAt)), cancel);
        return run;
    }

    public Task<QuickRun?> FindAsync(string id, CancellationToken cancel) =>
        database.ReadAsync(c => Sql.OneAsync(c, null, "SELECT id, player_id, seed, started_at, closed FROM quick_runs WHERE id = @id",
            r => new QuickRun(r.GetString(0), r.GetString(1), unchecked((ulong)r.GetInt64(2)), r.GetInt64(3), r.GetInt64(4) != 0),
            cancel, ("id", id)), cancel);
}
