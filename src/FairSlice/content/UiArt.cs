using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Interface art drawn by code: panels for 9-slice sprites, round-cornered buttons with their icons,
/// and white icons that sprites and images tint. Shapes are signed distances, so every edge is smooth.
/// Coordinates are texture pixels, y down.
/// </summary>
public static class UiArt
{
    public const int ButtonSize = 128;
    public const int IconSize = 128;

    /// <summary>Pixels of a panel's corner region; the 9-slice border of its sprite.</summary>
    public const int PanelBorder = 24;

    public static readonly Color Amber = BoardColors.Outline;
    public static readonly Color Brown = BoardColors.Text;

    /// <summary>A rounded panel with an optional rim, to be drawn sliced with <see cref="PanelBorder"/>.</summary>
    public static Texture2D Panel(string name, Color fill, Color rim, float rimWidth)
    {
        const int size = 64;
        var p = new Painter(size, size);
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 1);
        p.Fill(q => Sdf.Box(q, centre, half, 20), rimWidth > 0 ? rim : fill);
        if (rimWidth > 0) p.Fill(q => Sdf.Box(q, centre, half - new Vector2(rimWidth), 20 - rimWidth), fill);
        return p.ToTexture(name);
    }

    /// <summary>Only the rim of a rounded panel, to be drawn sliced with <see cref="PanelBorder"/>.</summary>
    public static Texture2D Rim(string name, float rimWidth)
    {
        const int size = 64;
        var p = new Painter(size, size);
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 1);
        p.Fill(q => Sdf.Subtract(Sdf.Box(q, centre, half, 20), Sdf.Box(q, centre, half - new Vector2(rimWidth), 20 - rimWidth)), Color.White);
        return p.ToTexture(name);
    }

    /// <summary>A white button with an amber rim and a brown icon, drawn at its own size.</summary>
    public static Texture2D Button(string name, Action<Painter> icon)
    {
        var p = new Painter(ButtonSize, ButtonSize);
        var centre = new Vector2(ButtonSize / 2f);
        p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 3), new Vector2(60, 58), 30), new Color(0, 0, 0, 0.18f));
        p.Fill(q => Sdf.Box(q, centre, new Vector2(60, 58), 30), Amber);
        p.Fill(q => Sdf.Box(q, centre, new Vector2(53, 51), 24), Color.White);
        p.Ink = Brown;
        icon(p);
        return p.ToTexture(name);
    }

    /// <summary>A white icon on a clear square, for tinting.</summary>
    public static Texture2D Icon(string name, Action<Painter> icon)
    {
        var p = new Painter(IconSize, IconSize) { Ink = Color.White };
        icon(p);
        return p.ToTexture(name);
    }

    public static void Undo(Painter p)
    {
        var c = new Vector2(70, 66);
        p.Draw(q => Sdf.Arc(q, c, 22, 7, -90, 90));
        p.Draw(q => Sdf.Capsule(q, new Vector2(70, 88), new Vector2(50, 88), 7));
        p.Draw(q => Sdf.Capsule(q, new Vector2(70, 44), new Vector2(50, 44), 7));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(46, 44), new Vector2(-1, 0), 19));
    }

    public static void Replay(Painter p)
    {
        var c = new Vector2(64, 66);
        p.Draw(q => Sdf.Arc(q, c, 26, 7, -40, 220));
        var end = c + Sdf.Dir(220) * 26;
        p.Draw(q => Sdf.ArrowHead(q, end - Sdf.Dir(310) * 4, Sdf.Dir(310), 18));
    }

    public static void Bulb(Painter p)
    {
        p.Draw(q => Sdf.Circle(q, new Vector2(64, 54), 24));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 80), new Vector2(12, 10), 3));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 97), new Vector2(10, 4), 4));
        p.Fill(q => Sdf.Arc(q, new Vector2(64, 54), 14, 3, 200, 260), Color.White);
    }

    public static void Pause(Painter p)
    {
        p.Draw(q => Sdf.Box(q, new Vector2(50, 64), new Vector2(9, 27), 5));
        p.Draw(q => Sdf.Box(q, new Vector2(78, 64), new Vector2(9, 27), 5));
    }

    public static void Home(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(64, 28), new(102, 62), new(26, 62)]));
        p.Draw(q => MathF.Max(Sdf.Box(q, new Vector2(64, 78), new Vector2(26, 22), 4),
            -Sdf.Box(q, new Vector2(64, 90), new Vector2(8, 14), 3)));
    }

    /// <summary>A wedge of cheese with holes.</summary>
    public static void Cheese(Painter p)
    {
        p.Draw(q => Sdf.Subtract(Sdf.Polygon(q, [new(10, 96), new(118, 34), new(118, 96)]),
            Sdf.Circle(q, new Vector2(92, 76), 9), Sdf.Circle(q, new Vector2(108, 52), 6), Sdf.Circle(q, new Vector2(62, 88), 5)));
    }

    public static void Knife(Painter p)
    {
        p.Draw(q => Sdf.Polygon(q, [new(14, 112), new(76, 44), new(88, 56), new(26, 116)]));
        p.Draw(q => Sdf.Capsule(q, new Vector2(88, 42), new Vector2(112, 16), 9));
    }

    public static void Slash(Painter p) => p.Draw(q => Sdf.Capsule(q, new Vector2(40, 96), new Vector2(88, 32), 7));

    public static void Clock(Painter p)
    {
        var c = new Vector2(64, 68);
        p.Draw(q => Sdf.Arc(q, c, 40, 6, -180, 180));
        p.Draw(q => Sdf.Capsule(q, c, new Vector2(64, 42), 5));
        p.Draw(q => Sdf.Capsule(q, c, new Vector2(84, 68), 5));
        p.Draw(q => Sdf.Box(q, new Vector2(64, 18), new Vector2(10, 5), 3));
    }

    public static void Plus(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 34), new Vector2(64, 94), 12));
        p.Draw(q => Sdf.Capsule(q, new Vector2(34, 64), new Vector2(94, 64), 12));
    }

    public static void Check(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(32, 66), new Vector2(54, 88), 11));
        p.Draw(q => Sdf.Capsule(q, new Vector2(54, 88), new Vector2(98, 40), 11));
    }

    /// <summary>An arrow pointing down, for prompts that point at a control.</summary>
    public static void PointDown(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(64, 16), new Vector2(64, 70), 12));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(64, 62), new Vector2(0, 1), 44));
    }

    public static void Disc(Painter p) => p.Draw(q => Sdf.Circle(q, new Vector2(64, 64), 62));
}

