/*
 * Runs the gallery of player-made stages: publishing, listing, fetching, liking, reporting and the
 * admin's review. Each handler checks identity first where it needs one, then the input, and only
 * then calls the Gallery store, so a refused request changes nothing there. The store answers null
 * or false for a stage it cannot act on, which becomes 404. Admin routes rely on a key header
 * instead of a player's token.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using FairSlice.Rules;
using FairSlice.Server.Play;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace FairSlice.Server.Api;

/// <summary>
/// The stage gallery. Publishing needs the author's own 3-cheese cut log of the stage, replayed here, so every
/// published stage is proven solvable; the record must keep the game's stage bounds (the share code checks them).
/// </summary>
public static class GalleryRoutes
{
    /// <summary>
    /// Caps the size a client may ask for and is also the fixed page size of the admin's list.
    /// </summary>
    public const int MaxPageSize = 50;
    public const int MaxPage = 10_000;
    public const int MaxReasonLength = 200;

    public static void MapGallery(this IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/gallery", async (HttpContext context, Auth auth, Gallery gallery, TimeProvider clock) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            if (error != null) return error;
            var (body, bad) = await Json.ReadAsync<PublishRequest>(context.Request);
            if (bad != null) return bad;
            // Bad content in a well-formed request answers 422; a log that does not parse answers
            // 400.
            if (!ShareCode.TryDecode(body!.Code, out var record, out string problem)) return Json.Fail(422, problem);
            var cutLog = CutLog.Parse(body.Log, out string? logProblem);
            if (cutLog == null) return Json.Fail(400, logProblem ?? "not a cut log");
            // The replay runs on the record decoded from the submitted code, so the log has to
            // solve the very stage that is published, and the verdict is computed here.
            var replay = Replay.Stage(Round.Of(new StageData(record!)), cutLog, out problem);
            if (replay == null) return Json.Fail(422, problem);
            if (replay.Verdict.Cheeses != 3)
                return Json.Fail(422, $"the author's play earned {replay.Verdict.Cheeses} cheeses; publishing needs 3");
            // A name that is missing, empty or not a string becomes "Untitled", which then goes
            // through the same name check.
            string name = JsonRead.String(record!["stageName"]) is { Length: > 0 } n ? n : "Untitled";
            // Drops the first four characters of the reason to put "the stage " in their place, so
            // each reason from NameProblem must open with a four-character lead that can be cut.
            if (Players.NameProblem(name, StageLimits.MaxNameLength) is { } nameProblem) return Json.Fail(422, "the stage " + nameProblem[4..]);
            // The hash is taken from the record written out again, not from the code as sent, so
            // two codes that decode to the same JSON text share one hash. The code itself is
            // stored as sent, only trimmed.
            string canonical = record.ToJsonString();
            string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)));
            var (id, fresh) = await gallery.PublishAsync(player!.Id, body.Code.Trim(), hash, name, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
            return Json.Ok(new PublishAnswer(id, fresh), fresh ? 201 : 200);
        });

        app.MapGet("/v1/gallery", async (HttpContext context, Gallery gallery) =>
        {
            if (PageProblem(context.Request.Query, out var order, out int page, out int size) is { } problem) return Json.Fail(400, problem);
            var (items, total) = await gallery.ListAsync(order, page, size, context.RequestAborted);
            return Json.Ok(new GalleryPageAnswer([.. items.Select(Item)], page, size, total));
        });

        app.MapGet("/v1/gallery/{id}", async (HttpContext context, string id, Gallery gallery) =>
        {
            // An id over 32 characters counts as not found without asking the store; the other
            // routes that take an id do the same.
            var found = id.Length <= 32 ? await gallery.FindAsync(id, context.RequestAborted) : null;
            // A stage in any state but Shown gets the same 404 as one that does not exist.
            return found is { } f && f.item.Hidden == Gallery.Shown
                ? Json.Ok(new GalleryStageAnswer(Item(f.item), f.code))
                : Json.Fail(404, "no such gallery stage");
        });

        // PUT and DELETE differ only in the flag handed on: true sets the like, false takes it
        // back.
        app.MapPut("/v1/gallery/{id}/like", (HttpContext context, string id, Auth auth, Gallery gallery) => LikeAsync(context, id, auth, gallery, true));
        app.MapDelete("/v1/gallery/{id}/like", (HttpContext context, string id, Auth auth, Gallery gallery) => LikeAsync(context, id, auth, gallery, false));

        app.MapPost("/v1/gallery/{id}/reports", async (HttpContext context, string id, Auth auth, Gallery gallery, TimeProvider clock, ServerOptions options) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            if (error != null) return error;
            var (body, bad) = await Json.ReadAsync<ReportRequest>(context.Request);
            if (bad != null) return bad;
            if (body!.Reason.Length > MaxReasonLength) return Json.Fail(400, $"the reason is longer than {MaxReasonLength} characters");
            // Null means there is no such stage; otherwise the value tells whether the stage is
            // hidden. The threshold is handed to the store, which decides.
            var hidden = id.Length <= 32
                ? await gallery.ReportAsync(id, player!.Id, body.Reason, clock.GetUtcNow().ToUnixTimeMilliseconds(), options.ReportThreshold, context.RequestAborted)
                : null;
            return hidden == null ? Json.Fail(404, "no such gallery stage") : Json.Ok(new ReportAnswer(hidden.Value));
        });

        app.MapGet("/v1/admin/gallery/awaiting", async (HttpContext context, Gallery gallery, ServerOptions options) =>
        {
            if (!IsAdmin(context, options)) return Json.Fail(403, "the admin key is missing or wrong");
            // Takes no paging parameters: the answer holds the first page only, while the total
            // can be larger than the 50 items it carries.
            var (items, total) = await gallery.ListAsync(GalleryOrder.Newest, 0, MaxPageSize, context.RequestAborted, Gallery.AwaitingReview);
            return Json.Ok(new GalleryPageAnswer([.. items.Select(Item)], 0, MaxPageSize, total));
        });
        app.MapPost("/v1/admin/gallery/{id}/review", async (HttpContext context, string id, Gallery gallery, ServerOptions options) =>
        {
            if (!IsAdmin(context, options)) return Json.Fail(403, "the admin key is missing or wrong");
            var (body, bad) = await Json.ReadAsync<ReviewRequest>(context.Request);
            if (bad != null) return bad;
            // The length test comes first, so the store is not called for an overlong id.
            return id.Length <= 32 && await gallery.ReviewAsync(id, body!.Keep, context.RequestAborted)
                ? Results.NoContent() : Json.Fail(404, "no such gallery stage");
        });
    }

    private static async Task<IResult> LikeAsync(HttpContext context, string id, Auth auth, Gallery gallery, bool like)
    {
        var (player, error) = await auth.RequireAsync(context);
        if (error != null) return error;
        var likes = id.Length <= 32 ? await gallery.LikeAsync(id, player!.Id, like, context.RequestAborted) : null;
        return likes == null ? Json.Fail(404, "no such gallery stage") : Json.Ok(new LikesAnswer(likes.Value));
    }

    private static string? PageProblem(IQueryCollection query, out GalleryOrder order, out int page, out int size)
    {
        // These defaults stand for whatever the query leaves out.
        order = GalleryOrder.Newest;
        page = 0;
        size = 20;
        // A misspelt parameter is refused rather than ignored. The message repeats at most 20
        // characters of its name.
        foreach (var key in query.Keys)
            if (key is not ("order" or "page" or "size")) return $"unknown query parameter \"{(key.Length > 20 ? key[..20] : key)}\"";
        // An absent order reads as empty text here, so it means newest, as does "order=" with no
        // value.
        switch (query["order"].ToString())
        {
            case "" or "newest": break;
            case "played": order = GalleryOrder.Played; break;
            case "liked": order = GalleryOrder.Liked; break;
            default: return "order must be newest, played or liked";
        }
        // Whole sets its out value to 0 when the text does not parse, so it runs only if the key
        // is present; otherwise a missing size would be refused instead of staying 20. A repeated
        // key is joined with a comma, so page=1&page=2 reads "1,2" and is refused.
        if (query.ContainsKey("page") && !Whole(query["page"], 0, MaxPage, out page)) return $"page must be 0 to {MaxPage}";
        if (query.ContainsKey("size") && !Whole(query["size"], 1, MaxPageSize, out size)) return $"size must be 1 to {MaxPageSize}";
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", "-1" and " 5" all fail, as do empty text and
    /// numbers too big for an int. Both limits are inclusive.
    /// </summary>
    private static bool Whole(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>Without a configured admin key nobody is an admin.</summary>
    private static bool IsAdmin(HttpContext context, ServerOptions options)
    {
        if (options.AdminKey == null) return false;
        string given = context.Request.Headers["X-Admin-Key"].ToString();
        // The time of the comparison does not depend on where the bytes differ, so it does not
        // tell how much of a key matched. Arrays of different length are unequal at once.
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(options.AdminKey!));
    }

    /// <summary>
    /// CreatedAt is in Unix milliseconds and goes out as a UTC time.
    /// </summary>
    private static GalleryItemAnswer Item(GalleryItem g) =>
        new(g.Id, g.Name, g.Author, DateTimeOffset.FromUnixTimeMilliseconds(g.CreatedAt), g.Plays, g.Likes);
}
