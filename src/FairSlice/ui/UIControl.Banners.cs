using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The maps' title banners and the top frame's two looks, one for each map.</summary>
public sealed partial class UIControl
{
    public const float BannerHiddenY = 350f;
    public const float BannerShownY = 41f;
    public const float BannerShownWideY = -9f;
    public const float BannerTime = 0.8f;
    public const float FrameFadeTime = 0.1f;
    public const string StageTitleTextName = "Text";
    public const float TopFrameY = -56f;
    public const float TopFrameWideY = -93f;

    public GameObject chapterTitle = null!;
    public GameObject stageTitle = null!;

    /// <summary>The top frame's hint count and its two looks.</summary>
    public Text? hints;

    /// <summary>The maps' gold balance, beside the cheeses and the hints.</summary>
    public Text? golds;
    public Image? chapterframeBg;
    public Image? chapterframeFg;
    public Image? stageframeBg;
    public Image? stageframeFg;

    /// <summary>Both banners wait out of view.</summary>
    public void InitMovableUIPos()
    {
        foreach (var banner in new[] { chapterTitle, stageTitle })
        {
            // Only Y is set, at once and without a tween, so each banner keeps its X and its first
            // showing slides in from BannerHiddenY.
            var rect = Rect(banner);
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = BannerHiddenY };
        }
    }

    public void ToggleChapterTitle(bool flag) => ToggleTitle(chapterTitle, flag, 2, ShowChapterFrame);

    public void ToggleStageTitle(bool flag) => ToggleTitle(stageTitle, flag, 4, ShowStageFrame);

    /// <summary>The stage banner names the chapter shown.</summary>
    public void SetStageTitleText(string chapterKey)
    {
        if (stageTitle.Transform.Find(StageTitleTextName)?.GameObject.GetComponent<Text>() is { } text) text.Value = chapterKey;
    }

    public void ShowChapterFrame() => ShowFrame(chapterframeBg, chapterframeFg, stageframeBg, stageframeFg);

    public void ShowStageFrame() => ShowFrame(stageframeBg, stageframeFg, chapterframeBg, chapterframeFg);

    /// <summary>The maps' balances of hints and gold as the save holds them.</summary>
    public void RefreshHints()
    {
        var user = DataControl._instance.USER_DATA;
        if (hints != null) hints.Value = "x" + user.hints.ToString(CultureInfo.InvariantCulture);
        if (golds != null) golds.Value = "x" + user.golds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The top frame (the star count's parent) sits lower on tall screens, clear of the notch.</summary>
    public void PlaceTopFrame()
    {
        // Without a star text, a parent or a RectTransform on that parent, nothing moves.
        if (starText?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } frame) return;
        frame.AnchoredPosition = frame.AnchoredPosition with { Y = IsWideScreen() ? TopFrameWideY : TopFrameY };
    }

    /// <summary>
    /// With no camera control in the scene, the screen counts as not wide and the normal heights
    /// apply.
    /// </summary>
    private static bool IsWideScreen() =>
        CameraControl.HasInstance && CameraControl._instance.thisDeviceScreenType == CameraControl.UserDeviceScreenType.WIDE19_9;

    private void ToggleTitle(GameObject banner, bool flag, float glowFrom, Action showFrame)
    {
        var rect = Rect(banner);
        var image = banner.GetComponent<Image>()!;
        if (!flag)
        {
            Scene.Tweens.AnchorPosY(rect, BannerHiddenY, BannerTime).SetEase(Ease.OutExpo);
            // White at zero alpha, so a white image only loses opacity and does not darken on the
            // way out.
            Scene.Tweens.Color(image, new Color(1, 1, 1, 0), BannerTime).SetEase(Ease.OutExpo);
            return;
        }
        Scene.Tweens.AnchorPosY(rect, IsWideScreen() ? BannerShownWideY : BannerShownY, BannerTime).SetEase(Ease.OutExpo);
        Scene.Tweens.Color(image, Color.White, BannerTime).SetEase(Ease.OutExpo);
        // The first run goes from 1 to 1 and so just holds the glow for 0.2 s; the flash then
        // falls from glowFrom to 1 in 0.6 s, ending with the 0.8 s slide.
        SetUIImageGlowResonance(image, 1, 1, 0.2f, () => SetUIImageGlowResonance(image, glowFrom, 1, 0.6f));
        showFrame();
    }

    private void ShowFrame(Image? bgOn, Image? fgOn, Image? bgOff, Image? fgOff)
    {
        // Each frame change also rewrites the hint count.
        RefreshHints();
        foreach (var on in new[] { bgOn, fgOn })
            if (on != null) Scene.Tweens.Color(on, Color.White, FrameFadeTime);
        foreach (var off in new[] { bgOff, fgOff })
            if (off != null) Scene.Tweens.Color(off, new Color(1, 1, 1, 0), FrameFadeTime);
    }
}
