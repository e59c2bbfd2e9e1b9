using System.Numerics;

namespace FairSlice.Rules;

/// <summary>
/// A filled polygon as triangles: <paramref name="triangles"/> holds three indices into
/// <paramref name="vertices"/> per triangle, counter-clockwise; <paramref name="uvs"/> matches the vertices.
/// </summary>
public sealed record SliceMesh(Vector2[] vertices, int[] triangles, Vector2[] uvs)
{
    public int TriangleCount => triangles.Length / 3;
}
