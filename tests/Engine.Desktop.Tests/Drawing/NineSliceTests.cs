/*
 * Checks how NineSlice.Build cuts a sprite into patches, each a rectangle in units with the
 * texture coordinates of its two corners. The tests go through a helper that derives the origin
 * and scale from the sprite and returns just the patches that were filled in. Texture v runs
 * downwards, so the bottom edge of a patch has the larger v.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class NineSliceTests
{
    /// <summary>
    /// A border of 10 pixels is 1 unit at 10 pixels per unit, and a quarter of the 40 pixel
    /// texture.
    /// </summary>
    private static readonly Sprite Framed = new(new Texture2D(40, 40), "frame", new Vector4(10, 10, 10, 10), pixelsPerUnit: 10);

    private static SpritePatch[] Build(Sprite sprite, Vector2 size, bool sliced = true, bool flipX = false)
    {
        // Nine is the most a sliced sprite needs. Build returns how many it wrote, and the unused
        // tail is cut off.
        var patches = new SpritePatch[9];
        int n = NineSlice.Build(sprite, -sprite.Pivot * size, size, 1f / sprite.PixelsPerUnit, sliced, flipX, false, patches);
        return patches[..n];
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var p = Build(Framed, new Vector2(10, 4));

        Assert.Equal(9, p.Length);
        Assert.Equal(new SpritePatch(new(-5, -2), new(-4, -1), new(0, 1), new(0.25f, 0.75f)), p[0]);
        Assert.Equal(new SpritePatch(new(-4, -1), new(4, 1), new(0.25f, 0.75f), new(0.75f, 0.25f)), p[4]);
        Assert.Equal(new SpritePatch(new(4, 1), new(5, 2), new(0.75f, 0.25f), new(1, 0)), p[8]);
    }

    [Fact]
    public void Borders_shrink_together_when_the_size_is_smaller_than_both()
    {
        var p = Build(Framed, new Vector2(1, 4));

        // Two 1 unit borders do not fit in a width of 1, so both are halved to 0.5. The middle
        // column has no width left and is dropped: 2 columns by 3 rows.
        Assert.Equal(6, p.Length);
        Assert.Equal(-0.5f, p[0].min.X);
        Assert.Equal(0f, p[0].max.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_slicing_one_patch_covers_the_size_around_the_pivot(bool sliced)
    {
        var plain = new Sprite(new Texture2D(4, 4)) { Pivot = new Vector2(0, 0) };
        var p = Build(plain, new Vector2(2, 3), sliced);

        Assert.Equal([new SpritePatch(Vector2.Zero, new(2, 3), new(0, 1), new(1, 0))], p);
    }

    [Fact]
    public void Flipping_mirrors_the_texture_not_the_place() =>
        Assert.Equal(new SpritePatch(new(-1, -1), new(1, 1), new(1, 1), new(0, 0)),
            Build(new Sprite(new Texture2D(4, 4), pixelsPerUnit: 2), new Vector2(2, 2), sliced: false, flipX: true)[0]);
}
