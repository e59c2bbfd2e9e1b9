/*
 * Exercises sharing stages as text codes, from the list screen's Share and Paste buttons and from
 * the game's start. The list tests fill a temporary folder through PlayerStageShelf first and only
 * then start EditorSteps on that folder, so the rows are there when the list opens. Codes travel
 * through the device's ClipboardText, and each result is read from the list's status line. The
 * other tests start a scene with a ready record, or call Program.Main with a bad code and capture
 * the error stream.
 */
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Solver;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Editor;

/// <summary>
/// One test swaps Console.Error, which belongs to the whole process; xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class ShareTests
{
    /// <summary>
    /// Returns the record the solver hands back, not the one passed in. If solving fails, the
    /// verdict becomes the assertion message.
    /// </summary>
    static JsonObject Solved(string name)
    {
        var record = new EditorStage { Name = name, Items = [new EditorItem(EditorKind.Figure, "square", 0, 0)] }.ToRecord();
        var result = StageSolving.Solve(record);
        Assert.True(result.Solved, result.Verdict);
        return result.Record;
    }

    static MyStagesControl List(EditorSteps s) => MyStagesControl.In(s.Scene);

    static void OpenList(EditorSteps s)
    {
        s.Tap(UIControl._instance.popupTop.Parent!.Find("title_mystagesbutton")!.GameObject);
        s.Host.RunSeconds(2);
    }

    static EditorSteps TapIn(EditorSteps s, string path) => s.Tap(List(s).canvas.Transform.Find(path)!.GameObject);

    /// <summary>
    /// Joins each file's name to its text and sorts them, because GetFiles promises no order. Two
    /// equal arrays mean no file was added, removed, renamed or altered.
    /// </summary>
    static string[] Files(TempFolder folder) =>
        [.. Directory.GetFiles(Path.Combine(folder.Path, PlayerStageShelf.FolderName)).Select(f => Path.GetFileName(f) + File.ReadAllText(f)).Order()];

    [Fact]
    public void Share_copies_a_solved_stages_code_and_paste_adds_it_as_a_new_stage()
    {
        using var folder = new TempFolder();
        var shelf = new PlayerStageShelf(folder.Path, _ => { });
        var solved = Solved("to share");
        shelf.Keep(null, solved, out _);
        shelf.Keep(null, new EditorStage { Name = "unsolved", Items = [new EditorItem(EditorKind.Figure, "circle", 0, 0)] }.ToRecord(), out _);
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        OpenList(s);

        // A known text on the clipboard shows that the refused share of Row1, the unsolved stage,
        // leaves it untouched.
        s.Host.Device.ClipboardText = "kept";
        TapIn(s, "Row1/Share");
        Assert.Equal(("kept", "only a solved stage can be shared"), (s.Host.Device.ClipboardText, List(s).status.Value));

        TapIn(s, "Row0/Share");
        string code = s.Host.Device.ClipboardText;
        Assert.Equal("code of \"to share\" copied: paste it to a friend", List(s).status.Value);
        Assert.True(ShareCode.TryDecode(code, out var decoded, out _));
        Assert.True(JsonNode.DeepEquals(solved, decoded));

        // The clipboard still holds the code just copied from Row0, so this paste meets a stage
        // already on the shelf and the count stays at 2.
        TapIn(s, "Top/Paste");
        Assert.Equal("\"to share\" is already in My stages", List(s).status.Value);
        Assert.Equal(2, List(s).Stages.Count);

        // The same square under another name makes a different record, so it is added as a third
        // stage rather than taken for a duplicate.
        var other = Solved("from a friend");
        s.Host.Device.ClipboardText = ShareCode.Encode(other, out _)!;
        TapIn(s, "Top/Paste");
        Assert.Equal("added \"from a friend\" from the code", List(s).status.Value);
        Assert.Equal(3, List(s).Stages.Count);
        Assert.True(JsonNode.DeepEquals(other, List(s).Stages[2].Record));
        Assert.Equal("from a friend", List(s).rows[2].Name.Value);
    }

    [Fact]
    public void A_bad_code_pasted_gives_one_line_and_changes_nothing()
    {
        using var folder = new TempFolder();
        new PlayerStageShelf(folder.Path, _ => { }).Keep(null, Solved("only one"), out _);
        using var s = new EditorSteps(openAtStart: false, dataPath: folder.Path);
        OpenList(s);
        string good = ShareCode.Encode(Solved("pasted"), out _)!;
        var before = Files(folder);

        // Each code fails at a later point than the one before: empty, no known form, a foreign
        // version prefix, one changed character, then a sound code around an unsolved stage. The
        // changed character turns 'A' into 'B' and anything else into 'A', so it differs whatever
        // the code was. Pack wraps the unsolved record directly, so that only the solved rule is
        // left to refuse it.
        foreach (var (code, line) in new[]
        {
            ("", "no code was given"),
            ("hello there", "that is not a stage code"),
            ("FS9." + good[4..], "that code was made by another version of the game"),
            (good[..^3] + (good[^3] == 'A' ? 'B' : 'A') + good[^2..], "the code is damaged (its check does not match)"),
            (ShareCode.Pack(System.Text.Encoding.UTF8.GetBytes(new EditorStage { Items = [new EditorItem(EditorKind.Figure, "square", 0, 0)] }.ToRecord().ToJsonString())),
                "the stage in the code is not valid: only a solved stage can be shared"),
        })
        {
            s.Host.Device.ClipboardText = code;
            TapIn(s, "Top/Paste");
            Assert.Equal(line, List(s).status.Value);
            Assert.Single(List(s).Stages);
            Assert.Equal(before, Files(folder));
        }
    }

    [Fact]
    public void A_shared_code_from_the_command_line_plays_at_once_and_leaves_for_the_title_keeping_nothing()
    {
        var record = Solved("from a friend");
        using var host = new HeadlessHost();
        GameScene.Build(host.Scene, new GameSceneOptions { PlayRecord = record });
        var user = DataControl._instance.USER_DATA;
        // The whole user data is compared as text at the end, so any gold or result left behind by
        // the shared stage would show.
        string before = user.ToJson().ToJsonString();
        host.RunSeconds(1.5f);

        var game = GameControl._instance;
        Assert.True(game.isGameStarted && game.isTestPlay);
        Assert.Equal("from a friend", game.lastLoaded!.stageName);
        Assert.False(LobbyWorldControl._instance.isOnscreen);

        UIControl._instance.ConfirmedExit();
        host.RunSeconds(2);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
        Assert.False(game.isTestPlay);
        Assert.Equal(before, user.ToJson().ToJsonString());
    }

    [Theory]
    [InlineData("FS1.AAAA", "FairSlice: cannot play that code: the code is damaged (see --help)")]
    [InlineData("nothing", "FairSlice: cannot play that code: that is not a stage code (see --help)")]
    public void A_bad_code_on_the_command_line_exits_with_one_clear_line(string code, string line)
    {
        var error = new StringWriter();
        var was = Console.Error;
        Console.SetError(error);
        int exit;
        try
        {
            exit = Program.Main(["--play-code", code]);
        }
        finally
        {
            // Restored even when Main throws, or later tests would write their errors into this
            // writer.
            Console.SetError(was);
        }
        Assert.Equal((2, line + Environment.NewLine), (exit, error.ToString()));
    }
}
