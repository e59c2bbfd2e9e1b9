using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The in-game HUD: the screen canvas with the in-game buttons, hint markers, prompts and tutorials, the
/// cut group in the world at the top of the view, and the world tint behind the board. Builds the
/// interface hub with every field wired.
/// </summary>
public static class HudContent
{
    public const float ReferenceWidth = 720;
    public const float ReferenceHeight = 1280;

    /// <summary>The popup layer's canvas order, above every screen's canvas.</summary>
    public const int PopupLayerOrder = 100;
    public const int FocusRingOrder = PopupLayerOrder + 1;

    /// <summary>Sorting layer of the cut group: over the board, the cut line and the knife.</summary>
    public const int CutGroupLayer = BoardLayers.Knife + 1;

    /// <summary>Sorting order of the tint on the pieces' layer: over the backdrop sprite (0), under the cheese fills.</summary>
    public const int ColorBlockOrder = FigureFactory.FillSortingOrder / 2;

    private const float ButtonSize = 124;
    private const float BottomBarY = 260;
    private const float ButtonSpacing = 96;

    // Keeps the pause row clear of the cut group at the top.
    private const float PauseParentDrop = 40;

    /// <summary>Builds the HUD for a view through <paramref name="camera"/> and returns its hub, awake and registered.</summary>
    public static UIControl Build(Scene scene, Camera camera, ArtSet art)
    {
        var root = scene.Create("UIControl");
        root.SetActive(false);
        var ui = root.AddComponent<UIControl>();
        ui.testPointLook = art.Services.bulb;
        root.AddComponent<ScreenFlow>();
        root.AddComponent<DeviceWatch>();
        root.AddComponent<PopupLog>();
        root.AddComponent<ScreenLog>();
        ui.glowMaterial = new Material("GlowMaterial", ShaderKind.Glow);
        ui.glowMaterial.SetFloat(UIControl.GlowProperty, 1);
        ui.resultBackSucc = art.Result.backSucc;
        ui.resultBackFail = art.Result.backFail;
        BuildCanvas(scene, root.Transform, ui, art, camera);
        root.AddComponent<FocusNavigator>().ring = BuildFocusRing(scene, ui.popupTop.Parent!, art.Focus);
        HudWorld.BuildCutGroup(scene, root.Transform, ui, art.Hud, camera);
        QuickHudContent.StyleClock(ui, art.Quick);
        HudWorld.BuildColorBlock(scene, root.Transform, ui, art.Hud, camera);
        root.SetActive(true);
        return ui;
    }

    /// <summary>Canvas units per world unit, for placing prompts next to world objects.</summary>
    private static float CanvasPerWorld(Camera camera) => ReferenceHeight / 2 / camera.OrthographicSize;

    private static void BuildCanvas(Scene scene, Transform parent, UIControl ui, ArtSet art, Camera camera)
    {
        var canvasGo = scene.Create("Canvas", parent);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        var canvas = canvasGo.Transform;

        var ingame = UiNodes.Stretch(scene, "IngameUI", canvas);
        BuildBottomButtons(scene, ingame, ui, art.Hud, art.Pad);
        BuildTopButtons(scene, ingame, ui, art.Hud, art.Pad);
        BuildTutorials(scene, ingame, ui, art.Hud, art.Pad, camera);
        BuildReadout(scene, ingame, ui);
        LobbyCanvas.Build(scene, canvas, ingame, ui, art);
        QuickHudContent.BuildScorePanel(scene, ingame, ui, art.Hud);
        ui.popupMid = UiNodes.Stretch(scene, "PopupMid", canvas);
        ui.popupTop = UiNodes.Stretch(scene, "PopupTop", canvas);
        ui.screenEffect = UiNodes.Stretch(scene, "ScreenEffect", canvas);
        // Popups and the curtain cover every screen, the ones on canvases of their own too.
        ui.popupTop.GameObject.AddComponent<Canvas>().SortOrder = PopupLayerOrder;
    }

