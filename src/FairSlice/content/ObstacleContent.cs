using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The ready-made "Blocker", "MirrorSquare" and "HintObject".</summary>
public static class ObstacleContent
{
    public const string BlockerLayer = "BLOCKER";
    public const string MirrorLayer = "MIRROR";

    /// <summary>Blockers and mirrors draw over the pieces (order 10) and their outlines, under hints (30).</summary>
    public const int ObstacleSortingOrder = 20;
    public const int HintSortingOrder = 30;

    public static readonly Color HintColor = CueColors.KnifeHints[0];

    /// <summary>Sizes of the blocker's parts on a blocker of scale 1; the edge strip keeps its width at any scale.</summary>
    public static readonly Vector2 BlockerLogoSize = new(0.54f, 0.54f);
    public static readonly Vector2 BlockerEdgeSize = new(0.22f, 1f);

    /// <summary>Where the mirror glint rests between its sweeps, on the mirror's face.</summary>
    public static readonly Vector3 FlickerRest = new(0, 0, -0.02f);

    public static void Register(Scene scene, ObstacleArt art)
    {
        scene.Physics.AddLayer(MirrorLayer);
        scene.Physics.AddLayer(BlockerLayer);
        scene.Resources.RegisterPrefab(GameControl.BlockerPrefab, s => BuildBlocker(s, art));
        scene.Resources.RegisterPrefab(GameControl.MirrorPrefab, s => BuildMirror(s, art));
        scene.Resources.RegisterPrefab(GameControl.HintPrefab, s => BuildHint(s, art));
    }

    /// <summary>A one-unit square that cuts may not cross: a slate body, a sunken plate and a hazard strip on its right.</summary>
    private static GameObject BuildBlocker(Scene scene, ObstacleArt art)
    {
        var root = scene.Create("Blocker");
        root.Layer = scene.Physics.NameToLayer(BlockerLayer);
        root.AddComponent<BlockerObject>();
        root.AddComponent<BlockerControl>();
        root.AddComponent<BoxCollider2D>().Size = Vector2.One;
        AddPart(scene, root, "bg", art.BlockerBody, Vector2.One, Vector3.Zero, 0);
        AddPart(scene, root, "logo", art.BlockerPlate, BlockerLogoSize, new Vector3(0, 0, -0.05f), 1);
        AddPart(scene, root, "edge", art.BlockerEdge, BlockerEdgeSize, new Vector3(0.5f - BlockerEdgeSize.X / 2, 0, -0.1f), 2);
        return root;
    }

    /// <summary>A one-unit mirror square on the mirror layer: the glass "bg" and the glint "flicker" over it.</summary>
    private static GameObject BuildMirror(Scene scene, ObstacleArt art)
    {
        var root = scene.Create("MirrorSquare");
        root.Layer = scene.Physics.NameToLayer(MirrorLayer);
        root.AddComponent<BlockerObject>();
        var mirror = root.AddComponent<MirrorControl>();
        mirror.unbreakableLook = art.InvincibleMirror;
        mirror.breakableLook = art.WeakMirror;
        root.AddComponent<BoxCollider2D>().Size = Vector2.One;
        AddPart(scene, root, "bg", art.InvincibleMirror, Vector2.One, Vector3.Zero, 0);
        var flicker = AddPart(scene, root, "flicker", art.Glint, new Vector2(0.14f, 0.9f), FlickerRest, 1);
        flicker.Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        return root;
    }

    /// <summary>A hint: a number label "Text" and a "Line" one unit long along its local y axis.</summary>
    private static GameObject BuildHint(Scene scene, ObstacleArt art)
    {
        var root = scene.Create("HintObject");
        root.AddComponent<HintObject>();
        var text = scene.Create("Text", root.Transform);
        text.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        text.AddComponent<TextMesh>().FontSize = 24;
        var l = scene.Create("Line", root.Transform);
        var sprite = l.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.HintLine;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(0.08f, 1f);
        sprite.Color = HintColor;
        sprite.SortingOrder = HintSortingOrder;
        var casing = scene.Create("Casing", l.Transform).AddComponent<SpriteRenderer>();
        casing.Sprite = art.HintLine;
        casing.DrawMode = SpriteDrawMode.Sliced;
        casing.Size = new Vector2(0.08f + CueColors.CasingWidth, 1f + CueColors.CasingWidth);
        casing.Color = CueColors.Casing;
        casing.SortingOrder = HintSortingOrder - 1;
        return root;
    }

    private static GameObject AddPart(Scene scene, GameObject root, string name, Sprite sprite, Vector2 size, Vector3 position, int order)
    {
        var part = scene.Create(name, root.Transform);
        part.Transform.LocalPosition = position;
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        r.Color = Color.White;
        r.SortingLayer = FigureFactory.FillSortingLayer;
        r.SortingOrder = ObstacleSortingOrder + order;
        return part;
    }
}
