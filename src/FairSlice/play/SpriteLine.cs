using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// One closed outline of a piece (the ready-made "SpriteLine"): a single strip of segment sprites drawn by its
/// <see cref="line"/>, one segment per edge, as thick on screen whatever the piece's scale.
/// </summary>
public sealed class SpriteLine : Component
{
    public OutlineRenderer line = null!;
    public int positionCount;

    /// <summary>Draws the closed outline through <paramref name="_polys"/> (parent-local points, all at one depth) in <paramref name="_color"/>.</summary>
    public void SetPositions(Vector3[] _polys, Color _color)
    {
        if (positionCount <= 0)
        {
            Scene.Destroy(GameObject);
            return;
        }
        // The strip lies in this object's plane, so the depth the outline sorts by is the object's own.
        Transform.LocalPosition = new Vector3(0, 0, _polys[0].Z);
        Span<Vector2> points = positionCount <= 256 ? stackalloc Vector2[positionCount] : new Vector2[positionCount];
        for (int i = 0; i < positionCount; i++) points[i] = new Vector2(_polys[i].X, _polys[i].Y);
        line.SetPoints(points);
        line.Color = _color;
    }
}
