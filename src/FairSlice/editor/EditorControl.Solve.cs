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
            Say(Texts.Get("editor.solve_stopped"));
            return;
        }
        if (!HasFigure())
        {
            Say(Texts.Get("editor.figure_first"));
            return;
        }
        var record = Stage.ToRecord();
        record.Remove("hints");
        var cancel = new CancellationTokenSource(SolveTimeLimit);
        solving = cancel;
        int run = ++solveRun;
        Say(Texts.Format("editor.solving", Percent(0, 0)));
        SolveTask = SolveJob.SolveStage(Scene, record, p =>
        {
            if (run != solveRun) return;
            string done = Percent(p.Fraction * 100, 0);
            Say(p.BestDeviation < 100 ? Texts.Format("editor.solving_best", done, Percent(p.BestDeviation, 2)) : Texts.Format("editor.solving", done));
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
            Say(Texts.Format("editor.solved_by_hints", Percent(result.Deviation, 2)));
            return;
        }
        Say(result.Deviation < 100 ? Texts.Format("editor.unsolved_best", result.Verdict, Percent(result.Deviation, 2)) : result.Verdict);
    }

    private static string Percent(double value, int decimals) => Texts.Format("format.percent", Texts.Current.Number(value, decimals));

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
