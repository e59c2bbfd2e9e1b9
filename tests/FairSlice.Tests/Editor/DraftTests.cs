/*
 * Checks that unsaved editor work outlives the game process, and that leaving the editor with
 * changes asks what to do with them. A restart is played by building a second EditorSteps on the
 * same TempFolder, so what passes from one run to the next goes through the files in that folder.
 * Some tests write those files directly with EditorDraft or PlayerStageShelf, before the game
 * starts, to set up a state that taps would reach slowly. The leave question is answered through
 * Answer, which needs the host to have run long enough for the question to open.
 */
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

public class DraftTests
{
    /// <summary>
    /// Takes the last child of popupTop, which is the question opened last. The assertion comes
    /// first so that a question that never opened fails with a clear message and not with an index
    /// error.
    /// </summary>
    static Engine.GameObject Answer(string button)
    {
        var top = UIControl._instance.popupTop;
        Assert.True(top.ChildCount > 0, "no question is open");
        return top.GetChild(top.ChildCount - 1).Find("Contents/" + button)!.GameObject;
    }

    static string DraftFile(TempFolder folder) => Path.Combine(folder.Path, EditorDraft.FileName);

    [Fact]
    public void A_game_killed_after_a_quiet_moment_reopens_the_editor_on_its_draft()
    {
        using var folder = new TempFolder();
        var s = new EditorSteps(dataPath: folder.Path);
        s.Tap("+ Figure").Tap("Pieces +");
        // Written after a quiet moment, not at each press.
        Assert.False(File.Exists(DraftFile(folder)));
        // The extra 0.2 seconds carry the clock past the quiet time, so the write does not hang on
        // the exact frame at which the wait ends.
        s.Host.RunSeconds(EditorControl.DraftQuietTime + 0.2f);
        var made = s.Editor.Record().ToJsonString();
        // No leave, no save, no shutdown: the process is simply gone, and the host with it.
        GC.KeepAlive(s);

        using var again = new EditorSteps(dataPath: folder.Path);
        Assert.Equal(made, again.Editor.Record().ToJsonString());
        Assert.True(again.Editor.HasUnsavedChanges);
        // Disposed only after the assertions. Disposing before the reopening could run shutdown
        // work, and the test would no longer show that the write after the quiet time was enough.
        s.Dispose();
    }

    [Fact]
    public void A_quit_right_after_an_edit_still_keeps_it_in_the_draft()
    {
        using var folder = new TempFolder();
        string made;
        using (var s = new EditorSteps(dataPath: folder.Path))
        {
            s.Tap("+ Figure").Tap("Cuts +");
            made = s.Editor.Record().ToJsonString();
            // Sent without waiting out DraftQuietTime, so the edit can reach the draft only if
            // quitting writes it.
            s.Scene.NotifyQuit();
        }

        using var again = new EditorSteps(dataPath: folder.Path);
        Assert.Equal(made, again.Editor.Record().ToJsonString());
    }

    [Fact]
    public void Discarding_a_reopened_unsaved_draft_of_a_saved_stage_leaves_that_stage_as_saved()
    {
        using var folder = new TempFolder();
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        var saved = new EditorStage { Name = "kept", Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] };
        string id = shelf.Keep(null, saved.ToRecord(), out _)!;
        // The draft is tied to the shelf stage by its id but asks for 3 pieces, so the two copies
        // can be told apart.
        new EditorDraft(folder.Path, _ => { }).Write(new DraftState(saved with { Pieces = 3 }, id, Unsaved: true));

        using var s = new EditorSteps(dataPath: folder.Path);
        // Three pieces show that the editor opened the draft and not the shelf's copy; the id
        // shows that it still knows which saved stage it belongs to.
        Assert.Equal((3, id), (s.Stage.Pieces, s.Editor.ShelfId));
        s.Tap("Back").Host.RunSeconds(1);
        s.Tap(Answer("DiscardButton")).Host.RunSeconds(2);

        Assert.Null(s.Editor.ShelfId);
        Assert.Empty(s.Stage.Items);
        // Single also rules out a second copy on the shelf, and DeepEquals compares the JSON
        // values, not their text.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(saved.ToRecord(), Assert.Single(shelf.Load()).Record));
    }

    [Fact]
    public void A_draft_with_no_stage_in_it_is_not_opened_and_the_editor_starts_empty()
    {
        using var folder = new TempFolder();
        // This is well-formed JSON, so parsing alone does not reject it: it has no figures, and
        // 999 pieces is beyond the limit of 30.
        File.WriteAllText(DraftFile(folder), "{\"stage\": {\"goal_splits\": 999}}");

        using var s = new EditorSteps(dataPath: folder.Path);

        Assert.Empty(s.Stage.Items);
        Assert.False(s.Editor.HasUnsavedChanges);
    }

    [Fact]
    public void Back_with_nothing_changed_leaves_without_a_question()
    {
        using var s = new EditorSteps();
        s.Tap("Back").Host.RunSeconds(2);

        Assert.False(s.Editor.IsShown);
        Assert.Equal(0, UIControl._instance.popupTop.ChildCount);
    }

    /// <summary>
    /// One row for each answer. After saving, the editor is closed but still holds its figure, so
    /// the last number is 1 there; only discarding empties it.
    /// </summary>
    public static TheoryData<string, bool, int, int> Answers => new()
    {
        // answer, editor still shown, stages in My stages, figures in the editor after
        { "CancelButton", true, 0, 1 },
        { "SaveButton", false, 1, 1 },
        { "DiscardButton", false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Back_with_changes_asks_save_discard_or_cancel(string answer, bool stays, int saved, int figures)
    {
        using var folder = new TempFolder();
        using var s = new EditorSteps(dataPath: folder.Path);
        s.Tap("+ Figure").Tap("Back").Host.RunSeconds(1);
        Assert.True(s.Editor.IsShown);

        s.Tap(Answer(answer)).Host.RunSeconds(2);

        Assert.Equal(stays, s.Editor.IsShown);
        Assert.Equal(saved, new PlayerStageShelf(folder.Path, _ => { }).Load().Count);
        Assert.Equal(figures, s.Stage.Items.Count);
        // The flag for staying doubles as the expected unsaved state, because only Cancel leaves
        // changes pending.
        Assert.Equal(stays, s.Editor.HasUnsavedChanges);
        // What the draft holds is what the editor holds, so a restart shows the answer's outcome.
        s.Host.RunSeconds(EditorControl.DraftQuietTime + 0.2f);
        var draft = new EditorDraft(folder.Path, _ => { }).Read();
        // A missing draft counts as zero figures and nothing unsaved, so the discard row holds
        // whether the draft was removed or written empty.
        Assert.Equal((figures, stays), (draft?.Stage.Items.Count ?? 0, draft?.Unsaved ?? false));
    }
}
