/*
 * These tests check the chapter map: which cards are locked or cleared, their star counts, where
 * the bus stands, and how the list scrolls. Each builds a MapSteps, adds results to the player
 * record where it needs them, and then opens the map by tapping the title's stage button. Stage
 * numbers here are zero-based catalogue positions, twenty to a chapter, so position 20 is the
 * first stage of chapter index 1. Scroll is read from the first card's local Y, since the cards
 * move as one list.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Navigation;

public sealed class ChapterMapTests
{
    [Fact]
    public void A_fresh_player_sees_only_chapter_one_open_with_no_stars_and_the_bus_on_it()
    {
        using var m = new MapSteps().ToChapterMap();
        Assert.Equal(10, m.Chapters.chapterInstances.Count);
        Assert.False(m.Chapter(0).Locker.ActiveSelf);
        for (int i = 1; i < 10; i++)
        {
            Assert.True(m.Chapter(i).Locker.ActiveSelf);
            MapSteps.AssertColor(ChapterObjectControl.LockedDisc, m.Chapter(i).mainImage!.GameObject.GetComponent<SpriteRenderer>()!.Color);
            // Each part of a locked picture turns the grey of its own colour's mean.
            Assert.Contains(m.Chapter(i).childs, h => h.initColor.r != h.initColor.b);
            // The check before this loop makes sure at least one part has a real colour, so that
            // greying is a visible change. A part of (0.9, 0.6, 0.3), for example, has to become
            // 0.6 in all three channels.
            foreach (var h in m.Chapter(i).childs)
            {
                float grey = (h.initColor.r + h.initColor.g + h.initColor.b) / 3;
                MapSteps.AssertColor(new Color(grey, grey, grey, 1), h.target.GameObject.GetComponent<SpriteRenderer>()!.Color);
            }
        }
        Assert.All(m.Chapter(0).childs, h => Assert.Equal(h.initColor, h.target.GameObject.GetComponent<SpriteRenderer>()!.Color));
        Assert.All(m.Chapters.chapterInstances, c => Assert.EndsWith("0</color>/60", c.progress.Text));
        Assert.Equal("CHAPTER <color=#DE8E10FF>1</color>", m.Chapter(0).chapter.Text);
        // The bus shares the picture's x and y but has a z one lower.
        Assert.True(Vector3.Distance(m.Chapter(0).mainImage!.Position + new Vector3(0, 0, -1), busControl._instance.Transform.Position) < 1e-4f);
        Assert.Equal(ChapterSelectWorldControl.ListTopY, m.Chapter(0).Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_locked_chapter_does_not_open_nor_take_the_bus()
    {
        using var m = new MapSteps().ToChapterMap();
        // The target is kept before the tap, so the last assertion can show that the refused tap
        // left the very same object in place.
        var bus = busControl._instance.targetpos;
        m.TapChapter(1);
        Assert.Equal(GameControl.WindowState.CHAPTER, m.Game.openedWindow);
        Assert.Equal(0, m.X(m.Chapters), 3);
        Assert.NotEqual(0, m.X(m.Stages), 3);
        Assert.Same(bus, busControl._instance.targetpos);
    }

    /// <summary>
    /// Position 19 is the twentieth and last stage of chapter one. A result with no stars is still
    /// a record, but it neither clears the chapter nor unlocks the next.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_last_stage_of_chapter_one_with_a_star_clears_it_and_opens_chapter_two(int stars, bool cleared)
    {
        using var m = new MapSteps();
        m.Record(19, stars).ToChapterMap();
        Assert.Equal(cleared, m.Chapter(0).ClearMark.ActiveSelf);
        Assert.Equal(!cleared, m.Chapter(1).Locker.ActiveSelf);
        Assert.False(m.Chapter(1).ClearMark.ActiveSelf);
        // Without a star chapter two stays locked, so there is no page to open and the case ends
        // here.
        if (!cleared) return;
        m.TapChapter(1);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.Equal(20, m.Stages.thisPageStarts);
    }

    /// <summary>
    /// In the first case 2 + 3 + 5 gives 8, because the 5 counts as 3. In the second, positions 19
    /// and 40 belong to the neighbouring chapters, which leaves 1 + 2 = 3. The third covers the
    /// first and last positions of chapter one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 21, 22 }, new[] { 2, 3, 5 }, 1, 8)]
    [InlineData(new[] { 19, 20, 39, 40 }, new[] { 3, 1, 2, 3 }, 1, 3)]
    [InlineData(new[] { 0, 19 }, new[] { 3, 3 }, 0, 6)]
    public void A_chapter_counts_the_stars_of_its_own_twenty_stages_at_most_three_each(int[] stages, int[] stars, int chapter, int expected)
    {
        using var m = new MapSteps();
        for (int i = 0; i < stages.Length; i++) m.Record(stages[i], stars[i]);
        m.ToChapterMap();
        Assert.Equal($"<color=#DE8E10FF>{expected}</color>/60", m.Chapter(chapter).progress.Text);
    }

    [Fact]
    public void The_last_played_stage_sends_the_bus_and_the_list_to_its_chapter()
    {
        using var m = new MapSteps();
        // Position 45 divided by 20 gives chapter index 2, whose first stage is position 40.
        m.User.lastPlayedStage = 45;
        m.Chapters.RefreshToLastPlayed();
        Assert.Same(m.Chapter(2).mainImage, busControl._instance.targetpos);
        Assert.Equal(4.64f, m.Chapter(0).Transform.LocalPosition.Y, 3);
        Assert.Equal(40, m.Chapters.lastSelectedChapterStart);

        // Coming in from the title places the list at the chapter the bus was last sent to.
        m.ToChapterMap();
        Assert.Equal(4.64f, m.Chapter(0).Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Setting_up_a_stage_moves_the_bus_to_its_chapter()
    {
        using var m = new MapSteps();
        // Position 65 falls in 60 to 79, which is chapter index 3.
        m.f.OpenStage(65);
        Assert.Same(m.Chapter(3).mainImage, busControl._instance.targetpos);
    }

    [Theory]
    [InlineData(-1, ChapterSelectWorldControl.ListTopY)]
    [InlineData(1, ChapterSelectWorldControl.ListBottomY)]
    public void Dragging_past_either_end_stops_the_list_exactly_there(int direction, float stop)
    {
        using var m = new MapSteps().ToChapterMap();
        // Each drag covers 1000 pixels, upwards for direction 1 and downwards for -1. Six of them
        // push well against the end, and the two seconds after let leftover movement die out
        // before the position is read.
        for (int i = 0; i < 6; i++)
            m.Host.Drag(new Vector2(360, 640 - direction * 500), new Vector2(360, 640 + direction * 500), 10);
        m.Host.RunSeconds(2);
        Assert.Equal(stop, m.Chapter(0).Transform.LocalPosition.Y, 4);
        // The last card sits nine item heights below the first, so the spacing has to survive the
        // stop as well.
        Assert.Equal(stop - 9 * m.Chapters.stageHeightItem, m.Chapter(9).Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_list_follows_the_finger_and_a_flick_keeps_it_moving_fading_by_fifteen_percent_a_frame()
    {
        using var m = new MapSteps().ToChapterMap();
        float before = m.Chapter(0).Transform.LocalPosition.Y;
        // Pixel height over twice the orthographic size gives pixels per world unit. Dividing 40
        // pixels by that gives world units, and dividing by WorldScale turns them into the list's
        // local units.
        float perFrame = 40 / (m.f.Camera.PixelHeight / (2 * m.f.Camera.OrthographicSize)) / MapContent.WorldScale;
        m.Host.Input.SetFinger(0, new Vector2(360, 500));
        m.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            m.Host.Input.SetFinger(0, new Vector2(360, 500 + 40 * i));
            m.Host.Step();
        }
        m.Host.Input.ReleaseFinger(0);
        m.Host.Step();
        // The list takes each move in the frame after it was measured; the first move only starts the drag.
        Assert.Equal(before + 3 * perFrame, m.Chapter(0).Transform.LocalPosition.Y, 3);
        // On the frame of release the speed is still whole; fading starts with the next one.
        Assert.Equal(perFrame, m.Chapters.delta, 4);

        // This frame moves the list by the full step first and fades the speed afterwards, so the
        // position reaches four steps while delta is already 0.85 of one. The frame after leaves
        // 0.7225.
        m.Host.Step();
        Assert.Equal(before + 4 * perFrame, m.Chapter(0).Transform.LocalPosition.Y, 3);
        Assert.Equal(0.85f * perFrame, m.Chapters.delta, 4);
        m.Host.Step();
        Assert.Equal(0.85f * 0.85f * perFrame, m.Chapters.delta, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_chapter_scrolls_and_does_not_open_it()
    {
        using var m = new MapSteps().ToChapterMap();
        var at = m.ScreenCentre(m.Chapter(0).uiTarget!.GameObject);
        m.Host.Drag(at, at + new Vector2(0, 200), 10);
        // This is as long as TapChapter waits for the slide, so a chapter opened by mistake would
        // show by now.
        m.Host.RunSeconds(1.2f);
        Assert.Equal(GameControl.WindowState.CHAPTER, m.Game.openedWindow);
    }

    [Fact]
    public void Each_chapter_button_follows_its_card_on_screen_and_covers_its_picture()
    {
        using var m = new MapSteps().ToChapterMap();
        var chapter = m.Chapter(1);
        var screen = m.f.Camera.WorldToScreenPoint(chapter.Transform.Position);
        var centre = m.ScreenCentre(chapter.uiTarget!.GameObject);
        Assert.Equal(screen.X, centre.X, 2);
        Assert.Equal(screen.Y, centre.Y, 2);
        var picture = m.f.Camera.WorldToScreenPoint(chapter.mainImage!.Position);
        var rect = chapter.uiTarget!.GetComponent<RectTransform>()!;
        var area = rect.CanvasRect;
        float scale = rect.RootCanvas!.ScaleFactor;
        // CanvasRect is in canvas units while the projected point is in screen pixels, so the
        // point is divided by the scale factor before the two are compared.
        Assert.True(area.Contains(new Vector2(picture.X, picture.Y) / scale), "the picture lies outside its card's button");
    }
}