    /// <summary>
    /// The focus ring, placed by the hub's canvas units from the lower-left; a canvas of its own draws it over every
    /// popup and over the screens on canvases of their own (the editor, My stages).
    /// </summary>
    private static RectTransform BuildFocusRing(Scene scene, Transform canvas, FocusArt art)
    {
        var ring = UiNodes.Node(scene, "FocusRing", canvas, Vector2.Zero, Vector2.Zero, Vector2.One);
        ring.GameObject.AddComponent<Canvas>().SortOrder = FocusRingOrder;
        UiNodes.AddImage(ring.GameObject, art.ring, Color.White, sliced: true).RaycastTarget = false;
        return ring.GameObject.GetComponent<RectTransform>()!;
    }

    private static void BuildBottomButtons(Scene scene, Transform ingame, UIControl ui, HudArt art, PadArt pad)
    {
        var bar = UiNodes.Node(scene, "BottomBar", ingame, new Vector2(0.5f, 0), new Vector2(0, BottomBarY), new Vector2(ReferenceWidth, 0));

        ui.ingame_UndoButton = ButtonNode(scene, "ingame_UndoButton", bar, art.undo, new Vector2(-ButtonSpacing, UIControl.IngameButtonHiddenY));
        ui.ingame_UndoButton.GetComponent<Button>()!.OnClick = ui.Undo;
        PadCues.ShortcutBadge(scene, ui.ingame_UndoButton, PlayAction.Undo, art.pill, pad);

        var hint = ui.ingame_HintButton = ButtonNode(scene, "ingame_HintButton", bar, art.hint, new Vector2(ButtonSpacing, UIControl.IngameButtonHiddenY));
        hint.GetComponent<Button>()!.OnClick = ui.ShowHints;
        PadCues.ShortcutBadge(scene, hint, PlayAction.Hint, art.pill, pad);
        var badge = UiNodes.Node(scene, "HintBadge", hint.Transform, new Vector2(1, 0), new Vector2(-14, 14), new Vector2(72, 40));
        UiNodes.AddImage(badge.GameObject, art.pill, UiArt.Brown, sliced: true).RaycastTarget = false;
        ui.hintCounts = UiNodes.AddText(UiNodes.Stretch(scene, "hintCounts", badge).GameObject, "x0", 26, Color.White);
        ui.ingame_needmoreHints = Marker(scene, "ingame_needmoreHints", hint.Transform, art, new Vector2(1, 1), art.plus, UIControl.BlinkerColor);
        ui.ingame_hasPreUsedHints = Marker(scene, "ingame_hasPreUsedHints", hint.Transform, art, new Vector2(0, 1), art.check, UiArt.Amber);
        var block = ui.hintsBlock = UiNodes.Stretch(scene, "hintsBlock", hint.Transform).GameObject;
        UiNodes.AddImage(block, art.panel, new Color(0.32f, 0.3f, 0.3f, 0.6f), sliced: true);
        block.SetActive(false);

        ui.hintsGuide = Bubble(scene, "hintsGuide", bar, art, new BubbleLook("tip.hint", new Vector2(0.5f, 0.5f),
            new Vector2(ButtonSpacing + 40, UIControl.IngameButtonShownY + ButtonSize / 2 + 96), new Vector2(300, 84), Pointer.Down, -40));

        ui.ingameButtons = [ButtonImage(ui.ingame_UndoButton), ButtonImage(hint)];
    }

    private static void BuildTopButtons(Scene scene, Transform ingame, UIControl ui, HudArt art, PadArt pad)
    {
        // The pause group's parent is shown through play and hidden when the stage ends.
        var top = UiNodes.Stretch(scene, "PauseParent", ingame);
        top.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -PauseParentDrop);
        var group = UiNodes.Node(scene, "ingame_pauseGroup", top, new Vector2(1, 0.5f), new Vector2(-72, UIControl.PauseGroupY), new Vector2(ButtonSize, ButtonSize));
        ui.ingame_pauseGroup = group.GameObject;
        var pause = ButtonNode(scene, "PauseButton", group, art.pause, Vector2.Zero, anchor: new Vector2(0.5f, 0.5f));
        pause.GetComponent<Button>()!.OnClick = ui.IngamePause;
        pause.AddComponent<UI_buttonExtension>();
        PadCues.ShortcutBadge(scene, pause, PlayAction.Pause, art.pill, pad);
        ui.ingameButtons.Add(ButtonImage(pause));

