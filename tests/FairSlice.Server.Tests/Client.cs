/*
 * Wraps one HttpClient as one player for the server tests. RegisterAsync must come first for
 * routes that need a player, since it stores the token as a default header of that HttpClient.
 * SubmitAsync goes through SendAsync, which turns the body into text, sends it with RawAsync and
 * parses the answer with ReadAsync. Tests that need the raw response or another content type call
 * RawAsync themselves.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace FairSlice.Server.Tests;

/// <summary>One player talking to the server: registers, then sends its bearer token with every request.</summary>
public sealed class Client(HttpClient http)
{
    /// <summary>
    /// Id and Token are empty until RegisterAsync succeeds.
    /// </summary>
    public string Id { get; private set; } = "";
    public string Token { get; private set; } = "";
    public HttpClient Http => http;

    public async Task<Client> RegisterAsync()
    {
        var (status, body) = await SendAsync(HttpMethod.Post, "/v1/players");
        Assert.Equal(HttpStatusCode.Created, status);
        Id = body.GetProperty("id").GetString()!;
        Token = body.GetProperty("token").GetString()!;
        // As a default header it also goes out with RawAsync, so two players must not share an
        // HttpClient.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        return this;
    }

    public async Task<(HttpStatusCode status, JsonElement body)> SendAsync(HttpMethod method, string path, object? body = null)
    {
        // A string is sent as it stands, so a test can send broken JSON; other objects are
        // serialized with the server's own options.
        string? text = body switch
        {
            null => null,
            string s => s,
            _ => JsonSerializer.Serialize(body, Api.Json.Options),
        };
        using var response = await RawAsync(method, path, text);
        return (response.StatusCode, await ReadAsync(response));
    }

    public async Task<HttpResponseMessage> RawAsync(HttpMethod method, string path, string? text, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, path);
        if (text != null)
        {
            // Bytes carry no content type of their own, so the one given is sent even when it is
            // odd.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
            request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        return await http.SendAsync(request);
    }

    public static async Task<JsonElement> ReadAsync(HttpResponseMessage response)
    {
        string text = await response.Content.ReadAsStringAsync();
        // An empty body gives a default element, whose kind is Undefined. Clone frees the element
        // from its document's lifetime.
        return text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>
    /// Without a key each call is a new submission; pass the same key again to test a resend.
    /// </summary>
    public Task<(HttpStatusCode status, JsonElement body)> SubmitAsync(string kind, string target, string log, string? key = null, object? claim = null) =>
        SendAsync(HttpMethod.Post, "/v1/results", new { kind, target, log, key = key ?? NewKey(), claim });

    public static string NewKey() => Guid.NewGuid().ToString("N");
}
