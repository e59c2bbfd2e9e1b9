using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>The board as the editor draws it: each item from the game's own ready-made objects, placed as set-up places them.</summary>
public sealed partial class EditorControl
{
    // Figures are about four units across at scale 1; the selection disc reaches a little past them.
    private const float FigureSpan = 4.6f;

    public Transform selection = null!;

    private readonly List<GameObject> shown = [];
    private readonly List<GameObject> hintLines = [];

    /// <summary>Builds every item again, with the hint lines of a solved stage.</summary>
    private void Redraw()
    {
        if (items == null) return;
        foreach (var go in shown.Concat(hintLines)) Scene.Destroy(go);
        shown.Clear();
        hintLines.Clear();
        for (int i = 0; i < Stage.Items.Count; i++)
        {
            var go = Build(Stage.Items[i]);
            shown.Add(go);
            Place(i);
        }
        if (Stage.HintsJson != null && JsonNode.Parse(Stage.HintsJson) is JsonArray hints)
            foreach (var hint in hints.OfType<JsonObject>()) hintLines.Add(Hint(hint));
        ShowValues();
        ShowSelection();
    }

    private GameObject Build(EditorItem item)
    {
        string prefab = item.Kind switch
        {
            EditorKind.Blocker => GameControl.BlockerPrefab,
            EditorKind.Mirror => GameControl.MirrorPrefab,
            _ => GameControl.FigureFolder + item.Shape,
        };
        var go = Scene.Instantiate(prefab, items) ?? Scene.Create(item.Shape, items);
        if (item.Kind == EditorKind.Mirror)
        {
            string strength = item.Strength.ToString(CultureInfo.InvariantCulture);
            if (go.GetComponent<BlockerObject>() is { } data) data.statdata = new JsonObject { ["mirrorStat"] = strength };
            if (go.GetComponent<MirrorControl>() is { } mirror) mirror.mirrorStat = strength;
        }
        return go;
    }

    /// <summary>Puts item <paramref name="index"/>'s object where the stage record would.</summary>
    private void Place(int index)
    {
        var item = Stage.Items[index];
        var t = shown[index].Transform;
        float z = Stage.Zoom / 100f;
        t.LocalPosition = new Vector3(item.X * z, item.Y * z, 0);
        t.LocalEulerAngles = new Vector3(0, 0, item.Rotation);
        t.LocalScale = item.IsPlank ? new Vector3(item.Width * item.Scale * z, item.Height * item.Scale * z, 1) : new Vector3(item.Scale * z, item.Scale * z, 1);
        if (index == Selected) ShowSelection();
    }

    private GameObject Hint(JsonObject record)
    {
        float z = Stage.Zoom / 100f;
        var go = Scene.Instantiate(GameControl.HintPrefab, items)!;
        var hint = go.GetComponent<HintObject>()!;
        hint.SetData(record);
        // The blink that fades hints in and out runs only in play; here the line stays fully drawn.
        hint.Enabled = false;
        go.Transform.LocalPosition *= z;
        go.Transform.LocalScale *= z;
        return go;
    }

    private void ShowSelection()
    {
        ShowHandles();
        if (selection == null) return;
        selection.GameObject.SetActive(SelectedItem != null);
        if (SelectedItem is not { } item) return;
        float z = Stage.Zoom / 100f;
        float span = 2 * Radius(item) * z;
        selection.LocalPosition = new Vector3(item.X * z, item.Y * z, 1);
        selection.LocalScale = new Vector3(span, span, 1);
    }

    /// <summary>
    /// The item moved to where it overlaps the others least: of the points of a half-unit grid on the part of the
    /// board the editor's panels leave in sight, the one whose clearance to every item is largest, the nearest the
    /// middle among equals.
    /// </summary>
    private EditorItem InFreeSpace(EditorItem item)
    {
        if (Stage.Items.Count == 0) return item;
        float own = Radius(item), bestClear = float.MinValue, bestOff = float.MaxValue;
        var best = Vector2.Zero;
        for (float y = -2f; y <= 4.5f; y += 0.5f)
            for (float x = -3.5f; x <= 3.5f; x += 0.5f)
            {
                float clear = float.MaxValue;
                foreach (var other in Stage.Items)
                    clear = MathF.Min(clear, Vector2.Distance(new Vector2(x, y), new Vector2(other.X, other.Y)) - Radius(other) - own);
                // A little clearance is as good as a lot: past it, the middle wins.
                clear = MathF.Min(clear, 0.5f);
                float off = x * x + y * y;
                if (clear > bestClear + 1e-4f || MathF.Abs(clear - bestClear) <= 1e-4f && off < bestOff)
                    (bestClear, bestOff, best) = (clear, off, new Vector2(x, y));
            }
        return item with { X = best.X, Y = best.Y };
    }

    /// <summary>
    /// Half the selection disc's width: a plank's disc passes its corners by a little, as a figure's passes its outline,
    /// so the plank sits inside it with a rim all round rather than touching it end to end.
    /// </summary>
    private static float Radius(EditorItem item) =>
        (item.IsPlank ? MathF.Sqrt(item.Width * item.Width + item.Height * item.Height) * PlankMargin
            : item.Kind == EditorKind.Drill ? 1.4f : FigureSpan) * item.Scale / 2;

    private const float PlankMargin = 1.12f;

    /// <summary>Each starting piece's area and the share each of the pieces asked for should have.</summary>
    private string AreaLine()
    {
        if (!HasFigure()) return "";
        var areas = BoardSetup.FromStage(new StageData(Stage.ToRecord())).Areas();
        double total = areas.Sum();
        var texts = Texts.Current;
        return texts.Format("editor.areas", string.Join(" + ", areas.Select(a => texts.Number(a, 1))), texts.Number(total, 1), texts.Number(total / Stage.Pieces, 2));
    }

    private void ShowValues()
    {
        if (values == null) return;
        var grade = EditorStage.Grades[Stage.Grade];
        if (nameField != null && !nameField.IsFocused && nameField.Value != Stage.Name) nameField.SetValue(Stage.Name);
        var texts = Texts.Current;
        float three = Stage.Bounds().three;
        values.Value = texts.Format("editor.values", PiecesWord(Stage.Pieces), CutsWord(Stage.Cuts),
            texts.Format("format.percent", Stage.Zoom.ToString(CultureInfo.InvariantCulture)),
            texts.Get(Stage.Bound == null ? "editor.grade." + grade.Name : "editor.grade.own"),
            texts.Format("format.percent", texts.Number(three, three % 1 == 0 ? 0 : 1)),
            texts.Get(Snap ? "editor.on" : "editor.off"));
        shapeLabel.Value = texts.Get("editor.shape." + Figures.All[PaletteIndex].Name);
        if (palettePicture != null && PaletteIndex < paletteArt.Length) palettePicture.Sprite = paletteArt[PaletteIndex];
        if (areasLine != null) areasLine.Value = AreaLine();
    }

    /// <summary>"N pieces" the language's way; a stage has two at least.</summary>
    public static string PiecesWord(int n) => Texts.Format("editor.pieces", n.ToString(CultureInfo.InvariantCulture));

    /// <summary>"1 cut" or "N cuts" the language's way.</summary>
    public static string CutsWord(int n) => n == 1 ? Texts.Get("editor.cut") : Texts.Format("editor.cuts", n.ToString(CultureInfo.InvariantCulture));
}
