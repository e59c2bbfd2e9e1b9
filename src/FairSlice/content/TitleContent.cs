using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The title's panel ("tap to continue"), its row of small buttons with the version line and update notice,
/// the quick-mode lock cover, and the title's questions: "UI/QuitApplication", "UI/QuickmodeUnlockedAlarm"
/// and "UI/QuickmodeUnlocked". Canvas units from the screen's centre.
/// </summary>
internal static class TitleContent
{
    /// <summary>Height of the row of small buttons under the mode buttons.</summary>
    private const float SmallButtonSize = 104;

    public static void Register(Scene scene, ArtSet artSet)
    {
        var art = artSet.Popup;
        var pad = artSet.Pad;
        scene.Resources.RegisterPrefab(UIControl.QuitApplicationPrefab, s =>
            PopupContent.Question(s, art, pad, new PopupContent.QuestionLook("QuitApplication", Texts.Get("title.quit_title"),
                Texts.Get("title.quit_question"), Texts.Get("title.quit_yes"), Texts.Get("title.quit_no"))));
        scene.Resources.RegisterPrefab(UIControl.QuickmodeAlarmPrefab, s =>
            PopupContent.Question(s, art, pad, new PopupContent.QuestionLook("QuickmodeUnlockedAlarm", Texts.Get("title.locked_title"),
                Texts.Format("title.quick_locked", Texts.Current.Number(UIControl.QuickModeUnlockRecords, 0)), Texts.Get("title.locked_ok"), null)));
        scene.Resources.RegisterPrefab(UI_titlecontrol.Prefab, s => BuildPanel(s, artSet));
        scene.Resources.RegisterPrefab(UI_gameresultcontrol.QuickmodeUnlockedPrefab, s =>
            PopupContent.Question(s, art, pad, new PopupContent.QuestionLook("QuickmodeUnlocked", Texts.Get("title.unlocked_title"),
                Texts.Get("title.quick_open"), Texts.Get("title.quick_play"), Texts.Get("title.quick_later"))));
    }

    /// <summary>
    /// The settings and ranking buttons (in the title's row of small buttons, either side of the market), the
    /// version line and the lock over the quick-mode button.
    /// </summary>
    public static void BuildTitleExtras(Scene scene, Transform title, UIControl ui, ArtSet artSet)
    {
        var art = artSet.Title;
        var popups = artSet.Popup;
        var row = title.Find(ShopContent.TitleRowName)!;
        ui.title_settingbutton = SmallButton(scene, row, "title_settingbutton", art.settings, -195);
        ui.title_settingbutton.GetComponent<Button>()!.OnClick = ui.SettingButton;
        ui.updateNoti = Badge(scene, ui.title_settingbutton.Transform, "updateNoti", art, "!");

        ui.title_rankingbutton = SmallButton(scene, row, "title_rankingbutton", art.ranking, 49);
        ui.title_rankingbutton.GetComponent<Button>()!.OnClick = ui.OpenRanking;
        Badge(scene, ui.title_rankingbutton.Transform, "marker", art, "!").Transform.SetSiblingIndex(0);

        var line = UiNodes.Node(scene, "version", ui.title_settingbutton.Transform, UiNodes.Centre, new Vector2(15, -62), new Vector2(320, 26));
        ui.version = UiNodes.AddText(line.GameObject, "", 20, UiArt.Brown.WithAlpha(0.7f));
        ui.version.Alignment = TextAlignment.MiddleLeft;
        // Squeezed between the buttons of its row; it names the build, not something to play by.
        ui.version.Grows = false;

        var cover = UiNodes.Stretch(scene, "quickmodeBlocker", ui.title_quickbutton.Transform);
        UiNodes.AddImage(cover.GameObject, popups.secondary, new Color(0.55f, 0.52f, 0.5f, 0.8f), sliced: true);
        cover.GameObject.AddComponent<Button>().OnClick = ui.QuickmodeCurrentlyNotavailable;
        // Over the clock icon: the lock takes its place while the mode is closed.
        var padlock = UiNodes.Node(scene, "Lock", cover, new Vector2(0, 0.5f), new Vector2(78, 4), new Vector2(72, 72));
        UiNodes.AddImage(padlock.GameObject, art.padlock, Color.White, sliced: false).RaycastTarget = false;
        ui.quickmodeBlocker = cover.GameObject;
    }

