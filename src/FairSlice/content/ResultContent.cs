using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The ready-made stage result screen "UI/GameResult" and its share label "UI/ResultPiece". Layout in canvas
/// units from the screen's centre: the title and the cheese row at the top, the board free in the middle,
/// the report or reward panel and the three buttons at the bottom.
/// </summary>
public static class ResultContent
{
    public static readonly Vector2 ButtonSize = new(150, 150);
    public const float ButtonY = -492;
    public const float PanelY = -310;

    /// <summary>
    /// Where the finished board may lie, from the screen's centre: under the rating row and over the panels,
    /// narrower than the screen so a share label over an edge piece still fits.
    /// </summary>
    public const float BoardAreaTop = 360;
    public const float BoardAreaBottom = GradingY + GradingHeight / 2;

    /// <summary>The two lines of grading (where the result stands, the bands of the ratings) between the board and the panels.</summary>
    public const float GradingHeight = 64;
    public const float GradingY = PanelY + ReportHeight / 2 + 14 + GradingHeight / 2;
    public const float BoardAreaHalfWidth = 290;

    public static void Register(Scene scene, ResultArt art, PadArt pad)
    {
        scene.Resources.RegisterPrefab(GameControl.GameResultPrefab, s => BuildScreen(s, art, pad));
        scene.Resources.RegisterPrefab(GameControl.ResultPiecePrefab, BuildLabel);
        scene.Resources.RegisterPrefab(UIControl.FloatingCoinIcon, s => BuildFlyingIcon(s, art.coin, Color.White));
        scene.Resources.RegisterPrefab(UIControl.FloatingHintIcon, s => BuildFlyingIcon(s, art.bulb, BoardColors.Outline));
    }

    /// <summary>One icon of a burst that flies to a counter.</summary>
    private static GameObject BuildFlyingIcon(Scene scene, Sprite icon, Color tint)
    {
        var node = UiNodes.Node(scene, "FlyingIcon", null, UiNodes.Centre, Vector2.Zero, new Vector2(56, 56));
        UiNodes.AddImage(node.GameObject, icon, tint, sliced: false).RaycastTarget = false;
        return node.GameObject;
    }

    /// <summary>One share label, anchored at the lower-left corner so its position is a canvas point.</summary>
    public const string DistanceName = "distance";

    /// <summary>The distance's type size at 100 % text.</summary>
    public const float DistanceSize = 21;

    public static GameObject BuildLabel(Scene scene)
    {
        // Held from the centre, where the world's origin is on any screen shape, so a resize keeps it over its piece.
        var label = UiNodes.Node(scene, "ResultPiece", null, UiNodes.Centre, Vector2.Zero, new Vector2(100, 40));
        // Share and distance sit on their piece, one over the other; each box is sized to its words when it is written,
        // grown by the text size there, so they do not grow again.
        UiNodes.AddText(label.GameObject, "", 32, GameControl.LabelColor).Grows = false;
        // The piece's distance from the fair share, just under its share, riding with the label wherever it is moved.
        var distance = UiNodes.Node(scene, DistanceName, label, new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(160, 26));
        UiNodes.AddText(distance.GameObject, "", DistanceSize, GameControl.LabelColor).Grows = false;
        return label.GameObject;
    }

    private static GameObject BuildScreen(Scene scene, ResultArt art, PadArt pad)
    {
        var root = UiNodes.Stretch(scene, "GameResult", null);
        var gc = root.GameObject.AddComponent<UI_gameresultcontrol>();
        root.GameObject.AddComponent<UI_UXExtension>();
        gc.indicatorsParent = UiNodes.Stretch(scene, "indicatorsParent", root);
        BuildTitles(scene, root, gc, art);
        BuildCheeseRow(scene, root, gc);
        BuildReport(scene, root, gc, art);
        BuildRewards(scene, root, gc, art);
        BuildButtons(scene, root, gc, art, pad);
        BuildBalloon(scene, root, gc, art);
        BuildChapterRibbon(scene, root, gc, art);
        return root.GameObject;
    }

    private static void BuildTitles(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art)
    {
        var parent = UiNodes.Node(scene, "resultTitleParent", root, UiNodes.Centre, new Vector2(0, UI_gameresultcontrol.TitleParkedY), new Vector2(520, 104));
        gc.resultTitleParent = parent.GameObject.GetComponent<RectTransform>()!;
        foreach (var (name, text) in new[] { ("perfectTitle", Texts.Get("result.perfect")), ("failTitle", Texts.Get("result.fail")), ("successTitle", Texts.Get("result.clear")) })
        {
            var title = UiNodes.Stretch(scene, name, parent);
            UiNodes.AddImage(title.GameObject, art.banner, Color.White, sliced: true).RaycastTarget = false;
            UiNodes.AddText(UiNodes.Stretch(scene, "Text", title).GameObject, text, 52, BoardColors.Text).FitsBox = true;
        }
    }

