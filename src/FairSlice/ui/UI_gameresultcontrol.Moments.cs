using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The result screen's two moments over the result itself: the perfect balloon and the chapter ribbon.</summary>
public sealed partial class UI_gameresultcontrol
{
    private const float BalloonTime = 0.3f;

    /// <summary>The perfect balloon grows in the middle of the screen over a dimmed board.</summary>
    public void ShowPerfectBaloon()
    {
        perfectGroup.SetActive(true);
        perfectBg.RaycastTarget = true;
        perfectBaloon.RaycastTarget = false;
        Scene.Tweens.Color(perfectBg, new Color(0, 0, 0, 0.4f), BalloonTime);
        Scene.Tweens.SizeDelta(perfectBaloon.RectTransform, new Vector2(458, 508), BalloonTime).SetEase(Ease.OutBack);
        Scene.Tweens.RotateLocal(perfectBaloon.Transform, Vector3.Zero, BalloonTime).SetEase(Ease.OutBack);
        Scene.Tweens.Color(perfectBaloon, Color.White, BalloonTime);
        Scene.Tweens.AnchorPos(perfectBaloon.RectTransform, Vector2.Zero, BalloonTime).SetEase(Ease.OutBack);
        Fade(perfectTitle.Transform, 1, BalloonTime);
        Scene.Tweens.SizeDelta(perfectTitle.RectTransform, new Vector2(360, 174), BalloonTime).SetEase(Ease.OutBack);
        BonusLine(hints, new Vector2(80, 0), 1, hintTextActive);
        BonusLine(coins, new Vector2(80, -79), 1, Color.White);
        UIControl._instance.SetUIImageGlowResonance(perfectBaloon, 3, 1, 0.6f);
    }

    /// <summary>The balloon shrinks into a tilted badge in the corner and the board is no longer dimmed.</summary>
    public void HidePerfectBaloon()
    {
        perfectBg.RaycastTarget = false;
        perfectBaloon.RaycastTarget = true;
        Scene.Tweens.Color(perfectBg, new Color(0, 0, 0, 0), BalloonTime);
        Scene.Tweens.SizeDelta(perfectBaloon.RectTransform, new Vector2(150, 161), BalloonTime).SetEase(Ease.OutBack);
        Scene.Tweens.RotateLocal(perfectBaloon.Transform, new Vector3(0, 0, -26.9f), BalloonTime);
        Scene.Tweens.AnchorPos(perfectBaloon.RectTransform, new Vector2(211, -245), BalloonTime);
        Fade(perfectTitle.Transform, 0, BalloonTime);
        Scene.Tweens.SizeDelta(perfectTitle.RectTransform, new Vector2(150, 50), BalloonTime).SetEase(Ease.OutBack);
        BonusLine(hints, new Vector2(277, -209), 0.66f, hintTextActive);
        BonusLine(coins, new Vector2(277, -260), 0.66f, Color.White);
    }

    private void BonusLine(Text line, Vector2 at, float scale, Color iconColor)
    {
        Scene.Tweens.Color(line, hintTextActive, BalloonTime);
        if (line.Transform.ChildCount > 0 && line.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
            Scene.Tweens.Color(icon, iconColor, BalloonTime).SetEase(Ease.OutBack);
        Scene.Tweens.AnchorPos(line.RectTransform, at, BalloonTime).SetEase(Ease.OutBack);
        Scene.Tweens.Scale(line.Transform, new Vector3(scale, scale, 1), BalloonTime).SetEase(Ease.OutBack);
    }

    /// <summary>The ribbon of a finished chapter; it names the chapter this one opens.</summary>
    public GameObject chapterRibbon = null!;
    public Text chapterRibbonText = null!;

    public const float ChapterRibbonTime = 2.8f;

    /// <summary>
    /// The moment a chapter is finished: its ribbon pops up over the result, glows, and after a while fades away.
    /// It asks for nothing, so it neither holds the buttons nor the quick-mode offer.
    /// </summary>
    private void ShowChapterComplete(int chapter)
    {
        bool nextExists = chapter * GameControl.StagesPerChapter < DataControl._instance.stageDataList.Count;
        chapterRibbonText.Value = GameControl.ChapterCompleteText(chapter, nextExists);
        chapterRibbon.SetActive(true);
        var ribbon = chapterRibbon.Transform;
        ribbon.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Scene.Tweens.Scale(ribbon, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        if (chapterRibbon.GetComponent<Image>() is { } back) UIControl._instance.SetUIImageGlowResonance(back, 3, 1, 0.8f);
        // Timed by a routine, not by tweens: a build-up finished at once completes its tweens, and the ribbon must stay.
        StartCoroutine(RibbonLife());
    }

    private IEnumerator RibbonLife()
    {
        const float fade = 0.4f;
        yield return new WaitForSeconds(ChapterRibbonTime - fade);
        foreach (var g in chapterRibbon.GetComponentsInChildren<Graphic>(true)) Scene.Tweens.Fade(g, 0, fade);
        yield return new WaitForSeconds(fade);
        chapterRibbon.SetActive(false);
    }
}
