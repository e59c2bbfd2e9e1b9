/*
 * Registering only stores a builder; the node tree comes into being when the resources call it,
 * with the scene they pass in. The banners and strokes all hang centred under one Contents node,
 * so they overlap. UI_GameStartAnim goes onto the root last, once its children stand.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made start sequence "UI/GameStartSequence" of a quick-mode run: "READY?" and "SLICE!" banners
/// in turn, then a knife stroke drawn across the screen in five frames.
/// </summary>
public static class StartSequenceContent
{
    public const int FlipFrames = 5;
    public static readonly Vector2 BannerSize = new(500, 170);
    public static readonly Vector2 StrokeSize = new(560, 560);

    public static void Register(Scene scene, ArtSet art) =>
        scene.Resources.RegisterPrefab(UI_GameStartAnim.Prefab, s => Build(s, art.Popup, art.Quick.strokes));

    private static GameObject Build(Scene scene, PopupArt art, IReadOnlyList<Sprite> strokes)
    {
        var root = UiNodes.Stretch(scene, "GameStartSequence", null);
        // Clear from the start, so it adds no colour as built; unlike the banners and strokes, its
        // RaycastTarget is left as AddImage set it.
        UiNodes.AddImage(UiNodes.Stretch(scene, "bg", root).GameObject, art.solid, Color.Clear, sliced: true);
        var contents = UiNodes.Stretch(scene, "Contents", root);
        Banner(scene, contents, art, "Ready", Texts.Get("start.ready"));
        Banner(scene, contents, art, "Slice", Texts.Get("start.slice"));
        // One node for each sprite passed in, named from one: strokes[0] becomes Stroke1.
        for (int i = 0; i < strokes.Count; i++)
        {
            var frame = UiNodes.Node(scene, "Stroke" + (i + 1), contents, UiNodes.Centre, Vector2.Zero, StrokeSize);
            UiNodes.AddImage(frame.GameObject, strokes[i], Color.White, sliced: false).RaycastTarget = false;
        }
        root.GameObject.AddComponent<UI_GameStartAnim>();
        return root.GameObject;
    }

    private static void Banner(Scene scene, Transform contents, PopupArt art, string name, string caption)
    {
        var node = UiNodes.Node(scene, name, contents, UiNodes.Centre, Vector2.Zero, BannerSize);
        var image = UiNodes.AddImage(node.GameObject, art.banner, Color.White, sliced: true);
        image.RaycastTarget = false;
        // The caption fills the banner's box, and FitsBox lets a long translation shrink from size
        // 84 rather than spill out.
        var text = UiNodes.AddText(UiNodes.Stretch(scene, "Caption", node).GameObject, caption, 84, BoardColors.Text);
        text.FitsBox = true;
        var follow = text.GameObject.AddComponent<UI_PictureCaption>();
        follow.caption = text;
        follow.picture = image;
    }
}
