using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Interface elements of the ready-made screens: placed rectangles, images and texts.</summary>
internal static class UiNodes
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rectangle of <paramref name="size"/> anchored at one point of its parent.</summary>
    public static Transform Node(Scene scene, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = scene.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.Transform;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static Transform Stretch(Scene scene, string name, Transform? parent) => Span(scene, name, parent, Vector2.Zero, Vector2.One);

    /// <summary>A rectangle covering the part of its parent between two anchors, so it grows with the parent.</summary>
    public static Transform Span(Scene scene, string name, Transform? parent, Vector2 min, Vector2 max)
    {
        var go = scene.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        return go.Transform;
    }

    public static Image AddImage(GameObject go, Sprite sprite, Color color, bool sliced)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>An empty text of its own node, centred on <paramref name="at"/> in its parent.</summary>
    public static Text Label(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = AddText(Node(scene, name, parent, Centre, at, size).GameObject, "", fontSize, color);
        text.Alignment = alignment;
        return text;
    }

    public static Text AddText(GameObject go, string value, float size, Color color)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
