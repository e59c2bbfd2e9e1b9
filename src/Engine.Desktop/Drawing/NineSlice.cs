using System.Numerics;

namespace Engine.Desktop;

/// <summary>One piece of a drawn sprite: a rectangle in local units and the texture coordinates (0..1, v down) at its lower-left and upper-right corners.</summary>
internal readonly record struct SpritePatch(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax);

/// <summary>Cuts a sprite of a given size into the patches to draw: one when simple, up to nine when sliced.</summary>
internal static class NineSlice
{
    /// <summary>
    /// Patches of a rectangle from <paramref name="origin"/> (its lower-left corner) of <paramref name="size"/>
    /// local units. Borders keep their size (sprite pixels × <paramref name="unitsPerPixel"/>) and shrink
    /// together when the size is smaller than both borders.
    /// </summary>
    public static int Build(Sprite sprite, Vector2 origin, Vector2 size, float unitsPerPixel, bool sliced, bool flipX, bool flipY, Span<SpritePatch> into)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var b = sprite.Border;
        if (!sliced || b == Vector4.Zero)
        {
            into[0] = Flip(new SpritePatch(origin, origin + size, new Vector2(0, 1), new Vector2(1, 0)), origin, size, flipX, flipY);
            return 1;
        }
        // Border order is left, bottom, right, top in pixels; v runs down the texture, so "top" is v = 0.
        float left = b.X * unitsPerPixel, bottom = b.Y * unitsPerPixel, right = b.Z * unitsPerPixel, top = b.W * unitsPerPixel;
        float sx = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        float sy = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        Span<float> xs = [0, left * sx, size.X - right * sx, size.X];
        Span<float> ys = [0, bottom * sy, size.Y - top * sy, size.Y];
        Span<float> us = [0, b.X / w, 1 - b.Z / w, 1];
        Span<float> vs = [1, 1 - b.Y / h, b.W / h, 0];
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                var patch = new SpritePatch(
                    origin + new Vector2(xs[col], ys[row]), origin + new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
                into[n++] = Flip(patch, origin, size, flipX, flipY);
            }
        }
        return n;
    }

    private static SpritePatch Flip(SpritePatch p, Vector2 origin, Vector2 size, bool flipX, bool flipY)
    {
        if (flipX)
        {
            float minX = origin.X + (origin.X + size.X - p.max.X);
            p = p with { min = new(minX, p.min.Y), max = new(minX + (p.max.X - p.min.X), p.max.Y), uvMin = new(p.uvMax.X, p.uvMin.Y), uvMax = new(p.uvMin.X, p.uvMax.Y) };
        }
        if (flipY)
        {
            float minY = origin.Y + (origin.Y + size.Y - p.max.Y);
            p = p with { min = new(p.min.X, minY), max = new(p.max.X, minY + (p.max.Y - p.min.Y)), uvMin = new(p.uvMin.X, p.uvMax.Y), uvMax = new(p.uvMax.X, p.uvMin.Y) };
        }
        return p;
    }
}
