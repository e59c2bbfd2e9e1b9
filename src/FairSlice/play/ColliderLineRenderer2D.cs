using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The piece component: measures the piece once when it starts and draws its outline, and the hole
/// outlines, one "SpriteLine" child each. The piece's children are these outlines only.
/// </summary>
/// <remarks>
/// It measures the outline its collider holds; a copy the slicing facility made is handed that outline as the
/// facility sets it, so it is not read back from the collider.
/// </remarks>
public sealed class ColliderLineRenderer2D : Component, IOutlineReplacedHandler
{
    public const string SpriteLinePrefab = "SpriteLine";

    /// <summary>The normal outline colour, (246, 156, 18) / 255.</summary>
    public static readonly Color NormalColor = new(0.9647059f, 0.6117647f, 0.07058824f, 1f);

    public static readonly Color HighlightColor = CueColors.Worst;

    public float lineOffset = -0.3f;
    public SlicePolygon poly = new();
    public float initArea;
    public float calculatedAsPercent;

    // Whether poly is the outline the facility gave this copy, rather than one copied from its original.
    private bool outlineGiven;

    /// <summary>The facility gave this copy <paramref name="local"/>, the outline its collider now holds.</summary>
    public void OnOutlineReplaced(SlicePolygon local)
    {
        poly = local;
        outlineGiven = true;
    }

    protected override void OnCloned(Component original) => outlineGiven = false;

    /// <summary>Sets this new copy of a piece up as a clone of <paramref name="original"/> would be.</summary>
    internal ColliderLineRenderer2D TakeStateOf(ColliderLineRenderer2D original)
    {
        (lineOffset, poly, initArea, calculatedAsPercent) = (original.lineOffset, original.poly, original.initArea, original.calculatedAsPercent);
        return this;
    }

    /// <summary>Once, when the piece first runs: measure it (or remove it as a fragment) and draw its outline.</summary>
    protected override void Start()
    {
        DestroyChildren();
        if (!outlineGiven) poly = SlicingFacility.PolygonFromCollider(GameObject);
        float a = SlicingFacility.Area(poly);
        if (a <= GameControl.pieceVolumeThreshold)
        {
            Scene.Destroy(GameObject);
            return;
        }
        var scale = Transform.LocalScale;
        initArea = a * scale.X * scale.Y;
        DrawBrownLine();
    }

    /// <summary>Redraws the outline and the hole outlines in the normal colour at <see cref="lineOffset"/>.</summary>
    public void DrawBrownLine() => DrawLines(lineOffset, NormalColor);

    /// <summary>Redraws them red at <see cref="lineOffset"/>, or in the normal colour at half that depth.</summary>
    public void DrawHighlightLine(bool isRed) =>
        DrawLines(isRed ? lineOffset : lineOffset * 0.5f, isRed ? HighlightColor : NormalColor);

    private void DrawLines(float depth, Color color)
    {
        DestroyChildren();
        DrawLine(poly, depth, color);
        foreach (var hole in poly.holes)
            DrawLine(hole, depth, color);
    }

    /// <summary>Draws the polygon's outline counter-clockwise whatever its winding, at depth <paramref name="z"/>.</summary>
    private void DrawLine(SlicePolygon polygon, float z, Color color)
    {
        var line = Scene.Instantiate(SpriteLinePrefab, Transform)?.GetComponent<SpriteLine>();
        if (line == null) return;
        var points = polygon.points;
        // The line keeps its own copy, so the points are laid out in a buffer the scene's outlines share.
        var buffer = Scene.Controllers.Scoped<OutlineBuffer>().Room(points.Count);
        bool reverse = SlicingFacility.Clockwise(polygon);
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[reverse ? points.Count - 1 - i : i];
            buffer[i] = new Vector3(p.x, p.y, z);
        }
        line.positionCount = points.Count;
        line.SetPositions(buffer, color);
    }

    private sealed class OutlineBuffer
    {
        private Vector3[] points = [];

        public Vector3[] Room(int count)
        {
            if (points.Length < count) points = new Vector3[Math.Max(count, 2 * points.Length)];
            return points;
        }
    }

    private void DestroyChildren()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Scene.Destroy(Transform.GetChild(i).GameObject);
    }
}
