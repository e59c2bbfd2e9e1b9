using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>What the developer aids show: a hint icon that flies across the screen.</summary>
public static class DeveloperContent
{
    public static RectTransform TestPoint(Scene scene, Transform canvas, Vector2 at, Sprite look)
    {
        var node = UiNodes.Node(scene, "testPoint", canvas, UiNodes.Centre, at, new Vector2(48, 48));
        UiNodes.AddImage(node.GameObject, look, Color.White, sliced: false).RaycastTarget = false;
        return node.GameObject.GetComponent<RectTransform>()!;
    }
}
