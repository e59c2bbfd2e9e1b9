/*
 * Presses the pause and back keys at chosen moments around the pause popup and reads which popups
 * remain. Each test starts from a stage in play, and the waits between presses decide whether a
 * key meets the popup open, closing or gone.
 */
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>The keys on the pause popup: P closes it as it opened it, and a second Escape belongs to the popup still closing.</summary>
public sealed class PauseKeyTests : IDisposable
{
    readonly PopupSteps p = new PopupSteps().OpenStage();

    public void Dispose() => p.Dispose();

    [Theory]
    [InlineData("P")]
    [InlineData("pad Start")]
    public void The_pause_key_closes_the_pause_popup_it_opened(string how)
    {
        // One press is used for both opening and closing, so the same key or pad button must do
        // both.
        void Press()
        {
            if (how == "P") p.host.PressKey(Key.P);
            else p.host.PressPad(PadButton.Start);
        }
        Press();
        p.host.RunSeconds(0.4f);
        Assert.Equal(["PausePopup"], p.PopupNames);

        Press();
        p.host.RunSeconds(0.4f);
        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
    }

    /// <summary>
    /// These gaps put the second Escape at different points of the closing slide.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.15f)]
    public void Two_escapes_in_quick_succession_close_the_pause_popup_and_ask_nothing(float apart)
    {
        p.host.PressKey(Key.P);
        p.host.RunSeconds(0.4f);

        p.host.PressKey(Key.Escape);
        p.host.RunSeconds(apart);
        p.host.PressKey(Key.Escape);
        p.host.RunSeconds(0.6f);

        Assert.Empty(p.PopupNames);
        Assert.False(UIControl.GAME_PAUSED);
    }

    [Fact]
    public void An_escape_pressed_while_the_pause_popup_closes_and_let_go_after_it_is_gone_asks_nothing()
    {
        p.host.PressKey(Key.P);
        p.host.RunSeconds(0.4f);
        p.host.PressKey(Key.Escape);
        p.host.Step();
        p.host.RunSeconds(0.05f);

        // SetKey holds the key down across the end of the closing, so its release comes when no
        // popup is left to receive it.
        p.host.Input.SetKey(Key.Escape, true);
        p.host.RunSeconds(0.3f);
        Assert.Empty(p.PopupNames);
        p.host.Input.SetKey(Key.Escape, false);
        p.host.RunSeconds(0.5f);

        Assert.Empty(p.PopupNames);
        // A fresh press must still raise the question, which shows that Escape was ignored only
        // for that one press and not for good.
        p.host.PressKey(Key.Escape);
        p.host.RunSeconds(0.5f);
        Assert.Equal(["QuitGame"], p.PopupNames);
    }
}
