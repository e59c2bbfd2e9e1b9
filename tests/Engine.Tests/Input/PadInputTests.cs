/*
 * Checks how an InputState turns gamepad reports into buttons and axes. Frame makes the reports
 * and then calls BeginFrame, so the asserts after it see the state of that one frame. The state
 * carries over between calls, and several tests rely on this to check holding and letting go.
 */
using Engine;

namespace Engine.Tests.Input;

public class PadInputTests
{
    /// <summary>
    /// Returns the same InputState it was given, so a read can be chained onto the call.
    /// </summary>
    private static InputState Frame(InputState input, Action<InputState> report)
    {
        report(input);
        input.BeginFrame();
        return input;
    }

    [Fact]
    public void A_button_is_down_on_the_frame_it_goes_down_and_held_until_it_comes_up()
    {
        var input = new InputState();
        Frame(input, i => { i.SetPadConnected(true); i.SetPadButton(PadButton.A, true); });
        Assert.True(input.PadConnected);
        Assert.True(input.GetPadButtonDown(PadButton.A));
        // An empty report is a frame without news: the button stays held but no longer counts as
        // going down.
        Frame(input, _ => { });
        Assert.False(input.GetPadButtonDown(PadButton.A));
        Assert.True(input.GetPadButton(PadButton.A));
        Frame(input, i => i.SetPadButton(PadButton.A, false));
        Assert.False(input.GetPadButton(PadButton.A));
    }

    [Fact]
    public void Pulling_the_pad_out_lets_go_of_its_buttons_and_axes()
    {
        var input = new InputState();
        Frame(input, i => { i.SetPadConnected(true); i.SetPadButton(PadButton.X, true); i.SetPadAxis(PadAxis.LeftX, 0.9f); });
        Assert.True(input.GetPadButton(PadButton.LeftStickRight));

        // Only the disconnection is reported, so the released button and centred axis must come
        // from SetPadConnected itself.
        Frame(input, i => i.SetPadConnected(false));

        Assert.False(input.PadConnected);
        Assert.False(input.GetPadButton(PadButton.X));
        Assert.False(input.GetPadButton(PadButton.LeftStickRight));
        Assert.Equal(0, input.GetPadAxis(PadAxis.LeftX));
    }

    /// <summary>
    /// Pressing and letting go have different limits, so a stick resting near half travel does not
    /// flicker. 0.45 keeps a press that 0.6 began, but does not start one from rest; 0.3 lets go.
    /// In the last row -0.7 pushes the other way, so up is not held until the jump to 0.7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.6f, 0.45f, 0.3f }, new[] { true, true, false })]
    [InlineData(new[] { 0.45f, 0.6f, 0.55f }, new[] { false, true, true })]
    [InlineData(new[] { -0.7f, 0.7f, 0f }, new[] { false, true, false })]
    public void The_stick_presses_its_way_past_half_travel_and_lets_go_only_well_under_it(float[] travel, bool[] held)
    {
        var input = new InputState();
        // The samples share one InputState and ToArray runs them in order, so each result depends
        // on the travel before it.
        var seen = travel.Select(x => Frame(input, i => { i.SetPadConnected(true); i.SetPadAxis(PadAxis.LeftY, x); }).GetPadButton(PadButton.LeftStickUp)).ToArray();
        Assert.Equal(held, seen);
    }

    [Fact]
    public void Axes_are_kept_in_range_triggers_from_zero()
    {
        var input = Frame(new InputState(), i => { i.SetPadAxis(PadAxis.LeftX, -3); i.SetPadAxis(PadAxis.RightTrigger, -1); });
        // -3 is cut to -1 on a stick axis, while a trigger has no negative side and -1 becomes 0.
        Assert.Equal((-1f, 0f), (input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.RightTrigger)));
    }
}
