using Engine;

namespace FairSlice;

/// <summary>
/// Cutting without a held drag, when the player asks for it: the first click (or tap) sets the line's start, the
/// free end then follows the pointer (Shift aims finely), and the second press cuts where it lands, through the
/// same release as a drag. Enter or A cuts where the end lies; an arrow, the d-pad or the stick hands the end to
/// the keyboard cursor. The line is taken back as a drawn one is.
/// </summary>
public sealed partial class InputControl
{
    /// <summary>The start is set and the second click is awaited.</summary>
    public bool clickPending;

    private bool TwoClickCut => DataControl._instance.controls.TwoClickCut;

    /// <summary>The first click has let go: the line stays, waiting for the second.</summary>
    private void AwaitSecondClick() => clickPending = true;

    /// <summary>One frame between the clicks: the end follows the pointer until a press lands and cuts.</summary>
    private void FollowToSecondClick(Camera camera)
    {
        foreach (var touch in touches)
        {
            if (touch.phase != TouchPhase.Began) continue;
            CopyInto(linearPair.B, FineAimed(WorldOf(touch, camera)));
            // The press was the cut; its lift, whenever it comes, starts nothing.
            untakenFingers.Add(touch.fingerId);
            ReleaseClickLine();
            return;
        }
        var pointer = Scene.Input.PointerPosition;
        CopyInto(linearPair.B, FineAimed(GetPositionRepresentCamera(pointer.X, pointer.Y, 0, camera)));
        CopyInto(dotA, linearPair.A);
        CopyInto(dotB, linearPair.B);
        mouseDown = true;
    }

    /// <summary>As a finger's lift: the line shows on this frame, and is judged and cut now.</summary>
    private void ReleaseClickLine()
    {
        clickPending = false;
        CopyInto(dotA, linearPair.A);
        CopyInto(dotB, linearPair.B);
        mouseDown = true;
        ReleaseCut(logConfirmed: false);
    }

    /// <summary>A key's part in a line waiting for its second click: true when the keys took it (to cut, or to aim on).</summary>
    private bool KeysTakeClickLine(CursorIntent intent)
    {
        if (!clickPending || intent.IsEmpty) return false;
        if (intent.press)
        {
            ReleaseClickLine();
            return true;
        }
        clickPending = false;
        cursor = CopyOf(linearPair.B);
        keyAiming = keyDrawing = true;
        return false;
    }
}
