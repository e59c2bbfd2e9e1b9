/*
 * Feeds the game input from different devices and checks that prompts, glyphs and button badges
 * follow the one used last. Do turns a short step name into input and runs two frames, after which
 * DeviceWatch.Of gives the current device and each DevicePrompt holds the matching words. The
 * title tests work on the opening panel, while the play test opens the first stage and looks at
 * its tutorial and badges. The last test measures garbage once the pad's prompt is showing.
 */
using System.Numerics;
using Engine;
using FairSlice.Tests.Navigation;

namespace FairSlice.Tests.Keyboard;

/// <summary>The prompts speak of the device the player last used: the pointer's words, the keyboard's, or the pad's with its glyphs.</summary>
public class DevicePromptTests
{
    /// <summary>
    /// One thing the player does: a pad button or the stick pushed and let go, a key, Shift alone, the mouse
    /// moved with no button down, or a finger on the screen.
    /// </summary>
    private static void Do(KeySteps k, string step)
    {
        var input = k.Host.Input;
        switch (step)
        {
            case "stick":
                input.SetPadConnected(true);
                input.SetPadAxis(PadAxis.LeftX, 0.8f);
                // A frame has to pass between push and release, or the stick would be back at zero
                // before it was seen.
                k.Host.Step();
                input.SetPadAxis(PadAxis.LeftX, 0);
                break;
            case "right stick":
                input.SetPadConnected(true);
                // The right stick is left pushed over here, unlike the left one above, which is
                // let go.
                input.SetPadAxis(PadAxis.RightY, 0.5f);
                break;
            case "shift":
                input.SetKey(Key.LeftShift, true);
                k.Host.Step();
                input.SetKey(Key.LeftShift, false);
                break;
            case "mouse":
                // The move is relative to the present position, so it is a real movement wherever
                // the pointer stands.
                input.MovePointer(input.PointerPosition + new Vector2(7, 5));
                break;
            case "touch":
                k.Host.Tap(new Vector2(40, 40));
                break;
            // The fixed names are matched first; "pad DpadDown" then comes here and loses its
            // four-character prefix to leave DpadDown.
            case var pad when pad.StartsWith("pad "):
                input.TapPadButton(Enum.Parse<PadButton>(pad[4..]));
                break;
            default:
                // Any other step is read as "key " and a key name; a name that is not in the enum
                // makes Parse throw.
                input.TapKey(Enum.Parse<Key>(step[4..]));
                break;
        }
        k.Host.RunFrames(2);
    }

    private static DevicePrompt TitlePrompt(KeySteps k) =>
        k.t.TopElement("TapToContinue").GetComponent<DevicePrompt>()!;

    /// <summary>
    /// With no steps the device is the pointer, and otherwise the last step decides. Shift is the
    /// exception: pressed alone after the pad, it leaves the pad in charge.
    /// </summary>
    public static TheoryData<string[], PlayerDevice> TitleSteps => new()
    {
        { [], PlayerDevice.Pointer },
        { ["pad X"], PlayerDevice.Pad },
        { ["stick"], PlayerDevice.Pad },
        { ["right stick"], PlayerDevice.Pad },
        { ["key Q"], PlayerDevice.Keyboard },
        { ["pad X", "mouse"], PlayerDevice.Pointer },
        { ["pad X", "key Q"], PlayerDevice.Keyboard },
        { ["key Q", "stick"], PlayerDevice.Pad },
        { ["key Q", "mouse", "pad DpadDown"], PlayerDevice.Pad },
        { ["pad X", "shift"], PlayerDevice.Pad },
    };

