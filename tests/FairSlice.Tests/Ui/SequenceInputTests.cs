/*
 * Gives each kind of player input at three moments of a screen sequence and checks that the game
 * settles into one consistent screen. The derived classes pass a name that picks a SequenceCase
 * from the table, and the inherited theory runs it for each PlayerInput value. A first run without
 * input measures how many frames the sequence lasts; fresh runs then repeat it and interrupt it at
 * the chosen frame. This relies on the headless host taking the same number of frames each time.
 */
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// The rule for keys and taps while a sequence owns the screen, tried as a player would: each key and a tap
/// at the start, the middle and the end of each sequence, and what the screen settles into afterwards.
/// One class per sequence, so the sequences run side by side.
/// </summary>
public abstract class SequenceInputTests(string sequence)
{
    /// <summary>
    /// Keyed by name, which must match the string a derived class passes. The first two cases share
    /// their set-up and cut; they differ in the sequence waited for, so the second lets the replay
    /// run on into the build-up.
    /// </summary>
    private static readonly Dictionary<string, SequenceCase> Cases = new SequenceCase[]
    {
        new("end-of-stage replay", Sequence.EndReplay,
            s => s.f.OpenStage(0),
            s => s.CutPerfectly(),
            s => s.ScreenCentre(s.Ui.ingame_UndoButton),
            s => AssertResultUp(s)),
        new("result build-up", Sequence.ResultBuildUp,
            s => s.f.OpenStage(0),
            s => s.CutPerfectly(),
            s => SequenceSteps.FromCentre(s.Result!.replaybuttonInitPos),
            s => AssertResultUp(s)),
        new("curtain", Sequence.Curtain,
            s =>
            {
                // Skips ahead to a finished result, so that Replay has a screen to leave and the
                // curtain is the sequence that follows.
                s.f.OpenStage(0);
                s.CutPerfectly();
                s.RunUntilOwned(Sequence.ResultBuildUp);
                s.Flow.SkipToResult();
            },
            s => s.Result!.Replay(),
            _ => SequenceSteps.FromCentre(new(0, ResultContent.ButtonY)),
            s =>
            {
                AssertPlaying(s);
                // One child means the whole square is back; a cut board would have two.
                Assert.Equal(1, s.Game.stageParent.ChildCount);
            }),
        new("world slide", Sequence.WorldSlide,
            _ => { },
            s => s.Ui.ModeSelectStage(),
            s => s.ScreenCentre(s.Ui.lobbyUI[0].Transform.Find("BackButton")!.GameObject),
            s =>
            {
                Assert.Equal(GameControl.WindowState.CHAPTER, s.Game.openedWindow);
                Assert.Empty(s.Popups);
            }),
        new("popup opening", Sequence.PopupSlide,
            s => s.f.OpenStage(0),
            s => s.Ui.Pause(),
            _ => SequenceSteps.FromCentre(new(0, -150)),
            s =>
            {
                Assert.Equal(["PausePopup"], s.Popups);
                Assert.True(UIControl.GAME_PAUSED);
            }),
        new("popup closing", Sequence.PopupSlide,
            s =>
            {
                // Both popup cases wait for PopupSlide, so the opening slide needs time to end
                // here, or it would be mistaken for the closing one.
                s.f.OpenStage(0);
                s.Ui.Pause();
                s.Host.RunSeconds(0.3f);
            },
            _ => UI_pausePopup._instance!.OffPopup(),
            _ => SequenceSteps.FromCentre(new(0, 90)),
            s => AssertPlaying(s)),
    }.ToDictionary(c => c.Name);

