using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Asks before a purchase: the item's picture flies from its tile to the middle and grows, a "new" badge pops,
/// and the confirm button shows the price. Confirming pays once; closing spends nothing.
/// </summary>
public sealed class UI_itembuyconfirm : UIPopup
{
    public const float ContentsParkedY = 1200;
    public const float PictureScale = 2.26f;
    public const float PictureFlightTime = 0.6f;
    public static readonly Vector2 NewIconSize = new(137, 142);
    public static readonly Color PressedPrice = new(0.2509804f, 0.105882354f, 0.07450981f, 1);

    public Image bg = null!;
    public RectTransform contents = null!;
    public RectTransform imageTarget = null!;
    public Image circle = null!;
    public Image newIcon = null!;
    public Text price = null!;

    /// <summary>"Buy Starry Night?": the item's name, set by the tile that opens it.</summary>
    public Text question = null!;
    public Image buttonimage = null!;
    public Action? OnOkay;
    public bool isAboutToTerminate => IsClosing;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    /// <summary>At creation: on top of the shop, clear, its panel above the screen.</summary>
    protected override void Awake()
    {
        base.Awake();
        circle.Color = Color.White.WithAlpha(0);
        newIcon.RectTransform.SizeDelta = Vector2.One;
        if (buttonimage.GetComponent<UI_buttonExtension>() is { } press)
        {
            press.onPointerDown = () => Scene.Tweens.Color(price, PressedPrice, 0.1f);
            press.onPointerUp = () => Scene.Tweens.Color(price, Color.White, 0.1f);
        }
    }

    protected override void Park()
    {
        bg.Color = Color.Clear;
        contents.AnchoredPosition = new Vector2(0, ContentsParkedY);
    }

    /// <summary>On the first frame: the screen dims and the panel drops in, then the halo lights behind the picture.</summary>
    protected override void PopIn()
    {
        Scene.Tweens.Color(bg, new Color(0, 0, 0, 0.3f), 0.3f);
        Scene.Tweens.AnchorPosY(contents, 0, 0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => Scene.Tweens.Color(circle, Color.White, 0.3f));
    }

    /// <summary>The picture moves under the target without jumping on screen, then flies to its middle and grows.</summary>
    public void SetImage(Image picture)
    {
        var rect = picture.RectTransform;
        var from = rect.CanvasRect.Center;
        picture.Transform.SetParent(imageTarget.Transform, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = UiNodes.Centre;
        rect.AnchoredPosition = from - imageTarget.CanvasRect.Center;
        Scene.Tweens.Scale(picture.Transform, new Vector3(PictureScale), PictureFlightTime).SetEase(Ease.OutExpo);
        Scene.Tweens.AnchorPos(rect, Vector2.Zero, PictureFlightTime).SetEase(Ease.InOutExpo).OnComplete(() =>
        {
            Scene.Tweens.SizeDelta(newIcon.RectTransform, NewIconSize, 0.3f).SetEase(Ease.OutBack);
            UIControl._instance.SetUIImageGlowResonance(buttonimage, 4, 1, 0.2f);
        });
    }

    public override void OnBackKey() => OffPopup();

    /// <summary>The confirm button: pays, then closes. A press while closing is ignored, so nothing is paid twice.</summary>
    public void Okay()
    {
        if (isAboutToTerminate) return;
        OnOkay?.Invoke();
        OffPopup();
    }

    /// <summary>The close control: the panel rises away with the picture fading, then the popup goes.</summary>
    public void OffPopup() => Close();

    protected override void PopOut(Action gone)
    {
        Scene.Tweens.Kill(contents.GameObject);
        Scene.Tweens.Color(bg, Color.Clear, 0.3f);
        if (imageTarget.Transform.ChildCount > 0 && imageTarget.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
            Scene.Tweens.Color(picture, Color.White.WithAlpha(0), 0.3f);
        Scene.Tweens.AnchorPosY(contents, ContentsParkedY, 0.4f).SetEase(Ease.InBack).OnComplete(gone);
    }
}
