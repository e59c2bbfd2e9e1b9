using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with texture coordinates, in the owner's local space. The backend rebuilds what it keeps
/// of a mesh when <see cref="Version"/> changes, so assign new arrays through the setters.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; Version++; }
    }

    /// <summary>One texture coordinate per vertex; (0, 0) is the texture's bottom-left.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value; Version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value; Version++; }
    }

    public int Version { get; private set; }

    /// <summary>Marks the arrays changed after they were edited in place.</summary>
    public void MarkChanged() => Version++;

    public Mesh Clone() => new()
    {
        Name = Name,
        vertices = (Vector3[])vertices.Clone(),
        uv = (Vector2[])uv.Clone(),
        triangles = (int[])triangles.Clone(),
    };
}