    /// <summary>The rating row; the mascot's animation, with the cheeses and their slot frame, is placed in it.</summary>
    private static void BuildCheeseRow(Scene scene, Transform root, UI_gameresultcontrol gc)
    {
        var row = UiNodes.Node(scene, "starTransform", root, UiNodes.Centre, new Vector2(0, 150), new Vector2(480, 200));
        gc.starTransform = row.GameObject.GetComponent<RectTransform>()!;
        gc.mouseTransform = UiNodes.Stretch(scene, "mouseTransform", row);
    }

    private static void BuildReport(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art)
    {
        var panel = UiNodes.Node(scene, "results", root, UiNodes.Centre, new Vector2(0, PanelY), new Vector2(560, ReportHeight));
        UiNodes.AddImage(panel.GameObject, art.panel, Color.White, sliced: true);
        gc.results = panel.GameObject;
        var grading = UiNodes.Node(scene, "grading", root, UiNodes.Centre, new Vector2(0, GradingY), new Vector2(600, GradingHeight));
        gc.grading = UiNodes.AddText(grading.GameObject, "", 24, BoardColors.Text);
        gc.grading.FitsBox = true;
        var reason = UiNodes.Node(scene, "failReason", panel, UiNodes.Centre, new Vector2(0, 62), new Vector2(520, 48));
        gc.failReason = UiNodes.AddText(reason.GameObject, "", 27, ReasonColor);
        gc.failReason.FitsBox = true;
        gc.resText = Row(scene, panel, "Pieces", Texts.Get("result.pieces"), 6);
        gc.cutsLeft = Row(scene, panel, "Cuts left", Texts.Get("result.cuts_left"), -50);
    }

    public const float ReportHeight = 190;
    public const float RewardPanelX = -95;
    public static readonly Vector2 RewardPanelSize = new(380, 120);

    /// <summary>A deep red that reads on the white panel at well above 4.5 : 1.</summary>
    public static readonly Color ReasonColor = Color.FromBytes(168, 32, 24);

    /// <summary>A caption on the left and its value on the right; returns the value.</summary>
    private static Text Row(Scene scene, Transform panel, string name, string caption, float y)
    {
        var left = UiNodes.Node(scene, name, panel, UiNodes.Centre, new Vector2(-90, y), new Vector2(260, 56));
        var words = UiNodes.AddText(left.GameObject, caption, 36, BoardColors.Text);
        words.Alignment = TextAlignment.MiddleLeft;
        words.FitsBox = true;
        var right = UiNodes.Node(scene, name + " value", panel, UiNodes.Centre, new Vector2(160, y), new Vector2(140, 56));
        return UiNodes.AddText(right.GameObject, "", 40, BoardColors.Text);
    }

    private static void BuildRewards(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art)
    {
        // Left of the corner where the perfect balloon settles as a badge, so the two never overlap.
        var panel = UiNodes.Node(scene, "succ_results", root, UiNodes.Centre, new Vector2(RewardPanelX, PanelY), RewardPanelSize);
        UiNodes.AddImage(panel.GameObject, art.panel, Color.White, sliced: true);
        gc.succ_results = panel.GameObject;
        // What this result paid, not the balance: the caption says so.
        var caption = UiNodes.Node(scene, "Caption", panel, UiNodes.Centre, new Vector2(0, 40), new Vector2(340, 32));
        UiNodes.AddText(caption.GameObject, Texts.Get("result.earned"), 24, BoardColors.Text).FitsBox = true;
        gc.goldText = Earning(scene, panel, art.coin, Color.White, -70);
        gc.hintsText = Earning(scene, panel, art.bulb, BoardColors.Outline, 95);
    }

    private const float EarningY = -12;

    private static Text Earning(Scene scene, Transform panel, Sprite icon, Color tint, float x)
    {
        var iconNode = UiNodes.Node(scene, icon.Name, panel, UiNodes.Centre, new Vector2(x - 55, EarningY), new Vector2(64, 64));
        UiNodes.AddImage(iconNode.GameObject, icon, tint, sliced: false).RaycastTarget = false;
        var value = UiNodes.Node(scene, icon.Name + " earned", panel, UiNodes.Centre, new Vector2(x + 40, EarningY), new Vector2(110, 64));
        var text = UiNodes.AddText(value.GameObject, "0", 48, BoardColors.Text);
        text.Alignment = TextAlignment.MiddleLeft;
        return text;
    }

