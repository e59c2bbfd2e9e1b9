using System.Runtime.ExceptionServices;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>Runs a solve on its own thread, off the frame loop; its progress and its result come back as posted actions of the scene.</summary>
public static class SolveJob
{
    /// <summary>Solves a stage record off the frame loop; progress and the result arrive as posted actions of <paramref name="scene"/>.</summary>
    public static Task SolveStage(Scene scene, JsonObject record, Action<SolveProgress> onProgress, Action<StageSolveResult> onDone,
        CancellationToken cancel)
    {
        var copy = (JsonObject)record.DeepClone();
        return Start(scene, (progress, token) => StageSolving.Solve(copy, progress, token), onProgress, onDone, cancel);
    }

    public static Task Start<T>(Scene scene, Func<IProgress<SolveProgress>, CancellationToken, T> work,
        Action<SolveProgress> onProgress, Action<T> onDone, CancellationToken cancel)
    {
        var progress = new Posted(scene, onProgress);
        return Task.Factory.StartNew(() =>
        {
            try
            {
                var result = work(progress, cancel);
                scene.Post(() => onDone(result));
            }
            catch (Exception e)
            {
                var failure = ExceptionDispatchInfo.Capture(e);
                scene.Post(failure.Throw);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private sealed class Posted(Scene scene, Action<SolveProgress> onProgress) : IProgress<SolveProgress>
    {
        public void Report(SolveProgress value) => scene.Post(() => onProgress(value));
    }
}
