using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The result screen's sprites, painted once per process, one canvas unit per pixel.</summary>
public sealed class ResultArt
{
    public readonly Sprite panel = Sliced(UiArt.Panel("res-panel", Color.White, UiArt.Amber, 5));
    public readonly Sprite balloon = Sliced(UiArt.Panel("res-balloon", Color.White, UiArt.Amber, 7));
    public readonly Sprite banner = Sliced(UiArt.Panel("res-banner", BoardColors.Cheese, UiArt.Amber, 6));
    public readonly Sprite solid = Sliced(ShapeArt.Solid(UiArt.PanelBorder * 2 + 4, "res-solid"));
    public readonly Sprite bulb = Plain(UiArt.Icon("res-bulb", UiArt.Bulb));
    public readonly Sprite coin = Plain(Coin());
    public readonly Sprite cheese = Plain(Cheese(UiArt.IconSize, Vector2.Zero, 1f, "res-cheese", BoardColors.Cheese));
    public readonly Sprite medal = Plain(Medal());
    public readonly Sprite slots = Plain(Slots());

    /// <summary>The plates the finished board lies on, in world units: warm for a success, cool for a failure.</summary>
    public readonly Sprite backSucc = Plate("res-back-succ", Color.FromBytes(255, 248, 228), UiArt.Amber);
    public readonly Sprite backFail = Plate("res-back-fail", Color.FromBytes(226, 231, 238), Color.FromBytes(122, 134, 152));

    /// <summary>Button faces: success normal, success pressed, failure normal, failure pressed.</summary>
    public readonly IReadOnlyList<Sprite> next = Faces("res-next", NextArrow);
    public readonly IReadOnlyList<Sprite> replay = Faces("res-replay", UiArt.Replay);
    public readonly IReadOnlyList<Sprite> back = Faces("res-back", UiArt.Home);

    private static readonly Color FailTint = new(0.86f, 0.86f, 0.9f, 1f);
    private static readonly Color PressedTint = new(0.8f, 0.76f, 0.7f, 1f);

    private static void NextArrow(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(38, 64), new Vector2(74, 64), 9));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(70, 64), new Vector2(1, 0), 26));
    }

    private static IReadOnlyList<Sprite> Faces(string name, Action<Painter> icon)
    {
        var face = UiArt.Button(name, icon);
        return [Plain(face), Plain(Tinted(face, PressedTint, name + "-down")),
            Plain(Tinted(face, FailTint, name + "-fail")), Plain(Tinted(face, Times(FailTint, PressedTint), name + "-fail-down"))];
    }

    /// <summary>A copy of <paramref name="source"/> with every pixel multiplied by <paramref name="tint"/>.</summary>
    private static Texture2D Tinted(Texture2D source, Color tint, string name)
    {
        return Painter.Compose(name, source.Width, source.Height, canvas =>
        {
            for (int y = 0; y < source.Height; y++)
                for (int x = 0; x < source.Width; x++)
                    canvas.SetPixel(x, y, Times(source.GetPixel(x, y), tint));
        });
    }

    private static Color Times(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>A tall wedge of cheese in its own colours, an amber rim around it, filling its square.</summary>
    private static Texture2D Cheese(int size, Vector2 offset, float scale, string name, Color fill) =>
        Painter.Paint(name, size, size, p => DrawCheese(p, offset, scale, fill));

    private static Painter DrawCheese(Painter p, Vector2 offset, float scale, Color fill)
    {
        Vector2 At(float x, float y) => offset + new Vector2(x, y) * scale;
        float Wedge(Vector2 q) => Sdf.Polygon(q, [At(10, 112), At(118, 20), At(118, 112)]);
        float Holes(Vector2 q) => Sdf.Subtract(Wedge(q) + 6 * scale,
            Sdf.Circle(q, At(94, 88), 11 * scale), Sdf.Circle(q, At(106, 54), 7 * scale), Sdf.Circle(q, At(60, 100), 6 * scale));
        p.Fill(q => Wedge(q) - 3 * scale, UiArt.Amber);
        p.Fill(Holes, fill);
        return p;
    }

    private static Texture2D Coin()
    {
        return Painter.Paint("res-coin", UiArt.IconSize, UiArt.IconSize, p =>
        {
            var c = new Vector2(64, 64);
            p.Fill(q => Sdf.Circle(q, c, 58), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, c, 46), BoardColors.Cheese);
            p.Fill(q => Sdf.Arc(q, c, 30, 5, 200, 280), Color.White.WithAlpha(0.8f));
        });
    }

    /// <summary>A gold disc on two ribbon tails with a cheese in the middle.</summary>
    private static Texture2D Medal()
    {
        const int size = 160;
        return Painter.Paint("res-medal", size, size, p =>
        {
            p.Fill(q => Sdf.Polygon(q, [new(46, 96), new(74, 110), new(56, 156), new(40, 140)]), UiArt.Amber);
            p.Fill(q => Sdf.Polygon(q, [new(114, 96), new(86, 110), new(104, 156), new(120, 140)]), UiArt.Amber);
            var c = new Vector2(80, 70);
            p.Fill(q => Sdf.Circle(q, c, 66), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, c, 56), BoardColors.Cheese);
            DrawCheese(p, new Vector2(32, 22), 0.72f, Color.White);
        });
    }

    /// <summary>A white frame with three faint cheese slots, drawn at the frame's full size.</summary>
    private static Texture2D Slots()
    {
        const int w = 440, h = 157;
        return Painter.Paint("res-slots", w, h, p =>
        {
            var centre = new Vector2(w / 2f, h / 2f);
            p.Fill(q => Sdf.Box(q, centre, new Vector2(w / 2f - 1, h / 2f - 1), 36), UiArt.Amber);
            p.Fill(q => Sdf.Box(q, centre, new Vector2(w / 2f - 7, h / 2f - 7), 30), Color.White);
            var faint = BoardColors.Cheese.WithAlpha(0.25f);
            foreach (float x in new[] { 84f, 220f, 354f })
                p.Fill(q => Sdf.Circle(q, new Vector2(x, h / 2f), 56), faint);
        });
    }

    /// <summary>A large rounded plate with a rim and a faint inner line, to be drawn sliced in the world.</summary>
    private static Sprite Plate(string name, Color fill, Color rim)
    {
        const int size = 128;
        var texture = Painter.Paint(name, size, size, p =>
        {
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1);
            p.Fill(q => Sdf.Box(q, centre, half, 44), rim);
            p.Fill(q => Sdf.Box(q, centre, half - new Vector2(8), 36), fill);
            p.Fill(q => Sdf.Subtract(Sdf.Box(q, centre, half - new Vector2(16), 28), Sdf.Box(q, centre, half - new Vector2(19), 25)), rim.WithAlpha(0.3f));
        });
        return new Sprite(texture, name, new Vector4(PlateBorder), 100);
    }

    /// <summary>Pixels of a plate's corner region; with 100 pixels a unit its corners are half a unit.</summary>
    public const int PlateBorder = 48;

    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
