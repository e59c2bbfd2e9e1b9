/*
 * Drives the controls page through simulated taps, key presses and pad buttons, then checks the
 * result in up to three places: the live settings, the words on the page and the saved JSON. A
 * binding takes two steps, a tap on the shortcut's button and then the new key or pad button. The
 * test framework builds a new instance for each case, so every case starts from a fresh game on
 * the title.
 */
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice.Tests.Title;

/// <summary>The controls page, reached from the options and played with taps, keys and the pad.</summary>
public sealed class ControlsPageTests : IDisposable
{
    readonly TitleSteps t = new TitleSteps().ToTitle();

    public void Dispose() => t.Dispose();

    private ControlSettings Controls => t.f.Data.controls;

    private string Message => t.TopElement("Contents/Message").GetComponent<Text>()!.Value;

    private string Shown(string button) => t.TopElement("Contents/" + button + "/Text").GetComponent<Text>()!.Value;

    /// <summary>
    /// Null stands for no file as well as for content that is not a JSON object. This method's name
    /// hides the framework's File class, hence the full System.IO names inside.
    /// </summary>
    private JsonObject? File()
    {
        var path = Path.Combine(t.Host.Device.PersistentDataPath, ControlSettings.FileName);
        return System.IO.File.Exists(path) ? JsonNode.Parse(System.IO.File.ReadAllText(path)) as JsonObject : null;
    }

    /// <summary>
    /// The assertion stops a test here if the page did not open, before its taps could land on
    /// another popup.
    /// </summary>
    private void OpenPage()
    {
        t.OpenOptions();
        t.TapTop("Contents/ControlsButton");
        Assert.Equal("ControlsPopup", t.PopupNames[^1]);
    }

    [Fact]
    public void A_key_pressed_after_its_button_is_bound_shown_and_kept_in_the_controls_file()
    {
        OpenPage();
        t.TapTop("Contents/UndoKey");
        Assert.Equal("Press a key for Undo", Message);
        t.PressKey(Key.U);

        Assert.Equal(Key.U, Controls.KeyOf(PlayAction.Undo));
        Assert.Equal("U", Shown("UndoKey"));
        Assert.Equal("Undo is now U", Message);
        Assert.Equal("U", File()!["keys"]!["Undo"]!.GetValue<string>());
        // A second settings object over the same folder has to read the key back, which shows that
        // the saved form can be loaded too.
        Assert.Equal(Key.U, new ControlSettings(t.Host.Device.PersistentDataPath, _ => { }).KeyOf(PlayAction.Undo));
    }

    public static TheoryData<Key, string> Refused => new()
    {
        { Key.Z, "Z is already Undo" },
        { Key.Enter, "Enter is kept for the menus and the cut" },
        { Key.Left, "Left arrow is kept for the menus and the cut" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_key_taken_by_another_shortcut_or_kept_for_the_menus_is_refused_with_a_message(Key key, string message)
    {
        OpenPage();
        t.TapTop("Contents/HintKey");
        t.PressKey(key);

        Assert.Equal(message, Message);
        Assert.Equal(Key.H, Controls.KeyOf(PlayAction.Hint));
        Assert.Equal("H", Shown("HintKey"));
        // Nothing earlier in the test saves settings, so a missing file shows that the refusal
        // wrote nothing. The popup check below shows that Enter and Left did not act on the menu
        // either.
        Assert.Null(File());
        Assert.Equal("ControlsPopup", t.PopupNames[^1]);
    }

    [Fact]
    public void A_pad_button_binds_as_a_key_does_and_a_taken_one_is_refused()
    {
        OpenPage();
        t.TapTop("Contents/ReplayPad");
        t.Host.Input.TapPadButton(PadButton.X);
        t.Host.RunSeconds(0.2f);
        Assert.Equal("X is already Undo", Message);
        // Replay has no pad button to begin with, so null means the refused X left it unbound.
        Assert.Null(Controls.PadOf(PlayAction.Replay));

        t.TapTop("Contents/ReplayPad");
        t.Host.Input.TapPadButton(PadButton.RightShoulder);
        t.Host.RunSeconds(0.2f);
        Assert.Equal(PadButton.RightShoulder, Controls.PadOf(PlayAction.Replay));
        Assert.Equal("RB", Shown("ReplayPad"));
    }

    [Fact]
    public void The_back_key_ends_a_wait_with_nothing_bound_then_closes_the_page()
    {
        OpenPage();
        t.TapTop("Contents/PauseKey");
        t.Back();
        Assert.Equal("", Message);
        Assert.Equal("ControlsPopup", t.PopupNames[^1]);
        // K comes after the wait has ended and must not be taken as the new Pause key. The next
        // Back then finds no wait to end and closes the page.
        t.PressKey(Key.K);
        Assert.Equal(Key.P, Controls.KeyOf(PlayAction.Pause));
        t.Back();
        Assert.Equal("OptionPopup", t.PopupNames[^1]);
    }

    [Fact]
    public void Reset_puts_every_shortcut_back_and_keeps_the_two_click_switch()
    {
        // The switch is turned on and Undo rebound before the reset, so both differ from their
        // starting values and the test can tell what was restored from what was kept.
        OpenPage();
        t.TapTop("Contents/TwoClickSwitch");
        t.TapTop("Contents/UndoKey");
        t.PressKey(Key.U);
        Assert.True(Controls.TwoClickCut);

        t.TapTop("Contents/ResetButton");

        Assert.Equal((Key.Z, true), (Controls.KeyOf(PlayAction.Undo), Controls.TwoClickCut));
        Assert.Equal("Z", Shown("UndoKey"));
        // The file is read again after the reset, as the restored key must be saved and not just
        // shown.
        Assert.Equal("Z", File()!["keys"]!["Undo"]!.GetValue<string>());
        Assert.True(File()!["twoClickCut"]!.GetValue<bool>());
    }
}
