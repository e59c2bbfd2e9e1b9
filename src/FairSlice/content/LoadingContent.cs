using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made loading curtain "UI/LoadingAnim": a sky-blue cover with a cheese that drops over the
/// screen, holds, and lifts again. The clip's events mark the covered moment and the end.
/// </summary>
public static class LoadingContent
{
    public const float CloseTime = 0.35f;
    public const float HiddenAt = 0.4f;
    public const float OpenFrom = 0.55f;
    public const float OffAt = 0.9f;

    public static void Register(Scene scene, CurtainArt art)
    {
        var clip = CurtainClip();
        scene.Resources.RegisterPrefab(UI_LoadingControl.Prefab, s => Build(s, art.cheese, art.solid, clip));
    }

    /// <summary>The cover comes down from above the screen, stays while the screen changes, and goes back up.</summary>
    public static AnimationClip CurtainClip()
    {
        var above = new Vector4(0, HudContent.ReferenceHeight, 0, 0);
        return new AnimationClip(UI_LoadingControl.CurtainClip, OffAt,
        [
            new AnimationTrack("Cover", AnimatedProperty.Position,
                [new(0, above), new(CloseTime, Vector4.Zero), new(OpenFrom, Vector4.Zero), new(OffAt, above)]),
            new AnimationTrack("Cover/Cheese", AnimatedProperty.Scale,
                [new(0, new Vector4(0.6f, 0.6f, 1, 0)), new(HiddenAt, new Vector4(1.1f, 1.1f, 1, 0)), new(OffAt, new Vector4(0.8f, 0.8f, 1, 0))]),
        ],
        [new AnimationEvent(HiddenAt, UI_LoadingControl.HiddenEvent), new AnimationEvent(OffAt, UI_LoadingControl.OffEvent)]);
    }

    private static GameObject Build(Scene scene, Sprite cheese, Sprite solid, AnimationClip clip)
    {
        var root = UiNodes.Stretch(scene, "LoadingAnim", null);
        var cover = UiNodes.Stretch(scene, "Cover", root);
        cover.LocalPosition = new Vector3(0, HudContent.ReferenceHeight, 0);
        // The cover catches every press while it is down, so nothing behind it is tapped mid-change.
        UiNodes.AddImage(cover.GameObject, solid, BoardColors.Ingame, sliced: true);
        var icon = UiNodes.Node(scene, "Cheese", cover, UiNodes.Centre, new Vector2(0, 40), new Vector2(220, 220));
        UiNodes.AddImage(icon.GameObject, cheese, BoardColors.Cheese, sliced: false).RaycastTarget = false;
        var text = UiNodes.Node(scene, "Text", cover, UiNodes.Centre, new Vector2(0, -120), new Vector2(400, 70));
        UiNodes.AddText(text.GameObject, Texts.Get("loading.text"), 44, BoardColors.Text).FitsBox = true;

        var animation = root.GameObject.AddComponent<Animation>();
        animation.AddClip(clip);
        var control = root.GameObject.AddComponent<UI_LoadingControl>();
        control.mouse = root.GameObject;
        return root.GameObject;
    }
}
