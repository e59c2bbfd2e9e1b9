/*
 * The tests report raw input to an InputState, call BeginFrame and read what that frame shows.
 * Reports made between two calls of BeginFrame belong to the later one, so the order of these
 * calls decides what counts as new.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

/// <summary>What tells the game which device the player is using: the first frame of a key or pad button, and a mouse that moves.</summary>
public class AnyInputTests
{
    /// <summary>
    /// Shift, Alt and Control do not count alone or together, but a modifier does not hide another
    /// key: Shift with Enter counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftShift }, false)]
    [InlineData(new[] { Key.LeftAlt, Key.RightControl, Key.RightShift }, false)]
    [InlineData(new[] { Key.Q }, true)]
    [InlineData(new[] { Key.LeftShift, Key.Enter }, true)]
    public void A_key_counts_on_the_frame_it_goes_down_unless_it_is_only_a_modifier(Key[] keys, bool counts)
    {
        var input = new InputState();
        foreach (var key in keys) input.SetKey(key, true);
        input.BeginFrame();
        Assert.Equal(counts, input.AnyKeyDown);
        // The keys are still held, as no release was reported, but they are no longer new in this
        // second frame.
        input.BeginFrame();
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void A_pad_button_or_the_stick_past_half_travel_counts_on_its_first_frame()
    {
        var input = new InputState();
        input.BeginFrame();
        Assert.False(input.AnyPadButtonDown);
        input.TapPadButton(PadButton.Start);
        input.BeginFrame();
        Assert.True(input.AnyPadButtonDown);
        input.EndFrame();
        input.BeginFrame();
        Assert.False(input.AnyPadButtonDown);
        // The stick counts as a button here: 0.7 is past half travel, so it is a fresh press
        // although no button was touched.
        input.SetPadAxis(PadAxis.LeftX, 0.7f);
        input.BeginFrame();
        Assert.True(input.AnyPadButtonDown);
    }

    [Fact]
    public void The_mouse_moved_with_no_button_moves_the_pointer_and_puts_no_finger_down()
    {
        var input = new InputState();
        input.MovePointer(new Vector2(30, 40));
        input.BeginFrame();
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);
        Assert.Equal(0, input.TouchCount);
    }
}
