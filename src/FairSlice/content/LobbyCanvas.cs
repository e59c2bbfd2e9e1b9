using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The interface of the worlds on the screen canvas: the layer of node buttons under everything, the
/// title's buttons, the maps' banners, and the lobby group (back button and the top frame with the star
/// and hint counts). Wires the hub's fields and both interface groups.
/// </summary>
internal static class LobbyCanvas
{
    /// <summary>Banners hang from a line this far up the canvas, clear of the top frame.</summary>
    private const float BannerLine = 0.85f;

    public static void Build(Scene scene, Transform canvas, Transform ingame, UIControl ui, ArtSet artSet)
    {
        var art = artSet.Map;
        var popups = artSet.Popup;
        ui.ingameUI = [ingame.GameObject];

        var buttons = UiNodes.Stretch(scene, "ChapterInputs", canvas);
        // Under every other element, so the back button and popups win over a node beneath them.
        buttons.SetSiblingIndex(0);
        ui.chapterSelecterButtonsParent = buttons.GameObject;

        BuildTitleButtons(scene, canvas, ui, artSet);
        EditorContent.BuildCreateButton(scene, canvas, artSet.Editor);
        MyStagesContent.BuildTitleButton(scene, canvas, artSet.Editor);
        ui.chapterTitle = Banner(scene, canvas, "chapterTitle", popups, "map.chapters");
        ui.stageTitle = StageBanner(scene, canvas, popups);

        var lobby = UiNodes.Stretch(scene, "LobbyUI", canvas);
        ui.lobbyUI = [lobby.GameObject];
        var back = UiNodes.Node(scene, "BackButton", lobby, new Vector2(0, 1), new Vector2(78, -70), new Vector2(112, 112));
        UiNodes.AddImage(back.GameObject, art.back, Color.White, sliced: false);
        back.GameObject.AddComponent<Button>().OnClick = ui.UIBackButton;
        back.GameObject.AddComponent<UI_buttonExtension>();
        BuildTopFrame(scene, lobby, ui, art, artSet.Shop.coin);
        BuildLockedNotice(scene, lobby, ui, popups);
    }

    /// <summary>The line over the bottom of the maps that says what opens a locked chapter or stage; hidden until one is tapped.</summary>
    private static void BuildLockedNotice(Scene scene, Transform lobby, UIControl ui, PopupArt art)
    {
        var notice = UiNodes.Node(scene, "lockedNotice", lobby, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(640, 84));
        var back = UiNodes.AddImage(notice.GameObject, art.panel, Color.White, sliced: true);
        back.RaycastTarget = false;
        var text = UiNodes.AddText(UiNodes.Stretch(scene, "Text", notice).GameObject, "", 28, UiArt.Brown);
        text.FitsBox = true;
        ui.lockedNotice = notice.GameObject;
        ui.lockedNoticeText = text;
        notice.GameObject.SetActive(false);
    }

    private static void BuildTitleButtons(Scene scene, Transform canvas, UIControl ui, ArtSet artSet)
    {
        var art = artSet.Map;
        var popups = artSet.Popup;
        var title = UiNodes.Stretch(scene, "TitleUI", canvas);
        ui.title_stagebutton = TitleButton(scene, title, "title_stagebutton", popups.primary, art.cheeseIcon, UiArt.Brown, "title.play",
            new Vector2(0, -205), new Vector2(440, 120));
        ui.title_stagebutton.GetComponent<Button>()!.OnClick = ui.ModeSelectStage;
        ui.title_quickbutton = TitleButton(scene, title, "title_quickbutton", popups.secondary, art.clockIcon, UiArt.Amber, "title.quick",
            new Vector2(0, -340), new Vector2(440, 100));
        ui.title_quickbutton.GetComponent<Button>()!.OnClick = ui.TitleQuickMode;
        ShopContent.BuildMarketButton(scene, title, ui, artSet.Shop);
        TitleContent.BuildTitleExtras(scene, title, ui, artSet);
    }

