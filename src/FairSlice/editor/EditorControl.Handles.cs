using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The selection's handles: a drag on the amber dot turns the item about its centre, one on the white dot scales it
/// (the item follows the pointer's distance from the centre), and the mouse wheel turns it a step a notch.
/// </summary>
public sealed partial class EditorControl
{
    /// <summary>A handle's size, in board units; a press this close to its centre takes it.</summary>
    public const float HandleSize = 0.45f;

    private enum Handle { None, Turn, Scale }

    public Transform? turnHandle;
    public Transform? scaleHandle;

    private Handle held;
    private Vector2 heldFrom;

    /// <summary>Where the handles of <paramref name="item"/> sit, in the board's local units: turn on top, scale at the lower right.</summary>
    public (Vector2 turn, Vector2 scale) HandlesOf(EditorItem item)
    {
        float r = Radius(item), a = item.Rotation * MathF.PI / 180;
        var centre = new Vector2(item.X, item.Y);
        return (centre + r * new Vector2(-MathF.Sin(a), MathF.Cos(a)),
            centre + r * new Vector2(MathF.Cos(a - MathF.PI / 4), MathF.Sin(a - MathF.PI / 4)));
    }

    private void ShowHandles()
    {
        if (turnHandle == null || scaleHandle == null) return;
        turnHandle.GameObject.SetActive(SelectedItem != null);
        scaleHandle.GameObject.SetActive(SelectedItem != null);
        if (SelectedItem is not { } item) return;
        float z = Stage.Zoom / 100f;
        var (turn, scale) = HandlesOf(item);
        turnHandle.LocalPosition = new Vector3(turn * z, 0);
        scaleHandle.LocalPosition = new Vector3(scale * z, 0);
    }

    /// <summary>The handle of the selection under <paramref name="at"/>, if any; handles lie over every item.</summary>
    private Handle HandleAt(Vector2 at)
    {
        if (SelectedItem is not { } item) return Handle.None;
        var (turn, scale) = HandlesOf(item);
        float reach = HandleSize / (Stage.Zoom / 100f);
        if (Vector2.Distance(at, turn) <= reach) return Handle.Turn;
        return Vector2.Distance(at, scale) <= reach ? Handle.Scale : Handle.None;
    }

    /// <summary>The item as the held handle makes it with the pointer at <paramref name="at"/>.</summary>
    private EditorItem Handled(EditorItem start, Vector2 at)
    {
        var centre = new Vector2(start.X, start.Y);
        Vector2 from = heldFrom - centre, to = at - centre;
        if (held == Handle.Turn)
        {
            float turned = (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180 / MathF.PI;
            float rotation = Wrap(start.Rotation + turned);
            return start with { Rotation = Snap ? Wrap(MathF.Round(rotation / TurnStep) * TurnStep) : rotation };
        }
        return from.Length() < 1e-3f ? start : Scaled(start, to.Length() / from.Length());
    }

    /// <summary>A notch of the wheel over the board turns the selection one step.</summary>
    private void WheelTurn(InputState input)
    {
        if (input.Wheel == 0 || SelectedItem == null || Scene.Events.Raycast(input.PointerPosition) != null) return;
        Turn(MathF.Sign(input.Wheel) * TurnStep);
    }
}
