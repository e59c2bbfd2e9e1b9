namespace Engine;

/// <summary>A line's pattern in world units: dashes of <see cref="On"/> with gaps of <see cref="Off"/>; the default is solid.</summary>
public readonly record struct LineDash(float On, float Off)
{
    public static readonly LineDash Solid = default;

    public bool IsSolid => On <= 0 || Off <= 0;
}
