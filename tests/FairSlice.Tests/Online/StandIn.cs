/*
 * A small HTTP server on raw sockets whose behaviour a test switches while it runs. The
 * constructor starts listening and leaves Serve running in the background; Serve hands each
 * connection to its own Answer task, which reads one request, counts it, acts by the current Mode
 * and closes. Mode and the two counters are shared between the test's thread and these tasks,
 * hence the volatile and interlocked access. Disposing cancels the token that ends both the accept
 * loop and any slow answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FairSlice.Tests.Online;

/// <summary>How the stand-in misbehaves on the next request.</summary>
enum StandInMode { Slow, Drop, Garbage, Fail, Good }

/// <summary>
/// A stand-in for the results server on loopback that answers as it is told: slower than any deadline, by dropping
/// the connection, with bytes that are no JSON, with 500, or well (a registration and an accepted result).
/// </summary>
sealed class StandIn : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; Address reads the real number, which exists because
    /// the constructor has already started the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public StandIn()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Read once per request, after the request has come in, so a change applies to the next one
    /// counted and not to an answer under way.
    /// </summary>
    public volatile StandInMode Mode = StandInMode.Slow;

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public int Requests => Volatile.Read(ref requests);

    /// <summary>How many result submissions were answered well.</summary>
    public int Accepted;

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener makes the accept throw, which is how this
                // loop normally ends.
                return;
            }
            // Not awaited: a slow answer holds its connection for 30 s, and the next request must
            // be taken meanwhile.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadRequest(stream);
                // Counted before Mode is read, so a request counted after a test has changed Mode
                // is answered in the new way. The count tells that a request came, not that it was
                // answered.
                Interlocked.Increment(ref requests);
                switch (Mode)
                {
                    case StandInMode.Slow:
                        await Task.Delay(TimeSpan.FromSeconds(30), stop.Token);
                        return;
                    case StandInMode.Drop:
                        // Lingering for zero seconds makes the close reset the connection instead
                        // of ending it in order, so the client sees a broken connection.
                        client.Client.LingerState = new LingerOption(true, 0);
                        return;
                    case StandInMode.Garbage:
                        // The status and headers are valid, so the client fails only when it
                        // parses the body.
                        await Write(stream, 200, "\u0001{{{ not json");
                        return;
                    case StandInMode.Fail:
                        await Write(stream, 500, "{\"error\":\"boom\"}");
                        return;
                    default:
                        if (head.StartsWith("POST /v1/players", StringComparison.Ordinal))
                            await Write(stream, 201, "{\"id\":\"p1\",\"token\":\"tok-0123456789\",\"name\":\"Player\"}");
                        else if (head.StartsWith("PUT /v1/players/me/name", StringComparison.Ordinal))
                            await Write(stream, 200, "{\"id\":\"p1\",\"name\":\"Player\"}");
                        else
                        {
                            // Whatever is neither a registration nor a renaming is taken for a
                            // result and counted.
                            Interlocked.Increment(ref Accepted);
                            await Write(stream, 201, "{\"board\":\"daily:2024-02-28\",\"deviation\":0.01,\"cheeses\":3,\"perfect\":false,\"ranked\":true,\"score\":0,\"duplicate\":false,\"claimMatches\":null}");
                        }
                        return;
                }
            }
            catch (Exception)
            {
            }
        }
    }

    /// <summary>
    /// Gathers bytes until the headers and the announced body are complete. ASCII decoding gives
    /// one character per byte, so a position in the text is also a byte count: with the blank line
    /// at 100 and a length of 50, 154 bytes are needed.
    /// </summary>
    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        // -1 means the headers are not complete yet; without a Content-Length line it becomes 0
        // and the headers alone suffice.
        int length = -1;
        while (true)
        {
            int n = await stream.ReadAsync(buffer);
            // The client closed before its request was whole; the caller then gets an empty text.
            if (n == 0) break;
            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
            string text = Encoding.ASCII.GetString([.. bytes]);
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            if (length < 0)
            {
                var line = text[..end].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                length = line == null ? 0 : int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
            if (bytes.Count >= end + 4 + length) return text;
        }
        return "";
    }

    private static async Task Write(NetworkStream stream, int status, string body)
    {
        var payload = Encoding.UTF8.GetBytes(body);
        // The length is that of the encoded bytes, not of the string. The connection is announced
        // as closing because Answer serves one request on it.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(payload);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
