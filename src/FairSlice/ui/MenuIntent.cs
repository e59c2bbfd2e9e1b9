using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>What the keys ask of the menus this frame: move the focus a way, to the next or previous button, or press it.</summary>
public readonly record struct MenuIntent(MenuIntent.Kind kind, Vector2 direction)
{
    public enum Kind { None, Move, Next, Previous, Press }

    public static MenuIntent Read(InputState input)
    {
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.Up)) return Move(Vector2.UnitY);
        if (input.GetKeyDown(Key.Down)) return Move(-Vector2.UnitY);
        if (input.GetKeyDown(Key.Left)) return Move(-Vector2.UnitX);
        if (input.GetKeyDown(Key.Right)) return Move(Vector2.UnitX);
        if (input.GetKeyDown(Key.Tab)) return new(shift ? Kind.Previous : Kind.Next, default);
        // Alt+Enter is the fullscreen key, not a press.
        if (input.GetKeyDown(Key.Enter) && !alt || input.GetKeyDown(Key.Space)) return new(Kind.Press, default);
        return default;
    }

    private static MenuIntent Move(Vector2 direction) => new(Kind.Move, direction);
}
