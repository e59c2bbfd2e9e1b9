/*
 * Reads leaderboards from the bests table, keeping each board's top page and counts in memory for
 * a moment. ReadAsync takes those from the cache or refreshes them together, then queries a named
 * player's place and neighbours afresh, so the two parts can briefly disagree. Submissions calls
 * Forget once a result is stored, and the next read goes to the database.
 */
using System.Data.Common;

namespace FairSlice.Server.Storage;

public sealed record BoardEntry(long Rank, string PlayerId, string Name, double Deviation, long Cheeses, bool Perfect, long Score, long MadeAt);

/// <summary>One board as read: the top, the count, the asking player's place and neighbours, and the campaign shares.</summary>
public sealed record BoardView(
    IReadOnlyList<BoardEntry> Top, long Count, BoardEntry? Me, IReadOnlyList<BoardEntry> Neighbours,
    long ThreeCheeses, long Perfects);

/// <summary>
/// Reads boards from the players' bests. The order is rank_value, then the earlier result, then the player id, so
/// every player has one place and two reads of the same data agree.
/// </summary>
public sealed class Boards(Database database, TimeProvider clock)
{
    public const int TopCount = 20;
    public const int NeighbourReach = 2;

    /// <summary>How long a board's top and counts are served from memory; a result kept here drops its board at once.</summary>
    public static readonly TimeSpan HotFor = TimeSpan.FromSeconds(1);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (DateTimeOffset until, Hot hot)> hot = new();

    private sealed record Hot(List<BoardEntry> Top, long Count, long ThreeCheeses, long Perfects);

    public void Forget(string board) => hot.TryRemove(board, out _);

    /// <summary>
    /// PageAsync reads these columns by position, so their order must match its getters. The text
    /// also carries the FROM and JOIN, and the inner join leaves out a best that has no player row.
    /// </summary>
    private const string Columns =
        "b.player_id, p.name, b.deviation, b.cheeses, b.perfect, b.score, b.made_at, b.rank_value FROM bests b JOIN players p ON p.id = b.player_id";

    public Task<BoardView> ReadAsync(string board, string? playerId, CancellationToken cancel) =>
        database.ReadAsync(async c =>
        {
            var now = clock.GetUtcNow();
            // No lock is held: two requests may both find the entry expired and both query, and
            // the later write stays.
            if (!hot.TryGetValue(board, out var cached) || cached.until <= now)
            {
                var top = await PageAsync(c, board, 0, TopCount, cancel);
                var counts = await Sql.ListAsync(c, null,
                    "SELECT COUNT(*), COUNT(CASE WHEN cheeses = 3 THEN 1 END), COUNT(CASE WHEN perfect = 1 THEN 1 END) FROM bests WHERE board = @b",
                    r => new Hot(top, r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), cancel, ("b", board));
                // Expiry counts from the time taken before the queries, so a slow read shortens
                // the entry's life instead of serving older data longer.
                cached = (now + HotFor, counts[0]);
                hot[board] = cached;
            }
            var (_, (topEntries, count, three, perfect)) = cached;
            BoardEntry? me = null;
            IReadOnlyList<BoardEntry> near = [];
            if (playerId != null)
            {
                // Counts the rows ahead of the player with the same three comparisons as the ORDER
                // BY in PageAsync; change both together or ranks will disagree. With values 0.1,
                // 0.2 and 0.2, the later of the equal two has 2 rows ahead. A player with no best
                // on this board yields no row, leaving the place null.
                var own = await Sql.ListAsync(c, null,
                    "SELECT (SELECT COUNT(*) FROM bests o WHERE o.board = b.board AND (o.rank_value < b.rank_value OR " +
                    "(o.rank_value = b.rank_value AND (o.made_at < b.made_at OR (o.made_at = b.made_at AND o.player_id < b.player_id))))) " +
                    "FROM bests b WHERE b.board = @b AND b.player_id = @p", r => r.GetInt64(0), cancel, ("b", board), ("p", playerId));
                if (own.Count == 1)
                {
                    long ahead = own[0];
                    // Clamped at the top of the board: with 1 row ahead, from is 0 and the limit 1
                    // + 1 + 2 = 4, giving ranks 1 to 4. With 5 ahead, from is 3 and the limit 5,
                    // giving ranks 4 to 8.
                    long from = Math.Max(0, ahead - NeighbourReach);
                    near = await PageAsync(c, board, from, (int)(ahead - from) + 1 + NeighbourReach, cancel);
                    // Found by id, not by position, because a write between the two queries can
                    // shift the rows.
                    me = near.FirstOrDefault(e => e.PlayerId == playerId);
                }
            }
            return new BoardView(topEntries, count, me, near, three, perfect);
        }, cancel);

    private static Task<List<BoardEntry>> PageAsync(DbConnection c, string board, long offset, int limit, CancellationToken cancel)
    {
        // Ranks are counted from the offset as rows are mapped in order, so the first row at
        // offset 3 gets rank 4.
        long rank = offset;
        return Sql.ListAsync(c, null,
            $"SELECT {Columns} WHERE b.board = @b ORDER BY b.rank_value, b.made_at, b.player_id LIMIT @n OFFSET @o",
            r => new BoardEntry(++rank, r.GetString(0), r.GetString(1), r.GetDouble(2), r.GetInt64(3), r.GetInt64(4) != 0,
                r.GetInt64(5), r.GetInt64(6)), cancel, ("b", board), ("n", (long)limit), ("o", offset));
    }
}
