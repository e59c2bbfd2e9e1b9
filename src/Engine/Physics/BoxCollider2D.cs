/*
 * Gives the base collider one four-corner path built from size and offset; both setters call
 * ShapeChanged, without which the cached world path and bounds would stay stale until the
 * transform changed.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Offset"/> in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    private protected override int LocalPathCount => 1;

    private protected override IReadOnlyList<Vector2> LocalPath(int index)
    {
        // Size (2, 4) at offset (1, 0) gives (0, -2), (2, -2), (2, 2), (0, 2); the last corner
        // joins the first implicitly.
        var half = size * 0.5f;
        return
        [
            offset + new Vector2(-half.X, -half.Y),
            offset + new Vector2(half.X, -half.Y),
            offset + new Vector2(half.X, half.Y),
            offset + new Vector2(-half.X, half.Y),
        ];
    }
}