    public static TheoryData<PlayerInput> Inputs() => new(Enum.GetValues<PlayerInput>());

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_key_or_tap_at_the_start_middle_or_end_of_the_sequence_leaves_one_coherent_screen(PlayerInput input)
    {
        var c = Cases[sequence];
        int length;
        using (var probe = new SequenceSteps())
        {
            c.Prepare(probe);
            c.Begin(probe);
            probe.RunUntilOwned(c.Kind);
            length = probe.FramesOwned(c.Kind);
        }
        // Shorter sequences would leave no distinct moments to test: 40 frames give 0, 20 and 37,
        // while 5 give 0, 2 and 2.
        Assert.True(length > 4, $"{sequence} owned the screen for {length} frames only");

        foreach (int at in new[] { 0, length / 2, length - 3 })
        {
            using var s = new SequenceSteps();
            c.Prepare(s);
            c.Begin(s);
            s.RunUntilOwned(c.Kind);
            s.Host.RunFrames(at);
            // Worked out at the moment of the input, because the target may be moving or exist
            // only by then.
            var tapAt = c.TapAt(s);

            s.Give(input, tapAt);
            // Back is the one input with an immediate duty: during the replay or the build-up it
            // must finish the result screen at once, before anything is allowed to settle.
            if (input == PlayerInput.Back && c.Kind is Sequence.EndReplay or Sequence.ResultBuildUp)
                Assert.True(s.Result is { IsBuilt: true }, $"the back key {at} frames into the {sequence} did not finish the result screen");

            s.Settle();
            c.AssertSettled(s);
            s.AssertOneCoherentScreen();
        }
    }

    /// <summary>The finished result screen of the perfect cut, over its two halves.</summary>
    private static void AssertResultUp(SequenceSteps s)
    {
        var result = s.Result;
        Assert.NotNull(result);
        Assert.True(result.IsBuilt);
        Assert.True(result.isPerfect);
        Assert.Equal(GameControl.WindowState.INGAME, s.Game.openedWindow);
        Assert.Equal(["GameResult"], s.Popups);
        // The two halves of the cut square must still be on the board behind the result.
        Assert.Equal(2, s.Game.stageParent.ChildCount);
    }

    /// <summary>The stage in play, nothing over it.</summary>
    private static void AssertPlaying(SequenceSteps s)
    {
        Assert.Equal(GameControl.WindowState.INGAME, s.Game.openedWindow);
        Assert.True(s.Game.isGameStarted);
        Assert.False(s.Game.isBoardOnTransition);
        Assert.Empty(s.Popups);
        Assert.False(UIControl.GAME_PAUSED);
    }
}

/// <summary>
/// Adds a scripted double press to the inherited theory, which tries one input per run.
/// </summary>
public sealed class EndReplayInputTests() : SequenceInputTests("end-of-stage replay")
{
    [Fact]
    public void The_back_key_skips_to_the_result_and_a_second_press_leaves_it_for_the_stage_map()
    {
        using var s = new SequenceSteps();
        s.f.OpenStage(0);
        s.CutPerfectly();
        s.RunUntilOwned(Sequence.EndReplay);
        s.Host.RunSeconds(0.6f);

        // Keys ignore the tap position, so default will do.
        s.Give(PlayerInput.Back, default);
        var result = s.Result!;
        Assert.True(result.IsBuilt);
        Assert.True(result.replaybutton.ActiveSelf);
        Assert.Equal(result.replaybuttonInitPos, result.replaybutton.GetComponent<RectTransform>()!.AnchoredPosition);
        // The replay runs in slow motion, so skipping it must also restore normal time.
        Assert.Equal(1f, s.f.Scene.Time.TimeScale);
        Assert.Equal(Sequence.None, s.Flow.Current);

        s.Give(PlayerInput.Back, default);
        // Comes while the change to the map is under way and must be ignored, or the stage would
        // start again instead of the window ending at STAGE.
        s.Give(PlayerInput.Replay, default);
        s.Settle();

        Assert.Equal(GameControl.WindowState.STAGE, s.Game.openedWindow);
        Assert.Null(s.Result);
        Assert.False(s.Game.isGameStarted);
        s.AssertOneCoherentScreen();
        Assert.Contains("screen: INGAME -> STAGE", s.f.Log.Lines.Select(l => l.message));
    }
}

public sealed class ResultBuildUpInputTests() : SequenceInputTests("result build-up");

public sealed class CurtainInputTests() : SequenceInputTests("curtain");

public sealed class WorldSlideInputTests() : SequenceInputTests("world slide");

public sealed class PopupOpeningInputTests() : SequenceInputTests("popup opening");

/// <summary>
/// Shares its sequence kind with the opening case, so the name alone tells the two apart.
/// </summary>
public sealed class PopupClosingInputTests() : SequenceInputTests("popup closing");
