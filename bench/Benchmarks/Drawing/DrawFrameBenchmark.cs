using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using FairSlice;
using Raylib_cs;
using Painter = Engine.Desktop.Painter;

namespace Benchmarks.Drawing;

/// <summary>
/// A frame in a window of the game's default size (489 × 870 on a 1280 × 1024 screen), with and without 4×
/// multisampling: the title, the chapter map and a busy board (stage 175 after four cuts). <c>Step</c> is the
/// game's side of a frame, <c>Draw</c> the drawing and showing of a whole frame, <c>Record</c> the recording of its
/// calls and their comparison with the frame shown, which every frame pays. Target: nothing allocated by any.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Benchmarks -- --filter '*DrawFrame*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawFrameBenchmark
{
    private const int Width = 489, Height = 870;

    private HeadlessHost host = null!;
    private Painter painter = null!;

    [Params("title", "chapter map", "busy board")]
    public string Screen { get; set; } = "title";

    [Params(false, true)]
    public bool Msaa { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (Msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, "draw frame benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display; run under xvfb-run");
        Rlgl.DisableBackfaceCulling();
        painter = new Painter(new MemoryLog());
        host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        host.Scene.Events.TextMeasurer = painter.Fonts;
        GameScene.Build(host.Scene, new GameSceneOptions { StartStage = Screen == "busy board" ? 175 : null });
        host.RunSeconds(2);
        if (Screen == "chapter map") host.Tap(At(360, 885));
        if (Screen == "busy board")
        {
            foreach (var (from, to) in new[] { ((100, 330), (620, 330)), ((100, 800), (620, 800)), ((200, 200), (200, 1100)), ((520, 200), (520, 1100)) })
            {
                host.Drag(At(from.Item1, from.Item2), At(to.Item1, to.Item2));
                host.RunSeconds(1);
            }
        }
        host.RunSeconds(3);
        for (int i = 0; i < 30; i++) Draw();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        painter.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void Step() => host.Step();

    [Benchmark]
    public bool Record() => painter.Record(host.Scene, Width, Height, new GameArea(0, 0, Width, Height));

    [Benchmark]
    public void Draw()
    {
        Raylib.BeginDrawing();
        painter.Draw(host.Scene, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>Screen pixels (from the bottom-left) of a point in script units (720 × 1280 from the top-left).</summary>
    private static Vector2 At(float x, float y) => new(x * Width / 720f, Height - y * Height / 1280f);
}
