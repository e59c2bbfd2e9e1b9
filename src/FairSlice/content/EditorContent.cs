using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage editor: a board group at the play view with the reachable bounds drawn, the selection disc and the
/// items' parent; a canvas of its own with the tool rows at the bottom and the stage's state at the top. Built
/// hidden; the screen flow shows it. Also the title's "Create" button that leads there.
/// </summary>
public static class EditorContent
{
    /// <summary>The editor's and My stages' canvases draw over the hub's and under its popup layer, so the curtain covers them.</summary>
    public const int MakerCanvasOrder = 10;

    private const float RowHeight = 64;
    private const float Gap = 8;
    private const float RowStep = RowHeight + Gap;
    private const float ToolsHeight = 5 * RowStep + Gap;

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
        BuildCanvas(scene, root.Transform, editor, art.Popup);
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

    private static void BuildCanvas(Scene scene, Transform root, EditorControl e, PopupArt popups)
    {
        var go = scene.Create("EditorCanvas", root);
        e.canvas = go;
        go.AddComponent<Canvas>().SortOrder = MakerCanvasOrder;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(HudContent.ReferenceWidth, HudContent.ReferenceHeight);
        var canvas = go.Transform;

        var top = UiNodes.Node(scene, "Top", canvas, new Vector2(0.5f, 1), new Vector2(0, -115), new Vector2(HudContent.ReferenceWidth, 230));
        UiNodes.AddImage(top.GameObject, popups.solid, Color.White.WithAlpha(0.75f), sliced: true).RaycastTarget = false;
        Row(scene, top, popups, 75, ("Back", e.Leave), ("Undo", e.Undo), ("Redo", e.Redo), ("Snap", e.ToggleSnap), ("Save", () => e.Save()),
            ("Test", e.TestPlay), ("Solve", e.Solve));
        e.nameField = NameField(scene, top, popups, 8);
        e.status = Line(scene, top, "Status", -40, 26);
        e.values = Line(scene, top, "Values", -72, 22);
        e.areasLine = Line(scene, top, "Areas", -100, 20);

        var bottom = UiNodes.Node(scene, "Tools", canvas, new Vector2(0.5f, 0), new Vector2(0, ToolsHeight / 2), new Vector2(HudContent.ReferenceWidth, ToolsHeight));
        UiNodes.AddImage(bottom.GameObject, popups.solid, Color.White.WithAlpha(0.75f), sliced: true).RaycastTarget = false;
        var shapes = Row(scene, bottom, popups, 2 * RowStep, ("<", () => e.NextPalette(-1)), ("", () => { }), (">", () => e.NextPalette(1)), ("+ Figure", e.AddFigure), ("Shape", () => e.NextShape(1)));
        shapes[1].GetComponent<Button>()!.Interactable = false;
        shapes[3].AddComponent<FocusStart>();
        e.shapeLabel = shapes[1].Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        Row(scene, bottom, popups, RowStep, ("+ Blocker", e.AddBlocker), ("+ Mirror", e.AddMirror), ("+ Drill", e.AddDrill), ("Strength", e.NextStrength),
            ("Bound -", () => e.ChangeBound(-1)), ("Bound +", () => e.ChangeBound(1)));
        Row(scene, bottom, popups, 0, ("Copy", e.Duplicate), ("Delete", e.Delete), ("Turn -", () => e.Turn(-EditorControl.TurnStep)),
            ("Turn +", () => e.Turn(EditorControl.TurnStep)), ("Size -", () => e.Resize(1 / EditorControl.ScaleStep)), ("Size +", () => e.Resize(EditorControl.ScaleStep)));
        Row(scene, bottom, popups, -RowStep, ("Pieces -", () => e.ChangePieces(-1)), ("Pieces +", () => e.ChangePieces(1)),
            ("Cuts -", () => e.ChangeCuts(-1)), ("Cuts +", () => e.ChangeCuts(1)), ("Zoom -", () => e.ChangeZoom(-EditorControl.ZoomStep)),
            ("Zoom +", () => e.ChangeZoom(EditorControl.ZoomStep)));
        Row(scene, bottom, popups, -2 * RowStep, ("Longer", () => e.Stretch(true, EditorControl.ScaleStep)), ("Shorter", () => e.Stretch(true, 1 / EditorControl.ScaleStep)),
            ("Thicker", () => e.Stretch(false, EditorControl.ScaleStep)), ("Thinner", () => e.Stretch(false, 1 / EditorControl.ScaleStep)), ("Grade", e.NextGrade));
    }

    /// <summary>A row of equal buttons across the panel, <paramref name="y"/> up from its middle; each named "Editor_" + its label.</summary>
    private static List<GameObject> Row(Scene scene, Transform parent, PopupArt popups, float y, params (string label, Action click)[] buttons) =>
        ButtonRow(scene, parent, popups, "Editor_", new Vector2(HudContent.ReferenceWidth, RowHeight), y, buttons);

    /// <summary>
    /// Equal buttons side by side across <paramref name="area"/> (its width and the buttons' height), <paramref name="y"/>
    /// up from the parent's middle; each named <paramref name="prefix"/> + its label, "Solve" the main choice.
    /// </summary>
    internal static List<GameObject> ButtonRow(Scene scene, Transform parent, PopupArt popups, string prefix, Vector2 area, float y,
        params (string label, Action click)[] buttons)
    {
        float width = (area.X - Gap * (buttons.Length + 1)) / buttons.Length;
        var list = new List<GameObject>();
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -area.X / 2 + Gap + width / 2 + i * (width + Gap);
            var (label, click) = buttons[i];
            var rect = UiNodes.Node(scene, prefix + label, parent, UiNodes.Centre, new Vector2(x, y), new Vector2(width, area.Y));
            UiNodes.AddImage(rect.GameObject, label == "Solve" ? popups.primary : popups.secondary, Color.White, sliced: true);
            rect.GameObject.AddComponent<Button>().OnClick = click;
            UiNodes.AddText(UiNodes.Stretch(scene, "Text", rect).GameObject, label, 22, label == "Solve" ? Color.White : UiArt.Brown);
            list.Add(rect.GameObject);
        }
        return list;
    }

    /// <summary>The stage's name, typed: a tap gives it the keyboard, Enter or a tap elsewhere ends it.</summary>
    private static TextField NameField(Scene scene, Transform parent, PopupArt popups, float y)
    {
        var field = UiNodes.Node(scene, "Editor_Name", parent, UiNodes.Centre, new Vector2(0, y), new Vector2(420, 48));
        UiNodes.AddImage(field.GameObject, popups.panel, Color.White, sliced: true);
        var typed = UiNodes.Node(scene, "Text", field, UiNodes.Centre, Vector2.Zero, new Vector2(390, 44));
        var text = UiNodes.AddText(typed.GameObject, "", 24, BoardColors.Text);
        var name = field.GameObject.AddComponent<TextField>();
        name.text = text;
        return name;
    }

    internal static Text Line(Scene scene, Transform parent, string name, float y, float size)
    {
        var rect = UiNodes.Node(scene, name, parent, UiNodes.Centre, new Vector2(0, y), new Vector2(HudContent.ReferenceWidth - 24, 40));
        return UiNodes.AddText(rect.GameObject, "", size, UiArt.Brown);
    }
}
