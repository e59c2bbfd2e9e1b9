/*
 * Checks that a finger put down and lifted before the next frame still counts as a press, by
 * clicking the settings button six times and closing the options after each click so the next one
 * meets the bare title.
 */
namespace FairSlice.Tests.Title;

public sealed class ShortClickTests
{
    [Fact]
    public void Six_clicks_each_down_and_up_within_one_frame_press_the_button_six_times()
    {
        using var t = new TitleSteps().ToTitle();
        var at = t.ScreenCentre(t.Ui.title_settingbutton);
        int opened = 0;
        for (int i = 0; i < 6; i++)
        {
            t.Host.Input.SetFinger(0, at);
            t.Host.Input.ReleaseFinger(0);
            t.Host.RunSeconds(0.5f);
            if (t.PopupNames.Contains("OptionsPopup") || UI_optioncontrol._instance != null) opened++;
            UI_optioncontrol._instance?.OffPopup();
            t.Host.RunSeconds(0.5f);
        }

        Assert.Equal(6, opened);
    }
}
