using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reports the mouse as finger 0, further touch points as fingers 1.., and the engine's keys, in screen
/// pixels from the bottom-left. Raylib already reports the first touch as the mouse, so it is not doubled.
/// </summary>
internal static class RaylibInput
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();

    public static void Report(InputState input, int height, bool pointer)
    {
        if (pointer)
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) input.SetFinger(0, Flip(Raylib.GetMousePosition(), height));
            else input.ReleaseFinger(0);
            int touches = Raylib.GetTouchPointCount();
            for (int i = 1; i < 10; i++)
            {
                if (i < touches) input.SetFinger(i, Flip(Raylib.GetTouchPosition(i), height));
                else input.ReleaseFinger(i);
            }
        }
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) input.TypeText(char.ConvertFromUtf32(c));
    }

    private static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);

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
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
