namespace FairSlice;

/// <summary>The hub's side of the timed reward, and the game-service screens behind its ranking and achievement buttons.</summary>
public sealed partial class UIControl
{
    public const int RewardHints = 2;

    /// <summary>
    /// The reward clock found a reward due: in play the box hides; otherwise it shows at the place of the
    /// open screen, or where it was while a popup window is open.
    /// </summary>
    public void ShowRewardBox()
    {
        if (UI_TimedReward._instance is not { } box) return;
        var window = GameControl._instance.openedWindow;
        // The editor and My stages are not worlds; the box waits for the player to come back to one.
        if (window == GameControl.WindowState.INGAME || Scene.Controllers.Find<EditorControl>()?.IsShown == true
            || Scene.Controllers.Find<MyStagesControl>()?.IsShown == true)
        {
            HideRewardBox();
            return;
        }
        box.ShowAt(0);
        if (window is GameControl.WindowState.CHAPTER or GameControl.WindowState.STAGE) box.ToStageSelectPosition();
        else if (window == GameControl.WindowState.TITLE) box.ToTitlePosition();
    }

    public void HideRewardBox() => UI_TimedReward._instance?.Hide();

    /// <summary>The box was pressed: the offer; accepting it plays a video, and the box hides until the clock shows it again.</summary>
    public void RewardBoxActivate()
    {
        var offer = Scene.Instantiate(UI_movieviewconfirm.Prefab)?.GetComponent<UI_movieviewconfirm>();
        if (offer == null) return;
        offer.ok.SetActive(false);
        offer.OnOkay = () =>
        {
            SocialControl._instance?.ShowAds(SocialControl.AdsType.ADMOB_VIDEO, OnRewardVideo);
            HideRewardBox();
        };
    }

    /// <summary>The video has started: the reward is granted now, whatever happens to the video after.</summary>
    private void OnRewardVideo(bool success)
    {
        if (!success) return;
        var receipt = Scene.Instantiate(UI_movieviewconfirm.Prefab)?.GetComponent<UI_movieviewconfirm>();
        receipt?.get.SetActive(false);
        var data = DataControl._instance;
        data.USER_DATA.nextTimeAdsReward = data.NowSeconds() + data.reward_timespan;
        data.USER_DATA.AddHints(RewardHints);
        data.SaveUserData();
        // The maps' top frame counts hints; it must not show the old number under the receipt.
        RefreshHints();
    }

    public void OpenRanking() => SocialControl._instance?.ShowGoogleLeaderboard();

    public void OpenAchievement() => SocialControl._instance?.ShowGoogleAchievements();
}