        ui.ingame_ExitButton = ButtonNode(scene, "ingame_ExitButton", ingame, art.exit, new Vector2(72, UIControl.PauseGroupY - PauseParentDrop), anchor: new Vector2(0, 0.5f));
        ui.ingame_ExitButton.GetComponent<Button>()!.OnClick = ui.IngameExit;
        ui.ingame_ReplayButton = ButtonNode(scene, "ingame_ReplayButton", ingame, art.replay, new Vector2(72 + ButtonSize + 16, UIControl.PauseGroupY - PauseParentDrop), anchor: new Vector2(0, 0.5f));
        ui.ingame_ReplayButton.GetComponent<Button>()!.OnClick = ui.IngameReplay;
    }

    private static void BuildTutorials(Scene scene, Transform ingame, UIControl ui, HudArt art, PadArt pad, Camera camera)
    {
        // The lower prompts are placed clear of the board when shown; this is where they try first.
        var centre = UiNodes.Centre;
        var lower = new Vector2(0, UIControl.TutorialPlaces[0]);
        var size = new Vector2(600, 96);
        ui.tutorial = Bubble(scene, "tutorial", ingame, art,
            new BubbleLook(null, centre, lower, size));
        PadCues.Prompt(scene, ui.tutorial.Transform.Find("Text")!.GameObject.GetComponent<Text>()!, ("hud.first_tip", "tip.first_keys", "tip.first_pad"), pad);
        ui.tutorial4 = Bubble(scene, "tutorial4", ingame, art,
            new BubbleLook("tip.mirrors", centre, lower, size));
        ui.tutorial5 = Bubble(scene, "tutorial5", ingame, art,
            new BubbleLook("tip.cracked", centre, lower, size));
        ui.tutorialBlocker = Bubble(scene, "tutorialBlocker", ingame, art,
            new BubbleLook("tip.blockers", centre, lower, size));
        ui.tutorialDrill = Bubble(scene, "tutorialDrill", ingame, art,
            new BubbleLook("tip.holes", centre, lower, size));

        // Under the counters and their captions, pointing up at them; the cuts prompt leans left, clear of the pause button.
        var top = new Vector2(0.5f, 1);
        float k = CanvasPerWorld(camera);
        float y = -(HudWorld.TopMargin + HudWorld.FrameSize.Y / 2) * k - 130;
        float piecesX = (HudWorld.GroupOffsetX + HudWorld.CutFrameX) * k;
        float cutsX = (HudWorld.GroupOffsetX + UIControl.CutLeftShownX) * k;
        ui.tutorial2 = Bubble(scene, "tutorial2", ingame, art,
            new BubbleLook("tip.counters", top, new Vector2(piecesX, y), new Vector2(420, 84)));
        CounterPointers(scene, ui.tutorial2.Transform, art, cutsX - piecesX);
        ui.tutorial3 = Bubble(scene, "tutorial3", ingame, art,
            new BubbleLook("tip.cuts_left", top, new Vector2(cutsX - 110, y), new Vector2(330, 84), Pointer.Up, 110));
    }

    /// <summary>Three arrows over the second prompt, at the pieces made, the pieces to make and the cuts left.</summary>
    private static void CounterPointers(Scene scene, Transform bubble, HudArt art, float cutsFromBubble)
    {
        var handle = bubble.GameObject.AddComponent<UI_tutorial2handle>();
        Image Arrow(string name, float x)
        {
            var arrow = UiNodes.Node(scene, name, bubble, new Vector2(0.5f, 1), new Vector2(x, 30), new Vector2(40, 40));
            arrow.LocalEulerAngles = new Vector3(0, 0, 180);
            var image = UiNodes.AddImage(arrow.GameObject, art.pointer, UiArt.Amber, sliced: false);
            image.RaycastTarget = false;
            return image;
        }
        handle.currentPiece = Arrow("currentPiece", -4);
        handle.targetPiece = Arrow("targetPiece", 30);
        handle.numberCut = Arrow("numberCut", cutsFromBubble + 20);
    }

    /// <summary>The plain-number counters the hub writes; a developer readout, hidden in play.</summary>
    private static void BuildReadout(Scene scene, Transform ingame, UIControl ui)
    {
        var readout = UiNodes.Node(scene, "CounterReadout", ingame, new Vector2(0, 0), new Vector2(110, 30), new Vector2(200, 40));
        ui.cutCounts = UiNodes.AddText(UiNodes.Node(scene, "cutCounts", readout, new Vector2(0.5f, 0.5f), new Vector2(-50, 0), new Vector2(100, 40)).GameObject, "", 20, UiArt.Brown);
        ui.pieceCounts = UiNodes.AddText(UiNodes.Node(scene, "pieceCounts", readout, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(100, 40)).GameObject, "", 20, UiArt.Brown);
        readout.GameObject.SetActive(false);
    }

    private enum Pointer { None, Down, Up }

    /// <summary>A prompt: the key of its text (none for words that follow the device), where it sits, and an optional arrow at <c>arrowX</c> from its centre.</summary>
    private sealed record BubbleLook(string? key, Vector2 anchor, Vector2 position, Vector2 size, Pointer pointer = Pointer.None, float arrowX = 0);

    /// <summary>A white panel with a short text, hidden until play shows it.</summary>
    private static GameObject Bubble(Scene scene, string name, Transform parent, HudArt art, BubbleLook look)
    {
        var bubble = UiNodes.Node(scene, name, parent, look.anchor, look.position, look.size);
        UiNodes.AddImage(bubble.GameObject, art.panel, Color.White, sliced: true).RaycastTarget = false;
        var text = UiNodes.AddText(UiNodes.Stretch(scene, "Text", bubble).GameObject, "", 28, UiArt.Brown);
        // A longer language is drawn smaller rather than out of the bubble.
        text.FitsBox = true;
        if (look.key != null) CatalogueText.On(text, look.key);
        if (look.pointer != Pointer.None)
        {
            bool down = look.pointer == Pointer.Down;
            var arrow = UiNodes.Node(scene, "Arrow", bubble, new Vector2(0.5f, down ? 0 : 1), new Vector2(look.arrowX, down ? -30 : 30), new Vector2(44, 44));
            if (!down) arrow.LocalEulerAngles = new Vector3(0, 0, 180);
            UiNodes.AddImage(arrow.GameObject, art.pointer, UiArt.Amber, sliced: false).RaycastTarget = false;
        }
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }

    private static GameObject Marker(Scene scene, string name, Transform button, HudArt art, Vector2 corner, Sprite icon, Color disc)
    {
        var marker = UiNodes.Node(scene, name, button, corner, new Vector2(corner.X > 0 ? -12 : 12, -12), new Vector2(44, 44));
        UiNodes.AddImage(marker.GameObject, art.disc, disc, sliced: false).RaycastTarget = false;
        var glyph = UiNodes.Node(scene, "Icon", marker, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28));
        UiNodes.AddImage(glyph.GameObject, icon, Color.White, sliced: false).RaycastTarget = false;
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    private static GameObject ButtonNode(Scene scene, string name, Transform parent, Sprite sprite, Vector2 position, Vector2? anchor = null)
    {
        var rect = UiNodes.Node(scene, name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, new Vector2(ButtonSize, ButtonSize));
        UiNodes.AddImage(rect.GameObject, sprite, Color.White, sliced: false);
        rect.GameObject.AddComponent<Button>();
        return rect.GameObject;
    }

    private static Image ButtonImage(GameObject button) => button.GetComponent<Image>()!;
}
