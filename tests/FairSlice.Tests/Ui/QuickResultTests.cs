/*
 * Checks the quick mode's interim panel, running score and final screen. Panel builds an interim
 * panel with chosen results and counts its two callbacks, so its timeline can be tested without
 * playing a stage. The score tests start a real quick run and compare the shown number frame by
 * frame or at its end. The final screen is either created and filled directly or reached by
 * setting the run's timer near its end.
 */
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Ui;

public sealed class QuickResultTests
{
    /// <summary>An interim panel filled in as the quick-mode logic fills it, its actions counted, its sequence started.</summary>
    private sealed class Panel(QuickFixture q, int starscore, bool perfect, float percentage)
    {
        public readonly UI_quickmodeInterResult gc = Make(q, starscore, perfect, percentage);
        public int on;
        public int close;

        /// <summary>
        /// Sets the score text and results before the animation starts, because the panel chooses
        /// its picture from them.
        /// </summary>
        private static UI_quickmodeInterResult Make(QuickFixture q, int starscore, bool perfect, float percentage)
        {
            var gc = q.f.Scene.Instantiate(UI_quickmodeInterResult.Prefab)!.GetComponent<UI_quickmodeInterResult>()!;
            gc.GetText().Value = "900";
            (gc.starscore, gc.isPerfect, gc.percentage) = (starscore, perfect, percentage);
            return gc;
        }

        /// <summary>
        /// Kept apart from construction so that a test can add objects to the panel first. The
        /// callbacks are set before StartAnim, so no call can be missed.
        /// </summary>
        public Panel Start()
        {
            gc.onPopupOn = () => on++;
            gc.onPopupClose = () => close++;
            gc.StartAnim();
            return this;
        }
    }

    /// <summary>
    /// No stars means failure even when isPerfect is true. The precision is rounded up: 87.3 shows
    /// as 88%, where rounding to nearest would give 87%.
    /// </summary>
    public static TheoryData<string, int, bool, float, string, string> Stages => new()
    {
        { "a failed stage", 0, false, 40f, "FailPic", "" },
        { "a failed stage with an even spread", 0, true, 100f, "FailPic", "" },
        { "a cleared stage", 2, false, 87.3f, "ClearPic", "88%" },
        { "a perfect stage", 3, true, 100f, "PerfectPic", "100%" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_interim_panel_shows_the_stages_picture_and_rolls_up_its_precision(string _, int stars, bool perfect, float percent, string picture, string shown)
    {
        using var q = new QuickFixture();
        var p = new Panel(q, stars, perfect, percent).Start();
        // Falls after the pictures and numbers have settled and before the panel begins to leave.
        q.Host.RunSeconds(2.4f);

        Assert.Equal(picture, p.gc.Picture.GameObject.Name);
        Assert.Equal(1f, p.gc.Picture.Color.a, 3);
        Assert.All(new[] { p.gc.clearPic, p.gc.failPic, p.gc.perfectPic }.Where(i => i != p.gc.Picture),
            i => Assert.False(i.GameObject.ActiveSelf));
        Assert.Equal(shown, p.gc.percentageText.Value);
        // A failed stage has no precision to show, so its text stays transparent as well as empty.
        Assert.Equal(stars == 0 ? 0 : 1, p.gc.percentageText.Color.a, 3);
        Assert.Equal(UI_quickmodeInterResult.ScoreShownY, p.gc.scoreText.RectTransform.AnchoredPosition.Y, 1);
        Assert.Equal(UI_quickmodeInterResult.ScoreBlue, p.gc.scoreText.Color);

        q.Host.RunSeconds(1f);
        Assert.Equal(UI_quickmodeInterResult.PercentageLeaveGrey.WithAlpha(0), p.gc.percentageText.Color);
    }

    [Fact]
    public void The_interim_panel_hands_back_at_1_6_and_3_1_seconds_and_goes_at_4_11()
    {
        using var q = new QuickFixture();
        var p = new Panel(q, 2, false, 90f);
        // Stands for a piece label left under the panel, to show when the panel clears its
        // children.
        var label = q.f.Scene.Instantiate(GameControl.ResultPiecePrefab, p.gc.parents)!;
        p.Start();

        // The waits bracket each event by 0.1 s. Added up, the checks fall at 1.45, 1.55, 1.65,
        // 3.05, 3.15, 4.05 and 4.15 s: the label goes between the first two, onPopupOn comes by
        // the third, onPopupClose by the fifth, and the panel is gone by the last.
        q.Host.RunSeconds(1.45f);
        Assert.False(label.IsDestroyed);
        q.Host.RunSeconds(0.1f);
        Assert.True(label.IsDestroyed);
        Assert.Equal((0, 0), (p.on, p.close));
        q.Host.RunSeconds(0.1f);
        Assert.Equal((1, 0), (p.on, p.close));
        q.Host.RunSeconds(1.4f);
        Assert.Equal((1, 0), (p.on, p.close));
        q.Host.RunSeconds(0.1f);
        Assert.Equal((1, 1), (p.on, p.close));
        q.Host.RunSeconds(0.9f);
        Assert.NotNull(UI_quickmodeInterResult._instance);
        q.Host.RunSeconds(0.1f);
        Assert.Null(UI_quickmodeInterResult._instance);
        Assert.Equal((1, 1), (p.on, p.close));
    }

    [Fact]
    public void The_score_panel_counts_up_to_the_runs_total_while_the_next_stage_is_built()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.CutAt(0);
        q.f.RunUntil(() => UI_quickmodeInterResult._instance != null);
        Assert.Equal("0", q.Ui.ingame_quickPoint.Value);

        q.f.RunUntil(() => q.Ui.ingame_quickPoint.Value != "0", 3f);
        // Caught at the first change from 0, so it must be a value on the way and not yet the
        // total.
        string first = q.Ui.ingame_quickPoint.Value;
        q.Host.RunSeconds(0.6f);
        Assert.NotEqual("1200", first);
        Assert.Equal("1200", q.Ui.ingame_quickPoint.Value);
        // One piece on the board means that the cut stage has been replaced by the next.
        Assert.Single(q.f.Pieces());
    }

    [Theory]
    // Totals sharing no factor with the 30 frames of the count-up never land on a whole number before its end.
    [InlineData(1001)]
    [InlineData(29)]
    [InlineData(7)]
    public void The_score_panel_glows_and_counts_up_by_the_started_share_of_the_total(int score)
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        // The frame counts below hold only at 60 steps a second, so a changed step fails here
        // first.
        Assert.Equal(1 / 60f, q.Host.FrameStep);
        q.Game.quickmodeScore = score;
        var panel = q.Ui.ingame_quickPoint.Transform.Parent!.GameObject.GetComponent<Image>()!;

        q.Game.RefreshQuickModeScore();

        for (int k = 1; k <= 35; k++)
        {
            q.Host.Step();
            // The frame of the call counts, so after k steps k + 1 frames have passed: 30 make the 0.5 s count-up,
            // 18 the 0.3 s glow.
            int frames = k + 1;
            // Adding 29 before dividing by 30 rounds up. With a score of 7 the first step has 2
            // frames: (14 + 29) / 30 = 1. From 30 frames on, the share is whole and the total
            // stands.
            Assert.Equal(((score * Math.Min(frames, 30)) + 29) / 30, int.Parse(q.Ui.ingame_quickPoint.Value));
            // The glow falls in a straight line from 4 to 1: 9 frames give 2.5, and from 18 frames
            // on it stays at 1.
            Assert.Equal(Math.Max(1f, 4f - (3f * frames / 18)), panel.Material!.GetFloat(UIControl.GlowProperty), 1e-3f);
        }
    }

