using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reports the mouse as finger 0 (its right button as the secondary button), further touch points as fingers 1.., and the engine's keys. Pointers are
/// given in the game area's pixels from its bottom-left; a finger that goes down outside the area is not
/// reported until it lifts, and one that strays out while held stays at the area's edge. Raylib already
/// reports the first touch as the mouse, so it is not doubled. The first pad plugged in is the pad; it is
/// looked for every frame, so one plugged in or pulled out while the game runs is noticed at once.
/// </summary>
internal sealed class RaylibInput
{
    private const int Fingers = 10;
    private const int PadSlots = 4;
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();

    private static readonly (PadButton pad, GamepadButton raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    // Fingers that went down outside the game area: ignored until they lift.
    private readonly bool[] outside = new bool[Fingers];
    private readonly bool[] down = new bool[Fingers];

    /// <param name="pointer">Read the mouse, the touches and the pad; false while an input script plays them.</param>
    public void Report(InputState input, GameArea area, bool pointer)
    {
        if (pointer)
        {
            Finger(input, area, 0, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
            input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));
            if (Raylib.GetMouseWheelMove() is var wheel and not 0) input.TurnWheel(wheel);
            int touches = Raylib.GetTouchPointCount();
            for (int i = 1; i < Fingers; i++)
                Finger(input, area, i, i < touches, i < touches ? Raylib.GetTouchPosition(i) : default);
        }
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) input.TypeText(char.ConvertFromUtf32(c));
        if (pointer) Pad(input);
    }

    private static void Pad(InputState input)
    {
        int pad = -1;
        for (int i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        input.SetPadConnected(pad >= 0);
        if (pad < 0) return;
        foreach (var (button, raylib) in PadButtons) input.SetPadButton(button, Raylib.IsGamepadButtonDown(pad, raylib));
        // Raylib's sticks run downwards in y and its triggers from −1 at rest to 1.
        input.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        input.SetPadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        input.SetPadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX));
        input.SetPadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        input.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1) / 2);
        input.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1) / 2);
    }

    private void Finger(InputState input, GameArea area, int finger, bool isDown, Vector2 window)
    {
        if (!isDown)
        {
            if (down[finger] && !outside[finger]) input.ReleaseFinger(finger);
            down[finger] = outside[finger] = false;
            // The mouse is reported where it hovers too, so the game notices it move without a press.
            if (finger == 0 && area.Contains(window)) input.MovePointer(area.ToScreen(window));
            return;
        }
        if (!down[finger])
        {
            down[finger] = true;
            outside[finger] = !area.Contains(window);
        }
        if (!outside[finger]) input.SetFinger(finger, area.ToScreen(window));
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F9, KeyboardKey.F9),
            (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
