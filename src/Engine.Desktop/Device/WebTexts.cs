using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Downloads texts on background tasks with one deadline for the whole download (the headers and every byte of the
/// body: a server that stalls or trickles after its headers is cut off too) and a size cap; each result (null on any
/// failure) is handed to <c>deliver</c>, which puts it on the frame loop.
/// </summary>
internal sealed class WebTexts : IDisposable
{
    public const int MaxBytes = 1 << 20;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    // The client's own timeout ends at the headers; the deadline below covers the whole download instead.
    private readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly ILog log;
    private readonly Action<Action> deliver;
    private readonly TimeSpan deadline;
    private readonly CancellationTokenSource closing = new();

    public WebTexts(ILog log, Action<Action> deliver, TimeSpan? deadline = null)
    {
        this.log = log;
        this.deliver = deliver;
        this.deadline = deadline ?? Timeout;
    }

    public void Download(string url, Action<string?> done)
    {
        // The task can be discarded because Fetch turns its exceptions into null.
        _ = Task.Run(async () =>
        {
            string? text = await Fetch(url);
            deliver(() => done(text));
        });
    }

    private async Task<string?> Fetch(string url)
    {
        using var cut = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        cut.CancelAfter(deadline);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                throw new ArgumentException("not a web address");
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cut.Token);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > MaxBytes) throw new InvalidDataException("text too large");
            await using var stream = await response.Content.ReadAsStreamAsync(cut.Token);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cut.Token)) > 0)
            {
                if (buffer.Length + read > MaxBytes) throw new InvalidDataException("text too large");
                buffer.Write(chunk, 0, read);
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (OperationCanceledException) when (cut.IsCancellationRequested && !closing.IsCancellationRequested)
        {
            log.Write(LogLevel.Info, $"download of '{url}' failed: not done within {deadline.TotalSeconds:0.#} s");
            return null;
        }
        catch (Exception e)
        {
            // Any failure means "no text"; the reason only goes to the log.
            log.Write(LogLevel.Info, $"download of '{url}' failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        client.Dispose();
        closing.Dispose();
    }
}
