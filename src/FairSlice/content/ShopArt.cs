/*
 * Paints the shop's sprites from distance shapes instead of loading image files. The work happens
 * in the instance field initialisers, so constructing a ShopArt paints its textures straight away,
 * and holders of that instance share the finished sprites. Each initialiser gets a texture from
 * UiArt or from one of the private painters below, then passes it to Sliced or Plain, which
 * decides whether it can stretch. Shapes cover what was painted before them, so the order of fills
 * within a painter is part of the picture. Y grows downward on these canvases, unlike the layout
 * coordinates in ShopContent.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The shop's interface sprites, painted once per process: tile faces and ribbons, icons, the coin, the "new"
/// badges, the halo and the four frames of the running mouse. One canvas unit per pixel.
/// </summary>
public sealed class ShopArt
{
    public static readonly Color Cream = Color.FromBytes(255, 246, 220);
    public static readonly Color Leaf = Color.FromBytes(88, 170, 92);

    /// <summary>Ink dark enough for both ribbons, amber and leaf (at least 4.5:1).</summary>
    public static readonly Color RibbonInk = Color.FromBytes(40, 24, 10);
    public static readonly Color Coin = Color.FromBytes(255, 196, 40);
    public static readonly Color Alert = Color.FromBytes(236, 72, 72);

    public readonly Sprite bgAvailable = Sliced(UiArt.Panel("shop-tile", Color.White, UiArt.Amber, 4));
    public readonly Sprite bgBought = Sliced(UiArt.Panel("shop-tile-owned", Cream, UiArt.Amber, 4));
    public readonly Sprite bgBoughtPress = Sliced(UiArt.Panel("shop-tile-owned-press", Color.FromBytes(240, 222, 180), UiArt.Amber, 4));
    public readonly Sprite bgApplied = Sliced(UiArt.Panel("shop-tile-used", Color.FromBytes(236, 250, 226), Leaf, 8));
    public readonly Sprite bgAppliedPress = Sliced(UiArt.Panel("shop-tile-used-press", Color.FromBytes(212, 236, 200), Leaf, 8));
    public readonly Sprite ribBought = Sliced(UiArt.Panel("shop-rib-owned", UiArt.Amber, UiArt.Amber, 0));
    public readonly Sprite ribBoughtPress = Sliced(UiArt.Panel("shop-rib-owned-press", Color.FromBytes(206, 124, 10), Color.White, 0));
    public readonly Sprite ribApplied = Sliced(UiArt.Panel("shop-rib-used", Leaf, Leaf, 0));
    public readonly Sprite pricePill = Sliced(UiArt.Panel("shop-price", Color.White, UiArt.Brown, 3));
    public readonly Sprite balancePill = Sliced(UiArt.Panel("shop-balance", UiArt.Brown, UiArt.Brown, 0));

    public readonly Sprite coin = Plain(CoinTexture());
    public readonly Sprite themeIcon = Plain(UiArt.Icon("shop-icon-theme", Landscape));
    public readonly Sprite knifeIcon = Plain(UiArt.Icon("shop-icon-knife", UiArt.Knife));
    public readonly Sprite bulb = Plain(UiArt.Icon("shop-icon-bulb", UiArt.Bulb));
    public readonly Sprite checkIcon = Plain(UiArt.Icon("shop-icon-check", UiArt.Check));
    public readonly Sprite close = Plain(UiArt.Button("shop-close", Cross));
    public readonly Sprite market = Plain(UiArt.Button("btn-market", Basket));
    public readonly Sprite marker = Plain(MarkerTexture());
    public readonly Sprite newBadge = Plain(NewBadgeTexture());
    public readonly Sprite halo = Plain(HaloTexture());
    /// <summary>
    /// The array index is the frame number, and MouseFrame knows just the poses 0 to 3. ShopContent
    /// copies this order into the notice's mouse sheet, so reordering here changes the run.
    /// </summary>
    public readonly Sprite[] mouse = [.. Enumerable.Range(0, 4).Select(i => Plain(MouseFrame(i)))];

    /// <summary>A little landscape: sun over two hills, for the themes tab.</summary>
    public static void Landscape(Painter p)
    {
        p.Draw(q => Sdf.Circle(q, new Vector2(88, 40), 14));
        // Subtracting 4 from the distance moves the hill's edge out by 4 and rounds its corners,
        // so the base at y 104 reaches 108.
        p.Draw(q => Sdf.Polygon(q, [new(12, 104), new(50, 50), new(88, 104)]) - 4);
        p.Draw(q => Sdf.Polygon(q, [new(56, 104), new(86, 66), new(116, 104)]) - 4);
    }

    public static void Cross(Painter p)
    {
        // Both strokes cross at (64, 64). The radius of 9 adds rounded ends, so the cross spans 35
        // to 93 on both axes.
        p.Draw(q => Sdf.Capsule(q, new Vector2(44, 44), new Vector2(84, 84), 9));
        p.Draw(q => Sdf.Capsule(q, new Vector2(84, 44), new Vector2(44, 84), 9));
    }

    /// <summary>A market basket with its handle.</summary>
    public static void Basket(Painter p)
    {
        // The handle's ends lie at y 62, inside the body, whose top edge at 60 is pushed out to
        // 57, so no gap shows where they meet.
        p.Draw(q => Sdf.Arc(q, new Vector2(64, 62), 24, 5, 180, 360));
        p.Draw(q => Sdf.Polygon(q, [new(28, 60), new(100, 60), new(90, 98), new(38, 98)]) - 3);
        // The minimum of two distances is the union of their shapes, so one fill paints both
        // slats. It has to follow the body, or the body would cover them.
        p.Fill(q => MathF.Min(Sdf.Capsule(q, new Vector2(52, 70), new Vector2(54, 88), 3), Sdf.Capsule(q, new Vector2(76, 70), new Vector2(74, 88), 3)), Color.White);
    }

    private static Texture2D CoinTexture()
    {
        return Painter.Paint("shop-coin", 64, 64, p =>
        {
            var c = new Vector2(32, 32);
            // This disc sits 2 pixels lower than the rim painted next, leaving an amber sliver as
            // the coin's lower edge. It ends at 32 + 2 + 30 = 64, exactly the canvas height, so a
            // larger radius or offset would be cut off.
            p.Fill(q => Sdf.Circle(q, c + new Vector2(0, 2), 30), UiArt.Amber);
            p.Fill(q => Sdf.Circle(q, c, 30), Color.FromBytes(214, 140, 10));
            p.Fill(q => Sdf.Circle(q, c, 25), Coin);
            p.Fill(MapArt.StarShape(c + new Vector2(0, 1), 15, 6), Color.FromBytes(255, 236, 150));
        });
    }

    /// <summary>A red disc with a white exclamation mark.</summary>
    private static Texture2D MarkerTexture()
    {
        return Painter.Paint("shop-marker", 64, 64, p =>
        {
            p.Fill(q => Sdf.Circle(q, new Vector2(32), 30), Color.White);
            // Radius 26 over the white 30 leaves a ring 4 pixels wide.
            p.Fill(q => Sdf.Circle(q, new Vector2(32), 26), Alert);
            // The stroke covers y 11 to 41 with its round ends and the dot below covers 43 to 53,
            // so a gap of 2 keeps them apart.
            p.Fill(q => Sdf.Capsule(q, new Vector2(32, 16), new Vector2(32, 36), 5), Color.White);
            p.Fill(q => Sdf.Circle(q, new Vector2(32, 48), 5), Color.White);
        });
    }

    /// <summary>A red starburst with "NEW" drawn in strokes.</summary>
    private static Texture2D NewBadgeTexture()
    {
        const int n = 144;
        return Painter.Paint("shop-new", n, n, p =>
        {
            var c = new Vector2(n / 2f);
            var points = new Vector2[24];
            // Points lie 15 degrees apart: even ones are tips at radius 70, odd ones are notches
            // at 56. From the centre at 72 the tips reach 2 to 142, just inside the canvas of 144.
            for (int i = 0; i < points.Length; i++) points[i] = c + Sdf.Dir(i * 15) * (i % 2 == 0 ? 70 : 56);
            p.Fill(q =>
            {
                // Starting from the inner disc hides the seams between neighbouring rays, where
                // each ray's own distance is zero and the edge would show as a faint line.
                float d = Sdf.Circle(q, c, 56);
                // Each step takes one tip and joins it to the notches on either side and to the
                // centre. Adding 23 modulo 24 means one back with wrap-around, so tip 0 uses notch
                // 23; i + 1 stops at 23 and needs no wrap.
                for (int i = 0; i < points.Length; i += 2)
                    d = MathF.Min(d, Sdf.Polygon(q, [points[(i + 23) % 24], points[i], points[i + 1], c]));
                return d;
            }, Alert);
            // The width is a capsule radius, so strokes are 10 pixels thick and the letters cover
            // y 51 to 93, centred on 72.
            const float w = 5, top = 56, bottom = 88;
            Vector2[][] strokes =
            [
                [new(30, bottom), new(30, top)], [new(30, top), new(52, bottom)], [new(52, bottom), new(52, top)],
                [new(62, top), new(62, bottom)], [new(62, top), new(80, top)], [new(62, 72), new(76, 72)], [new(62, bottom), new(80, bottom)],
                [new(88, top), new(96, bottom)], [new(96, bottom), new(103, 66)], [new(103, 66), new(110, bottom)], [new(110, bottom), new(118, top)],
            ];
            foreach (var s in strokes) p.Fill(q => Sdf.Capsule(q, s[0], s[1], w), Color.White);
        });
    }

    /// <summary>A soft white glow, brightest in the middle.</summary>
    private static Texture2D HaloTexture()
    {
        return Painter.Paint("shop-halo", 128, 128, p =>
        {
            for (int i = 0; i < 8; i++)
            {
                // The radii run 62, 55, 48 and so on down to 13. The middle lies under all eight
                // faint discs and the rim under one, which makes the falloff. Declaring r inside
                // the loop gives each shape its own radius.
                float r = 62 - i * 7;
                p.Fill(q => Sdf.Circle(q, new Vector2(64), r), Color.White.WithAlpha(0.14f));
            }
        });
    }

    /// <summary>One of four frames of a grey mouse running with an empty purse; its legs and tail swing from frame to frame.</summary>
    private static Texture2D MouseFrame(int frame)
    {
        return Painter.Paint("shop-mouse" + frame, 200, 150, p =>
        {
            var fur = Color.FromBytes(170, 164, 160);
            var dark = Color.FromBytes(110, 104, 100);
            // Odd frames lift the body by 4, as a smaller y is higher.
            float bob = frame % 2 == 0 ? 0 : -4;
            // Frames 0 to 3 give swings of 12, 6, -12 and -6, so the second half of the cycle
            // mirrors the first.
            float swing = (frame < 2 ? 1 : -1) * (frame % 2 == 0 ? 12 : 6);
            p.Fill(q => Sdf.Capsule(q, new Vector2(52, 84 + bob), new Vector2(10, 60 + swing * 0.5f), 3), dark);
            // The legs take opposite swings: in frame 0 the feet are at x 86 and 106. Their tops
            // bob with the body while the feet stay at y 128, which keeps the mouse on the ground.
            // They are painted before the body so that it covers their tops.
            foreach (var (x, s) in new[] { (74f, swing), (118f, -swing) })
                p.Fill(q => Sdf.Capsule(q, new Vector2(x, 96 + bob), new Vector2(x + s, 128), 6), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(96, 86 + bob), new Vector2(48, 26), 26), fur);
            p.Fill(q => Sdf.Circle(q, new Vector2(146, 72 + bob), 24), fur);
            p.Fill(q => Sdf.Circle(q, new Vector2(136, 46 + bob), 14), dark);
            p.Fill(q => Sdf.Circle(q, new Vector2(136, 46 + bob), 8), Color.FromBytes(240, 170, 170));
            p.Fill(q => Sdf.Circle(q, new Vector2(156, 68 + bob), 4), UiArt.Brown);
            p.Fill(q => Sdf.Circle(q, new Vector2(170, 78 + bob), 5), Color.FromBytes(230, 120, 130));
            p.Fill(q => Sdf.Box(q, new Vector2(88, 110 + bob), new Vector2(16, 12), 6), UiArt.Amber);
            p.Fill(q => Sdf.Box(q, new Vector2(88, 110 + bob), new Vector2(10, 6), 3), Cream);
        });
    }

    /// <summary>
    /// The same border on all four sides keeps the corners unstretched when a panel is drawn at
    /// another size, so the texture has to be one made with UiArt.PanelBorder in mind.
    /// </summary>
    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    /// <summary>
    /// With no border the whole picture scales as one, which suits the images ShopContent adds with
    /// sliced set to false.
    /// </summary>
    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
