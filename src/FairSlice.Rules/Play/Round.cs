using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// A stage being played: the board now, the cuts left, the boards before each counted cut (undo), and the drags that
/// made it (the cut log). A released drag is judged by <see cref="CutRules"/>; one that is refused, or that splits
/// nothing, leaves the board exactly as it was and uses no cut.
/// </summary>
public sealed class Round
{
    private readonly List<Board> before = [];
    private readonly List<Drag> drags = [];
    private readonly SliceWorkspace workspace = new();

    public Round(Board board, Goal goal)
    {
        Board = board;
        Goal = goal;
        CutsLeft = goal.Cuts;
    }

    /// <summary>A round of the stage as set-up lays it out.</summary>
    public static Round Of(StageData stage) => new(BoardSetup.FromStage(stage), Goal.Of(stage));

    /// <summary>
    /// A quick-mode round: the board pre-cut by every hint but <paramref name="leftToPlayer"/> (each along its line,
    /// 10 % longer than drawn, no rules asked), and one cut allowed.
    /// </summary>
    public static Round Quick(StageData stage, int leftToPlayer)
    {
        var board = BoardSetup.FromStage(stage);
        float zoom = stage.stageZoomValue / 100f;
        var hints = (stage.hints_data ?? []).OfType<System.Text.Json.Nodes.JsonObject>().ToList();
        for (int i = 0; i < hints.Count; i++)
            if (i != leftToPlayer) board = board.Cut([HintLines.PreCut(hints[i], zoom).ToSegment()], []);
        return new Round(board, Goal.Of(stage) with { Cuts = 1 });
    }

    public Board Board { get; private set; }
    public Goal Goal { get; }
    public int CutsLeft { get; private set; }
    public int CutsMade => drags.Count;
    public bool CanUndo => before.Count > 0;

    /// <summary>The counted drags, in order: replayed on the same stage they give this very board.</summary>
    public CutLog Log => new(drags);

    /// <summary>Releases a drag; with no cut left every drag is refused as splitting nothing.</summary>
    public CutOutcome Release(Drag drag)
    {
        int count = Board.Pieces.Count;
        if (CutsLeft < 1) return new CutOutcome(Refusal.SplitsNothing, [], count, count);
        var outcome = CutRules.Release(Board, drag.A, drag.B);
        if (!outcome.Allowed) return new CutOutcome(outcome.Refusal, [], count, count);
        var after = Board.Cut(outcome.Cuts, outcome.Breaks, workspace);
        if (after.Pieces.Count == count) return new CutOutcome(Refusal.SplitsNothing, [], count, count);
        before.Add(Board);
        drags.Add(drag);
        Board = after;
        CutsLeft--;
        return new CutOutcome(Refusal.None, outcome.Cuts, count, after.Pieces.Count);
    }

    public CutOutcome Release(Vector2 a, Vector2 b) => Release(new Drag(a, b));

    /// <summary>Takes the last counted cut back: the board before it, its mirrors standing again, the cut returned.</summary>
    public bool Undo()
    {
        if (before.Count == 0) return false;
        Board = before[^1];
        before.RemoveAt(before.Count - 1);
        drags.RemoveAt(drags.Count - 1);
        CutsLeft++;
        return true;
    }

    public Verdict Verdict() => Judge.Rate(Board, Goal, CutsLeft);
}
