namespace Engine;

public enum ImageType
{
    Simple,

    /// <summary>9-slice: the sprite's borders keep their size, the centre stretches.</summary>
    Sliced,
}

/// <summary>A sprite (or a plain colour without one) stretched over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }

    /// <summary>Set by a button's sprite-swap feedback; drawn instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; internal set; }

    /// <summary>The sprite to draw.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
}
