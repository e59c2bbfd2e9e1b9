using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The ready-made "Blocker", "MirrorSquare" and "HintObject".</summary>
public static class ObstacleContent
{
    public const string BlockerLayer = "BLOCKER";
    public const string MirrorLayer = "MIRROR";

    public static readonly Color BlockerColor = Color.FromBytes(86, 96, 112);
    public static readonly Color BlockerEdgeColor = Color.FromBytes(232, 84, 84);
    public static readonly Color MirrorColor = Color.FromBytes(190, 232, 255);
    public static readonly Color HintColor = Color.FromBytes(0, 138, 255);

    public static void Register(Scene scene)
    {
        scene.Physics.AddLayer(MirrorLayer);
        scene.Physics.AddLayer(BlockerLayer);
        var panel = ShapeArt.SpriteOf(ShapeArt.RoundedRect(64, 64, 14, "obstacle-panel"), 64, 20);
        var line = ShapeArt.SpriteOf(ShapeArt.RoundedRect(16, 64, 7, "hint-line"), 64, 7);
        scene.Resources.RegisterPrefab(GameControl.BlockerPrefab, s => BuildBlocker(s, panel));
        scene.Resources.RegisterPrefab(GameControl.MirrorPrefab, s => BuildMirror(s, panel));
        scene.Resources.RegisterPrefab(GameControl.HintPrefab, s => BuildHint(s, line));
    }

    /// <summary>A one-unit square that cuts may not cross: a dark body, a logo plate and a red edge strip.</summary>
    private static GameObject BuildBlocker(Scene scene, Sprite panel)
    {
        var root = scene.Create("Blocker");
        root.Layer = scene.Physics.NameToLayer(BlockerLayer);
        root.AddComponent<BlockerObject>();
        root.AddComponent<BoxCollider2D>().Size = Vector2.One;
        AddPart(scene, root, "bg", panel, BlockerColor, new Vector2(1, 1), 0, order: 20);
        AddPart(scene, root, "logo", panel, BlockerColor.WithAlpha(0.55f) with { r = 0.45f, g = 0.5f, b = 0.58f }, new Vector2(0.6f, 0.6f), -0.05f, order: 21);
        AddPart(scene, root, "edge", panel, BlockerEdgeColor, new Vector2(0.16f, 1), -0.1f, order: 22);
        return root;
    }

    /// <summary>A one-unit mirror square on the mirror layer.</summary>
    private static GameObject BuildMirror(Scene scene, Sprite panel)
    {
        var root = scene.Create("MirrorSquare");
        root.Layer = scene.Physics.NameToLayer(MirrorLayer);
        root.AddComponent<BlockerObject>();
        root.AddComponent<MirrorControl>();
        root.AddComponent<BoxCollider2D>().Size = Vector2.One;
        AddPart(scene, root, "bg", panel, MirrorColor, Vector2.One, 0, order: 20);
        return root;
    }

    /// <summary>A hint: a number label "Text" and a "Line" one unit long along its local y axis.</summary>
    private static GameObject BuildHint(Scene scene, Sprite line)
    {
        var root = scene.Create("HintObject");
        root.AddComponent<HintObject>();
        var text = scene.Create("Text", root.Transform);
        text.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        text.AddComponent<TextMesh>().FontSize = 24;
        var l = scene.Create("Line", root.Transform);
        var sprite = l.AddComponent<SpriteRenderer>();
        sprite.Sprite = line;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(0.08f, 1f);
        sprite.Color = HintColor;
        sprite.SortingOrder = 30;
        return root;
    }

    private static void AddPart(Scene scene, GameObject root, string name, Sprite sprite, Color color, Vector2 size, float z, int order)
    {
        var part = scene.Create(name, root.Transform);
        part.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
    }
}
