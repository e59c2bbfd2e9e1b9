namespace FairSlice;

/// <summary>
/// No lost work: the stage being made is written to the draft a short quiet time after each edit and reopened when the
/// game starts; leaving with changes that are not in My stages asks whether to save them, drop them or stay.
/// </summary>
public sealed partial class EditorControl
{
    public const string LeavePrefab = "UI/LeaveEditor";

    /// <summary>Seconds without an edit before the draft is written: a drag or a run of key presses is one write.</summary>
    public const float DraftQuietTime = 1.5f;

    private EditorDraft draft = null!;
    private double draftDueAt = double.NaN;

    // The stage as My stages holds it (or the new, empty stage), to tell whether leaving loses anything.
    private EditorStage savedStage = null!;
    private string savedText = "";

    // False for an unsaved draft of an earlier run: its save is not known here, so a discard starts a new stage.
    private bool savedKnown = true;

    public bool HasUnsavedChanges => savedText != Stage.ToRecord().ToJsonString();

    /// <summary>The draft of an earlier run, if there is one: the editor opens on it.</summary>
    private void ReopenDraft()
    {
        draft = new EditorDraft(Scene.Device.PersistentDataPath, Warn);
        if (draft.Read() is not { } kept) return;
        Stage = kept.Stage;
        ShelfId = kept.ShelfId;
        // An unsaved draft stays unsaved until it is saved or dropped; a saved one is its own save.
        savedStage = kept.Unsaved ? NewStage() : kept.Stage;
        savedText = kept.Unsaved ? "" : kept.Stage.ToRecord().ToJsonString();
        savedKnown = !kept.Unsaved;
    }

    private void Warn(string line) => Scene.Log.Write(Engine.LogLevel.Warning, line);

    /// <summary>The stage now is the one My stages holds.</summary>
    private void MarkSaved()
    {
        MarkSavedText();
        savedKnown = true;
        WriteDraft();
    }

    private void MarkSavedText()
    {
        savedStage = Stage;
        savedText = Stage.ToRecord().ToJsonString();
    }

    private void DraftLater() => draftDueAt = Scene.Time.UnscaledTime + DraftQuietTime;

    /// <summary>Called each frame: writes the draft once the edits have been quiet long enough.</summary>
    private void KeepDraft()
    {
        if (!(Scene.Time.UnscaledTime >= draftDueAt) || dragFinger >= 0) return;
        WriteDraft();
    }

    private void WriteDraft()
    {
        draftDueAt = double.NaN;
        if (HasFigure()) draft.Write(new DraftState(Stage, ShelfId, HasUnsavedChanges));
        else draft.Clear(Warn);
    }

    /// <summary>A quit within the quiet time still keeps the last edit.</summary>
    protected override void OnApplicationQuit()
    {
        if (!double.IsNaN(draftDueAt)) WriteDraft();
    }

    /// <summary>Back to the title or My stages, asking first when that would lose changes.</summary>
    public void Leave()
    {
        if (!HasUnsavedChanges)
        {
            LeaveNow();
            return;
        }
        var question = Scene.Instantiate(LeavePrefab)?.GetComponent<UI_ChoicePopup>();
        if (question == null) return;
        question.onChoice = choice =>
        {
            switch (choice)
            {
                case LeaveChoice.Save:
                    if (Save()) LeaveNow();
                    break;
                case LeaveChoice.Discard:
                    // A new stage, not the saved one's id, when the saved stage is not the one here: a later save must not overwrite it.
                    Load(savedStage, savedKnown ? ShelfId : null);
                    WriteDraft();
                    LeaveNow();
                    break;
            }
        };
    }

    private void LeaveNow()
    {
        CancelSolve();
        if (!double.IsNaN(draftDueAt)) WriteDraft();
        ScreenFlow.In(Scene).LeaveEditor();
    }
}
