using System.Numerics;

namespace FairSlice.Rules;

/// <summary>The part of the board a drag can reach: the camera shows ±4.5 by ±8, a little is kept clear of the edges.</summary>
public static class Reach
{
    public const float HalfWidth = 4.45f;
    public const float HalfHeight = 7.9f;

    public static bool Contains(Vector2 p) => Math.Abs(p.X) <= HalfWidth && Math.Abs(p.Y) <= HalfHeight;
}
