using System.Numerics;
using Engine;
using static FairSlice.Rules.FigureShapes;

namespace FairSlice;

/// <summary>
/// The drills "Figure/drill_…": a polygon collider shaped like the hole it punches (0.5 to 1.2 units across), the
/// drill's data component and a faint dashed outline. Drills are not sliceable; play removes them on the first
/// frame, so the outline mostly shows in stage previews.
/// </summary>
public static class DrillContent
{
    public const int PixelsPerUnit = 128;
    public static readonly Color LineColor = BoardColors.Text.WithAlpha(0.7f);
    public static readonly Color FillColor = BoardColors.Text.WithAlpha(0.14f);

    private const float Stroke = 0.025f;
    private const float Dash = 0.09f;

    public static IReadOnlyList<FigureOutline> All => Drills.All;


    public static void Register(ResourceRegistry resources, BoardArt art)
    {
        foreach (var drill in All)
        {
            var look = art.drillLooks[drill.Name];
            resources.RegisterPrefab(GameControl.FigureFolder + drill.Name, scene => Build(scene, drill, look));
        }
    }

    private static GameObject Build(Scene scene, FigureOutline drill, Sprite look)
    {
        var go = scene.Create(drill.Name);
        go.AddComponent<PolygonCollider2D>().SetPath(0, drill.Outline);
        go.AddComponent<DrillObject>();
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayer = FigureFactory.FillSortingLayer;
        sprite.SortingOrder = PieceContent.OutlineSortingOrder + 1;
        return go;
    }

    /// <summary>The drill's look: a translucent dark fill with a dashed rim, the texture centred on the drill's origin.</summary>
    public static Sprite Look(FigureOutline drill)
    {
        var outline = drill.Outline;
        float half = outline.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))) + 2 * Stroke;
        int size = (int)MathF.Ceiling(2 * half * PixelsPerUnit);
        // A whole number of dash pairs round the rim, so no odd dash at the seam.
        float perimeter = outline.Select((a, i) => Vector2.Distance(a, outline[(i + 1) % outline.Length])).Sum();
        float dash = perimeter / (2 * MathF.Max(1, MathF.Round(perimeter / (2 * Dash))));
        var tex = Painter.Compose(drill.Name + "-look", size, size,
            canvas => Parallel.For(0, size, y => PaintRow(canvas, y, outline, half, dash)));
        return new Sprite(tex, tex.Name, Vector4.Zero, PixelsPerUnit);
    }

    /// <summary>
    /// Row <paramref name="y"/> of a look. Beyond the stroke's reach a pixel's colour says only whether it is inside,
    /// which cannot change before the path is reached, so the pixels that close to it take the colour found.
    /// </summary>
    private static void PaintRow(Texture2D tex, int y, Vector2[] outline, float half, float dash)
    {
        const float pixel = 1f / PixelsPerUnit;
        // Half a pixel past the stroke the line's share is zero; the hundredth more is room for rounding.
        const float reach = Stroke + 0.51f * pixel;
        int x = 0;
        while (x < tex.Width)
        {
            // Texture rows run from the top.
            var p = new Vector2((x + 0.5f) / PixelsPerUnit - half, half - (y + 0.5f) / PixelsPerUnit);
            var (distance, along) = NearestOnPath(outline, p);
            var color = ColorAt(outline, p, distance, along, dash);
            tex.SetPixel(x++, y, color);
            int run = Math.Min((int)((distance - reach) / pixel), tex.Width - x);
            for (; run > 0; run--) tex.SetPixel(x++, y, color);
        }
    }

    private static Color ColorAt(Vector2[] outline, Vector2 p, float distance, float along, float dashLength)
    {
        float pixel = 1f / PixelsPerUnit;
        float line = Mathf.Clamp01((Stroke - distance) / pixel + 0.5f);
        // Dashes fade in and out over a pixel so they stay smooth on curves.
        float phase = along / dashLength % 2f;
        float dash = phase < 1f ? Mathf.Clamp01(MathF.Min(phase, 1f - phase) * dashLength / pixel + 0.5f) : 0f;
        float inside = Inside(outline, p) ? 1f : 0f;
        float fill = FillColor.a * inside * (1f - line * dash);
        float alpha = LineColor.a * line * dash + fill;
        return alpha <= 0 ? Color.Clear : LineColor.WithAlpha(alpha);
    }

    /// <summary>Distance to the closed path and the arc length of the nearest point along it.</summary>
    private static (float distance, float along) NearestOnPath(Vector2[] path, Vector2 p)
    {
        float best = float.PositiveInfinity, bestAlong = 0, walked = 0;
        for (int i = 0; i < path.Length; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Length];
            var ab = b - a;
            float length = ab.Length();
            float t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / (length * length), 0f, 1f) : 0f;
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                bestAlong = walked + t * length;
            }
            walked += length;
        }
        return (best, bestAlong);
    }

    private static bool Inside(Vector2[] path, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            var a = path[i];
            var b = path[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }
}
