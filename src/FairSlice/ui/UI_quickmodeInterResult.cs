using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The short overlay after each quick-mode stage: the board with its share labels, then a clear, fail or
/// perfect picture with the rolled-up precision and the stage's points. It hands control back twice: when
/// its content comes into view and when it starts to leave.
/// </summary>
public sealed class UI_quickmodeInterResult : Component
{
    public const string Prefab = "UI/QuickModeInterResult";

    public static readonly Color ScoreBlue = new(0.41960785f, 0.7764706f, 1f, 1f);
    public static readonly Color ScoreOutline = Color.FromBytes(16, 40, 80);
    public static readonly Color PercentageRed = new(1f, 0.09411765f, 0.11372549f, 1f);
    public static readonly Color PercentageLeaveGrey = new(0.5803922f, 0.5803922f, 0.5803922f, 1f);

    public const float ScoreParkedY = -620;
    public const float ScoreShownY = -360;
    public const float RollUpTime = 0.5f;

        /// <summary>The panel on screen, or null between stages.</summary>
    public static UI_quickmodeInterResult? _instance => Scene.FindCurrentController<UI_quickmodeInterResult>();

    public Transform parents = null!;
    public Action? onPopupOn;
    public Action? onPopupClose;
    public bool isPerfect;
    public int starscore;
    public float percentage;
    public Image clearPic = null!;
    public Image failPic = null!;
    public Image perfectPic = null!;
    public Text percentageText = null!;
    public Text scoreText = null!;
    public Image bgColor = null!;

    /// <summary>At creation: clear backdrop, on top of the other popups, pictures and texts waiting out of sight.</summary>
    protected override void Awake()
    {
        bgColor.Color = Color.Clear;
        Scene.Controllers.Register(this);
        ScreenFlow.In(Scene).Own(FairSlice.Sequence.QuickInterlude, () => !GameObject.IsDestroying);
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        foreach (var pic in new[] { clearPic, failPic, perfectPic })
        {
            pic.GameObject.SetActive(false);
            pic.Transform.LocalScale = new Vector3(5, 5, 1);
            pic.Color = new Color(1, 1, 1, 0);
        }
        scoreText.Color = ScoreBlue.WithAlpha(0);
        percentageText.Color = PercentageRed.WithAlpha(0);
    }

    /// <summary>The label of the stage's points.</summary>
    public Text GetText() => scoreText;

    public void StartAnim() => StartCoroutine(Sequence());

    /// <summary>The picture that fits the stage: fail for no rating, else perfect or clear.</summary>
    public Image Picture => starscore == 0 ? failPic : isPerfect ? perfectPic : clearPic;

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(1.5f);

        for (int i = parents.ChildCount - 1; i >= 0; i--) Scene.Destroy(parents.GetChild(i).GameObject);
        UIControl.FadeBackdrop(bgColor, UIControl.BackdropAlpha, 0.3f);
        yield return new WaitForSeconds(0.1f);

        onPopupOn?.Invoke();
        ShowPic();
        ShowPercentage();
        ShowScore();
        yield return new WaitForSeconds(1.5f);

        onPopupClose?.Invoke();
        HidePic();
        HidePercentage();
        UIControl.FadeBackdrop(bgColor, 0, 0.31f);
        yield return new WaitForSeconds(0.5f);

        HideScore();
        yield return new WaitForSeconds(0.51f);
        Scene.Destroy(GameObject);
    }

    private void ShowPic()
    {
        var pic = Picture;
        pic.GameObject.SetActive(true);
        Scene.Tweens.Scale(pic.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        Scene.Tweens.Color(pic, Color.White, 0.3f).SetEase(Ease.OutBack);
        UIControl._instance.SetUIImageGlowResonance(pic, 4, 1, 0.4f);
    }

    private void HidePic()
    {
        var pic = Picture;
        Scene.Tweens.Scale(pic.Transform, new Vector3(0.1f, 0.1f, 0.1f), 0.2f).SetEase(Ease.OutBack);
        Scene.Tweens.Color(pic, new Color(1, 1, 1, 0), 0.2f).SetEase(Ease.OutBack);
    }

    private void ShowPercentage()
    {
        if (starscore == 0) return;
        Scene.Tweens.Color(percentageText, PercentageRed, 0.2f);
        RollUp();
    }

    /// <summary>The precision counts up from 0 in whole percents, rounded up, over <see cref="RollUpTime"/>.</summary>
    private void RollUp()
    {
        var texts = Texts.Current;
        UIControl.Effect(this, RollUpTime, f => percentageText.Value = texts.Format("format.percent", texts.Number(MathF.Ceiling(f * percentage), 0)));
    }

    private void HidePercentage() => Scene.Tweens.Color(percentageText, PercentageLeaveGrey.WithAlpha(0), 0.2f);

    private void ShowScore()
    {
        var rect = scoreText.RectTransform;
        rect.AnchoredPosition = new Vector2(0, ScoreParkedY);
        Scene.Tweens.AnchorPosY(rect, ScoreShownY, 0.5f).SetEase(Ease.OutExpo);
        Scene.Tweens.Color(scoreText, ScoreBlue, 0.2f);
    }

    private void HideScore()
    {
        Scene.Tweens.AnchorPosY(scoreText.RectTransform, ScoreParkedY, 0.5f).SetEase(Ease.OutExpo);
        Scene.Tweens.Color(scoreText, ScoreBlue.WithAlpha(0), 0.2f);
    }
}
