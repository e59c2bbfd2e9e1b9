using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// My stages: the player's own stages, a page of rows at a time, each to play, edit, share or delete (after a
/// question), and stages added from a pasted code. The list is read from the shelf each time it comes on screen.
/// </summary>
public sealed class MyStagesControl : Component
{
    public const string DeletePrefab = "UI/DeleteStage";
    public const int RowsPerPage = 6;

    /// <summary>One row of the page: its group, the name, the line under it, the picture of its board.</summary>
    public sealed record Row(GameObject Root, Text Name, Text Info, StageThumbnail? Thumb = null);

    /// <summary>A row of buttons with one shown only while a results server is set, and where the row lies.</summary>
    public sealed record OnlineLine(IReadOnlyList<GameObject> Buttons, GameObject Online, System.Numerics.Vector2 Area, float Y);

    public GameObject canvas = null!;

    /// <summary>Browse and each row's Publish: a server set or cleared in the settings shows or hides them the next time the list comes on screen.</summary>
    public List<OnlineLine> onlineLines = [];
    public Text status = null!;
    public Text pageLabel = null!;
    public List<Row> rows = [];

    private PlayerStageShelf shelf = null!;

    public IReadOnlyList<PlayerStage> Stages { get; private set; } = [];
    public int Page { get; private set; }
    public bool IsShown { get; private set; }

    private int PageCount => Math.Max(1, (Stages.Count + RowsPerPage - 1) / RowsPerPage);

