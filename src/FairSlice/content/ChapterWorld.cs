using System.Numerics;
using Engine;
using static FairSlice.MapContent;

namespace FairSlice;

/// <summary>
/// The chapter map world: its top clouds, the two picture templates, one chapter node (the others are
/// copied from it when the list is built) and the bus. It waits to the right of the title.
/// </summary>
internal static class ChapterWorld
{
    /// <summary>
    /// Must stay above CardButtonSize: static fields initialise in textual order, so reading it
    /// from a field declared earlier would give a zero size. Ground and rim share it too, which
    /// keeps them matched when it changes.
    /// </summary>
    private static readonly Vector2 IslandSize = new(5.0f, 2.5f);

    /// <summary>Canvas size of a chapter card's button: its whole island, as the 16:9 view shows it.</summary>
    public static readonly Vector2 CardButtonSize = IslandSize * MapContent.WorldScale * (HudContent.ReferenceHeight / 2 / GameScene.CameraSize) * 0.96f;

    public static void Build(Scene scene, Transform root, MapArt art)
    {
        var world = scene.Create("ChapterWorld", root);
        // Kept inactive until the end of the method, so the control is not active while its
        // references are still being assigned.
        world.SetActive(false);
        world.Transform.LocalPosition = new Vector3(WorldTransitions.BackX, 0, 0);
        var control = world.AddComponent<ChapterSelectWorldControl>();
        world.AddComponent<ChapterScrollHandler>();
        control.chapterTop = Clouds(scene, world.Transform, art);
        // Order matters to whoever indexes the array: the wheel is 0 and the block is 1.
        control.chapterImagePresets = [WheelPicture(scene, world.Transform, art), BlockPicture(scene, world.Transform, art)];
        control.chapterInstances = [Node(scene, world.Transform, art)];
        Bus(scene, world.Transform, art);
        world.SetActive(true);
    }

    private static ChapterObjectControl Node(Scene scene, Transform world, MapArt art)
    {
        var go = scene.Create("ChapterNode", world);
        var node = go.AddComponent<ChapterObjectControl>();
        var t = go.Transform;

        var bgGroup = scene.Create("bgGroup", t).Transform;
        for (int i = 0; i < MapArt.Meadows.Length; i++)
        {
            var bg = scene.Create("bg" + i, bgGroup).Transform;
            Part(scene, bg, "ground", art.island, MapArt.Meadows[i], new Vector3(0, 0, 0.2f), GroundOrder, IslandSize);
            Part(scene, bg, "rim", art.islandRim, MapArt.DeepLeaf.WithAlpha(0.45f), new Vector3(0, 0, 0.15f), GroundOrder, IslandSize);
            Part(scene, bg, JointName, art.path, MapArt.Sand, new Vector3(0, -1.47f, 0.3f), GroundOrder, new Vector2(0.5f, 0.9f));
            Decorate(scene, bg, art, i);
        }
        node.bgGroup = bgGroup;

        var locker = Part(scene, t, ChapterObjectControl.LockerName, art.lockDisc, Color.White, Vector3.Zero, MarkOrder);
        Part(scene, locker.Transform, "padlock", art.padlock, UiArt.Brown, new Vector3(0, 0, -0.05f), BadgeOrder);

        var clear = Part(scene, t, ChapterObjectControl.ClearName, art.ribbon, UiArt.Amber, Vector3.Zero, MarkOrder, new Vector2(1.5f, 0.46f));
        clear.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        var clearWord = Label(scene, clear.Transform, "Text", "", new Vector3(0, 0, -0.05f), 30, Color.White, order: BadgeOrder);
        // The ribbon is 1.5 units long; its word keeps clear of the ends.
        clearWord.MaxWidth = 125 / clearWord.PointsPerUnit;
        CatalogueText.On(clearWord, "map.clear");

        node.chapter = Label(scene, t, "chapter", "", Vector3.Zero, 30, UiArt.Brown, TextAlignment.MiddleLeft);
        node.chapterName = CatalogueText.On(node.chapter, "map.chapter_name");
        node.progress = Label(scene, t, "progress", "", Vector3.Zero, 26, UiArt.Brown, TextAlignment.MiddleLeft);
        // The key's orange needs a dark ring to read on the meadows; the brown letters only look bolder.
        foreach (var label in new[] { node.chapter, node.progress })
        {
            label.Outline = UiArt.Brown;
            label.OutlineWidth = 1.2f;
        }
        return node;
    }

