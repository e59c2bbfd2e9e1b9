using System.Numerics;
using Engine;

namespace FairSlice.Tests.Navigation;

/// <summary>Frames of a screen the player only watches leave no garbage behind, so a long session never pauses to collect.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("title")]
    [InlineData("chapter map")]
    [InlineData("stage map")]
    [InlineData("busy board")]
    public void A_screen_left_alone_allocates_nothing_per_frame(string screen)
    {
        using var steps = new MapSteps();
        switch (screen)
        {
            case "chapter map": steps.ToChapterMap(); break;
            case "stage map": steps.ToChapterMap().TapChapter(0); break;
            case "busy board":
                steps.f.OpenStage(175);
                // Four cuts across the four rings (screen pixels from the bottom-left), leaving the board mid-stage.
                foreach (var (ax, ay, bx, by) in new[] { (100, 950, 620, 950), (100, 480, 620, 480), (200, 1080, 200, 180), (520, 1080, 520, 180) })
                {
                    steps.Host.Drag(new Vector2(ax, ay), new Vector2(bx, by));
                    steps.Host.RunSeconds(1);
                }
                Assert.True(steps.f.Pieces().Count > 4, $"only {steps.f.Pieces().Count} pieces after four cuts");
                break;
        }
        // Past the reward box's first check at 5 s, whose entrance is a one-off, not the steady screen.
        steps.Host.RunSeconds(6);

        var (least, runs) = SteadyFrames.Garbage(steps.Host);

        Assert.True(least == 0, $"every run of 120 frames allocated: {runs} bytes");
    }
}
