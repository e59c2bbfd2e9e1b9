using System.Numerics;
using System.Runtime.InteropServices;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

internal enum DrawOpKind : byte { Quad, Text }

/// <summary>
/// One drawing call as it reaches the window: a textured quad in window pixels, or a laid-out text block, each
/// with the blend state it is drawn in. Equal calls put equal pixels on the screen.
/// </summary>
internal struct DrawOp
{
    public DrawOpKind kind;
    public ShaderKind shader;
    public float glow;
    /// <summary>The engine texture (null for plain white) and the version of its pixels that is drawn.</summary>
    public Texture2D? texture;
    public int textureVersion;
    public Vector2 a, b, c, d, ua, ub, uc, ud;
    public RColor color;
    public TextBlock? block;
    public Vector2 topLeft;
    public Matrix4x4 toPixels;
    public Color outline;
    public float outlineWidth;
    /// <summary>Window pixels (from the game area's top-left) that the call may touch, at least.</summary>
    public Vector2 min, max;
    /// <summary>Where the call comes from (a world sorting layer, or a canvas), for reports; no part of the picture.</summary>
    public int layer;

    public readonly bool SameAs(in DrawOp o) =>
        kind == o.kind && shader == o.shader && glow == o.glow
        && ReferenceEquals(texture, o.texture) && textureVersion == o.textureVersion
        && a == o.a && b == o.b && c == o.c && d == o.d && ua == o.ua && ub == o.ub && uc == o.uc && ud == o.ud
        && color.R == o.color.R && color.G == o.color.G && color.B == o.color.B && color.A == o.color.A
        && ReferenceEquals(block, o.block) && topLeft == o.topLeft && toPixels == o.toPixels
        && outline == o.outline && outlineWidth == o.outlineWidth;
}

