using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage editor: a board group at the play view with the reachable bounds drawn, the selection disc and the
/// items' parent; a canvas of its own with the grouped tools at the bottom and, at the top, the way out, the history,
/// the file tools, the name and the stage's state. Built
/// hidden; the screen flow shows it. Also the title's "Create" button that leads there.
/// </summary>
public static class EditorContent
{
    /// <summary>The editor's and My stages' canvases draw over the hub's and under its popup layer, so the curtain covers them.</summary>
    public const int MakerCanvasOrder = 10;

    private const float Gap = EditorTools.Gap;
    private const float TopHeight = 236;
    private static readonly float ToolsHeight = 2 * EditorTools.GroupHeight(1) + EditorTools.GroupHeight(2) + 4 * Gap;

    // The part of the board a drag can reach, as the solver counts it.
    private static readonly Vector2 Reach = new(4.45f, 7.9f);

    public static EditorControl Build(Scene scene, ArtSet art)
    {
        var root = scene.Create("Editor");
        var editor = root.AddComponent<EditorControl>();
        var board = scene.Create("EditorBoard", root.Transform);
        editor.board = board;
        BuildBounds(scene, board.Transform, art.Editor.bounds);
        var disc = scene.Create("Selection", board.Transform);
        var ring = disc.AddComponent<SpriteRenderer>();
        ring.Sprite = art.Editor.selection;
        ring.Color = UiArt.Amber.WithAlpha(0.35f);
        ring.SortingLayer = BoardLayers.Backdrop;
        ring.SortingOrder = 1;
        disc.SetActive(false);
        editor.selection = disc.Transform;
        editor.turnHandle = Handle(scene, board.Transform, "TurnHandle", art.Editor.selection, UiArt.Amber);
        editor.scaleHandle = Handle(scene, board.Transform, "ScaleHandle", art.Editor.selection, Color.White);
        editor.items = scene.Create("Items", board.Transform).Transform;
        BuildCanvas(scene, root.Transform, editor, art.Popup, art.Editor);
        editor.Show(false);
        return editor;
    }

    public static readonly Vector2 CreateCornerShown = new(-78, -70);
    public const float CreateCornerHiddenX = 120;

    /// <summary>The title's "Create" button: a pencil in the top right corner that slides away with the title.</summary>
    public static void BuildCreateButton(Scene scene, Transform canvas, EditorArt art) =>
        CornerButton(scene, canvas, "title_createbutton", art.createButton, "title.create", CreateCornerShown, () => ScreenFlow.In(scene).OpenEditor());

    /// <summary>A button at the title's right edge, captioned by the catalogue's <paramref name="captionKey"/>, that slides out with the title and back with it.</summary>
    internal static void CornerButton(Scene scene, Transform canvas, string name, Sprite face, string captionKey, Vector2 at, Action click)
    {
        var rect = UiNodes.Node(scene, name, canvas, new Vector2(1, 1), at, new Vector2(112, 112));
        UiNodes.AddImage(rect.GameObject, face, Color.White, sliced: false);
        rect.GameObject.AddComponent<Button>().OnClick = click;
        rect.GameObject.AddComponent<UI_buttonExtension>();
        // No wider than the corner buttons are apart, so a larger text size keeps the two captions apart.
        var label = UiNodes.Node(scene, "Text", rect, new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(128, 30));
        var caption = UiNodes.AddText(label.GameObject, "", 24, UiArt.Brown);
        caption.FitsBox = true;
        CatalogueText.On(caption, captionKey);
        var corner = rect.GameObject.AddComponent<UI_titleCorner>();
        corner.shownX = at.X;
        corner.hiddenX = CreateCornerHiddenX;
    }

    /// <summary>A dot on the selection's rim that a drag turns or scales the item by.</summary>
    private static Transform Handle(Scene scene, Transform board, string name, Sprite dot, Color color)
    {
        var go = scene.Create(name, board);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = dot;
        sprite.Color = color;
        sprite.SortingLayer = BoardLayers.Lines;
        go.Transform.LocalScale = new Vector3(EditorControl.HandleSize, EditorControl.HandleSize, 1);
        go.SetActive(false);
        return go.Transform;
    }

    private static void BuildBounds(Scene scene, Transform board, Sprite line)
    {
        (Vector2 at, Vector2 size)[] sides =
        [
            (new(0, Reach.Y), new(Reach.X * 2, 0.04f)), (new(0, -Reach.Y), new(Reach.X * 2, 0.04f)),
            (new(Reach.X, 0), new(0.04f, Reach.Y * 2)), (new(-Reach.X, 0), new(0.04f, Reach.Y * 2)),
        ];
        foreach (var (at, size) in sides)
        {
            var go = scene.Create("Bound", board);
            go.Transform.LocalPosition = new Vector3(at, 2);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = line;
            sprite.DrawMode = SpriteDrawMode.Sliced;
            sprite.Size = size;
            sprite.Color = Color.White.WithAlpha(0.6f);
            sprite.SortingLayer = BoardLayers.Backdrop;
            sprite.SortingOrder = 1;
        }
    }

