using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace FairSlice;

/// <summary>
/// Coverage painting into an RGBA buffer: each shape is a signed distance in pixels, negative inside. A row is
/// painted in runs: one sample of a distance tells how many pixels after it are surely clear or surely covered,
/// so the shape is asked about the pixels near its edges only. Like <see cref="Sdf"/>, compiled fully optimised at once.
/// </summary>
public sealed class Painter(int width, int height)
{
    // Runs stop this far (in shape value) short of a coverage edge, far above float rounding, so no pixel changes.
    private const float Margin = 0.01f;

    private readonly Color[] pixels = new Color[width * height];

    /// <summary>The colour <see cref="Draw"/> uses.</summary>
    public Color Ink { get; set; } = Color.White;

    public void Draw(Func<Vector2, float> shape) => Fill(shape, Ink);

    /// <summary>
    /// Blends <paramref name="color"/> over each pixel by how much of it <paramref name="shape"/> covers. The shape's
    /// value changes by at most <paramref name="steepness"/> from one pixel to the next along a row (1 for a distance);
    /// a field with jumps passes <see cref="float.PositiveInfinity"/> and is asked at every pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> shape, Color color, float steepness = 1f)
    {
        for (int y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * width, width);
            float py = y + 0.5f;
            int x = 0;
            while (x < width)
            {
                float d = shape(new Vector2(x + 0.5f, py));
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover > 0) row[x] = Over(row[x], color.WithAlpha(color.a * cover));
                x++;
                int run = Math.Min((int)((MathF.Abs(d) - 0.5f - Margin) / steepness), width - x);
                if (run <= 0) continue;
                var span = row.Slice(x, run);
                // An opaque colour over a covered run is the colour itself, exactly as the blend would give it.
                if (d < 0 && color.a >= 1) span.Fill(color);
                else if (d < 0) foreach (ref var dst in span) dst = Over(dst, color);
                x += run;
            }
        }
    }

    /// <summary>A texture that <paramref name="recipe"/> paints on a fresh painter when its pixels are first needed.</summary>
    public static Texture2D Paint(string name, int width, int height, Action<Painter> recipe) =>
        new(width, height, name, () =>
        {
            var p = new Painter(width, height);
            recipe(p);
            return p.Bytes();
        });

    /// <summary>A texture whose pixels <paramref name="write"/> sets on a clear canvas of its size when they are first needed.</summary>
    public static Texture2D Compose(string name, int width, int height, Action<Texture2D> write) =>
        new(width, height, name, () =>
        {
            var canvas = new Texture2D(width, height, name);
            write(canvas);
            return canvas.Pixels;
        });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private byte[] Bytes()
    {
        var tex = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, pixels[y * width + x]);
        return tex.Pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Over(Color dst, Color src)
    {
        float a = src.a + dst.a * (1 - src.a);
        if (a <= 0) return Color.Clear;
        float keep = dst.a * (1 - src.a);
        return new Color((src.r * src.a + dst.r * keep) / a, (src.g * src.a + dst.g * keep) / a,
            (src.b * src.a + dst.b * keep) / a, a);
    }
}
