using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The maps' answer to a tap on something still locked: it shakes, says "not yet" and names what opens it.</summary>
public sealed partial class UIControl
{
    public const float LockedShakeTime = 0.4f;
    public const float LockedNoticeTime = 2.4f;
    public static readonly Vector3 LockedShake = new(0.18f, 0, 0);

    /// <summary>The line over the bottom of the maps that says what opens a locked node.</summary>
    public GameObject lockedNotice = null!;
    public Text lockedNoticeText = null!;

    /// <summary>
    /// What a player must do to open chapter <paramref name="chapterKey"/>, whose first stage is at <paramref name="firstStage"/>;
    /// a chapter none of whose stages is in the catalogue of <paramref name="stageCount"/> yet is coming.
    /// </summary>
    public static string ChapterLockedText(int firstStage, string chapterKey, int stageCount) => firstStage >= stageCount
        ? Texts.Format("map.chapter_coming", chapterKey)
        : Texts.Format("map.chapter_locked", Texts.Current.Number(firstStage, 0), chapterKey);

    /// <summary>What a player must do to open the stage at catalogue position <paramref name="index"/>.</summary>
    public static string StageLockedText(int index) =>
        Texts.Format("map.stage_locked", Texts.Current.Number(index, 0), Texts.Current.Number(index + 1, 0));

    /// <summary><paramref name="shaken"/> shakes, the refusal sounds, and <paramref name="why"/> shows for a moment.</summary>
    public void RefuseLocked(Transform shaken, string why)
    {
        Scene.Tweens.Complete(shaken.GameObject);
        Scene.Tweens.PunchPosition(shaken, LockedShake, LockedShakeTime, 8, 0.5f);
        GameControl._instance.PlayRefuseSound();
        Scene.Tweens.Kill(lockedNotice);
        foreach (var g in lockedNotice.GetComponentsInChildren<Graphic>(true)) Scene.Tweens.Kill(g.GameObject);
        lockedNoticeText.Value = why;
        lockedNotice.SetActive(true);
        foreach (var g in lockedNotice.GetComponentsInChildren<Graphic>(true))
        {
            g.Color = g.Color.WithAlpha(1);
            Scene.Tweens.Fade(g, 0, 0.3f).SetDelay(LockedNoticeTime - 0.3f);
        }
        Scene.Tweens.Value(lockedNotice, 0, 1, LockedNoticeTime, _ => { }).OnComplete(() => lockedNotice.SetActive(false));
    }
}
