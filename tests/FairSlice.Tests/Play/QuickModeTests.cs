/*
 * Plays quick-mode runs on the 6 × 3 rectangle of QuickFixture and checks the scoring, the clock,
 * the end of a run and what a run leaves untouched. StartRun returns once the board has slid in,
 * StartPlaying only after the start sequence has released the clock, and the tests choose between
 * them by the phase they need. After a cut they wait on the game's flags with RunUntil. quicktimer
 * counts up to 60 while the text shows the time left, so a test reaches the end of a run by
 * writing a late value into it.
 */
using Engine;

namespace FairSlice.Tests.Play;

public sealed class QuickModeTests
{
    /// <summary>
    /// The rows from 95 up fit 600 plus 100 for each started percent, and those from 90 to below 95
    /// fit 300 plus 50. So 97.3 counts as 98 and gives 600 + 3 × 100 = 900, and 94.1 counts as 95
    /// and gives 300 + 5 × 50 = 550. Exactly 95 belongs to the upper band and gives 600; 80 and
    /// less give nothing.
    /// </summary>
    [Theory]
    [InlineData(97.3, 900)]
    [InlineData(95.0, 600)]
    [InlineData(95.0005, 700)]
    [InlineData(94.1, 550)]
    [InlineData(90.0, 300)]
    [InlineData(90.0001, 350)]
    [InlineData(89.5, 300)]
    [InlineData(80.0, 0)]
    [InlineData(79.0, 0)]
    [InlineData(100.0, 1100)]
    public void Points_grow_with_each_started_percent_of_precision(double precision, int points) =>
        Assert.Equal(points, GameControl.QuickPoints(precision));

    [Fact]
    public void Points_come_from_the_deviation_measured_in_double_not_its_float_rounding()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.CutAt(0.1f);
        var pieces = q.f.Pieces();
        Assert.Equal(2, pieces.Count);
        // Measured in double the precision is 96.0000007 %, one started percent past 96; in float it rounds to 95.9999981.
        (pieces[0].initArea, pieces[1].initArea) = (0.96f, 1.04f);

        q.Game.EvaluateSlicesQuick();

