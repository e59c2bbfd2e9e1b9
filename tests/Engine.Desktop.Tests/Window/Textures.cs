/*
 * Builds square textures pixel by pixel from their size alone, so the smoke scene needs no image
 * files.
 */
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>Small generated pictures for the smoke scene.</summary>
internal static class Textures
{
    public static Texture2D Disc(int size, Color color)
    {
        var t = new Texture2D(size, size, "disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Adding 0.5 measures from the pixel's centre, which keeps the disc symmetric.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Alpha falls from 1 to 0 over the last pixel of radius: with size 64, a distance
                // of 31.5 gives 0.5.
                t.SetPixel(x, y, color.WithAlpha(Math.Clamp(r - d, 0, 1)));
            }
        return t;
    }

    /// <summary>A white box with a darker border of <paramref name="border"/> pixels, for 9-slicing.</summary>
    public static Texture2D Frame(int size, int border)
    {
        var t = new Texture2D(size, size, "frame");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer halving sets the dark band: a border of 8 darkens 4 pixels on each side.
                bool edge = x < border / 2 || y < border / 2 || x >= size - border / 2 || y >= size - border / 2;
                t.SetPixel(x, y, edge ? new Color(0.35f, 0.35f, 0.35f) : Color.White);
            }
        return t;
    }

    public static Texture2D Checker(int size, int cell)
    {
        var t = new Texture2D(size, size, "checker") { Wrap = WrapMode.Repeat };
        // Integer division numbers the cells; an even column plus row is white.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? Color.White : new Color(0.85f, 0.7f, 0.4f));
        return t;
    }
}