    [Fact]
    public void The_final_screen_shows_the_perfect_points_as_succeeed_and_the_cleared_ones_as_cleard_and_reports_the_total()
    {
        using var q = new QuickFixture();
        var screen = q.f.Scene.Instantiate(UI_quickmodeResult.Prefab)!.GetComponent<UI_quickmodeResult>()!;
        // The arguments are the total, then the failed, perfect and cleared points, then the stage
        // count; here -100 + 1200 + 1000 makes 2100.
        screen.SetData(2100, -100, 1200, 1000, 4);

        Assert.Equal(["2100", "-100", "1200", "1000", "4"],
            new[] { screen.totalscore, screen.failed, screen.succeeed, screen.cleard, screen.stages }.Select(t => t.Value));
        Assert.True(q.f.Log.Contains("leaderboard (game center) " + ServiceSettings.GameCenterQuickModeRank + " : 2100"));
    }

    [Fact]
    public void The_final_screen_unfolds_under_a_banner_that_settles_at_the_top()
    {
        using var q = new QuickFixture();
        var screen = q.f.Scene.Instantiate(UI_quickmodeResult.Prefab)!.GetComponent<UI_quickmodeResult>()!;
        // Read before any frame runs: the results must start folded flat, or they would flash up
        // at full size.
        Assert.Equal(0, screen.resultsgroup.LocalScale.Y);
        q.Host.RunSeconds(2f);

        Assert.Equal(UI_quickmodeResult.TimeupSettledY, screen.timeup.AnchoredPosition.Y, 1);
        Assert.Equal(UI_quickmodeResult.TimeupSettledSize, screen.timeup.SizeDelta);
        Assert.Equal(1, screen.resultsgroup.LocalScale.Y, 3);
        Assert.Equal(UIControl.BackdropAlpha, screen.bgColor.Color.a, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_final_screen_returns_to_the_title_without_the_quick_mode_hud(bool byBackKey)
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        // Puts the run just short of its end, so the final screen comes without a whole run being
        // played.
        q.Game.quicktimer = 59.9f;
        q.f.RunUntil(() => q.FinalScreen != null);
        q.Host.RunSeconds(2f);

        if (byBackKey)
        {
            q.Host.PressKey(Key.Escape);
            // Gives the key's release a frame of its own, as PopupSteps.Back does.
            q.Host.Step();
        }
        else
        {
            q.FinalScreen!.Back();
        }
        q.f.RunUntil(() => q.FinalScreen == null);
        q.Host.RunSeconds(1.5f);

        Assert.Equal(0f, LobbyWorldControl._instance.Transform.LocalPosition.X, 3);
        Assert.False(q.Game.isGameStarted);
        Assert.False(q.Ui.timeLeftFrame.ActiveSelf);
        Assert.False(q.Ui.ingame_quickPoint.Transform.Parent!.GameObject.ActiveSelf);
        // The stage buttons must be active again, ready for normal play after the quick mode.
        Assert.True(q.Ui.ingame_HintButton.ActiveSelf);
        Assert.True(q.Ui.ingame_UndoButton.ActiveSelf);
        // A quick run must leave no stage progress in the player's record.
        Assert.Empty(q.f.Data.USER_DATA.progress);
    }
}