    [Theory]
    [MemberData(nameof(TitleSteps))]
    public void The_title_prompt_follows_the_device_last_used(string[] steps, PlayerDevice device)
    {
        using var k = new KeySteps();
        k.Host.RunSeconds(0.5f);
        foreach (var step in steps) Do(k, step);

        var prompt = TitlePrompt(k);
        Assert.Equal(device, DeviceWatch.Of(k.Scene));
        string words = device switch
        {
            PlayerDevice.Pointer => "TAP TO CONTINUE",
            PlayerDevice.Keyboard => "PRESS ENTER TO CONTINUE",
            _ => "PRESS TO CONTINUE",
        };
        // The gap kept for the glyph puts extra spaces in the text, so runs of spaces are reduced
        // to one before the words are compared.
        Assert.Equal(words, string.Join(' ', prompt.text.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        // The prompt has exactly one glyph for every device; it is switched off, not removed, when
        // the pad is not in use.
        Assert.Equal(device == PlayerDevice.Pad, prompt.glyphs.Single().GameObject.ActiveSelf);
        // Changing the device must not count as continuing, so the title panel is still the only
        // popup.
        Assert.Equal(["TitlePanel"], k.t.PopupNames);
    }

    [Fact]
    public void A_stick_held_over_lets_the_mouse_take_over_until_it_is_pushed_again()
    {
        using var k = new KeySteps();
        k.Host.Input.SetPadAxis(PadAxis.RightX, 0.9f);
        k.Host.RunFrames(2);
        // The stick stays at 0.9 during this step. If a held stick counted as new use in each
        // frame, the pad would take the device back at once.
        Do(k, "mouse");
        Assert.Equal(PlayerDevice.Pointer, DeviceWatch.Of(k.Scene));

        // The stick must be seen at rest for a frame before the second push can count as a new
        // one.
        k.Host.Input.SetPadAxis(PadAxis.RightX, 0);
        k.Host.Step();
        k.Host.Input.SetPadAxis(PadAxis.RightX, 0.9f);
        k.Host.Step();
        Assert.Equal(PlayerDevice.Pad, DeviceWatch.Of(k.Scene));
    }

    /// <summary>With the headless host's even-width letters, the characters under a glyph are read off its place.</summary>
    [Fact]
    public void The_glyph_sits_in_the_gap_its_name_left_in_the_words()
    {
        using var k = new KeySteps();
        Do(k, "pad X");
        var prompt = TitlePrompt(k);
        var glyph = prompt.glyphs.Single().RectTransform;
        k.Scene.Events.ForceUpdateCanvases();

        float letter = k.Scene.Events.TextMeasurer.MeasureWidth("M", prompt.text.FontSize);
        string line = prompt.text.Value;
        // The text is centred, so its left edge lies half its width from the centre: 20 letters of
        // width 10 begin 100 to the left.
        float lineLeft = prompt.text.RectTransform.CanvasRect.Center.X - line.Length * letter / 2;
        var rect = glyph.CanvasRect;
        // The start is rounded down and the end up, so letters only partly covered count too. A
        // glyph from 5.3 to 7.2 letter widths reads characters 5, 6 and 7.
        string under = line[(int)((rect.x - lineLeft) / letter)..(int)MathF.Ceiling((rect.x + rect.width - lineLeft) / letter)];

        // The length is checked as well, because an empty slice would pass as blank without
        // showing any gap.
        Assert.True(under.Length > 0 && under.Trim().Length == 0, $"'{under}' under the glyph in '{line}'");
        Assert.Equal(prompt.text.RectTransform.CanvasRect.Center.Y, rect.Center.Y, 0.01f);
    }

    public static TheoryData<string, PlayerDevice> PlaySteps => new()
    {
        { "stick", PlayerDevice.Pad },
        { "key Q", PlayerDevice.Keyboard },
        { "touch", PlayerDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(PlaySteps))]
    public void In_play_the_first_tutorial_and_the_badges_of_the_pad_buttons_follow_the_device(string step, PlayerDevice device)
    {
        using var k = new KeySteps();
        k.t.PastPanel();
        StageOpener.OpenStage(k.t.f.Data.stageDataList[0]);
        k.Host.RunSeconds(2.5f);
        // Using the pad first means that the keyboard and touch cases have to change the words and
        // hide the badges again.
        Do(k, "pad X");
        Do(k, step);

        var ui = k.t.Ui;
        var tutorial = ui.tutorial.Transform.Find("Text")!.GameObject.GetComponent<DevicePrompt>()!;
        Assert.True(ui.tutorial.ActiveSelf);
        // Only the first line of the tutorial depends on the device; the second is the same for
        // all three.
        string firstLine = tutorial.text.Value.Split('\n')[0];
        Assert.Equal(device switch
        {
            PlayerDevice.Pointer => "Drag across the cheese to cut it!",
            PlayerDevice.Keyboard => "Arrows aim, Enter starts and ends a cut!",
            _ => "Stick aims, starts and ends a cut!",
        }, string.Join(' ', firstLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("Equal pieces earn up to 3 cheeses.", tutorial.text.Value.Split('\n')[1]);

        // The pause badge sits on the first child of the pause group, not on the group itself.
        var badges = new[] { ui.ingame_UndoButton, ui.ingame_HintButton, ui.ingame_pauseGroup.Transform.GetChild(0).GameObject }
            .Select(b => b.GetComponent<PadBadge>()!.badge.ActiveSelf);
        Assert.All(badges, shown => Assert.Equal(device == PlayerDevice.Pad, shown));
    }

    [Fact]
    public void The_title_panel_with_the_pads_prompt_allocates_nothing_per_frame()
    {
        using var k = new KeySteps();
        k.Host.RunSeconds(6);
        Do(k, "pad X");
        // Ten more frames let the change of prompt finish, so its one-off allocations stay out of
        // the measurement.
        k.Host.RunFrames(10);

        var (least, runs) = SteadyFrames.Garbage(k.Host);

        // Only the least of the runs has to be zero, so a stray allocation in one run does not
        // fail the test.
        Assert.True(least == 0, $"every run of 120 frames allocated: {runs} bytes");
    }
}
