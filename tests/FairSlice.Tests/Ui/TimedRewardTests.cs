/*
 * Plays the timed reward through a headless game: time runs in host steps, while due times come
 * from the device clock, which the tests move by hand. Each test builds its own Steps, waits for a
 * reward check, presses the box, then answers the offer that slides in. It then compares tokens,
 * due time, popups and the clip with values read before the press. Waits are built from the game's
 * own constants plus a small margin, so a changed interval or clip length carries over to the
 * tests.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Play;
using FairSlice.Tests.Services;

namespace FairSlice.Tests.Ui;

public sealed class TimedRewardTests
{
    /// <summary>The game scene with the reward box, driven by the reward clock and by presses on what the player sees.</summary>
    private sealed class Steps : IDisposable
    {
        public readonly GameFixture f;

        /// <summary>
        /// Without scripted ads the fixture gets no hook and the scene keeps its own ad setup.
        /// Scripted ones have to go in before the first frame, so the hook is passed to the
        /// constructor and not applied afterwards.
        /// </summary>
        public Steps(ScriptedAds? ads = null) =>
            f = new GameFixture(beforeFirstFrame: ads == null ? null : ScriptedAds.Into(ads));

        public HeadlessHost Host => f.Host;
        public UserData User => f.Data.USER_DATA;
        public UIControl Ui => UIControl._instance;
        public UI_TimedReward Box => UI_TimedReward._instance!;
        public RectTransform BoxRect => Box.GetComponent<RectTransform>()!;
        public bool BoxShown => Box.GameObject.ActiveSelf;
        public double Now => f.Data.NowSeconds();

        /// <summary>
        /// Kept in child order, so the last entry is the popup drawn on top. Other children of the
        /// popup layer, such as the clip, are dropped by the type filter.
        /// </summary>
        public List<UI_movieviewconfirm> Popups =>
            [.. Ui.popupTop.Children.Select(c => c.GameObject.GetComponent<UI_movieviewconfirm>()).OfType<UI_movieviewconfirm>()];

        public UI_RewardedClip? Clip => Ui.popupTop.GameObject.GetComponentInChildren<UI_RewardedClip>();

        /// <summary>Time for the next check of the reward clock and the box's slide.</summary>
        public Steps NextCheck()
        {
            // The extra half second leaves room for the box's slide after the check, so a position
            // read afterwards is the resting one.
            Host.RunSeconds(DataControl.RewardCheckInterval + 0.5f);
            return this;
        }

        public void Tap(GameObject element)
        {
            // Layout has to be current before the rectangle is read, or a popup that has just
            // moved would be tapped at its old place. The centre is in canvas units and the scale
            // factor turns it into screen units: a centre of (100, 50) at scale 2 is tapped at
            // (200, 100).
            f.Scene.Events.ForceUpdateCanvases();
            var rect = element.GetComponent<RectTransform>()!;
            Host.Tap(rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor);
        }

        /// <summary>Presses the box and lets the offer slide in.</summary>
        public UI_movieviewconfirm Offer()
        {
            Tap(Box.GameObject);
            Host.RunSeconds(0.6f);
            // Fails when the press opened nothing, and also when an earlier popup is still there,
            // so call it only with no popup open.
            return Assert.Single(Popups);
        }

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void A_new_record_makes_the_box_come_to_the_title_at_the_first_check_after_five_seconds()
    {
        using var s = new Steps();
        // Stops 0.2 s short of the first check. The second that follows ends 0.8 s past it, by
        // which time the slide must have reached its end for the exact position below to match.
        s.Host.RunSeconds(DataControl.RewardCheckInterval - 0.2f);
        Assert.False(s.BoxShown);

        s.Host.RunSeconds(1f);

        Assert.True(s.BoxShown);
        Assert.Equal(2, s.Box.positionindex);
        Assert.Equal(new Vector2(UI_TimedReward.TitleX, UI_TimedReward.TitleStart.Y), s.BoxRect.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_device_clock_past_the_due_time_brings_the_box_at_the_next_check()
    {
        using var s = new Steps();
        s.User.nextTimeAdsReward = s.Now + 60;
        s.NextCheck();
        Assert.False(s.BoxShown);

        // The wait for a check is far shorter than the 60 s set above, so only this jump of 61 s
        // on the device clock can make the reward due.
        s.Host.Device.Now = s.Host.Device.Now.AddSeconds(61);
        s.NextCheck();

        Assert.True(s.BoxShown);
    }

    [Fact]
    public void A_reward_adds_two_tokens_at_the_start_of_the_video_and_makes_the_next_one_due_three_hours_later()
    {
        using var s = new Steps();
        s.NextCheck();
        int hints = s.User.hints;
        // Seven minutes pass between the box's arrival and the press, so a due time counted from
        // the arrival would come out 420 s too early and fail.
        s.Host.Device.Now = s.Host.Device.Now.AddMinutes(7);
        // Read before the offer slides in, yet matched to six decimals below: running the host
        // must leave the device clock where it is.
        double at = s.Now;

        var offer = s.Offer();
        Assert.False(offer.ok.ActiveSelf);
        s.Tap(offer.get.Transform.Find("WatchButton")!.GameObject);

        // Granted while the clip has only just started, and saved.
        Assert.NotNull(s.Clip);
        Assert.Equal(hints + UIControl.RewardHints, s.User.hints);
        Assert.Equal(at + 10800, s.User.nextTimeAdsReward, 6);
        // A second storage on the same folder reads what reached the disk, not the record in
        // memory. The plain 2 also pins the size of the reward, which the constant alone would
        // not.
        var saved = new SaveStorage(s.Host.Device.PersistentDataPath, _ => { }).OpenUserData();
        Assert.Equal((hints + 2, at + 10800), (saved.hints, saved.nextTimeAdsReward));
        Assert.False(s.BoxShown);
        // Offer and receipt are the same popup type and differ in which group is active: the offer
        // shows get, the receipt shows ok.
        var receipt = s.Popups.Last();
        Assert.NotSame(offer, receipt);
        Assert.False(receipt.get.ActiveSelf);
        Assert.True(receipt.ok.ActiveSelf);
        // The clip covers the receipt until it ends.
        Assert.Equal(s.Ui.popupTop.ChildCount - 1, s.Clip!.Transform.GetSiblingIndex());

        s.Host.RunSeconds(UI_RewardedClip.Length + 0.2f);
        Assert.Null(s.Clip);
        // A full check passes after the clip, and the box must stay away because the next reward
        // is due only 10800 s, or three hours, after the grant.
        s.NextCheck();
        Assert.False(s.BoxShown);
    }

    [Fact]
    public void Pressing_the_box_with_no_video_ready_gives_nothing_and_the_box_is_back_within_five_seconds()
    {
        var ads = new ScriptedAds();
        using var s = new Steps(ads);
        // The load has to finish before the check, so that the box can appear at all. The video is
        // taken away only afterwards.
        ads.video.FinishLoad();
        s.NextCheck();
        // Shown once; the flag stays set although the video has gone since.
        ads.video.loaded = false;
        int hints = s.User.hints;
        double due = s.User.nextTimeAdsReward;

        var offer = s.Offer();
        offer.Okay();
        s.Host.RunSeconds(0.6f);

        Assert.False(s.BoxShown);
        Assert.Empty(s.Popups);
        Assert.Equal(0, ads.video.shows);
        Assert.Equal((hints, due), (s.User.hints, s.User.nextTimeAdsReward));
        // No margin is added here: the 0.6 s spent closing the offer already counts towards the
        // interval, so the box must be back by now.
        s.Host.RunSeconds(DataControl.RewardCheckInterval);
        Assert.True(s.BoxShown);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void Closing_the_offer_changes_nothing_and_leaves_the_box(string how)
    {
        using var s = new Steps();
        s.NextCheck();
        int hints = s.User.hints;
        double due = s.User.nextTimeAdsReward;
        var offer = s.Offer();

        // Any text other than "back key" takes the close button, so a new way of closing needs its
        // own branch here.
        if (how == "back key") s.Host.PressKey(Key.Escape);
        else s.Tap(offer.contents.Transform.Find("CloseButton")!.GameObject);
        s.Host.RunSeconds(0.6f);

        Assert.Empty(s.Popups);
        Assert.Null(s.Clip);
        Assert.True(s.BoxShown);
        Assert.Equal((hints, due), (s.User.hints, s.User.nextTimeAdsReward));
    }

    [Fact]
    public void In_play_the_box_hides_at_the_next_check_and_comes_back_to_the_map_place_without_a_slide()
    {
        using var s = new Steps();
        s.Ui.ModeSelectStage();
        s.NextCheck();
        Assert.True(s.BoxShown);
        Assert.Equal(1, s.Box.positionindex);
        Assert.Equal(new Vector2(UI_TimedReward.MapX, UI_TimedReward.MapY), s.BoxRect.AnchoredPosition);

        s.f.OpenStage(0);
        s.NextCheck();
        Assert.False(s.BoxShown);

        s.Ui.ConfirmedExit();
        s.Host.RunSeconds(2.5f);
        // Makes sure the exit has really ended on the map before the next check, since the box's
        // place depends on the open window.
        Assert.Equal(GameControl.WindowState.STAGE, s.f.Game.openedWindow);
        s.NextCheck();

        Assert.True(s.BoxShown);
        Assert.Equal(1, s.Box.positionindex);
        // No running tween together with the exact map position shows that the box was put there
        // directly and is not still on its way.
        Assert.False(s.f.Scene.Tweens.IsTweening(s.Box.GameObject));
        Assert.Equal(new Vector2(UI_TimedReward.MapX, UI_TimedReward.MapY), s.BoxRect.AnchoredPosition);
    }

    [Fact]
    public void The_clip_can_be_skipped_only_once_it_has_run_a_moment_and_a_new_video_loads_after_it()
    {
        using var s = new Steps();
        s.NextCheck();
        s.Offer().Okay();
        var clip = s.Clip!;
        // At 0.2 s before the skip time the back key must do nothing. The next 0.3 s end 0.1 s
        // after it, when the skip button has to be there.
        s.Host.RunSeconds(UI_RewardedClip.SkipAfter - 0.2f);
        s.Host.PressKey(Key.Escape);
        Assert.NotNull(s.Clip);
        Assert.False(clip.skip.ActiveSelf);

        s.Host.RunSeconds(0.3f);
        Assert.True(clip.skip.ActiveSelf);
        s.Tap(clip.skip);
        Assert.Null(s.Clip);

        var video = SocialControl._instance!.admobRewardVideoAd!;
        // The video just shown is used up, so the same ad object reports nothing loaded until the
        // load time has passed again.
        Assert.False(video.IsLoaded());
        s.Host.RunSeconds(LocalAds.VideoLoadTime + 0.1f);
        Assert.True(video.IsLoaded());
    }
}
