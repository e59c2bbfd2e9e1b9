/*
 * Paints the result screen's six mascot pictures when a MascotArt is constructed: each sprite
 * field calls a painter method, which passes a drawing callback to Painter.Paint, and Plain wraps
 * the resulting texture. Shapes are signed distances in texture pixels, with y growing downward.
 * The order of the Fill calls matters, because later shapes cover earlier ones: a dark shape goes
 * first, then a smaller one in the main colour that leaves a rim, then the details. MascotContent
 * puts the sprites on canvas nodes.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The mascot mouse in its two moods and what it cheers or sulks in front of. One canvas unit per pixel.</summary>
public sealed class MascotArt
{
    public readonly Sprite happy = Plain(Mouse(happy: true));
    public readonly Sprite sad = Plain(Mouse(happy: false));
    public readonly Sprite rays = Plain(Rays());
    public readonly Sprite halo = Plain(Halo());
    public readonly Sprite cloud = Plain(Cloud());
    public readonly Sprite glint = Plain(Glint());

    /// <summary>
    /// The sprite initialisers above need these colours. They are ready in time because static
    /// fields are set before an instance's own initialisers run, whatever their order in the
    /// source.
    /// </summary>
    private static readonly Color Fur = Color.FromBytes(178, 172, 168);
    private static readonly Color DarkFur = Color.FromBytes(128, 120, 116);
    private static readonly Color Pink = Color.FromBytes(244, 172, 178);
    private static readonly Color Nose = Color.FromBytes(226, 104, 120);
    private static readonly Color Belly = Color.FromBytes(236, 230, 222);

    /// <summary>The mouse from the front: arms up with a grin, or ears and arms down with a frown and a tear.</summary>
    private static Texture2D Mouse(bool happy)
    {
        const int size = 256;
        return Painter.Paint(happy ? "mascot-happy" : "mascot-sad", size, size, p =>
        {
            // A smaller y is higher up, so happy ears stand at 64 and sad ones droop to 96 and
            // move outward. The second ear mirrors the first: 64 gives 192, 50 gives 206.
            float earY = happy ? 64 : 96, earX = happy ? 64 : 50;
            foreach (float x in new[] { earX, size - earX })
            {
                p.Fill(q => Sdf.Circle(q, new Vector2(x, earY), 48), DarkFur);
                p.Fill(q => Sdf.Circle(q, new Vector2(x, earY), 40), Fur);
                p.Fill(q => Sdf.Circle(q, new Vector2(x, earY + 2), 26), Pink);
            }
            // Each arm runs from shoulder to paw. Both shoulders lie inside the body box painted
            // below, which hides where the arms start.
            var (armFrom, armTo) = happy ? (new Vector2(84, 196), new Vector2(36, 142)) : (new Vector2(86, 196), new Vector2(74, 238));
            foreach (float side in new[] { 1f, -1f })
            {
                // Flips a point about the picture's middle when side is -1: the happy paw at (36,
                // 142) also appears at (220, 142).
                Vector2 Mirror(Vector2 v) => side > 0 ? v : new Vector2(size - v.X, v.Y);
                p.Fill(q => Sdf.Capsule(q, Mirror(armFrom), Mirror(armTo), 12), DarkFur);
                p.Fill(q => Sdf.Circle(q, Mirror(armTo), 13), Pink);
            }
            p.Fill(q => Sdf.Box(q, new Vector2(128, 214), new Vector2(58, 40), 36), DarkFur);
            p.Fill(q => Sdf.Box(q, new Vector2(128, 214), new Vector2(52, 34), 30), Fur);
            p.Fill(q => Sdf.Box(q, new Vector2(128, 220), new Vector2(34, 24), 22), Belly);
            // The head goes on after ears, arms and body, so it covers their inner ends and they
            // need no exact joins.
            p.Fill(q => Sdf.Circle(q, new Vector2(128, 132), 80), DarkFur);
            p.Fill(q => Sdf.Circle(q, new Vector2(128, 132), 74), Fur);
            p.Fill(q => Sdf.Circle(q, new Vector2(128, 162), 38), Belly);
            foreach (float x in new[] { 98f, 158f })
            {
                if (happy) p.Fill(q => Sdf.Arc(q, new Vector2(x, 132), 14, 4.5f, 200, 340), UiArt.Brown);
                else p.Fill(q => Sdf.Circle(q, new Vector2(x, 126), 9), UiArt.Brown);
                // The cheeks move 14 pixels outward from the eyes, to x = 84 and x = 172, and are
                // the same in both moods.
                p.Fill(q => Sdf.Circle(q, new Vector2(x + (x < 128 ? -14 : 14), 156), 11), Pink.WithAlpha(0.7f));
            }
            p.Fill(q => Sdf.Circle(q, new Vector2(128, 152), 9), Nose);
            if (happy)
            {
                p.Fill(q => Sdf.Box(q, new Vector2(128, 172), new Vector2(20, 12), 11), Nose);
                // The teeth cover y 159 to 173 of a mouth that spans 160 to 184, so the red shows
                // only below them. They must follow the mouth fill.
                p.Fill(q => Sdf.Box(q, new Vector2(128, 166), new Vector2(21, 7), 3), Belly);
            }
            else
            {
                p.Fill(q => Sdf.Arc(q, new Vector2(128, 190), 18, 3.5f, 215, 325), UiArt.Brown);
                // One tear, under the left eye only; it starts just below the eye's lower edge at
                // y = 135.
                p.Fill(q => Sdf.Capsule(q, new Vector2(90, 142), new Vector2(88, 160), 5), Color.FromBytes(120, 190, 240));
            }
            foreach (float side in new[] { 1f, -1f })
            {
                float x0 = 128 + side * 30;
                // The whiskers fan out: the two on a side start 3.6 pixels apart at the cheek and
                // end 19.2 apart, because dy is scaled by 0.3 at one end and 1.6 at the other.
                foreach (float dy in new[] { -6f, 6f })
                    p.Fill(q => Sdf.Capsule(q, new Vector2(x0, 156 + dy * 0.3f), new Vector2(x0 + side * 44, 150 + dy * 1.6f), 1.6f), DarkFur);
            }
        });
    }

    /// <summary>Sixteen soft wedges from the middle, white for tinting.</summary>
    private static Texture2D Rays()
    {
        const int size = 256;
        return Painter.Paint("mascot-rays", size, size, p =>
        {
            var c = new Vector2(size / 2f);
            // Stepping by two fills every second 22.5-degree sector and leaves equal gaps, which
            // makes eight wedges: i = 2 covers 45 to 67.5 degrees.
            for (int i = 0; i < 16; i += 2)
            {
                float a0 = i * 22.5f, a1 = a0 + 22.5f;
                // MathF.Max intersects the two shapes. The triangles reach past radius 126 even at
                // the middle of their far side, so the circle alone shapes the rounded outer end.
                p.Fill(q => MathF.Max(Sdf.Polygon(q, [c, c + Sdf.Dir(a0) * 190, c + Sdf.Dir(a1) * 190]), Sdf.Circle(q, c, 126)),
                    Color.White.WithAlpha(0.55f));
            }
        });
    }

    private static Texture2D Halo()
    {
        return Painter.Paint("mascot-halo", 128, 128, p =>
        {
            // Stacks eight faint discs with radii from 62 down to 13. The middle lies under all of
            // them and the outer edge under one, which gives a stepped fade outward.
            for (int i = 0; i < 8; i++)
            {
                float r = 62 - i * 7;
                p.Fill(q => Sdf.Circle(q, new Vector2(64), r), Color.White.WithAlpha(0.16f));
            }
        });
    }

    /// <summary>A grey rain cloud with three drops under it.</summary>
    private static Texture2D Cloud()
    {
        return Painter.Paint("mascot-cloud", 256, 160, p =>
        {
            var grey = Color.FromBytes(150, 160, 176);
            // The smallest of the distances is the union of three circles and a flat base, so the
            // cloud fills as one shape without inner outlines.
            float Puffs(Vector2 q) => MathF.Min(MathF.Min(Sdf.Circle(q, new Vector2(80, 72), 44), Sdf.Circle(q, new Vector2(138, 54), 52)),
                MathF.Min(Sdf.Circle(q, new Vector2(190, 76), 40), Sdf.Box(q, new Vector2(134, 92), new Vector2(96, 26), 24)));
            // Subtracting 4 from the distance grows the outline by 4 pixels, which leaves a dark
            // rim round the grey fill that follows.
            p.Fill(q => Puffs(q) - 4, Color.FromBytes(108, 118, 136));
            p.Fill(Puffs, grey);
            foreach (var (x, y) in new[] { (86f, 136f), (132f, 146f), (178f, 136f) })
                p.Fill(q => Sdf.Capsule(q, new Vector2(x, y - 10), new Vector2(x - 4, y + 4), 5), Color.FromBytes(120, 190, 240));
        });
    }

    /// <summary>A four-pointed glint.</summary>
    private static Texture2D Glint()
    {
        return Painter.Paint("mascot-glint", 64, 64, p =>
        {
            var c = new Vector2(32);
            // Tips 30 pixels from the centre alternate with inner corners at 6 by 6, which pinches
            // the sides into a star and leaves 2 pixels free at each edge.
            p.Fill(q => Sdf.Polygon(q, [c + new Vector2(0, -30), c + new Vector2(6, -6), c + new Vector2(30, 0), c + new Vector2(6, 6),
                c + new Vector2(0, 30), c + new Vector2(-6, 6), c + new Vector2(-30, 0), c + new Vector2(-6, -6)]), Color.White);
        });
    }

    /// <summary>
    /// No border is given, so these sprites have no slicing margins; MascotContent adds them with
    /// sliced: false.
    /// </summary>
    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
