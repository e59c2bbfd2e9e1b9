using System.Numerics;

namespace Engine;

/// <summary>
/// A closed outline through points in the owner's local space, drawn as one strip <see cref="Width"/> world units
/// wide whatever the owner's scale. Every edge is <see cref="Stroke"/> laid along it in sliced mode, its side borders
/// kept as caps: the strip runs half a width past each corner, so neighbouring edges overlap there. Its colour is
/// <see cref="Color"/> times the material's "_Color".
/// </summary>
public sealed class OutlineRenderer : Renderer, IColored
{
    private Vector2[] points = [];

    public Sprite? Stroke { get; set; }
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>One edge per point: edge i runs from point i − 1 (the last point for edge 0) to point i.</summary>
    public int EdgeCount => points.Length;

    /// <summary>Replaces the points with a copy of <paramref name="outline"/>.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> outline) => points = outline.ToArray();

    /// <summary>Edge <paramref name="index"/> as drawn, in world space.</summary>
    public OutlineEdge WorldEdge(int index) => WorldEdge(index, Transform.LocalToWorld);

    /// <summary>Edge <paramref name="index"/> as drawn, with the owner's local-to-world matrix given.</summary>
    public OutlineEdge WorldEdge(int index, in Matrix4x4 localToWorld)
    {
        var from = Vector2.Transform(points[index == 0 ? points.Length - 1 : index - 1], localToWorld);
        var to = Vector2.Transform(points[index], localToWorld);
        var along = to - from;
        float length = along.Length();
        // An edge of no length still shows its caps, as a dot.
        var direction = length > 0 ? along / length : Vector2.UnitX;
        return new OutlineEdge((from + to) / 2, direction, length + Width);
    }
}

/// <summary>One edge's strip in world space: its centre, unit direction and length with both caps.</summary>
public readonly record struct OutlineEdge(Vector2 centre, Vector2 direction, float length);
