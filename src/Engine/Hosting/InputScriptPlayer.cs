using System.Numerics;

namespace Engine;

/// <summary>What a script asks of the host beyond input.</summary>
public interface IScriptHost
{
    void TakeScreenshot(string file);
    void Quit();
}

/// <summary>
/// Plays an <see cref="InputScript"/> as finger 0, keys and a pad. Call <see cref="Advance"/> before each frame's
/// <see cref="InputState.BeginFrame"/> with the real time of that frame: a tap is down for one frame and
/// lifts on the next; a drag goes down at its start, moves in a straight line over its duration and lifts
/// on the frame after it arrives. A new gesture lifts the finger of one still running.
/// </summary>
public sealed class InputScriptPlayer(InputScript script)
{
    private int next;
    private ScriptCommand? gesture;
    private double gestureStart;
    private bool arrived;

    public bool Finished => next >= script.Commands.Count && gesture == null;

    /// <summary>Feeds input for a frame at <paramref name="now"/> seconds to a screen of the given size.</summary>
    public void Advance(double now, InputState input, int screenWidth, int screenHeight, IScriptHost host)
    {
        if (gesture != null) MoveGesture(now, input, screenWidth, screenHeight);
        while (next < script.Commands.Count && script.Commands[next].at <= now)
        {
            var c = script.Commands[next];
            bool isGesture = c.action is ScriptAction.Tap or ScriptAction.Drag;
            if (isGesture && gesture != null)
            {
                // The finger must be seen lifting before it can come down again.
                input.ReleaseFinger(0);
                gesture = null;
                break;
            }
            next++;
            switch (c.action)
            {
                case ScriptAction.Tap or ScriptAction.Drag:
                    gesture = c;
                    gestureStart = now;
                    arrived = c.action == ScriptAction.Tap;
                    input.SetFinger(0, ToScreen(c.From, screenWidth, screenHeight));
                    break;
                case ScriptAction.Mouse:
                    input.MovePointer(ToScreen(c.From, screenWidth, screenHeight));
                    break;
                case ScriptAction.Key:
                    input.TapKey(c.Key);
                    break;
                case ScriptAction.PadButton:
                    input.TapPadButton(c.PadButton);
                    break;
                case ScriptAction.PadAxis:
                    input.SetPadConnected(true);
                    input.SetPadAxis(c.PadAxis, c.Value);
                    break;
                case ScriptAction.Screenshot:
                    host.TakeScreenshot(c.File);
                    break;
                case ScriptAction.Quit:
                    host.Quit();
                    break;
            }
        }
    }

    /// <summary>Canvas units (720 × 1280, origin top-left) to screen pixels (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(Vector2 canvas, int screenWidth, int screenHeight) => new(
        canvas.X / InputScript.CanvasWidth * screenWidth,
        (1f - canvas.Y / InputScript.CanvasHeight) * screenHeight);

    private void MoveGesture(double now, InputState input, int w, int h)
    {
        var g = gesture!;
        if (arrived)
        {
            input.ReleaseFinger(0);
            gesture = null;
            return;
        }
        float t = g.Duration > 0 ? (float)Math.Clamp((now - gestureStart) / g.Duration, 0, 1) : 1f;
        input.SetFinger(0, ToScreen(Vector2.Lerp(g.From, g.To, t), w, h));
        arrived = t >= 1f;
    }
}
