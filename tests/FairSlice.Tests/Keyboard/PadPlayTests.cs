/*
 * Plays the game through a pad: from the title to a finished stage and back to the map, then the
 * stick's aiming speed, then the buttons that open and close popups in play. KeySteps supplies the
 * game, and the cut cursor is read from it to steer the stick by feedback. The waits cover slides
 * and openings, so a press made sooner could meet a screen that is not ready.
 */
using Engine;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Keyboard;

public class PadPlayTests
{
    private static void Pad(KeySteps k, PadButton button, float wait = 0.3f)
    {
        k.Host.PressPad(button);
        k.Host.RunSeconds(wait);
    }

    /// <summary>The left stick pushed straight up or down until the cursor passes <paramref name="y"/>, then let go.</summary>
    private static void PushTo(KeySteps k, float y)
    {
        float way = y > k.Cut.cursor.y ? 1 : -1;
        k.Host.Input.SetPadAxis(PadAxis.LeftY, way);
        // The product stays negative until the cursor reaches the height: going up from 0 to 3 it
        // starts at -3, going down from 3 to -3 at -6. The cursor may stop slightly past the mark,
        // and 600 frames bound the loop.
        for (int i = 0; i < 600 && (k.Cut.cursor.y - y) * way < 0; i++) k.Host.Step();
        k.Host.Input.SetPadAxis(PadAxis.LeftY, 0);
        k.Host.Step();
    }

    [Fact]
    public void The_first_stage_is_reached_played_and_left_with_a_pad_alone()
    {
        using var k = new KeySteps();
        k.Host.Input.SetPadConnected(true);

        Pad(k, PadButton.A, 1.6f);
        Assert.Equal(GameControl.WindowState.CHAPTER, k.Game.openedWindow);
        Pad(k, PadButton.A, 1.6f);
        Assert.Equal("stage 1", k.Focused);
        Pad(k, PadButton.A, 3f);
        Assert.True(k.Game.isGameStarted);

        PushTo(k, 3);
        Assert.True(k.Cut.keyCursor.ActiveSelf);
        // The first A sets the start of the cut and the second, below, its end. Only the vertical
        // axis moves between them, so the cut runs straight down.
        Pad(k, PadButton.A, 0.05f);
        PushTo(k, -3);
        Assert.True(k.Cut.keyDrawing);
        Pad(k, PadButton.A, 0.1f);
        Assert.Equal(2, k.Game.CurPieces(false));
        // Time for the end sequence to build the result screen.
        k.Host.RunSeconds(14f);
        Assert.True(EndSequenceTests.ResultScreen(k.t.f) is { IsBuilt: true, cheeseAchieved: 3 });

        Pad(k, PadButton.DpadDown, 0.05f);
        Assert.Equal("nextButton", k.Focused);
        Pad(k, PadButton.DpadLeft, 0.05f);
        Pad(k, PadButton.DpadLeft, 0.05f);
        Assert.Equal("backbutton", k.Focused);
        Pad(k, PadButton.A, 3f);
        Assert.Equal(GameControl.WindowState.STAGE, k.Game.openedWindow);
        Assert.Empty(k.t.PopupNames);
    }

    [Fact]
    public void The_stick_aims_slowly_at_first_faster_the_longer_it_is_pushed_and_the_right_trigger_slows_it()
    {
        using var k = new KeySteps();
        k.t.PastPanel();
        StageOpener.OpenStage(k.t.f.Data.stageDataList[0]);
        k.Host.RunSeconds(2.5f);
        float Travel(float seconds, float trigger)
        {
            float from = k.Cut.cursor.x;
            k.Host.Input.SetPadAxis(PadAxis.RightTrigger, trigger);
            // The push goes towards the middle, away from the nearer edge. The sign is chosen anew
            // in each call, so the second run may go the opposite way, but the stick is not
            // centred between the two.
            k.Host.Input.SetPadAxis(PadAxis.LeftX, trigger > 0 ? 1 : k.Cut.cursor.x > 0 ? -1 : 1);
            k.Host.RunSeconds(seconds);
            return MathF.Abs(k.Cut.cursor.x - from);
        }

        float first = Travel(0.25f, 0);
        float later = Travel(0.25f, 0);
        // Centring the stick for a frame ends the long push, so the slowed run starts afresh and
        // can fairly be compared with the first.
        k.Host.Input.SetPadAxis(PadAxis.LeftX, 0);
        k.Host.Step();
        float slowed = Travel(0.25f, 1);

        Assert.True(later > first * 1.3f, $"{first} then {later}");
        Assert.True(slowed < first * 0.2f, $"{slowed} against {first}");
    }

    [Theory]
    [InlineData(PadButton.Start, "PausePopup")]
    [InlineData(PadButton.B, "QuitGame")]
    public void Start_pauses_and_B_is_the_back_key_in_play(PadButton button, string popup)
    {
        using var k = new KeySteps();
        k.t.PastPanel();
        StageOpener.OpenStage(k.t.f.Data.stageDataList[0]);
        k.Host.RunSeconds(2.5f);

        Pad(k, button);

        Assert.Equal([popup], k.t.PopupNames);
        // B closes either popup, including the quit question that B itself opened.
        Pad(k, PadButton.B);
        Assert.Empty(k.t.PopupNames);
    }
}
