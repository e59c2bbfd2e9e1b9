using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace FairSlice;

/// <summary>
/// What a call to the results server came to: the status (0 when no answer came: unreachable, dropped, past its
/// deadline), the answer's JSON object when it had one, and a short reason to show when it failed.
/// </summary>
public sealed record ServerAnswer(int Status, JsonObject? Body, string Problem, TimeSpan? RetryAfter = null)
{
    public bool Ok => Status is >= 200 and < 300 && Body != null;

    /// <summary>Worth sending again later: no answer, the server's own trouble, or too many requests.</summary>
    public bool Transient => Status == 0 || Status >= 500 || Status is 408 or 429 || (Status is >= 200 and < 300 && Body == null);

    /// <summary>
    /// A screen's one line for a failed call: out of reach (or the server's own trouble) in the words of
    /// <paramref name="offlineKey"/>, which goes on to say what is kept here; a refusal with the reason.
    /// </summary>
    public string Line(string offlineKey) =>
        Status is > 0 and < 500 && !Ok ? Texts.Format("online.refused_by", Problem) : Texts.Format(offlineKey, Problem);
}

/// <summary>
/// The game's HTTP layer to the results server. Each call has one deadline for all of it (connect, send, answer);
/// an answer is read up to a byte cap and must be one JSON object. Calls run on the thread pool: the frame loop
/// never waits for one (see <see cref="OnlineControl"/>, which posts answers back to the scene).
/// </summary>
public sealed class ServerCall : IDisposable
{
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(8);

    /// <summary>Far above any answer the server gives (a board, a gallery page, a stage); more is refused unread.</summary>
    public const int MaxAnswerBytes = 256 << 10;

    private readonly HttpClient http;
    private readonly Uri address;
    private readonly TimeSpan deadline;

    public ServerCall(Uri address, TimeSpan? deadline = null)
    {
        this.address = address;
        this.deadline = deadline ?? DefaultDeadline;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = this.deadline,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The deadline is ours, per call; the client's own would stack a second one on it.
        http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Uri Address => address;

    /// <summary>
    /// One call: <paramref name="method"/> on <paramref name="route"/> (relative, "v1/…"), a JSON body if given; a reason
    /// of the game's own is put in <paramref name="texts"/>' language, the server's own words are passed on as they came.
    /// </summary>
    public async Task<ServerAnswer> Send(HttpMethod method, string route, JsonObject? body, string? token, TextCatalogue texts, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(deadline);
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(address, route));
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            var retry = RetryAfter(response);
            var text = await ReadCapped(response.Content, timer.Token).ConfigureAwait(false);
            JsonObject? json = null;
            if (text != null && JsonRead.TryParse(text, out var node, out _)) json = node as JsonObject;
            if (status is >= 200 and < 300)
                return new ServerAnswer(status, json, json == null ? texts.Get("online.problem.unreadable") : "", retry);
            // Too many requests in the player's words; any other refusal in the server's, which name the reason.
            string why = status != 429 && JsonRead.String(json?["error"]) is { Length: > 0 and <= 200 } error ? error : Describe(status, texts);
            return new ServerAnswer(status, json, why, retry);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new ServerAnswer(0, null, texts.Get("online.problem.late"));
        }
        catch (HttpRequestException e)
        {
            return new ServerAnswer(0, null, e.HttpRequestError switch
            {
                HttpRequestError.ConnectionError => texts.Get("online.problem.unreachable"),
                HttpRequestError.NameResolutionError => texts.Get("online.problem.name"),
                HttpRequestError.SecureConnectionError => texts.Get("online.problem.secure"),
                _ => texts.Get("online.problem.lost"),
            });
        }
        catch (IOException)
        {
            return new ServerAnswer(0, null, texts.Get("online.problem.lost"));
        }
    }

    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
        }
        if (total > MaxAnswerBytes) return null;
        try
        {
            return new UTF8Encoding(false, true).GetString(buffer, 0, total);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    // A server's wait, kept within a day: a larger or odd one is read as none.
    private static TimeSpan? RetryAfter(HttpResponseMessage response) =>
        response.Headers.RetryAfter?.Delta is { } d && d >= TimeSpan.Zero && d <= TimeSpan.FromDays(1) ? d : null;

    private static string Describe(int status, TextCatalogue texts) => status switch
    {
        429 => texts.Get("online.problem.too_many"),
        >= 500 => texts.Get("online.problem.trouble"),
        (int)HttpStatusCode.NotFound => texts.Get("online.problem.not_found"),
        _ => texts.Format("online.problem.refused", status.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    };

    public void Dispose() => http.Dispose();
}
