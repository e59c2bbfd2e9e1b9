/*
 * Builds the two quick-mode result screens as object trees and registers each builder under the
 * prefab key that its screen component names. A builder attaches that component to the root first,
 * then creates the children and hands the ones that change later (texts, pictures, rects) to its
 * fields, so this code fixes only the starting layout while the component drives what happens
 * afterwards. Captions are looked up inside the builders, so they are in the language in force
 * when a builder runs. Picture, Row and Backdrop build the repeated parts and return the piece the
 * component has to keep.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made quick-mode screens: the interim result "UI/QuickModeInterResult" (a picture over the
/// board, the precision under it, the points rising from below) and the final result "UI/QuickModeResult"
/// (a time-up banner over the run's numbers, with a button home). Canvas units from the screen's centre.
/// </summary>
public static class QuickResultContent
{
    public const float PictureY = 170;
    public const float PercentageY = -60;
    public static readonly Vector2 PictureSize = new(500, 170);
    public static readonly Vector2 TimeupStartSize = new(600, 300);
    /// <summary>
    /// With its centre at ResultsY, -70, a panel 520 high runs from 190 down to -330, which leaves
    /// BackButtonY, -440, 110 units below its lower edge. Change the height, ResultsY and
    /// BackButtonY together, and check the row offsets in BuildResult, which count down from the
    /// panel's top.
    /// </summary>
    public static readonly Vector2 ResultsSize = new(560, 520);
    public const float ResultsY = -70;
    public const float BackButtonY = -440;

    /// <summary>
    /// QuickArt paints the missed banner's panel from this colour and FailRim, so changing either
    /// one changes that sprite.
    /// </summary>
    public static readonly Color FailBanner = new(0.85f, 0.85f, 0.88f, 1f);
    public static readonly Color FailRim = new(0.55f, 0.55f, 0.6f, 1f);

    public static void Register(Scene scene, ArtSet art)
    {
        scene.Resources.RegisterPrefab(UI_quickmodeInterResult.Prefab, s => BuildInterResult(s, art.Popup, art.Quick.failBanner));
        scene.Resources.RegisterPrefab(UI_quickmodeResult.Prefab, s => BuildResult(s, art.Popup, art.Result, art.Quick.clock));
    }

    private static GameObject BuildInterResult(Scene scene, PopupArt art, Sprite failBanner)
    {
        var root = UiNodes.Stretch(scene, "QuickModeInterResult", null);
        var gc = root.GameObject.AddComponent<UI_quickmodeInterResult>();
        gc.bgColor = Backdrop(scene, root, art);
        gc.parents = UiNodes.Stretch(scene, "parents", root);
        // The three pictures share one position and size, so they lie on top of each other;
        // nothing here hides any of them, and the component gets all three to choose from.
        gc.clearPic = Picture(scene, root, "ClearPic", art.banner, Texts.Get("quick.clear"));
        gc.failPic = Picture(scene, root, "FailPic", failBanner, Texts.Get("quick.missed"));
        gc.perfectPic = Picture(scene, root, "PerfectPic", art.banner, Texts.Get("result.perfect"));

        var percentage = UiNodes.Node(scene, "Percentage", root, UiNodes.Centre, new Vector2(0, PercentageY), new Vector2(420, 150));
        gc.percentageText = UiNodes.AddText(percentage.GameObject, "", 128, UI_quickmodeInterResult.PercentageRed);
        // The score's starting height comes from the component's own constant rather than from
        // this layout, so the place it is built at and the place the component knows stay the
        // same.
        var score = UiNodes.Node(scene, "Text", root, UiNodes.Centre, new Vector2(0, UI_quickmodeInterResult.ScoreParkedY), new Vector2(420, 120));
        gc.scoreText = UiNodes.AddText(score.GameObject, "", 96, UI_quickmodeInterResult.ScoreBlue);
        // The light blue floats over cheese and backdrop alike: a navy ring keeps it readable on both.
        gc.scoreText.Outline = UI_quickmodeInterResult.ScoreOutline;
        gc.scoreText.OutlineWidth = 4;
        return root.GameObject;
    }

    /// <summary>A banner in its own colours with its caption; the caption fades with it.</summary>
    private static Image Picture(Scene scene, Transform root, string name, Sprite banner, string caption)
    {
        var node = UiNodes.Node(scene, name, root, UiNodes.Centre, new Vector2(0, PictureY), PictureSize);
        var image = UiNodes.AddImage(node.GameObject, banner, Color.White, sliced: true);
        image.RaycastTarget = false;
        var text = UiNodes.AddText(UiNodes.Stretch(scene, "Caption", node).GameObject, caption, 84, BoardColors.Text);
        text.FitsBox = true;
        // The caption is a separate object with its own colour, so this component needs both
        // references, the text and the picture it follows.
        var follow = text.GameObject.AddComponent<UI_PictureCaption>();
        follow.caption = text;
        follow.picture = image;
        return image;
    }

    private static GameObject BuildResult(Scene scene, PopupArt art, ResultArt result, Sprite clockIcon)
    {
        var root = UiNodes.Stretch(scene, "QuickModeResult", null);
        var gc = root.GameObject.AddComponent<UI_quickmodeResult>();
        root.GameObject.AddComponent<UI_UXExtension>();
        // The backdrop hangs from the root and not from Contents, so moving or scaling Contents
        // leaves it covering the screen.
        gc.bgColor = Backdrop(scene, root, art);
        var contents = UiNodes.Stretch(scene, "Contents", root);
        gc.contents = contents.GameObject.GetComponent<RectTransform>()!;

        var panel = UiNodes.Node(scene, "Results", contents, UiNodes.Centre, new Vector2(0, ResultsY), ResultsSize);
        gc.resultsgroup = panel;
        UiNodes.AddImage(panel.GameObject, art.panel, Color.White, sliced: true);
        // From here the offsets count down from the panel's top edge, since the anchor is (0.5,
        // 1). The first three rows are 65 apart and Stages follows after 85, which sets it off
        // from the counts above. The last row, 56 high and centred at -425, ends at -453, inside
        // the 520 of the panel.
        var caption = UiNodes.Node(scene, "ScoreCaption", panel, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(400, 50));
        UiNodes.AddText(caption.GameObject, Texts.Get("quick.score"), 40, BoardColors.Outline).FitsBox = true;
        var total = UiNodes.Node(scene, "totalscore", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(480, 100));
        gc.totalscore = UiNodes.AddText(total.GameObject, "0", 96, UI_quickmodeInterResult.ScoreBlue);
        gc.succeeed = Row(scene, panel, "Perfect", Texts.Get("quick.row_perfect"), -210);
        gc.cleard = Row(scene, panel, "Clear", Texts.Get("quick.row_clear"), -275);
        gc.failed = Row(scene, panel, "Missed", Texts.Get("quick.row_missed"), -340);
        gc.stages = Row(scene, panel, "Stages", Texts.Get("quick.row_stages"), -425);

        // The banner is a sibling of the results panel, not its child, so the component can move
        // or resize either through its own field. As built the two overlap around the screen's
        // centre.
        var timeup = UiNodes.Node(scene, "timeup", contents, UiNodes.Centre, Vector2.Zero, TimeupStartSize);
        gc.timeup = timeup.GameObject.GetComponent<RectTransform>()!;
        UiNodes.AddImage(timeup.GameObject, art.banner, Color.White, sliced: true).RaycastTarget = false;
        var clock = UiNodes.Node(scene, "Clock", timeup, UiNodes.Centre, new Vector2(0, 60), new Vector2(120, 120));
        UiNodes.AddImage(clock.GameObject, clockIcon, BoardColors.Text, sliced: false).RaycastTarget = false;
        var text = UiNodes.Node(scene, "Text", timeup, UiNodes.Centre, new Vector2(0, -60), new Vector2(440, 100));
        UiNodes.AddText(text.GameObject, Texts.Get("quick.time_up"), 76, BoardColors.Text).FitsBox = true;

        var back = UiNodes.Node(scene, "BackButton", contents, UiNodes.Centre, new Vector2(0, BackButtonY), ResultContent.ButtonSize);
        // The button swaps pictures instead of tinting: back[0] is shown at rest and back[1] while
        // pressed, so the array must hold at least two sprites.
        UiNodes.AddImage(back.GameObject, result.back[0], Color.White, sliced: false);
        var button = back.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = result.back[1];
        button.OnClick = gc.Back;
        return root.GameObject;
    }

    /// <summary>A caption on the left and its number on the right; returns the number.</summary>
    private static Text Row(Scene scene, Transform panel, string name, string caption, float y)
    {
        // The two boxes are centred 240 apart and their half widths add up to 220 (130 + 90), so
        // 20 units stay free between caption and number. Together they span -230 to 230, which
        // leaves 50 on each side of the 560 wide panel.
        var left = UiNodes.Node(scene, name, panel, new Vector2(0.5f, 1), new Vector2(-100, y), new Vector2(260, 56));
        var words = UiNodes.AddText(left.GameObject, caption, 38, BoardColors.Text);
        words.Alignment = TextAlignment.MiddleLeft;
        words.FitsBox = true;
        var right = UiNodes.Node(scene, name + " value", panel, new Vector2(0.5f, 1), new Vector2(140, y), new Vector2(180, 56));
        var value = UiNodes.AddText(right.GameObject, "0", 42, BoardColors.Text);
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    /// <summary>The dimming backdrop "bg"; it catches every press while the screen is up.</summary>
    private static Image Backdrop(Scene scene, Transform root, PopupArt art) =>
        UiNodes.AddImage(UiNodes.Stretch(scene, "bg", root).GameObject, art.solid, Color.Clear, sliced: true);
}
