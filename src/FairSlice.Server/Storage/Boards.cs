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
public sealed class Boards(Database database)
{
    public const int TopCount = 20;
    public const int NeighbourReach = 2;

    private const string Columns =
        "b.player_id, p.name, b.deviation, b.cheeses, b.perfect, b.score, b.made_at, b.rank_value FROM bests b JOIN players p ON p.id = b.player_id";

    public Task<BoardView> ReadAsync(string board, string? playerId, CancellationToken cancel) =>
        database.ReadAsync(async c =>
        {
            var top = await PageAsync(c, board, 0, TopCount, cancel);
            var counts = await Sql.ListAsync(c, null,
                "SELECT COUNT(*), COUNT(CASE WHEN cheeses = 3 THEN 1 END), COUNT(CASE WHEN perfect = 1 THEN 1 END) FROM bests WHERE board = @b",
                r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), cancel, ("b", board));
            var (count, three, perfect) = counts[0];
            BoardEntry? me = null;
            IReadOnlyList<BoardEntry> near = [];
            if (playerId != null)
            {
                var own = await Sql.OneAsync(c, null, "SELECT rank_value, made_at FROM bests WHERE board = @b AND player_id = @p",
                    r => new Tuple<double, long>(r.GetDouble(0), r.GetInt64(1)), cancel, ("b", board), ("p", playerId));
                if (own != null)
                {
                    long ahead = await Sql.LongAsync(c, null,
                        "SELECT COUNT(*) FROM bests WHERE board = @b AND (rank_value < @v OR (rank_value = @v AND " +
                        "(made_at < @at OR (made_at = @at AND player_id < @p))))", cancel,
                        ("b", board), ("v", own.Item1), ("at", own.Item2), ("p", playerId));
                    long from = Math.Max(0, ahead - NeighbourReach);
                    near = await PageAsync(c, board, from, (int)(ahead - from) + 1 + NeighbourReach, cancel);
                    me = near.FirstOrDefault(e => e.PlayerId == playerId);
                }
            }
            return new BoardView(top, count, me, near, three, perfect);
        }, cancel);

    private static Task<List<BoardEntry>> PageAsync(DbConnection c, string board, long offset, int limit, CancellationToken cancel)
    {
        long rank = offset;
        return Sql.ListAsync(c, null,
            $"SELECT {Columns} WHERE b.board = @b ORDER BY b.rank_value, b.made_at, b.player_id LIMIT @n OFFSET @o",
            r => new BoardEntry(++rank, r.GetString(0), r.GetString(1), r.GetDouble(2), r.GetInt64(3), r.GetInt64(4) != 0,
                r.GetInt64(5), r.GetInt64(6)), cancel, ("b", board), ("n", (long)limit), ("o", offset));
    }
}
