namespace FairSlice;

/// <summary>What owns the screen while it plays out, most important first; <see cref="None"/> is play or a still screen.</summary>
public enum Sequence
{
    None,

    /// <summary>The loading curtain is over the screen, or a change behind it has not finished.</summary>
    Curtain,

    /// <summary>The knife replays the stage's cuts and the pieces spread.</summary>
    EndReplay,

    /// <summary>The result screen builds up, until its last step.</summary>
    ResultBuildUp,

    /// <summary>A quick-mode run's start sequence or the short result between its stages.</summary>
    QuickInterlude,

    /// <summary>A popup slides in or out.</summary>
    PopupSlide,

    /// <summary>The title or a map slides in or out.</summary>
    WorldSlide,

    /// <summary>The board slides in before play.</summary>
    BoardSlide,
}

/// <summary>
/// The shortcuts and the tap (a click, a touch or Space), as the rule for input during a sequence names them.
/// Moving the focus, pressing the focused button and the cursor's cut, by keys or pad, count as taps.
/// </summary>
public enum PlayerInput { Replay, Undo, Hint, Pause, Back, Tap }

/// <summary>What one input does while a sequence owns the screen.</summary>
public enum GateAnswer
{
    /// <summary>The input does what it does on a still screen.</summary>
    Act,

    /// <summary>The input is dropped; the sequence plays on.</summary>
    Ignore,

    /// <summary>The sequence jumps to its end: the finished result screen.</summary>
    SkipToResult,

    /// <summary>The sequence plays its remaining steps, every one of them, at a higher speed.</summary>
    SpeedUp,
}

/// <summary>
/// The one rule for input while a sequence owns the screen. The back key skips the end-of-stage replay
/// and the result's build-up to the finished result screen (a second press then leaves it, as on any
/// result screen); a tap or Space during them plays the rest faster, step by step; every other key, and a
/// tap during any other sequence, is dropped until the sequence has ended, so nothing can start a second
/// change over one still running.
/// </summary>
public static class InputGate
{
    public static GateAnswer Answer(Sequence sequence, PlayerInput input) => sequence switch
    {
        Sequence.None => GateAnswer.Act,
        Sequence.EndReplay or Sequence.ResultBuildUp when input == PlayerInput.Back => GateAnswer.SkipToResult,
        Sequence.EndReplay or Sequence.ResultBuildUp when input == PlayerInput.Tap => GateAnswer.SpeedUp,
        _ => GateAnswer.Ignore,
    };
}
