/*
 * Checks the prompt with three arrows in an opened stage, stepping the host and reading each
 * arrow's alpha and position. Showing the prompt starts the fades and the bobbing; hiding it must
 * undo both, so that the next showing begins from the same state. Resting positions are read
 * straight after the prompt is shown, before any step can move an arrow.
 */
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class Tutorial2Tests : IDisposable
{
    readonly HudScene s = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with a freshly opened stage.
    /// </summary>
    public Tutorial2Tests() => s.OpenStage();

    public void Dispose() => s.Dispose();

    private UI_tutorial2handle Handle => s.ui.tutorial2.GetComponent<UI_tutorial2handle>()!;

    /// <summary>
    /// Listed in the order they fade in; home[0] below relies on currentPiece being first.
    /// </summary>
    private Image[] Arrows => [Handle.currentPiece, Handle.targetPiece, Handle.numberCut];

    [Fact]
    public void The_arrows_fade_in_one_after_another_and_each_bobs_once_the_next_appears()
    {
        s.ui.tutorial2.SetActive(true);
        var home = Arrows.Select(a => a.RectTransform.AnchoredPosition).ToArray();
        Assert.All(Arrows, a => Assert.Equal(0, a.Color.a));

        // Just past one fade: the first arrow is full, the second has barely begun and the third
        // has not started.
        s.host.RunSeconds(UI_tutorial2handle.FadeTime + 0.05f);
        Assert.Equal(1, Handle.currentPiece.Color.a);
        Assert.InRange(Handle.targetPiece.Color.a, 0.01f, 0.5f);
        Assert.Equal(0, Handle.numberCut.Color.a);

        s.host.RunSeconds(2 * UI_tutorial2handle.FadeTime + 0.5f);
        Assert.All(Arrows, a => Assert.Equal(1, a.Color.a));
        float lowest = float.MaxValue;
        // Taking the minimum over 90 steps finds the far end of the bob wherever in its cycle the
        // sampling starts.
        for (int i = 0; i < 90; i++)
        {
            s.host.Step();
            lowest = MathF.Min(lowest, Handle.currentPiece.RectTransform.AnchoredPosition.Y);
        }
        Assert.Equal(home[0].Y + UI_tutorial2handle.BobOffset.Y, lowest, 1);
    }

    [Fact]
    public void Hiding_the_prompt_stops_the_bobbing_and_showing_it_again_starts_over()
    {
        s.ui.tutorial2.SetActive(true);
        var home = Arrows.Select(a => a.RectTransform.AnchoredPosition).ToArray();
        s.host.RunSeconds(2f);

        s.ui.tutorial2.SetActive(false);
        s.host.RunSeconds(1f);
        Assert.Equal(home, Arrows.Select(a => a.RectTransform.AnchoredPosition));
        Assert.All(Arrows, a => Assert.False(s.Scene.Tweens.IsTweening(a.GameObject)));

        s.ui.tutorial2.SetActive(true);
        Assert.All(Arrows, a => Assert.Equal(0, a.Color.a));
    }
}
