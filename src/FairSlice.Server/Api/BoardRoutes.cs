/*
 * Serves the leaderboards over HTTP. Each route turns its address into a board key such as
 * "daily:" plus the date, after refusing a malformed date, an unknown campaign stage or an
 * overlong gallery id, and hands the key to ReadAsync. That method identifies the asking player,
 * reads the board from the store and shapes the answer.
 */
using System.Globalization;
using FairSlice.Server.Play;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace FairSlice.Server.Api;

/// <summary>
/// Boards: each answers the top 20, the asking player's rank and neighbours (when a token is sent), and the count;
/// a campaign stage's board adds the shares of players with 3 cheeses and with perfect, and the player's percentile.
/// </summary>
public static class BoardRoutes
{
    public static void MapBoards(this IEndpointRouteBuilder app)
    {
        // The date text becomes part of the key, so only one spelling per day is accepted;
        // 2024-2-5 and 2024-02-30 both answer 400.
        app.MapGet("/v1/boards/daily/{date}", (HttpContext context, string date, Auth auth, Boards boards) =>
            DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
                ? ReadAsync(context, "daily:" + date, auth, boards, shares: false)
                : Task.FromResult(Json.Fail(400, "a date is yyyy-MM-dd")));

        app.MapGet("/v1/boards/quick", (HttpContext context, Auth auth, Boards boards) =>
            ReadAsync(context, Submissions.QuickAll, auth, boards, shares: false));

        app.MapGet("/v1/boards/quick/week", (HttpContext context, Auth auth, Boards boards, TimeProvider clock) =>
        {
            var now = clock.GetUtcNow().UtcDateTime;
            // The ISO year goes with the ISO week and can differ from the calendar year: 1 January
            // 2021 falls in 2020-W53. The week is padded to two digits.
            string week = string.Create(CultureInfo.InvariantCulture, $"{ISOWeek.GetYear(now)}-W{ISOWeek.GetWeekOfYear(now):00}");
            return ReadAsync(context, "quick:week:" + week, auth, boards, shares: false);
        });

        app.MapGet("/v1/boards/stages/{id}", (HttpContext context, string id, Auth auth, Boards boards, Campaign campaign) =>
            campaign.Stage(id) == null
                ? Task.FromResult(Json.Fail(404, "no such campaign stage"))
                : ReadAsync(context, "stage:" + id, auth, boards, shares: true));

        app.MapGet("/v1/boards/gallery/{id}", (HttpContext context, string id, Auth auth, Boards boards) =>
            id.Length <= 32 ? ReadAsync(context, "gallery:" + id, auth, boards, shares: true) : Task.FromResult(Json.Fail(404, "no such gallery stage")));
    }

    private static async Task<IResult> ReadAsync(HttpContext context, string board, Auth auth, Boards boards, bool shares)
    {
        // Without a token the player is null and the board is still answered; a token that is sent
        // but not accepted refuses the request.
        var (player, error) = await auth.OptionalAsync(context);
        if (error != null) return error;
        var view = await boards.ReadAsync(board, player?.Id, context.RequestAborted);
        var me = view.Me == null ? null : Entry(view.Me);
        // An empty board gives null, since 0 divided by 0 would be NaN, which the JSON serializer
        // refuses to write.
        double? Share(long n) => shares && view.Count > 0 ? 100.0 * n / view.Count : null;
        // Counts the player and those ranked below: of 200 entries, rank 1 gives 100, rank 50
        // gives 75.5 and rank 200 gives 0.5.
        double? percentile = shares && view.Me != null ? 100.0 * (view.Count - view.Me.Rank + 1) / view.Count : null;
        return Json.Ok(new BoardAnswer(board, view.Count, [.. view.Top.Select(Entry)], me, [.. view.Neighbours.Select(Entry)],
            Share(view.ThreeCheeses), Share(view.Perfects), percentile));
    }

    private static BoardEntryAnswer Entry(BoardEntry e) =>
        new(e.Rank, e.PlayerId, e.Name, e.Deviation, e.Cheeses, e.Perfect, e.Score, DateTimeOffset.FromUnixTimeMilliseconds(e.MadeAt));
}