    private static void BuildCanvas(Scene scene, Transform root, EditorControl e, PopupArt popups, EditorArt art)
    {
        var go = scene.Create("EditorCanvas", root);
        e.canvas = go;
        go.AddComponent<Canvas>().SortOrder = MakerCanvasOrder;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(HudContent.ReferenceWidth, HudContent.ReferenceHeight);
        BuildTop(scene, go.Transform, e, popups, art.tools);
        BuildTools(scene, go.Transform, e, popups, art);
    }

    private static void BuildTop(Scene scene, Transform canvas, EditorControl e, PopupArt popups, EditorToolArt t)
    {
        var top = UiNodes.Node(scene, "Top", canvas, new Vector2(0.5f, 1), new Vector2(0, -TopHeight / 2), new Vector2(HudContent.ReferenceWidth, TopHeight));
        UiNodes.AddImage(top.GameObject, popups.solid, Color.White.WithAlpha(0.75f), sliced: true).RaycastTarget = false;
        float row = TopHeight / 2 - Gap - EditorTools.CellHeight / 2;
        // The top row has room for wider cells, which long words of leaving, history and files need.
        const float wide = 86, edge = HudContent.ReferenceWidth / 2 - Gap, three = 3 * wide + 2 * Gap;
        EditorTools.Row(scene, top, popups, new Vector2(-edge + wide / 2, row), wide,
            new EditorTools.Tool("Back", t.back, Texts.Get("editor.tool.back"), e.Leave));
        // History in the middle of the room the other two leave, files at the right edge.
        EditorTools.Row(scene, top, popups, new Vector2((-edge + wide + edge - three) / 2, row), wide,
            new("Undo", t.undo, Texts.Get("editor.tool.undo"), e.Undo),
            new("Redo", t.redo, Texts.Get("editor.tool.redo"), e.Redo),
            new("Snap", t.grid, Texts.Get("editor.tool.snap"), e.ToggleSnap));
        EditorTools.Row(scene, top, popups, new Vector2(edge - three / 2, row), wide,
            new("Save", t.save, Texts.Get("editor.tool.save"), () => e.Save()),
            new("Test", t.test, Texts.Get("editor.tool.test"), e.TestPlay),
            new("Solve", t.solve, Texts.Get("editor.tool.solve"), e.Solve, Main: true));
        e.nameField = NameField(scene, top, popups, row - EditorTools.CellHeight / 2 - 30);
        e.status = Line(scene, top, "Status", -44, 26);
        e.values = Line(scene, top, "Values", -74, 22);
        e.areasLine = Line(scene, top, "Areas", -100, 20);
    }

    private static void BuildTools(Scene scene, Transform canvas, EditorControl e, PopupArt popups, EditorArt art)
    {
        var t = art.tools;
        var bottom = UiNodes.Node(scene, "Tools", canvas, new Vector2(0.5f, 0), new Vector2(0, ToolsHeight / 2), new Vector2(HudContent.ReferenceWidth, ToolsHeight));
        UiNodes.AddImage(bottom.GameObject, popups.solid, Color.White.WithAlpha(0.75f), sliced: true).RaycastTarget = false;
        float width = HudContent.ReferenceWidth - 2 * Gap, at = Gap;
        var add = EditorTools.Group(scene, bottom, popups, "Add", Texts.Get("editor.group.add"), width, at,
        [[
            new("<", t.previous, "", () => e.NextPalette(-1)), new("Palette", art.figures[0], "", null), new(">", t.next, "", () => e.NextPalette(1)),
            new("+ Figure", t.figure, Texts.Get("editor.tool.figure"), e.AddFigure), new("+ Blocker", t.blocker, Texts.Get("editor.tool.blocker"), e.AddBlocker),
            new("+ Mirror", t.mirror, Texts.Get("editor.tool.mirror"), e.AddMirror), new("+ Drill", t.drill, Texts.Get("editor.tool.drill"), e.AddDrill),
        ]]);
        add[3].AddComponent<FocusStart>();
        e.palettePicture = add[1].Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        e.shapeLabel = add[1].Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        e.paletteArt = art.figures;
        at += EditorTools.GroupHeight(1) + Gap;
        string turn = Texts.Get("editor.tool.turn"), size = Texts.Get("editor.tool.size"), length = Texts.Get("editor.tool.length"), thickness = Texts.Get("editor.tool.thickness");
        EditorTools.Group(scene, bottom, popups, "Selection", Texts.Get("editor.group.selection"), width, at,
        [[
            new("Shape", t.shape, Texts.Get("editor.tool.shape"), () => e.NextShape(1)),
            new("Turn -", t.turnRight, turn, () => e.Turn(-EditorControl.TurnStep)), new("Turn +", t.turnLeft, turn, () => e.Turn(EditorControl.TurnStep)),
            new("Size -", t.size, size, () => e.Resize(1 / EditorControl.ScaleStep), t.minus), new("Size +", t.size, size, () => e.Resize(EditorControl.ScaleStep), t.plus),
            new("Copy", t.copy, Texts.Get("editor.tool.copy"), e.Duplicate), new("Delete", t.delete, Texts.Get("editor.tool.delete"), e.Delete),
        ], [
            new("Shorter", t.length, length, () => e.Stretch(true, 1 / EditorControl.ScaleStep), t.minus),
            new("Longer", t.length, length, () => e.Stretch(true, EditorControl.ScaleStep), t.plus),
            new("Thinner", t.thickness, thickness, () => e.Stretch(false, 1 / EditorControl.ScaleStep), t.minus),
            new("Thicker", t.thickness, thickness, () => e.Stretch(false, EditorControl.ScaleStep), t.plus),
            new("Strength", t.strength, Texts.Get("editor.tool.strength"), e.NextStrength),
        ]]);
        at += EditorTools.GroupHeight(2) + Gap;
        string pieces = Texts.Get("editor.tool.pieces"), cuts = Texts.Get("editor.tool.cuts"), zoom = Texts.Get("editor.tool.zoom"), bound = Texts.Get("editor.tool.bound");
        EditorTools.Group(scene, bottom, popups, "Stage", Texts.Get("editor.group.stage"), width, at,
        [[
            new("Pieces -", t.pieces, pieces, () => e.ChangePieces(-1), t.minus), new("Pieces +", t.pieces, pieces, () => e.ChangePieces(1), t.plus),
            new("Cuts -", t.cuts, cuts, () => e.ChangeCuts(-1), t.minus), new("Cuts +", t.cuts, cuts, () => e.ChangeCuts(1), t.plus),
            new("Zoom -", t.zoom, zoom, () => e.ChangeZoom(-EditorControl.ZoomStep), t.minus), new("Zoom +", t.zoom, zoom, () => e.ChangeZoom(EditorControl.ZoomStep), t.plus),
            new("Grade", t.grade, Texts.Get("editor.tool.grade"), e.NextGrade),
            new("Bound -", t.bound, bound, () => e.ChangeBound(-1), t.minus), new("Bound +", t.bound, bound, () => e.ChangeBound(1), t.plus),
        ]]);
    }

