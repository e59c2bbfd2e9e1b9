/*
 * Reads request bodies and builds JSON answers for the routes, with one set of options for both
 * directions. ReadAsync returns either a value or a ready error answer, so callers test the error
 * before they touch the value. It checks the content type, then the size, and parses only after
 * the whole body is in memory.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace FairSlice.Server.Api;

/// <summary>
/// Strict JSON in and out: a body is application/json of at most 16 KB, one object of exactly the known fields (no
/// unknown or repeated ones, no comments, numbers as numbers, nothing missing that is required, nesting shallow).
/// Anything else answers 4xx with the reason; nothing of it reaches a store.
/// </summary>
public static class Json
{
    /// <summary>
    /// The web defaults bring camel case names, but also loose casing and numbers given as strings;
    /// the first two settings take those back. The depth limit of 8 holds for answers too, so
    /// deeper nesting in an answer would fail.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 8,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static IResult Fail(int status, string reason) => Results.Json(new ErrorBody(reason), Options, statusCode: status);

    public static IResult Ok<T>(T value, int status = 200) => Results.Json(value, Options, statusCode: status);

    public static async Task<(T? value, IResult? error)> ReadAsync<T>(HttpRequest request) where T : class
    {
        if (!IsJson(request.ContentType)) return (null, Fail(415, "the body must be application/json"));
        // A body sent without a declared length has null here, which makes the comparison false;
        // the count after reading catches that case.
        if (request.ContentLength > ServerOptions.BodyLimitBytes)
            return (null, Fail(413, $"the body is larger than {ServerOptions.BodyLimitBytes} bytes"));
        // The one spare byte tells a body of exactly the limit from a larger one without reading
        // the rest.
        var buffer = new byte[ServerOptions.BodyLimitBytes + 1];
        int length = 0;
        try
        {
            int read;
            // One read may return only part of the body, so it repeats until a read gives 0 or the
            // buffer is full.
            while (length < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted)) > 0)
                length += read;
        }
        catch (BadHttpRequestException e)
        {
            return (null, Fail(e.StatusCode, "the body could not be read: " + e.Message));
        }
        if (length > ServerOptions.BodyLimitBytes)
            return (null, Fail(413, $"the body is larger than {ServerOptions.BodyLimitBytes} bytes"));
        if (length == 0) return (null, Fail(400, "the body is empty"));
        try
        {
            var value = JsonSerializer.Deserialize<T>(buffer.AsSpan(0, length), Options);
            // The literal null is valid JSON but deserializes to no object, so it is refused here.
            return value == null ? (null, Fail(400, "the body must be a JSON object")) : (value, null);
        }
        catch (JsonException e)
        {
            return (null, Fail(400, "the body is not valid: " + e.Message));
        }
        catch (NotSupportedException e)
        {
            return (null, Fail(400, "the body is not valid: " + e.Message));
        }
    }

    private static bool IsJson(string? contentType)
    {
        if (contentType == null) return false;
        var parts = contentType.Split(';', StringSplitOptions.TrimEntries);
        if (!parts[0].Equals("application/json", StringComparison.OrdinalIgnoreCase)) return false;
        // "application/json; charset=utf-8" passes and so does a trailing semicolon; any other
        // parameter, such as charset=utf-16, leads to 415.
        return parts.Skip(1).All(p => p.Length == 0 || p.Equals("charset=utf-8", StringComparison.OrdinalIgnoreCase));
    }
}