    private const string JointName = ChapterObjectControl.JointName;

    /// <summary>Each background variant has its own bushes or pond, so neighbouring chapters differ.</summary>
    private static void Decorate(Scene scene, Transform bg, MapArt art, int variant)
    {
        // Each entry is x, y, scale and colour, relative to the island's centre.
        var spots = variant switch
        {
            0 => new[] { (-2.05f, 0.85f, 0.36f, MapArt.DeepLeaf), (2.1f, -0.85f, 0.3f, MapArt.DeepLeaf) },
            1 => new[] { (2.05f, 0.8f, 0.42f, MapArt.DeepLeaf), (1.75f, 0.95f, 0.28f, MapArt.Leaf) },
            _ => new[] { (-1.9f, -0.8f, 0.5f, Color.FromBytes(140, 210, 240)), (2.05f, 0.9f, 0.3f, MapArt.DeepLeaf) },
        };
        // Height is 0.8 of the width scale, so the pale blue spot of 0.5 becomes 0.5 by 0.4. It is
        // also named "bush".
        foreach (var (x, y, s, color) in spots)
            Part(scene, bg, "bush", art.blob, color, new Vector3(x, y, 0.1f), GroundOrder).Transform.LocalScale = new Vector3(s, s * 0.8f, 1);
    }

    /// <summary>A cheese wedge on a cream plate, with a flag and crumbs; each part swells on its own.</summary>
    private static GameObject WheelPicture(Scene scene, Transform world, MapArt art)
    {
        // The plate is the picture's root, so moving or copying it takes the food and trimmings
        // along.
        var picture = Part(scene, world, "picture_wheel", art.disc, MapArt.Cream, Vector3.Zero, PictureOrder);
        var t = picture.Transform;
        Part(scene, t, "wedge", art.wedge, BoardColors.Cheese, new Vector3(0.05f, -0.15f, -0.05f), PicturePartOrder);
        Part(scene, t, "flag", art.flag, UiArt.Amber, new Vector3(0.55f, 0.5f, -0.05f), PicturePartOrder);
        Part(scene, t, "crumb", art.blob, BoardColors.Cheese, new Vector3(-0.7f, -0.55f, -0.05f), PicturePartOrder).Transform.LocalScale = new Vector3(0.16f, 0.16f, 1);
        Part(scene, t, "sparkle", art.sparkle, UiArt.Amber, new Vector3(-0.5f, 0.55f, -0.05f), PicturePartOrder);
        return picture;
    }

    /// <summary>A block of cheese and a knife on a pale blue plate.</summary>
    private static GameObject BlockPicture(Scene scene, Transform world, MapArt art)
    {
        var picture = Part(scene, world, "picture_block", art.disc, Color.FromBytes(222, 242, 255), Vector3.Zero, PictureOrder);
        var t = picture.Transform;
        Part(scene, t, "block", art.block, BoardColors.Cheese, new Vector3(0, -0.2f, -0.05f), PicturePartOrder);
        var knife = Part(scene, t, "knife", art.knife, Color.FromBytes(120, 124, 136), new Vector3(0.45f, 0.5f, -0.05f), PicturePartOrder);
        knife.Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        Part(scene, t, "sparkle", art.sparkle, BoardColors.Cheese, new Vector3(-0.55f, 0.5f, -0.05f), PicturePartOrder);
        return picture;
    }

    private static void Bus(Scene scene, Transform world, MapArt art)
    {
        var go = scene.Create("Bus", world);
        var bus = go.AddComponent<busControl>();
        bus.isMovable = true;
        var marker = Part(scene, go.Transform, busControl.MarkerName, art.bus, Color.White, Vector3.Zero, BadgeOrder);
        // The resting scale sits on the marker child, leaving the bus object's own scale
        // untouched.
        marker.Transform.LocalScale = new Vector3(busControl.RestScale, busControl.RestScale, busControl.RestScale);
    }
}
