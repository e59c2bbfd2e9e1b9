using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// My stages: a canvas of its own with the way back, a new stage and pasting a code at the top, a page of stage rows (name, what it
/// holds, its buttons) and the page turner at the bottom. Built hidden; the screen flow shows it. Also the title's
/// button that leads there and the question asked before a stage is deleted.
/// </summary>
public static class MyStagesContent
{
    private const float TopHeight = 180;
    private const float RowHeight = 150;
    private const float RowGap = 10;
    private const float Margin = 8;

    public static readonly Vector2 TitleButtonShown = new(-208, -70);

    public static MyStagesControl Build(Scene scene, ArtSet art)
    {
        var root = scene.Create("MyStages");
        var list = root.AddComponent<MyStagesControl>();
        var go = scene.Create("MyStagesCanvas", root.Transform);
        list.canvas = go;
        go.AddComponent<Canvas>().SortOrder = EditorContent.MakerCanvasOrder;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(HudContent.ReferenceWidth, HudContent.ReferenceHeight);
        var canvas = go.Transform;
        var popups = art.Popup;

        var top = UiNodes.Node(scene, "Top", canvas, new Vector2(0.5f, 1), new Vector2(0, -TopHeight / 2), new Vector2(HudContent.ReferenceWidth, TopHeight));
        UiNodes.AddImage(top.GameObject, popups.solid, Color.White.WithAlpha(0.75f), sliced: true).RaycastTarget = false;
        EditorContent.Line(scene, top, "Title", 55, 40).Value = Texts.Get("title.my_stages");
        var topArea = new Vector2(HudContent.ReferenceWidth, 64);
        var topButtons = EditorContent.ButtonRow(scene, top, popups, "", topArea, -5,
            ("Back", Texts.Get("mystages.back"), list.Back), ("New", Texts.Get("mystages.new"), list.New), ("Paste", Texts.Get("mystages.paste"), list.Paste),
            ("Browse", Texts.Get("gallery.browse"), list.Browse));
        topButtons[1].AddComponent<FocusStart>();
        list.onlineLines.Add(Online(topButtons, "Browse", topArea, -5));
        list.status = EditorContent.Line(scene, top, "Status", -62, 22);

        for (int i = 0; i < MyStagesControl.RowsPerPage; i++) list.rows.Add(BuildRow(scene, canvas, popups, art.Editor, list, i));

        var pages = UiNodes.Node(scene, "Pages", canvas, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(HudContent.ReferenceWidth, 100));
        var turn = EditorContent.ButtonRow(scene, pages, popups, "", new Vector2(HudContent.ReferenceWidth, 64), 0,
            ("<", "<", () => list.TurnPage(-1)), ("", "", () => { }), (">", ">", () => list.TurnPage(1)));
        turn[1].GetComponent<Button>()!.Interactable = false;
        list.pageLabel = turn[1].Transform.Find("Text")!.GameObject.GetComponent<Text>()!;

        go.SetActive(false);
        return list;
    }

    /// <summary>The title's way to My stages: a list in the top right corner, beside "Create", that slides away with the title.</summary>
    public static void BuildTitleButton(Scene scene, Transform canvas, EditorArt art) =>
        EditorContent.CornerButton(scene, canvas, "title_mystagesbutton", art.myStagesButton, "title.my_stages", TitleButtonShown,
            () => ScreenFlow.In(scene).OpenMyStages());

    private static MyStagesControl.Row BuildRow(Scene scene, Transform canvas, PopupArt popups, EditorArt editorArt, MyStagesControl list, int index)
    {
        float width = HudContent.ReferenceWidth - 2 * Margin;
        float y = -TopHeight - RowGap - index * (RowHeight + RowGap) - RowHeight / 2;
        var row = UiNodes.Node(scene, "Row" + index, canvas, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(width, RowHeight));
        UiNodes.AddImage(row.GameObject, popups.panel, Color.White, sliced: true).RaycastTarget = false;
        var name = Label(scene, row, "Name", width, 42, 30);
        var info = Label(scene, row, "Info", width, 8, 20);
        var thumb = Thumbnail(scene, row, popups, editorArt, new Vector2(width / 2 - ThumbSize.X / 2 - 20, 22));
        var area = new Vector2(width, 56);
        var buttons = EditorContent.ButtonRow(scene, row, popups, "", area, -40,
            ("Play", Texts.Get("mystages.play"), () => list.Play(index)), ("Edit", Texts.Get("mystages.edit"), () => list.Edit(index)),
            ("Share", Texts.Get("mystages.share"), () => list.Share(index)), ("Publish", Texts.Get("gallery.publish"), () => list.Publish(index)),
            ("Delete", Texts.Get("mystages.delete"), () => list.Delete(index)));
        list.onlineLines.Add(Online(buttons, "Publish", area, -40));
        return new MyStagesControl.Row(row.GameObject, name, info, thumb);
    }

    // The board's reach (9 by 16 units) drawn small in the card's top right corner.
    private static readonly Vector2 ThumbSize = new(45, 80);

    private static StageThumbnail Thumbnail(Scene scene, Transform row, PopupArt popups, EditorArt art, Vector2 at)
    {
        var frame = UiNodes.Node(scene, "Thumbnail", row, UiNodes.Centre, at, ThumbSize);
        UiNodes.AddImage(frame.GameObject, popups.solid, BoardColors.Ingame, sliced: true).RaycastTarget = false;
        var figures = new List<Image>();
        var obstacles = new List<Image>();
        for (int i = 0; i < StageLimits.MaxFigures + StageLimits.MaxObjects; i++)
        {
            bool figure = i < StageLimits.MaxFigures;
            var node = UiNodes.Node(scene, figure ? "Figure" : "Obstacle", frame, UiNodes.Centre, Vector2.Zero, Vector2.One);
            var image = UiNodes.AddImage(node.GameObject, popups.solid, Color.White, sliced: false);
            image.RaycastTarget = false;
            node.GameObject.SetActive(false);
            (figure ? figures : obstacles).Add(image);
        }
        return new StageThumbnail(figures, obstacles, art, ThumbSize.X / 9f);
    }

    /// <summary>A row's button shown only with a results server set (My stages shows or hides it as it comes on screen).</summary>
    private static MyStagesControl.OnlineLine Online(List<GameObject> buttons, string name, Vector2 area, float y)
    {
        var button = buttons.Single(b => b.Name == name);
        button.SetActive(false);
        EditorContent.Arrange(buttons, area, y);
        return new MyStagesControl.OnlineLine(buttons, button, area, y);
    }

    private static Text Label(Scene scene, Transform row, string name, float width, float y, float size)
    {
        // The right end is the picture's.
        var rect = UiNodes.Node(scene, name, row, UiNodes.Centre, new Vector2(-35, y), new Vector2(width - 110, 36));
        var text = UiNodes.AddText(rect.GameObject, "", size, UiArt.Brown);
        text.Alignment = TextAlignment.MiddleLeft;
        text.FitsBox = true;
        return text;
    }
}
