/*
 * Runs WebTexts.Download against a loopback server that promises more than it sends, to show that
 * one deadline covers the whole download, body included. Server answers a single request on a
 * background task until its token is cancelled; the test waits for the callback, checks the null
 * result and the log, then stops the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Desktop.Tests;

/// <summary>Downloads from a server on this machine that sends its headers and then stalls or trickles.</summary>
public sealed class WebTextsTests
{
    private sealed class Lines : ILog
    {
        public readonly List<string> All = [];

        public void Write(LogLevel level, string message)
        {
            // The test takes the same lock to read the list, as messages may come from another
            // thread.
            lock (All) All.Add(message);
        }
    }

    /// <summary>Answers one request with headers promising 1000 bytes, then sends one byte every <paramref name="every"/> (never, when null).</summary>
    private static (int port, Task served) Server(TimeSpan? every, CancellationToken stop)
    {
        // Port 0 lets the system pick a free one; the listener starts before the port is returned,
        // so a client can connect at once.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            using var _ = listener.Server;
            using var client = await listener.AcceptTcpClientAsync(stop);
            var stream = client.GetStream();
            var request = new byte[4096];
            await stream.ReadAsync(request, stop);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nContent-Type: text/plain\r\n\r\n"), stop);
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    // With no interval this waits until the token is cancelled, which is the
                    // stalled case.
                    await Task.Delay(every ?? Timeout.InfiniteTimeSpan, stop);
                    await stream.WriteAsync("x"u8.ToArray(), stop);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException)
            {
            }
            listener.Stop();
        }, stop);
        return (port, served);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_whose_body_stalls_or_trickles_after_its_headers_fails_at_its_one_deadline(bool trickles)
    {
        using var stop = new CancellationTokenSource();
        // A byte every 100 ms arrives well inside the 0.5 s limit, so a timeout restarted by each
        // byte would not fire; all 1000 bytes would take 100 s.
        var (port, served) = Server(trickles ? TimeSpan.FromMilliseconds(100) : null, stop.Token);
        var log = new Lines();
        var done = new TaskCompletionSource<string?>();
        using var web = new WebTexts(log, deliver => deliver(), TimeSpan.FromSeconds(0.5));

        web.Download($"http://127.0.0.1:{port}/manifest.json", text => done.SetResult(text));

        // Far past the deadline, yet far short of what the trickle would take to finish.
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(30)), "the download never ended");
        Assert.Null(done.Task.Result);
        lock (log.All) Assert.Contains(log.All, l => l.Contains("not done within 0.5 s"));
        stop.Cancel();
        // Waiting on a cancelled or failed task throws AggregateException, which says nothing
        // about the download.
        try { served.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
