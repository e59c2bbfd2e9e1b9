namespace FairSlice.Rules;

/// <summary>A point of cut geometry. A class, so that lists holding it share and move it by reference.</summary>
public sealed class Vec2
{
    public float x;
    public float y;

    public Vec2()
    {
    }

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public override string ToString() => FormattableString.Invariant($"({x}, {y})");
}