        // Just above 96 counts as 97 and gives 600 + 2 × 100 = 800. The float value just below 96
        // would count as 96 and give 700.
        Assert.Equal(800, q.Game.quickmodeMidScore);
    }

    /// <summary>
    /// A cut at x leaves widths 3 + x and 3 - x, a deviation of x / 3 from the even share. At 0.1
    /// that is 3.3 %, so 96.7 counts as 97 and gives 800; at 0.25 it is 8.3 %, so 91.7 counts as 92
    /// and gives 400. An even cut earns 1200, which is 100 more than QuickPoints gives for 100 %. A
    /// failure books -100 but the total stays at 0.
    /// </summary>
    public static TheoryData<string, int, float, int, int, int, int, int> Cuts => new()
    {
        // name, goal, cut x, stage points, total, perfect sum, success sum, failed sum
        { "an even cut is perfect", 2, 0f, 1200, 1200, 1200, 0, 0 },
        { "a cut 3 % off is worth 96.7 % precision", 2, 0.1f, 800, 800, 0, 800, 0 },
        { "a cut 8 % off is worth 91.6 % precision", 2, 0.25f, 400, 400, 0, 400, 0 },
        { "a cut too far off for a cheese fails", 2, 0.5f, -100, 0, 0, 0, -100 },
        { "too few pieces fail, and an even spread still adds 1200 to the perfect sum", 3, 0f, -100, 0, 1200, 0, -100 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_one_cut_books_its_points_into_the_run(string _, int goal, float x, int mid, int total, int perfect, int succeed, int failed)
    {
        using var q = new QuickFixture(goal);
        q.StartPlaying();
        q.CutAt(x);
        q.f.RunUntil(() => UI_quickmodeInterResult._instance != null);

        var g = q.Game;
        Assert.Equal(mid, g.quickmodeMidScore);
        Assert.Equal(total, g.quickmodeScore);
        Assert.Equal((perfect, succeed, failed), (g.quickmode_perfect_sum, g.quickmode_succeed_sum, g.quickmode_failed_sum));
        // Failed stages count as well: every row expects 1.
        Assert.Equal(1, g.cleard_stages);
    }

    [Fact]
    public void A_failed_stage_costs_100_but_never_takes_the_score_below_zero()
    {
        // One cut makes two pieces, so a goal of 3 fails both stages whatever the position. The
        // failed sum collects the full -200 although the score never leaves 0.
        using var q = new QuickFixture(goal: 3);
        q.StartPlaying();
        q.CutAt(0);
        q.ToNextStage();
        q.CutAt(0.3f);
        q.f.RunUntil(() => UI_quickmodeInterResult._instance != null);

        Assert.Equal(0, q.Game.quickmodeScore);
        Assert.Equal(-200, q.Game.quickmode_failed_sum);
        Assert.Equal(2, q.Game.cleard_stages);
    }

    [Fact]
    public void The_clock_holds_through_every_transition_and_runs_only_in_play()
    {
        using var q = new QuickFixture();
        q.Ui.ModeSelectQuick();
        q.f.RunUntil(() => q.Game.isGameStarted);
        Assert.Equal("60.00", q.TimeText);

        // The board slides in.
        q.f.RunUntil(() => !q.Game.isBoardOnTransition);
        Assert.Equal(0, q.Game.quicktimer);

        // The start sequence plays; touches wait with the clock.
        q.Host.RunSeconds(1f);
        Assert.Equal(0, q.Game.quicktimer);
        q.CutAt(0.3f);
        Assert.Single(q.f.Pieces());

        q.f.RunUntil(() => !q.Game.onQuickTransition);
        q.Host.RunSeconds(1f);
        float played = q.Game.quicktimer;
        // The range allows for the frames by which the waits can overshoot.
        Assert.InRange(played, 0.9f, 1.1f);

        // Between stages the clock waits for the next board.
        q.CutAt(0.3f);
        float atCut = q.Game.quicktimer;
        // Waits for the next board to start sliding first. Straight after the cut no board is
        // moving yet, so the second wait alone would end at once.
        q.f.RunUntil(() => q.Game.isGameStarted && q.Game.isBoardOnTransition);
        q.f.RunUntil(() => !q.Game.isBoardOnTransition);
        Assert.Equal(atCut, q.Game.quicktimer);
        q.f.RunUntil(() => !q.Game.onQuickTransition, 1f);
    }

    [Fact]
    public void A_drag_while_the_clock_is_held_cuts_nothing()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        // The flag is set by hand, and the same cut succeeds once it is cleared, so the flag alone
        // is what held the first one back.
        q.Game.onQuickTransition = true;
        q.CutAt(0);
        Assert.Single(q.f.Pieces());

        q.Game.onQuickTransition = false;
        q.CutAt(0);
        Assert.Equal(2, q.f.Pieces().Count);
    }

    [Fact]
    public void The_clock_holds_while_paused_even_when_the_start_sequence_ends_under_the_pause()
    {
        using var q = new QuickFixture();
        // Stops before the start sequence is over, so the pause opens while the clock is still
        // held. The three seconds that follow let the sequence finish under the popup.
        q.StartRun();
        q.Ui.Pause();
        q.Host.RunSeconds(3f);
        Assert.True(q.Ui.IsPauseOpen);
        Assert.Equal(0, q.Game.quicktimer);

        UI_pausePopup._instance!.Dismiss();
        q.Host.RunSeconds(0.5f);
        // The clock must also start again: the end of the sequence must not get lost because it
        // fell into the pause.
        Assert.True(q.Game.quicktimer > 0);
    }

    [Fact]
    public void With_ten_seconds_left_the_time_blinks_at_each_whole_second()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        // Leaves 15 seconds, so the loop also sees a stretch without blinking before the first
        // blink.
        q.Game.quicktimer = 45f;
        var starts = new List<string>();
        float lastGreen = 1;
        while (q.Game.isGameStarted)
        {
            q.Host.Step();
            float green = q.Ui.tm_timelefts.Color.g;
            // A falling green value marks the start of a blink. While the colour recovers green
            // rises, so each blink is recorded once.
            if (green < lastGreen) starts.Add(q.TimeText);
            lastGreen = green;
        }

        // The blinks start as the whole seconds change to 10, 9 and so on down to 0, which makes
        // eleven.
        Assert.Equal(11, starts.Count);
        Assert.StartsWith("10.9", starts[0]);
        Assert.All(starts.Skip(1).Zip(starts), p => Assert.Equal(1, float.Parse(p.Second) - float.Parse(p.First), 1));
        Assert.Equal("0.00", q.TimeText);
    }

    [Fact]
    public void The_run_ends_when_the_clock_runs_out_even_mid_stage()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.Game.quicktimer = 59.5f;
        q.Host.RunSeconds(0.6f);

        Assert.False(q.Game.isGameStarted);
        // 59.5 + 0.6 would be 60.1; the timer is capped at exactly 60, so the text can't show a
        // negative time.
        Assert.Equal(60f, q.Game.quicktimer);
        Assert.Equal("0.00", q.TimeText);
        Assert.NotNull(q.FinalScreen);
        // A cut after the end changes nothing, and the stage that was interrupted isn't counted.
        q.CutAt(0);
        Assert.Single(q.f.Pieces());
        Assert.Equal(0, q.Game.cleard_stages);
    }

    [Fact]
    public void The_cut_counter_shows_one_whatever_the_stage_allows()
    {
        // The stage allows 3 cuts, yet a quick-mode stage gives the player one.
        using var q = new QuickFixture(goal: 2, maxCuts: 3);
        q.StartPlaying();
        Assert.Equal(1, q.Game.curCutCounts);
        Assert.Equal("x1", q.Ui.tm_cutcounts.Text);
        q.CutAt(0);
        q.ToNextStage();
        Assert.Equal("x1", q.Ui.tm_cutcounts.Text);
    }

    [Fact]
    public void Nothing_of_a_run_reaches_the_player_record_or_the_services()
    {
        using var q = new QuickFixture();
        int last = q.f.Data.USER_DATA.lastPlayedStage;
        int hints = q.f.Data.USER_DATA.hints;
        q.StartPlaying();
        // Pressed in the middle of the run to show that the key spends no hint token there.
        q.Host.PressKey(Key.H);
        q.CutAt(0);
        q.ToNextStage();

        var user = q.f.Data.USER_DATA;
        // Empty even though one stage has been completed by now.
        Assert.Empty(user.progress);
        Assert.Equal((last, hints), (user.lastPlayedStage, user.hints));
        Assert.False(q.f.Log.Contains("event User_StageComplete"));
        Assert.False(q.f.Log.Contains("achievement"));
    }

    [Fact]
    public void Replay_from_the_pause_starts_a_new_run()
    {
        using var q = new QuickFixture();
        q.StartPlaying();
        q.CutAt(0);
        q.ToNextStage();
        // The score has to be above zero first, or the wait for 0 below would already be met by
        // the old run.
        Assert.Equal(1200, q.Game.quickmodeScore);

        q.Ui.Pause();
        UI_pausePopup._instance!.Replay();
        q.f.RunUntil(() => q.Game.quickmodeScore == 0 && q.Game.isGameStarted && !q.Game.isBoardOnTransition);
        Assert.Equal((0f, "60.00", 0), (q.Game.quicktimer, q.TimeText, q.Game.cleard_stages));
        Assert.Single(q.f.Pieces());
        q.f.RunUntil(() => !q.Game.onQuickTransition, 3f);
    }

    [Fact]
    public void A_run_comes_in_on_its_own_darkened_backdrop_as_soon_as_the_curtain_lifts()
    {
        using var q = new QuickFixture();
        q.Ui.ModeSelectQuick();
        var flow = ScreenFlow.In(q.f.Scene);
        // Stops at the first moment after the curtain, when the board is still sliding, so a
        // backdrop that is dimmed only later would be caught.
        q.f.RunUntil(() => q.Game.isQuickMode && flow.Current != Sequence.Curtain);

        Assert.True(q.Game.isBoardOnTransition);
        Assert.Equal(GameControl.QuickBackdropDim, q.Ui.colorBlock.Color);
    }
}
