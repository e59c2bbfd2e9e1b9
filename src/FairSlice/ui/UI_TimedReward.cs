using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The timed reward box: shown on the title and the maps when a reward is due, at a place of each kind
/// of screen. It slides out and back in when it changes place, and stays put when shown again where it was.
/// </summary>
public sealed class UI_TimedReward : Component
{
    public const float SlideTime = 0.2f;
    public const float OffscreenX = 600;
    public const float MapX = 294;
    public const float MapY = 419;
    public static readonly Vector2 TitleStart = new(-600, -12);
    public const float TitleX = -100;

    public static UI_TimedReward? _instance => Scene.FindCurrentController<UI_TimedReward>();

    /// <summary>0 before the first placement, 1 at the map position, 2 at the title position.</summary>
    public int positionindex;

    private RectTransform rect = null!;

    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        rect = GetComponent<RectTransform>()!;
    }

    /// <summary>The box was pressed.</summary>
    public void OnPush() => UIControl._instance.RewardBoxActivate();

    /// <summary>Invisible; the place is kept, so the box comes back where it was.</summary>
    public void Hide() => GameObject.SetActive(false);

    public void ShowAt(int type) => GameObject.SetActive(true);

    public void ToStageSelectPosition()
    {
        if (!GameObject.ActiveSelf || positionindex == 1) return;
        positionindex = 1;
        SlideOutThenIn(new Vector2(OffscreenX, MapY), MapX, keepX: true);
    }

    public void ToTitlePosition()
    {
        if (!GameObject.ActiveSelf || positionindex == 2) return;
        positionindex = 2;
        SlideOutThenIn(TitleStart, TitleX, keepX: false);
    }

    /// <summary>Out to the right edge, then placed at <paramref name="from"/> (its x kept when <paramref name="keepX"/>) and in to <paramref name="toX"/>.</summary>
    private void SlideOutThenIn(Vector2 from, float toX, bool keepX)
    {
        // A placement still sliding would pull the box back to the old place.
        Scene.Tweens.Kill(GameObject);
        Scene.Tweens.AnchorPosX(rect, OffscreenX, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            rect.AnchoredPosition = new Vector2(keepX ? rect.AnchoredPosition.X : from.X, from.Y);
            Scene.Tweens.AnchorPosX(rect, toX, SlideTime).SetEase(Ease.OutBack);
        });
    }
}
