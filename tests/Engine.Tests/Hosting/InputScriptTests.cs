/*
 * Covers input scripts from text to input state. InputScript.Parse turns lines into commands
 * sorted by time, or returns null with an error that names the line. InputScriptPlayer.Advance
 * then feeds the commands that are due into an InputState, whose BeginFrame makes them readable
 * for that frame. Script points count from the top left of a 720 by 1280 canvas and screen points
 * from the bottom left, so expected heights are flipped.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Each_action_is_read_and_commands_come_in_time_order()
    {
        var script = InputScript.Parse("""
            # comments and blank lines are skipped

            at 2 drag 10 20 30 40 0.5
            at 0.5 tap 360 640
            at 3 key escape
            at 3 screenshot shots/a.png
            AT 4 QUIT
            """, out var error);

        Assert.Null(error);
        var c = script!.Commands;
        // The drag at 2 is written before the tap at 0.5 but comes after it here, while the two
        // commands at 3 keep their written order. The last script line also shows that upper case
        // is accepted.
        Assert.Equal([ScriptAction.Tap, ScriptAction.Drag, ScriptAction.Key, ScriptAction.Screenshot, ScriptAction.Quit], c.Select(x => x.action));
        Assert.Equal(new Vector2(360, 640), c[0].From);
        Assert.Equal((new Vector2(10, 20), new Vector2(30, 40), 0.5f), (c[1].From, c[1].To, c[1].Duration));
        Assert.Equal(Key.Escape, c[2].Key);
        Assert.Equal("shots/a.png", c[3].File);
        Assert.Equal(4, c[4].at);
    }

    /// <summary>
    /// A bare number is refused as a key or pad name, although Enum.TryParse alone would accept
    /// one. Axes and buttons share the word pad but differ in argument count: a button takes a
    /// name, an axis a name and a position.
    /// </summary>
    [Theory]
    [InlineData("tap 1 2", "line 1: expected 'at SECONDS ACTION ...'")]
    [InlineData("at soon tap 1 2", "line 1: 'soon' is not a time in seconds")]
    [InlineData("at -1 tap 1 2", "line 1: '-1' is not a time in seconds")]
    [InlineData("at 1 poke 1 2", "line 1: unknown action 'poke'")]
    [InlineData("at 1 tap 1", "line 1: 'tap' takes 2 argument(s), got 1")]
    [InlineData("at 1 mouse 1 2 3", "line 1: 'mouse' takes 2 argument(s), got 3")]
    [InlineData("at 1 mouse x 2", "line 1: 'x' is not a number")]
    [InlineData("at 1 drag 1 2 3 4", "line 1: 'drag' takes 5 argument(s), got 4")]
    [InlineData("at 1 drag 1 2 3 4 -1", "line 1: a drag cannot take negative time")]
    [InlineData("at 1 tap x 2", "line 1: 'x' is not a number")]
    [InlineData("at 1 key Hyper", "line 1: unknown key 'Hyper'")]
    [InlineData("at 1 key 3", "line 1: unknown key '3'")]
    [InlineData("at 1 quit now", "line 1: 'quit' takes 0 argument(s), got 1")]
    [InlineData("at 1 pad Z", "line 1: unknown pad button or axis 'Z'")]
    [InlineData("at 1 pad 2", "line 1: unknown pad button or axis '2'")]
    [InlineData("at 1 pad A 1", "line 1: 'pad' takes 1 argument(s), got 2")]
    [InlineData("at 1 pad LeftX", "line 1: 'pad' takes 2 argument(s), got 1")]
    [InlineData("at 1 pad LeftX 1.5", "line 1: '1.5' is not an axis position from -1 to 1")]
    public void A_bad_line_is_reported_with_its_number(string line, string message)
    {
        Assert.Null(InputScript.Parse(line, out var error));
        // Compares only the start, so a message may go on to say more, such as listing what is
        // allowed.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Pad_lines_press_a_button_for_a_frame_and_hold_an_axis_until_it_is_set_again()
    {
        // The names are in mixed case on purpose: 'a' and 'lefty' must match PadButton.A and
        // PadAxis.LeftY.
        var script = InputScript.Parse("at 0 pad a\nat 0 pad LeftY -0.8\nat 0.04 pad lefty 0\n", out var error);
        Assert.Null(error);
        Assert.Equal([ScriptAction.PadButton, ScriptAction.PadAxis, ScriptAction.PadAxis], script!.Commands.Select(c => c.action));

        var input = new InputState();
        var player = new InputScriptPlayer(script);
        var seen = new List<(bool connected, bool a, bool down, float y)>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Advance must come before BeginFrame, or the commands would show up a frame late. The
            // frames fall at 0, 0.017, 0.033 and 0.05 s, so the axis reset due at 0.04 is first
            // seen in the last one.
            player.Advance(frame / 60.0, input, 720, 1280, new NoHost());
            input.BeginFrame();
            seen.Add((input.PadConnected, input.GetPadButtonDown(PadButton.A), input.GetPadButton(PadButton.LeftStickDown), input.GetPadAxis(PadAxis.LeftY)));
            input.EndFrame();
        }

        // An axis at -0.8 is past half travel, so it also reads as the LeftStickDown button. A is
        // newly down only in this frame, while the axis still holds in the next.
        Assert.Equal((true, true, true, -0.8f), seen[0]);
        Assert.Equal((true, false, true, -0.8f), seen[1]);
        Assert.Equal((true, false, false, 0f), seen[3]);
    }

    /// <summary>
    /// Ignores both requests, as the scripts played against it contain no screenshot or quit.
    /// </summary>
    private sealed class NoHost : IScriptHost
    {
        public void TakeScreenshot(string file) { }
        public void Quit() { }
    }

    [Fact]
    public void A_mouse_line_moves_the_pointer_with_no_finger_down()
    {
        var script = InputScript.Parse("at 0 mouse 360 320\n", out var error);
        Assert.Null(error);
        Assert.Equal(ScriptAction.Mouse, script!.Commands.Single().action);

        var input = new InputState();
        new InputScriptPlayer(script).Advance(0, input, 720, 1280, new NoHost());
        input.BeginFrame();

        // The height is flipped: 1280 - 320 = 960.
        Assert.Equal(new Vector2(360, 960), input.PointerPosition);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_line_number_counts_comments_and_blank_lines()
    {
        InputScript.Parse("# header\n\nat 1 tap 1 2\nat 2 jump\n", out var error);
        Assert.StartsWith("line 4:", error);
    }

    [Theory]
    [InlineData(0, 0, 0, 1280)]
    [InlineData(720, 1280, 720, 0)]
    [InlineData(360, 320, 360, 960)]
    public void Canvas_points_from_the_top_left_become_screen_pixels_from_the_bottom_left(float x, float y, float sx, float sy) =>
        Assert.Equal(new Vector2(sx, sy), InputScriptPlayer.ToScreen(new Vector2(x, y), 720, 1280));

    [Fact]
    public void A_screen_of_another_size_scales_the_point() =>
        Assert.Equal(new Vector2(180, 480), InputScriptPlayer.ToScreen(new Vector2(360, 320), 360, 640));
}
