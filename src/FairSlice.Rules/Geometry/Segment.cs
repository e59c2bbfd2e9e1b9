namespace FairSlice.Rules;

/// <summary>A straight stretch from <see cref="A"/> to <see cref="B"/>.</summary>
public sealed class Segment
{
    public Vec2 A;
    public Vec2 B;

    public Segment(Vec2 a, Vec2 b)
    {
        A = a;
        B = b;
    }

    public override string ToString() => $"{A} -> {B}";
}
