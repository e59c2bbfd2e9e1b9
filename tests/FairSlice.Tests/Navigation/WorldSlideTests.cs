/*
 * Checks the three worlds (lobby, chapter map, stage map) that share the screen by sliding along
 * x, with the one in view at 0. MapSteps performs the taps and waits, and the tests then compare
 * positions, the opened window, the backdrop colour, the interface groups and the banners. Going
 * deeper sends the world being left to DeeperX, and going back sends it to BackX, so the side a
 * world rests on tells how it was left.
 */
using Engine;

namespace FairSlice.Tests.Navigation;

public sealed class WorldSlideTests
{
    /// <summary>
    /// Each row holds the steps to take, the world expected in view and the window expected open.
    /// The empty route checks the state before any tap.
    /// </summary>
    public static TheoryData<string, string, GameControl.WindowState> Routes => new()
    {
        { "", "lobby", GameControl.WindowState.TITLE },
        { "play", "chapters", GameControl.WindowState.CHAPTER },
        { "play back", "lobby", GameControl.WindowState.TITLE },
        { "play chapter0", "stages", GameControl.WindowState.STAGE },
        { "play chapter0 back", "chapters", GameControl.WindowState.CHAPTER },
        { "play chapter0 back back", "lobby", GameControl.WindowState.TITLE },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_step_puts_one_world_at_x_0_and_pushes_the_others_aside(string route, string onScreen, GameControl.WindowState window)
    {
        using var m = new MapSteps();
        // Splitting an empty string normally yields one empty entry, which would fall through to
        // the chapter tap below. Dropping empty entries makes the empty route take no steps.
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "play") m.ToChapterMap();
            else if (step == "back") m.Back();
            else m.TapChapter(0);
        }

        var worlds = new Dictionary<string, Component> { ["lobby"] = m.Lobby, ["chapters"] = m.Chapters, ["stages"] = m.Stages };
        foreach (var (name, world) in worlds)
        {
            // A world out of view may rest on either side, depending on how it was left, so its
            // distance is compared without the sign.
            if (name == onScreen) Assert.Equal(0, m.X(world), 3);
            else Assert.Equal(WorldTransitions.BackX, MathF.Abs(m.X(world)), 3);
        }
        Assert.Equal(window, m.Game.openedWindow);
    }

    [Fact]
    public void Going_deeper_pushes_left_and_coming_back_pushes_right()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        Assert.Equal(WorldTransitions.DeeperX, m.X(m.Lobby), 3);
        Assert.Equal(WorldTransitions.DeeperX, m.X(m.Chapters), 3);
        // The stage map leaves to the right, opposite to the way the lobby and chapter map were
        // pushed.
        m.Back();
        Assert.Equal(WorldTransitions.BackX, m.X(m.Stages), 3);
    }

    [Fact]
    public void A_slide_eases_out_over_one_second()
    {
        using var m = new MapSteps();
        // Calls the interface directly instead of ToChapterMap, so the slide can be read halfway
        // through.
        m.Ui.ModeSelectStage();
        m.Host.RunSeconds(0.5f);
        // Out-expo at half time leaves 2^-5 of the way.
        Assert.Equal(WorldTransitions.BackX * MathF.Pow(2, -5), m.X(m.Chapters), 1);
        // Brings the total to 1.05 s, just past the end of the one-second slide.
        m.Host.RunSeconds(0.55f);
        Assert.Equal(0, m.X(m.Chapters), 3);
    }

    [Fact]
    public void The_backdrop_is_map_blue_on_the_maps_and_lobby_blue_on_the_title()
    {
        using var m = new MapSteps();
        MapSteps.AssertColor(WorldTransitions.LobbyBlue, m.Game.srp.Color);
        m.ToChapterMap();
        MapSteps.AssertColor(WorldTransitions.MapBlue, m.Game.srp.Color);
        m.Back();
        MapSteps.AssertColor(WorldTransitions.LobbyBlue, m.Game.srp.Color);
    }

    [Fact]
    public void The_lobby_group_shows_on_the_maps_only_and_the_ingame_group_in_play_only()
    {
        using var m = new MapSteps();
        // Both helpers are true when all objects of their group are active. They are local
        // functions, so each call reads the current state.
        bool Lobby() => m.Ui.lobbyUI.All(g => g.ActiveSelf);
        bool Ingame() => m.Ui.ingameUI.All(g => g.ActiveSelf);
        Assert.False(Lobby() || Ingame());
        m.ToChapterMap();
        Assert.True(Lobby());
        m.TapChapter(0);
        Assert.True(Lobby());
        Assert.False(Ingame());
        m.TapStage(0);
        Assert.False(Lobby());
        Assert.True(Ingame());
    }

    [Fact]
    public void The_banners_follow_the_map_shown()
    {
        using var m = new MapSteps().ToChapterMap();
        float Y(GameObject banner) => banner.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Assert.Equal(UIControl.BannerShownY, Y(m.Ui.chapterTitle), 3);
        Assert.Equal(UIControl.BannerHiddenY, Y(m.Ui.stageTitle), 3);
        m.TapChapter(0);
        Assert.Equal(UIControl.BannerHiddenY, Y(m.Ui.chapterTitle), 3);
        Assert.Equal(UIControl.BannerShownY, Y(m.Ui.stageTitle), 3);
        // The banner counts chapters from 1, so chapter 0 shows "1".
        Assert.Equal("1", m.Ui.stageTitle.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_title_s_quick_button_starts_a_run_with_the_title_pushed_aside()
    {
        // The quick button needs a number of cleared stages, so the save is filled with exactly
        // the count that unlocks it.
        using var m = new MapSteps(saved: MapSteps.Cleared(UIControl.QuickModeUnlockRecords));
        m.Tap(m.Ui.title_quickbutton);
        // Leaves time for the run to start and for the lobby to finish sliding aside.
        m.Host.RunSeconds(3);
        Assert.True(m.Game.isQuickMode);
        Assert.True(m.Game.isGameStarted);
        Assert.Equal(GameControl.WindowState.INGAME, m.Game.openedWindow);
        Assert.Equal(WorldTransitions.DeeperX, m.X(m.Lobby), 3);
        Assert.All(m.Ui.ingameUI, g => Assert.True(g.ActiveSelf));
        Assert.All(m.Ui.lobbyUI, g => Assert.False(g.ActiveSelf));
    }
}
