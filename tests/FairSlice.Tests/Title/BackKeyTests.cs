/*
 * Checks what the back key does on each screen and popup. At brings a fresh TitleSteps to a named
 * place, the test presses the key, and the popup names, window state and saved record show the
 * outcome. On the title and in play the key opens a question, and pressing it again answers no; on
 * the maps it goes one screen back. The caller of At owns the returned object and disposes it.
 */
using Engine;

namespace FairSlice.Tests.Title;

public sealed class BackKeyTests
{
    /// <summary>Where the player is when the back key goes down.</summary>
    private static TitleSteps At(string where)
    {
        // The place "panel" has no case below, so it means the state right after construction. A
        // misspelt name would also end up there.
        var t = new TitleSteps();
        switch (where)
        {
            case "title": t.ToTitle(); break;
            case "chapter map": t.PastPanel(); break;
            case "stage map":
                t.PastPanel();
                t.Tap(ChapterSelectWorldControl._instance.chapterInstances[0].uiTarget!.GameObject);
                // Time must run after the tap so that the change to the stage map is over before
                // the key is pressed.
                t.Host.RunSeconds(1.2f);
                break;
            case "play":
                t.PastPanel();
                StageOpener.OpenStage(t.f.Data.stageDataList[0]);
                t.Host.RunSeconds(1.5f);
                break;
        }
        return t;
    }

    /// <summary>
    /// Each entry gives the place, the window state after one press, and the popup that asks, or
    /// null where the key simply goes back. The state stays INGAME in play because the question
    /// lies over the running board.
    /// </summary>
    public static TheoryData<string, GameControl.WindowState, string?> Screens => new()
    {
        { "panel", GameControl.WindowState.TITLE, "QuitApplication" },
        { "title", GameControl.WindowState.TITLE, "QuitApplication" },
        { "chapter map", GameControl.WindowState.TITLE, null },
        { "stage map", GameControl.WindowState.CHAPTER, null },
        { "play", GameControl.WindowState.INGAME, "QuitGame" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_asks_or_goes_one_screen_back_and_a_second_one_answers_no(string where, GameControl.WindowState after, string? asks)
    {
        using var t = At(where);
        var before = t.PopupNames;

        t.Back(1.2f);

        Assert.Equal(after, t.Window);
        // With no question there is nothing to answer; a second press would leave yet another
        // screen, so the test ends here.
        if (asks == null)
        {
            Assert.Equal(before, t.PopupNames);
            return;
        }
        // The question must be added on top of the popups already there, and answering no must
        // restore exactly that list.
        Assert.Equal([.. before, asks], t.PopupNames);
        t.Back();
        Assert.Equal(before, t.PopupNames);
        Assert.Equal(after, t.Window);
        Assert.False(t.Host.Device.QuitRequested);
    }

    [Fact]
    public void In_play_the_question_lets_the_board_run_and_no_leaves_it_as_it_was()
    {
        using var t = At("play");
        t.Back();
        // The question does not set the pause flag, so the board goes on behind it.
        Assert.False(UIControl.GAME_PAUSED);
        t.TapTop("Contents/NoButton");
        Assert.True(t.Game.isGameStarted);
        Assert.Equal(GameControl.WindowState.INGAME, t.Window);
    }

    [Fact]
    public void In_play_yes_to_the_question_returns_to_the_stage_map()
    {
        using var t = At("play");
        t.Back();
        t.TapTop("Contents/YesButton", 2.5f);
        Assert.Equal(GameControl.WindowState.STAGE, t.Window);
        Assert.False(t.Game.isGameStarted);
    }

    [Fact]
    public void Yes_to_quitting_saves_the_record_and_asks_the_host_to_close()
    {
        using var t = At("title");
        // Changed in memory only, so finding 77 in the saved record shows that the yes button
        // wrote it.
        t.User.hints = 77;
        t.Back();
        t.TapTop("Contents/YesButton");

        Assert.True(t.Host.Device.QuitRequested);
        Assert.Equal(77, t.f.SavedRecord().hints);
    }

    [Fact]
    public void Closing_the_window_saves_the_record_as_quitting_does()
    {
        using var t = At("chapter map");
        t.User.hints = 55;

        // Takes the path of a closed window, with no question and no key press, which still has to
        // write the record.
        t.Host.Scene.NotifyQuit();

        Assert.Equal(55, t.f.SavedRecord().hints);
    }

    [Fact]
    public void The_pause_has_its_own_key_and_the_back_key_resumes_from_it()
    {
        using var t = At("play");
        t.PressKey(Key.P);
        // In play the back key would otherwise open the quit question. With the pause popup on top
        // it has to close that popup and open nothing.
        Assert.Equal(["PausePopup"], t.PopupNames);
        t.Back();
        Assert.Empty(t.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
    }

    /// <summary>
    /// The array lists the popups left after one press. The reset question is opened from the
    /// options, so those stay behind it.
    /// </summary>
    public static TheoryData<string, string[]> TitlePopups => new()
    {
        { "options", [] },
        { "quick-mode notice", [] },
        { "reset question", ["OptionPopup"] },
    };

    [Theory]
    [MemberData(nameof(TitlePopups))]
    public void On_a_title_popup_the_back_key_closes_only_that_popup(string popup, string[] left)
    {
        using var t = At("title");
        // Confirming a reset sets the gold to zero, so 12 at the end shows that the back key
        // counted as no.
        t.User.golds = 12;
        // The notice comes from the quick button; both other cases start from the options, and the
        // reset question needs one more tap.
        if (popup == "quick-mode notice") t.Tap(t.Ui.title_quickbutton);
        else t.OpenOptions();
        if (popup == "reset question") t.Tap(t.TopElement("Contents/ResetButton"));
        t.Host.RunSeconds(0.4f);

        t.Back();

        Assert.Equal(left, t.PopupNames);
        Assert.Equal(12, t.User.golds);
        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
    }
}
