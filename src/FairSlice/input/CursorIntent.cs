using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// What the keys ask of the cut cursor this frame: the ways pressed just now (one step each), the way held
/// (run after a moment), fine steps, and a press that starts or releases the line.
/// </summary>
public readonly record struct CursorIntent(Vector2 pressed, Vector2 held, bool fine, bool press)
{
    public bool IsEmpty => pressed == Vector2.Zero && held == Vector2.Zero && !press;

    public static CursorIntent Read(InputState input)
    {
        Vector2 pressed = default, held = default;
        foreach (var (key, way) in Ways)
        {
            if (input.GetKeyDown(key)) pressed += way;
            if (input.GetKey(key)) held += way;
        }
        bool fine = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        bool press = input.GetKeyDown(Key.Enter) && !alt || input.GetKeyDown(Key.Space);
        return new CursorIntent(pressed, held == Vector2.Zero ? held : Vector2.Normalize(held), fine, press);
    }

    private static readonly (Key key, Vector2 way)[] Ways =
        [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];
}
