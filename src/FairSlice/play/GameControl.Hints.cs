using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    /// <summary>
    /// Reveals the next hint, paying a token for one not yet paid on this stage (a test play pays nothing); true
    /// when all are shown.
    /// </summary>
    public bool ShowHintsOrderly()
    {
        var ui = UIControl._instance;
        var data = DataControl._instance;
        var user = data.USER_DATA;
        ui.hintsGuide.SetActive(false);
        isHintGuideActive = true;

        int shown = 0;
        while (shown < hints.Count && hints[shown].ActiveSelf) shown++;
        ui.ingame_hasPreUsedHints.SetActive(false);

        if (isTestPlay && shown == hintsUsedInThisStage && hintsUsedInThisStage < hints.Count) hintsUsedInThisStage++;
        else if (hintsUsedInThisStage < hints.Count && shown == hintsUsedInThisStage)
        {
            if (user.hints <= 0)
            {
                ui.OpenShop(OnShopClosed);
                return false;
            }
            hintsUsedInThisStage++;
            user.hints--;
            data.AddStageRecord(new AchivedStage
            {
                stageId = lastLoaded!.stageOrder,
                stars = 0,
                percentage = 0,
                hasPerfectMedal = false,
                usedHint = hintsUsedInThisStage,
            });
            data.SaveUserData();
        }

        ui.ingame_needmoreHints.SetActive(user.hints <= 0 && !isTestPlay);
        for (int i = 0; i < hintsUsedInThisStage && i < hints.Count; i++) hints[i].SetActive(true);
        return hintsUsedInThisStage == hints.Count || allHintsShown;
    }

    /// <summary>After the shop closes the HUD shows the tokens the player now has; no hint is revealed.</summary>
    private void OnShopClosed()
    {
        var ui = UIControl._instance;
        int tokens = DataControl._instance.USER_DATA.hints;
        ui.ingame_needmoreHints.SetActive(tokens <= 0);
        bool noHints = lastLoaded == null || !lastLoaded.stageHasHints;
        ui.hintsBlock.SetActive(noHints);
        ui.hintCounts.Value = noHints ? "" : "x" + tokens;
    }

    /// <summary>Quick mode: cuts along every hint but one, leaving that one for the player.</summary>
    public IEnumerator PreDivideByHint()
    {
        yield return WaitForEndOfFrame.Instance;
        int left = quickLeftToPlayer ?? (hints.Count > 1 ? Scene.Random.Range(0, hints.Count - 1) : 0);
        for (int i = 0; i < hints.Count; i++)
        {
            if (i == left || QuickCutOfHint(i) is not { } cut) continue;
            input.LinearSlice(cut, false);
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
        }
        RefreshGhostLines(-1);
        curPieceCount = CurPieces(false);
        UIControl._instance.RefreshUI(true);
    }
}
