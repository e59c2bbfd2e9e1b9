using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>The reward clock: every few seconds it makes the timed reward box appear once a reward is due and a video is ready.</summary>
public sealed partial class DataControl
{
    public const float RewardCheckInterval = 5f;

    private static readonly DateTime LocalEpoch = new(1970, 1, 1);

    protected override void Start()
    {
        StartCoroutine(CheckTimeRewardAdsView());
        StartCoroutine(RetrySaves());
    }

    /// <summary>Seconds from 1970-01-01 00:00 to the device's local wall-clock time (not UTC).</summary>
    public double NowSeconds() => (Scene.Device.Now - LocalEpoch).TotalSeconds;

    /// <summary>
    /// A reward is never more than its own period away: one claimed with the clock set ahead would otherwise hide the
    /// box for as long once the clock is right again. The cut wait is saved.
    /// </summary>
    public void CutRewardWait(double now)
    {
        double latest = now + reward_timespan;
        if (!(USER_DATA.nextTimeAdsReward > latest)) return;
        USER_DATA.nextTimeAdsReward = latest;
        SaveUserData();
    }

    public IEnumerator CheckTimeRewardAdsView()
    {
        var wait = new WaitForSeconds(RewardCheckInterval);
        while (true)
        {
            yield return wait;
            double now = NowSeconds();
            CutRewardWait(now);
            if (USER_DATA.nextTimeAdsReward <= now && SocialControl._instance?.isRewardedAdsLoaded == true && UIControl.HasInstance)
                UIControl._instance.ShowRewardBox();
        }
    }
}
