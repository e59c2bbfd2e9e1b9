/*
 * Builds three prefabs, the mouse, the success animation and the failure animation, along with the
 * four clips that drive them. Register creates the clips once and hands them to builder callbacks,
 * which assemble a node tree when the prefab is built. Clip tracks find their targets by node path
 * relative to the object holding the Animation, so a renamed or re-parented node needs the same
 * change in its clip. The two result animations hold no mouse themselves, only an empty
 * mouseTarget rectangle that marks its place and size. Their entrance clips start on their own and
 * finish with AnimEndTrigger.EndEvent.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The result screen's mascot: the mouse with its two clips, and the success and failure animations that hold
/// it, each with an entrance clip whose last event ends it. Positions are canvas units from the rating row's centre.
/// </summary>
public static class MascotContent
{
    /// <summary>Length of the success entrance; the cheeses fly in when it ends.</summary>
    public const float SuccessEntranceTime = 0.6f;

    /// <summary>Length of the failure entrance; the sad mouse comes when it ends.</summary>
    public const float FailedEntranceTime = 0.45f;

    /// <summary>
    /// Both result animations place mouseTarget here, and the cheer text and the failure cloud are
    /// offset from it, so moving this point moves them too; the rays, halo and cheeses have their
    /// own positions and stay.
    /// </summary>
    public static readonly Vector2 MouseAt = new(0, -300);
    public static readonly Vector2 MouseSize = new(300, 300);
    /// <summary>
    /// The order matters: cheeseList is filled in this order, so index 0 is the left cheese, 1 the
    /// middle one, 30 units higher, and 2 the right.
    /// </summary>
    public static readonly Vector2[] CheeseHomes = [new(-150, -40), new(0, -10), new(150, -40)];

    public static void Register(Scene scene, MascotArt mascot, ResultArt result)
    {
        // Made outside the callbacks, so all instances built from a prefab share the same clip
        // objects; changing a clip through one instance would affect the others.
        var good = GoodClip();
        var bad = BadClip();
        var successIn = SuccessClip();
        var failedIn = FailedClip();
        scene.Resources.RegisterPrefab(UI_AnimSuccess.MousePrefab, s => BuildMouse(s, mascot, good, bad));
        scene.Resources.RegisterPrefab(UI_AnimSuccess.Prefab, s => BuildSuccess(s, mascot, result, successIn));
        scene.Resources.RegisterPrefab(UI_AnimFailed.Prefab, s => BuildFailed(s, mascot, failedIn));
    }

    /// <summary>
    /// The third component is 1 so that scale tracks keep their depth scale; position keys written
    /// with this helper carry that 1 as well.
    /// </summary>
    private static Vector4 V(float x, float y) => new(x, y, 1, 0);

    /// <summary>A hop with a squash as it lands, over and over.</summary>
    private static AnimationClip GoodClip() => new(UI_AnimSuccess.GoodClip, 0.6f,
    [
        new AnimationTrack("body", AnimatedProperty.Position, [new(0, V(0, 0)), new(0.25f, V(0, 40)), new(0.5f, V(0, 0)), new(0.6f, V(0, 0))]),
        new AnimationTrack("body", AnimatedProperty.Scale,
            [new(0, V(1.08f, 0.92f)), new(0.12f, V(0.95f, 1.06f)), new(0.45f, V(1, 1)), new(0.52f, V(1.08f, 0.92f)), new(0.6f, V(1.08f, 0.92f))]),
    ], loop: true);

    /// <summary>The sad face, sinking a little and staying down.</summary>
    private static AnimationClip BadClip() => new(UI_AnimSuccess.BadClip, 1.0f,
    [
        new AnimationTrack("body/happy", AnimatedProperty.Alpha, [new(0, Vector4.Zero)]),
        new AnimationTrack("body/sad", AnimatedProperty.Alpha, [new(0, Vector4.UnitX)]),
        new AnimationTrack("body", AnimatedProperty.Position, [new(0, V(0, 30)), new(0.4f, V(0, -18)), new(1.0f, V(0, -10))]),
        new AnimationTrack("body", AnimatedProperty.Scale, [new(0, V(0.9f, 1.1f)), new(0.4f, V(1.06f, 0.92f)), new(1.0f, V(1, 0.97f))]),
    ]);

    /// <summary>
    /// The parts pop in overlapped: the halo settles at 0.35 s, the rays at 0.45 s after
    /// overshooting to 1.15, and the mouse's place at 0.5 s. The cheer is held at zero until 0.3 s,
    /// peaks at 1.25 at 0.45 s and reaches full size exactly as the end event fires. Lowering
    /// SuccessEntranceTime to 0.45 or less would put its last key on or before the fixed ones.
    /// </summary>
    private static AnimationClip SuccessClip() => new("Success_in", SuccessEntranceTime,
    [
        new AnimationTrack("bg_success_01", AnimatedProperty.Scale, [new(0, V(0, 0)), new(0.3f, V(1.15f, 1.15f)), new(0.45f, V(1, 1))]),
        new AnimationTrack("bg_success_02", AnimatedProperty.Scale, [new(0, V(0, 0)), new(0.35f, V(1, 1))]),
        new AnimationTrack("mouseTarget", AnimatedProperty.Scale, [new(0, V(0.3f, 0.3f)), new(0.35f, V(1.1f, 1.1f)), new(0.5f, V(1, 1))]),
        new AnimationTrack("t_success_01", AnimatedProperty.Scale,
            [new(0, V(0, 0)), new(0.3f, V(0, 0)), new(0.45f, V(1.25f, 1.25f)), new(SuccessEntranceTime, V(1, 1))]),
    ],
    [new AnimationEvent(SuccessEntranceTime, AnimEndTrigger.EndEvent)]);

    /// <summary>
    /// The cloud fades in over the first 0.2 s while still growing, overshoots to 1.1 at 0.3 s, and
    /// rests at full size as the end event fires. Alpha keys carry their value in the first
    /// component, hence UnitX for opaque.
    /// </summary>
    private static AnimationClip FailedClip() => new("Failed_in", FailedEntranceTime,
    [
        new AnimationTrack("bg_failed_01", AnimatedProperty.Scale, [new(0, V(0.2f, 0.2f)), new(0.3f, V(1.1f, 1.1f)), new(FailedEntranceTime, V(1, 1))]),
        new AnimationTrack("bg_failed_01", AnimatedProperty.Alpha, [new(0, Vector4.Zero), new(0.2f, Vector4.UnitX)]),
    ],
    [new AnimationEvent(FailedEntranceTime, AnimEndTrigger.EndEvent)]);

    /// <summary>
    /// Both faces are stacked at full size with the sad one transparent. The good clip has no alpha
    /// tracks, so it relies on these starting alphas to show the happy face; the bad clip swaps
    /// them. Neither clip is set to play here.
    /// </summary>
    private static GameObject BuildMouse(Scene scene, MascotArt art, AnimationClip good, AnimationClip bad)
    {
        var root = UiNodes.Stretch(scene, "Mouse", null);
        // The clips move and squash this inner node, leaving the root's own position and scale to
        // whoever places the mouse.
        var body = UiNodes.Stretch(scene, "body", root);
        UiNodes.AddImage(UiNodes.Stretch(scene, "happy", body).GameObject, art.happy, Color.White, sliced: false).RaycastTarget = false;
        UiNodes.AddImage(UiNodes.Stretch(scene, "sad", body).GameObject, art.sad, new Color(1, 1, 1, 0), sliced: false).RaycastTarget = false;
        var animation = root.GameObject.AddComponent<Animation>();
        animation.AddClip(good);
        animation.AddClip(bad);
        return root.GameObject;
    }

    private static GameObject BuildSuccess(Scene scene, MascotArt art, ResultArt result, AnimationClip entrance)
    {
        var root = UiNodes.Stretch(scene, "AnimSuccess", null);
        // Later siblings draw over earlier ones, so creation order sets the layering: rays, halo,
        // slot frame, mouse, cheer, then cheeses on top.
        var rays = Picture(scene, root, "bg_success_01", art.rays, new Vector2(0, -190), new Vector2(680, 680), BoardColors.Cheese.WithAlpha(0.7f));
        // Matches the entrance clip's first key, so the rays do not show at full size before the
        // clip is first applied.
        rays.Transform.LocalScale = Vector3.Zero;
        var halo = Picture(scene, root, "bg_success_02", art.halo, new Vector2(0, -250), new Vector2(420, 420), Color.White);
        halo.Transform.LocalScale = Vector3.Zero;

        var frame = UiNodes.Node(scene, "starframe2", root, UiNodes.Centre, new Vector2(0, -112), new Vector2(440, 24));
        var anim = root.GameObject.AddComponent<UI_AnimSuccess>();
        // Starts fully transparent, and the entrance clip has no track for it, so it stays unseen
        // until something else raises its alpha.
        anim.starframe2 = UiNodes.AddImage(frame.GameObject, result.slots, new Color(1, 1, 1, 0), sliced: false);
        anim.starframe2.RaycastTarget = false;

        var target = UiNodes.Node(scene, "mouseTarget", root, UiNodes.Centre, MouseAt, MouseSize);
        anim.mouseTarget = target.GameObject.GetComponent<RectTransform>()!;
        // Ends up at y = -300 - 190 = -490, below the centre of the mouse's place.
        var cheer = UiNodes.Node(scene, "t_success_01", root, UiNodes.Centre, MouseAt + new Vector2(0, -190), new Vector2(360, 90));
        cheer.LocalScale = Vector3.Zero;
        var cheerText = UiNodes.AddText(cheer.GameObject, Texts.Get("mascot.yum"), 64, Color.White);
        cheerText.Outline = UiArt.Brown;
        cheerText.FitsBox = true;

        // The cheeses are built visible at their homes, and the entrance clip does not touch them.
        foreach (var home in CheeseHomes)
        {
            var icon = UiNodes.Node(scene, "cheese", root, UiNodes.Centre, home, new Vector2(140, 134));
            var image = UiNodes.AddImage(icon.GameObject, result.cheese, Color.White, sliced: false);
            image.RaycastTarget = false;
            // As a child, the sparkle follows its cheese. Its anchor at 0.8 of a 140 by 134 box
            // lies 42 units right of and about 40 above the cheese's centre.
            var sparkle = UiNodes.Node(scene, "sparkle", icon, new Vector2(0.8f, 0.8f), Vector2.Zero, new Vector2(56, 56));
            UiNodes.AddImage(sparkle.GameObject, art.glint, Color.White, sliced: false).RaycastTarget = false;
            anim.cheeseList.Add(image);
        }

        var animation = root.GameObject.AddComponent<Animation>();
        animation.AddClip(entrance);
        animation.Clip = entrance;
        animation.PlayAutomatically = true;
        // Sits on the same object as the Animation whose clip raises its end event; the reference
        // is kept in frame for UI_AnimSuccess.
        anim.frame = root.GameObject.AddComponent<AnimEndTrigger>();
        return root.GameObject;
    }

    /// <summary>
    /// Only the cloud is animated; mouseTarget keeps its full size throughout, unlike in the
    /// success entrance, which scales it up.
    /// </summary>
    private static GameObject BuildFailed(Scene scene, MascotArt art, AnimationClip entrance)
    {
        var root = UiNodes.Stretch(scene, "AnimFailed", null);
        // Centred at y = -300 + 190 = -110, so it hangs over the upper part of the mouse's place,
        // whose top edge is at -150.
        var cloud = Picture(scene, root, "bg_failed_01", art.cloud, MouseAt + new Vector2(0, 190), new Vector2(256, 160), Color.White);
        cloud.Transform.LocalScale = Vector3.Zero;
        var anim = root.GameObject.AddComponent<UI_AnimFailed>();
        anim.mouseTarget = UiNodes.Node(scene, "mouseTarget", root, UiNodes.Centre, MouseAt, MouseSize).GameObject.GetComponent<RectTransform>()!;
        var animation = root.GameObject.AddComponent<Animation>();
        animation.AddClip(entrance);
        animation.Clip = entrance;
        animation.PlayAutomatically = true;
        root.GameObject.AddComponent<AnimEndTrigger>();
        return root.GameObject;
    }

    /// <summary>
    /// Adds a centre-anchored, unsliced picture that ignores presses, so decoration does not block
    /// buttons beneath it.
    /// </summary>
    private static GameObject Picture(Scene scene, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, Color color)
    {
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, size);
        UiNodes.AddImage(node.GameObject, sprite, color, sliced: false).RaycastTarget = false;
        return node.GameObject;
    }
}
