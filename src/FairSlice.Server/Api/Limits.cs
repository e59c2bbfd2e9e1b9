/*
 * Sets up the rate limiter for the whole server. AddServerRateLimits registers it and fills its
 * options from ServerOptions: a global limiter that applies to each request, a named policy that a
 * route must ask for, and the answer to a refusal.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace FairSlice.Server.Api;

/// <summary>
/// Rate limits in fixed one-minute windows: every request per address, and per bearer token on top; registering
/// has a tighter limit per address of its own. A refused request answers 429 with Retry-After in seconds.
/// </summary>
public static class Limits
{
    public const string Register = "register";
    private static readonly TimeSpan window = TimeSpan.FromMinutes(1);

    public static IServiceCollection AddServerRateLimits(this IServiceCollection services)
    {
        // Only registers the services. The settings follow through Configure, because that can
        // take ServerOptions from the container, where it has to be registered.
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<ServerOptions>((limiter, options) =>
        {
            // A request must get a permit from both limiters. The second looks only at the token's
            // shape, not at whether a player has it; a missing or malformed token leaves just the
            // address limit.
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(c => RateLimitPartition.GetFixedWindowLimiter(
                    Address(c), _ => Window(options.AddressPerMinute))),
                PartitionedRateLimiter.Create<HttpContext, string>(c => Auth.Token(c.Request.Headers.Authorization) is { } token
                    ? RateLimitPartition.GetFixedWindowLimiter(token, _ => Window(options.TokenPerMinute))
                    : RateLimitPartition.GetNoLimiter("")));
            limiter.AddPolicy(Register, c => RateLimitPartition.GetFixedWindowLimiter(Address(c), _ => Window(options.RegisterPerMinute)));
            limiter.OnRejected = async (rejected, cancel) =>
            {
                var seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after.TotalSeconds : window.TotalSeconds;
                // Rounds up to whole seconds and never below 1: 12.3 becomes 13 and 0.2 becomes 1.
                rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
                await Json.Fail(429, "too many requests; wait before trying again").ExecuteAsync(rejected.HttpContext);
            };
        });
        return services;
    }

    /// <summary>
    /// Connections without a known address all share one window.
    /// </summary>
    private static string Address(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// With no queue, a request over the limit is refused at once instead of waiting.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int permits) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };
}
