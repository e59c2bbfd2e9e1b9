using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The in-game backgrounds of the six themes: a seamless tile painted once and repeated over a texture that
/// covers any view. Every background stays mid-dark, so the white cut line, the red refused line and the
/// yellow cheese all read on it. Coordinates are tile pixels, y down.
/// </summary>
internal static class ThemeBackdrops
{
    public const int Tile = 96;
    public const int Columns = 5;
    public const int Rows = 8;

    /// <summary>Pixels per world unit: a tile is three units, the whole backdrop 15 × 24 units.</summary>
    public const float PixelsPerUnit = 32;

    public static readonly Color Sky = BoardColors.Ingame;
    public static readonly Color Grass = Color.FromBytes(86, 160, 92);
    public static readonly Color Midnight = Color.FromBytes(34, 44, 92);
    public static readonly Color Walnut = Color.FromBytes(132, 86, 52);
    public static readonly Color Lagoon = Color.FromBytes(32, 128, 150);
    public static readonly Color Plum = Color.FromBytes(118, 78, 160);

    /// <summary>One tile of theme <paramref name="theme"/>.</summary>
    public static Texture2D TileOf(int theme)
    {
        return Painter.Paint("theme" + theme + "-tile", Tile, Tile, p =>
        {
            switch (theme)
            {
                case 1: Gingham(p); break;
                case 2: Stars(p); break;
                case 3: Planks(p); break;
                case 4: Waves(p); break;
                case 5: Confetti(p); break;
                default: p.Fill(Everywhere, Sky); break;
            }
        });
    }

    /// <summary>The tile repeated over the whole backdrop, row by row; the night sky darkens toward the top.</summary>
    public static Sprite Backdrop(int theme, Texture2D tile)
    {
        int w = Tile * Columns, h = Tile * Rows;
        var tex = Painter.Compose("theme" + theme + "-bg", w, h, canvas =>
        {
            var dst = canvas.Pixels;
            const int rowBytes = Tile * 4;
            for (int y = 0; y < h; y++)
            {
                int from = y % Tile * rowBytes, to = y * w * 4;
                for (int c = 0; c < Columns; c++) Array.Copy(tile.Pixels, from, dst, to + c * rowBytes, rowBytes);
                if (theme != 2) continue;
                float shade = 0.7f + 0.3f * y / h;
                for (int i = to; i < to + w * 4; i += 4)
                    for (int k = 0; k < 3; k++) dst[i + k] = (byte)(dst[i + k] * shade);
            }
        });
        return new Sprite(tex, tex.Name, default, PixelsPerUnit);
    }

