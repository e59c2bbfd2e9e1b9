/*
 * Drives the level editor from the player's side and checks the stage it builds: adding and
 * changing items, undo and redo, snapping, the written record, and solving. Each test makes its
 * own EditorSteps, whose taps, drags and keys go through the headless host's input, and then reads
 * the result from Stage, Record or the status line. New items become the selection, so a tool
 * tapped right after an add acts on that item. The order of steps in a chain therefore matters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;

namespace FairSlice.Tests.Editor;

public class EditorTests
{
    /// <summary>
    /// Starts without the editor so that the title is what the create button is tapped on. The two
    /// seconds after each tap let the change of screen finish before visibility is checked.
    /// </summary>
    [Fact]
    public void The_titles_create_button_opens_the_editor_and_back_returns_to_the_title()
    {
        using var s = new EditorSteps(openAtStart: false);
        var create = UIControl._instance.popupTop.Parent!.Find("title_createbutton")!.GameObject;
        Assert.False(s.Editor.IsShown);

        s.Host.Tap(s.ScreenCentre(create));
        s.Host.RunSeconds(2);
        Assert.True(s.Editor.IsShown);
        Assert.False(LobbyWorldControl._instance.isOnscreen);

        s.Tap("Back");
        s.Host.RunSeconds(2);
        Assert.False(s.Editor.IsShown);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
    }

    [Fact]
    public void Figures_are_added_moved_turned_scaled_copied_and_deleted_by_touch_and_keys()
    {
        using var s = new EditorSteps();
        // The arrow moves the choice from the first figure to the second, which is why the added
        // shape is compared with Figures.All[1].
        s.Tap(">").Tap("+ Figure");
        var added = Assert.Single(s.Stage.Items);
        Assert.Equal((EditorKind.Figure, Figures.All[1].Name, 0f, 0f), (added.Kind, added.Shape, added.X, added.Y));

        s.Drag(new Vector2(0, 0), new Vector2(1, 2));
        var moved = s.Stage.Items[0];
        Assert.Equal(1f, moved.X, 2);
        Assert.Equal(2f, moved.Y, 2);

        // Two steps one way and one step back leave a single TurnStep, so both keys are checked by
        // one number.
        s.Press(Key.E).Press(Key.E).Press(Key.Q);
        Assert.Equal(EditorControl.TurnStep, s.Stage.Items[0].Rotation, 3);
        // With Shift held, the same key scales instead of turning.
        s.Press(Key.E, Key.LeftShift);
        Assert.Equal(EditorControl.ScaleStep, s.Stage.Items[0].Scale, 3);

        s.Press(Key.D, Key.LeftControl);
        Assert.Equal(2, s.Stage.Items.Count);
        // A copy is the same item shifted by half a unit right and down, so it does not hide the
        // one it came from. Comparing whole records shows that rotation and scale are carried over
        // too.
        Assert.Equal(s.Stage.Items[0] with { X = moved.X + 0.5f, Y = moved.Y - 0.5f }, s.Stage.Items[1]);
        s.Press(Key.Backspace);
        Assert.Single(s.Stage.Items);
    }

    [Fact]
    public void Every_edit_is_undone_and_redone_one_step_at_a_time()
    {
        using var s = new EditorSteps();
        var stages = new List<EditorStage> { s.Stage };
        // Runs one edit and stores the stage it leads to. The NotEqual check matters: an edit that
        // changed nothing would make the undo steps below ambiguous.
        void Then(Action edit)
        {
            edit();
            Assert.NotEqual(stages[^1], s.Stage);
            stages.Add(s.Stage);
        }
        Then(() => s.Tap("+ Figure"));
        Then(() => s.Drag(new Vector2(0, 0), new Vector2(-1, 1)));
        Then(() => s.Press(Key.E));
        Then(() => s.Tap("Size +"));
        Then(() => s.Tap("+ Blocker"));
        Then(() => s.Tap("Longer"));
        Then(() => s.Tap("Pieces +"));
        Then(() => s.Tap("Cuts +"));
        Then(() => s.Tap("Zoom -"));
        Then(() => s.Tap("Grade"));
        Then(() => s.Tap("Delete"));

        // Eleven edits give twelve stored stages. The last is the present one, so the walk back
        // starts at index 10 and ends at the stage before any edit.
        for (int i = stages.Count - 2; i >= 0; i--)
        {
            s.Press(Key.Z, Key.LeftControl);
            Assert.Equal(stages[i], s.Stage);
        }
        // One undo more than there are edits must change nothing, and must not cost any of the
        // redo steps that follow.
        s.Press(Key.Z, Key.LeftControl);
        Assert.Equal(stages[0], s.Stage);
        for (int i = 1; i < stages.Count; i++)
        {
            // Alternates the two redo shortcuts: Ctrl+Y for even steps and Ctrl+Shift+Z for odd
            // ones.
            if (i % 2 == 0) s.Press(Key.Y, Key.LeftControl);
            else s.Press(Key.Z, Key.LeftControl, Key.LeftShift);
            Assert.Equal(stages[i], s.Stage);
        }
        s.Tap("Undo");
        Assert.Equal(stages[^2], s.Stage);
        s.Tap("Redo");
        Assert.Equal(stages[^1], s.Stage);
    }

    [Fact]
    public void A_drag_with_snap_on_ends_on_the_grid()
    {
        using var s = new EditorSteps();
        // The drop point is off the grid on both axes: 1.08 has to become 1 and -0.61 has to
        // become -0.5, compared exactly.
        s.Tap("+ Figure").Tap("Snap").Drag(new Vector2(0, 0), new Vector2(1.08f, -0.61f));

        Assert.Equal((1f, -0.5f), (s.Stage.Items[0].X, s.Stage.Items[0].Y));
    }

    [Fact]
    public void A_blocker_a_mirror_and_a_drill_are_written_into_the_stage_record()
    {
        using var s = new EditorSteps();
        s.Tap("+ Figure").Tap("+ Drill").Drag(new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        // A new item lands in free space; it is dragged from there.
        Vector2 Added() => new(s.Stage.Items[^1].X, s.Stage.Items[^1].Y);
        // Added() is evaluated after the tap before it in the chain, so it gives the position of
        // the item just created.
        s.Tap("+ Blocker").Drag(Added(), new Vector2(0, 3)).Tap("Turn +");
        s.Tap("+ Mirror").Drag(Added(), new Vector2(-2, -3)).Tap("Strength").Tap("Strength");
        s.Tap("Zoom -");

        var record = s.Editor.Record();
        var blocker = record["blockers"]![0]!;
        var mirror = record["mirrors"]![0]!;
        var drill = record["drills"]![0]!;
        // One Zoom - step makes the record's positions 0.9 of those on the board: 3 becomes 2.7,
        // -2 becomes -1.8 and 0.5 becomes 0.45.
        Assert.Equal([0, 2.7f, 0], blocker["localPosition"]!.AsArray().Select(static n => n!.GetValue<float>()));
        Assert.Equal("[0,0,15]", blocker["localEulerAngles"]!.ToJsonString());
        Assert.Equal("2", mirror["mirrorStat"]!.GetValue<string>());
        Assert.Equal([-1.8f, -2.7f, 0], mirror["localPosition"]!.AsArray().Select(static n => n!.GetValue<float>()));
        Assert.Equal(DrillContent.All[0].Name, drill["name"]!.GetValue<string>());
        Assert.Equal("[0.45,0.45,0]", drill["localPosition"]!.ToJsonString());
        Assert.Null(StageLimits.FindProblem(record));
        // Reading the record into a stage and writing it again must give the same JSON, otherwise
        // reopening a stage would alter it.
        Assert.True(JsonNode.DeepEquals(record, EditorStage.FromRecord(record)!.ToRecord()), "the record changed on reading it back");
    }

    [Fact]
    public void A_stage_built_in_the_editor_solves_and_plays_to_three_cheeses_by_its_hints()
    {
        using var s = new EditorSteps();
        // A new stage asks for 2 pieces with 1 cut, so these taps ask for 4 pieces with 2 cuts,
        // which two crossing cuts can make from one figure.
        s.Tap("+ Figure").Tap("Pieces +").Tap("Pieces +").Tap("Cuts +").Solve();

        Assert.True(s.Stage.IsSolved, s.Editor.status.Value);
        Assert.StartsWith("solved: 3 cheeses by its hints", s.Editor.status.Value);
        var record = s.Editor.Record();
        Assert.Equal(2, record["hints"]!.AsArray().Count);
        // The verifier takes the text of a JSON array of stages, so the single record is wrapped
        // in one. This checks the hints apart from the editor's own status.
        var report = StageVerifier.Verify(new JsonArray(record).ToJsonString(), 0);
        Assert.True(report.Passed, string.Join("; ", report.Problems));

        // The hints were found for the figure as it stood, so turning it has to clear the solved
        // mark.
        s.Tap("Turn +");
        Assert.False(s.Stage.IsSolved);
    }

    [Fact]
    public void A_stage_no_cuts_can_solve_says_so_plainly()
    {
        using var s = new EditorSteps();
        // Four taps raise 2 pieces to 6 while the cuts stay at 1. One cut through one figure gives
        // at most 2, so the solver can name the reason.
        s.Tap("+ Figure").Tap("Pieces +").Tap("Pieces +").Tap("Pieces +").Tap("Pieces +").Solve();

        Assert.False(s.Stage.IsSolved);
        Assert.Equal("no solution: too few cuts: 1 cut makes at most 2 pieces of these figures, not 6", s.Editor.status.Value);
    }
}
