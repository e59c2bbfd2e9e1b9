using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Start-up to the first drawn frame and the work (input, step, draw) of each frame. With diagnostics it
/// also logs, once a second, the frame lengths and the managed bytes each frame's step and drawing
/// allocated, and sums up the run after its first second. Nothing here allocates inside a frame.
/// </summary>
internal sealed class FrameStats
{
    private const int MaxPerReport = 4096;
    private const double ReportMs = 1000;

    private readonly ILog log;
    private readonly bool diagnostics;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double[] lengths = new double[MaxPerReport];
    private readonly double[] sorted = new double[MaxPerReport];
    private readonly List<double> steadyLengths = new(1 << 14);
    private double frameStart = -1;
    private double reportStart;
    private int inReport, reportDrawn, reportsDone;
    private long reportStepBytes, reportDrawBytes, reportMaxStep, reportMaxDraw, reportMaxFrame;
    private long steadyBytes, steadyMaxBytes;
    private int steadyFrames;
    private long allocatedAtStart, allocatedAfterStep;
    private double firstFrameMs = -1;
    private double totalWorkMs, maxWorkMs;
    private int frames;

    public FrameStats(ILog log, bool diagnostics)
    {
        this.log = log;
        this.diagnostics = diagnostics;
    }

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (diagnostics && frameStart >= 0)
        {
            lengths[inReport++] = now - frameStart;
            if (now - reportStart >= ReportMs || inReport == MaxPerReport) Report(now);
        }
        frameStart = now;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Input, scene step and sound are done; drawing starts.</summary>
    public void Stepped() => allocatedAfterStep = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The frame is drawn and about to be shown.</summary>
    public void Drawn()
    {
        long end = GC.GetAllocatedBytesForCurrentThread();
        long step = allocatedAfterStep - allocatedAtStart, draw = end - allocatedAfterStep;
        reportStepBytes += step;
        reportDrawBytes += draw;
        reportMaxStep = Math.Max(reportMaxStep, step);
        reportMaxDraw = Math.Max(reportMaxDraw, draw);
        reportMaxFrame = Math.Max(reportMaxFrame, step + draw);
        reportDrawn++;
        double work = clock.Elapsed.TotalMilliseconds - frameStart;
        if (firstFrameMs < 0)
        {
            firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            reportStart = clock.Elapsed.TotalMilliseconds;
        }
        else
        {
            totalWorkMs += work;
            maxWorkMs = Math.Max(maxWorkMs, work);
        }
        frames++;
    }

    public void Finish()
    {
        if (diagnostics && inReport > 0) Report(clock.Elapsed.TotalMilliseconds);
        log.Write(LogLevel.Info,
            $"first frame drawn {firstFrameMs:F0} ms after start; {frames} frames, work per frame mean {(frames > 1 ? totalWorkMs / (frames - 1) : 0):F2} ms, max {maxWorkMs:F2} ms");
        if (!diagnostics) return;
        var all = steadyLengths.ToArray();
        Array.Sort(all);
        log.Write(LogLevel.Info, steadyFrames == 0
            ? "after the first second: no frames"
            : $"after the first second: {steadyFrames} frames, length p50 {Percentile(all, 0.5):F2} ms, p99 {Percentile(all, 0.99):F2} ms; allocated per frame mean {steadyBytes / steadyFrames} B, max {steadyMaxBytes} B");
    }

    private void Report(double now)
    {
        int n = inReport;
        Array.Copy(lengths, sorted, n);
        Array.Sort(sorted, 0, n);
        var span = sorted.AsSpan(0, n);
        log.Write(LogLevel.Info,
            $"frames: {n} in {(now - reportStart) / 1000:F2} s, length p50 {Percentile(span, 0.5):F2} ms, p99 {Percentile(span, 0.99):F2} ms, max {span[^1]:F2} ms; " +
            $"allocated per frame: step mean {reportStepBytes / Math.Max(1, reportDrawn)} B max {reportMaxStep} B, draw mean {reportDrawBytes / Math.Max(1, reportDrawn)} B max {reportMaxDraw} B");
        // The first report holds the start-up's compiling and uploads; the run's summary leaves it out.
        if (reportsDone++ > 0)
        {
            steadyLengths.AddRange(span);
            steadyFrames += reportDrawn;
            steadyBytes += reportStepBytes + reportDrawBytes;
            steadyMaxBytes = Math.Max(steadyMaxBytes, reportMaxFrame);
        }
        inReport = reportDrawn = 0;
        reportStart = now;
        reportStepBytes = reportDrawBytes = reportMaxStep = reportMaxDraw = reportMaxFrame = 0;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(ReadOnlySpan<double> sortedValues, double p) =>
        sortedValues.Length == 0 ? 0 : sortedValues[Math.Clamp((int)Math.Ceiling(p * sortedValues.Length) - 1, 0, sortedValues.Length - 1)];
}