    private static void BuildButtons(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art, PadArt pad)
    {
        gc.backbutton = Button(scene, root, "backbutton", art.back[0], -170, gc.Back);
        PadCues.Badge(scene, gc.backbutton, pad.b, Vector2.Zero);
        gc.replaybutton = Button(scene, root, "replaybutton", art.replay[0], 0, gc.Replay);
        gc.nextButton = Button(scene, root, "nextButton", art.next[0], 170, gc.Next);
        // The way on is where the keys start; without a next stage the focus starts on the first button.
        gc.nextButton.AddComponent<FocusStart>();
        gc.succBtnSet = [art.next[0], art.next[1], art.replay[0], art.replay[1], art.back[0], art.back[1]];
        gc.failBtnSet = [art.next[2], art.next[3], art.replay[2], art.replay[3], art.back[2], art.back[3]];
    }

    private static GameObject Button(Scene scene, Transform root, string name, Sprite face, float x, Action onClick)
    {
        var node = UiNodes.Node(scene, name, root, UiNodes.Centre, new Vector2(x, ButtonY), ButtonSize);
        UiNodes.AddImage(node.GameObject, face, Color.White, sliced: false);
        node.GameObject.AddComponent<Button>().OnClick = onClick;
        return node.GameObject;
    }

    /// <summary>The chapter-complete ribbon over the board, hidden until a chapter is finished.</summary>
    private static void BuildChapterRibbon(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art)
    {
        var ribbon = UiNodes.Node(scene, "chapterRibbon", root, UiNodes.Centre, new Vector2(0, 60), new Vector2(600, 150));
        UiNodes.AddImage(ribbon.GameObject, art.banner, Color.White, sliced: true).RaycastTarget = false;
        gc.chapterRibbonText = UiNodes.AddText(UiNodes.Stretch(scene, "Text", ribbon).GameObject, "", 42, BoardColors.Text);
        gc.chapterRibbon = ribbon.GameObject;
        ribbon.GameObject.SetActive(false);
    }

    /// <summary>The perfect balloon, built in its badge form; it grows from there when shown.</summary>
    private static void BuildBalloon(Scene scene, Transform root, UI_gameresultcontrol gc, ResultArt art)
    {
        var group = UiNodes.Stretch(scene, "perfectGroup", root);
        gc.perfectGroup = group.GameObject;
        var dim = UiNodes.Stretch(scene, "perfectBg", group);
        gc.perfectBg = UiNodes.AddImage(dim.GameObject, art.solid, new Color(0, 0, 0, 0), sliced: true);
        gc.perfectBg.RaycastTarget = false;

        var balloon = UiNodes.Node(scene, "perfectBaloon", group, UiNodes.Centre, new Vector2(211, -245), new Vector2(150, 161));
        balloon.LocalEulerAngles = new Vector3(0, 0, -26.9f);
        gc.perfectBaloon = UiNodes.AddImage(balloon.GameObject, art.balloon, Color.White, sliced: true);
        var medal = UiNodes.Span(scene, "medal", balloon, new Vector2(0.05f, 0.16f), new Vector2(0.45f, 0.58f));
        UiNodes.AddImage(medal.GameObject, art.medal, Color.White, sliced: false).RaycastTarget = false;
        var title = UiNodes.Node(scene, "perfectTitle", balloon, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(150, 50));
        gc.perfectTitle = UiNodes.AddImage(title.GameObject, art.banner, new Color(1, 1, 1, 0), sliced: true);
        UiNodes.AddText(UiNodes.Stretch(scene, "Text", title).GameObject, Texts.Get("result.perfect"), 50, BoardColors.Text.WithAlpha(0)).FitsBox = true;

        gc.hints = Bonus(scene, group, "hints", art.bulb, new Vector2(277, -209));
        gc.coins = Bonus(scene, group, "coins", art.coin, new Vector2(277, -260));
    }

    private static Text Bonus(Scene scene, Transform group, string name, Sprite icon, Vector2 at)
    {
        var node = UiNodes.Node(scene, name, group, UiNodes.Centre, at, new Vector2(130, 60));
        node.LocalScale = new Vector3(0.66f, 0.66f, 1);
        var text = UiNodes.AddText(node.GameObject, "+0", 44, BoardColors.Text);
        text.Alignment = TextAlignment.MiddleLeft;
        var iconNode = UiNodes.Node(scene, "icon", node, new Vector2(0, 0.5f), new Vector2(-34, 0), new Vector2(56, 56));
        UiNodes.AddImage(iconNode.GameObject, icon, Color.White, sliced: false).RaycastTarget = false;
        return text;
    }
}
