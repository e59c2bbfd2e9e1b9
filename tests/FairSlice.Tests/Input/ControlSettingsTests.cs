/*
 * Checks how ControlSettings reads its file and writes changes back, in a temporary folder that is
 * new for each test because xUnit builds a fresh instance per case and disposes it. The theory
 * feeds raw text through Read and compares the bindings; the fact changes settings through the
 * class itself and reads them with a second instance.
 */
using Engine;

namespace FairSlice.Tests.Input;

/// <summary>The controls file as the game finds it: bindings it could not have made fall back to the defaults.</summary>
public sealed class ControlSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("controls").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ControlSettings Read(string text)
    {
        File.WriteAllText(Path.Combine(folder, ControlSettings.FileName), text);
        return new ControlSettings(folder, _ => { });
    }

    /// <summary>
    /// A row holds the file text, then the expected undo key, hint key, replay button and two-click
    /// flag. In the third row Undo asks for H, which Hint already has by default, so Undo reads as
    /// Z and Hint keeps H.
    /// </summary>
    public static TheoryData<string, Key, Key, PadButton?, bool> Files => new()
    {
        { """{"twoClickCut":true,"keys":{"Undo":"U","Hint":"Digit4"},"pad":{"Replay":"LeftShoulder"}}""", Key.U, Key.Digit4, PadButton.LeftShoulder, true },
        { """{"keys":{"Undo":"Enter"},"pad":{"Replay":"A"}}""", Key.Z, Key.H, null, false },
        { """{"keys":{"Undo":"H"},"pad":{"Replay":"X"}}""", Key.Z, Key.H, null, false },
        { """{"keys":{"Undo":7,"Hint":"Nonsense"},"pad":[]}""", Key.Z, Key.H, null, false },
        { "not json", Key.Z, Key.H, null, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_binding_that_is_kept_for_the_menus_repeats_another_or_is_no_key_reads_as_the_default(
        string text, Key undo, Key hint, PadButton? replay, bool twoClick)
    {
        var controls = Read(text);
        Assert.Equal((undo, hint, replay, twoClick),
            (controls.KeyOf(PlayAction.Undo), controls.KeyOf(PlayAction.Hint), controls.PadOf(PlayAction.Replay), controls.TwoClickCut));
    }

    [Fact]
    public void A_change_is_written_and_read_back_by_the_next_start()
    {
        var controls = new ControlSettings(folder, _ => { });
        Assert.Null(controls.Bind(PlayAction.Replay, Key.Digit0));
        controls.SetTwoClickCut(true);
        var again = new ControlSettings(folder, _ => { });
        Assert.Equal((Key.Digit0, true), (again.KeyOf(PlayAction.Replay), again.TwoClickCut));
    }
}
