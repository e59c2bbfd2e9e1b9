using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace FairSlice.Server.Api;

/// <summary>Finds the player of a request from its bearer token; a malformed or unknown token answers 401.</summary>
public sealed class Auth(Players players)
{
    public const int TokenLength = 43;

    public async Task<(Player? player, IResult? error)> RequireAsync(HttpContext context)
    {
        var (player, error) = await OptionalAsync(context);
        if (error != null) return (null, error);
        return player == null ? (null, Unauthorized(context, "a bearer token is required")) : (player, null);
    }

    /// <summary>The player, or none when the request carries no token at all.</summary>
    public async Task<(Player? player, IResult? error)> OptionalAsync(HttpContext context)
    {
        string? header = context.Request.Headers.Authorization;
        if (string.IsNullOrEmpty(header)) return (null, null);
        string? token = Token(header);
        if (token == null) return (null, Unauthorized(context, "the authorization is not a bearer token"));
        var player = await players.FindByTokenAsync(token, context.RequestAborted);
        return player == null ? (null, Unauthorized(context, "the token is not known")) : (player, null);
    }

    /// <summary>The token of "Bearer &lt;token&gt;" when it has a token's shape, else null.</summary>
    public static string? Token(string? header)
    {
        const string scheme = "Bearer ";
        if (header == null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[scheme.Length..].Trim();
        return token.Length == TokenLength && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? token : null;
    }

    private static IResult Unauthorized(HttpContext context, string reason)
    {
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Json.Fail(401, reason);
    }
}
