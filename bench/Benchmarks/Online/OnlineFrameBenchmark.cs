using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;
using FairSlice;

namespace Benchmarks.Online;

/// <summary>
/// One frame of the whole game on the title, without a results server and with one that takes every connection and
/// never answers while a result waits in the outbox (so a send is always out, timing out and being tried again). Each
/// sample is one frame, so the percentiles are the frames' own: the pair shows that the network costs the frame
/// nothing, target the hanging server's p99 within 10 % of none's.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(FramePercentiles))]
public class OnlineFrameBenchmark
{
    private sealed class FramePercentiles : ManualConfig
    {
        public FramePercentiles()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(200).WithIterationCount(3000).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.P95, new P99Column());
        }
    }

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 100;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the frames";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } s ? $"{s.Percentiles.Percentile(99) / 1000:F2} us" : "-";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            GetValue(summary, benchmarkCase);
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