    public static MyStagesControl In(Scene scene) => scene.Controllers.Get<MyStagesControl>();

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        shelf = new PlayerStageShelf(Scene.Device.PersistentDataPath, line => Scene.Log.Write(LogLevel.Warning, line));
    }

    public void Show(bool shown)
    {
        IsShown = shown;
        canvas.SetActive(shown);
        if (!shown) return;
        // Back from a play: a gallery stage's results are sent only while it is the one played.
        if (GameControl.HasInstance) GameControl._instance.galleryStageId = null;
        ShowOnline(OnlineControl.In(Scene)?.HasServer == true);
        Stages = shelf.Load();
        Page = Math.Min(Page, PageCount - 1);
        Say(Stages.Count == 0 ? Texts.Get("mystages.empty") : "");
        Refresh();
    }

    private void ShowOnline(bool server)
    {
        foreach (var line in onlineLines)
        {
            if (line.Online.ActiveSelf == server) continue;
            line.Online.SetActive(server);
            EditorContent.Arrange(line.Buttons, line.Area, line.Y);
        }
    }

    /// <summary>Keeps a stage from the editor: as <paramref name="id"/>, or as a new one when null; the id it is kept under, and why it is not on the disk if it is not.</summary>
    public string? Keep(string? id, System.Text.Json.Nodes.JsonObject record, out string? problem) => shelf.Keep(id, record, out problem);

    public void Back() => ScreenFlow.In(Scene).LeaveMyStages();

    public void New() => ScreenFlow.In(Scene).EditPlayerStage(EditorControl.NewStage(), null);

    public void Play(int row)
    {
        if (At(row) is not { } stage) return;
        GameControl._instance.galleryStageId = null;
        ScreenFlow.In(Scene).TestPlay(stage.Record, Show);
    }

    public void Edit(int row)
    {
        if (At(row) is { } stage && EditorStage.FromRecord(stage.Record) is { } editing)
            ScreenFlow.In(Scene).EditPlayerStage(editing, stage.Id);
    }

    /// <summary>Puts the stage's share code on the clipboard; only a solved stage has one.</summary>
    public void Share(int row)
    {
        if (At(row) is not { } stage) return;
        if (ShareCode.Encode(stage.Record, out string problem) is not { } code)
        {
            Say(CodeProblem(problem));
            return;
        }
        Scene.Device.ClipboardText = code;
        Say(Texts.Format("mystages.copied", stage.Name));
    }

    /// <summary>Sends a solved stage to the server's gallery with its author's 3-cheese play; the answer says where it is.</summary>
    public void Publish(int row)
    {
        if (At(row) is not { } stage) return;
        if (OnlineControl.In(Scene) is not { HasServer: true } online)
        {
            Say(Texts.Get("gallery.publish_no_server"));
            return;
        }
        if (GalleryPublish.Body(stage.Record, out string problem) is not { } body)
        {
            Say(Texts.Format("gallery.not_published", problem));
            return;
        }
        Say(Texts.Format("gallery.publishing", stage.Name));
        online.Call(HttpMethod.Post, "v1/gallery", body, needsAccount: true, answer => Say(!answer.Ok
            ? Texts.Format("gallery.not_published", answer.Problem)
            : Texts.Format(answer.Body!["fresh"]?.GetValue<bool>() == false ? "gallery.published_before" : "gallery.published", stage.Name)));
    }

    /// <summary>The server's gallery of published stages, over this list.</summary>
    public void Browse()
    {
        if (OnlineControl.In(Scene) is not { HasServer: true })
        {
            Say(Texts.Get("gallery.browse_no_server"));
            return;
        }
        Scene.Instantiate(UI_gallery.Prefab);
    }

    /// <summary>Adds the stage of the code on the clipboard as a new one; a bad code changes nothing and says why.</summary>
    public void Paste()
    {
        if (!ShareCode.TryDecode(Scene.Device.ClipboardText, out var record, out string problem))
        {
            Say(CodeProblem(problem));
            return;
        }
        // Whatever it was where it was made, here it is one of the player's own.
        record!["stageId"] = "player";
        record["stageOrder"] = EditorStage.PlayerStageOrder;
        if (shelf.Load().FirstOrDefault(s => JsonNode.DeepEquals(s.Record, record)) is { } known)
        {
            Say(Texts.Format("mystages.known", known.Name));
            return;
        }
        if (shelf.Keep(null, record, out string? notKept) == null || notKept != null)
        {
            Say(Texts.Format("mystages.not_added", UI_saveNotice.Short(notKept ?? "no file for it")));
            return;
        }
        Show(true);
        Page = PageCount - 1;
        Refresh();
        Say(Texts.Format("mystages.added", JsonRead.String(record["stageName"]) ?? ""));
    }

    /// <summary>A share code's problem in the player's language; a broken stage rule keeps the rule's own words inside it.</summary>
    private static string CodeProblem(string problem) => problem switch
    {
        ShareCode.Unsolved => Texts.Get("mystages.code.unsolved"),
        ShareCode.NoCode => Texts.Get("mystages.code.none"),
        ShareCode.NotACode => Texts.Get("mystages.code.not_a_code"),
        ShareCode.OtherVersion => Texts.Get("mystages.code.other_version"),
        ShareCode.TooLarge => Texts.Get("mystages.code.too_large"),
        ShareCode.TooLong => Texts.Get("mystages.code.too_long"),
        ShareCode.Damaged => Texts.Get("mystages.code.damaged"),
        ShareCode.CheckFails => Texts.Get("mystages.code.check_fails"),
        ShareCode.Overfull => Texts.Get("mystages.code.overfull"),
        ShareCode.NoStage => Texts.Get("mystages.code.no_stage"),
        _ when problem.StartsWith(ShareCode.InvalidStage, StringComparison.Ordinal) =>
            Texts.Format("mystages.code.invalid", problem[ShareCode.InvalidStage.Length..]),
        _ => problem,
    };

    /// <summary>Asks first; only a yes removes the stage's file.</summary>
    public void Delete(int row)
    {
        if (At(row) is not { } stage) return;
        var question = Scene.Instantiate(DeletePrefab)?.GetComponent<UI_ConfirmPopup>();
        if (question == null) return;
        if (question.contents.Transform.Find("Message")?.GameObject.GetComponent<Text>() is { } message)
            message.Value = Texts.Format("mystages.delete_question", stage.Name);
        question.onSelection = yes =>
        {
            if (!yes) return;
            shelf.Remove(stage.Id);
            Show(true);
            Say(Texts.Format("mystages.deleted", stage.Name));
        };
    }

    public void TurnPage(int step)
    {
        Page = Math.Clamp(Page + step, 0, PageCount - 1);
        Refresh();
    }

    private PlayerStage? At(int row)
    {
        int index = Page * RowsPerPage + row;
        return row >= 0 && row < RowsPerPage && index < Stages.Count ? Stages[index] : null;
    }

    private void Refresh()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var stage = At(i);
            rows[i].Root.SetActive(stage != null);
            if (stage == null) continue;
            rows[i].Name.Value = stage.Name;
            rows[i].Info.Value = Describe(stage);
            rows[i].Thumb?.Show(stage.Record);
        }
        pageLabel.Value = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
    }

    private static string Describe(PlayerStage stage)
    {
        var r = stage.Record;
        int figures = r["resourceLocations"]!.AsArray().Count;
        int pieces = JsonRead.Int(r["goal_splits"]), cuts = JsonRead.Int(r["max_cuts"]);
        var line = new System.Text.StringBuilder(Count(figures, "figure")).Append("  ").Append(EditorControl.PiecesWord(pieces))
            .Append("  ").Append(EditorControl.CutsWord(cuts));
        foreach (var key in new[] { "blocker", "mirror", "drill" })
            if (r[key + "s"] is System.Text.Json.Nodes.JsonArray { Count: > 0 } list) line.Append("  ").Append(Count(list.Count, key));
        return line.Append("  ").Append(Texts.Get(stage.IsSolved ? "mystages.solved" : "mystages.unsolved")).ToString();
    }

    /// <summary>"1 figure" or "N figures" (blockers, mirrors, drills) the language's way.</summary>
    private static string Count(int n, string thing) => n == 1 ? Texts.Get("mystages." + thing)
        : Texts.Format("mystages." + thing + "s", n.ToString(CultureInfo.InvariantCulture));

    private void Say(string line) => status.Value = line;
}
