/*
 * Sends floods, bad tokens, bad names and spoiled requests to a test server, and checks both the
 * answer and what was stored. The tests live in an abstract class that takes the storage engine,
 * and the two sealed classes at the end run them on SQLite and on PostgreSQL. Each test builds its
 * own ServerHost, so rate limits and row counts start fresh. The fuzz test draws its requests from
 * Mutate and compares the accepted answers with the rows in the database.
 */
using System.Net;
using System.Text;

namespace FairSlice.Server.Tests;

/// <summary>Bad input gets a 4xx with a reason and changes nothing; floods get 429 with Retry-After.</summary>
public abstract class AbuseTests(StorageKind kind)
{
    [EngineFact]
    public async Task Limits_per_token_per_address_and_for_registering_answer_429_with_retry_after()
    {
        // Each case names one limit, the value to give it, and a function that prepares a host and
        // returns the request to repeat.
        var cases = new (string setting, int permits, Func<ServerHost, Task<Func<Task<HttpResponseMessage>>>> request)[]
        {
            ("Limits:TokenPerMinute", 5, async h =>
            {
                // Registering happens before the counted loop, which still expects all five
                // requests to pass, so it must not use up the token's permits.
                var p = await h.Client().RegisterAsync();
                return () => p.RawAsync(HttpMethod.Get, "/v1/players/me", null);
            }),
            ("Limits:AddressPerMinute", 7, h => Task.FromResult<Func<Task<HttpResponseMessage>>>(() => h.Client().RawAsync(HttpMethod.Get, "/health", null))),
            ("Limits:RegisterPerMinute", 3, h => Task.FromResult<Func<Task<HttpResponseMessage>>>(() => h.Client().RawAsync(HttpMethod.Post, "/v1/players", null))),
        };
        foreach (var (setting, permits, make) in cases)
        {
            // A new host for each case keeps the requests counted for one limit out of the next.
            using var host = new ServerHost(kind, new Dictionary<string, string> { [setting] = permits.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            var send = await make(host);
            for (int i = 0; i < permits; i++)
            {
                using var ok = await send();
                // Only 429 fails here; whether the request succeeds otherwise is not the point of
                // the loop.
                Assert.True(ok.StatusCode != HttpStatusCode.TooManyRequests, $"{setting}: request {i + 1} of {permits} refused");
            }
            using var refused = await send();
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
            // The limits are per minute, so the wait is a whole number of seconds from 1 to 60.
            Assert.True(int.Parse(refused.Headers.GetValues("Retry-After").Single(), System.Globalization.CultureInfo.InvariantCulture) is >= 1 and <= 60, setting);
            Assert.Contains("too many requests", (await Client.ReadAsync(refused)).GetProperty("error").GetString());
        }
    }

    [EngineFact]
    public async Task Tokens_and_names_are_checked()
    {
        using var host = new ServerHost(kind);
        var stranger = host.Client();
        foreach (string header in new[] { "Bearer nope", "Basic abc", "Bearer " + new string('A', 43) })
        {
            // The old header has to go first, or the new value would be added beside it. Adding
            // without validation lets malformed values through the client.
            stranger.Http.DefaultRequestHeaders.Remove("Authorization");
            stranger.Http.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", header);
            var (status, _) = await stranger.SendAsync(HttpMethod.Get, "/v1/players/me");
            Assert.Equal(HttpStatusCode.Unauthorized, status);
        }
        var player = await host.Client().RegisterAsync();
        // Twenty characters pass and 21 do not. Spaces at either end, control characters, the
        // zero-width space and an e followed by a separate combining mark are refused.
        var names = new (string name, bool ok)[]
        {
            ("Ann", true), ("Zoë 🧀", true), ("12345678901234567890", true), ("123456789012345678901", false), ("", false),
            (" Ann", false), ("Ann ", false), ("A\u0000B", false), ("A\u200BB", false), ("A\nB", false), ("Zoe\u0308", false),
        };
        // The body is a ready string, which SendAsync passes on as it is, so the escape of a lone
        // surrogate reaches the server unchanged.
        var (lone, _) = await player.SendAsync(HttpMethod.Put, "/v1/players/me/name", """{"name":"\ud800x"}""");
        Assert.Equal(HttpStatusCode.BadRequest, lone);
        foreach (var (name, ok) in names)
        {
            var (status, body) = await player.SendAsync(HttpMethod.Put, "/v1/players/me/name", new { name });
            Assert.True((ok ? HttpStatusCode.OK : HttpStatusCode.BadRequest) == status, $"\"{name}\": {status} {body}");
        }
        var (_, me) = await player.SendAsync(HttpMethod.Get, "/v1/players/me");
        // The last accepted name in the list is still there, so the refused names after it changed
        // nothing.
        Assert.Equal("12345678901234567890", me.GetProperty("name").GetString());
    }

    [EngineFact]
    public async Task A_fuzz_of_mutated_requests_gets_no_5xx_and_stores_only_what_was_accepted()
    {
        using var host = new ServerHost(kind);
        var player = await host.Client().RegisterAsync();
        string code = Plays.ShareCodeOf("C001", "Fuzz");
        var (_, published) = await player.SendAsync(HttpMethod.Post, "/v1/gallery", new { code, log = Plays.Solution("C001") });
        string galleryId = published.GetProperty("id").GetString()!;
        // Unspoiled requests that Mutate starts from. The submission keys are fixed, so one that
        // slips through unharmed can come again as a resend.
        var seeds = new (string path, HttpMethod method, string body)[]
        {
            ("/v1/results", HttpMethod.Post, $$$"""{"kind":"stage","target":"C002","log":"{{{Plays.Solution("C002")}}}","key":"fuzzfuzz01","claim":{"cheeses":3}}"""),
            ("/v1/results", HttpMethod.Post, $$"""{"kind":"gallery","target":"{{galleryId}}","log":"{{Plays.Solution("C001")}}","key":"fuzzfuzz02"}"""),
            ("/v1/players/me/name", HttpMethod.Put, """{"name":"Fuzzy"}"""),
            ("/v1/gallery", HttpMethod.Post, $$"""{"code":"{{Plays.ShareCodeOf("C003", "F3")}}","log":"{{Plays.Solution("C003")}}"}"""),
            ($"/v1/gallery/{galleryId}/reports", HttpMethod.Post, """{"reason":"x"}"""),
        };
        // A fixed seed makes the random draws the same in each run.
        var random = new Random(20270104);
        int accepted = 0, refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            var (path, method, seed) = seeds[random.Next(seeds.Length)];
            var (text, contentType) = Mutate(seed, random);
            using var response = await player.RawAsync(method, path, text, contentType);
            int status = (int)response.StatusCode;
            Assert.True(status < 500, $"{status} for {method} {path}: {text}");
            if (status >= 400)
            {
                refused++;
                Assert.True((await Client.ReadAsync(response)).GetProperty("error").GetString()!.Length > 0);
            }
            else if (path == "/v1/results" && status == 201) accepted++;
        }
        // Some mutations leave a seed valid, so this makes sure that enough of the 3000 requests
        // were really bad.
        Assert.True(refused > 2000, $"only {refused} refused");
        Assert.Equal(accepted, await host.CountAsync("results"));
        // One entry was published above, and the C003 seed can add one more, however often it gets
        // through.
        Assert.True(await host.CountAsync("gallery") <= 2);
    }

    /// <summary>One request spoiled in one of the ways a broken or hostile client spoils them.</summary>
    private static (string text, string contentType) Mutate(string seed, Random random)
    {
        // Only case 0 changes these bytes and reaches the last line; the other cases return a text
        // of their own. A byte that breaks the UTF-8 comes back as a replacement character.
        var bytes = Encoding.UTF8.GetBytes(seed);
        switch (random.Next(12))
        {
            case 0: bytes[random.Next(bytes.Length)] = (byte)random.Next(256); break;
            // The cut falls anywhere before the last character, so the body can be empty but is
            // not whole.
            case 1: return (seed[..random.Next(seed.Length)], "application/json");
            case 2: return (seed.Insert(random.Next(seed.Length), ((char)random.Next(32, 127)).ToString()), "application/json");
            // Seeds without this key come back unchanged, as they do in the last case when there
            // is no "key".
            case 3: return (seed.Replace("\"kind\"", "\"kind\":1,\"kind\""), "application/json");
            case 4: return (seed, random.Next(2) == 0 ? "text/plain" : "application/json; charset=latin1");
            case 5: return (seed[..^1] + ",\"extra\":true}", "application/json");
            // The body is still valid JSON, only more than 17 KiB long.
            case 6: return (seed + new string(' ', 17 * 1024), "application/json");
            case 7: return (new string('[', 200) + new string(']', 200), "application/json");
            case 8: return (seed.Replace("\"", "'"), "application/json");
            // Each string value moves to a new key "x" and 1e999, beyond the range of a double,
            // takes its place, so the text keeps its JSON form.
            case 9: return (seed.Replace(":\"", ":1e999,\"x\":\""), "application/json");
            case 10: return ("null", "application/json");
            default: return (seed.Replace("\"key\":\"", "\"key\":\"!"), "application/json");
        }
        return (Encoding.UTF8.GetString(bytes), "application/json");
    }
}

public sealed class SqliteAbuseTests() : AbuseTests(StorageKind.Sqlite);

/// <summary>
/// The marker interface lets EngineFact report these tests as skipped when no cluster is set up.
/// </summary>
public sealed class PostgresAbuseTests() : AbuseTests(StorageKind.Postgres), IPostgresSuite;
