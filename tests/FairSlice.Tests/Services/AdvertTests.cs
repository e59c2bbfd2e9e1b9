/*
 * Checks how SocialControl drives adverts, with ScriptedAds in place of an ad network so that a
 * test decides when a video or banner loads, fails or closes. The script goes in before the first
 * frame because the first requests are made during the start; the tests then run the host's clock
 * past the retry delay and count requests. The remaining tests cover the house banner that follows
 * the result screen and an app link that is only logged.
 */
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Services;

public sealed class AdvertTests
{
    [Fact]
    public void A_failed_video_load_is_asked_again_after_half_a_second_and_no_box_comes()
    {
        var ads = new ScriptedAds();
        ads.video.failure = "no fill";
        using var f = new GameFixture(beforeFirstFrame: ScriptedAds.Into(ads));
        Assert.Equal(1, ads.video.loads);

        // The clock stops 0.05 s short of the delay, where no second request may exist yet, and
        // then goes 0.05 s past it.
        f.Host.RunSeconds(SocialControl.RetryDelay - 0.05f);
        Assert.Equal(1, ads.video.loads);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(2, ads.video.loads);

        // Running past the reward check gives the timed box its chance to appear; without a loaded
        // video it must stay hidden.
        f.Host.RunSeconds(DataControl.RewardCheckInterval + 0.5f);
        Assert.False(SocialControl._instance!.isRewardedAdsLoaded);
        Assert.False(UI_TimedReward._instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_closed_video_asks_for_the_next_one()
    {
        var ads = new ScriptedAds();
        using var f = new GameFixture(beforeFirstFrame: ScriptedAds.Into(ads));
        ads.video.FinishLoad();
        var results = new List<bool>();
        var social = SocialControl._instance!;

        social.ShowAds(SocialControl.AdsType.ADMOB_VIDEO, results.Add);
        // The first video is still open, so this second call is refused at once with false, and no
        // new load is requested until the close.
        social.ShowAds(SocialControl.AdsType.ADMOB_VIDEO, results.Add);
        Assert.Equal([true, false], results);
        Assert.Equal(1, ads.video.loads);

        ads.video.Close();
        Assert.Equal(2, ads.video.loads);
        Assert.True(social.isRewardedAdsLoaded);
    }

    [Fact]
    public void A_failed_banner_is_logged_and_replaced_by_a_new_one_after_half_a_second()
    {
        var ads = new ScriptedAds { bannerFailure = "offline" };
        using var f = new GameFixture(beforeFirstFrame: ScriptedAds.Into(ads));
        Assert.True(f.Log.Contains("banner load failed : offline"));
        Assert.Single(ads.banners);

        // Stopping just past one delay leaves time for a single retry, so exactly two banners are
        // expected, the first of them destroyed.
        f.Host.RunSeconds(SocialControl.RetryDelay + 0.05f);

        Assert.Equal(2, ads.banners.Count);
        Assert.True(ads.banners[0].destroyed);
    }

    [Fact]
    public void The_house_banner_shows_with_the_result_screen_and_hides_with_it()
    {
        using var f = new GameFixture(GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject()));
        // The banner starts inactive, so the search has to include inactive objects.
        var banner = UIControl._instance.popupTop.Parent!.GameObject.GetComponentInChildren<UI_houseBanner>(includeInactive: true)!;
        Assert.False(banner.GameObject.ActiveSelf);

        f.OpenStage(0);
        f.Cut(new System.Numerics.Vector2(0, 3), new System.Numerics.Vector2(0, -3));
        // The result screen comes some frames after the cut, so the test waits for it rather than
        // for a fixed time.
        f.RunUntil(() => UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_gameresultcontrol>() != null);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Contains(banner.tip.Value, ServiceScreenContent.Tips(TextCatalogue.English, f.Data.controls));

        UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_gameresultcontrol>()!.Replay();
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("fairslice://stage/12", true)]
    public void A_deferred_app_link_is_only_logged(string link, bool logged)
    {
        using var f = new GameFixture(beforeFirstFrame: scene => scene.Controllers.Get<SocialControl>().deferredAppLink = link);
        Assert.Equal(logged, f.Log.Contains("FB.Mobile.FetchDeferredAppLinkData has callback"));
        Assert.Equal(logged, f.Log.Lines.Any(l => l.message == link));
        // The link names a stage, yet the game stays on the title.
        Assert.Equal(GameControl.WindowState.TITLE, f.Game.openedWindow);
    }
}
