using Engine;
using Engine.Desktop;

namespace FairSlice.Tests.Navigation;

/// <summary>
/// A screen with nothing moving on it is not drawn again: recorded as the window would draw it, its frames repeat.
/// </summary>
public sealed class RestingFrameTests
{
    [Fact]
    public void The_stage_map_at_rest_repeats_its_frame()
    {
        using var m = new MapSteps();
        m.ToChapterMap().TapChapter(0);
        // The timed reward's notice slides in and out first.
        m.Host.RunSeconds(6);
        var recorder = new FrameRecorder(new ApproximateTextMeasurer());
        var area = new GameArea(0, 0, m.f.Scene.ScreenWidth, m.f.Scene.ScreenHeight);
        DrawList before = new(), after = new();
        recorder.Record(m.f.Scene, area.Width, area.Height, area, before);
        int changed = 0;
        for (int i = 0; i < 120; i++)
        {
            m.Host.Step();
            recorder.Record(m.f.Scene, area.Width, area.Height, area, after);
            if (!after.SameAs(before)) changed++;
            (before, after) = (after, before);
        }
        Assert.Equal(GameControl.WindowState.STAGE, m.Game.openedWindow);
        Assert.Equal(0, changed);
    }
}
