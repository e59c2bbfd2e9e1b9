using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The game's icon, painted at any size: a cheese wedge on the sky of play, cut in two by a straight line, the pieces
/// drawn a little apart. The window, the menu entry and the packages all take it from here.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme is given, from the smallest menu entry to the largest view.</summary>
    public static readonly int[] ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color Sky = BoardColors.Ingame;
    private static readonly Color SkyEdge = Color.FromBytes(70, 160, 210);

    // In fractions of the icon's side, y down.
    private static readonly Vector2[] Wedge = [new(0.15f, 0.79f), new(0.86f, 0.79f), new(0.86f, 0.25f)];
    private static readonly (float x, float y, float r)[] Holes = [(0.70f, 0.66f, 0.055f), (0.78f, 0.45f, 0.035f), (0.45f, 0.70f, 0.04f)];
    private static readonly Vector2 CutFrom = new(0.42f, 0.14f), CutTo = new(0.66f, 0.92f);

    /// <summary>The icon as a texture of <paramref name="size"/> by <paramref name="size"/> pixels, painted when first read.</summary>
    public static Texture2D Paint(int size) => Painter.Paint($"icon-{size}", size, size, p => Draw(p, size));

    private static void Draw(Painter p, float s)
    {
        // Below 32 pixels a line of a pixel's width would blur away: the strokes keep at least that.
        float px = MathF.Max(1f, s / 32f);
        var wedge = Wedge.Select(v => v * s).ToArray();
        var from = CutFrom * s;
        var along = Vector2.Normalize(CutTo * s - from);
        var normal = new Vector2(along.Y, -along.X);
        float gap = MathF.Max(0.5f * px, 0.008f * s), apart = 0.025f * s, rind = MathF.Max(1f, 0.022f * s);

        p.Fill(q => Sdf.Box(q, new Vector2(s / 2), new Vector2(s * 0.46f), s * 0.2f), SkyEdge);
        p.Fill(q => Sdf.Box(q, new Vector2(s / 2), new Vector2(s * 0.46f - px), s * 0.2f - px), Sky);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shift = normal * (side * apart);
            float Piece(Vector2 q)
            {
                var at = q - shift;
                return MathF.Max(Sdf.Polygon(at, wedge) - 0.02f * s, side * Vector2.Dot(from - at, normal) + gap);
            }
            p.Fill(Piece, BoardColors.Outline);
            p.Fill(q => Piece(q) + rind, BoardColors.Cheese);
            // Holes of a pixel or two would only muddy the smallest sizes.
            if (s < 32) continue;
            foreach (var (x, y, r) in Holes)
            {
                var c = new Vector2(x, y) * s;
                p.Fill(q => MathF.Max(Sdf.Circle(q - shift, c, r * s), Piece(q) + rind), CheeseArt.HoleColor);
            }
        }
        p.Fill(q => Sdf.Capsule(q, from - along * 0.02f * s, CutTo * s, MathF.Max(0.5f * px, 0.011f * s)), Color.White);
    }
}
