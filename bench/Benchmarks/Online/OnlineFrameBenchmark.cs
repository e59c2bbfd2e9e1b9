using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine;
using FairSlice;

namespace Benchmarks.Online;

/// <summary>
/// One frame of the whole game on the title, without a results server and with one that takes every connection and
/// never answers while a result waits in the outbox (so a send is always out, timing out and being tried again). The
/// pair shows that the network costs the frame nothing: target, the hanging server's p95 within 10 % of none's.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(WithP95))]
public class OnlineFrameBenchmark
{
    private sealed class WithP95 : BenchmarkDotNet.Configs.ManualConfig
    {
        public WithP95() => AddColumn(BenchmarkDotNet.Columns.StatisticColumn.P95);
    }

    [Params("none", "hanging")]
    public string Server = "none";

    private HeadlessHost host = null!;
    private TcpListener? listener;
    private readonly List<Socket> held = [];
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("fairslice-bench-").FullName;
        string? address = null;
        if (Server == "hanging")
        {
            listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            _ = Task.Run(async () =>
            {
                while (true)
                {
                    try
                    {
                        var socket = await listener.AcceptSocketAsync();
                        lock (held) held.Add(socket);
                    }
                    catch (Exception)
                    {
                        return;
                    }
                }
            });
        }
        host = new HeadlessHost(new HostOptions { DataPath = folder });
        GameScene.Build(host.Scene, new GameSceneOptions { OpenStageAtStart = false, TitlePanel = false, Server = address });
        host.Step();
        var online = host.Scene.Controllers.Get<OnlineControl>();
        online.deadline = TimeSpan.FromMilliseconds(200);
        online.maxBackoff = 0.05;
        online.Submit("daily", "2027-01-04", new FairSlice.Rules.CutLog([new FairSlice.Rules.Drag(new(0, 3), new(0, -3))]));
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        listener?.Stop();
        lock (held) foreach (var s in held) s.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
