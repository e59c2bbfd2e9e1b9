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
        var round = new Round(BoardSetup.FromStage(stage), Goal.Of(stage) with { Cuts = 1 });
        float zoom = stage.stageZoomValue / 100f;
        var hints = (stage.hints_data ?? []).OfType<System.Text.Json.Nodes.JsonObject>().ToList();
        for (int i = 0; i < hints.Count; i++)
            if (i != leftToPlayer) round.PreCut(HintLines.PreCut(hints[i], zoom).ToSegment());
        return round;
    }

    /// <summary>
    /// Cuts along <paramref name="segment"/> before play, as quick mode divides its board: no rule is asked, no cut
    /// used, nothing to undo. The stretches inside the cheese come back.
    /// </summary>
    public List<Segment> PreCut(Segment segment)
    {
        var crossings = new List<Segment>();
        Board = Board.Cut([segment], [], workspace, crossings);
        return crossings;
    }

    public Board Board { get; private set; }
    public Goal Goal { get; }
    public int CutsLeft { get; private set; }
    public int CutsMade => drags.Count;
    public bool CanUndo => before.Count > 0;

    /// <summary>The boards an undo can bring back, oldest first.</summary>
    public IReadOnlyList<Board> Before => before;

    /// <summary>The counted drags, in order: replayed on the same stage they give this very board.</summary>
    public CutLog Log => new(drags);

    /// <summary>Releases a drag; with no cut left every drag is refused as splitting nothing.</summary>
    public CutOutcome Release(Drag drag)
    {
        int count = Board.Pieces.Count;
        if (CutsLeft < 1) return CutOutcome.Refused(Refusal.SplitsNothing, count);
        var outcome = CutRules.Release(Board, drag.A, drag.B);
        if (!outcome.Allowed) return CutOutcome.Refused(outcome.Refusal, count);
        var after = Board;
        var crossings = new List<IReadOnlyList<Segment>>(outcome.Cuts.Count);
        for (int i = 0; i < outcome.Cuts.Count; i++)
        {
            var inside = new List<Segment>();
            after = after.Cut([outcome.Cuts[i]], i == 0 ? outcome.Breaks : [], workspace, inside);
            crossings.Add(inside);
        }
        if (after.Pieces.Count == count) return CutOutcome.Refused(Refusal.SplitsNothing, count);
        before.Add(Board);
        drags.Add(drag);
        Board = after;
        CutsLeft--;
        return new CutOutcome(Refusal.None, outcome.Cuts, crossings, outcome.Breaks, count, after.Pieces.Count);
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
