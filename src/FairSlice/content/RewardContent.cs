/*
 * Builds the timed reward's node trees and wires them to the components that run them. Register
 * only hands over two factories, for the popup and the clip, while BuildBox makes the box straight
 * away on a canvas it is given. Each builder adds its control component before the buttons,
 * because the buttons' handlers are methods of that instance. The nodes the popup and the clip
 * work with later are stored in their controls' fields, so those controls depend on the fields
 * being filled here.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The timed reward's ready-made objects: the offer and receipt popup "UI/MobieViewConfirm" (a panel with
/// the offer part "get" and the receipt part "ok") and the rewarded clip "UI/RewardedClip" that stands in
/// for a video. Canvas units from the screen's centre.
/// </summary>
internal static class RewardContent
{
    /// <summary>
    /// Part and the two wide buttons are placed by fixed offsets that suit this size: half the
    /// height is 280, the picture's top lies at 180 and the buttons' centre at -175. A smaller
    /// panel needs those offsets checked too.
    /// </summary>
    private static readonly Vector2 PanelSize = new(540, 560);

    /// <summary>
    /// The factories capture the sprite sets, so built objects share the same sprites. Texts and
    /// reward numbers are read when a factory runs, not here.
    /// </summary>
    public static void Register(Scene scene, ServiceArt art, PopupArt popups)
    {
        scene.Resources.RegisterPrefab(UI_movieviewconfirm.Prefab, s => BuildConfirm(s, art, popups));
        scene.Resources.RegisterPrefab(UI_RewardedClip.Prefab, s => BuildClip(s, art, popups));
    }

    /// <summary>The box itself: a gift over a "+2" badge, on the canvas under the popup layers.</summary>
    public static GameObject BuildBox(Scene scene, Transform canvas, Transform under, ServiceArt art, PopupArt popups)
    {
        var box = UiNodes.Node(scene, "UI_TimedReward", canvas, UiNodes.Centre, UI_TimedReward.TitleStart, new Vector2(128, 128));
        // Taking the index of "under" puts the box just before it, so "under" and its later
        // siblings draw over the box. An index counts only among siblings, so "under" has to be a
        // child of the same canvas.
        box.SetSiblingIndex(under.GetSiblingIndex());
        UiNodes.AddImage(box.GameObject, popups.panel, Color.White, sliced: true);
        var gift = UiNodes.Node(scene, "Gift", box, UiNodes.Centre, new Vector2(0, 10), new Vector2(104, 104));
        // The gift, the badge and the bulb ignore raycasts, so a press on them reaches the box,
        // whose own image still takes it for the Button.
        UiNodes.AddImage(gift.GameObject, art.gift, Color.White, sliced: false).RaycastTarget = false;
        var badge = UiNodes.Node(scene, "Badge", box, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(104, 40));
        UiNodes.AddImage(badge.GameObject, popups.primary, Color.White, sliced: true).RaycastTarget = false;
        var icon = UiNodes.Node(scene, "Bulb", badge, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(36, 36));
        UiNodes.AddImage(icon.GameObject, art.bulb, Color.White, sliced: false).RaycastTarget = false;
        var label = UiNodes.Node(scene, "Text", badge, UiNodes.Centre, new Vector2(14, 0), new Vector2(60, 40));
        // The same constant is worded into the popup's offer and receipt, so badge and popup agree
        // on the amount.
        UiNodes.AddText(label.GameObject, "+" + UIControl.RewardHints, 28, UiArt.Brown);
        var control = box.GameObject.AddComponent<UI_TimedReward>();
        box.GameObject.AddComponent<Button>().OnClick = control.OnPush;
        box.GameObject.AddComponent<UI_buttonExtension>();
        return box.GameObject;
    }

    /// <summary>
    /// Both parts fill the same panel and neither is hidden here; the popup control receives them
    /// as "get" and "ok". Each button is a child of its part, so it shows and hides with it, and
    /// both call Okay, which therefore has to serve the offer as well as the receipt.
    /// </summary>
    private static GameObject BuildConfirm(Scene scene, ServiceArt art, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "MobieViewConfirm", PanelSize, Texts.Get("reward.title"));
        var popup = root.AddComponent<UI_movieviewconfirm>();
        popup.bg = bg;
        popup.contents = contents;
        var panel = contents.Transform;
        ServiceScreenContent.IconButton(scene, panel, "CloseButton", art.close, new Vector2(1, 1), new Vector2(-40, -40), popup.OffPopup);

        string hints = Texts.Current.Number(UIControl.RewardHints, 0);
        popup.get = Part(scene, panel, "get", art.gift, Texts.Format("reward.offer", hints));
        PopupContent.Button(scene, popups, popup.get.Transform,
            new PopupContent.ButtonLook("WatchButton", Texts.Get("reward.watch"), popups.play, true, new Vector2(0, -175), PopupContent.WideButtonSize), popup.Okay);

        // Seconds become hours; dividing by 3600.0 keeps the fraction until formatting, so 5400
        // gives 1.5. DataControl's instance must exist by the time the popup is built.
        string hours = Texts.Current.Number(DataControl._instance.reward_timespan / 3600.0, 0);
        popup.ok = Part(scene, panel, "ok", art.bulb, Texts.Format("reward.received", hints, hours));
        // Part draws its picture untinted, so the bulb is coloured afterwards. The lookup relies
        // on the name "Icon" given in Part.
        popup.ok.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Color = UiArt.Amber;
        PopupContent.Button(scene, popups, popup.ok.Transform,
            new PopupContent.ButtonLook("OkButton", Texts.Get("reward.ok"), null, true, new Vector2(0, -175), PopupContent.WideButtonSize), popup.Okay);
        return root;
    }

    /// <summary>One of the two parts: a picture over a message; its button is added by the caller.</summary>
    private static GameObject Part(Scene scene, Transform panel, string name, Sprite picture, string message)
    {
        var part = UiNodes.Stretch(scene, name, panel);
        // The picture spans 10 to 180 in height and the message -110 to 10, so they meet without
        // overlapping.
        var icon = UiNodes.Node(scene, "Icon", part, UiNodes.Centre, new Vector2(0, 95), new Vector2(170, 170));
        UiNodes.AddImage(icon.GameObject, picture, Color.White, sliced: false).RaycastTarget = false;
        var text = UiNodes.Node(scene, "Message", part, UiNodes.Centre, new Vector2(0, -50), new Vector2(480, 120));
        UiNodes.AddText(text.GameObject, message, 38, BoardColors.Text).FitsBox = true;
        return part.GameObject;
    }

    /// <summary>The clip's stage: a sky, the cheese and its halves, the knife, the closing line, a skip button and a time bar.</summary>
    private static GameObject BuildClip(Scene scene, ServiceArt art, PopupArt popups)
    {
        var root = UiNodes.Stretch(scene, "RewardedClip", null);
        root.GameObject.AddComponent<UI_UXExtension>();
        var clip = root.GameObject.AddComponent<UI_RewardedClip>();
        // The sky catches every press, so nothing behind the clip is tapped while it plays.
        UiNodes.AddImage(root.GameObject, popups.solid, WorldTransitions.LobbyBlue, sliced: true);

        var tag = UiNodes.Node(scene, "Sponsor", root, new Vector2(0, 1), new Vector2(150, -50), new Vector2(260, 50));
        UiNodes.AddText(tag.GameObject, Texts.Get("reward.sponsor"), 26, Color.White).FitsBox = true;

        var at = new Vector2(0, 60);
        var size = new Vector2(400, 400);
        // The whole cheese and both halves share one place and size, so the halves can replace it
        // without a jump.
        clip.cheese = Picture(scene, root, "Cheese", art.cheeseBlock, at, size);
        clip.leftHalf = Picture(scene, root, "LeftHalf", art.leftHalf, at, size);
        clip.rightHalf = Picture(scene, root, "RightHalf", art.rightHalf, at, size);
        foreach (var (half, x) in new[] { (clip.leftHalf, -60f), (clip.rightHalf, 60f) })
        {
            // As a child of its half, the label moves with it. Its box reaches from -200 to -140,
            // ending at the picture's lower edge.
            var share = UiNodes.Node(scene, "Share", half.Transform, UiNodes.Centre, new Vector2(x, -170), new Vector2(140, 60));
            UiNodes.AddText(share.GameObject, Texts.Format("format.percent", Texts.Current.Number(50, 0)), 44, Color.White);
        }
        clip.knife = Picture(scene, root, "Knife", art.knife, new Vector2(40, UI_RewardedClip.KnifeStartY), new Vector2(220, 220));
        clip.knife.GameObject.GetComponent<Image>()!.Color = Color.FromBytes(120, 124, 136);

        var caption = UiNodes.Node(scene, "Caption", root, UiNodes.Centre, new Vector2(0, -260), new Vector2(640, 150));
        clip.caption = UiNodes.AddText(caption.GameObject, Texts.Get("reward.caption"), 48, UiArt.Brown);
        clip.caption.FitsBox = true;

        var skip = UiNodes.Node(scene, "Skip", root, new Vector2(1, 1), new Vector2(-110, -50), new Vector2(180, 64));
        UiNodes.AddImage(skip.GameObject, popups.secondary, Color.White, sliced: true);
        skip.GameObject.AddComponent<Button>().OnClick = clip.Skip;
        var skipText = UiNodes.Node(scene, "Text", skip, UiNodes.Centre, new Vector2(-14, 0), new Vector2(100, 60));
        UiNodes.AddText(skipText.GameObject, Texts.Get("reward.skip"), 30, UiArt.Brown).FitsBox = true;
        var skipIcon = UiNodes.Node(scene, "Icon", skip, new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(40, 40));
        UiNodes.AddImage(skipIcon.GameObject, art.next, UiArt.Brown, sliced: false).RaycastTarget = false;
        clip.skip = skip.GameObject;

        var track = UiNodes.Span(scene, "TimeTrack", root, Vector2.Zero, new Vector2(1, 0));
        var trackRect = track.GameObject.GetComponent<RectTransform>()!;
        // The anchors span the screen's bottom edge with no height. The bottom pivot makes the 12
        // units grow upwards, and a width delta of 0 keeps the full width.
        trackRect.Pivot = new Vector2(0.5f, 0);
        trackRect.SizeDelta = new Vector2(0, 12);
        UiNodes.AddImage(track.GameObject, popups.solid, new Color(0, 0, 0, 0.2f), sliced: true).RaycastTarget = false;
        var fill = UiNodes.Node(scene, "TimeBar", track, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(HudContent.ReferenceWidth, 12));
        // With the pivot on the left edge, a change of width or scale leaves the bar's left end in
        // place.
        fill.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        UiNodes.AddImage(fill.GameObject, popups.solid, UiArt.Amber, sliced: true).RaycastTarget = false;
        clip.timeBar = fill.GameObject.GetComponent<RectTransform>()!;
        return root.GameObject;
    }

    /// <summary>
    /// Raycasts are off so that presses on a picture fall through to the sky.
    /// </summary>
    private static RectTransform Picture(Scene scene, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, size);
        UiNodes.AddImage(node.GameObject, sprite, Color.White, sliced: false).RaycastTarget = false;
        return node.GameObject.GetComponent<RectTransform>()!;
    }
}