    /// <summary>
    /// Equal buttons side by side across <paramref name="area"/> (its width and the buttons' height), <paramref name="y"/>
    /// up from the parent's middle; each named <paramref name="prefix"/> + its name and showing its label.
    /// </summary>
    internal static List<GameObject> ButtonRow(Scene scene, Transform parent, PopupArt popups, string prefix, Vector2 area, float y,
        params (string name, string label, Action click)[] buttons)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, click) = buttons[i];
            var rect = UiNodes.Node(scene, prefix + name, parent, UiNodes.Centre, new Vector2(0, y), area);
            UiNodes.AddImage(rect.GameObject, popups.secondary, Color.White, sliced: true);
            rect.GameObject.AddComponent<Button>().OnClick = click;
            UiNodes.AddText(UiNodes.Stretch(scene, "Text", rect).GameObject, label, 22, UiArt.Brown).FitsBox = true;
            list.Add(rect.GameObject);
        }
        Arrange(list, area, y);
        return list;
    }

    /// <summary>Lays a row's active buttons out side by side across <paramref name="area"/>, equal; an inactive one takes no room.</summary>
    internal static void Arrange(IReadOnlyList<GameObject> buttons, Vector2 area, float y)
    {
        const float gap = 8;
        var shown = buttons.Where(static b => b.ActiveSelf).ToList();
        float width = (area.X - gap * (shown.Count + 1)) / Math.Max(1, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var rect = shown[i].GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(-area.X / 2 + gap + width / 2 + i * (width + gap), y);
            rect.SizeDelta = new Vector2(width, area.Y);
        }
    }

    /// <summary>
    /// The stage's name, typed: a tap gives it the keyboard, Enter or a tap elsewhere ends it. It is a button too, so the
    /// focus ring reaches it and Enter or the pad's A opens it as a tap would.
    /// </summary>
    private static TextField NameField(Scene scene, Transform parent, PopupArt popups, float y)
    {
        var field = UiNodes.Node(scene, "Editor_Name", parent, UiNodes.Centre, new Vector2(0, y), new Vector2(420, 48));
        UiNodes.AddImage(field.GameObject, popups.panel, Color.White, sliced: true);
        var typed = UiNodes.Node(scene, "Text", field, UiNodes.Centre, Vector2.Zero, new Vector2(390, 44));
        var text = UiNodes.AddText(typed.GameObject, "", 24, BoardColors.Text);
        text.FitsBox = true;
        field.GameObject.AddComponent<Button>();
        var name = field.GameObject.AddComponent<TextField>();
        name.text = text;
        return name;
    }

    internal static Text Line(Scene scene, Transform parent, string name, float y, float size)
    {
        var rect = UiNodes.Node(scene, name, parent, UiNodes.Centre, new Vector2(0, y), new Vector2(HudContent.ReferenceWidth - 24, 40));
        var text = UiNodes.AddText(rect.GameObject, "", size, UiArt.Brown);
        text.FitsBox = true;
        return text;
    }
}
