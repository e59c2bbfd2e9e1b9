using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The obstacle sprites, painted once per process and never changed afterwards: slate blockers with a red-and-white hazard edge,
/// pale cyan mirrors with a bright rim (whole or cracked), the mirror glint and the hint line. Colours are baked in,
/// so the renderers draw them untinted. Texture rows run from the top.
/// </summary>
public sealed class ObstacleArt
{
    public static readonly Color Slate = Color.FromBytes(86, 96, 112);
    public static readonly Color SlateDark = Color.FromBytes(46, 52, 64);
    public static readonly Color SlateLight = Color.FromBytes(124, 134, 150);
    public static readonly Color HazardRed = Color.FromBytes(222, 56, 48);
    public static readonly Color HazardWhite = Color.FromBytes(250, 246, 236);
    public static readonly Color MirrorCyan = Color.FromBytes(190, 232, 255);
    public static readonly Color MirrorSilver = Color.FromBytes(138, 176, 212);
    public static readonly Color MirrorRim = Color.FromBytes(246, 253, 255);
    public static readonly Color Crack = Color.FromBytes(70, 96, 128);

    /// <summary>Blocker pixels per world unit; its corners keep 12 of them whatever the blocker's scale.</summary>
    private const int BlockerDensity = 128;
    private const int MirrorDensity = 64;

    public Sprite BlockerBody { get; } = Sliced(BlockerBodyTexture(), BlockerDensity, new Vector4(16));
    public Sprite BlockerPlate { get; } = Sliced(BlockerPlateTexture(), BlockerDensity, new Vector4(12));
    public Sprite BlockerEdge { get; } = Sliced(HazardTexture(), BlockerDensity, new Vector4(0, 14, 0, 14));
    public Sprite InvincibleMirror { get; } = Sliced(MirrorTexture("mirror-invincible", cracked: false), MirrorDensity, new Vector4(12));
    public Sprite WeakMirror { get; } = Sliced(MirrorTexture("mirror-weak", cracked: true), MirrorDensity, new Vector4(12));
    public Sprite Glint { get; } = Sliced(GlintTexture(), MirrorDensity, Vector4.Zero);
    public Sprite HintLine { get; } = ShapeArt.SpriteOf(ShapeArt.RoundedRect(16, 64, 7, "hint-line"), 64, 7);

    private static Sprite Sliced(Texture2D texture, float density, Vector4 border) => new(texture, texture.Name, border, density);