/// <summary>
/// A whole frame as calls to the window, recorded before anything is drawn: the window and game area, the
/// background, then every quad and text block in drawing order. Two frames whose lists are the same show the
/// same picture, so the second need not be drawn. The blend state of each call comes from the material last set.
/// A call wholly outside the game area puts no pixel on the screen and is left out.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawOp> ops = new(1024);
    private readonly Opacity opacity;

    /// <param name="opacity">What is known of textures' opacity, shared by the lists of one window.</param>
    public DrawList(Opacity? opacity = null) => this.opacity = opacity ?? new Opacity();
    private ShaderKind shader;
    private float glow;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public GameArea Area { get; private set; }
    public Color Background { get; private set; }

    public ReadOnlySpan<DrawOp> Ops => CollectionsMarshal.AsSpan(ops);

    /// <summary>The source the following calls are reported under (see <see cref="DrawOp.layer"/>).</summary>
    public int Layer { get; set; }

    public void Begin(int width, int height, GameArea area, Color background)
    {
        ops.Clear();
        (Width, Height, Area, Background) = (width, height, area, background);
        Reset();
    }

    /// <summary>What the following calls are blended with: glow with its "_Glow" amount, additive, or plain.</summary>
    public void Apply(Material? material)
    {
        shader = material?.Shader switch
        {
            ShaderKind.Glow => ShaderKind.Glow,
            ShaderKind.Additive => ShaderKind.Additive,
            _ => ShaderKind.Default,
        };
        glow = shader == ShaderKind.Glow ? material!.GetFloat("_Glow", 1f) : 0f;
    }

    public void Reset() => Apply(null);

    /// <summary>A patch of local rectangle <paramref name="p"/> mapped by <paramref name="toPixels"/>.</summary>
    public void Patch(Texture2D? texture, in SpritePatch p, in Matrix4x4 toPixels, RColor color) =>
        Quad(texture,
            Vector2.Transform(p.min, toPixels), Vector2.Transform(new Vector2(p.min.X, p.max.Y), toPixels),
            Vector2.Transform(p.max, toPixels), Vector2.Transform(new Vector2(p.max.X, p.min.Y), toPixels),
            p.uvMin, new Vector2(p.uvMin.X, p.uvMax.Y), p.uvMax, new Vector2(p.uvMax.X, p.uvMin.Y), color);

    public void Quad(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, RColor color)
    {
        // A pixel is filled when its centre is inside; a pixel more on each side is kept for safety.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - Vector2.One;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + Vector2.One;
        // No alpha leaves the pixels as they were, in every blend this draws with.
        if (color.A == 0 || !Visible(min, max)) return;
        HideBelow(texture, a, b, c, d, color);
        ops.Add(new DrawOp
        {
            kind = DrawOpKind.Quad, shader = shader, glow = glow,
            texture = texture, textureVersion = texture?.Version ?? 0,
            a = a, b = b, c = c, d = d, ua = ua, ub = ub, uc = uc, ud = ud, color = color, min = min, max = max, layer = Layer,
        });
    }

    /// <summary>Indexed triangles, positions already in pixels, each a quad with its last corner doubled. Indices out of range are skipped with their triangle.</summary>
    public void Triangles(Texture2D? texture, ReadOnlySpan<Vector2> pixels, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> indices, RColor color)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            if ((uint)i0 >= (uint)pixels.Length || (uint)i1 >= (uint)pixels.Length || (uint)i2 >= (uint)pixels.Length) continue;
            Quad(texture, pixels[i0], pixels[i1], pixels[i2], pixels[i2], UvAt(uv, i0), UvAt(uv, i1), UvAt(uv, i2), UvAt(uv, i2), color);
        }
    }

    /// <summary>A laid-out block whose top-left is <paramref name="topLeft"/> (units, y up) through <paramref name="toPixels"/>.</summary>
    public void Text(TextBlock block, Vector2 topLeft, in Matrix4x4 toPixels, Color outline, float outlineWidth)
    {
        // Each run is drawn from its place in the block, as wide as its measure and an em high, upright unless the
        // matrix turns it; glyphs may reach a little past their measure, and an outline round them: an em more on
        // every side holds them. Turned text gets a circle round the top-left as wide as the block's sides.
        float em = outlineWidth;
        foreach (var run in block.runs) em = MathF.Max(em, run.size + outlineWidth);
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, toPixels);
        float unit = xAxis.Length();
        Vector2 min, max;
        if (xAxis.Y == 0 && xAxis.X > 0)
        {
            var p0 = Vector2.Transform(topLeft, toPixels);
            var p1 = Vector2.Transform(topLeft + new Vector2(block.width, 0), toPixels);
            var p2 = Vector2.Transform(topLeft + new Vector2(0, -block.height), toPixels);
            var p3 = Vector2.Transform(topLeft + new Vector2(block.width, -block.height), toPixels);
            var margin = new Vector2(em * unit + 1);
            min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)) - margin;
            max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)) + margin;
        }
        else
        {
            var at = Vector2.Transform(topLeft, toPixels);
            var reach = new Vector2((block.width + block.height + 2 * em) * unit + 1);
            (min, max) = (at - reach, at + reach);
        }
        if (!Visible(min, max)) return;
        ops.Add(new DrawOp
        {
            kind = DrawOpKind.Text, shader = shader, glow = glow,
            block = block, topLeft = topLeft, toPixels = toPixels, outline = outline, outlineWidth = outlineWidth,
            min = min, max = max, layer = Layer,
        });
    }

    /// <summary>
    /// Before a sprite of several patches that tile the rectangle <paramref name="whole"/>: if it is opaque and
    /// holds the whole game area, nothing drawn before it shows.
    /// </summary>
    public void Covering(Texture2D? texture, in SpritePatch whole, in Matrix4x4 toPixels, RColor color) =>
        HideBelow(texture,
            Vector2.Transform(whole.min, toPixels), Vector2.Transform(new Vector2(whole.min.X, whole.max.Y), toPixels),
            Vector2.Transform(whole.max, toPixels), Vector2.Transform(new Vector2(whole.max.X, whole.min.Y), toPixels), color);

    private void HideBelow(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        // Opaque pixels replace what is under them (their alpha too) whatever it was.
        if (ops.Count > 0 && shader != ShaderKind.Additive && color.A == 255 && CoversArea(a, b, c, d) && opacity.IsOpaque(texture)) ops.Clear();
    }

    /// <summary>Whether the quad is an upright rectangle holding the whole game area.</summary>
    private bool CoversArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        bool upright = a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y || a.Y == b.Y && c.Y == d.Y && a.X == d.X && b.X == c.X;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return upright && min.X <= 0 && min.Y <= 0 && max.X >= Area.Width && max.Y >= Area.Height;
    }

    private bool Visible(Vector2 min, Vector2 max) =>
        max.X > 0 && max.Y > 0 && min.X < Area.Width && min.Y < Area.Height;

    /// <summary>Whether this frame puts the same picture on the window as <paramref name="other"/>.</summary>
    public bool SameAs(DrawList other) => !ChangedSince(other, null);

    /// <summary>
    /// Whether this frame's picture differs from <paramref name="before"/>'s and, if so, puts in <paramref name="changed"/>
    /// the part of the game area outside which every pixel is the same: the reach of the calls that differ, old and
    /// new. Calls are matched by place; when a call came or went, every call between the common first and last ones
    /// counts as changed. A new window, area or background changes it all.
    /// </summary>
    public bool ChangedSince(DrawList before, DirtyRegion? changed)
    {
        changed?.Clear(Area.Width, Area.Height);
        if (Width != before.Width || Height != before.Height || Area != before.Area || Background != before.Background)
        {
            changed?.All();
            return true;
        }
        var now = Ops;
        var was = before.Ops;
        bool any = false;
        if (now.Length == was.Length)
        {
            for (int i = 0; i < now.Length; i++)
            {
                if (now[i].SameAs(was[i])) continue;
                if (changed == null) return true;
                any = true;
                changed.Add(now[i].min, now[i].max);
                changed.Add(was[i].min, was[i].max);
            }
            return any;
        }
        if (changed == null) return true;
        int first = 0, shorter = Math.Min(now.Length, was.Length);
        while (first < shorter && now[first].SameAs(was[first])) first++;
        int last = 0;
        while (last < shorter - first && now[now.Length - 1 - last].SameAs(was[was.Length - 1 - last])) last++;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = first; i < now.Length - last; i++) Grow(ref min, ref max, now[i]);
        for (int i = first; i < was.Length - last; i++) Grow(ref min, ref max, was[i]);
        changed.Add(min, max);
        return true;
    }

    private static void Grow(ref Vector2 min, ref Vector2 max, in DrawOp op)
    {
        min = Vector2.Min(min, op.min);
        max = Vector2.Max(max, op.max);
    }

    private static Vector2 UvAt(ReadOnlySpan<Vector2> uv, int i) => i < uv.Length ? uv[i] : Vector2.Zero;
}

/// <summary>A rectangle of whole pixels from the top-left; <see cref="X"/> + <see cref="Width"/> is the first column past it.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle of whole pixels holding the span from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static PixelRect Covering(Vector2 min, Vector2 max)
    {
        int x0 = (int)MathF.Floor(Math.Clamp(min.X, -1e6f, 1e6f)), y0 = (int)MathF.Floor(Math.Clamp(min.Y, -1e6f, 1e6f));
        int x1 = (int)MathF.Ceiling(Math.Clamp(max.X, -1e6f, 1e6f)), y1 = (int)MathF.Ceiling(Math.Clamp(max.Y, -1e6f, 1e6f));
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Within(PixelRect outer)
    {
        int x0 = Math.Max(X, outer.X), y0 = Math.Max(Y, outer.Y);
        int x1 = Math.Min(X + Width, outer.X + outer.Width), y1 = Math.Min(Y + Height, outer.Y + outer.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Whether the span from <paramref name="min"/> to <paramref name="max"/> reaches into this rectangle.</summary>
    public bool Touches(Vector2 min, Vector2 max) => max.X > X && max.Y > Y && min.X < X + Width && min.Y < Y + Height;
}
