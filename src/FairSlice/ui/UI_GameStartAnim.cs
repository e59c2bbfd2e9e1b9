using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The start of a quick-mode run: two images pop in one after the other over a dimmed screen, then a
/// short flip-book plays and the sequence hands over through <see cref="onAnimEnd"/> and removes itself.
/// </summary>
public sealed class UI_GameStartAnim : Component
{
    public const string Prefab = "UI/GameStartSequence";
    public const float FlipFrameTime = 0.05f;

    /// <summary>Images 0 and 1 are shown in turn; 2 to 6 are the flip-book's frames.</summary>
    public List<RectTransform> imgs = [];
    public Image bg = null!;
    public RectTransform contentsrect = null!;
    public Action? onAnimEnd;

    /// <summary>At creation: in the middle popup layer, every image hidden, the first two large.</summary>
    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupMid, false);
        ScreenFlow.In(Scene).Own(Sequence.QuickInterlude, () => !GameObject.IsDestroying);
        contentsrect = Transform.Find("Contents")!.GameObject.GetComponent<RectTransform>()!;
        imgs = [.. contentsrect.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!)];
        foreach (var img in imgs) img.GameObject.SetActive(false);
        imgs[0].Transform.LocalScale = new Vector3(5, 5, 1);
        imgs[1].Transform.LocalScale = new Vector3(5, 5, 1);
        bg = Transform.Find("bg")!.GameObject.GetComponent<Image>()!;
        bg.Color = Color.Clear;
    }

    protected override void Start()
    {
        UIControl.FadeBackdrop(bg, 0.5f, 0.3f);
        PopIn(imgs[0]).OnComplete(() =>
            Scene.Tweens.Color(Picture(imgs[0]), new Color(1, 1, 1, 0), 0.3f).SetDelay(0.6f).OnStart(() =>
            {
                PopIn(imgs[1]);
                Scene.Tweens.Color(Picture(imgs[1]), new Color(1, 1, 1, 0), 0.01f).SetDelay(0.6f).OnStart(() =>
                {
                    UIControl.FadeBackdrop(bg, 0, 0.3f);
                    StartCoroutine(FlipBook());
                });
            }));
    }

    /// <summary>Shows an image, glows it and shrinks it to its own size.</summary>
    private Tween PopIn(RectTransform img)
    {
        img.GameObject.SetActive(true);
        UIControl._instance.SetUIImageGlowResonance(Picture(img), 4, 1, 0.3f);
        return Scene.Tweens.Scale(img.Transform, Vector3.One, 0.3f).SetEase(Ease.OutExpo);
    }

    private IEnumerator FlipBook()
    {
        for (int i = 2; i < imgs.Count; i++)
        {
            if (i > 2) imgs[i - 1].GameObject.SetActive(false);
            imgs[i].GameObject.SetActive(true);
            yield return new WaitForSeconds(FlipFrameTime);
        }
        imgs[^1].GameObject.SetActive(false);
        onAnimEnd?.Invoke();
        Scene.Destroy(GameObject);
    }

    private static Image Picture(RectTransform img) => img.GameObject.GetComponent<Image>()!;
}
