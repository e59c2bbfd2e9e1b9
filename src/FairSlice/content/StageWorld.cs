/*
 * Builds the stage map as one object tree: a root carrying the select control and the scroll
 * handler, the clouds, and a group that holds the meadow, the bushes and the stage nodes. Build
 * creates the root switched off, fills the control's fields and its stagelist, and switches the
 * root on as its last step. Node puts together one stage from child parts and hands the face
 * renderer, the shape slot and the sprites to that stage's StageObjectControl. Positions along the
 * path all derive from FirstNodeY and StageSelectWorldControl.PathStep.
 */
using System.Numerics;
using Engine;
using static FairSlice.MapContent;

namespace FairSlice;

/// <summary>
/// The stage map world: its top clouds and a meadow carrying the 20 stage nodes of a page as a zigzag
/// path from the top down. It waits to the right of the title.
/// </summary>
internal static class StageWorld
{
    public const int NodesPerPage = 20;
    public const float NodeX = 0.8f;
    public const float FirstNodeY = 3.0f;

    private static readonly Vector3[] StarSpots = [new(-0.3f, 0.55f, -0.3f), new(0, 0.64f, -0.3f), new(0.3f, 0.55f, -0.3f)];

    public static void Build(Scene scene, Transform root, MapArt art)
    {
        var world = scene.Create("StageWorld", root);
        // Stays inactive until the end of Build, so the world is not switched on with control
        // fields unset or a half-filled stagelist.
        world.SetActive(false);
        world.Transform.LocalPosition = new Vector3(WorldTransitions.BackX, 0, 0);
        var control = world.AddComponent<StageSelectWorldControl>();
        world.AddComponent<StageScrollHandler>();
        control.chapterTop = Clouds(scene, world.Transform, art);

        var group = scene.Create("objectsGroup", world.Transform).Transform;
        group.LocalPosition = new Vector3(0, StageSelectWorldControl.PathTopY, 0);
        control.objectsGroup = group;
        // Height of the last node, 19 steps below the first. The meadow is centred between the two
        // and is 2.2 taller than their distance, so it reaches 1.1 past each end node.
        float lastY = FirstNodeY - (NodesPerPage - 1) * StageSelectWorldControl.PathStep;
        float middle = (FirstNodeY + lastY) / 2;
        Part(scene, group, "meadow", art.island, MapArt.Meadows[0], new Vector3(0, middle, 0.4f), GroundOrder,
            new Vector2(4.6f, FirstNodeY - lastY + 2.2f));
        Part(scene, group, "meadowRim", art.islandRim, MapArt.DeepLeaf.WithAlpha(0.4f), new Vector3(0, middle, 0.35f), GroundOrder,
            new Vector2(4.6f, FirstNodeY - lastY + 2.2f));
        for (int i = 0; i < NodesPerPage; i += 3)
        {
            // The step of 3 flips the parity of i each time, so bushes change sides: 0 right, 3
            // left, 6 right. Each stands on the side opposite its row's node, since even nodes sit
            // left.
            float x = i % 2 == 0 ? 1.95f : -1.95f;
            Part(scene, group, "bush", art.blob, MapArt.DeepLeaf, new Vector3(x, FirstNodeY - i * StageSelectWorldControl.PathStep - 0.3f, 0.3f), GroundOrder)
                .Transform.LocalScale = new Vector3(0.34f, 0.28f, 1);
        }

        // Appended in path order, so the list index equals the number in the node's name.
        for (int i = 0; i < NodesPerPage; i++)
            control.stagelist.Add(Node(scene, group, art, i));
        world.SetActive(true);
    }

    private static StageObjectControl Node(Scene scene, Transform group, MapArt art, int i)
    {
        var go = scene.Create("StageNode" + i, group);
        go.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -NodeX : NodeX, FirstNodeY - i * StageSelectWorldControl.PathStep, 0);
        var t = go.Transform;

        var dotline = Part(scene, t, StageObjectControl.DotlineName, art.dots, Color.White.WithAlpha(0.9f), new Vector3(0, 0, 0.1f), PathOrder,
            new Vector2(1, 0.12f));
        dotline.SetActive(false);
        var face = Part(scene, t, "Face", art.faceLock, Color.White, Vector3.Zero, FaceOrder);
        // The preview frame undoes the worlds' scale, so a preview is a fifth of the figures' size in play.
        var frame = scene.Create("previewFrame", t).Transform;
        frame.LocalScale = new Vector3(1 / WorldScale, 1 / WorldScale, 1);
        var slot = scene.Create("shapeSlot", frame).Transform;
        // Lies between the face at 0 and the number plate at -0.2.
        slot.LocalPosition = new Vector3(0, 0, -0.1f);
        Part(scene, t, StageObjectControl.PlateName, art.plate, UiArt.Brown, new Vector3(0, 0, -0.2f), PlateOrder, new Vector2(0.56f, 0.34f));
        Label(scene, t, StageObjectControl.NumberName, "", new Vector3(0, 0, -0.25f), 22, Color.White);
        for (int k = 0; k < StarSpots.Length; k++)
        {
            // Shares its star's spot but sits 0.01 deeper and one order lower, so a shown star
            // covers its empty slot. Names count from one.
            var starSlot = Part(scene, t, "starSlot" + (k + 1), art.starSlot, Color.White, StarSpots[k] + new Vector3(0, 0, 0.01f), MarkOrder - 1);
            starSlot.SetActive(false);
            Part(scene, t, "star" + (k + 1), art.star, BoardColors.Cheese, StarSpots[k], MarkOrder);
        }
        Part(scene, t, StageObjectControl.PerfectName, art.medal, Color.White, Vector3.Zero, BadgeOrder);

        // Added once the child parts exist, while the world is still inactive.
        var node = go.AddComponent<StageObjectControl>();
        node.shapeSlot = slot;
        node.btnRender = face.GetComponent<SpriteRenderer>()!;
        node.stageLockDefault = art.faceLock;
        node.stageLockPressed = art.faceLockPressed;
        node.stageNormalDefault = art.faceNormal;
        node.stageNormalPressed = art.faceNormalPressed;
        node.stageSelectedDefault = art.faceSelected;
        node.stageSelectedPressed = art.faceSelectedPressed;
        node.faceSize = art.faceNormal.Size.X;
        return node;
    }
}
