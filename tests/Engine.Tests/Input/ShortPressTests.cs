/*
 * Gives InputState raw host events and checks what a game would read in the frames after them. No
 * host or clock takes part, so the order of calls is the only timing: what is set before
 * BeginFrame belongs to the frame it opens. Frame makes one full round and lets the test look
 * between BeginFrame and EndFrame, while the edges of that frame still hold.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

/// <summary>A press the host saw go down and up again between two frames (a touchpad's tap-to-click) is still a press.</summary>
public class ShortPressTests
{
    private static readonly Vector2 Point = new(40, 50);

    /// <summary>One frame as the host runs it: edges and phases built, the frame stepped, its taps let go.</summary>
    private static void Frame(InputState input, Action<InputState> during)
    {
        input.BeginFrame();
        during(input);
        input.EndFrame();
    }

    [Fact]
    public void A_finger_down_and_up_before_a_frame_begins_in_that_frame_and_ends_in_the_next()
    {
        var input = new InputState();
        input.SetFinger(0, Point);
        input.ReleaseFinger(0);

        var phases = new List<TouchPhase>();
        // The third frame is there to show that nothing follows Ended: the touch is gone, not
        // ended again.
        for (int i = 0; i < 3; i++)
            Frame(input, s =>
            {
                foreach (var t in s.Touches) phases.Add(t.phase);
            });

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void A_finger_put_down_again_before_the_frame_stays_down()
    {
        var input = new InputState();
        input.SetFinger(0, Point);
        input.ReleaseFinger(0);
        // The new press cancels the waiting release, so the second frame finds the finger at the
        // same point, Stationary and not Ended.
        input.SetFinger(0, Point);

        Frame(input, _ => { });
        input.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Touches.ToArray()).phase);
    }

    [Fact]
    public void Wheel_notches_between_frames_add_up_in_the_next_frame_only()
    {
        var input = new InputState();
        input.TurnWheel(1);
        input.TurnWheel(2);

        var seen = new List<float>();
        // The first frame reads 1 + 2 = 3 and the second 0, as the wheel is an amount per frame
        // and not a position.
        for (int i = 0; i < 2; i++) Frame(input, s => seen.Add(s.Wheel));

        Assert.Equal([3f, 0f], seen);
    }

    [Fact]
    public void A_key_a_pad_button_and_the_second_button_pressed_and_let_go_between_frames_each_count_once()
    {
        var input = new InputState();
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        input.SetPadConnected(true);
        input.SetPadButton(PadButton.A, true);
        input.SetPadButton(PadButton.A, false);
        input.SetSecondaryButton(true);
        input.SetSecondaryButton(false);

        // One tuple per frame. The first must show all three presses although each was let go
        // before the frame began; the second shows none, so a press is not counted twice.
        var seen = new List<(bool key, bool pad, bool second)>();
        for (int i = 0; i < 2; i++)
            Frame(input, s => seen.Add((s.GetKeyDown(Key.Enter), s.GetPadButtonDown(PadButton.A), s.SecondaryButtonDown)));

        Assert.Equal([(true, true, true), (false, false, false)], seen);
        Assert.False(input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_key_held_across_frames_and_let_go_is_up_at_once()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        // This frame has already shown the press, so the release has nothing to wait for and
        // appears in the very next frame.
        Frame(input, _ => { });
        input.SetKey(Key.Space, false);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Space));
    }
}
