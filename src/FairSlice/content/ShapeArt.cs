using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Small textures drawn by code: soft-edged discs and rounded rectangles, white so sprites tint them.</summary>
public static class ShapeArt
{
    /// <summary>A white rounded rectangle with antialiased edges, for 9-slice sprites.</summary>
    public static Texture2D RoundedRect(int width, int height, int radius, string name)
    {
        return Painter.Compose(name, width, height, canvas =>
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    float cx = Math.Clamp(x + 0.5f, radius, width - radius);
                    float cy = Math.Clamp(y + 0.5f, radius, height - radius);
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                    canvas.SetPixel(x, y, Color.White.WithAlpha(Mathf.Clamp01(radius - d + 0.5f)));
                }
            }
        });
    }

    /// <summary>A white disc filling the texture, with a one-pixel soft rim.</summary>
    public static Texture2D Disc(int size, string name)
    {
        return Painter.Compose(name, size, size, canvas =>
        {
            float r = size / 2f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                    canvas.SetPixel(x, y, Color.White.WithAlpha(Mathf.Clamp01(r - d)));
                }
            }
        });
    }

    /// <summary>A plain white square, for lines and tints.</summary>
    public static Texture2D Solid(int size, string name)
    {
        return Painter.Compose(name, size, size, canvas =>
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    canvas.SetPixel(x, y, Color.White);
        });
    }

    /// <summary>A sprite one world unit across per <paramref name="pixelsPerUnit"/> pixels, sliced by <paramref name="border"/> pixels.</summary>
    public static Sprite SpriteOf(Texture2D texture, float pixelsPerUnit, int border = 0) =>
        new(texture, texture.Name, new Vector4(border, border, border, border), pixelsPerUnit);
}
