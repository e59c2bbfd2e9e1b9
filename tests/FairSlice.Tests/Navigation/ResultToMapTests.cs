/*
 * These tests cover the way from a finished stage back to the maps. PlayFromMap goes through
 * title, chapter and stage node, makes one cut and returns the result screen's control, on which a
 * test then calls Back or Next. The catalogue is generated with a chosen number of stages, because
 * Next leads to the chapter map when no stage follows. After each call 2.5 s pass before the map
 * is read.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Navigation;

public sealed class ResultToMapTests
{
    /// <summary>Plays stage <paramref name="index"/> from its map node with one even cut and waits for the result screen.</summary>
    private static UI_gameresultcontrol PlayFromMap(MapSteps m, int index)
    {
        // The path goes through the first chapter, so index has to be a node on that chapter's
        // page.
        m.ToChapterMap().TapChapter(0).TapStage(index);
        m.f.Cut(new Vector2(0, 6), new Vector2(0, -6));
        m.Host.RunSeconds(12);
        return UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_gameresultcontrol>()!;
    }

    /// <summary>
    /// Each stage is an empty JSON object, so the manifest helper gets no settings from here and
    /// the count alone matters.
    /// </summary>
    private static string Squares(int count) =>
        GameFixture.Manifest(Enumerable.Range(0, count).Select(_ => new JsonObject()).ToArray());

    [Fact]
    public void The_result_screen_s_back_returns_to_the_stage_map_with_the_stage_selected_and_its_stars()
    {
        using var m = new MapSteps(Squares(3));
        var result = PlayFromMap(m, 0);
        result.Back();
        m.Host.RunSeconds(2.5f);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.Equal(0, m.X(m.Stages), 3);
        Assert.Equal(StageObjectControl.State.SELECTED, m.Node(0).curState);
        // The third star being lit means that the even cut earned all three.
        Assert.True(m.Node(0).stars[2].ActiveSelf);
        // The next stage shows as normal, so the result just earned has already unlocked it.
        Assert.Equal(StageObjectControl.State.NORMAL, m.Node(1).curState);
        Assert.True(m.Ui.lobbyUI.All(g => g.ActiveSelf));
        Assert.All(m.Ui.ingameUI, g => Assert.False(g.ActiveSelf));
        MapSteps.AssertColor(Color.Clear, m.Ui.colorBlock.Color);
    }

    [Fact]
    public void Next_after_the_last_stage_of_the_catalogue_returns_to_the_chapter_map()
    {
        using var m = new MapSteps(Squares(1));
        var result = PlayFromMap(m, 0);
        Assert.Null(result.NextStage());
        result.Next();
        m.Host.RunSeconds(2.5f);
        Assert.Equal(GameControl.WindowState.CHAPTER, m.Game.openedWindow);
        Assert.Equal(0, m.X(m.Chapters), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_map_after_play_has_the_maps_blue_and_no_bus_of_play(bool toChapterMap)
    {
        // One stage makes Next run out of catalogue and go to the chapter map; the other case uses
        // two and leaves by Back.
        using var m = new MapSteps(Squares(toChapterMap ? 1 : 2));
        var result = PlayFromMap(m, 0);
        // The bus has to be showing here, or its absence on the map later would prove nothing.
        Assert.True(m.Ui.ingameCar.ActiveSelf);
        if (toChapterMap) result.Next();
        else result.Back();
        m.Host.RunSeconds(2.5f);
        Assert.Equal(toChapterMap ? GameControl.WindowState.CHAPTER : GameControl.WindowState.STAGE, m.Game.openedWindow);
        MapSteps.AssertColor(WorldTransitions.MapBlue, m.Game.srp.Color);
        Assert.False(m.Ui.ingameCar.ActiveSelf);
    }
}
