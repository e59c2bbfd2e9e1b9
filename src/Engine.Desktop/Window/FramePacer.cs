using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds frames to the scene's frame rate whether or not they were drawn: a frame that took less than its share waits
/// out the rest, sleeping in steps of a millisecond (a short spin at the end), and reads the window's events after
/// each step, so input that comes and goes inside the wait is not lost.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double mark = -1;

    /// <summary>The length of the frame before, from the end of one wait to the end of the next; 0 before any.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>
    /// Waits until the frame has lasted 1 / <paramref name="fps"/> seconds (no wait for 0 or less), calling
    /// <paramref name="poll"/> after every step of the wait and once at its end.
    /// </summary>
    public void Wait(int fps, Action poll)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (mark >= 0 && fps > 0)
        {
            double deadline = mark + 1.0 / fps;
            while (now < deadline)
            {
                if (deadline - now > 0.0015) Thread.Sleep(1);
                else Thread.Yield();
                poll();
                now = clock.Elapsed.TotalSeconds;
            }
        }
        poll();
        if (mark >= 0) LastFrameSeconds = (float)(now - mark);
        mark = now;
    }
}
