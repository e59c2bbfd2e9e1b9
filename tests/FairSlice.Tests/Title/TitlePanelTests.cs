/*
 * Checks the title panel that the game opens on and the title's buttons, which wait off screen
 * until the player comes back from the chapter map. Each test gets a fresh game, because xUnit
 * builds a new instance of the class per test and disposes it afterwards. Positions are read as
 * anchored X values, so they do not depend on the screen's size.
 */
using Engine;

namespace FairSlice.Tests.Title;

public sealed class TitlePanelTests : IDisposable
{
    readonly TitleSteps t = new();

    public void Dispose() => t.Dispose();

    private float X(GameObject button) => button.GetComponent<RectTransform>()!.AnchoredPosition.X;

    [Fact]
    public void The_game_opens_on_the_panel_with_the_title_s_buttons_waiting_off_screen()
    {
        Assert.Equal(["TitlePanel"], t.PopupNames);
        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
        Assert.Equal(LobbyWorldControl.TitleButtonHiddenX, X(t.Ui.title_stagebutton), 3);
        // The settings button waits 500 units left of its resting place at -195.
        Assert.Equal(-695, X(t.Ui.title_settingbutton), 3);
    }

    [Fact]
    public void Tapping_the_panel_twice_opens_the_chapter_map_once()
    {
        var centre = new System.Numerics.Vector2(t.Host.Scene.ScreenWidth / 2f, t.Host.Scene.ScreenHeight / 2f);
        t.Host.Tap(centre);
        t.Host.Tap(centre);

        // The map's slide began with the first tap; a second start would have begun it again two frames later.
        t.Host.RunFrames(60 - 2);
        Assert.Equal(0, ChapterSelectWorldControl._instance.Transform.LocalPosition.X, 4);
        Assert.Equal(GameControl.WindowState.CHAPTER, t.Window);
        // The map has arrived and is the open window while the panel is still on the popup layer;
        // the panel leaves within the next 0.6 s.
        Assert.Equal(["TitlePanel"], t.PopupNames);

        t.Host.RunSeconds(0.6f);
        Assert.Empty(t.PopupNames);
        // The title steps aside as for the stage button, so none of it shows over the map.
        Assert.Equal(WorldTransitions.DeeperX, LobbyWorldControl._instance.Transform.LocalPosition.X, 3);
        Assert.False(LobbyWorldControl._instance.isOnscreen);
        // The title is moved aside, not switched off, so its interface objects must stay active
        // for the way back.
        Assert.All(t.Ui.lobbyUI, g => Assert.True(g.ActiveSelf));
    }

    [Fact]
    public void Coming_back_from_the_map_slides_every_title_button_in()
    {
        // ToTitle passes the panel to the chapter map and then presses the back key, so this is a
        // real return and not a first showing.
        t.ToTitle();

        Assert.Equal(GameControl.WindowState.TITLE, t.Window);
        Assert.Equal(0, X(t.Ui.title_stagebutton), 3);
        Assert.Equal(0, X(t.Ui.title_quickbutton), 3);
        Assert.Equal(-195, X(t.Ui.title_settingbutton), 3);
        Assert.Equal(49, X(t.Ui.title_rankingbutton), 3);
    }

    [Fact]
    public void The_title_shows_the_version_and_the_system_language()
    {
        Assert.Equal("0.1.0 . English", t.Ui.version.Value);
        Assert.False(t.Ui.updateNoti.ActiveSelf);
    }
}
