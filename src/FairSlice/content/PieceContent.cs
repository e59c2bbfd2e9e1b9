using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The ready-made "SpriteLine" outline strip, the figures and the drills.</summary>
public static class PieceContent
{
    /// <summary>Outline thickness in world units on a piece of scale 1 (kept at any piece scale).</summary>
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
    public static void RegisterFigures(ResourceRegistry resources, BoardArt art) => Figures.Register(resources, art.cheeseFlat);

    /// <summary>A "SpriteLine": the line object and its template segment "lineItem", one unit long along x.</summary>
    public static GameObject BuildSpriteLine(Scene scene, Sprite segment)
    {
        var root = scene.Create("SpriteLine");
        var item = scene.Create("lineItem", root.Transform);
        item.Transform.LocalScale = new Vector3(OutlineWidth, OutlineWidth, 1f);
        var sprite = item.AddComponent<SpriteRenderer>();
        sprite.Sprite = segment;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = Vector2.One;
        sprite.Color = ColliderLineRenderer2D.NormalColor;
        sprite.SortingLayer = FigureFactory.FillSortingLayer;
        sprite.SortingOrder = OutlineSortingOrder;
        root.AddComponent<SpriteLine>().lineItem = item;
        return root;
    }
}
