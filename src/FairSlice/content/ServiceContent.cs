using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The game services' share of the scene: their ready-made screens and popups, the timed reward box,
/// the title's achievements button and the component that signs the player in.
/// </summary>
public static class ServiceContent
{
    public static readonly Vector2 TitleCornerShown = new(78, -70);
    public const float TitleCornerHiddenX = -120;

    public static void Build(Scene scene, UIControl ui, ServiceArt art, PopupArt popups)
    {
        RewardContent.Register(scene, art, popups);
        ServiceScreenContent.Register(scene, art, popups);

        var canvas = ui.popupTop.Parent!;
        RewardContent.BuildBox(scene, canvas, ui.popupMid, art, popups);

        var achievements = UiNodes.Node(scene, "title_achievementbutton", canvas, new Vector2(0, 1), TitleCornerShown, new Vector2(112, 112));
        achievements.SetSiblingIndex(ui.popupMid.GetSiblingIndex());
        UiNodes.AddImage(achievements.GameObject, art.trophyButton, Color.White, sliced: false);
        achievements.GameObject.AddComponent<Button>().OnClick = ui.OpenAchievement;
        achievements.GameObject.AddComponent<UI_buttonExtension>();
        var corner = achievements.GameObject.AddComponent<UI_titleCorner>();
        corner.shownX = TitleCornerShown.X;
        corner.hiddenX = TitleCornerHiddenX;

        var platform = scene.Create("PlatformControl", ui.Transform).AddComponent<PlatformControl>();
        platform.googleAchievementsButton = achievements.GameObject;

        BuildSaveNotice(scene, canvas, popups);
    }

    /// <summary>The line at the foot of the screen that says while progress is not being saved.</summary>
    private static void BuildSaveNotice(Scene scene, Transform canvas, PopupArt popups)
    {
        var root = UiNodes.Stretch(scene, "SaveNotice", canvas).GameObject;
        root.SetActive(false);
        var panel = UiNodes.Node(scene, "panel", root.Transform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(700, 40));
        UiNodes.AddImage(panel.GameObject, popups.solid, new Color(0.1f, 0.05f, 0.05f, 0.85f), sliced: true).RaycastTarget = false;
        var notice = root.AddComponent<UI_saveNotice>();
        notice.panel = panel.GameObject;
        notice.line = UiNodes.Label(scene, panel, "line", Vector2.Zero, new Vector2(680, 38), 20, Color.White);
        root.SetActive(true);
    }
}
