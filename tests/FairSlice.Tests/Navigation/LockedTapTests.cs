/*
 * Taps locked and open places on the chapter and stage maps and checks the three answers to a
 * refusal: the shake, the sound and the line of text. MapSteps brings the game to the map, the
 * silent audio's start counts stand for what is heard, and a picture's local position is compared
 * with the one noted before the tap. Time is run in measured steps, so the checks fall during the
 * shake, while the line shows and after it has gone.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Navigation;

/// <summary>A tap on a locked chapter or stage: it shakes, the refusal sounds, and a line names what opens it.</summary>
public sealed class LockedTapTests
{
    /// <summary>
    /// A running total since the game started, not since the last tap, so a second refusal reads 2.
    /// </summary>
    private static int Refusals(MapSteps m) =>
        ((SilentAudio)m.Host.Audio).Created.Where(c => c.EventPath == GameControl.RefuseEvent).Sum(c => c.StartCount);

    private static Vector2 ScreenOf(MapSteps m, Vector3 world)
    {
        var s = m.f.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static TheoryData<string> Places => new() { "picture", "title" };

    [Theory]
    [MemberData(nameof(Places))]
    public void Anywhere_on_a_locked_chapter_card_it_shakes_refuses_and_says_what_opens_it(string where)
    {
        using var m = new MapSteps().ToChapterMap();
        var card = m.Chapter(1);
        var picture = card.mainImage!;
        // Noted before the tap, because the shake moves this very position.
        var rest = picture.LocalPosition;
        m.Host.Tap(ScreenOf(m, where == "picture" ? picture.Position : card.chapter.Transform.Position));

        Assert.Equal(GameControl.WindowState.CHAPTER, m.Game.openedWindow);
        Assert.Equal(1, Refusals(m));
        Assert.True(m.Ui.lockedNotice.ActiveSelf);
        Assert.Equal(UIControl.ChapterLockedText(20, card.chapterKey, m.f.Data.stageDataList.Count), m.Ui.lockedNoticeText.Value);
        // The literal text pins the numbers, which the line above would not notice if the helper's
        // wording changed with it.
        Assert.Equal("Clear stage 20 to open chapter 2", m.Ui.lockedNoticeText.Value);
        // Early enough to catch the picture away from its rest.
        m.Host.RunSeconds(0.1f);
        Assert.NotEqual(rest, picture.LocalPosition);

        m.Host.RunSeconds(UIControl.LockedNoticeTime);
        Assert.Equal(rest, picture.LocalPosition);
        Assert.False(m.Ui.lockedNotice.ActiveSelf);
    }

    [Fact]
    public void The_chapter_past_the_catalogue_s_last_stage_says_it_is_coming()
    {
        using var m = new MapSteps().ToChapterMap();
        var last = m.Chapters.chapterInstances[^1];
        // The case rests on this: the chapter starts at or past the end of the catalogue, so there
        // is no stage whose clearing could open it.
        Assert.True(last.thisdata!.startStage >= m.f.Data.stageDataList.Count);
        // A distance far beyond the map's length, to bring the last card into view for the tap.
        m.Chapters.ScrollScreenBy(100000);
        m.Host.Step();
        m.Host.Tap(ScreenOf(m, last.mainImage!.Position));

        Assert.True(m.Ui.lockedNotice.ActiveSelf);
        Assert.Equal($"Chapter {last.chapterKey} is coming soon", m.Ui.lockedNoticeText.Value);
    }

    [Fact]
    public void The_title_side_of_an_open_chapter_card_opens_it_too()
    {
        using var m = new MapSteps().ToChapterMap();
        // Counted after reaching the map, so sounds from the way there do not enter the
        // comparison.
        int pressed = Presses(m);
        m.Host.Tap(ScreenOf(m, m.Chapter(0).chapter.Transform.Position));
        m.Host.RunSeconds(1.2f);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.Equal(0, Refusals(m));
        Assert.Equal(pressed + 1, Presses(m));
    }

    private static int Presses(MapSteps m) =>
        ((SilentAudio)m.Host.Audio).Created.Where(c => c.EventPath == GameControl.PickEvent).Sum(c => c.StartCount);

    [Fact]
    public void A_locked_stage_shakes_refuses_and_names_the_stage_to_clear_and_a_second_tap_starts_afresh()
    {
        using var m = new MapSteps().ToChapterMap().TapChapter(0);
        var face = m.Node(1).btnRender.Transform;
        var rest = face.LocalPosition;
        m.TapStage(1, wait: 0.1f);
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.Equal("Clear stage 1 to open stage 2", m.Ui.lockedNoticeText.Value);
        Assert.NotEqual(rest, face.LocalPosition);

        // The second tap comes about 0.4 s before the first line's time is up. The 1.5 s run below
        // then passes that end, and the line can still be there only if the second tap restarted
        // its clock.
        m.Host.RunSeconds(UIControl.LockedNoticeTime - 0.5f);
        m.TapStage(1, wait: 0.1f);
        Assert.Equal(2, Refusals(m));
        // Past the moment the first tap's line would have faded and gone.
        m.Host.RunSeconds(1.5f);
        Assert.True(m.Ui.lockedNotice.ActiveSelf);
        // Full opacity shows that the line is not even part way through the first tap's fade.
        Assert.Equal(1, m.Ui.lockedNoticeText.Color.a, 3);
        m.Host.RunSeconds(1f);
        Assert.False(m.Ui.lockedNotice.ActiveSelf);
        // Two shakes, the second begun later, must still leave the face exactly where it first
        // stood.
        Assert.Equal(rest, face.LocalPosition);
    }
}
