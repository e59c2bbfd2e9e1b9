using Engine;

namespace FairSlice;

/// <summary>The ready-made "SpriteLine" outline strip, the figures and the drills.</summary>
public static class PieceContent
{
    /// <summary>Outline thickness in world units, the same at any piece scale.</summary>
    public const float OutlineWidth = 0.07f;

    /// <summary>Outlines draw over every piece's fill, on the fills' layer.</summary>
    public const int OutlineSortingOrder = FigureFactory.FillSortingOrder + 1;

    public static void Register(Scene scene, BoardArt art)
    {
        scene.Resources.RegisterPrefab(ColliderLineRenderer2D.SpriteLinePrefab, s => BuildSpriteLine(s, art.outlineSegment));
        RegisterFigures(scene.Resources, art);
        DrillContent.Register(scene.Resources, art);
    }

    /// <summary>The cheese figures of the catalogue, the six starters first.</summary>
    public static void RegisterFigures(ResourceRegistry resources, BoardArt art) => FigureContent.Register(resources, art.cheeseFlat);

    /// <summary>A "SpriteLine": one object whose outline renderer strokes every edge with the segment sprite.</summary>
    public static GameObject BuildSpriteLine(Scene scene, Sprite segment)
    {
        var root = scene.Create("SpriteLine");
        // Made here rather than by the generic AddComponent: every cut builds outlines, and a generic new() goes through
        // the runtime's activator, whose cache each full collection drops.
        var line = root.AddComponent(new OutlineRenderer());
        line.Stroke = segment;
        line.Width = OutlineWidth;
        line.Color = ColliderLineRenderer2D.NormalColor;
        line.SortingLayer = FigureFactory.FillSortingLayer;
        line.SortingOrder = OutlineSortingOrder;
        root.AddComponent(new SpriteLine()).line = line;
        return root;
    }
}