    /// <summary>Green picnic gingham: light bands both ways, brighter where they cross.</summary>
    private static void Gingham(Painter p)
    {
        p.Fill(Everywhere, Grass);
        var band = Color.White.WithAlpha(0.2f);
        for (int i = 0; i < 4; i++)
        {
            float at = i * 24 + 6;
            p.Fill(q => MathF.Abs(q.X - at - 6) - 6, band);
            p.Fill(q => MathF.Abs(q.Y - at - 6) - 6, band);
        }
        var stitch = Color.FromBytes(60, 120, 66, 120);
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 8; j++)
            {
                var c = new Vector2(i * 24 + 18, j * 12 + 3);
                p.Fill(q => Sdf.Capsule(q, c, c + new Vector2(0, 5), 0.8f), stitch);
            }
    }

    /// <summary>A night sky: twinkles of four points and scattered dots.</summary>
    private static void Stars(Painter p)
    {
        p.Fill(Everywhere, Midnight);
        var dots = new (float x, float y, float r)[] { (8, 10, 1.2f), (40, 30, 1f), (70, 14, 1.5f), (86, 60, 1f), (20, 58, 1.4f), (54, 76, 1.1f), (30, 88, 0.9f), (78, 90, 1.3f) };
        foreach (var (x, y, r) in dots)
            p.Fill(Wrapped(new Vector2(x, y), q => Sdf.Circle(q, new Vector2(x, y), r)), Color.FromBytes(220, 226, 255, 200));
        foreach (var (x, y, s) in new[] { (26f, 26f, 6f), (66f, 48f, 8f), (12f, 80f, 5f), (84f, 28f, 4.5f) })
        {
            var c = new Vector2(x, y);
            p.Fill(Wrapped(c, Twinkle(c, s)), Color.FromBytes(255, 236, 150, 230));
        }
    }

    /// <summary>A walnut table: two planks a tile, dark seams, wavy grain and a knot.</summary>
    private static void Planks(Painter p)
    {
        p.Fill(Everywhere, Walnut);
        var grain = Color.FromBytes(96, 60, 34, 110);
        for (int plank = 0; plank < 2; plank++)
        {
            float left = plank * 48;
            for (int k = 0; k < 4; k++)
            {
                float x0 = left + 8 + k * 10, phase = plank * 1.7f + k;
                p.Fill(q => MathF.Abs(q.X - x0 - 2.2f * MathF.Sin(q.Y / Tile * MathF.Tau * 2 + phase)) - 0.7f, grain);
            }
            p.Fill(q => MathF.Abs(q.X - left) - 1.2f, Color.FromBytes(70, 42, 24));
        }
        var knot = new Vector2(70, 66);
        p.Fill(q => MathF.Abs(Ellipse(q, knot, new Vector2(5, 8))) - 1.2f, grain);
        p.Fill(q => Ellipse(q, knot, new Vector2(2, 3.5f)), Color.FromBytes(90, 56, 30));
        p.Fill(q => MathF.Abs(q.Y - 40) - 0.8f + (q.X < 48 ? 0 : 100), Color.FromBytes(70, 42, 24, 160));
    }

    /// <summary>A lagoon: rows of scalloped ripples and rising bubbles.</summary>
    private static void Waves(Painter p)
    {
        p.Fill(Everywhere, Lagoon);
        var ripple = Color.FromBytes(120, 210, 220, 120);
        for (int row = 0; row < 3; row++)
        {
            float y = row * 32 + 12, shift = row % 2 * 12;
            for (int i = -1; i < 5; i++)
            {
                var c = new Vector2(i * 24 + shift, y);
                p.Fill(q => Sdf.Arc(q, c, 12, 1.4f, 20, 160), ripple);
            }
        }
        foreach (var (x, y, r) in new[] { (18f, 70f, 4f), (24f, 58f, 2.5f), (70f, 36f, 3.5f), (62f, 88f, 2f), (88f, 10f, 3f) })
            p.Fill(Wrapped(new Vector2(x, y), q => MathF.Abs(Sdf.Circle(q, new Vector2(x, y), r)) - 0.8f), Color.FromBytes(210, 245, 250, 170));
    }

    /// <summary>A party: soft diagonal stripes and confetti in four colours.</summary>
    private static void Confetti(Painter p)
    {
        p.Fill(Everywhere, Plum);
        var stripe = Color.FromBytes(140, 98, 182);
        p.Fill(q => MathF.Abs(((q.X + q.Y) % 48 + 48) % 48 - 24) - 8, stripe);
        Color[] inks = [Color.FromBytes(255, 150, 200), Color.FromBytes(255, 226, 110), Color.FromBytes(130, 230, 200), Color.FromBytes(240, 240, 255)];
        var bits = new (float x, float y, float angle)[] { (14, 12, 30), (52, 22, 110), (82, 40, 60), (30, 48, 160), (66, 70, 20), (10, 82, 80), (44, 90, 140), (88, 86, 10) };
        for (int i = 0; i < bits.Length; i++)
        {
            var (x, y, angle) = bits[i];
            var c = new Vector2(x, y);
            var d = Sdf.Dir(angle) * 3.5f;
            p.Fill(Wrapped(c, q => Sdf.Capsule(q, c - d, c + d, 1.6f)), inks[i % inks.Length]);
        }
    }

    /// <summary>The shop's picture of a theme: its backdrop in a white-rimmed rounded square, a cheese wedge on its plate colour.</summary>
    public static Sprite Thumbnail(int theme, Texture2D tile, Color plate)
    {
        const int n = Tile;
        var centre = new Vector2(n / 2f);
        var overlay = Painter.Paint("overlay", n, n, top =>
        {
            top.Fill(q => MathF.Abs(Sdf.Box(q, centre, new Vector2(46), 14)) - 2.5f, Color.White);
            top.Fill(q => Sdf.Circle(q, new Vector2(48, 55), 28), plate);
            top.Ink = BoardColors.Cheese;
            top.Draw(q => Sdf.Subtract(Sdf.Polygon(q, [new(26, 66), new(70, 41), new(70, 66)]),
                Sdf.Circle(q, new Vector2(60, 58), 4), Sdf.Circle(q, new Vector2(66, 48), 2.5f), Sdf.Circle(q, new Vector2(44, 62), 2.2f)));
        });
        string name = "theme" + theme + "-thumb";
        var tex = Painter.Compose(name, n, n, canvas =>
        {
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    float inside = Mathf.Clamp01(0.5f - Sdf.Box(new Vector2(x + 0.5f, y + 0.5f), centre, new Vector2(46), 14));
                    var under = tile.GetPixel(x, y);
                    var over = overlay.GetPixel(x, y);
                    var c = Color.Lerp(under, over.WithAlpha(1), over.a);
                    canvas.SetPixel(x, y, c.WithAlpha(MathF.Max(inside, over.a)));
                }
            }
        });
        return new Sprite(tex, name, default, 100);
    }

    private static float Everywhere(Vector2 q) => -1;

    /// <summary>
    /// A small shape around <paramref name="centre"/> seen from its nearest copy on the repeating tile, so a shape
    /// near an edge continues on the next tile.
    /// </summary>
    private static Func<Vector2, float> Wrapped(Vector2 centre, Func<Vector2, float> shape) => q =>
    {
        var d = q - centre;
        d -= new Vector2(MathF.Round(d.X / Tile), MathF.Round(d.Y / Tile)) * Tile;
        return shape(centre + d);
    };

    /// <summary>A four-pointed sparkle of half span <paramref name="s"/> around <paramref name="c"/>.</summary>
    private static Func<Vector2, float> Twinkle(Vector2 c, float s)
    {
        Vector2[] across = [new(0, 0), new(s, 0), new(0, s * 0.28f)];
        Vector2[] up = [new(0, 0), new(s * 0.28f, 0), new(0, s)];
        return q =>
        {
            var d = Vector2.Abs(q - c);
            return MathF.Min(Sdf.Polygon(d, across), Sdf.Polygon(d, up));
        };
    }

    /// <summary>An approximate ellipse distance, good enough for soft strokes.</summary>
    private static float Ellipse(Vector2 q, Vector2 c, Vector2 radii)
    {
        var d = (q - c) / radii;
        return (d.Length() - 1) * MathF.Min(radii.X, radii.Y);
    }
}
