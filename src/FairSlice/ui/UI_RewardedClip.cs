using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The desktop's rewarded video: a few seconds of our own animation over the whole screen. A cheese
/// drops in, a knife cuts it into two fair halves that part, and the game's line closes it. It can be
/// skipped once it has run a moment; it ends by itself, and <see cref="onClosed"/> hears of either.
/// </summary>
public sealed class UI_RewardedClip : Component, IBackKeyHandler
{
    public const string Prefab = "UI/RewardedClip";
    public const float Length = 5f;
    public const float SkipAfter = 1.5f;

    /// <summary>The knife falls from above the cheese to below it, cutting it down the middle.</summary>
    public const float KnifeStartY = 420;
    public const float KnifeEndY = -300;

    public RectTransform cheese = null!;
    public RectTransform leftHalf = null!;
    public RectTransform rightHalf = null!;
    public RectTransform knife = null!;
    public Text caption = null!;
    public GameObject skip = null!;
    public RectTransform timeBar = null!;
    public Action? onClosed;

    private bool closed;
    private float barWidth;

    /// <summary>At creation: over every popup, the halves hidden under the whole cheese, nothing skippable yet.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        cheese.Transform.LocalScale = Vector3.Zero;
        leftHalf.GameObject.SetActive(false);
        rightHalf.GameObject.SetActive(false);
        caption.Color = caption.Color.WithAlpha(0);
        skip.SetActive(false);
        barWidth = timeBar.SizeDelta.X;
        timeBar.SizeDelta = timeBar.SizeDelta with { X = 0 };
    }

    protected override void Start()
    {
        var t = Scene.Tweens;
        t.Scale(cheese.Transform, Vector3.One, 0.6f).SetEase(Ease.OutBack);
        t.AnchorPosY(knife, KnifeEndY, 0.6f).SetDelay(0.9f).SetEase(Ease.InOutQuad).OnComplete(Split);
        t.Fade(caption, 1, 0.4f).SetDelay(2.4f);
        t.SizeDelta(timeBar, timeBar.SizeDelta with { X = barWidth }, Length).SetEase(Ease.Linear).OnComplete(Close);
        StartCoroutine(OfferSkip());
    }

    private IEnumerator OfferSkip()
    {
        yield return new WaitForSeconds(SkipAfter);
        skip.SetActive(true);
    }

    /// <summary>A full-screen video covers whatever opens while it plays, the receipt of its own reward too.</summary>
    protected override void LateUpdate()
    {
        if (Transform.GetSiblingIndex() != Transform.Parent!.ChildCount - 1) Transform.SetAsLastSibling();
    }

    /// <summary>The back key skips, once skipping is offered.</summary>
    public void OnBackKey()
    {
        if (skip.ActiveSelf) Skip();
    }

    public void Skip() => Close();

    /// <summary>The clip goes and the advert counts as closed; later requests are ignored.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Scene.Destroy(GameObject);
        onClosed?.Invoke();
    }

    /// <summary>The cut: the knife goes, and the whole cheese gives way to two halves drifting apart.</summary>
    private void Split()
    {
        Scene.Tweens.Fade(knife.GameObject.GetComponent<Image>()!, 0, 0.3f);
        cheese.GameObject.SetActive(false);
        foreach (var (half, dx) in new[] { (leftHalf, -70f), (rightHalf, 70f) })
        {
            half.GameObject.SetActive(true);
            Scene.Tweens.AnchorPosX(half, half.AnchoredPosition.X + dx, 0.6f).SetEase(Ease.OutBack);
        }
    }
}
