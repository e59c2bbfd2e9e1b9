using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// What the keys or the pad ask of the menus this frame: move the focus a way (arrows, d-pad, left stick; held,
/// the focus navigator repeats it),
/// to the next or previous button (Tab and Shift+Tab, the shoulders), or press it (Enter, Space, A).
/// </summary>
public readonly record struct MenuIntent(MenuIntent.Kind kind, Vector2 direction)
{
    public enum Kind { None, Move, Next, Previous, Press }

    private static readonly (Key key, PadButton dpad, PadButton stick, Vector2 way)[] Ways =
    [
        (Key.Up, PadButton.DpadUp, PadButton.LeftStickUp, Vector2.UnitY),
        (Key.Down, PadButton.DpadDown, PadButton.LeftStickDown, -Vector2.UnitY),
        (Key.Left, PadButton.DpadLeft, PadButton.LeftStickLeft, -Vector2.UnitX),
        (Key.Right, PadButton.DpadRight, PadButton.LeftStickRight, Vector2.UnitX),
    ];

    public static MenuIntent Read(InputState input)
    {
        foreach (var (key, dpad, stick, way) in Ways)
            if (input.GetKeyDown(key) || input.GetPadButtonDown(dpad) || input.GetPadButtonDown(stick)) return new(Kind.Move, way);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) return new(shift ? Kind.Previous : Kind.Next, default);
        if (input.GetPadButtonDown(PadButton.RightShoulder)) return new(Kind.Next, default);
        if (input.GetPadButtonDown(PadButton.LeftShoulder)) return new(Kind.Previous, default);
        return IsPress(input) ? new(Kind.Press, default) : default;
    }

    /// <summary>The way an arrow, the d-pad or the stick is held now (the first of them held), or zero.</summary>
    public static Vector2 HeldWay(InputState input)
    {
        foreach (var (key, dpad, stick, way) in Ways)
            if (input.GetKey(key) || input.GetPadButton(dpad) || input.GetPadButton(stick)) return way;
        return Vector2.Zero;
    }

    /// <summary>Enter (not Alt+Enter, the fullscreen key), Space or the pad's A, pressed this frame.</summary>
    public static bool IsPress(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return input.GetKeyDown(Key.Enter) && !alt || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);
    }
}
