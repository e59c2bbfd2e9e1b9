/*
 * Checks what the game shows first, depending on the options its scene is built with. With no
 * stage given it rests on the title; with StartStage it goes straight into play, and leaving must
 * still lead back through the stage map and the chapter map. The host has to run for a while
 * before anything is checked, because start-up and the slides between screens take time.
 */
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Navigation;

public sealed class StartUpTests
{
    [Fact]
    public void Without_a_stage_the_game_opens_on_the_title()
    {
        using var host = new Engine.HeadlessHost();
        GameScene.Build(host.Scene, new GameSceneOptions());
        host.RunSeconds(1.5f);
        var game = GameControl._instance;
        Assert.Equal(GameControl.WindowState.TITLE, game.openedWindow);
        Assert.Null(game.lastLoaded);
        Assert.False(game.isGameStarted);
        Assert.True(LobbyWorldControl._instance.isOnscreen);
        Assert.True(UIControl._instance.title_stagebutton.ActiveInHierarchy);
    }

    [Fact]
    public void A_stage_given_at_start_opens_at_once_and_leads_back_to_its_map()
    {
        using var host = new Engine.HeadlessHost();
        GameScene.Build(host.Scene, new GameSceneOptions { StartStage = 3 });
        host.RunSeconds(1.5f);
        var game = GameControl._instance;
        Assert.Equal(3, game.lastLoaded!.stage_dynamic_index);
        Assert.True(game.isGameStarted);
        Assert.False(LobbyWorldControl._instance.isOnscreen);

        // Leaves play as a confirmed exit would. The title was never passed on the way in, so this
        // proves that the maps can be reached without having been visited before.
        UIControl._instance.ConfirmedExit();
        host.RunSeconds(2.5f);
        Assert.Equal(GameControl.WindowState.STAGE, game.openedWindow);
        // Stage 3 belongs to the first page, which starts at stage 0.
        Assert.Equal(0, StageSelectWorldControl._instance.thisPageStarts);
        Assert.Equal(0, StageSelectWorldControl._instance.Transform.LocalPosition.X, 3);
        UIControl._instance.UIBackButton();
        host.RunSeconds(1.2f);
        Assert.Equal(0, ChapterSelectWorldControl._instance.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Test_scenes_start_nothing_by_themselves()
    {
        // GameFixture must leave the game idle on the title, so that tests built on it choose
        // their own stage.
        using var f = new GameFixture();
        f.Host.RunSeconds(1.5f);
        Assert.Null(f.Game.lastLoaded);
        Assert.Equal(GameControl.WindowState.TITLE, f.Game.openedWindow);
    }
}
