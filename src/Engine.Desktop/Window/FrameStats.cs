using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Start-up to the first drawn frame and the work (input, step, draw) of each frame. With diagnostics it
/// also logs, once a second, the frame lengths (start to start, as the player sees them), the work and the
/// managed bytes each frame's step and drawing allocated, and sums up the run after a warm-up. Nothing
/// here allocates inside a frame.
/// </summary>
internal sealed class FrameStats
{
    private const int MaxPerReport = 4096;
    private const double ReportMs = 1000;

    private readonly ILog log;
    private readonly bool diagnostics;
    private readonly double warmUpMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Samples reportLengths = new(MaxPerReport), reportWork = new(MaxPerReport);
    private readonly List<double> steadyLengths, steadyWork;
    private double frameStart = -1, firstFrameAt, reportStart;
    private long reportStepBytes, reportDrawBytes, reportMaxStep, reportMaxDraw, reportMaxFrame;
    private long steadyBytes, steadyMaxBytes;
    private int steadyFrames;
    private long allocatedAtStart, allocatedAfterStep;
    private double firstFrameMs = -1;
    private double totalWorkMs, maxWorkMs;
    private int frames, shownAgain;

    public FrameStats(ILog log, bool diagnostics, double warmUpSeconds)
    {
        this.log = log;
        this.diagnostics = diagnostics;
        warmUpMs = warmUpSeconds * 1000;
        // Room for a few minutes of frames, made only when they are kept: on the large-object heap, an allocation this
        // size at start-up brings the first full collection onto the first frame.
        int room = diagnostics ? 1 << 14 : 0;
        (steadyLengths, steadyWork) = (new(room), new(room));
    }

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (diagnostics && firstFrameMs >= 0)
        {
            // This is the length of the frame before, known only now that the next begins, so the
            // last frame of a run has a work sample but no length.
            reportLengths.Add(now - frameStart);
            // Reporting as soon as the buffer is full keeps Samples.Add from dropping values.
            if (now - reportStart >= ReportMs || reportLengths.Count == MaxPerReport) Report(now);
        }
        frameStart = now;
        // Taken after any Report, so the strings and list growth of reporting are not charged to a
        // frame. Their time is, because frameStart was read before it.
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Input, scene step and sound are done; drawing starts.</summary>
    public void Stepped() => allocatedAfterStep = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The frame is drawn and about to be shown, or, when <paramref name="drawn"/> is false, found unchanged and shown again.</summary>
    public void Drawn(bool drawn = true)
    {
        if (!drawn) shownAgain++;
        long end = GC.GetAllocatedBytesForCurrentThread();
        double now = clock.Elapsed.TotalMilliseconds, work = now - frameStart;
        frames++;
        if (firstFrameMs < 0)
        {
            firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            reportStart = firstFrameAt = now;
            return;
        }
        totalWorkMs += work;
        maxWorkMs = Math.Max(maxWorkMs, work);
        if (!diagnostics) return;
        long step = allocatedAfterStep - allocatedAtStart, draw = end - allocatedAfterStep;
        reportStepBytes += step;
        reportDrawBytes += draw;
        reportMaxStep = Math.Max(reportMaxStep, step);
        reportMaxDraw = Math.Max(reportMaxDraw, draw);
        reportMaxFrame = Math.Max(reportMaxFrame, step + draw);
        reportWork.Add(work);
    }

    public void Finish()
    {
        if (diagnostics && reportWork.Count > 0) Report(clock.Elapsed.TotalMilliseconds);
        log.Write(LogLevel.Info,
            $"first frame drawn {firstFrameMs:F0} ms after start; {frames} frames ({shownAgain} unchanged, shown again undrawn), work per frame mean {(frames > 1 ? totalWorkMs / (frames - 1) : 0):F2} ms, max {maxWorkMs:F2} ms");
        if (!diagnostics) return;
        var lengths = steadyLengths.ToArray();
        var work = steadyWork.ToArray();
        Array.Sort(lengths);
        Array.Sort(work);
        log.Write(LogLevel.Info, steadyFrames == 0
            ? $"after {warmUpMs / 1000:0.#} s: no frames"
            : $"after {warmUpMs / 1000:0.#} s: {steadyFrames} frames, length p50 {Percentile(lengths, 0.5):F2} ms, p99 {Percentile(lengths, 0.99):F2} ms; " +
              $"work p50 {Percentile(work, 0.5):F2} ms, p99 {Percentile(work, 0.99):F2} ms; allocated per frame mean {steadyBytes / steadyFrames} B, max {steadyMaxBytes} B");
    }

    private void Report(double now)
    {
        var lengths = reportLengths.Sorted();
        var work = reportWork.Sorted();
        // Work can be empty when over a second passes between the first drawing and the second
        // frame; 1 avoids dividing by zero.
        int n = Math.Max(1, work.Length);
        log.Write(LogLevel.Info,
            $"frames: {work.Length} in {(now - reportStart) / 1000:F2} s, length p50 {Percentile(lengths, 0.5):F2} ms, p99 {Percentile(lengths, 0.99):F2} ms; " +
            $"work p50 {Percentile(work, 0.5):F2} ms, p99 {Percentile(work, 0.99):F2} ms; " +
            $"allocated per frame: step mean {reportStepBytes / n} B max {reportMaxStep} B, draw mean {reportDrawBytes / n} B max {reportMaxDraw} B");
        // The warm-up holds the start-up's compiling and uploads, or scripted moves; the summary leaves it out.
        if (reportStart - firstFrameAt >= warmUpMs)
        {
            // A report counts whole or not at all, by its start: with a warm-up of 2.5 s, one
            // begun at 2 s is left out and one begun at 3 s is kept.
            steadyLengths.AddRange(lengths);
            steadyWork.AddRange(work);
            steadyFrames += work.Length;
            steadyBytes += reportStepBytes + reportDrawBytes;
            steadyMaxBytes = Math.Max(steadyMaxBytes, reportMaxFrame);
        }
        reportLengths.Clear();
        reportWork.Clear();
        reportStart = now;
        reportStepBytes = reportDrawBytes = reportMaxStep = reportMaxDraw = reportMaxFrame = 0;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(ReadOnlySpan<double> sortedValues, double p) =>
        sortedValues.Length == 0 ? 0 : sortedValues[Math.Clamp((int)Math.Ceiling(p * sortedValues.Length) - 1, 0, sortedValues.Length - 1)];

    /// <summary>A fixed buffer of one report's values.</summary>
    private sealed class Samples(int capacity)
    {
        private readonly double[] values = new double[capacity];

        public int Count { get; private set; }

        public void Add(double value)
        {
            if (Count < values.Length) values[Count++] = value;
        }

        public ReadOnlySpan<double> Sorted()
        {
            // Sorts in place and returns a view of the buffer, not a copy, so the result must be
            // used before the next Add.
            Array.Sort(values, 0, Count);
            return values.AsSpan(0, Count);
        }

        public void Clear() => Count = 0;
    }
}
