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
}
