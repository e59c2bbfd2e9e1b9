using System.Numerics;

namespace Engine;

/// <summary>
/// A shape of closed paths in the object's local space: path 0 is the outline, further paths are holes
/// (filled by the even-odd rule). A new collider has one empty path.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    // The clone copies this list; the paths in it are replaced whole and never edited, so copies may share them.
    private List<Vector2[]> paths = [[]];

    /// <summary>Growing adds empty paths; shrinking drops the last ones.</summary>
    public int PathCount
    {
        get => paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < paths.Count) paths.RemoveRange(value, paths.Count - value);
            while (paths.Count < value) paths.Add([]);
            ShapeChanged();
        }
    }

    /// <summary>A copy of path <paramref name="index"/> in local space.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Path <paramref name="index"/> in local space, read where it is kept instead of copied.</summary>
    public ReadOnlySpan<Vector2> ReadPath(int index) => paths[index];

    /// <summary>Replaces path <paramref name="index"/> (below <see cref="PathCount"/>) with a copy of <paramref name="points"/>.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, paths.Count);
        paths[index] = [.. points];
        ShapeChanged();
    }

    /// <inheritdoc cref="SetPath(int, IReadOnlyList{Vector2})"/>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, paths.Count);
        paths[index] = points.ToArray();
        ShapeChanged();
    }

    private protected override int LocalPathCount => paths.Count;

    private protected override IReadOnlyList<Vector2> LocalPath(int index) => paths[index];
}