/// <summary>Coverage painting into an RGBA buffer: each shape is a signed distance, negative inside.</summary>
public sealed class Painter(int width, int height)
{
    private readonly Color[] pixels = new Color[width * height];

    /// <summary>The colour <see cref="Draw"/> uses.</summary>
    public Color Ink { get; set; } = Color.White;

    public void Draw(Func<Vector2, float> shape) => Fill(shape, Ink);

    public void Fill(Func<Vector2, float> shape, Color color)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cover = Mathf.Clamp01(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)));
                if (cover <= 0) continue;
                ref var dst = ref pixels[y * width + x];
                dst = Over(dst, color.WithAlpha(color.a * cover));
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, pixels[y * width + x]);
        tex.Apply();
        return tex;
    }

    private static Color Over(Color dst, Color src)
    {
        float a = src.a + dst.a * (1 - src.a);
        if (a <= 0) return Color.Clear;
        float keep = dst.a * (1 - src.a);
        return new Color((src.r * src.a + dst.r * keep) / a, (src.g * src.a + dst.g * keep) / a,
            (src.b * src.a + dst.b * keep) / a, a);
    }
}

/// <summary>Signed distances of the shapes the interface art is made of.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public static float Polygon(Vector2 p, Vector2[] points)
    {
        float inside = float.MinValue, edge = float.MaxValue;
        float winding = MathF.Sign(Cross(points[1] - points[0], points[2] - points[1]));
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = Vector2.Normalize(b - a);
            inside = MathF.Max(inside, -winding * Cross(ab, p - a));
            edge = MathF.Min(edge, Capsule(p, a, b, 0));
        }
        return inside > 0 ? edge : inside;
    }

    /// <summary>A stroke of half width <paramref name="halfWidth"/> along a circle, between two angles (degrees, y down, clockwise).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float fromDeg, float toDeg)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        float span = toDeg - fromDeg;
        float rel = ((angle - fromDeg) % 360 + 360) % 360;
        if (rel <= span) return MathF.Abs(d.Length() - r) - halfWidth;
        return MathF.Min(Circle(p, c + Dir(fromDeg) * r, halfWidth), Circle(p, c + Dir(toDeg) * r, halfWidth));
    }

    /// <summary>A triangular arrow head whose tip lies <paramref name="size"/> ahead of <paramref name="at"/>.</summary>
    public static float ArrowHead(Vector2 p, Vector2 at, Vector2 dir, float size)
    {
        var n = new Vector2(-dir.Y, dir.X);
        return Polygon(p, [at + dir * size, at + n * size, at - n * size]);
    }

    /// <summary>The first shape with the others cut out of it.</summary>
    public static float Subtract(float shape, params ReadOnlySpan<float> holes)
    {
        foreach (var h in holes) shape = MathF.Max(shape, -h);
        return shape;
    }

    public static Vector2 Dir(float degrees) =>
        new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
