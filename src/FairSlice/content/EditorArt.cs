using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage editor's own pieces: the title's pencil and list buttons, the selection disc, the line that draws the
/// reachable bounds and the tool icons.
/// </summary>
public sealed class EditorArt
{
    private static readonly Vector2[] PencilTip = [new(28, 100), new(33, 76), new(52, 95)];

    public readonly Sprite createButton = new(UiArt.Button("btn-create", Pencil), "btn-create", default, 100);
    public readonly Sprite myStagesButton = new(UiArt.Button("btn-mystages", List), "btn-mystages", default, 100);
    public readonly Sprite selection = ShapeArt.SpriteOf(ShapeArt.Disc(64, "editor-selection"), 64);
    public readonly Sprite bounds = ShapeArt.SpriteOf(ShapeArt.Solid(8, "editor-bounds"), 8);
    public readonly EditorToolArt tools = new();

    /// <summary>Each shipped figure filled, for the My stages pictures, in the order of the figure list; each fills its square.</summary>
    public readonly Sprite[] figures = [.. Figures.All.Select(static f => ShapeArt.SpriteOf(Painter.Paint("thumb-" + f.Name, ThumbSize, ThumbSize, p => Silhouette(p, f)), ThumbSize))];

    /// <summary>How far each figure reaches from its centre at scale 1, in board units: half its picture's side.</summary>
    public readonly float[] figureExtents = [.. Figures.All.Select(static f => Extent(f))];

    private const int ThumbSize = 64;

    private static float Extent(FigureOutline f) => f.Outline.Max(static v => MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)));

    private static void Silhouette(Painter p, FigureOutline f)
    {
        float s = ThumbSize / 2f / Extent(f), c = ThumbSize / 2f;
        Vector2[] Pixels(Vector2[] ring) => [.. ring.Select(v => new Vector2(c + v.X * s, c - v.Y * s))];
        var outline = Pixels(f.Outline);
        var holes = f.Holes.Select(Pixels).ToArray();
        p.Ink = BoardColors.Cheese;
        p.Draw(q =>
        {
            float d = Sdf.Polygon(q, outline);
            foreach (var h in holes) d = MathF.Max(d, -Sdf.Polygon(q, h));
            return d;
        });
    }

    public static void Pencil(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(44, 84), new Vector2(88, 40), 12));
        p.Draw(q => Sdf.Polygon(q, PencilTip));
    }

    /// <summary>Three lines of a list, each after a dot.</summary>
    public static void List(Painter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 38 + i * 26;
            p.Draw(q => Sdf.Circle(q, new Vector2(36, y), 7));
            p.Draw(q => Sdf.Capsule(q, new Vector2(54, y), new Vector2(92, y), 6));
        }
    }
}
