namespace FairSlice;

/// <summary>The editor's undo and redo: whole stages, since each is a value that an edit never changes.</summary>
public sealed class EditorHistory
{
    private readonly Stack<EditorStage> undo = new();
    private readonly Stack<EditorStage> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Keeps <paramref name="before"/>, the stage an edit is about to replace; a new edit forgets what was undone.</summary>
    public void Record(EditorStage before)
    {
        undo.Push(before);
        redo.Clear();
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
    }

    public EditorStage? Undo(EditorStage current)
    {
        if (!undo.TryPop(out var previous)) return null;
        redo.Push(current);
        return previous;
    }

    public EditorStage? Redo(EditorStage current)
    {
        if (!redo.TryPop(out var next)) return null;
        undo.Push(current);
        return next;
    }
}
