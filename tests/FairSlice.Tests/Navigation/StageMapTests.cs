/*
 * Drives the stage map through MapSteps, which saves records, walks from the title to a chapter
 * and taps nodes, and then reads node states, scroll position and the opened window. Records and
 * lastPlayedStage are set before the map is entered, because the nodes take their state from them
 * on the way in. The tests cover unlocking, selection, previews, scrolling, and the ways into and
 * out of play. Stage and node indices start at 0, and a node shows its stage's place within the
 * current page.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Navigation;

public sealed class StageMapTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_second_stage_opens_once_the_first_has_a_star(int firstStars, bool open)
    {
        // A value of -1 stands for no record at all, which is a different case from a saved record
        // with 0 stars. Neither opens the second stage.
        using var m = new MapSteps();
        if (firstStars >= 0) m.Record(0, firstStars);
        m.ToChapterMap().TapChapter(0);
        Assert.NotEqual(StageObjectControl.State.LOCKED, m.Node(0).curState);
        Assert.Equal(open, m.Node(1).curState != StageObjectControl.State.LOCKED);
        Assert.Equal(open, m.Node(1).shapeSlot.GameObject.ActiveSelf);
        // Stage 1 has no record in any case, so opening it must not carry on to stage 2.
        Assert.Equal(StageObjectControl.State.LOCKED, m.Node(2).curState);
    }

    /// <summary>
    /// Stars and the perfect logo are independent: the last case has 0 stars with the perfect flag
    /// set, and shows the logo without stars or star places.
    /// </summary>
    [Theory]
    [InlineData(2, false, new[] { true, true, false }, false)]
    [InlineData(3, true, new[] { true, true, true }, true)]
    [InlineData(0, true, new[] { false, false, false }, true)]
    public void A_node_shows_its_record_s_stars_and_the_perfect_logo(int stars, bool perfect, bool[] shown, bool logo)
    {
        using var m = new MapSteps();
        m.Record(3, stars, perfect).ToChapterMap().TapChapter(0);
        var node = m.Node(3);
        Assert.Equal(shown, node.stars.Select(s => s.ActiveSelf).ToArray());
        // A cleared stage shows all three places, so a missing star shows as missing.
        Assert.All(node.starSlots, slot => Assert.Equal(stars > 0, slot.ActiveSelf));
        Assert.Equal(3, node.starSlots.Count);
        Assert.Equal(logo, node.perfectLogo.ActiveSelf);
        // The label counts from 1, so index 3 reads "4".
        Assert.Equal("4", node.Transform.Find(StageObjectControl.NumberName)!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void Tapping_an_open_stage_plays_that_stage()
    {
        using var m = new MapSteps();
        // A star on stages 0 and 1 is what opens stage 2; without the second record the tap would
        // land on a locked node.
        m.Record(0, 3).Record(1, 1).ToChapterMap().TapChapter(0).TapStage(2);
        Assert.Equal(2, m.Game.lastLoaded!.stage_dynamic_index);
        Assert.True(m.Game.isGameStarted);
        Assert.Equal(GameControl.WindowState.INGAME, m.Game.openedWindow);
        // Entering play slides the map aside to the left, and the playable group rests at height
        // 0.
        Assert.Equal(WorldTransitions.DeeperX, m.X(m.Stages), 3);
        Assert.Equal(0, m.Game.playableObjectGroup.LocalPosition.Y, 3);
        Assert.Equal(2, m.User.lastPlayedStage);
    }

    [Fact]
    public void Tapping_a_locked_stage_only_shows_the_pressed_lock()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        m.TapStage(5);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        // A null lastLoaded shows that no stage was loaded, which the unchanged window alone would
        // not prove.
        Assert.Null(m.Game.lastLoaded);
        Assert.Equal(StageObjectControl.State.LOCKED, m.Node(5).curState);
    }

    [Fact]
    public void A_second_tap_while_the_curtain_closes_starts_nothing_more()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        // The short wait puts the second tap 0.1 s after the first, while the curtain is still
        // closing. Counting the loading controls under popupTop then reveals whether that tap
        // started a second load.
        m.TapStage(0, wait: 0.1f);
        m.TapStage(0, wait: 0.1f);
        Assert.Single(m.Ui.popupTop.GameObject.GetComponentsInChildren<UI_LoadingControl>());
    }

    [Fact]
    public void Pressing_a_second_open_node_moves_the_selection_on_release()
    {
        using var m = new MapSteps();
        m.Record(0, 2).Record(1, 2);
        // Set before the map opens, so that node 0 begins as the selected one and there is a
        // selection to move.
        m.User.lastPlayedStage = 0;
        m.ToChapterMap().TapChapter(0);
        m.Host.Step();
        Assert.Equal(StageObjectControl.State.SELECTED, m.Node(0).curState);

        // The finger goes down and stays down for one step, which separates the pressed state from
        // the release. While it is held, node 0 must keep its selection; the selection passes to
        // node 1 on the step after the release.
        m.Host.Input.SetFinger(0, m.ScreenCentre(m.Node(1).uiTarget!.GameObject));
        m.Host.Step();
        Assert.Equal(StageObjectControl.State.NORMAL_PRESSED, m.Node(1).curState);
        Assert.Equal(StageObjectControl.State.SELECTED, m.Node(0).curState);
        m.Host.Input.ReleaseFinger(0);
        m.Host.Step();
        Assert.Equal(StageObjectControl.State.SELECTED, m.Node(1).curState);
        Assert.Equal(StageObjectControl.State.NORMAL, m.Node(0).curState);
    }

    [Fact]
    public void A_locked_last_played_stage_is_not_selected_and_cannot_be_started()
    {
        using var m = new MapSteps();
        // With no records saved, stage 4 is locked, so being the last played stage must not
        // override the lock.
        m.User.lastPlayedStage = 4;
        m.ToChapterMap().TapChapter(0);
        m.Host.Step();
        Assert.Equal(StageObjectControl.State.LOCKED, m.Node(4).curState);
        m.TapStage(4);
        Assert.Null(m.Game.lastLoaded);
    }

    [Fact]
    public void Previews_are_the_stage_s_figures_at_a_fifth_and_never_cut()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        var slot = m.Node(0).shapeSlot;
        var stage = m.f.Data.stageDataList[0];
        Assert.Equal(stage.resourceLocations!.Length, slot.ChildCount);
        Assert.Equal(new Vector3(0.2f), slot.LocalScale);
        // The previews are built from real figures, so their Sliceable has to be disabled or a cut
        // in play could slice them too.
        Assert.All(slot.Children, c => Assert.False(c.GameObject.GetComponent<Sliceable>()!.Enabled));

        m.TapStage(0);
        // Counted once play has begun and compared after the cut, so a preview that was split
        // would raise the sum. The search for pieces must likewise find nothing outside
        // stageParent.
        int previews = m.Stages.stagelist.Sum(n => n.shapeSlot.ChildCount);
        m.f.Cut(new Vector2(-0.3f, 6), new Vector2(0.3f, -6));
        Assert.Equal(previews, m.Stages.stagelist.Sum(n => n.shapeSlot.ChildCount));
        Assert.All(SlicingFacility.FindPieces(m.f.Scene), p => Assert.True(p.piece.Transform.IsChildOf(m.Game.stageParent)));
    }

    [Fact]
    public void Back_from_the_stage_map_returns_to_the_chapter_map()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0).Back();
        Assert.Equal(GameControl.WindowState.CHAPTER, m.Game.openedWindow);
        Assert.Equal(0, m.X(m.Chapters), 3);
        Assert.Equal(UIControl.BannerHiddenY, m.Ui.stageTitle.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(UIControl.BannerShownY, m.Ui.chapterTitle.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The node index is the stage minus the page start: 57 - 40 = 17. The path rests at -0.3 for
    /// node 0 and at 4.2 for node 5, a rise of 0.9 a node. At that rate node 17 would need 15, but
    /// the path stops at its end, 10.5.
    /// </summary>
    [Theory]
    [InlineData(57, 40, 10.5f, 17)]
    [InlineData(40, 40, -0.3f, 0)]
    [InlineData(5, 0, 4.2f, 5)]
    public void Returning_from_play_shows_the_last_played_stage_s_chapter_scrolled_to_it(int stage, int pageStart, float pathY, int selected)
    {
        using var m = new MapSteps();
        // Gives a star to the stages before the one played, so that it is open and can show as
        // selected on return.
        for (int i = 0; i < stage; i++) m.Record(i, 1);
        m.f.OpenStage(stage);
        m.Ui.LeavePlay(m.Stages.InFromGame);
        m.Host.RunSeconds(1.2f);
        Assert.Equal(pageStart, m.Stages.thisPageStarts);
        Assert.Equal(pathY, m.Stages.objectsGroup.LocalPosition.Y, 3);
        Assert.Equal(StageObjectControl.State.SELECTED, m.Node(selected).curState);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.False(m.Game.isGameStarted);
    }

    /// <summary>
    /// The pull covers 40 percent of the distance left to the end at 10.5. From 11.5 the excess of
    /// 1 shrinks to 0.6, giving 11.1, and then to 0.36, giving 10.86.
    /// </summary>
    [Fact]
    public void Past_the_end_the_path_springs_back_by_forty_percent_a_frame()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        var group = m.Stages.objectsGroup;
        group.LocalPosition = group.LocalPosition with { Y = 11.5f };
        m.Host.Step();
        Assert.Equal(11.1f, group.LocalPosition.Y, 3);
        m.Host.Step();
        Assert.Equal(10.86f, group.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_flick_on_the_path_fades_by_five_percent_a_frame()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        m.Host.Drag(new Vector2(360, 400), new Vector2(360, 700), 6);
        m.Host.Step();
        float d1 = m.Stages.delta;
        m.Host.Step();
        // Rules out a path that never moved, since 0.95 times zero would satisfy the next check as
        // well.
        Assert.NotEqual(0, d1);
        Assert.Equal(0.95f * d1, m.Stages.delta, 4);
    }

    [Fact]
    public void Nodes_past_the_end_of_the_catalogue_stay_locked_and_empty_even_after_a_refresh()
    {
        // The catalogue holds two stages, indices 0 and 1.
        using var m = new MapSteps(Play.GameFixture.Manifest(new System.Text.Json.Nodes.JsonObject(), new System.Text.Json.Nodes.JsonObject()));
        m.Record(0, 3).Record(1, 3);
        m.Stages.Init(0, 19);
        // Moves the page on by one, so node 0 now holds stage 1 and node 1 points at stage 2, past
        // the end. Node 1 held real data after the first Init, so the second must clear it. The
        // star on stage 1 must not unlock the missing stage, even when RefreshData runs again.
        m.Stages.Init(1, 20);
        foreach (var node in m.Stages.stagelist) node.RefreshData();
        m.Host.Step();
        Assert.Equal(StageObjectControl.State.NORMAL, m.Node(0).curState);
        Assert.All(m.Stages.stagelist.Skip(1), n =>
        {
            Assert.Equal(StageObjectControl.State.LOCKED, n.curState);
            Assert.Null(n.thisdata);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nodes_scrolled_up_slide_under_the_header_s_sky_not_between_its_clouds(bool chapters)
    {
        using var m = new MapSteps();
        Transform top = chapters ? m.Chapters.chapterTop : m.Stages.chapterTop;
        Transform world = chapters ? m.Chapters.Transform : m.Stages.Transform;
        var sky = top.Find("sky")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Takes the highest sorting order among the world's sprites outside the header, so that
        // one comparison covers all the node parts.
        var highestNode = world.GameObject.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(r => !r.Transform.IsChildOf(top)).Max(r => r.SortingOrder);
        Assert.True(sky.SortingOrder > highestNode, $"the sky band ({sky.SortingOrder}) is under a node part ({highestNode})");
        // The band's lower edge is its centre minus half its height in world scale. It has to lie
        // below the first cloud, or nodes would show between the clouds before the sky hides them.
        Assert.True(sky.Transform.Position.Y - sky.Size.Y / 2 * MapContent.WorldScale < top.Find("cloud0")!.Position.Y);
    }
}
