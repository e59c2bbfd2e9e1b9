using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline of two or more points with a width in world units. Its colour is the material's "_Color"
/// times <see cref="Color"/>, brightened by the material's "_EmissionColor" when that is set.
/// </summary>
public sealed class LineRenderer : Renderer, IColored
{
    private List<Vector3> positions = new() { Vector3.Zero, Vector3.Zero };

    /// <summary>When true the points are world positions; otherwise they are local to this object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    /// <summary>Solid unless set; each segment starts with a dash at its first point.</summary>
    public LineDash Dash { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>A rim drawn under the line, <see cref="CasingWidth"/> wider than it, so the line reads on any ground.</summary>
    public Color Casing { get; set; } = Color.Clear;

    /// <summary>How much wider than the line its casing is, across both sides; none at 0.</summary>
    public float CasingWidth { get; set; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces all points; the count becomes the length of <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        positions = new List<Vector3>(((LineRenderer)original).positions);
    }
}
