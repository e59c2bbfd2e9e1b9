using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Holds frames to the scene's frame rate whether or not they were drawn, as raylib does for drawn ones: a frame
/// that took less than its share waits out the rest (raylib's wait: sleeping, then a short spin).
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double mark = -1;

    /// <summary>The length of the frame before, from the end of one wait to the end of the next; 0 before any.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Waits until the frame has lasted 1 / <paramref name="fps"/> seconds (no wait for 0 or less).</summary>
    public void Wait(int fps)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (mark >= 0 && fps > 0)
        {
            double left = 1.0 / fps - (now - mark);
            if (left > 0)
            {
                Raylib.WaitTime(left);
                now = clock.Elapsed.TotalSeconds;
            }
        }
        if (mark >= 0) LastFrameSeconds = (float)(now - mark);
        mark = now;
    }
}
