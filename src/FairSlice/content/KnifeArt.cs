using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The six knives, painted once per process and shared by every scene: each knife's two blade halves (the tip
/// at the right, as <see cref="KnifeContent"/> lays them out), the shop's thumbnail, and the list of particle
/// sprites the knives' two trails pick from. Knife 0 is the game's own steel knife.
/// </summary>
public sealed class KnifeArt
{
    public const int Count = 6;
    public const int ParticleCount = 7;

    private const int Width = 160, Height = 30;

    public readonly KnifeSkin[] knives = new KnifeSkin[Count];
    public readonly Sprite[] thumbnail = new Sprite[Count];

    /// <summary>White particle shapes the trails tint: dot, crumb, star, heart, diamond, wedge, ring.</summary>
    public readonly Sprite[] particles = new Sprite[ParticleCount];

    private enum Profile { Classic, Santoku, Cleaver, Leaf, Serrated, Rounded }

    private sealed record Look(Profile profile, Color light, Color dark, Color edge, Color handle, int handleLength, float alpha = 1, Color? stripe = null);

    private static readonly Look[] Looks =
    [
        new(Profile.Classic, KnifeContent.SteelLight, KnifeContent.SteelDark, KnifeContent.EdgeShine, KnifeContent.Handle, 46),
        new(Profile.Santoku, Color.FromBytes(255, 226, 120), Color.FromBytes(206, 150, 36), Color.FromBytes(255, 250, 210), Color.FromBytes(40, 34, 40), 40),
        new(Profile.Cleaver, Color.FromBytes(160, 170, 184), Color.FromBytes(104, 112, 126), Color.FromBytes(236, 242, 250), Color.FromBytes(150, 96, 52), 50),
        new(Profile.Leaf, Color.FromBytes(214, 248, 255), Color.FromBytes(120, 200, 236), Color.White, Color.FromBytes(196, 202, 214), 38, 0.88f,
            Color.FromBytes(255, 255, 255, 140)),
        new(Profile.Serrated, Color.FromBytes(226, 232, 240), Color.FromBytes(170, 180, 194), Color.FromBytes(250, 252, 255), Color.FromBytes(186, 48, 48), 44),
        new(Profile.Rounded, Color.FromBytes(255, 176, 206), Color.FromBytes(238, 118, 168), Color.FromBytes(255, 236, 244), Color.FromBytes(130, 216, 186), 44, 1,
            Color.FromBytes(255, 255, 255, 200)),
    ];

    internal KnifeArt()
    {
        for (int i = 0; i < Count; i++)
        {
            var up = i == 0 ? KnifeContent.HalfTexture(true) : Half(i, upper: true);
            var bottom = i == 0 ? KnifeContent.HalfTexture(false) : Half(i, upper: false);
            knives[i] = new KnifeSkin(HalfSprite(up, upper: true), HalfSprite(bottom, upper: false));
            thumbnail[i] = Thumbnail(i, up, bottom);
        }
        Action<Painter>[] shapes = [Dot, Crumb, Star, Heart, Diamond, Wedge, Ring];
        for (int i = 0; i < ParticleCount; i++)
        {
            var tex = Painter.Paint("particle" + i, 32, 32, shapes[i]);
            particles[i] = new Sprite(tex, tex.Name, default, 32);
        }
    }

    /// <summary>The tip is at the knife's origin: the upper half hangs above it, the lower below.</summary>
    public static Sprite HalfSprite(Texture2D tex, bool upper) =>
        new(tex, tex.Name, Vector4.Zero, KnifeContent.PixelsPerUnit) { Pivot = new Vector2(1f, upper ? 0f : 1f) };

