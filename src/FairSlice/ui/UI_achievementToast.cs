using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>A short notice at the top of the screen that an achievement was unlocked; it drops in, waits and leaves.</summary>
public sealed class UI_achievementToast : Component
{
    public const string Prefab = "UI/AchievementToast";
    public const float HiddenY = 140;
    public const float ShownY = -90;
    public const float SlideTime = 0.35f;
    public const float StayTime = 2.5f;

    public RectTransform panel = null!;
    public Image icon = null!;
    public Text title = null!;

    /// <summary>Icons by <see cref="AchievementKind"/>.</summary>
    public Sprite[] icons = [];

    /// <summary>Over the popups but not one of them: the back key passes it by.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop.Parent, false);
        panel.AnchoredPosition = new Vector2(0, HiddenY);
    }

    /// <summary>Shows <paramref name="info"/>; <paramref name="onGone"/> runs once the toast has left.</summary>
    public void Show(AchievementInfo info, Action onGone)
    {
        title.Value = info.name;
        if ((int)info.kind < icons.Length) icon.Sprite = icons[(int)info.kind];
        Scene.Tweens.AnchorPosY(panel, ShownY, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
            Scene.Tweens.AnchorPosY(panel, HiddenY, SlideTime).SetEase(Ease.InBack).SetDelay(StayTime).OnComplete(() =>
            {
                Scene.Destroy(GameObject);
                onGone();
            }));
    }
}
