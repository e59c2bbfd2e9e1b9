/*
 * Each effect is a pair of functions in the Starts table, one that sets it off and one that tells
 * whether it has ended. The theory looks the pair up by name, so names in the rows and the table
 * must match. It starts the effect inside a frame and then steps frame by frame, which catches an
 * effect that ends too early as well as one that ends too late.
 */
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// The interface's timed effects count the frame they are started in: with frames of 0.035 s an effect of
/// 0.2 s started during a frame ends 5 frames later (6 × 0.035 reaches 0.2), and one shorter than a frame
/// ends in the frame it is started in.
/// </summary>
public sealed class EffectTimingTests : IDisposable
{
    const float Frame = 0.035f;

    readonly HudScene s = new();
    /// <summary>
    /// Set by the callbacks of the delay and short-glow entries; xUnit's new instance per row makes
    /// it start as false.
    /// </summary>
    bool delayed;

    public void Dispose() => s.Dispose();

    Image Undo => s.ui.ingame_UndoButton.GetComponent<Image>()!;

    static readonly Dictionary<string, (Action<EffectTimingTests> start, Func<EffectTimingTests, bool> ended)> Starts = new()
    {
        ["a glow of 0.3 s"] = (t => t.s.ui.SetUIImageGlowResonance(t.Undo, 4, 1, 0.3f),
            t => t.Undo.Material!.GetFloat(UIControl.GlowProperty) == 1),
        ["a glow shorter than a frame"] = (t => t.s.ui.SetUIImageGlowResonance(t.Undo, 4, 1, 0.03f, () => t.delayed = true),
            t => t.delayed && t.Undo.Material!.GetFloat(UIControl.GlowProperty) == 1),
        ["the time-left flash"] = (t => t.s.ui.BlinkTimeLeft(), t => t.s.ui.tm_timelefts.Color == Color.White),
        ["the clock wiggle"] = (t => t.s.ui.BlinkTimeLeft(),
            t => MathF.Abs(t.s.ui.timeLeftFrame.Transform.Find("icon")!.LocalEulerAngles.Z) < 1e-3f),
        ["the quick score count-up"] = (t =>
            {
                // The score must be set before the refresh, which starts the count-up towards it;
                // the end is seen when the shown text reads the full number.
                t.s.game.quickmodeScore = 1234;
                t.s.game.RefreshQuickModeScore();
            }, t => t.s.ui.ingame_quickPoint.Value == "1234"),
        ["a delay of 0.04 s"] = (t => t.s.game.DelayAction(() => t.delayed = true, 0.04f), t => t.delayed),
        ["a delay shorter than a frame"] = (t => t.s.game.DelayAction(() => t.delayed = true, 0.02f), t => t.delayed),
    };

    /// <summary>
    /// The numbers count frames after the starting one. For the 0.3 s glow, 8 frames in all make
    /// 0.28 s, which is short, and 9 make 0.315 s, so it ends 8 frames after the start.
    /// </summary>
    [Theory]
    [InlineData("a glow of 0.3 s", 8)]
    [InlineData("a glow shorter than a frame", 0)]
    [InlineData("the time-left flash", 5)]
    [InlineData("the clock wiggle", 8)]
    [InlineData("the quick score count-up", 14)]
    [InlineData("a delay of 0.04 s", 1)]
    [InlineData("a delay shorter than a frame", 0)]
    public void An_effect_ends_in_the_frame_where_the_frame_times_from_its_call_reach_its_time(string effect, int frames)
    {
        var (start, ended) = Starts[effect];
        s.host.FrameStep = Frame;
        // Posting makes the call run within the next Step, so that this frame's 0.035 s counts
        // towards the effect.
        s.Scene.Post(() => start(this));
        s.host.Step();
        for (int i = 0; i < frames; i++)
        {
            // Checked before each step, so ending even one frame early fails. With 0 frames the
            // loop is skipped and the effect must have ended already.
            Assert.False(ended(this), $"ended {i} frames after the call");
            s.host.Step();
        }

        Assert.True(ended(this), $"not ended {frames} frames after the call");
    }
}