    /// <summary>One half of knife <paramref name="knife"/>'s blade; the lower half carries the cutting edge.</summary>
    private static Texture2D Half(int knife, bool upper)
    {
        var look = Looks[knife];
        return Painter.Compose("knife" + knife + (upper ? "-up" : "-bottom"), Width, Height, canvas =>
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    // Distance from the cut line (the shared edge of the halves), 0..1 across the half.
                    float across = upper ? (Height - 1 - y + 0.5f) / Height : (y + 0.5f) / Height;
                    float along = (x + 0.5f) / Width;
                    Color c;
                    float alpha;
                    if (x < look.handleLength)
                    {
                        float grip = look.profile == Profile.Cleaver ? 0.9f : 0.8f;
                        alpha = Mathf.Clamp01((grip - across) * Height + 0.5f) * Mathf.Clamp01(x + 0.5f);
                        c = Color.Lerp(look.handle, Color.Black, across * 0.25f);
                        // Two rivets on the grip catch the light.
                        foreach (float rx in new[] { look.handleLength * 0.3f, look.handleLength * 0.7f })
                            if (Vector2.Distance(new Vector2(x + 0.5f, across * Height), new Vector2(rx, Height * 0.35f)) < 2.6f)
                                c = Color.Lerp(c, Color.White, 0.6f);
                    }
                    else
                    {
                        float reach = Reach(look.profile, along, upper, x);
                        alpha = Mathf.Clamp01((reach - across) * Height + 0.5f) * look.alpha;
                        c = Color.Lerp(upper ? look.light : look.dark, upper ? look.dark : look.light, across * 0.6f);
                        if (look.stripe is { } stripe && ((x + (int)(across * Height)) / 7 % 3 == 0))
                            c = Color.Lerp(c, stripe.WithAlpha(1), stripe.a);
                        if (!upper && across > reach - 0.2f) c = Color.Lerp(c, look.edge, 0.7f);
                        if (x < look.handleLength + 3) c = Color.Lerp(c, Color.Black, 0.3f);
                    }
                    canvas.SetPixel(x, y, c.WithAlpha(alpha));
                }
            }
        });
    }

    /// <summary>How far the blade reaches from the cut line (0..1 of the half) at a point along it.</summary>
    private static float Reach(Profile profile, float along, bool upper, int x)
    {
        switch (profile)
        {
            case Profile.Santoku:
                // The spine falls in a curve to the tip; the edge stays straight until close to it.
                if (upper) return along < 0.45f ? 1f : 1f - MathF.Pow((along - 0.45f) / 0.55f, 1.6f);
                return along < 0.88f ? 0.9f : 0.9f * (1f - (along - 0.88f) / 0.12f);
            case Profile.Cleaver:
                return along < 0.97f ? 1f : 1f - (along - 0.97f) / 0.03f * 0.4f;
            case Profile.Leaf:
                float t = Mathf.Clamp01((along - 0.24f) / 0.76f);
                return MathF.Pow(MathF.Sin(MathF.PI * (0.12f + 0.88f * t)), 0.7f) * 0.95f;
            case Profile.Serrated:
                float classic = along < 0.8f ? 0.85f : 0.85f * (1f - (along - 0.8f) / 0.2f);
                if (upper) return classic;
                float tooth = MathF.Abs(x % 8 - 4) / 4f;
                return classic - 0.18f * tooth;
            case Profile.Rounded:
                if (along < 0.8f) return 1f;
                float u = (along - 0.8f) / 0.2f;
                return MathF.Sqrt(MathF.Max(0, 1 - u * u));
            default:
                return along < 0.72f ? 1f : 1f - (along - 0.72f) / 0.28f;
        }
    }

    /// <summary>The knife whole, upper half over lower, with a little room round it.</summary>
    private static Sprite Thumbnail(int knife, Texture2D up, Texture2D bottom)
    {
        const int pad = 6;
        string name = "knife" + knife + "-thumb";
        var tex = Painter.Compose(name, Width + 2 * pad, 2 * Height + 2 * pad, canvas =>
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    canvas.SetPixel(x + pad, y + pad, up.GetPixel(x, y));
                    canvas.SetPixel(x + pad, y + pad + Height, bottom.GetPixel(x, y));
                }
            }
        });
        return new Sprite(tex, name, default, 100);
    }

    private static void Dot(Painter p)
    {
        for (int i = 0; i < 6; i++)
        {
            float r = 15 - i * 2.4f;
            p.Fill(q => Sdf.Circle(q, new Vector2(16), r), Color.White.WithAlpha(0.25f));
        }
    }

    private static void Crumb(Painter p) =>
        p.Fill(q => Sdf.Polygon(q, [new(6, 12), new(16, 4), new(28, 10), new(26, 24), new(12, 28)]) - 1, Color.White);

    private static void Star(Painter p) => p.Fill(MapArt.StarShape(new Vector2(16, 17), 15, 6), Color.White);

    private static void Heart(Painter p) =>
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Circle(q, new Vector2(11, 12), 7), Sdf.Circle(q, new Vector2(21, 12), 7)),
            Sdf.Polygon(q, [new(5, 15), new(27, 15), new(16, 28)])), Color.White);

    private static void Diamond(Painter p) =>
        p.Fill(q => Sdf.Polygon(q, [new(16, 2), new(26, 16), new(16, 30), new(6, 16)]), Color.White);

    private static void Wedge(Painter p) =>
        p.Fill(q => Sdf.Subtract(Sdf.Polygon(q, [new(3, 26), new(29, 8), new(29, 26)]), Sdf.Circle(q, new Vector2(22, 20), 3)), Color.White);

    private static void Ring(Painter p) => p.Fill(q => MathF.Abs(Sdf.Circle(q, new Vector2(16), 11)) - 3, Color.White);
}