    private static GameObject TitleButton(Scene scene, Transform parent, string name, Sprite face, Sprite icon, Color iconTint, string key,
        Vector2 position, Vector2 size)
    {
        var rect = UiNodes.Node(scene, name, parent, UiNodes.Centre, position, size);
        UiNodes.AddImage(rect.GameObject, face, Color.White, sliced: true);
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UI_buttonExtension>();
        var glyph = UiNodes.Node(scene, "Icon", rect, new Vector2(0, 0.5f), new Vector2(78, 4), new Vector2(64, 64));
        UiNodes.AddImage(glyph.GameObject, icon, iconTint, sliced: false).RaycastTarget = false;
        // The label's box ends before the icon, so a larger text size grows it beside the icon, never over it.
        var label = UiNodes.Node(scene, "Text", rect, UiNodes.Centre, new Vector2(30, 4), new Vector2(size.X - 180, size.Y));
        var text = UiNodes.AddText(label.GameObject, "", size.Y * 0.36f, UiArt.Brown);
        text.FitsBox = true;
        CatalogueText.On(text, key);
        return rect.GameObject;
    }

    private static GameObject Banner(Scene scene, Transform canvas, string name, PopupArt popups, string key)
    {
        var rect = UiNodes.Node(scene, name, canvas, new Vector2(0.5f, BannerLine), new Vector2(0, UIControl.BannerHiddenY), new Vector2(380, 100));
        UiNodes.AddImage(rect.GameObject, popups.banner, new Color(1, 1, 1, 0), sliced: true).RaycastTarget = false;
        var text = UiNodes.Node(scene, "Caption", rect, UiNodes.Centre, new Vector2(0, 2), new Vector2(360, 90));
        var caption = UiNodes.AddText(text.GameObject, "", 44, UiArt.Brown);
        caption.FitsBox = true;
        CatalogueText.On(caption, key);
        return rect.GameObject;
    }

    /// <summary>"CHAPTER" and the chapter's key; the key is the child the maps write.</summary>
    private static GameObject StageBanner(Scene scene, Transform canvas, PopupArt popups)
    {
        var banner = Banner(scene, canvas, "stageTitle", popups, "map.chapter");
        var caption = banner.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(-36, 2);
        var key = UiNodes.Node(scene, UIControl.StageTitleTextName, banner.Transform, UiNodes.Centre, new Vector2(112, 2), new Vector2(90, 90));
        UiNodes.AddText(key.GameObject, "1", 56, UiArt.Brown);
        return banner;
    }

    /// <summary>The player's cheeses, gold and hints, in a frame whose look tells which map is open.</summary>
    private static void BuildTopFrame(Scene scene, Transform lobby, UIControl ui, MapArt art, Sprite coin)
    {
        var frame = UiNodes.Node(scene, "TopFrame", lobby, new Vector2(1, 1), new Vector2(-232, -56), new Vector2(420, 84));
        var t = frame;
        ui.chapterframeBg = Layer(scene, t, "ChapterFrame_bg", art.frame, Color.White);
        ui.chapterframeFg = Layer(scene, t, "ChapterFrame_fr", art.frameRim, UiArt.Amber);
        ui.stageframeBg = Layer(scene, t, "StageFrame_bg", art.frame, new Color(1, 1, 1, 0));
        ui.stageframeFg = Layer(scene, t, "StageFrame_fr", art.frameRim, new Color(1, 1, 1, 0));
        Icon(scene, t, "StarIcon", art.starIcon, BoardColors.Cheese, -174);
        ui.starText = Count(scene, t, "starText", -112);
        Icon(scene, t, "CoinIcon", coin, Color.White, -40);
        ui.golds = Count(scene, t, "golds", 24);
        Icon(scene, t, "HintIcon", art.bulbIcon, UiArt.Amber, 96);
        ui.hints = Count(scene, t, "hints", 158);
    }

    /// <summary>
    /// Stretches over the whole frame, so resizing the frame resizes its layers, and returns the
    /// image so that the hub can recolour it.
    /// </summary>
    private static Image Layer(Scene scene, Transform frame, string name, Sprite sprite, Color color)
    {
        var image = UiNodes.AddImage(UiNodes.Stretch(scene, name, frame).GameObject, sprite, color, sliced: true);
        image.RaycastTarget = false;
        return image;
    }

    private static void Icon(Scene scene, Transform frame, string name, Sprite sprite, Color color, float x)
    {
        var icon = UiNodes.Node(scene, name, frame, UiNodes.Centre, new Vector2(x, 0), new Vector2(52, 52));
        UiNodes.AddImage(icon.GameObject, sprite, color, sliced: false).RaycastTarget = false;
    }

    private static Text Count(Scene scene, Transform frame, string name, float x)
    {
        var node = UiNodes.Node(scene, name, frame, UiNodes.Centre, new Vector2(x, 0), new Vector2(76, 60));
        return UiNodes.AddText(node.GameObject, "x0", 30, UiArt.Brown);
    }
}
