using System.Data.Common;

namespace FairSlice.Server.Storage;

/// <summary>A result as the server computed and keeps it.</summary>
public sealed record StoredResult(string Board, double Deviation, long Cheeses, bool Perfect, bool Ranked, long Score, long MadeAt);

/// <summary>What a submission adds: its result, the boards it may improve and what it closes or counts.</summary>
public sealed record Submission(
    string PlayerId, string Key, string RequestHash, string CutLog, StoredResult Result,
    IReadOnlyList<(string board, double rankValue)> Boards, string? QuickRun, string? GalleryStage);

/// <summary>A submission the store turned down (the run already closed, the key used for another body).</summary>
public sealed class SubmissionRefused(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;
}

/// <summary>
/// Keeps results: each submission is one transaction (the result, the players' bests, the run closed, the gallery
/// play counted), so a crash leaves all of it or none, and a key seen before returns what was kept for it.
/// </summary>
public sealed class ResultStore(Database database)
{
    /// <summary>Called inside the transaction after the result row is written; tests stop a submission there.</summary>
    public Func<Submission, Task>? AfterResultRow { get; set; }

    /// <summary>The kept result and whether it was kept before (a resend).</summary>
    public async Task<(StoredResult result, bool duplicate)> SubmitAsync(Submission s, CancellationToken cancel)
    {
        var fresh = await database.WriteAsync(async (c, t) =>
        {
            var r = s.Result;
            int inserted = await Sql.ExecuteAsync(c, t,
                "INSERT INTO results (player_id, idem_key, request_hash, board, deviation, cheeses, perfect, finished, score, cut_log, made_at) " +
                "VALUES (@p, @k, @h, @b, @d, @c, @pf, @f, @s, @log, @at) ON CONFLICT (player_id, idem_key) DO NOTHING", cancel,
                ("p", s.PlayerId), ("k", s.Key), ("h", s.RequestHash), ("b", r.Board), ("d", r.Deviation), ("c", r.Cheeses),
                ("pf", r.Perfect ? 1L : 0L), ("f", r.Ranked ? 1L : 0L), ("s", r.Score), ("log", s.CutLog), ("at", r.MadeAt));
            if (inserted == 0) return false;
            if (AfterResultRow != null) await AfterResultRow(s);
            if (s.QuickRun != null)
            {
                int closed = await Sql.ExecuteAsync(c, t,
                    "UPDATE quick_runs SET closed = 1 WHERE id = @id AND player_id = @p AND closed = 0", cancel,
                    ("id", s.QuickRun), ("p", s.PlayerId));
                if (closed == 0) throw new SubmissionRefused(409, "that run has already been submitted");
            }
            if (r.Ranked)
                foreach (var (board, rankValue) in s.Boards)
                    await KeepBestAsync(c, t, s.PlayerId, board, rankValue, r, cancel);
            if (s.GalleryStage != null)
                await Sql.ExecuteAsync(c, t, "UPDATE gallery SET plays = plays + 1 WHERE id = @id", cancel, ("id", s.GalleryStage));
            return true;
        }, cancel);
        if (fresh) return (s.Result, false);

        return ((await FindAsync(s.PlayerId, s.Key, s.RequestHash, cancel))!, true);
    }

    /// <summary>The result kept for a player's key, null when there is none; a key kept for another body is refused.</summary>
    public async Task<StoredResult?> FindAsync(string playerId, string key, string requestHash, CancellationToken cancel)
    {
        var kept = await database.ReadAsync(c => Sql.ListAsync(c, null,
            "SELECT request_hash, board, deviation, cheeses, perfect, finished, score, made_at FROM results WHERE player_id = @p AND idem_key = @k",
            r => (hash: r.GetString(0), result: new StoredResult(r.GetString(1), r.GetDouble(2), r.GetInt64(3), r.GetInt64(4) != 0,
                r.GetInt64(5) != 0, r.GetInt64(6), r.GetInt64(7))), cancel, ("p", playerId), ("k", key)), cancel);
        if (kept.Count == 0) return null;
        if (kept[0].hash != requestHash) throw new SubmissionRefused(409, "that key was used for another submission");
        return kept[0].result;
    }

    private static Task<int> KeepBestAsync(DbConnection c, DbTransaction t, string player, string board, double rankValue, StoredResult r, CancellationToken cancel) =>
        Sql.ExecuteAsync(c, t,
            "INSERT INTO bests (board, player_id, rank_value, made_at, deviation, cheeses, perfect, score) " +
            "VALUES (@b, @p, @v, @at, @d, @c, @pf, @s) ON CONFLICT (board, player_id) DO UPDATE SET " +
            "rank_value = excluded.rank_value, made_at = excluded.made_at, deviation = excluded.deviation, " +
            "cheeses = excluded.cheeses, perfect = excluded.perfect, score = excluded.score " +
            "WHERE excluded.rank_value < bests.rank_value", cancel,
            ("b", board), ("p", player), ("v", rankValue), ("at", r.MadeAt), ("d", r.Deviation), ("c", r.Cheeses),
            ("pf", r.Perfect ? 1L : 0L), ("s", r.Score));
}
