using System.Numerics;

namespace Engine;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>
/// Draws a sprite centred on its pivot. In simple mode its world size is the sprite's own size; in
/// sliced mode <see cref="Size"/> is used and the sprite's borders keep their size while the middle stretches.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public SpriteDrawMode DrawMode { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World size; in simple mode always the sprite's size, in sliced mode the set size (the sprite's until set).</summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Sliced && size.HasValue ? size.Value : Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }
}
