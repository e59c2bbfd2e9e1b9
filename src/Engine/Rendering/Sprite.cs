using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture with a pivot and 9-slice borders (left, bottom, right, top in pixels).
/// World size is pixel size / <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite(Texture2D texture, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;
    public Texture2D Texture { get; } = texture;
    public Vector4 Border { get; } = border;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector2 Size => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);
}
