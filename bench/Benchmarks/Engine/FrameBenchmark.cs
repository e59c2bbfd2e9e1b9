/*
 * Measures one step of a headless scene under a constant load: setup fills the host once, and each
 * measured call advances that same host, so state carries over from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Engine;

/// <summary>
/// One headless frame of a busy scene: 1,000 components with a trivial Update and 200 endless tweens.
/// Targets: under 0.5 ms and nothing allocated per frame once running.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Scene;
        for (int i = 0; i < 1000; i++) scene.Create($"counter {i}").AddComponent<Counter>();
        for (int i = 0; i < 200; i++)
        {
            var box = scene.Create($"box {i}").Transform;
            // The remainder spreads the 200 boxes evenly over four tween kinds, 50 each: box 6
            // gives 6 % 4 = 2 and rotates.
            var tween = (i % 4) switch
            {
                0 => scene.Tweens.MoveLocal(box, new Vector3(i, 1, 0), 0.5f),
                1 => scene.Tweens.Scale(box, new Vector3(2, 2, 1), 0.7f).SetEase(Ease.OutBack),
                2 => scene.Tweens.RotateLocal(box, new Vector3(0, 0, 360), 0.9f, Axes.Z).SetEase(Ease.Linear),
                _ => scene.Tweens.PunchScale(box, Vector3.One * 0.2f, 0.3f),
            };
            // Without endless loops the tweens would finish, and later calls would measure a
            // lighter scene.
            tween.SetLoops(Tween.Endless, LoopType.Yoyo);
        }
        // Gets the first frames' start-up work done outside the measurement.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Counter : Component
    {
        public int frames;

        protected override void Update() => frames++;
    }
}