    /// <summary>A dark-rimmed slate panel, lit along its top, with a rivet in each corner.</summary>
    private static Texture2D BlockerBodyTexture()
    {
        return Painter.Paint("blocker-body", 64, 64, p =>
        {
            var c = new Vector2(32, 32);
            p.Fill(q => Sdf.Box(q, c, new Vector2(31.5f), 12), SlateDark);
            p.Fill(q => Sdf.Box(q, c, new Vector2(29), 10), Slate);
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, c, new Vector2(29), 10), Sdf.Box(q, c + new Vector2(0, 3), new Vector2(29), 10)), SlateLight);
            foreach (var at in new Vector2[] { new(10, 10), new(54, 10), new(10, 54), new(54, 54) })
            {
                p.Fill(q => Sdf.Circle(q, at + new Vector2(0, 1), 3.2f), SlateDark);
                p.Fill(q => Sdf.Circle(q, at, 3f), Color.FromBytes(168, 178, 192));
            }
        });
    }

    /// <summary>A sunken plate: shadow along its top and left, a light lip along its bottom and right.</summary>
    private static Texture2D BlockerPlateTexture()
    {
        return Painter.Paint("blocker-plate", 48, 48, p =>
        {
            var c = new Vector2(24, 24);
            var half = new Vector2(21);
            p.Fill(q => Sdf.Box(q, c + new Vector2(1.5f), half, 8), SlateLight);
            p.Fill(q => Sdf.Box(q, c - new Vector2(1.5f), half, 8), SlateDark);
            p.Fill(q => Sdf.Box(q, c, half, 8), Color.FromBytes(68, 76, 90));
        });
    }

    /// <summary>Diagonal red and white stripes with rounded right corners and a dark rim, to sit on the right side.</summary>
    private static Texture2D HazardTexture()
    {
        const int w = 28, h = 128;
        return Painter.Paint("blocker-edge", w, h, p =>
        {
            // The boxes run past the left side so only the right corners are rounded, like the body's.
            var c = new Vector2(w - 24, h / 2f);
            p.Fill(q => Sdf.Box(q, c, new Vector2(23.5f, h / 2f - 0.5f), 12), SlateDark);
            p.Fill(q => Sdf.Box(q, c + new Vector2(-0.5f, 0), new Vector2(21.5f, h / 2f - 3f), 10), HazardWhite);
            // The stripe's value jumps where one band ends and the next begins, so every pixel is asked.
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, c + new Vector2(-0.5f, 0), new Vector2(21.5f, h / 2f - 3f), 10), -Stripe(q)), HazardRed,
                float.PositiveInfinity);
            p.Fill(q => Sdf.Box(q, new Vector2(1, h / 2f), new Vector2(1, h / 2f), 0), SlateDark);
        });

        // Negative on the red bands, 8 pixels wide, running at 45 degrees.
        static float Stripe(Vector2 q)
        {
            float u = (q.X + q.Y) / MathF.Sqrt(2);
            const float period = 11.3f;
            float m = ((u % period) + period) % period;
            return MathF.Abs(m - period / 4) - period / 4;
        }
    }

    /// <summary>A bright rim round a pale cyan glass shading to silver-blue, with a soft sheen; cracked when weak.</summary>
    private static Texture2D MirrorTexture(string name, bool cracked)
    {
        const int n = 64;
        return Painter.Paint(name, n, n, p =>
        {
            var c = new Vector2(n / 2f);
            p.Fill(q => Sdf.Box(q, c, new Vector2(31.5f), 10), MirrorRim);
            p.Fill(q => Sdf.Box(q, c, new Vector2(28), 8), Color.Lerp(MirrorSilver, Color.White, 0.1f));
            // Glass: cyan at the top left to silver-blue at the bottom right, in bands one pixel apart.
            for (int band = 0; band < 2 * n; band += 2)
            {
                var tint = Color.Lerp(cracked ? Color.Lerp(MirrorCyan, Color.White, 0.25f) : MirrorCyan, MirrorSilver, band / (2f * n));
                int b = band;
                p.Fill(q => Sdf.Subtract(Sdf.Box(q, c, new Vector2(26.5f), 7), q.X + q.Y - b), tint);
            }
            p.Fill(q => Sdf.Capsule(q, new Vector2(10, 44), new Vector2(44, 10), 3.5f), Color.White.WithAlpha(0.35f));
            p.Fill(q => Sdf.Capsule(q, new Vector2(20, 50), new Vector2(50, 20), 1.5f), Color.White.WithAlpha(0.3f));
            if (cracked) PaintCracks(p);
        });
    }

    /// <summary>Cracks running out from an impact point, with short branches and a chipped ring round it.</summary>
    private static void PaintCracks(Painter p)
    {
        var impact = new Vector2(38, 26);
        Vector2[] ends = [new(58, 8), new(60, 40), new(30, 60), new(6, 34), new(20, 6)];
        foreach (var end in ends)
            p.Fill(q => Sdf.Capsule(q, impact, end, 0.9f), Crack);
        (Vector2 from, Vector2 to)[] branches =
        [
            (new(48, 17), new(54, 24)), (new(48, 32), new(50, 46)), (new(34, 44), new(22, 50)),
            (new(22, 30), new(14, 22)), (new(29, 16), new(34, 6)),
        ];
        foreach (var (from, to) in branches)
            p.Fill(q => Sdf.Capsule(q, from, to, 0.7f), Crack.WithAlpha(0.85f));
        p.Fill(q => MathF.Abs(Sdf.Circle(q, impact, 4.5f)) - 0.8f, Crack);
        p.Fill(q => Sdf.Circle(q, impact, 2f), Color.White.WithAlpha(0.9f));
    }

    /// <summary>A thin upright streak of light, brightest along its middle; the mirror tilts and moves it.</summary>
    private static Texture2D GlintTexture()
    {
        return Painter.Paint("mirror-glint", 16, 96, p =>
        {
            p.Fill(q => Sdf.Capsule(q, new Vector2(8, 8), new Vector2(8, 88), 4f), Color.White.WithAlpha(0.3f));
            p.Fill(q => Sdf.Capsule(q, new Vector2(8, 12), new Vector2(8, 84), 1.8f), Color.White.WithAlpha(0.85f));
        });
    }
}
