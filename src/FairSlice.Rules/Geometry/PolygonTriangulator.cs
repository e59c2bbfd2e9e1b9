using System.Numerics;
using Clipper2Lib;

namespace FairSlice.Rules;

/// <summary>
/// Turns a polygon with holes into a triangle mesh. Clipper's own triangulation is not used: in 2.0.0 it can loop
/// forever on valid input, and a hang cannot be recovered from. Ear clipping runs first; a part whose triangles do not
/// add up to its area (rare: some parts with several holes) is redone by slab decomposition, which cannot fail.
/// </summary>
public static class PolygonTriangulator
{
    // Edges shorter than this (a few float steps at board scale) are merged away before triangulating.
    private const double MinEdgeLength = 2e-6;

    private const double AreaTolerance = 1e-6;

    /// <summary>
    /// The filled polygon, holes open. Texture coordinates are (x · scale.x + offset.x, y · scale.y + offset.y).
    /// Self-overlapping or touching outlines are first resolved into simple parts; unusable input gives an empty mesh.
    /// </summary>
    public static SliceMesh Triangulate(SlicePolygon polygon, Vector2 textureScale, Vector2 textureOffset,
        SliceWorkspace? workspace = null)
    {
        var (vertices, triangles) = Triangles(polygon, workspace ?? new SliceWorkspace());
        var positions = new Vector2[vertices.Count];
        var uvs = new Vector2[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            positions[i] = Position(vertices[i]);
            uvs[i] = (positions[i] * textureScale) + textureOffset;
        }
        return new SliceMesh(positions, [.. triangles], uvs);
    }

    /// <summary>The triangles of <see cref="Triangulate"/> in <paramref name="workspace"/>'s lists, good until its next use.</summary>
    internal static (List<PointD> vertices, List<int> triangles) Triangles(SlicePolygon polygon, SliceWorkspace workspace)
    {
        var vertices = workspace.vertices;
        var triangles = workspace.triangles;
        vertices.Clear();
        triangles.Clear();
        var subject = ClipperPaths.ToPaths(polygon, workspace.subject, workspace.rings);
        if (SimpleRings.Apart(subject, workspace.edges, workspace.activeEdges))
        {
            TriangulatePart(subject[0], subject.GetRange(1, subject.Count - 1), vertices, triangles);
        }
        else if (subject.Count > 0)
        {
            var union = ClipperPaths.Execute(ClipperPaths.Load(workspace.shapes, subject), ClipType.Union);
            foreach (var (outer, holes) in ClipperPaths.Outers(union))
                TriangulatePart(outer, holes, vertices, triangles);
        }
        // Rounding the corners to the mesh's floats can turn a sliver whose corners almost meet; it is wound back.
        for (var t = 0; t < triangles.Count; t += 3)
        {
            if (Predicates.Cross(Rounded(vertices[triangles[t]]), Rounded(vertices[triangles[t + 1]]), Rounded(vertices[triangles[t + 2]])) < 0)
                (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }
        return (vertices, triangles);
    }

    private static PointD Rounded(PointD vertex) => new((float)vertex.x, (float)vertex.y);

    /// <summary>A corner as the mesh holds it.</summary>
    internal static Vector2 Position(PointD vertex) => new((float)vertex.x, (float)vertex.y);

    private static void TriangulatePart(PathD outer, List<PathD> holes, List<PointD> vertices, List<int> triangles)
    {
        var cleanOuter = Clean(outer, positive: true);
        if (cleanOuter.Count < 3)
            return;
        var cleanHoles = new List<PathD>(holes.Count);
        var expected = Math.Abs(Clipper.Area(cleanOuter));
        foreach (var hole in holes)
        {
            var cleanHole = Clean(hole, positive: false);
            if (cleanHole.Count < 3)
                continue;
            cleanHoles.Add(cleanHole);
            expected -= Math.Abs(Clipper.Area(cleanHole));
        }

        var vertexStart = vertices.Count;
        var triangleStart = triangles.Count;
        if (EarClipper.Triangulate(cleanOuter, cleanHoles, vertices, triangles)
            && AddsUpTo(expected, vertices, triangles, triangleStart))
            return;
        vertices.RemoveRange(vertexStart, vertices.Count - vertexStart);
        triangles.RemoveRange(triangleStart, triangles.Count - triangleStart);
        SlabTriangulator.Triangulate(cleanOuter, cleanHoles, vertices, triangles);
    }

    private static PathD Clean(PathD path, bool positive)
    {
        var stripped = Clipper.StripNearDuplicates(path, MinEdgeLength * MinEdgeLength, isClosedPath: true);
        return ClipperPaths.Oriented(Clipper.TrimCollinear(stripped, ClipperPaths.Precision), positive);
    }

    /// <summary>Every triangle counter-clockwise, and together they cover the part's area.</summary>
    internal static bool AddsUpTo(double expected, List<PointD> vertices, List<int> triangles, int start)
    {
        var sum = 0.0;
        for (var t = start; t < triangles.Count; t += 3)
        {
            var area = Predicates.Cross(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]) / 2;
            if (area < 0)
                return false;
            sum += area;
        }
        return Math.Abs(sum - expected) <= (AreaTolerance * expected) + 1e-10;
    }

}
