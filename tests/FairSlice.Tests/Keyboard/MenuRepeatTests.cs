using Engine;

namespace FairSlice.Tests.Keyboard;

public class MenuRepeatTests
{
    /// <summary>Holds "down" by <paramref name="way"/> (a key, the d-pad or the stick) for whole frames.</summary>
    private static void Hold(KeySteps k, string way, bool down)
    {
        var input = k.Host.Input;
        switch (way)
        {
            case "arrow": input.SetKey(Key.Down, down); break;
            case "d-pad": input.SetPadConnected(true); input.SetPadButton(PadButton.DpadDown, down); break;
            default: input.SetPadConnected(true); input.SetPadAxis(PadAxis.LeftY, down ? -1 : 0); break;
        }
    }

    /// <summary>
    /// Held down on the stage map, from stage 3: one move at once, the next after the cut cursor's delay of
    /// 0.3 s, then one every 0.1 s; let go, the focus stays where it came to.
    /// </summary>
    [Theory]
    [InlineData("arrow", 0.2f, 4)]
    [InlineData("arrow", 0.35f, 5)]
    [InlineData("arrow", 0.55f, 7)]
    [InlineData("arrow", 0.95f, 11)]
    [InlineData("d-pad", 0.55f, 7)]
    [InlineData("stick", 0.55f, 7)]
    public void A_way_held_moves_the_focus_once_then_after_a_delay_at_a_steady_rate(string way, float seconds, int stage)
    {
        using var k = new KeySteps(saved: Navigation.MapSteps.Cleared(25));
        k.t.Reach("stage map");
        for (int i = 0; i < 30 && k.Focused != "stage 3"; i++) k.Press(Key.Tab, 0.05f);
        Assert.Equal("stage 3", k.Focused);

        Hold(k, way, true);
        k.Host.RunFrames(1 + (int)MathF.Round(seconds * 60));
        Hold(k, way, false);
        k.Host.RunSeconds(0.5f);

        Assert.Equal("stage " + stage, k.Focused);
    }
}
