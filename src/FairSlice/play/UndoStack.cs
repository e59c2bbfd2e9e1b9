namespace FairSlice;

/// <summary>
/// The undo snapshots of a stage: the pending one of the cut being carried out and the confirmed ones,
/// oldest first. The stack never looks inside a snapshot; what dropping one costs is left to
/// <paramref name="discard"/>.
/// </summary>
public sealed class UndoStack(Action<GameControl.Snapshot> discard)
{
    private readonly List<GameControl.Snapshot> confirmed = [];

    public IReadOnlyList<GameControl.Snapshot> Confirmed => confirmed;

    /// <summary>The snapshot of the cut in progress; after a confirmation it still names the confirmed one.</summary>
    public GameControl.Snapshot? Pending { get; private set; }

    /// <summary>
    /// Cuts confirmed on this stage: the number the next snapshot is taken under. The owner sets it back
    /// when it takes a cut back or starts a stage.
    /// </summary>
    public int Turn { get; set; }

    /// <summary>Forgets every snapshot without discarding it; the owner clears the board they came from.</summary>
    public void Clear()
    {
        confirmed.Clear();
        Pending = null;
    }

    /// <summary>Makes <paramref name="snapshot"/> the pending one, taken under the current <see cref="Turn"/>.</summary>
    public void Push(GameControl.Snapshot snapshot)
    {
        // A pending snapshot of this same turn belongs to an attempt that was never settled.
        if (Pending != null && Pending.index == Turn) discard(Pending);
        snapshot.index = Turn;
        Pending = snapshot;
    }

    /// <summary>
    /// Stacks the pending snapshot, in place of a confirmed one of the same turn if there is one, and moves
    /// on to the next turn; false when nothing is pending.
    /// </summary>
    public bool Confirm()
    {
        if (Pending == null) return false;
        if (Pending.index < confirmed.Count)
        {
            discard(confirmed[Pending.index]);
            confirmed[Pending.index] = Pending;
        }
        else
        {
            confirmed.Add(Pending);
        }
        Turn++;
        return true;
    }

    /// <summary>Discards the pending snapshot of a cut that split nothing.</summary>
    public void Flush()
    {
        if (Pending == null) return;
        discard(Pending);
        Pending = null;
    }

    /// <summary>Takes the newest confirmed snapshot off the stack, for the caller to restore; none when empty.</summary>
    public GameControl.Snapshot? Pop()
    {
        if (confirmed.Count == 0) return null;
        var newest = confirmed[^1];
        confirmed.RemoveAt(confirmed.Count - 1);
        Pending = null;
        return newest;
    }
}
