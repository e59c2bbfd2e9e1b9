using System.Collections.Immutable;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage editor: the stage being made, the selected item, undo and redo, and every edit as one method. Each edit
/// replaces the stage with a new value (kept for undo), drops its solve, and redraws the board.
/// </summary>
public sealed partial class EditorControl : Component
{
    public const float TurnStep = 15f;
    public const float ScaleStep = 1.1f;
    public const float SnapStep = 0.25f;
    public const int ZoomStep = 10;

    public GameObject board = null!;
    public GameObject canvas = null!;
    public Transform items = null!;
    public Text status = null!;
    public Text values = null!;
    public Text shapeLabel = null!;
    public Image? palettePicture;
    public Sprite[] paletteArt = [];
    public TextField? nameField;
    public Text? areasLine;

    private readonly EditorHistory history = new();

    public EditorStage Stage { get; private set; } = new();
    public int Selected { get; private set; } = -1;
    public bool Snap { get; private set; }

    /// <summary>The figure the palette adds next, by its index among the shipped figures.</summary>
    public int PaletteIndex { get; private set; }

    public EditorItem? SelectedItem => Selected >= 0 && Selected < Stage.Items.Count ? Stage.Items[Selected] : null;

    public static EditorControl In(Scene scene) => scene.Controllers.Get<EditorControl>();

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        Stage = NewStage();
        MarkSavedText();
        ReopenDraft();
    }

    /// <summary>A new, empty stage, named in the player's language.</summary>
    public static EditorStage NewStage() => new() { Name = Texts.Get("editor.default_name") };

    /// <summary>Whether the editor is on screen; hidden, it neither draws nor listens.</summary>
    public bool IsShown { get; private set; }

    public void Show(bool shown)
    {
        IsShown = shown;
        board.SetActive(shown);
        canvas.SetActive(shown);
        if (shown) Redraw();
    }

    /// <summary>Starts over on <paramref name="stage"/>, with nothing to undo; <paramref name="shelfId"/> is the saved stage it replaces.</summary>
    public void Load(EditorStage stage, string? shelfId = null)
    {
        CancelSolve();
        history.Clear();
        Stage = stage;
        ShelfId = shelfId;
        Selected = -1;
        MarkSaved();
        Say(stage.IsSolved ? Texts.Get("editor.solved") : Texts.Get("editor.start"));
        Redraw();
    }

    public void AddFigure() => Add(InFreeSpace(new EditorItem(EditorKind.Figure, Figures.All[PaletteIndex].Name, 0, 0)));

    public void AddBlocker() => Add(InFreeSpace(new EditorItem(EditorKind.Blocker, "blocker", 0, 0)));

    public void AddMirror() => Add(InFreeSpace(new EditorItem(EditorKind.Mirror, "mirror", 0, 0, 45)));

    /// <summary>A drill on the selected figure, or in the middle of the board.</summary>
    public void AddDrill()
    {
        var on = SelectedItem is { Kind: EditorKind.Figure } f ? f : null;
        Add(new EditorItem(EditorKind.Drill, DrillContent.All[0].Name, on?.X ?? 0, on?.Y ?? 0));
    }

    public void Duplicate()
    {
        if (SelectedItem is not { } item) return;
        Add(item with { X = item.X + 0.5f, Y = item.Y - 0.5f });
    }

    public void Delete()
    {
        if (SelectedItem == null) return;
        int at = Selected;
        Selected = -1;
        Edit(Stage with { Items = Stage.Items.RemoveAt(at) });
    }

    public void Turn(float degrees) => ChangeSelected(i => i with { Rotation = Wrap(i.Rotation + degrees) });

    public void Resize(float factor) => ChangeSelected(i => Scaled(i, factor));

    private static EditorItem Scaled(EditorItem i, float factor) => i with
    {
        Scale = Math.Clamp(i.Scale * factor, StageLimits.MinScale, StageLimits.MaxScale / (i.IsPlank ? Math.Max(i.Width, i.Height) : 1)),
    };

    /// <summary>A plank longer or shorter along its length (<paramref name="alongLength"/>) or its thickness.</summary>
    public void Stretch(bool alongLength, float factor) => ChangeSelected(i => !i.IsPlank ? i
        : alongLength ? i with { Width = Math.Clamp(i.Width * factor, 0.2f, 8f) } : i with { Height = Math.Clamp(i.Height * factor, 0.1f, 4f) });

    /// <summary>The selected mirror's strength, 0 (never breaks) to 5, then round again.</summary>
    public void NextStrength() => ChangeSelected(i => i.Kind == EditorKind.Mirror ? i with { Strength = (i.Strength + 1) % 6 } : i);

    /// <summary>The next shape of the selected figure or drill.</summary>
    public void NextShape(int step)
    {
        if (SelectedItem is not { Kind: EditorKind.Figure or EditorKind.Drill } item) return;
        var list = item.Kind == EditorKind.Figure ? Figures.All : DrillContent.All;
        int at = Math.Max(0, list.ToList().FindIndex(s => s.Name == item.Shape));
        ChangeSelected(i => i with { Shape = list[Mod(at + step, list.Count)].Name });
    }

    /// <summary>The next figure "+ Figure" adds; the selection is left as it is.</summary>
    public void NextPalette(int step)
    {
        PaletteIndex = Mod(PaletteIndex + step, Figures.All.Count);
        ShowValues();
    }

    /// <summary>A new name, kept with the solve (the board is unchanged); an empty one is the default name.</summary>
    public void Rename(string name)
    {
        name = name.Trim();
        if (name.Length > StageLimits.MaxNameLength) name = name[..StageLimits.MaxNameLength];
        if (name.Length == 0) name = NewStage().Name;
        if (name == Stage.Name)
        {
            nameField?.SetValue(name);
            return;
        }
        history.Record(Stage);
        Replace(Stage with { Name = name });
    }

    public void ToggleSnap()
    {
        Snap = !Snap;
        ShowValues();
    }

    public void ChangePieces(int step) => Edit(Stage with { Pieces = Math.Clamp(Stage.Pieces + step, 2, StageLimits.MaxPieces) });

    public void ChangeCuts(int step) => Edit(Stage with { Cuts = Math.Clamp(Stage.Cuts + step, 1, StageLimits.MaxCuts) });

    public void ChangeZoom(int step) => Edit(Stage with { Zoom = Math.Clamp(Stage.Zoom + step, StageLimits.MinZoom, StageLimits.MaxZoom) });

    /// <summary>The next preset, which also drops an own bound.</summary>
    public void NextGrade() => Edit(Stage with { Grade = (Stage.Grade + 1) % EditorStage.Grades.Length, Bound = null });

    public const float BoundStep = 0.5f;

    /// <summary>An own 3-cheese bound, a half percent up or down from the one in force, within the stage bounds.</summary>
    public void ChangeBound(int step) => Edit(Stage with
    {
        Bound = Math.Clamp(MathF.Round((Stage.Bounds().three + step * BoundStep) / BoundStep) * BoundStep, EditorStage.MinBound, EditorStage.MaxBound),
    });

    public void Undo() => Restore(history.Undo(Stage));

    public void Redo() => Restore(history.Redo(Stage));

    public void Select(int index)
    {
        Selected = index >= 0 && index < Stage.Items.Count ? index : -1;
        Redraw();
    }

    private void Add(EditorItem item)
    {
        if (Stage.Items.Count(i => i.Kind == item.Kind) >= (item.Kind == EditorKind.Figure ? StageLimits.MaxFigures : StageLimits.MaxObjects))
        {
            int most = item.Kind == EditorKind.Figure ? StageLimits.MaxFigures : StageLimits.MaxObjects;
            Say(Texts.Format("editor.too_many", most.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        Selected = Stage.Items.Count;
        Edit(Stage with { Items = Stage.Items.Add(item) });
    }

    private void ChangeSelected(Func<EditorItem, EditorItem> change)
    {
        if (SelectedItem is not { } item) return;
        var changed = change(item);
        if (changed != item) Edit(Stage with { Items = Stage.Items.SetItem(Selected, changed) });
    }

    /// <summary>Every edit: the old stage is kept for undo, the new one is no longer solved, a running solve stops.</summary>
    private void Edit(EditorStage next)
    {
        if (next with { HintsJson = Stage.HintsJson } == Stage) return;
        next = next with { HintsJson = null };
        history.Record(Stage);
        Replace(next);
    }

    private void Restore(EditorStage? stage)
    {
        if (stage == null) return;
        Replace(stage);
    }

    private void Replace(EditorStage stage)
    {
        CancelSolve();
        Stage = stage;
        DraftLater();
        if (Selected >= Stage.Items.Count) Selected = -1;
        Say(stage.IsSolved ? Texts.Get("editor.solved") : "");
        Redraw();
    }

    private void Say(string line) => status.Value = line;

    private static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
