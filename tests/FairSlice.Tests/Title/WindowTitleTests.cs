/*
 * Checks the text of the window's title for menus, play and the editor, in English and in German.
 * Most tests bring the game to a screen through TitleSteps.Reach and run a frame or two before
 * they read the title from the headless display.
 */
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Title;

public sealed class WindowTitleTests
{
    /// <summary>
    /// A title ending in a space is only a beginning, so "FairSlice — 1 " is matched as a prefix
    /// and the stage's name left open. The other rows must match in full.
    /// </summary>
    [Theory]
    [InlineData("title panel", "FairSlice")]
    [InlineData("title", "FairSlice")]
    [InlineData("chapter map", "FairSlice — Chapters")]
    [InlineData("stage map", "FairSlice — Stages")]
    [InlineData("pause", "FairSlice — 1 ")]
    public void The_window_title_names_the_screen_and_a_popup_keeps_the_one_beneath(string screen, string title)
    {
        using var t = new TitleSteps();
        t.Reach(screen);
        t.Host.RunFrames(1);
        Assert.StartsWith(title, t.Host.Device.Display.Title);
        if (!title.EndsWith(' ')) Assert.Equal(title, t.Host.Device.Display.Title);
    }

    [Fact]
    public void In_play_the_title_names_the_stage_by_number_and_name()
    {
        using var f = new GameFixture();
        // Stages are opened by index from 0 and shown by number from 1, so index 11 reads as 12.
        f.OpenStage(11);
        Assert.Equal($"FairSlice — 12 {f.Data.stageDataList[11].stageName}", f.Host.Device.Display.Title);
    }

    [Fact]
    public void The_editor_names_itself()
    {
        using var t = new TitleSteps(panel: false);
        ScreenFlow.In(t.Host.Scene).ShowEditor();
        t.Host.RunFrames(2);
        Assert.Equal("FairSlice — Stage editor", t.Host.Device.Display.Title);
    }

    [Theory]
    [InlineData("chapter map", "FairSlice — Kapitel")]
    [InlineData("pause", "FairSlice — 1 Erster Schnitt")]
    public void The_window_title_speaks_the_player_s_language(string screen, string title)
    {
        using var t = new TitleSteps(device: Texts.Walks.StartIn("de"));
        t.Reach(screen);
        t.Host.RunFrames(1);
        Assert.Equal(title, t.Host.Device.Display.Title);
        // The words for screenshots are translated too, and reach the display with {0} still
        // unfilled.
        Assert.Equal("Bildschirmfoto gespeichert unter {0}", t.Host.Device.Display.ScreenshotWords.Saved);
    }
}
