using System.Runtime.ExceptionServices;
using Engine;

namespace FairSlice;

/// <summary>Where a solve has got to: which layout of how many, evaluations of the current one, the best deviation so far.</summary>
public readonly record struct SolveProgress(int Candidate, int Candidates, int Evaluations, double BestDeviation)
{
    /// <summary>The share of the whole search done, 0 to 1.</summary>
    public float Fraction => Candidates == 0 ? 1f
        : Math.Clamp((Candidate + Evaluations / (float)FairSlice.Solver.CutSearch.MaxEvaluations) / Candidates, 0f, 1f);
}

/// <summary>Runs a solve on its own thread, off the frame loop; its progress and its result come back as posted actions of the scene.</summary>
public static class SolveJob
{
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
