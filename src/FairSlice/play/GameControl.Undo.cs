using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public List<Snapshot> snapshots = [];
    public Snapshot? readyToConfirm;
    public int snapshotIncIndex;
    public List<List<Vector2>> cutSnapshots = [];

    /// <summary>Clones every piece into a pending snapshot, before a player's cut.</summary>
    public void AddSnapshotAt(int _index)
    {
        if (readyToConfirm != null && readyToConfirm.index == snapshotIncIndex) DestroyClones(readyToConfirm);
        var list = new List<GameObject>();
        for (int i = 0; i < stageParent.ChildCount; i++)
        {
            var piece = stageParent.GetChild(i);
            var clone = Scene.Instantiate(piece.GameObject, snapshotFarTransform);
            clone.Transform.LocalPosition = piece.LocalPosition;
            clone.Name = "sliceSnapshot_index " + snapshots.Count;
            clone.SetActive(false);
            // Outlines are redrawn when a clone is restored, so the copies of the old ones would only weigh.
            DestroyChildren(clone.Transform);
            list.Add(clone);
        }
        readyToConfirm = new Snapshot(list) { index = snapshotIncIndex };
    }

    /// <summary>Stacks the pending snapshot after a cut that split something.</summary>
    public void ConfirmSnapshot()
    {
        if (readyToConfirm == null) return;
        if (readyToConfirm.index < snapshots.Count)
        {
            DestroyClones(snapshots[readyToConfirm.index]);
            snapshots[readyToConfirm.index] = readyToConfirm;
        }
        else
        {
            snapshots.Add(readyToConfirm);
        }
        snapshotIncIndex++;
        input.ConfirmMirror(snapshotIncIndex);
    }

    /// <summary>Drops the pending snapshot of a cut that split nothing.</summary>
    public void FlushSnapshot()
    {
        if (readyToConfirm == null) return;
        DestroyClones(readyToConfirm);
        readyToConfirm = null;
    }

    /// <summary>Takes back the newest cut: its pieces, trace, ghost segments and mirror state.</summary>
    public void Undo()
    {
        if (!isGameStarted) return;
        if (snapshots.Count > 0)
        {
            DestroyChildren(stageParent);
            var newest = snapshots[^1];
            foreach (var clone in newest.objectList)
            {
                var local = clone.Transform.LocalPosition;
                clone.Transform.SetParent(stageParent, false);
                clone.Transform.LocalPosition = local;
                clone.SetActive(true);
            }
            snapshots.RemoveAt(snapshots.Count - 1);
            readyToConfirm = null;

            if (sliceTrace.Count > 0)
            {
                sliceTrace.RemoveAt(sliceTrace.Count - 1);
                input.SetMirrorLivesInTurn(snapshotIncIndex);
                snapshotIncIndex--;
            }
            if (intersectionIndexs.Count > 0)
            {
                var last = intersectionIndexs[^1];
                for (int k = last.endIndex; k >= last.startIndex; k--)
                    if (k < intersection.Count) intersection.RemoveAt(k);
                intersectionIndexs.RemoveAt(intersectionIndexs.Count - 1);
                curCutCounts++;
                StartCoroutine(delayRefresh());
            }
        }
        input.wasUndoAction = true;
    }

    /// <summary>Copies the piece outlines into the board's frame and starts the delayed refresh.</summary>
    public void UpdateCutSnapshots()
    {
        TamselDebugger.Log("Calling Defrecated Method : GameControl.UpdateCutSnapshots()");
        cutSnapshots = [];
        foreach (var child in stageParent.Children)
        {
            var points = new List<Vector2>();
            var collider = child.GameObject.GetComponent<PolygonCollider2D>();
            if (collider != null && collider.PathCount > 0)
            {
                var scale = child.LocalScale;
                var pos = child.LocalPosition;
                foreach (var p in collider.GetPath(0))
                    points.Add(new Vector2(p.X * scale.X + pos.X, p.Y * scale.Y + pos.Y));
            }
            cutSnapshots.Add(points);
        }
        StartCoroutine(delayRefresh());
    }

    private void DestroyClones(Snapshot snapshot)
    {
        foreach (var clone in snapshot.objectList) Scene.Destroy(clone);
    }
}
