/*
 * Follows a player's stages through the My stages list: saving, reloading after a restart, editing
 * in place, deleting, paging and playing. Stages live as one JSON file each in the shelf's folder
 * under a TempFolder, and the tests either save through the editor or write those files before
 * opening the list. OpenFromTitle brings the list up, TapIn presses its buttons by path, and
 * Answer presses a button in the question opened last. Waits between the steps let screens and
 * questions finish opening or closing.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

public class MyStagesTests
{
    static MyStagesControl List(EditorSteps s) => MyStagesControl.In(s.Scene);

    /// <summary>
    /// Looks up a button by its path in the list's canvas, such as Row0/Edit, and reports the path
    /// when there is none. Returning the steps lets a wait follow in the same chain.
    /// </summary>
    static EditorSteps TapIn(EditorSteps s, string path)
    {
        var button = List(s).canvas.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path);
        return s.Tap(button.GameObject);
    }

    /// <summary>
    /// Needs the title on screen, so the game must have been started with openAtStart set to false.
    /// </summary>
    static void OpenFromTitle(EditorSteps s)
    {
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject);
        s.Host.RunSeconds(2);
        Assert.True(List(s).IsShown);
    }

    /// <summary>
    /// Reads the last child of popupTop anew at each call, so when one question opens another, the
    /// second call reaches the newer one.
    /// </summary>
    static Engine.GameObject Answer(string button)
    {
        var top = UIControl._instance.popupTop;
        return top.GetChild(top.ChildCount - 1).Find("Contents/" + button)!.GameObject;
    }

    static string StageFile(TempFolder folder, string id) => Path.Combine(folder.Path, PlayerStageShelf.FolderName, id + ".json");

    [Fact]
    public void A_saved_stage_reloads_identically_after_a_restart_and_edits_in_place()
    {
        using var folder = new TempFolder();
        JsonObject saved;
        EditorStage made;
        using (var s = new EditorSteps(dataPath: folder.Path))
        {
            s.Tap("+ Figure").Tap("+ Drill").Drag(new Vector2(0, 0), new Vector2(0.5f, 0.5f));
            s.Tap("+ Blocker").Drag(new Vector2(0, 0), new Vector2(0, 6)).Tap("Turn +");
            s.Tap("+ Mirror").Drag(new Vector2(0, 0), new Vector2(-3, -6.5f)).Tap("Strength").Tap("Zoom -").Solve();
            Assert.True(s.Stage.IsSolved, s.Editor.status.Value);
            s.Tap("Save");
            Assert.Equal("saved to My stages", s.Editor.status.Value);
            // Record and stage are both kept outside the using block, to be compared once the
            // first host is gone.
            saved = s.Editor.Record();
            made = s.Stage;
        }

        using var again = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        OpenFromTitle(again);
        var stage = Assert.Single(List(again).Stages);
        Assert.True(JsonNode.DeepEquals(saved, stage.Record), stage.Record.ToJsonString());
        // No name was typed, so the card shows the default one.
        Assert.Equal(("My stage", "1 figure  2 pieces  1 cut  1 blocker  1 mirror  1 drill  solved"), (List(again).rows[0].Name.Value, List(again).rows[0].Info.Value));

        TapIn(again, "Row0/Edit").Host.RunSeconds(2);
        Assert.True(again.Editor.IsShown);
        Assert.True(JsonNode.DeepEquals(saved, again.Editor.Record()), again.Editor.Record().ToJsonString());
        // The hints have to come back too, or a solved stage would need solving again after each
        // restart.
        Assert.Equal(made.HintsJson, again.Stage.HintsJson);
        Assert.Equal(stage.Id, again.Editor.ShelfId);

        // Raising the cuts from 1 to 2 changes a solved stage. Saving must then write to the same
        // id without the solved mark, and Back leads to the list because the editor was opened
        // from there.
        again.Tap("Cuts +").Tap("Save").Tap("Back").Host.RunSeconds(2);
        Assert.True(List(again).IsShown);
        var edited = Assert.Single(List(again).Stages);
        Assert.Equal((stage.Id, 2, false), (edited.Id, JsonRead.Int(edited.Record["max_cuts"]), edited.IsSolved));
    }

    [Fact]
    public void Damaged_files_are_skipped_with_a_line_each_and_kept_and_delete_asks_first()
    {
        using var folder = new TempFolder();
        var good = new EditorStage { Items = [new EditorItem(EditorKind.Figure, "square", 0, 0)] }.ToRecord();
        // A copy, because setting the piece count on the same object would spoil the good record
        // as well.
        var tooMany = (JsonObject)good.DeepClone();
        tooMany["goal_splits"] = 99;
        Directory.CreateDirectory(Path.GetDirectoryName(StageFile(folder, "x"))!);
        // One good stage, one whose JSON breaks off, and one that parses but asks for 99 pieces,
        // so both ways of being rejected are covered.
        var files = new Dictionary<string, string>
        {
            ["stage-0001"] = good.ToJsonString(),
            ["stage-0002"] = "{\"stageId\": \"player\", ",
            ["stage-0003"] = tooMany.ToJsonString(),
        };
        foreach (var (id, text) in files) File.WriteAllText(StageFile(folder, id), text);

        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        OpenFromTitle(s);

        Assert.Equal("stage-0001", Assert.Single(List(s).Stages).Id);
        var lines = ((Engine.MemoryLog)s.Host.Log).Lines.Select(l => l.message).Where(m => m.StartsWith("My stages:")).ToList();
        Assert.Equal(2, lines.Count);
        // Only the file name is compared here, while the reason for the third file is compared
        // word for word.
        Assert.Contains("stage-0002.json skipped", lines[0]);
        Assert.Equal("My stages: stage-0003.json skipped (pieces must be 2 to 30)", lines[1]);
        // Skipping must not rewrite or remove a file, so each text is compared with what was put
        // there.
        Assert.All(files, f => Assert.Equal(f.Value, File.ReadAllText(StageFile(folder, f.Key))));

        TapIn(s, "Row0/Delete").Host.RunSeconds(0.3f);
        // The first answer is no, and both the list entry and the file must survive it before the
        // same question is answered with yes.
        s.Tap(Answer("NoButton")).Host.RunSeconds(0.5f);
        Assert.Single(List(s).Stages);
        Assert.True(File.Exists(StageFile(folder, "stage-0001")));

        TapIn(s, "Row0/Delete").Host.RunSeconds(0.3f);
        s.Tap(Answer("YesButton")).Host.RunSeconds(0.5f);
        Assert.Empty(List(s).Stages);
        Assert.False(File.Exists(StageFile(folder, "stage-0001")));
        // The deleted stage was the only readable one, so its row is hidden, while the damaged
        // file below stays on disk.
        Assert.False(List(s).rows[0].Root.ActiveSelf);
        Assert.Equal("deleted \"My stage\"", List(s).status.Value);
        Assert.True(File.Exists(StageFile(folder, "stage-0002")));
    }

    [Fact]
    public void Stages_play_from_the_list_and_come_back_to_it_a_page_at_a_time()
    {
        using var folder = new TempFolder();
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        // Two stages more than fit on a page leave exactly two rows on page 2. Names count from 0,
        // so the second of them is RowsPerPage + 1.
        for (int i = 0; i < MyStagesControl.RowsPerPage + 2; i++)
            shelf.Keep(null, new EditorStage { Name = "stage " + i, Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord(), out _);
        OpenFromTitle(s);

        Assert.Equal("1 / 2", List(s).pageLabel.Value);
        TapIn(s, "Pages/>");
        Assert.Equal("2 / 2", List(s).pageLabel.Value);
        Assert.Equal([true, true, false], List(s).rows.Take(3).Select(r => r.Root.ActiveSelf));
        Assert.Equal($"stage {MyStagesControl.RowsPerPage + 1}", List(s).rows[1].Name.Value);

        TapIn(s, "Row1/Play").UntilPlayStarts();
        Assert.False(List(s).IsShown);
        Assert.Equal($"stage {MyStagesControl.RowsPerPage + 1}", s.Game.lastLoaded!.stageName);
        // P pauses the stage in play. Its exit button opens a further question, which is why two
        // answers are given one after the other.
        s.Host.PressKey(Engine.Key.P);
        s.Host.RunSeconds(0.3f);
        s.Tap(Answer("ExitButton")).Host.RunSeconds(0.3f);
        s.Tap(Answer("YesButton")).Host.RunSeconds(2);
        Assert.True(List(s).IsShown);
        // Coming back from play keeps the page the stage was started from instead of returning to
        // the first.
        Assert.Equal("2 / 2", List(s).pageLabel.Value);

        TapIn(s, "Top/Back").Host.RunSeconds(2);
        Assert.False(List(s).IsShown);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
    }
}
