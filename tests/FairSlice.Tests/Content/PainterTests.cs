/*
 * Checks that filling shapes through Painter gives exactly the pixels of a slow reference that
 * blends plain float colours. Each named entry in Layers is a stack of shape functions listed from
 * bottom to top. The theory hands the same stack to Painter.Fill and to PaintEachPixel, then
 * compares the two pixel arrays for equality with no tolerance. Any shortcut the painter takes
 * from the steepness it is given must therefore leave no trace in the result.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Content;

public sealed class PainterTests
{
    private const int Width = 96;
    private const int Height = 80;

    private static readonly Color Shadow = new(0, 0, 0, 0.18f);
    private static readonly Color Amber = Color.FromBytes(245, 160, 30);
    private static readonly Color Glass = Color.FromBytes(190, 232, 255).WithAlpha(0.6f);

    private static readonly Vector2 Centre = new(Width / 2f, Height / 2f);

    /// <summary>Layers of fills as the art paints them: shapes with edges across the rows, translucent over opaque, and fields that are not distances.</summary>
    public static TheoryData<string> Cases => [.. Layers.Keys];

    /// <summary>
    /// Has to stay below the colours and Centre: static initialisers run in textual order, and this
    /// one reads them while it builds the tuples. The stripes pass an infinite steepness because
    /// their value jumps, so no finite bound on its change per pixel would hold.
    /// </summary>
    private static readonly Dictionary<string, (Func<Vector2, float> shape, Color color, float steepness)[]> Layers = new()
    {
        ["disc over its shadow"] = [(q => Sdf.Circle(q, Centre + new Vector2(0, 4), 36), Shadow, 1), (q => Sdf.Circle(q, Centre, 36), Amber, 1)],
        ["rounded box with a rim"] = [(q => Sdf.Box(q, Centre, new Vector2(44, 36), 20), Amber, 1), (q => Sdf.Box(q, Centre, new Vector2(38, 30), 14), Color.White, 1)],
        ["translucent capsule over a box"] = [(q => Sdf.Box(q, Centre, new Vector2(30, 30), 4), Amber, 1), (q => Sdf.Capsule(q, new Vector2(4, 70), new Vector2(90, 6), 9), Glass, 1)],
        ["star of convex parts"] = [(MapArt.StarShape(Centre, 38, 16), Color.White, 1)],
        ["arc past the half turn"] = [(q => Sdf.Arc(q, Centre, 28, 6, -40, 220), Amber, 1)],
        ["box with holes"] = [(q => Sdf.Subtract(Sdf.Box(q, Centre, new Vector2(40, 30), 8), Sdf.Circle(q, Centre, 12), Sdf.Circle(q, new Vector2(20, 20), 6)), Amber, 1)],
        ["ring stroke"] = [(q => MathF.Abs(Sdf.Circle(q, Centre, 20)) - 0.8f, Amber, 1)],
        ["diagonal bands"] = [(q => Sdf.Subtract(Sdf.Box(q, Centre, new Vector2(30), 7), q.X + q.Y - 80), Glass, 1)],
        ["stripes with jumps"] = [(q => Sdf.Subtract(Sdf.Box(q, Centre, new Vector2(40, 30), 10), -Stripes(q)), Amber, float.PositiveInfinity)],
    };

    /// <summary>
    /// Only the name travels as test data, since xUnit cannot serialise delegates; the body looks
    /// the layers up by it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Painting_in_runs_gives_every_pixel_the_colour_of_painting_each_pixel(string name)
    {
        var actual = Painter.Paint(name, Width, Height, painter =>
        {
            foreach (var (shape, color, steepness) in Layers[name]) painter.Fill(shape, color, steepness);
        });

        var expected = PaintEachPixel(Layers[name]);
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    // Negative on bands 4 pixels wide; the value jumps by half a period where each period ends.
    private static float Stripes(Vector2 q)
    {
        const float period = 11.3f;
        // The second modulo brings negative remainders into 0 to 11.3. At m = 2.825 the result is
        // -2.825, at 5.65 it is 0, and just below 11.3 it nears 5.65 before dropping back to 0.
        float m = ((q.X + q.Y) / MathF.Sqrt(2) % period + period) % period;
        return MathF.Abs(m - period / 4) - period / 4;
    }

    /// <summary>Coverage painting the plain way: every shape asked at every pixel centre.</summary>
    private static Texture2D PaintEachPixel((Func<Vector2, float> shape, Color color, float steepness)[] layers)
    {
        var pixels = new Color[Width * Height];
        // The steepness is dropped here, so a wrong bound can spoil only the painter's side of the
        // comparison.
        foreach (var (shape, color, _) in layers)
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    // A signed distance of 0 at the pixel centre gives half cover, -0.5 or less
                    // gives full cover, and 0.5 or more leaves the pixel untouched.
                    float cover = Mathf.Clamp01(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)));
                    if (cover > 0) pixels[y * Width + x] = Over(pixels[y * Width + x], color.WithAlpha(color.a * cover));
                }
            }
        }
        var tex = new Texture2D(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                tex.SetPixel(x, y, pixels[y * Width + x]);
        return tex;
    }

    /// <summary>
    /// Blends src over dst with colours not multiplied by alpha. Glass at 0.6 over opaque Amber
    /// keeps 0.4 of the Amber, so red is (190 * 0.6 + 245 * 0.4) / 255 = 212 / 255. The early
    /// return avoids dividing by a zero alpha.
    /// </summary>
    private static Color Over(Color dst, Color src)
    {
        float a = src.a + dst.a * (1 - src.a);
        if (a <= 0) return Color.Clear;
        float keep = dst.a * (1 - src.a);
        return new Color((src.r * src.a + dst.r * keep) / a, (src.g * src.a + dst.g * keep) / a,
            (src.b * src.a + dst.b * keep) / a, a);
    }
}
