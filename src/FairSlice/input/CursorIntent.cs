using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// What the keys and the pad ask of the cut cursor this frame: the ways pressed just now (arrows or d-pad,
/// one step each), the way held (run after a moment), the left stick's push, fine steps (Shift) or how far
/// the right trigger slows the stick, and a press (Enter, Space, A) that starts or releases the line.
/// </summary>
public readonly record struct CursorIntent(Vector2 pressed, Vector2 held, Vector2 stick, bool fine, float slow, bool press)
{
    /// <summary>Stick travel under which the stick is at rest.</summary>
    public const float DeadZone = 0.2f;

    public bool IsEmpty => pressed == Vector2.Zero && held == Vector2.Zero && stick == Vector2.Zero && !press;

    public static CursorIntent Read(InputState input)
    {
        Vector2 pressed = default, held = default;
        foreach (var (key, dpad, way) in Ways)
        {
            if (input.GetKeyDown(key) || input.GetPadButtonDown(dpad)) pressed += way;
            if (input.GetKey(key) || input.GetPadButton(dpad)) held += way;
        }
        var stick = new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        // Past the dead zone the push is measured from its edge, so the slowest aim starts at zero.
        float push = stick.Length();
        stick = push <= DeadZone ? Vector2.Zero : stick / push * Math.Min(1, (push - DeadZone) / (1 - DeadZone));
        bool fine = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        return new CursorIntent(pressed, held == Vector2.Zero ? held : Vector2.Normalize(held), stick, fine,
            input.GetPadAxis(PadAxis.RightTrigger), MenuIntent.IsPress(input));
    }

    private static readonly (Key key, PadButton dpad, Vector2 way)[] Ways =
    [
        (Key.Left, PadButton.DpadLeft, -Vector2.UnitX), (Key.Right, PadButton.DpadRight, Vector2.UnitX),
        (Key.Up, PadButton.DpadUp, Vector2.UnitY), (Key.Down, PadButton.DpadDown, -Vector2.UnitY),
    ];
}
