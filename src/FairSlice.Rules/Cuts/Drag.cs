using System.Numerics;

namespace FairSlice.Rules;

/// <summary>A straight stretch on the board in world units: a drag's ends, or one segment it cuts along.</summary>
public readonly record struct Drag(Vector2 A, Vector2 B)
{
    public Segment ToSegment() => new(new Vec2(A.X, A.Y), new Vec2(B.X, B.Y));
}
