/*
 * Paints the title's and maps' artwork in code and holds it as ready sprites in read-only fields.
 * Creating an instance runs the field initialisers, which paint a texture and wrap it through
 * Sliced, Plain, Face or a direct Sprite call. The drawing methods describe shapes as signed
 * distance functions, negative inside, on a pixel grid whose y grows downward. Fill paints a shape
 * in a given colour and Draw in the painter's current ink, and later shapes cover earlier ones, so
 * the order of calls is part of the picture.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The sprites of the title, the chapter map and the stage map, painted once per process. World sprites say
/// their pixels per unit; the worlds are laid out in their own units (see <see cref="WorldContent.WorldScale"/>).
/// </summary>
public sealed class MapArt
{
    public static readonly Color Cream = Color.FromBytes(255, 246, 220);
    public static readonly Color Sand = Color.FromBytes(244, 226, 170);
    public static readonly Color Leaf = Color.FromBytes(126, 196, 102);
    public static readonly Color DeepLeaf = Color.FromBytes(92, 166, 80);
    /// <summary>
    /// LobbyWorld reads indexes 0 to 2, so the array needs at least three entries.
    /// </summary>
    public static readonly Color[] Meadows = [Color.FromBytes(178, 226, 140), Color.FromBytes(158, 214, 126), Color.FromBytes(192, 232, 160)];
    public static readonly Color Grey = Color.FromBytes(200, 196, 188);

    /// <summary>
    /// Painted white so that the renderer's tint gives the colour; one texture serves every meadow
    /// shade.
    /// </summary>
    public readonly Sprite island = Sliced(UiArt.Panel("map-island", Color.White, Color.White, 0), 40);
    public readonly Sprite islandRim = Sliced(UiArt.Rim("map-island-rim", 4), 40);
    public readonly Sprite path = Sliced(UiArt.Panel("map-path", Color.White, Color.White, 0), 100);
    public readonly Sprite disc = new(ShapeArt.Disc(256, "map-disc"), "map-disc", default, 110);
    public readonly Sprite blob = new(ShapeArt.Disc(128, "map-blob"), "map-blob", default, 100);
    public readonly Sprite wedge = Plain(UiArt.Icon("map-wedge", UiArt.Cheese), 70);
    public readonly Sprite block = Plain(UiArt.Icon("map-block", Block), 80);
    public readonly Sprite knife = Plain(UiArt.Icon("map-knife", UiArt.Knife), 150);
    public readonly Sprite flag = Plain(UiArt.Icon("map-flag", Flag), 150);
    public readonly Sprite sparkle = Plain(UiArt.Icon("map-sparkle", Star), 260);
    /// <summary>A stage's earned star: white to take the cheese tint, with a dark rim that reads on every meadow.</summary>
    public readonly Sprite star = Plain(RimmedStar(), 420);

    /// <summary>The place of a star not earned yet.</summary>
    public readonly Sprite starSlot = Plain(StarSlot(), 420);
    public readonly Sprite padlock = Plain(UiArt.Icon("map-padlock", Padlock), 260);
    public readonly Sprite lockDisc = new(ShapeArt.Disc(128, "map-lock-disc"), "map-lock-disc", default, 190);
    public readonly Sprite ribbon = Sliced(UiArt.Panel("map-ribbon", UiArt.Amber, Color.White, 3), 160);
    /// <summary>
    /// The pivot lies 0.6 of the height below the bottom edge. At 128 pixels and 50 pixels per unit
    /// the bus is 2.56 units tall, so it floats about 1.54 units above the point it is placed on.
    /// </summary>
    public readonly Sprite bus = new(Bus(), "map-bus", default, 50) { Pivot = new Vector2(0.5f, -0.6f) };
    public readonly Sprite medal = Plain(Medal(), 230);
    public readonly Sprite dots = new(Dashes(), "map-dots", default, 100);
    public readonly Sprite plate = Sliced(UiArt.Panel("map-plate", Color.White, Color.White, 0), 220);
    public readonly Sprite cloud = Plain(Cloud(), 100);

    public readonly Sprite faceLock = Face("face-lock", Grey, Color.FromBytes(160, 152, 140), padlock: true);
    public readonly Sprite faceLockPressed = Face("face-lock-pressed", Color.FromBytes(176, 170, 160), Color.FromBytes(140, 132, 120), padlock: true);
    public readonly Sprite faceNormal = Face("face-normal", Color.White, UiArt.Amber);
    public readonly Sprite faceNormalPressed = Face("face-normal-pressed", Color.FromBytes(255, 236, 190), UiArt.Amber);
    public readonly Sprite faceSelected = Face("face-selected", Color.FromBytes(255, 240, 190), UiArt.Brown, ring: true);
    public readonly Sprite faceSelectedPressed = Face("face-selected-pressed", Color.FromBytes(255, 222, 150), UiArt.Brown, ring: true);

    // Interface sprites, one canvas unit per pixel.
    public readonly Sprite back = Plain(UiArt.Button("btn-back", Back), 100);
    public readonly Sprite starIcon = Plain(UiArt.Icon("ui-star", Star), 100);
    public readonly Sprite bulbIcon = Plain(UiArt.Icon("ui-bulb", UiArt.Bulb), 100);
    public readonly Sprite clockIcon = Plain(UiArt.Icon("ui-clock", UiArt.Clock), 100);
    public readonly Sprite cheeseIcon = Plain(UiArt.Icon("ui-cheese", UiArt.Cheese), 100);
    public readonly Sprite frame = Sliced(UiArt.Panel("ui-frame", Color.White, Color.White, 0), 100);
    public readonly Sprite frameRim = Sliced(UiArt.Rim("ui-frame-rim", 5), 100);

    private static Texture2D RimmedStar()
    {
        // The larger brown star goes down first and the smaller white one over it, which leaves
        // the rim showing: about 12 pixels at the points and 6 in the notches.
        return Painter.Paint("map-star", UiArt.IconSize, UiArt.IconSize, p =>
        {
            p.Fill(StarShape(new Vector2(64, 68), 62, 27), UiArt.Brown);
            p.Fill(StarShape(new Vector2(64, 68), 50, 21), Color.White);
        });
    }

    private static Texture2D StarSlot()
    {
        // Uses the same centre, radii and pixels per unit as RimmedStar, so an earned star covers
        // its slot exactly; change the two together.
        return Painter.Paint("map-star-slot", UiArt.IconSize, UiArt.IconSize, p =>
        {
            p.Fill(StarShape(new Vector2(64, 68), 62, 27), UiArt.Brown.WithAlpha(0.75f));
            p.Fill(StarShape(new Vector2(64, 68), 50, 21), Color.FromBytes(250, 244, 230, 150));
        });
    }

    /// <summary>A five-pointed star filling the icon square.</summary>
    public static void Star(Painter p) => p.Draw(StarShape(new Vector2(64, 68), 58, 24));

    /// <summary>A five-pointed star: a pentagon with five convex points on it.</summary>
    public static Func<Vector2, float> StarShape(Vector2 c, float outerRadius, float innerRadius)
    {
        var inner = new Vector2[5];
        var outer = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Angle -90 points up because y grows downward. The outer points follow every 72
            // degrees and the inner ones lie 36 degrees after them: for i = 0 they are at -90 and
            // -54.
            outer[i] = c + Sdf.Dir(-90 + i * 72) * outerRadius;
            inner[i] = c + Sdf.Dir(-90 + 36 + i * 72) * innerRadius;
        }
        // The corners are worked out once and captured, as the returned function runs for many
        // pixels. The minimum of the distances joins the pentagon and the five points into one
        // shape. Index (i + 4) % 5 is the previous inner corner with wrap-around, so point 0
        // stands between inner corners 4 and 0.
        return q =>
        {
            float d = Sdf.Polygon(q, inner);
            for (int i = 0; i < 5; i++)
                d = MathF.Min(d, Sdf.Polygon(q, [inner[(i + 4) % 5], outer[i], inner[i], c]));
            // Taking 2 off the distance grows the outline by 2 pixels and rounds its tips, so the
            // star reaches slightly beyond the given radius.
            return d - 2;
        };
    }

    public static void Padlock(Painter p)
    {
        // The shackle is the upper half of a ring of radius 24 round x 64, so it ends at x 40 and
        // 88. The two capsules carry on from there down to y 66, inside the body that begins at y
        // 54, so no gap shows.
        p.Draw(q => Sdf.Arc(q, new Vector2(64, 56), 24, 8, 180, 360));
        p.Draw(q => Sdf.Capsule(q, new Vector2(40, 56), new Vector2(40, 66), 8));
        p.Draw(q => Sdf.Capsule(q, new Vector2(88, 56), new Vector2(88, 66), 8));
        // The keyhole is cut out and not painted, so whatever lies behind the padlock shows
        // through it. The round hole and the slot overlap between y 84 and 87 and read as one
        // opening.
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(64, 84), new Vector2(38, 30), 8),
            Sdf.Circle(q, new Vector2(64, 80), 7), Sdf.Box(q, new Vector2(64, 94), new Vector2(3, 10), 2)));
    }

    /// <summary>A block of cheese standing on its long side, holes punched through.</summary>
    public static void Block(Painter p) =>
        p.Draw(q => Sdf.Subtract(Sdf.Box(q, new Vector2(64, 70), new Vector2(54, 40), 10),
            Sdf.Circle(q, new Vector2(40, 58), 10), Sdf.Circle(q, new Vector2(82, 84), 12),
            Sdf.Circle(q, new Vector2(94, 50), 6), Sdf.Circle(q, new Vector2(56, 96), 5)));

    public static void Flag(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(40, 20), new Vector2(40, 112), 5));
        // Subtracting 3 rounds the cloth's corners and widens it by 3 pixels, which carries its
        // left edge from x 44 to 41, into the pole.
        p.Draw(q => Sdf.Polygon(q, [new(44, 22), new(104, 42), new(44, 64)]) - 3);
    }

    public static void Back(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(86, 64), new Vector2(50, 64), 8));
        p.Draw(q => Sdf.ArrowHead(q, new Vector2(56, 64), new Vector2(-1, 0), 24));
    }

    /// <summary>The cheese-yellow bus of the sky look.</summary>
    internal static Texture2D Bus()
    {
        return Painter.Paint("map-bus", 128, 128, p =>
        {
            // The brown box is 4 pixels larger each way than the yellow one and centred 2 lower,
            // so the outline is 4 wide at the sides, 2 at the top and 6 at the bottom.
            p.Fill(q => Sdf.Box(q, new Vector2(64, 70), new Vector2(54, 34), 14), UiArt.Brown);
            p.Fill(q => Sdf.Box(q, new Vector2(64, 68), new Vector2(50, 30), 11), BoardColors.Cheese);
            for (int i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each window's function captures its own x: 32,
                // 60 and 88.
                float x = 32 + i * 28;
                p.Fill(q => Sdf.Box(q, new Vector2(x, 58), new Vector2(10, 10), 4), Color.White);
            }
            p.Fill(q => Sdf.Box(q, new Vector2(64, 84), new Vector2(50, 4), 2), UiArt.Amber);
            foreach (float x in new[] { 36f, 92f })
            {
                p.Fill(q => Sdf.Circle(q, new Vector2(x, 104), 12), UiArt.Brown);
                p.Fill(q => Sdf.Circle(q, new Vector2(x, 104), 5), Color.FromBytes(220, 220, 220));
            }
        });
    }

    private static Texture2D Medal()
    {
        return Painter.Paint("map-medal", 128, 128, p =>
        {
            p.Fill(q => Sdf.Circle(q, new Vector2(64, 64), 60), UiArt.Brown);
            p.Fill(q => Sdf.Circle(q, new Vector2(64, 64), 53), UiArt.Amber);
            p.Fill(StarShape(new Vector2(64, 67), 38, 16), Color.White);
        });
    }

    private static Texture2D Dashes()
    {
        return Painter.Paint("map-dots", 128, 16, p =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The dashes are centred at 13, 38.5, 64, 89.5 and 115. Each reaches 10 pixels
                // either way, which leaves gaps of 5.5 between them and 3 free pixels at both
                // ends.
                float x = 13 + i * 25.5f;
                p.Fill(q => Sdf.Capsule(q, new Vector2(x - 5, 8), new Vector2(x + 5, 8), 5), Color.White);
            }
        });
    }

    private static Texture2D Cloud()
    {
        return Painter.Paint("map-cloud", 256, 128, p =>
        {
            // The puffs and the flat base are joined into one shape before filling, so the
            // overlaps leave no seams along the edges.
            p.Fill(q => MathF.Min(MathF.Min(Sdf.Circle(q, new Vector2(80, 76), 44), Sdf.Circle(q, new Vector2(140, 58), 52)),
                MathF.Min(Sdf.Circle(q, new Vector2(196, 80), 40), Sdf.Box(q, new Vector2(138, 100), new Vector2(100, 22), 22))), Color.White);
        });
    }

    /// <summary>A stage node's face: a disc with a rim on a soft shadow; selected faces wear a cheese halo, locked ones a padlock.</summary>
    private static Sprite Face(string name, Color fill, Color rim, bool padlock = false, bool ring = false)
    {
        // Painted from back to front: shadow, halo, rim, fill, padlock. With a halo the rim
        // shrinks from 58 to 52 and the fill from 51 to 45, so the rim stays 7 pixels wide and the
        // halo shows for 8. The shadow, shifted 4 down, ends at y 124, still inside the 128-pixel
        // texture.
        var texture = Painter.Paint(name, 128, 128, p =>
        {
            var c = new Vector2(64, 62);
            p.Fill(q => Sdf.Circle(q, c + new Vector2(0, 4), 58), new Color(0, 0, 0, 0.18f));
            if (ring) p.Fill(q => Sdf.Circle(q, c, 60), BoardColors.Cheese);
            p.Fill(q => Sdf.Circle(q, c, ring ? 52 : 58), rim);
            p.Fill(q => Sdf.Circle(q, c, ring ? 45 : 51), fill);
            if (padlock)
            {
                // Padlock draws with the current ink, so the ink must be set before the call for
                // the lock to match the rim.
                p.Ink = rim;
                Padlock(p);
            }
        });
        // 128 pixels at 128 per unit make the face exactly one unit square, so a node's scale is
        // also its size.
        return new Sprite(texture, name, default, 128);
    }

    /// <summary>
    /// Gives all four sides the same border, so it suits only textures whose corners fit
    /// UiArt.PanelBorder, such as those from UiArt.Panel and UiArt.Rim. A higher pixels-per-unit
    /// value makes the fixed corners smaller in the world.
    /// </summary>
    private static Sprite Sliced(Texture2D texture, float pixelsPerUnit) =>
        new(texture, texture.Name, new Vector4(UiArt.PanelBorder), pixelsPerUnit);

    /// <summary>
    /// Has no border, so resizing the sprite scales the whole picture.
    /// </summary>
    private static Sprite Plain(Texture2D texture, float pixelsPerUnit) => new(texture, texture.Name, default, pixelsPerUnit);
}
