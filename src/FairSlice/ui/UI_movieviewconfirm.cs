using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The rewarded-video popup, used twice: as the offer (its <see cref="get"/> part confirms) and as the
/// receipt once the reward is granted (its <see cref="ok"/> part closes). Its creator hides the other part.
/// </summary>
public sealed class UI_movieviewconfirm : UIPopup
{
    public const string Prefab = "UI/MobieViewConfirm";
    public const float ParkedY = 1200;
    public const float BackdropAlpha = 0.3f;

    public Image bg = null!;
    public RectTransform contents = null!;
    public GameObject get = null!;
    public GameObject ok = null!;
    public Action? OnOkay;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    /// <summary>Clear, its contents waiting above the screen.</summary>
    protected override void Park()
    {
        bg.Color = Color.Clear;
        contents.AnchoredPosition = new Vector2(0, ParkedY);
    }

    protected override void PopIn()
    {
        Scene.Tweens.Color(bg, new Color(0, 0, 0, BackdropAlpha), 0.3f);
        Scene.Tweens.AnchorPosY(contents, 0, 0.5f).SetEase(Ease.OutBack);
    }

    protected override void PopOut(Action gone)
    {
        Scene.Tweens.Kill(bg.GameObject);
        Scene.Tweens.Kill(contents.GameObject);
        Scene.Tweens.Color(bg, Color.Clear, 0.3f);
        Scene.Tweens.AnchorPosY(contents, ParkedY, 0.4f).SetEase(Ease.InBack).OnComplete(gone);
    }

    public override void OnBackKey() => OffPopup();

    /// <summary>Either confirm control: the creator's action, then the popup closes.</summary>
    public void Okay()
    {
        if (IsClosing) return;
        OnOkay?.Invoke();
        OffPopup();
    }

    /// <summary>The close control and the back key: the popup goes without its action.</summary>
    public void OffPopup() => Close();
}
