using Engine;

namespace FairSlice.Tests.Navigation;

/// <summary>Bytes a screen's frames allocate once it has settled.</summary>
internal static class SteadyFrames
{
    /// <summary>
    /// The least that any of <paramref name="windows"/> runs of <paramref name="frames"/> frames allocated on this thread.
    /// Garbage made every frame shows in every run; a rare byte count the runtime puts on the thread while other
    /// tests run beside this one (seen a few hundred bytes at a time, in frames that allocate nothing) does not.
    /// </summary>
    public static (long least, string runs) Garbage(HeadlessHost host, int frames = 120, int windows = 3)
    {
        var runs = new long[windows];
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(frames);
            runs[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (runs[w] == 0) return (0, string.Join(", ", runs[..(w + 1)]));
        }
        return (runs.Min(), string.Join(", ", runs));
    }
}
