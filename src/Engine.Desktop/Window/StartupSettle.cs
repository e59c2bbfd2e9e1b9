namespace Engine.Desktop;

/// <summary>
/// Once the first screen is calm (a frame with nothing to draw), or five seconds in at the latest, collects what
/// start-up left behind (the catalogue's text, the art read for the first screen, the scratch of the scene's build)
/// and gives its memory back to the system: about 5 MB that the collector would otherwise keep for allocations that a
/// steady game does not make.
/// </summary>
internal sealed class StartupSettle
{
    private const int LatestFrame = 300;
    private int frames;
    private bool done;

    public void AfterFrame(bool drawn, ILog log)
    {
        if (done || drawn && ++frames < LatestFrame) return;
        done = true;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        log.Write(LogLevel.Info, $"start-up settled: the managed heap holds {after >> 10} kB of memory, {before >> 10} kB before");
    }
}
