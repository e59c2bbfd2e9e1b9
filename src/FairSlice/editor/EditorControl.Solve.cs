/*
 * Runs the solver on the stage being made and writes its progress and verdict to the status line.
 * Solve hands SolveJob a record, two callbacks and a token; progress goes straight to Say, and the
 * result goes through Solved, which stores the hints on the stage. Both callbacks carry the number
 * of their run and do nothing once solveRun has moved on, which is how CancelSolve silences a
 * solve it has stopped.
 */
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice;

/// <summary>The editor's solve: off the frame loop, shown as it goes, stopped by any edit, a second press or the time limit.</summary>
public sealed partial class EditorControl
{
    public static readonly TimeSpan SolveTimeLimit = TimeSpan.FromSeconds(30);

    private CancellationTokenSource? solving;
    /// <summary>
    /// Goes up at every start and every cancel: cancelling run 3 makes it 4, so a late callback
    /// from 3 is dropped, and the next solve is run 5.
    /// </summary>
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
        // A stage solved before still carries its hints; the solver gets the board without them.
        record.Remove("hints");
        // Running out of time cancels the token but leaves solveRun alone, so that run's result is
        // still shown.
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
            // Set directly, since Edit would clear the hints again and add an undo step.
            Stage = Stage with { HintsJson = result.Record["hints"]!.ToJsonString() };
            Redraw();
            Say(Explain(result.Why));
            return;
        }
        string why = Explain(result.Why);
        Say(result.Deviation < 100 ? Texts.Format("editor.unsolved_best", why, Percent(result.Deviation, 2)) : why);
    }

    /// <summary>The solver's verdict in the player's language, with its numbers.</summary>
    public static string Explain(SolveVerdict verdict)
    {
        var n = verdict.Numbers;
        // Cuts off the fraction, so 2.9 reads as 2.
        string Whole(int i) => ((int)n[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each outcome reads Numbers by position, so their order and count must match its arm; the
        // arm for a single cut has to stand before the general TooFewCuts.
        return verdict.Outcome switch
        {
            SolveOutcome.Solved => Texts.Format("editor.solved_by_hints", Percent(n[0], 2)),
            SolveOutcome.Unplayable => Texts.Format("editor.why.unplayable", verdict.Detail),
            SolveOutcome.NoCheese => Texts.Get("editor.why.no_cheese"),
            SolveOutcome.TooManyFigures => Texts.Format("editor.why.too_many_figures", Whole(0), Whole(1)),
            SolveOutcome.TooFewCuts when n[0] == 1 => Texts.Format("editor.why.too_few_cuts_one", Whole(1), Whole(2)),
            SolveOutcome.TooFewCuts => Texts.Format("editor.why.too_few_cuts", Whole(0), Whole(1), Whole(2)),
            SolveOutcome.UnequalAreas => Texts.Format("editor.why.unequal_areas", Whole(0), Percent(n[1], 2), Percent(n[2], 2)),
            SolveOutcome.NoLayout => Texts.Format("editor.why.no_layout", PiecesWord((int)n[0]), CutsWord((int)n[1])),
            SolveOutcome.NotHeld => Texts.Format("editor.why.not_held", verdict.Detail),
            SolveOutcome.Blocked => Texts.Get("editor.why.blocked"),
            SolveOutcome.NoneUnder => Texts.Format("editor.why.none_under", Whole(0), Percent(n[1], 2)),
            SolveOutcome.TimeLimit => Texts.Get("editor.why.time_limit"),
            _ => Texts.Get("editor.why.not_found"),
        };
    }

    private static string Percent(double value, int decimals) => Texts.Format("format.percent", Texts.Current.Number(value, decimals));

    private void CancelSolve()
    {
        if (solving == null) return;
        // Raised before Cancel, so a callback that the cancelling itself sets off is already out
        // of date.
        solveRun++;
        solving.Cancel();
        solving = null;
    }

    protected override void OnDestroy() => CancelSolve();

    /// <summary>The record of the stage being made, with its hints when solved.</summary>
    public JsonObject Record() => Stage.ToRecord();
}
