using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Builds the ready-made figures "Figure/&lt;name&gt;": a polygon collider with the outline and hole paths, a flat
/// cheese sprite covering the shape (the fill turns it into the mesh on its first frames), the sliceable marker, the
/// piece component and the fill. Outlines are in the figure's local units; the board is about 10 units high.
/// </summary>
public static class FigureFactory
{
    /// <summary>The board's pieces draw above the backdrop and below blockers (order 20) and hints (30).</summary>
    public const int FillSortingLayer = BoardLayers.Backdrop;
    public const int FillSortingOrder = 10;

    /// <summary>Registers "Figure/<paramref name="name"/>"; every build shares one flat sprite showing <paramref name="flatTexture"/>.</summary>
    public static void RegisterFigure(ResourceRegistry resources, Texture2D flatTexture, string name, IReadOnlyList<Vector2> outline,
        params IReadOnlyList<Vector2>[] holes)
    {
        var outlineCopy = outline.ToArray();
        var holeCopies = holes.Select(static h => h.ToArray()).ToArray();
        var flat = FlatSprite(outlineCopy, flatTexture);
        resources.RegisterPrefab(GameControl.FigureFolder + name, scene => Build(scene, name, outlineCopy, holeCopies, flat));
    }

    /// <summary>One figure object at the root (or staged inside a ready-made build).</summary>
    public static GameObject Build(Scene scene, string name, IReadOnlyList<Vector2> outline,
        IReadOnlyList<IReadOnlyList<Vector2>> holes, Sprite flat)
    {
        var go = scene.Create(name);
        var collider = go.AddComponent<PolygonCollider2D>();
        collider.PathCount = 1 + holes.Count;
        collider.SetPath(0, outline);
        for (int i = 0; i < holes.Count; i++) collider.SetPath(i + 1, holes[i]);

        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = flat;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = BoundsSize(outline);
        sprite.Color = Color.White;
        sprite.SortingLayer = FillSortingLayer;
        sprite.SortingOrder = FillSortingOrder;

        AddPieceParts(go);
        return go;
    }

    /// <summary>
    /// A piece built again under <paramref name="parent"/> from what an undo snapshot kept: a figure without its flat
    /// sprite, its collider given <paramref name="paths"/> (outline, then holes). The caller places and fills it.
    /// </summary>
    public static GameObject BuildPiece(Scene scene, string name, Transform parent, IReadOnlyList<Vector2[]> paths)
    {
        var go = scene.Create(name, parent);
        var collider = go.AddComponent<PolygonCollider2D>();
        collider.PathCount = paths.Count;
        for (int i = 0; i < paths.Count; i++) collider.SetPath(i, paths[i]);
        AddPieceParts(go);
        return go;
    }

    private static void AddPieceParts(GameObject go)
    {
        go.AddComponent<Sliceable>();
        go.AddComponent<ColliderLineRenderer2D>();
        go.AddComponent<CheeseMeshFill>();
    }

    /// <summary>A sprite whose pivot puts its rectangle exactly over the outline's bounds.</summary>
    private static Sprite FlatSprite(IReadOnlyList<Vector2> outline, Texture2D texture)
    {
        var (min, max) = Bounds(outline);
        var size = max - min;
        var pivot = new Vector2(size.X > 0 ? -min.X / size.X : 0.5f, size.Y > 0 ? -min.Y / size.Y : 0.5f);
        return new Sprite(texture, texture.Name, Vector4.Zero, texture.Width) { Pivot = pivot };
    }

    private static Vector2 BoundsSize(IReadOnlyList<Vector2> outline)
    {
        var (min, max) = Bounds(outline);
        return max - min;
    }

    private static (Vector2 min, Vector2 max) Bounds(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
