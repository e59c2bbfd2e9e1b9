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
        if (selection == null) return;
        selection.GameObject.SetActive(SelectedItem != null);
        if (SelectedItem is not { } item) return;
        float z = Stage.Zoom / 100f;
        float span = (item.IsPlank ? MathF.Max(item.Width, item.Height) : item.Kind == EditorKind.Drill ? 1.4f : FigureSpan) * item.Scale * z;
        selection.LocalPosition = new Vector3(item.X * z, item.Y * z, 1);
        selection.LocalScale = new Vector3(span, span, 1);
    }

    private void ShowValues()
    {
        if (values == null) return;
        var grade = EditorStage.Grades[Stage.Grade];
        if (nameField != null && !nameField.IsFocused && nameField.Value != Stage.Name) nameField.SetValue(Stage.Name);
        values.Value = FormattableString.Invariant(
            $"{Stage.Pieces} pieces  {FairSlice.Solver.SolveLimits.Cuts(Stage.Cuts)}  zoom {Stage.Zoom}%  {grade.Name} ({grade.ThreeCheeses}%)  snap {(Snap ? "on" : "off")}");
        shapeLabel.Value = Figures.All[PaletteIndex].Name;
    }
}
