namespace FairSlice;

/// <summary>The editor's ways out: a test play of the stage being made, and back to where the editor was opened from.</summary>
public sealed partial class EditorControl
{
    /// <summary>Plays the stage as it stands, hints and all when solved; leaving play comes back here.</summary>
    public void TestPlay()
    {
        if (!HasFigure())
        {
            Say("add a figure first");
            return;
        }
        CancelSolve();
        ScreenFlow.In(Scene).TestPlay(Record(), Show);
    }

    /// <summary>Back to the title; the stage being made stays for the next visit.</summary>
    public void Leave()
    {
        CancelSolve();
        ScreenFlow.In(Scene).LeaveEditor();
    }

    private bool HasFigure() => Stage.Items.Any(static i => i.Kind == EditorKind.Figure);
}
