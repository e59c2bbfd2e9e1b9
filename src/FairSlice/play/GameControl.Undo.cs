using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public readonly UndoStack undoStack;
    public List<List<Vector2>> cutSnapshots = [];

    public IReadOnlyList<Snapshot> snapshots => undoStack.Confirmed;
    public Snapshot? readyToConfirm => undoStack.Pending;

    public int snapshotIncIndex
    {
        get => undoStack.Turn;
        set => undoStack.Turn = value;
    }

    // The pieces of the last snapshot taken or restored, each with the snapshot it matched then: a piece a cut did not
    // touch shares it. Only identity is used; the next snapshot replaces them all.
    private readonly Dictionary<GameObject, PieceSnapshot> lastSnapshots = new(ReferenceEqualityComparer.Instance);

    // A snapshot holds no scene objects, so dropping one leaves nothing to destroy.
    public GameControl() => undoStack = new UndoStack(static _ => { });

    /// <summary>Takes a pending snapshot of every piece, before a player's cut.</summary>
    public void AddSnapshotAt(int _index)
    {
        var list = new List<PieceSnapshot>(stageParent.ChildCount);
        for (int i = 0; i < stageParent.ChildCount; i++)
        {
            var piece = stageParent.GetChild(i).GameObject;
            list.Add(lastSnapshots.TryGetValue(piece, out var last) && last.Matches(piece) ? last : PieceSnapshot.Take(piece));
        }
        Remember(list);
        undoStack.Push(new Snapshot(list));
    }

    private void Remember(List<PieceSnapshot> list)
    {
        lastSnapshots.Clear();
        for (int i = 0; i < list.Count; i++) lastSnapshots[stageParent.GetChild(i).GameObject] = list[i];
    }

    /// <summary>Stacks the pending snapshot after a cut that split something.</summary>
    public void ConfirmSnapshot()
    {
        if (undoStack.Confirm()) input.ConfirmMirror(snapshotIncIndex);
    }

    /// <summary>Drops the pending snapshot of a cut that split nothing.</summary>
    public void FlushSnapshot() => undoStack.Flush();

    /// <summary>Takes back the newest cut: its pieces, trace, ghost segments and mirror state.</summary>
    public void Undo()
    {
        if (!isGameStarted) return;
        if (undoStack.Pop() is { } newest)
        {
            DestroyChildren(stageParent);
            var restored = new List<GameObject>(newest.objectList.Count);
            foreach (var piece in newest.objectList) restored.Add(piece.Restore(Scene, stageParent));
            Remember(newest.objectList);
            // Each snapshot was taken just before a cut the round counted, of the pieces of the board that cut left.
            if (round != null && round.Undo()) pieceViews.Bind(round.Board.Pieces, restored);

            var undone = cutRecord.UndoLast();
            if (undone.Traced)
            {
                input.SetMirrorLivesInTurn(snapshotIncIndex);
                snapshotIncIndex--;
            }
            if (undone.CutGivenBack) StartCoroutine(delayRefresh());
        }
        input.wasUndoAction = true;
    }

    /// <summary>Copies the piece outlines into the board's frame and starts the delayed refresh.</summary>
    public void UpdateCutSnapshots()
    {
        TamselDebugger.Log("Calling Defrecated Method : GameControl.UpdateCutSnapshots()");
        cutSnapshots = new List<List<Vector2>>(stageParent.ChildCount);
        foreach (var child in stageParent.Children)
        {
            var collider = child.GameObject.GetComponent<PolygonCollider2D>();
            var path = collider != null && collider.PathCount > 0 ? collider.ReadPath(0) : [];
            var points = new List<Vector2>(path.Length);
            var scale = child.LocalScale;
            var pos = child.LocalPosition;
            foreach (var p in path)
                points.Add(new Vector2(p.X * scale.X + pos.X, p.Y * scale.Y + pos.Y));
            cutSnapshots.Add(points);
        }
        StartCoroutine(delayRefresh());
    }
}
