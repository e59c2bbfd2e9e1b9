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
    }
}
