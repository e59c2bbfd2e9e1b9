/*
 * Starts the game from a save with some stages already cleared, opens the stage map and works out
 * from the node's layout whether the next stage to play lies wholly on screen.
 */
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Navigation;

public sealed class StageMapStartTests
{
    /// <summary>A node's centre and half height on screen, in pixels from the bottom.</summary>
    private static (float y, float half) OnScreen(StageObjectControl node)
    {
        var rect = node.uiTarget!.GetComponent<Engine.RectTransform>()!;
        float scale = rect.RootCanvas!.ScaleFactor;
        return (rect.CanvasRect.Center.Y * scale, rect.CanvasRect.Size.Y * scale / 2);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(18)]
    public void A_chapter_opened_after_a_restart_shows_the_next_stage_to_play_whole(int cleared)
    {
        using var t = new TitleSteps(saved: MapSteps.Cleared(cleared));
        t.Reach("stage map");
        t.Host.RunSeconds(0.5f);

        // The list counts from zero, so with 6 stages cleared index 6 is the seventh stage, the
        // first one still to play.
        var next = StageSelectWorldControl._instance.stagelist[cleared];
        var (y, half) = OnScreen(next);
        Assert.InRange(y - half, 0, t.f.Scene.ScreenHeight);
        Assert.InRange(y + half, 0, t.f.Scene.ScreenHeight * 0.85f);
    }
}
