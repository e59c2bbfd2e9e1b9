using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle in world units, from its lower-left to its upper-right corner.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The smallest rectangle holding every point; a zero-size rectangle at <paramref name="fallback"/> when there are none.</summary>
    public static Bounds2D Enclosing(IEnumerable<Vector2[]> paths, Vector2 fallback)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var path in paths)
        {
            foreach (var p in path)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? new Bounds2D(fallback, fallback) : new Bounds2D(min, max);
    }

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>Touching edges count as overlapping.</summary>
    public bool Overlaps(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Bounds2D Expanded(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));
}