    /// <summary>The panel the game opens on: the game's name over a plate of cheese, and a prompt.</summary>
    private static GameObject BuildPanel(Scene scene, ArtSet artSet)
    {
        var art = artSet.Title;
        var popups = artSet.Popup;
        var panel = UiNodes.Stretch(scene, "TitlePanel", null);
        panel.GameObject.AddComponent<UI_UXExtension>();
        UiNodes.AddImage(panel.GameObject, popups.solid, WorldTransitions.LobbyBlue, sliced: true);
        var control = panel.GameObject.AddComponent<UI_titlecontrol>();
        panel.GameObject.AddComponent<Button>().OnClick = control.TabToContinue;

        Picture(scene, panel, "Plate", art.plate, Color.White, new Vector2(0, 60), 420);
        Picture(scene, panel, "Cheese", art.cheese, BoardColors.Cheese, new Vector2(-24, 40), 330);
        var knife = Picture(scene, panel, "Knife", art.knife, Color.FromBytes(120, 124, 136), new Vector2(120, 190), 170);
        knife.Transform.LocalEulerAngles = new Vector3(0, 0, -8);

        // Deep orange and brown on the sky, so every line reads at 4.5:1 or more.
        Caption(scene, panel, "Title", "Fair<color=#7A3300FF>Slice</color>", new Vector2(0, 420), 120, UiArt.Brown);
        Caption(scene, panel, "Subtitle", Texts.Get("title.subtitle"), new Vector2(0, 340), 34, UiArt.Brown);
        control.prompt = Caption(scene, panel, "TapToContinue", Texts.Get("title.tap"), new Vector2(0, -400), 46, UiArt.Brown);
        PadCues.Prompt(scene, control.prompt, Texts.Get("title.enter"), Texts.Get("title.pad"), artSet.Pad);
        control.crashNotice = Caption(scene, panel, "CrashNotice", "", new Vector2(0, -560), 20, UiArt.Brown);
        return panel.GameObject;
    }

    private static GameObject SmallButton(Scene scene, Transform row, string name, Sprite face, float x)
    {
        var rect = UiNodes.Node(scene, name, row, UiNodes.Centre, new Vector2(x, 0), new Vector2(SmallButtonSize, SmallButtonSize));
        UiNodes.AddImage(rect.GameObject, face, Color.White, sliced: false);
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UI_buttonExtension>();
        return rect.GameObject;
    }

    /// <summary>A red disc with a mark at a button's top right corner.</summary>
    private static GameObject Badge(Scene scene, Transform button, string name, TitleArt art, string mark)
    {
        var badge = UiNodes.Node(scene, name, button, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(38, 38));
        UiNodes.AddImage(badge.GameObject, art.disc, UIControl.BlinkerColor, sliced: false).RaycastTarget = false;
        UiNodes.AddText(UiNodes.Stretch(scene, "Text", badge).GameObject, mark, 28, Color.White);
        return badge.GameObject;
    }

    private static Image Picture(Scene scene, Transform parent, string name, Sprite sprite, Color color, Vector2 at, float size)
    {
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, new Vector2(size, size));
        var image = UiNodes.AddImage(node.GameObject, sprite, color, sliced: false);
        image.RaycastTarget = false;
        return image;
    }

    private static Text Caption(Scene scene, Transform parent, string name, string text, Vector2 at, float size, Color color)
    {
        var node = UiNodes.Node(scene, name, parent, UiNodes.Centre, at, new Vector2(700, size * 1.4f));
        var caption = UiNodes.AddText(node.GameObject, text, size, color);
        caption.FitsBox = true;
        return caption;
    }
}
