/*
 * Lets a client register as a player, see who it is and change its name. Registering needs no
 * token and hands one out; the other two routes find the player through Auth from the token sent
 * with the request.
 */
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace FairSlice.Server.Api;

public static class PlayerRoutes
{
    public static void MapPlayers(this IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/players", async (HttpContext context, Players players) =>
        {
            var (player, token) = await players.RegisterAsync(context.RequestAborted);
            // This is the only answer among these routes that carries the token, so the client has
            // to keep it.
            return Json.Ok(new RegisterAnswer(player.Id, token, player.Name), 201);
        }).RequireRateLimiting(Limits.Register);

        app.MapGet("/v1/players/me", async (HttpContext context, Auth auth) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            // When error is null, RequireAsync has returned a player, which is why the player can
            // be used unchecked.
            return error ?? Json.Ok(new PlayerAnswer(player!.Id, player.Name));
        });

        app.MapPut("/v1/players/me/name", async (HttpContext context, Auth auth, Players players) =>
        {
            var (player, error) = await auth.RequireAsync(context);
            if (error != null) return error;
            var (body, bad) = await Json.ReadAsync<NameRequest>(context.Request);
            if (bad != null) return bad;
            if (Players.NameProblem(body!.Name) is { } problem) return Json.Fail(400, problem);
            // The token cannot be null here, since RequireAsync has already accepted the same
            // header.
            await players.RenameAsync(player!.Id, Auth.Token(context.Request.Headers.Authorization)!, body.Name, context.RequestAborted);
            return Json.Ok(new PlayerAnswer(player.Id, body.Name));
        });
    }
}
