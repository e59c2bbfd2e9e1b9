using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The editor's touches and keys: tap to select, drag to move, and keyboard shortcuts for every edit.</summary>
public sealed partial class EditorControl
{
    private int dragFinger = -1;
    /// <summary>
    /// The stage as the drag began. Drag replaces Stage with a new value, so keeping this reference
    /// is enough to go back.
    /// </summary>
    private EditorStage? dragStart;
    private Vector2 grabOffset;

    protected override void Update()
    {
        KeepDraft();
        if (!IsShown) return;
        if (nameField != null && !nameField.IsFocused && nameField.Value != Stage.Name) Rename(nameField.Value);
        // Letters typed into the name are the name's, not shortcuts.
        if (nameField is not { IsFocused: true }) Keys(Scene.Input);
        WheelTurn(Scene.Input);
        foreach (var touch in Scene.Input.Touches)
        {
            if (touch.phase == TouchPhase.Began && dragFinger < 0 && !Scene.Events.IsPointerOverUI(touch.fingerId)) Grab(touch);
            else if (touch.fingerId == dragFinger && touch.phase is TouchPhase.Moved or TouchPhase.Stationary) Drag(touch.position);
            else if (touch.fingerId == dragFinger) Drop();
        }
    }

    private void Keys(InputState input)
    {
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (ctrl)
        {
            // Shift+Z has to be tested before plain Z, or redo would undo.
            if (input.GetKeyDown(Key.Z) && shift || input.GetKeyDown(Key.Y)) Redo();
            else if (input.GetKeyDown(Key.Z)) Undo();
            if (input.GetKeyDown(Key.D)) Duplicate();
            // Stops here so that a letter held with Ctrl does not also run its plain shortcut.
            return;
        }
        if (input.GetKeyDown(Key.Q)) Step(shift, -1);
        if (input.GetKeyDown(Key.E)) Step(shift, 1);
        if (input.GetKeyDown(Key.Backspace)) Delete();
        if (input.GetKeyDown(Key.G)) ToggleSnap();
        if (input.GetKeyDown(Key.M)) NextStrength();
        if (input.GetKeyDown(Key.Tab)) NextShape(shift ? -1 : 1);
    }

    // Q and E turn; with Shift they shrink and grow.
    private void Step(bool shift, int sign)
    {
        if (shift) Resize(sign > 0 ? ScaleStep : 1 / ScaleStep);
        else Turn(sign * TurnStep);
    }

    private void Grab(Touch touch)
    {
        var at = BoardPoint(touch.position);
        held = HandleAt(at);
        if (held != Handle.None)
        {
            (dragFinger, dragStart, heldFrom) = (touch.fingerId, Stage, at);
            return;
        }
        int hit = HitTest(at);
        Select(hit);
        if (hit < 0) return;
        dragFinger = touch.fingerId;
        dragStart = Stage;
        var item = Stage.Items[hit];
        grabOffset = new Vector2(item.X, item.Y) - at;
    }

    private void Drag(Vector2 screen)
    {
        if (SelectedItem is not { } item) return;
        if (held != Handle.None)
        {
            var handled = Handled(dragStart!.Items[Selected], BoardPoint(screen));
            if (handled == item) return;
            Stage = Stage with { Items = Stage.Items.SetItem(Selected, handled), HintsJson = null };
            Place(Selected);
            return;
        }
        var to = BoardPoint(screen) + grabOffset;
        if (Snap) to = new Vector2(MathF.Round(to.X / SnapStep) * SnapStep, MathF.Round(to.Y / SnapStep) * SnapStep);
        float reach = StageLimits.MaxReach / 2;
        to = Vector2.Clamp(to, new Vector2(-reach), new Vector2(reach));
        if (to.X == item.X && to.Y == item.Y) return;
        Stage = Stage with { Items = Stage.Items.SetItem(Selected, item with { X = to.X, Y = to.Y }), HintsJson = null };
        Place(Selected);
    }

    /// <summary>A drag that moved something is one edit, undone in one step.</summary>
    private void Drop()
    {
        dragFinger = -1;
        held = Handle.None;
        if (dragStart == null) return;
        var moved = Stage;
        Stage = dragStart;
        dragStart = null;
        Edit(moved);
    }

    /// <summary>The pointer on the board, in the board's local units.</summary>
    private Vector2 BoardPoint(Vector2 screen)
    {
        var world = Camera.FindMain(Scene)!.ScreenToWorldPoint(new Vector3(screen, 0));
        // Undoes the scaling in Place: at zoom 50, a world X of 1.5 is 3 on the board.
        return new Vector2(world.X, world.Y) / (Stage.Zoom / 100f);
    }

    /// <summary>
    /// The item under the point: the selected one when it is there (so it can be dragged off what it lies on), else
    /// the top-most, obstacles and drills before figures, later before earlier.
    /// </summary>
    private int HitTest(Vector2 local)
    {
        var world = local * (Stage.Zoom / 100f);
        var under = Scene.Physics.OverlapCircleAll(world, 0.05f).Select(static c => c.GameObject).ToHashSet();
        if (Selected >= 0 && Selected < shown.Count && under.Contains(shown[Selected])) return Selected;
        int best = -1;
        for (int i = 0; i < shown.Count; i++)
        {
            if (!under.Contains(shown[i])) continue;
            if (best < 0 || Stage.Items[i].Kind != EditorKind.Figure || Stage.Items[best].Kind == EditorKind.Figure) best = i;
        }
        return best;
    }
}
