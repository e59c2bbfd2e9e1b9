using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>The editor's solve: off the frame loop, shown as it goes, stopped by any edit, a second press or the time limit.</summary>
public sealed partial class EditorControl
{
    public static readonly TimeSpan SolveTimeLimit = TimeSpan.FromSeconds(30);

    private CancellationTokenSource? solving;
    private int solveRun;

    public bool IsSolving => solving != null;

    /// <summary>The running solve, for a caller that must wait for it; its result still arrives on the frame loop.</summary>
    public Task? SolveTask { get; private set; }

    public void Solve()
    {
        if (solving != null)
        {
            CancelSolve();
            Say("solve stopped");
            return;
        }
        if (!HasFigure())
        {
            Say("add a figure first");
            return;
        }
        var record = Stage.ToRecord();
        record.Remove("hints");
        var cancel = new CancellationTokenSource(SolveTimeLimit);
        solving = cancel;
        int run = ++solveRun;
        Say("solving... 0%");
        SolveTask = SolveJob.SolveStage(Scene, record, p =>
        {
            if (run == solveRun) Say(FormattableString.Invariant($"solving... {p.Fraction * 100:F0}%")
                + (p.BestDeviation < 100 ? FormattableString.Invariant($"  best {p.BestDeviation:F2}%") : ""));
        }, r => Solved(run, r), cancel.Token);
    }

    private void Solved(int run, StageSolveResult result)
    {
        if (run != solveRun) return;
        solving = null;
        if (result.Solved)
        {
            Stage = Stage with { HintsJson = result.Record["hints"]!.ToJsonString() };
            Redraw();
            Say(FormattableString.Invariant($"solved: 3 cheeses by its hints ({result.Deviation:F2}%)"));
            return;
        }
        Say(result.Deviation < 100
            ? FormattableString.Invariant($"{result.Verdict}; best deviation {result.Deviation:F2}%")
            : result.Verdict);
    }

    private void CancelSolve()
    {
        if (solving == null) return;
        solveRun++;
        solving.Cancel();
        solving = null;
    }

    protected override void OnDestroy() => CancelSolve();

    /// <summary>The record of the stage being made, with its hints when solved.</summary>
    public JsonObject Record() => Stage.ToRecord();
}
