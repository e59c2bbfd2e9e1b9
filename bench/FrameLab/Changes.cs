/*
 * Steps a screen and compares each frame's recorded draw calls with the previous frame's, tallying
 * the differing ones by description. Report runs the loop and prints the commonest, Count keeps
 * the tally and Describe makes its keys.
 */
using Engine;
using Engine.Desktop;

namespace FrameLab;

/// <summary>Which calls of a screen's frame change from one frame to the next, to find what keeps a still screen drawing.</summary>
internal static class Changes
{
    public static void Report(string screen, int frames)
    {
        var measurer = new ApproximateTextMeasurer();
        using var host = Screens.Reach(screen, measurer);
        var recorder = new FrameRecorder(measurer);
        var area = new GameArea(0, 0, Screens.Width, Screens.Height);
        // The two lists trade places after each frame, so before always holds the frame last
        // recorded.
        DrawList before = new(), after = new();
        host.Step();
        recorder.Record(host.Scene, Screens.Width, Screens.Height, area, before);
        int changed = 0;
        var culprits = new Dictionary<string, int>();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            recorder.Record(host.Scene, Screens.Width, Screens.Height, area, after);
            if (!after.SameAs(before))
            {
                changed++;
                var a = before.Ops;
                var b = after.Ops;
                if (a.Length != b.Length) Count(culprits, $"call count {a.Length} -> {b.Length}");
                // Calls pair by position, so one inserted early can make every later call count as
                // changed; calls beyond the shorter list show only in the call count entry.
                for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
                    if (!a[i].SameAs(b[i])) Count(culprits, Describe(b[i]));
            }
            (before, after) = (after, before);
        }
        Console.WriteLine($"{screen}: {changed} of {frames} frames changed");
        // Tallies count calls, not frames: two changed quads with the same texture and shader add
        // 2 in one frame.
        foreach (var (what, n) in culprits.OrderByDescending(c => c.Value).Take(12)) Console.WriteLine($"  {n,6}  {what}");
    }

    private static void Count(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    private static string Describe(in DrawOp op) => op.kind == DrawOpKind.Text
        ? $"text '{string.Concat(op.block!.runs.Select(r => r.text))}'"
        : $"quad '{op.texture?.Name ?? "white"}' {op.shader}";
}
