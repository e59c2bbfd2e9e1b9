/*
 * Paints everything in the constructor, one pass a theme, and the theme number is the index into
 * each of the arrays. ThemeBackdrops supplies backdrops and thumbnails, while buses, plates and
 * plaques are built here from signed distance shapes. Fills go from back to front, later ones
 * covering earlier ones, with y growing downwards. A distance below zero is inside a shape, so Min
 * joins shapes, Max keeps their overlap, Abs minus a width leaves an outline, and adding 100
 * pushes a point outside.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The six themes' sprites, painted once per process and shared by every scene: the in-game backdrop, the
/// chapter map's bus, the stage map's number plate, the title's logo plaque and the shop's thumbnail.
/// Theme 0 is the game's own sky look. Skins carry their colours, so their renderers stay untinted.
/// </summary>
public sealed class ThemeArt
{
    /// <summary>
    /// Raising this needs a new row in Plates, or the constructor runs off its end. BusOf would
    /// give the extra theme the standard bus, and LogoOf an empty plaque.
    /// </summary>
    public const int Count = 6;

    /// <summary>Size of the logo plaque under the game's name, in pixels (one pixel a hundredth of a unit).</summary>
    public const int LogoWidth = 480;
    public const int LogoHeight = 136;

    /// <summary>
    /// The arrays themselves are handed to the skin controller, so replacing an element here
    /// changes what the controller finds too; readonly guards only the reference.
    /// </summary>
    public readonly Sprite[] ingameBg = new Sprite[Count];
    public readonly Sprite[] bus = new Sprite[Count];
    public readonly Sprite[] plate = new Sprite[Count];
    public readonly Sprite[] title = new Sprite[Count];
    public readonly Sprite[] thumbnail = new Sprite[Count];

    // Plate fill and rim of each theme; the stage number on it is white.
    private static readonly (Color fill, Color rim, float radius)[] Plates =
    [
        (UiArt.Brown, UiArt.Brown, 20),
        (Color.FromBytes(46, 104, 56), Color.FromBytes(236, 246, 226), 12),
        (Color.FromBytes(26, 32, 72), Color.FromBytes(246, 200, 90), 20),
        (Color.FromBytes(98, 60, 32), Color.FromBytes(176, 126, 78), 6),
        (Color.FromBytes(14, 92, 112), Color.FromBytes(200, 244, 250), 28),
        (Color.FromBytes(150, 48, 120), Color.FromBytes(255, 184, 220), 20),
    ];

    internal ThemeArt()
    {
        for (int i = 0; i < Count; i++)
        {
            // One tile feeds both the backdrop and the thumbnail, so the shop's picture matches
            // what play shows; the thumbnail also takes the plate's fill colour.
            var tile = ThemeBackdrops.TileOf(i);
            ingameBg[i] = ThemeBackdrops.Backdrop(i, tile);
            thumbnail[i] = ThemeBackdrops.Thumbnail(i, tile, Plates[i].fill);
            // At 50 pixels a unit, a 128 pixel bus is 2.56 units wide. The negative pivot lies
            // outside the picture, 0.6 of its height past the edge, so the bus is drawn clear of
            // its node's position.
            bus[i] = new Sprite(BusOf(i), "theme" + i + "-bus", default, 50) { Pivot = new Vector2(0.5f, -0.6f) };
            plate[i] = Plate(i);
            title[i] = new Sprite(LogoOf(i), "theme" + i + "-logo", default, 100);
        }
    }

    /// <summary>
    /// Lays the fill over a larger box in the rim colour, so the rim is whatever the fill leaves
    /// uncovered. Theme 1 has half size 31 and radius 12 outside, 27 and 8 inside, which gives an
    /// even rim of 4 pixels.
    /// </summary>
    private static Sprite Plate(int theme)
    {
        var (fill, rim, radius) = Plates[theme];
        const int size = 64;
        var tex = Painter.Paint("theme" + theme + "-plate", size, size, p =>
        {
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1);
            p.Fill(q => Sdf.Box(q, centre, half, radius), rim);
            // Theme 0 has the same colour for fill and rim, so its fill needs no inset and covers
            // the whole box.
            float inset = theme == 0 ? 0 : 4;
            // Taking the inset off the radius keeps the two corners concentric. The floor of 1
            // matters only for a radius under 5; the smallest in the table, 6, gives 2.
            p.Fill(q => Sdf.Box(q, centre, half - new Vector2(inset), MathF.Max(radius - inset, 1)), fill);
        });
        return new Sprite(tex, tex.Name, new Vector4(UiArt.PanelBorder), 220);
    }

    /// <summary>
    /// Theme 0 and any number without a case of its own fall through to the map's standard bus.
    /// </summary>
    private static Texture2D BusOf(int theme) => theme switch
    {
        1 => Camper(),
        2 => NightBus(),
        3 => Truck(),
        4 => Submarine(),
        5 => IceCreamVan(),
        _ => MapArt.Bus(),
    };

    /// <summary>A green camper with a picnic basket on its roof rack.</summary>
    private static Texture2D Camper()
    {
        return Painter.Paint("theme1-bus", 128, 128, p =>
        {
            var dark = Color.FromBytes(40, 88, 48);
            p.Fill(q => Sdf.Box(q, new Vector2(58, 36), new Vector2(22, 10), 4), Color.FromBytes(150, 100, 50));
            p.Fill(q => Sdf.Box(q, new Vector2(58, 36), new Vector2(18, 6), 2), Color.FromBytes(200, 150, 90));
            p.Fill(q => Sdf.Capsule(q, new Vector2(26, 48), new Vector2(96, 48), 3), dark);
            // The dark box shows round the green one as an outline, and not evenly: 4 pixels at
            // the sides, 2 at the top and 6 at the bottom, because the green box is also centred 2
            // pixels higher.
            p.Fill(q => Sdf.Box(q, new Vector2(64, 72), new Vector2(54, 30), 18), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 70), new Vector2(50, 26), 15), Color.FromBytes(110, 190, 110));
            p.Fill(q => Sdf.Box(q, new Vector2(64, 60), new Vector2(50, 12), 12), Color.FromBytes(240, 246, 228));
            foreach (float x in new[] { 38f, 64f })
                p.Fill(q => Sdf.Box(q, new Vector2(x, 60), new Vector2(9, 7), 3), Color.FromBytes(160, 214, 236));
            p.Fill(q => Sdf.Box(q, new Vector2(98, 62), new Vector2(10, 9), 5), Color.FromBytes(160, 214, 236));
            Wheels(p, dark);
        });
    }

    /// <summary>A midnight bus with glowing windows and a headlamp.</summary>
    private static Texture2D NightBus()
    {
        return Painter.Paint("theme2-bus", 128, 128, p =>
        {
            // The glow goes down before the body, which ends at x 118, so only the part reaching
            // past the front is seen. Painted later, it would tint the bodywork.
            p.Fill(q => Sdf.Circle(q, new Vector2(116, 82), 14), Color.FromBytes(255, 230, 120, 90));
            p.Fill(q => Sdf.Box(q, new Vector2(64, 70), new Vector2(54, 34), 14), Color.FromBytes(16, 20, 50));
            p.Fill(q => Sdf.Box(q, new Vector2(64, 68), new Vector2(50, 30), 11), Color.FromBytes(58, 72, 150));
            for (int i = 0; i < 3; i++)
            {
                float x = 32 + i * 28;
                p.Fill(q => Sdf.Box(q, new Vector2(x, 58), new Vector2(10, 10), 4), Color.FromBytes(255, 222, 110));
            }
            p.Fill(q => Sdf.Circle(q, new Vector2(110, 82), 5), Color.FromBytes(255, 246, 190));
            p.Fill(MapArt.StarShape(new Vector2(64, 87), 7, 3), Color.FromBytes(255, 222, 110));
            Wheels(p, Color.FromBytes(16, 20, 50));
        });
    }

    /// <summary>A farm delivery truck: a red cab and a cream box with a cheese on its side.</summary>
    private static Texture2D Truck()
    {
        return Painter.Paint("theme3-bus", 128, 128, p =>
        {
            var dark = Color.FromBytes(70, 40, 22);
            p.Fill(q => Sdf.Box(q, new Vector2(50, 66), new Vector2(42, 38), 8), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(50, 66), new Vector2(38, 34), 6), Color.FromBytes(250, 236, 206));
            p.Fill(q => Sdf.Polygon(q, [new(30, 80), new(70, 56), new(70, 80)]), BoardColors.Cheese);
            // The cab's outline starts at x 90 and the box's ends at 92, so they overlap and leave
            // no gap. Both end at y 104, the height of the wheel centres.
            p.Fill(q => Sdf.Box(q, new Vector2(106, 76), new Vector2(16, 28), 8), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(106, 76), new Vector2(12, 24), 6), Color.FromBytes(200, 70, 50));
            p.Fill(q => Sdf.Box(q, new Vector2(108, 66), new Vector2(7, 8), 3), Color.FromBytes(180, 222, 240));
            Wheels(p, dark);
        });
    }

    /// <summary>A coral submarine with portholes, a periscope and a fin.</summary>
    private static Texture2D Submarine()
    {
        return Painter.Paint("theme4-bus", 128, 128, p =>
        {
            var dark = Color.FromBytes(120, 50, 30);
            // Periscope, tower and fin come before the hull, which hides their lower or inner ends
            // and makes them look attached.
            p.Fill(q => Sdf.Capsule(q, new Vector2(60, 30), new Vector2(60, 46), 4), dark);
            p.Fill(q => Sdf.Capsule(q, new Vector2(60, 30), new Vector2(72, 30), 4), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(58, 52), new Vector2(16, 10), 6), dark);
            p.Fill(q => Sdf.Polygon(q, [new(4, 58), new(18, 76), new(4, 96)]), dark);
            p.Fill(q => Sdf.Capsule(q, new Vector2(34, 78), new Vector2(100, 78), 26), dark);
            p.Fill(q => Sdf.Capsule(q, new Vector2(34, 78), new Vector2(100, 78), 22), Color.FromBytes(250, 142, 84));
            foreach (float x in new[] { 44f, 70f, 96f })
            {
                p.Fill(q => Sdf.Circle(q, new Vector2(x, 76), 9), Color.FromBytes(255, 226, 190));
                p.Fill(q => Sdf.Circle(q, new Vector2(x, 76), 6), Color.FromBytes(120, 210, 235));
            }
        });
    }

    /// <summary>A pink ice-cream van with a cone on its roof.</summary>
    private static Texture2D IceCreamVan()
    {
        return Painter.Paint("theme5-bus", 128, 128, p =>
        {
            var dark = Color.FromBytes(120, 40, 90);
            p.Fill(q => Sdf.Polygon(q, [new(56, 46), new(72, 46), new(64, 66)]), Color.FromBytes(220, 160, 90));
            p.Fill(q => Sdf.Circle(q, new Vector2(64, 38), 11), Color.FromBytes(255, 246, 250));
            p.Fill(q => Sdf.Circle(q, new Vector2(64, 28), 7), Color.FromBytes(255, 150, 200));
            // Painted after the scoops, so the roof line at y 44 cuts off the foot of the lower
            // one, which reaches down to 49.
            p.Fill(q => Sdf.Box(q, new Vector2(64, 74), new Vector2(54, 30), 14), dark);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 72), new Vector2(50, 26), 11), Color.FromBytes(255, 170, 206));
            p.Fill(q => Sdf.Box(q, new Vector2(64, 86), new Vector2(50, 5), 2), Color.White);
            p.Fill(q => Sdf.Box(q, new Vector2(50, 66), new Vector2(24, 10), 4), Color.FromBytes(255, 246, 250));
            p.Fill(q => Sdf.Box(q, new Vector2(98, 64), new Vector2(10, 8), 4), Color.FromBytes(180, 222, 240));
            Wheels(p, dark);
        });
    }

    /// <summary>
    /// Must come after the bodywork, so the tyres overlap its lower edge. The positions are fixed
    /// for a 128 pixel picture: tyres reach down to y 116, and a new body has to suit them.
    /// </summary>
    private static void Wheels(Painter p, Color tyre)
    {
        foreach (float x in new[] { 36f, 92f })
        {
            p.Fill(q => Sdf.Circle(q, new Vector2(x, 104), 12), tyre);
            p.Fill(q => Sdf.Circle(q, new Vector2(x, 104), 5), Color.FromBytes(220, 220, 220));
        }
    }

    /// <summary>The plaque the game's name sits on; the sky look has none, so its logo is the bare name.</summary>
    private static Texture2D LogoOf(int theme)
    {
        // Theme 0 matches no case and stays transparent, yet at the same size as the others, so
        // changing theme leaves the sprite's size alone.
        return Painter.Paint("theme" + theme + "-logo", LogoWidth, LogoHeight, p =>
        {
            var centre = new Vector2(LogoWidth / 2f, LogoHeight / 2f);
            // Works out to 212 by 58 around (240, 68), a plaque from x 28 to 452 and y 10 to 126.
            // The margins leave room for ribbon tails and for a shadow 5 pixels lower.
            var half = new Vector2(LogoWidth / 2f - 28, LogoHeight / 2f - 10);
            var shadow = new Color(0, 0, 0, 0.18f);
            switch (theme)
            {
                case 1:
                    foreach (float side in new[] { -1f, 1f })
                    {
                        // Multiplying the offsets by side mirrors one ribbon tail. On the right x
                        // is 456, so the tail runs from 436, hidden under the plaque, to 478, just
                        // inside the picture, with its notch at 464.
                        float x = centre.X + side * (half.X + 4);
                        p.Fill(q => Sdf.Polygon(q, [new(x - 20 * side, 40), new(x + 22 * side, 52), new(x + 8 * side, 78), new(x + 22 * side, 104), new(x - 20 * side, 112)]),
                            Color.FromBytes(46, 104, 56));
                    }
                    p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 5), half, 10), shadow);
                    p.Fill(q => Sdf.Box(q, centre, half, 10), Color.FromBytes(86, 160, 92));
                    p.Fill(q => Sdf.Box(q, centre, half - new Vector2(10), 6), Color.FromBytes(255, 250, 236));
                    p.Fill(q => MathF.Abs(Sdf.Box(q, centre, half - new Vector2(5), 8)) - 0.8f + Dash(q.X + q.Y, 10), Color.White);
                    break;
                case 2:
                    p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 5), half, 60), shadow);
                    p.Fill(q => Sdf.Box(q, centre, half, 60), Color.FromBytes(255, 244, 196));
                    // Taking a circle of 26, shifted up and to the right, out of one of 30 leaves
                    // a crescent that opens that way.
                    p.Fill(q => Sdf.Subtract(Sdf.Circle(q, new Vector2(40, 42), 30), Sdf.Circle(q, new Vector2(54, 32), 26)), Color.FromBytes(246, 200, 90));
                    p.Fill(MapArt.StarShape(new Vector2(446, 34), 14, 6), Color.FromBytes(246, 200, 90));
                    p.Fill(MapArt.StarShape(new Vector2(424, 108), 9, 4), Color.FromBytes(246, 200, 90));
                    break;
                case 3:
                    var board = new Vector2(half.X - 24, half.Y);
                    // Board and handle are joined in a single fill because the shadow is
                    // translucent: filled separately, it would be darker between x 404 and 416,
                    // where they overlap.
                    p.Fill(q => MathF.Min(Sdf.Box(q, centre + new Vector2(-12, 5), board, 26), Sdf.Circle(q, new Vector2(centre.X + board.X + 6, centre.Y + 5), 30)), shadow);
                    p.Fill(q => MathF.Min(Sdf.Box(q, centre + new Vector2(-12, 0), board, 26), Sdf.Circle(q, new Vector2(centre.X + board.X + 6, centre.Y), 30)),
                        Color.FromBytes(190, 136, 84));
                    p.Fill(q => Sdf.Box(q, centre + new Vector2(-12, 0), board - new Vector2(8), 20), Color.FromBytes(240, 210, 160));
                    p.Fill(q => MathF.Abs(Sdf.Circle(q, new Vector2(centre.X + board.X + 14, centre.Y), 9)) - 2, Color.FromBytes(120, 80, 44));
                    break;
                case 4:
                    p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 5), half, 30), shadow);
                    // Cuts the plaque's foot to a wave about y 120, swinging between 117 and 123
                    // and repeating about every 113 pixels. The box alone would end flat at 126.
                    p.Fill(q => MathF.Max(Sdf.Box(q, centre, half, 30), 3 * MathF.Sin(q.X / 18) + q.Y - (centre.Y + half.Y - 6)), Color.FromBytes(222, 248, 252));
                    // Follows the cut edge 8 pixels higher with the same sine, so the two stay
                    // parallel. Adding 100 beyond 182 pixels from the centre keeps the line
                    // between x 58 and 422, away from the rounded corners.
                    p.Fill(q => MathF.Abs(3 * MathF.Sin(q.X / 18) + q.Y - (centre.Y + half.Y - 14)) - 2 + (MathF.Abs(q.X - centre.X) > half.X - 30 ? 100 : 0),
                        Color.FromBytes(110, 200, 215));
                    foreach (var (x, y, r) in new[] { (40f, 26f, 7f), (56f, 14f, 4f), (446f, 30f, 6f), (432f, 16f, 3.5f) })
                        p.Fill(q => MathF.Abs(Sdf.Circle(q, new Vector2(x, y), r)) - 1.5f, Color.FromBytes(110, 200, 215));
                    break;
                case 5:
                    p.Fill(q => Sdf.Box(q, centre + new Vector2(0, 5), half, 22), shadow);
                    p.Fill(q => Sdf.Box(q, centre, half, 22), Color.FromBytes(236, 90, 160));
                    // Outer box minus inner box is a frame 10 pixels wide, striped white over the
                    // pink below. X minus Y can be negative, which Dash allows for: -74 leaves
                    // -18, then 10 once 28 is added, under 14 and so a stripe.
                    p.Fill(q => MathF.Max(Sdf.Box(q, centre, half, 22), -Sdf.Box(q, centre, half - new Vector2(10), 14)) + Dash(q.X - q.Y, 14), Color.White);
                    p.Fill(q => Sdf.Box(q, centre, half - new Vector2(10), 14), Color.FromBytes(255, 226, 240));
                    Color[] inks = [Color.FromBytes(255, 206, 90), Color.FromBytes(120, 210, 190), Color.FromBytes(150, 110, 220)];
                    var bits = new (float x, float y, float a)[] { (50, 30, 30), (70, 108, 120), (420, 28, 70), (440, 104, 160), (400, 114, 20), (36, 96, 100) };
                    for (int i = 0; i < bits.Length; i++)
                    {
                        var (x, y, a) = bits[i];
                        var d = Sdf.Dir(a) * 6;
                        // Each sprinkle reaches d either way from its point, so turning it does
                        // not move it. The inks repeat after three: bits 0 and 3 share the first.
                        p.Fill(q => Sdf.Capsule(q, new Vector2(x, y) - d, new Vector2(x, y) + d, 2.5f), inks[i % inks.Length]);
                    }
                    break;
            }
        });
    }

    /// <summary>Adds a gap every other <paramref name="period"/> along a coordinate, for stitched and striped borders.</summary>
    private static float Dash(float along, float period) => ((along % (2 * period)) + 2 * period) % (2 * period) < period ? 0 : 100;
}
