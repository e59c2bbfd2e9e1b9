using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>The stage as the rules see it: the round decides every cut, the piece objects only draw its board.</summary>
public sealed partial class GameControl
{
    /// <summary>The stage being played; null until a stage is built.</summary>
    public Round? round;

    public readonly PieceViews pieceViews = new();

    /// <summary>
    /// Where the stage parent maps a piece while the board is in play, wherever it is sliding: the board at its resting
    /// place, the products taken as the scene takes them.
    /// </summary>
    public Matrix4x4 BoardAtRest
    {
        get
        {
            var board = playableObjectGroup;
            var resting = Matrix4x4.CreateScale(board.LocalScale) * Transform.RotationMatrix(board.LocalEulerAngles)
                * Matrix4x4.CreateTranslation(0, 0, board.LocalPosition.Z);
            var above = board.Parent?.LocalToWorld ?? Matrix4x4.Identity;
            return stageParent.LocalMatrix * (resting * above);
        }
    }

    /// <summary>
    /// Starts the round of <paramref name="stage"/> on the figures just placed: the board as set-up lays it out, its
    /// drills punched, shown by the figures' objects and copies of them.
    /// </summary>
    private void BeginRound(StageData stage, bool quick)
    {
        var board = BoardSetup.FromStage(stage, out var figures, DrillShape);
        var goal = Goal.Of(stage);
        round = new Round(board, quick ? goal with { Cuts = 1 } : goal);
        // A figure too small to count stays on show, hidden at the end as any crumb; it is no piece of the round's.
        var pieces = new List<Piece>(figures.Count);
        var shown = new List<GameObject>(figures.Count);
        for (int i = 0; i < figures.Count && i < stageParent.ChildCount; i++)
        {
            if (figures[i].Area < Board.FragmentArea) continue;
            pieces.Add(figures[i]);
            shown.Add(stageParent.GetChild(i).GameObject);
        }
        pieceViews.Bind(pieces, shown);
        pieceViews.Show(Scene, stageParent, board, BoardAtRest);
    }

    // A drill the catalogue lacks punches the outline its ready-made object has.
    private FigureOutline? DrillShape(string name)
    {
        var go = Scene.Resources.HasPrefab(FigureFolder + name) ? Scene.Instantiate(FigureFolder + name) : null;
        if (go == null) return null;
        var outline = SlicingFacility.PolygonFromCollider(go);
        Scene.Destroy(go);
        return new FigureOutline(name, [.. outline.points.Select(static p => new Vector2(p.x, p.y))],
            [.. outline.holes.Select(static h => h.points.Select(static p => new Vector2(p.x, p.y)).ToArray())]);
    }

    /// <summary>
    /// Releases a player's drag on the round. A counted cut takes its undo snapshot first (outside quick mode), then the
    /// pieces show the new board; anything else changes nothing.
    /// </summary>
    public CutOutcome ReleaseOnRound(Vec2 a, Vec2 b)
    {
        if (round == null) return CutOutcome.Refused(Refusal.SplitsNothing, 0);
        var outcome = round.Release(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
        if (!outcome.Counted) return outcome;
        if (!isQuickMode) AddSnapshotAt(sliceTrace.Count);
        pieceViews.Show(Scene, stageParent, round.Board, BoardAtRest);
        return outcome;
    }

    /// <summary>Cuts the round's board along <paramref name="segment"/> before play (quick mode's division); its crossings come back.</summary>
    public List<Segment> PreCutOnRound(Segment segment)
    {
        if (round == null) return [];
        var crossings = round.PreCut(segment);
        pieceViews.Show(Scene, stageParent, round.Board, BoardAtRest);
        return crossings;
    }

    /// <summary>The scene's id of the mirror the rules number <paramref name="id"/> (1 for the stage's first).</summary>
    public int SceneMirrorId(int id) =>
        lastLoaded?.mirrors is { } placed && id >= 1 && id <= placed.Count && placed[id - 1] is BlockerObject b ? b.id : 0;

    /// <summary>The quick-mode cut of hint <paramref name="index"/>, from its record: along its line, 10 % longer than drawn.</summary>
    public Segment? QuickCutOfHint(int index)
    {
        var records = (lastLoaded?.hints_data ?? []).OfType<JsonObject>().ToList();
        float zoom = (lastLoaded?.stageZoomValue ?? 100) / 100f;
        return index < records.Count ? HintLines.PreCut(records[index], zoom).ToSegment() : null;
    }
}
