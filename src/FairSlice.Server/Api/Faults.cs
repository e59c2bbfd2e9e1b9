/*
 * Wraps the rest of the request pipeline and translates exceptions that escape it into JSON
 * answers. The catch clauses are tried from top to bottom, so the general one has to stay last.
 * Most of them apply only while the response has not started; after that the status can no longer
 * be changed and the exception passes on to the server.
 */
using System.Data.Common;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace FairSlice.Server.Api;

/// <summary>
/// Turns failures into answers: the database out of reach is 503 with Retry-After (its pool is dropped so the next
/// request reaches it afresh), a request the client gave up on is left alone, and anything else is logged and 500.
/// </summary>
public sealed class Faults(RequestDelegate next, Database database, ServerOptions options, ILogger<Faults> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (IsDatabaseDown(e) && !context.Response.HasStarted)
        {
            log.LogWarning("database unavailable on {Method} {Path}: {Reason}", context.Request.Method, context.Request.Path, e.Message);
            database.ForgetConnections();
            // Clear also empties the headers, so Retry-After has to be set after it.
            context.Response.Clear();
            context.Response.Headers.RetryAfter = options.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await Json.Fail(503, "the database is unavailable; try again shortly").ExecuteAsync(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // No answer is written, as nobody is waiting for one.
            log.LogDebug("request {Path} abandoned by the client", context.Request.Path);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            // Keeps the status the exception carries, so a malformed request is not reported as a
            // server error.
            await Json.Fail(e.StatusCode, e.Message).ExecuteAsync(context);
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            log.LogError(e, "request {Method} {Path} failed", context.Request.Method, context.Request.Path);
            context.Response.Clear();
            await Json.Fail(500, "internal error").ExecuteAsync(context);
        }
    }

    /// <summary>
    /// The first matching type decides. A PostgresException is also an NpgsqlException, so it is
    /// judged by its state first: a unique violation, 23505, gives false and ends as 500, while any
    /// other NpgsqlException counts as down. A remaining DbException is judged by its inner
    /// exception, and without one it gives false.
    /// </summary>
    public static bool IsDatabaseDown(Exception e) => e switch
    {
        PostgresException pg => pg.IsTransient || pg.SqlState.StartsWith("08", StringComparison.Ordinal)
            || pg.SqlState.StartsWith("57P", StringComparison.Ordinal) || pg.SqlState.StartsWith("53", StringComparison.Ordinal),
        NpgsqlException => true,
        SqliteException sq => sq.SqliteErrorCode is 5 or 6 or 8 or 10 or 13 or 14 or 26,
        TimeoutException => true,
        DbException { InnerException: { } inner } => IsDatabaseDown(inner),
        _ => false,
    };
}
