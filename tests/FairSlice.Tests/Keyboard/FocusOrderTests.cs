/*
 * Tests moving through the screens by keyboard: which buttons the focus reaches, where it starts,
 * how Tab and the arrows move it, and when the keys are held back. KeySteps opens a game, brings
 * up a screen by name and presses keys, with a wait after each press that lets the focus settle.
 * The Orders table gives the expected buttons per screen and feeds the test of reach and Tab
 * order. Most tests start from a save with 25 stages cleared.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Keyboard;

public class FocusOrderTests
{
    private static void Reach(string screen, KeySteps k) => k.t.Reach(screen);

    /// <summary>
    /// Both ends are included: Stages(1, 20) gives twenty names, "stage 1" to "stage 20".
    /// </summary>
    private static string[] Stages(int from, int to) => [.. Enumerable.Range(from, to - from + 1).Select(n => "stage " + n)];

    /// <summary>Each screen and popup with the buttons its focus reaches, in order: rows top to bottom, each left to right.</summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        { "title", ["title_achievementbutton", "title_mystagesbutton", "title_createbutton", "title_stagebutton", "title_quickbutton", "title_dailybutton", "title_settingbutton", "title_marketbutton", "title_rankingbutton"] },
        { "options", ["Gear", "SoundSwitch", "VibrationSwitch", "AnimationSwitch", "Multi-touchSwitch", "AnalyticsSwitch", "ServerButton", "ControlsButton", "FullscreenSwitch", "MusicLower", "MusicRaise", "EffectsLower", "EffectsRaise", "ResetButton", "Credits", "CloseButton"] },
        { "controls", ["TwoClickSwitch", "UndoKey", "UndoPad", "HintKey", "HintPad", "ReplayKey", "ReplayPad", "PauseKey", "PausePad", "TextSmaller", "TextLarger", "LanguageButton", "ResetButton", "CloseButton"] },
        { "quit question", ["NoButton", "YesButton"] },
        { "shop", ["CloseButton", "HintPack", "ThemeTab", "KnifeTab", "item 0", "item 1", "item 2", "item 3", "item 4", "item 5"] },
        { "leaderboard", ["CloseButton"] },
        { "achievements", ["CloseButton", "NameButton", "StatisticsButton", "PreviousButton", "NextButton"] },
        { "chapter map", ["BackButton", "chapter 1", "chapter 2"] },
        { "stage map", ["BackButton", .. Stages(1, 20)] },
        { "pause", ["ResumeButton", "ReplayButton", "ExitButton"] },
        { "leave question", ["NoButton", "YesButton"] },
        { "result", ["backbutton", "replaybutton", "nextButton"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_focus_reaches_every_button_of_the_screen_in_reading_order_and_Tab_walks_it_round(string screen, string[] order)
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach(screen, k);

        Assert.Equal(order, k.Reachable());
        var walk = k.TabWalk();
        int first = Array.IndexOf(order, walk[0]);
        // Tab may begin in the middle of a screen, so the expected order is turned to begin at the
        // same button. On the result screen the walk starts at nextButton, index 2, and the
        // expected list becomes nextButton, backbutton, replaybutton.
        Assert.Equal([.. order[first..], .. order[..first]], walk);
    }

    [Fact]
    public void On_the_result_the_keys_start_on_next_and_without_a_next_stage_on_the_first_button()
    {
        // The block disposes of the first game before the second one opens. The screens are
        // reached through static instances, so the two shouldn't overlap.
        using (var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25)))
        {
            k.t.Reach("result");
            k.Press(Key.Tab, 0.05f);
            Assert.Equal("nextButton", k.Focused);
        }

        // An empty manifest leaves no stage to go on to, so the next button is inactive and the
        // focus falls back to the first button.
        using var last = new KeySteps(GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject()));
        last.t.Reach("result");
        Assert.False(EndSequenceTests.ResultScreen(last.t.f)!.nextButton.ActiveSelf);
        last.Press(Key.Tab, 0.05f);
        Assert.Equal("backbutton", last.Focused);
    }

    /// <summary>
    /// In the last row nothing lies to the left, so the focus stays where it is. Down and Right
    /// both lead from stage 3 to stage 4, because the arrow looks for the nearest button in its
    /// direction and not for a column or a row.
    /// </summary>
    [Theory]
    [InlineData("quit question", "NoButton", Key.Right, "YesButton")]
    [InlineData("quit question", "YesButton", Key.Left, "NoButton")]
    [InlineData("title", "title_stagebutton", Key.Down, "title_quickbutton")]
    [InlineData("title", "title_quickbutton", Key.Down, "title_dailybutton")]
    [InlineData("title", "title_stagebutton", Key.Up, "title_mystagesbutton")]
    [InlineData("pause", "ReplayButton", Key.Up, "ResumeButton")]
    [InlineData("chapter map", "chapter 1", Key.Down, "chapter 2")]
    [InlineData("stage map", "stage 3", Key.Down, "stage 4")]
    [InlineData("stage map", "stage 4", Key.Up, "stage 3")]
    [InlineData("stage map", "stage 1", Key.Up, "BackButton")]
    [InlineData("stage map", "stage 3", Key.Right, "stage 4")]
    [InlineData("result", "replaybutton", Key.Right, "nextButton")]
    [InlineData("result", "backbutton", Key.Left, "backbutton")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string screen, string from, Key arrow, string to)
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach(screen, k);
        k.Press(Key.Tab, 0.05f);
        // Tab brings the focus to the starting button. The bound of 30 exceeds the longest screen,
        // the stage map with 21 buttons, and ends the loop if the name is never reached.
        for (int i = 0; i < 30 && k.Focused != from; i++) k.Press(Key.Tab, 0.05f);

        k.Press(arrow, 0.05f);

        Assert.Equal(to, k.Focused);
    }

    [Fact]
    public void The_stage_map_scrolls_to_keep_the_focused_node_in_view()
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach("stage map", k);
        // The view limits are fractions of the screen height, so they are turned into pixels here.
        // ScreenY multiplies the button's canvas position by the scale factor to match, and reads
        // the focus afresh at each call.
        var band = (FocusNavigator.ViewBottom * k.Scene.ScreenHeight, FocusNavigator.ViewTop * k.Scene.ScreenHeight);
        float ScreenY() => k.Focus.Focused!.GetComponent<RectTransform>()!.CanvasRect.Center.Y * UIControl._instance.popupTop.GameObject.GetComponent<RectTransform>()!.RootCanvas!.ScaleFactor;

        foreach (var key in Enumerable.Repeat(Key.Down, 19).Append(Key.Tab).Concat(Enumerable.Repeat(Key.Tab, 3)))
        {
            k.Press(key, 0.1f);
            // The walk can pass over BackButton, which is left out of the check; the band applies
            // to the stage nodes.
            if (k.Focused == "BackButton") continue;
            Assert.InRange(ScreenY(), band.Item1 - 1, band.Item2 + 1);
        }
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_keys_wait_while_a_popup_slides()
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach("title", k);
        k.Press(Key.Tab, 0.05f);
        for (int i = 0; i < 10 && k.Focused != "title_settingbutton"; i++) k.Press(Key.Tab, 0.05f);

        // Pressed through the host, without the wait of k.Press, so that the popup is still
        // sliding at the checks below.
        k.Host.PressKey(Key.Enter);
        Assert.NotNull(UI_optioncontrol._instance);
        Assert.Equal(Sequence.PopupSlide, ScreenFlow.In(k.Scene).Current);
        k.Host.PressKey(Key.Down);
        Assert.Null(k.Focus.Focused);
        k.Host.RunSeconds(0.4f);

        // The Down pressed during the slide is dropped, not saved up: otherwise the focus would
        // now be on SoundSwitch.
        Assert.Equal("Gear", k.Focused);
        k.Press(Key.Down, 0.05f);
        Assert.Equal("SoundSwitch", k.Focused);
    }

    [Fact]
    public void The_title_starts_on_play_and_a_closed_popup_gives_the_focus_back_to_the_button_that_opened_it()
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach("title", k);
        // With no focus yet, the first arrow only shows it on the starting button and doesn't move
        // it.
        k.Press(Key.Down, 0.05f);
        Assert.Equal("title_stagebutton", k.Focused);

        k.Press(Key.Down, 0.05f).Press(Key.Down, 0.05f).Press(Key.Down, 0.05f).Press(Key.Left, 0.05f);
        Assert.Equal("title_settingbutton", k.Focused);
        k.Press(Key.Enter, 0.5f);
        Assert.Equal("Gear", k.Focused);
        k.Press(Key.Escape, 0.6f);

        Assert.Empty(k.t.PopupNames);
        // The focus returns to the settings button, not to title_stagebutton, where it starts on a
        // fresh title.
        Assert.Equal("title_settingbutton", k.Focused);
    }

    [Fact]
    public void While_a_name_is_typed_the_keys_go_to_it_and_its_closing_enter_presses_nothing()
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        Reach("achievements", k);
        var screen = k.t.Top.GameObject.GetComponent<UI_achievements>()!;
        k.Press(Key.Tab, 0.05f).Press(Key.Tab, 0.05f);
        Assert.Equal("NameButton", k.Focused);

        k.Press(Key.Enter, 0.05f);
        Assert.True(screen.isEditingName);
        // Space would press the focused button and Tab would move on, but while the name is edited
        // neither does.
        k.Press(Key.Space, 0.05f).Press(Key.Tab, 0.05f).Press(Key.B, 0.05f);
        Assert.Equal("NameButton", k.Focused);
        k.Press(Key.Enter, 0.05f);

        // Had the closing Enter also pressed NameButton, editing would have begun again and this
        // would be true.
        Assert.False(screen.isEditingName);
        Assert.Equal("NameButton", k.Focused);
    }
}
