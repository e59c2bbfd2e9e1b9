using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The knife of the end-of-stage replay: a blade split into two halves along the cut (the knife's origin is its
/// tip, its local x axis the cut direction), a spark and a leaving clip, and two trails beside it.
/// </summary>
public static class KnifeContent
{
    public const float KnifeDepth = -0.5f;
    public const float PixelsPerUnit = 120f;

    public static readonly Color SteelLight = Color.FromBytes(236, 241, 247);
    public static readonly Color SteelDark = Color.FromBytes(178, 190, 206);
    public static readonly Color EdgeShine = Color.FromBytes(255, 255, 255);
    public static readonly Color Handle = Color.FromBytes(122, 74, 40);
    public static readonly Color SparkStart = Color.FromBytes(255, 240, 150);
    public static readonly Color SparkEnd = Color.FromBytes(255, 150, 30, 0);

    /// <summary>Builds the knife under <paramref name="parent"/>, hidden and out of view, with its trails beside it.</summary>
    public static CutterEffectControl Build(Scene scene, Transform parent, BoardArt art)
    {
        var knife = scene.Create("Cutter", parent);
        knife.Transform.LocalPosition = new Vector3(999f, 999f, KnifeDepth);
        var up = AddHalf(scene, knife, "Up", art.knifeUp);
        var bottom = AddHalf(scene, knife, "Bottom", art.knifeBottom);

        var animation = knife.AddComponent<Animation>();
        var spark = SparkClip();
        var leave = DisappearClip();
        animation.AddClip(spark);
        animation.AddClip(leave);

        var control = knife.AddComponent<CutterEffectControl>();
        control.sparkanim = spark;
        control.disappear = leave;
        control.cutterUp = up;
        control.cutterBottom = bottom;
        control.particles = [SparkTrail(scene, parent), GlowTrail(scene, parent)];
        return control;
    }

    /// <summary>The halves snap together from slightly apart while flashing warm to white.</summary>
    public static AnimationClip SparkClip()
    {
        var flash = new Vector4(SparkStart.r, SparkStart.g, SparkStart.b, 1f);
        return new AnimationClip("spark", 0.3f,
        [
            new AnimationTrack("Up", AnimatedProperty.Position, [new(0f, new Vector4(0, 0.08f, 0, 0)), new(0.12f, Vector4.Zero)]),
            new AnimationTrack("Bottom", AnimatedProperty.Position, [new(0f, new Vector4(0, -0.08f, 0, 0)), new(0.12f, Vector4.Zero)]),
            new AnimationTrack("Up", AnimatedProperty.Color, [new(0f, flash), new(0.3f, Vector4.One)]),
            new AnimationTrack("Bottom", AnimatedProperty.Color, [new(0f, flash), new(0.3f, Vector4.One)]),
            new AnimationTrack("", AnimatedProperty.Scale, [new(0f, new Vector4(1.2f, 1.2f, 1f, 0)), new(0.2f, new Vector4(1f, 1f, 1f, 0))]),
        ]);
    }

    /// <summary>The halves part and fade out.</summary>
    public static AnimationClip DisappearClip() => new("disappear", 0.3f,
    [
        new AnimationTrack("Up", AnimatedProperty.Position, [new(0f, Vector4.Zero), new(0.3f, new Vector4(0, 0.15f, 0, 0))]),
        new AnimationTrack("Bottom", AnimatedProperty.Position, [new(0f, Vector4.Zero), new(0.3f, new Vector4(0, -0.15f, 0, 0))]),
        new AnimationTrack("Up", AnimatedProperty.Alpha, [new(0f, new Vector4(1f)), new(0.3f, Vector4.Zero)]),
        new AnimationTrack("Bottom", AnimatedProperty.Alpha, [new(0f, new Vector4(1f)), new(0.3f, Vector4.Zero)]),
    ]);

    /// <summary>One half of the blade; the tip is at the knife's origin, the upper half hanging above it, the lower below.</summary>
    public static Sprite HalfSprite(bool upper)
    {
        var tex = HalfTexture(upper);
        return new Sprite(tex, tex.Name, Vector4.Zero, PixelsPerUnit) { Pivot = new Vector2(1f, upper ? 0f : 1f) };
    }

    private static SpriteRenderer AddHalf(Scene scene, GameObject knife, string name, Sprite half)
    {
        var go = scene.Create(name, knife.Transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = half;
        r.Color = Color.White.WithAlpha(0f);
        r.SortingLayer = BoardLayers.Knife;
        r.SortingOrder = 1;
        return r;
    }

    /// <summary>
    /// One half of the blade, 160 × 30 pixels: a handle at the back, steel toward the tip, the outer edge sloping in
    /// to the point over the last quarter; the lower half carries the bright cutting edge.
    /// </summary>
    internal static Texture2D HalfTexture(bool upper)
    {
        const int w = 160, h = 30, handle = 46;
        return Painter.Compose(upper ? "knife-up" : "knife-bottom", w, h, canvas =>
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // Distance from the cut line (the shared edge of the halves), 0..1 across the half.
                    float across = upper ? (h - 1 - y + 0.5f) / h : (y + 0.5f) / h;
                    float along = (x + 0.5f) / w;
                    float reach = along < 0.72f ? 1f : 1f - (along - 0.72f) / 0.28f;
                    float alpha = Mathf.Clamp01((reach - across) * h + 0.5f);
                    Color c;
                    if (x < handle)
                    {
                        c = Color.Lerp(Handle, Color.Black, across * 0.25f);
                        alpha = Mathf.Clamp01((0.8f - across) * h + 0.5f) * Mathf.Clamp01(x + 0.5f);
                    }
                    else
                    {
                        c = Color.Lerp(upper ? SteelLight : SteelDark, upper ? SteelDark : SteelLight, across * 0.6f);
                        if (!upper && across > reach - 0.2f) c = Color.Lerp(c, EdgeShine, 0.7f);
                    }
                    canvas.SetPixel(x, y, c.WithAlpha(alpha));
                }
            }
        });
    }

    private static ParticleSystem SparkTrail(Scene scene, Transform parent)
    {
        var p = AddTrail(scene, parent, "CutterSparks", seed: 11);
        p.EmissionRate = 90f;
        p.StartLifetime = 0.35f;
        p.StartSpeed = 1.2f;
        p.StartSize = 0.09f;
        p.EndSizeFactor = 0.2f;
        p.StartColor = SparkStart;
        p.EndColor = SparkEnd;
        p.ShapeRadius = 0.05f;
        p.MaxParticles = 200;
        return p;
    }

    private static ParticleSystem GlowTrail(Scene scene, Transform parent)
    {
        var p = AddTrail(scene, parent, "CutterGlow", seed: 23);
        p.EmissionRate = 60f;
        p.StartLifetime = 0.3f;
        p.StartSpeed = 0.1f;
        p.StartSize = 0.26f;
        p.EndSizeFactor = 0.5f;
        p.StartColor = Color.White.WithAlpha(0.6f);
        p.EndColor = Color.FromBytes(255, 216, 100, 0);
        p.ShapeRadius = 0.02f;
        p.MaxParticles = 120;
        return p;
    }

    private static ParticleSystem AddTrail(Scene scene, Transform parent, string name, int seed)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = CutterEffectControl.TrailParking;
        var p = go.AddComponent<ParticleSystem>();
        p.Seed = seed;
        p.WorldSpace = true;
        p.SpreadAngle = 360f;
        p.SharedMaterial = new Material(name, ShaderKind.Additive);
        p.SortingLayer = BoardLayers.Knife;
        return p;
    }
}
