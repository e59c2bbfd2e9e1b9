namespace Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with the material's main texture, its texture
/// scale and offset (uv × scale + offset, repeating) and its "_Color".
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;
}
