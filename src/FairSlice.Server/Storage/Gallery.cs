using System.Data.Common;

namespace FairSlice.Server.Storage;

public sealed record GalleryItem(string Id, string Name, string AuthorId, string Author, long CreatedAt, long Plays, long Likes, long Hidden);

public enum GalleryOrder
{
    Newest,
    Played,
    Liked,
}

/// <summary>
/// Published stages with their play counts, likes (one per player) and reports (one per player). Enough reports hide
/// a stage until it is reviewed: kept, it shows again with its reports cleared; removed, it stays hidden.
/// </summary>
public sealed class Gallery(Database database)
{
    public const long Shown = 0, AwaitingReview = 1, Removed = 2;

    private const string Columns = "g.id, g.name, g.author_id, p.name, g.created_at, g.plays, g.likes, g.hidden";
    private const string From = " FROM gallery g JOIN players p ON p.id = g.author_id";

    /// <summary>The stage's id; a code published before keeps its first id and author.</summary>
    public Task<(string id, bool fresh)> PublishAsync(string authorId, string code, string codeHash, string name, long now, CancellationToken cancel) =>
        database.WriteAsync(async (c, t) =>
        {
            string id = Players.NewId();
            int inserted = await Sql.ExecuteAsync(c, t,
                "INSERT INTO gallery (id, code_hash, code, name, author_id, created_at) VALUES (@id, @h, @code, @name, @a, @at) " +
                "ON CONFLICT (code_hash) DO NOTHING", cancel,
                ("id", id), ("h", codeHash), ("code", code), ("name", name), ("a", authorId), ("at", now));
            if (inserted == 1) return (id, true);
            var known = await Sql.OneAsync(c, t, "SELECT id FROM gallery WHERE code_hash = @h", r => r.GetString(0), cancel, ("h", codeHash));
            return (known!, false);
        }, cancel);

    public Task<(List<GalleryItem> items, long total)> ListAsync(GalleryOrder order, int page, int size, CancellationToken cancel, long hidden = Shown) =>
        database.ReadAsync(async c =>
        {
            string by = order switch
            {
                GalleryOrder.Played => "g.plays DESC, g.created_at DESC, g.id",
                GalleryOrder.Liked => "g.likes DESC, g.created_at DESC, g.id",
                _ => "g.created_at DESC, g.id",
            };
            var items = await Sql.ListAsync(c, null, $"SELECT {Columns}{From} WHERE g.hidden = @hidden ORDER BY {by} LIMIT @n OFFSET @o", Item, cancel,
                ("hidden", hidden), ("n", (long)size), ("o", (long)page * size));
            long total = await Sql.LongAsync(c, null, "SELECT COUNT(*) FROM gallery WHERE hidden = @hidden", cancel, ("hidden", hidden));
            return (items, total);
        }, cancel);

    public Task<(GalleryItem item, string code)?> FindAsync(string id, CancellationToken cancel) =>
        database.ReadAsync(async c =>
        {
            var rows = await Sql.ListAsync(c, null, $"SELECT {Columns}, g.code{From} WHERE g.id = @id", r => (Item(r), r.GetString(8)), cancel, ("id", id));
            return rows.Count == 0 ? ((GalleryItem, string)?)null : rows[0];
        }, cancel);

    /// <summary>Likes or unlikes; the stage's like count afterwards, or null for no such stage.</summary>
    public Task<long?> LikeAsync(string id, string playerId, bool like, CancellationToken cancel) =>
        database.WriteAsync<long?>(async (c, t) =>
        {
            if (!await ExistsAsync(c, t, id, cancel)) return null;
            int changed = like
                ? await Sql.ExecuteAsync(c, t, "INSERT INTO gallery_likes (stage_id, player_id) VALUES (@id, @p) ON CONFLICT (stage_id, player_id) DO NOTHING", cancel, ("id", id), ("p", playerId))
                : await Sql.ExecuteAsync(c, t, "DELETE FROM gallery_likes WHERE stage_id = @id AND player_id = @p", cancel, ("id", id), ("p", playerId));
            if (changed == 1)
                await Sql.ExecuteAsync(c, t, "UPDATE gallery SET likes = likes + @d WHERE id = @id", cancel, ("d", like ? 1L : -1L), ("id", id));
            return await Sql.LongAsync(c, t, "SELECT likes FROM gallery WHERE id = @id", cancel, ("id", id));
        }, cancel);

    /// <summary>Reports a stage once per player; true when the stage is now hidden awaiting review, null for no such stage.</summary>
    public Task<bool?> ReportAsync(string id, string playerId, string reason, long now, int threshold, CancellationToken cancel) =>
        database.WriteAsync<bool?>(async (c, t) =>
        {
            if (!await ExistsAsync(c, t, id, cancel)) return null;
            int added = await Sql.ExecuteAsync(c, t,
                "INSERT INTO gallery_reports (stage_id, player_id, reason, made_at) VALUES (@id, @p, @r, @at) ON CONFLICT (stage_id, player_id) DO NOTHING",
                cancel, ("id", id), ("p", playerId), ("r", reason), ("at", now));
            if (added == 1)
            {
                await Sql.ExecuteAsync(c, t, "UPDATE gallery SET reports = reports + 1 WHERE id = @id", cancel, ("id", id));
                await Sql.ExecuteAsync(c, t, "UPDATE gallery SET hidden = @h WHERE id = @id AND hidden = @shown AND reports >= @n", cancel,
                    ("h", AwaitingReview), ("id", id), ("shown", Shown), ("n", (long)threshold));
            }
            return await Sql.LongAsync(c, t, "SELECT hidden FROM gallery WHERE id = @id", cancel, ("id", id)) != Shown;
        }, cancel);

    /// <summary>Ends a review: kept shows the stage again with its reports cleared, otherwise it is removed. False for no such stage.</summary>
    public Task<bool> ReviewAsync(string id, bool keep, CancellationToken cancel) =>
        database.WriteAsync(async (c, t) =>
        {
            if (!await ExistsAsync(c, t, id, cancel)) return false;
            if (keep)
            {
                await Sql.ExecuteAsync(c, t, "DELETE FROM gallery_reports WHERE stage_id = @id", cancel, ("id", id));
                await Sql.ExecuteAsync(c, t, "UPDATE gallery SET hidden = @h, reports = 0 WHERE id = @id", cancel, ("h", Shown), ("id", id));
            }
            else await Sql.ExecuteAsync(c, t, "UPDATE gallery SET hidden = @h WHERE id = @id", cancel, ("h", Removed), ("id", id));
            return true;
        }, cancel);

    private static async Task<bool> ExistsAsync(DbConnection c, DbTransaction t, string id, CancellationToken cancel) =>
        await Sql.LongAsync(c, t, "SELECT COUNT(*) FROM gallery WHERE id = @id", cancel, ("id", id)) == 1;

    private static GalleryItem Item(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7));
}
