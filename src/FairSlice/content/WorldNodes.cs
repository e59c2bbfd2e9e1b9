using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Sprites placed in the world by the ready-made objects, simple or sliced to a size.</summary>
internal static class WorldNodes
{
    public static GameObject Sprite(Scene scene, Transform parent, string name, Sprite sprite, Color color, Vector3 position,
        int layer, int order, Vector2? slicedSize = null)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        if (slicedSize is { } size)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = size;
        }
        return go;
    }
}
