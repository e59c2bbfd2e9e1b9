namespace FairSlice;

/// <summary>
/// The editor's ways out: a test play of the stage being made, saving it to My stages, and back to where the editor
/// was opened from.
/// </summary>
public sealed partial class EditorControl
{
    /// <summary>The id in My stages of the stage being made, once it has been saved there.</summary>
    public string? ShelfId { get; private set; }

    /// <summary>Plays the stage as it stands, hints and all when solved; leaving play comes back here.</summary>
    public void TestPlay()
    {
        if (!HasFigure())
        {
            Say(Texts.Get("editor.figure_first"));
            return;
        }
        CancelSolve();
        ScreenFlow.In(Scene).TestPlay(Record(), Show);
    }

    /// <summary>Saves the stage as it stands, solved or not, over its earlier save; whether My stages now holds it.</summary>
    public bool Save()
    {
        if (!HasFigure())
        {
            Say(Texts.Get("editor.figure_first"));
            return false;
        }
        var id = MyStagesControl.In(Scene).Keep(ShelfId, Record(), out string? problem);
        ShelfId = id ?? ShelfId;
        if (id == null || problem != null)
        {
            Say(Texts.Format("editor.not_saved", UI_saveNotice.Short(problem ?? "no file for it")));
            return false;
        }
        MarkSaved();
        Say(Stage.IsSolved ? Texts.Get("editor.saved") : Texts.Get("editor.saved_unsolved"));
        return true;
    }

    private bool HasFigure() => Stage.Items.Any(static i => i.Kind == EditorKind.Figure);
}
