namespace Engine;

/// <summary>
/// Buttons of a pad in the common layout: the face buttons by position (A below, B right, X left, Y above),
/// the d-pad, the middle buttons, the shoulders, and the left stick read as four buttons past half travel.
/// </summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}

/// <summary>Axes of a pad: sticks from −1 to 1 (y up), triggers from 0 (released) to 1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
