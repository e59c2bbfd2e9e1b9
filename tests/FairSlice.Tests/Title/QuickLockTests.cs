/*
 * Checks the lock on quick mode: it holds below twenty records, explains itself when pressed, and
 * opens through an offer after the twentieth clear. Cleared builds a player with a given number of
 * records and Campaign supplies twenty stages to play. ClearTheTwentieth combines them, playing
 * the last stage up to the result screen, from where the tests follow the offer's two answers. The
 * offer comes some time after the buttons, so tests wait for its popup by name before they answer
 * it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Title;

public sealed class QuickLockTests
{
    /// <summary>A player with results for the first <paramref name="count"/> stages of <see cref="Campaign"/>.</summary>
    private static UserData Cleared(int count)
    {
        // lastPlayedStage counts from 0 while the records count from 1: Cleared(19) gives 18 and
        // the orders 1 to 19. Math.Max keeps a player without records at 0.
        var user = new UserData { lastPlayedStage = Math.Max(0, count - 1) };
        for (int order = 1; order <= count; order++) user.progress.Add(new AchivedStage(order, 2, 0.5f, false));
        return user;
    }

    /// <summary>Twenty one-square stages whose thresholds give two cheeses to a cut at x = 0.2.</summary>
    private static readonly string Campaign =
        GameFixture.Manifest([.. Enumerable.Range(0, 20).Select(_ => new JsonObject { ["variance_precision_base"] = new JsonArray(15, 12, 5) })]);

    /// <summary>
    /// The two rows sit on either side of the limit: 19 records keep the blocker up, 20 take it
    /// away.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void Quick_mode_opens_at_start_for_a_player_with_twenty_records(int records, bool locked)
    {
        using var t = new TitleSteps(Campaign, Cleared(records));
        Assert.Equal(locked, t.Ui.quickmodeBlocker.ActiveSelf);
    }

    [Fact]
    public void The_locked_button_says_what_opens_it_and_starts_nothing()
    {
        using var t = new TitleSteps(Campaign, Cleared(3)).ToTitle();

        t.Tap(t.Ui.title_quickbutton);
        t.Host.RunSeconds(1f);

        Assert.Equal(["QuickmodeUnlockedAlarm"], t.PopupNames);
        Assert.False(t.Game.isQuickMode);
        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
        t.TapTop("Contents/YesButton");
        Assert.Empty(t.PopupNames);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad A")]
    public void The_locked_button_pressed_through_the_focus_ring_says_what_opens_it_as_a_click_does(string press)
    {
        using var t = new TitleSteps(Campaign, Cleared(3)).ToTitle();
        t.PressKey(Engine.Key.Tab, 0.05f);
        // Steps the focus until the quick button holds it. The limit of 12 ends the loop if the
        // ring never gets there; the press then lands on something else and the assertions below
        // report it.
        for (int i = 0; i < 12 && Keyboard.KeySteps.Name(FocusNavigator.In(t.f.Scene).Focused!) != "title_quickbutton"; i++)
            t.PressKey(Engine.Key.Tab, 0.05f);

        if (press == "pad A") t.Host.PressPad(Engine.PadButton.A);
        else t.Host.PressKey(press == "Enter" ? Engine.Key.Enter : Engine.Key.Space);
        t.Host.RunSeconds(1f);

        Assert.Equal(["QuickmodeUnlockedAlarm"], t.PopupNames);
        Assert.False(t.Game.isQuickMode);
        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
    }

    /// <summary>Clears the twentieth stage as the player's twentieth record and waits for the result screen's buttons.</summary>
    private static (TitleSteps t, UI_gameresultcontrol screen) ClearTheTwentieth()
    {
        // Nineteen records plus the stage at index 19 make twenty. The caller receives t
        // undisposed and has to dispose it.
        var t = new TitleSteps(Campaign, Cleared(19), panel: false);
        t.f.OpenStage(19);
        t.f.Cut(new Vector2(0.2f, 3), new Vector2(0.2f, -3));
        t.f.RunUntil(() => EndSequenceTests.ResultScreen(t.f) is { } s && s.replaybutton.ActiveSelf);
        return (t, EndSequenceTests.ResultScreen(t.f)!);
    }

    [Fact]
    public void Clearing_the_twentieth_stage_holds_the_buttons_until_quick_mode_is_offered_once()
    {
        var (t, screen) = ClearTheTwentieth();
        using var _ = t;

        // The replay button is already visible here but the offer is still to come, so the tap
        // must not start a change of screen that would lose it.
        t.Tap(screen.replaybutton);
        Assert.False(ScreenFlow.In(t.Host.Scene).IsChangePending);

        t.f.RunUntil(() => t.PopupNames.Contains("QuickmodeUnlocked"));
        // Three more seconds give a second offer the time to appear, which Assert.Single would
        // catch. The blocker stays up as long as the offer is unanswered.
        t.Host.RunSeconds(3f);
        Assert.Single(t.PopupNames, "QuickmodeUnlocked");
        Assert.True(t.Ui.quickmodeBlocker.ActiveSelf);
    }

    [Fact]
    public void Play_goes_to_the_title_where_the_lock_falls_away_and_then_quick_mode_starts()
    {
        var (t, _) = ClearTheTwentieth();
        using var __ = t;
        t.f.RunUntil(() => t.PopupNames.Contains("QuickmodeUnlocked"));
        t.Host.RunSeconds(0.3f);

        // The wait of 1.2 seconds lands between two events: the title is already open, but the
        // blocker has not gone yet.
        t.TapTop("Contents/YesButton", 1.2f);
        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
        Assert.True(t.Ui.quickmodeBlocker.ActiveSelf);
        // While the lock falls the title is only watched: PLAY does not lead away from what was promised.
        t.Tap(t.Ui.title_stagebutton);

        t.Host.RunSeconds(3f);
        Assert.False(t.Ui.quickmodeBlocker.ActiveSelf);
        Assert.True(t.Game.isQuickMode);
        Assert.Equal(GameControl.WindowState.INGAME, t.Window);
        // The map staying off screen shows that the tap on PLAY was ignored, not merely delayed.
        Assert.False(ChapterSelectWorldControl._instance.isOnscreen);
    }

    [Fact]
    public void Later_keeps_the_result_screen_working_and_quick_mode_open()
    {
        var (t, screen) = ClearTheTwentieth();
        using var _ = t;
        t.f.RunUntil(() => t.PopupNames.Contains("QuickmodeUnlocked"));
        t.Host.RunSeconds(0.3f);

        // Declining also removes the blocker, here without a visit to the title, and the result
        // screen's back button must still lead to the stage map.
        t.TapTop("Contents/NoButton", 1.5f);
        Assert.False(t.Ui.quickmodeBlocker.ActiveSelf);
        t.Tap(screen.backbutton);
        t.Host.RunSeconds(2.5f);
        Assert.Equal(GameControl.WindowState.STAGE, t.Window);
    }
}
