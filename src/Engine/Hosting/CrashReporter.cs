using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// An exception that nothing caught, on the frame loop or any other thread, leaves "crash-&lt;UTC time&gt;.txt" in the data
/// folder: the version, the system, the renderer, the stack and the last lines of the log, with no paths of the
/// player's home outside the data folder. It is written once a save in progress is done (<see cref="SaveGate"/>),
/// and "crash.pending" marks it as not yet told, so the next start can say once where it is.
/// </summary>
public sealed class CrashReporter
{
    public const string PendingFileName = "crash.pending";
    public const int LogLines = 200;

    // A save is a few milliseconds; a gate held far longer belongs to a stuck writer, and the report goes ahead.
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(5);

    private readonly string folder;
    private readonly string version;
    private readonly ILog log;
    private readonly Func<IReadOnlyList<string>> recentLines;
    private int reported;

    public CrashReporter(string folder, string version, ILog log, Func<IReadOnlyList<string>> recentLines)
    {
        this.folder = folder;
        this.version = version;
        this.log = log;
        this.recentLines = recentLines;
    }

    /// <summary>The renderer the window drew with, once it is known.</summary>
    public string Renderer { get; set; } = "none yet";

    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>The player's home folder, kept out of the report.</summary>
    public string Home { get; init; } = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Reports what no thread caught until the result is disposed.</summary>
    public IDisposable Watch()
    {
        UnhandledExceptionEventHandler handler = (_, e) =>
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"), "a worker thread");
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unwatch(handler);
    }

    private sealed class Unwatch(UnhandledExceptionEventHandler handler) : IDisposable
    {
        public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= handler;
    }

    /// <summary>Runs the frame loop; an exception out of it is reported and goes on, ending the process.</summary>
    public int Guard(Func<int> frameLoop)
    {
        try
        {
            return frameLoop();
        }
        catch (Exception e)
        {
            Report(e, "the frame loop");
            throw;
        }
    }

    /// <summary>Writes the report of <paramref name="e"/> and returns its path; only the first crash of a run is reported.</summary>
    public string? Report(Exception e, string thread)
    {
        if (Interlocked.Exchange(ref reported, 1) == 1) return null;
        bool held = SaveGate.Writing.TryEnter(SaveWait);
        try
        {
            var at = UtcNow();
            string path = Path.Combine(folder, "crash-" + at.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + ".txt");
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, Text(e, thread, at));
            File.WriteAllText(Path.Combine(folder, PendingFileName), "");
            log.Write(LogLevel.Error, $"crashed on {thread}; the report is {path}");
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"crashed on {thread}, and the report could not be written: {failure.Message}; {e}");
            return null;
        }
        finally
        {
            if (held) SaveGate.Writing.Exit();
        }
    }

    private string Text(Exception e, string thread, DateTime at)
    {
        var text = new StringBuilder();
        text.AppendLine($"FairSlice crashed on {thread}.");
        text.AppendLine($"version: {version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {at:yyyy-MM-dd HH:mm:ss}Z");
        text.AppendLine($"system: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"renderer: {Renderer}");
        text.AppendLine();
        text.AppendLine(e.ToString());
        var lines = recentLines().TakeLast(LogLines).ToList();
        text.AppendLine();
        text.AppendLine($"the log's last {lines.Count} lines:");
        foreach (var line in lines) text.AppendLine(line);
        return WithoutHome(text.ToString());
    }

    /// <summary>The player's home folder as "~" wherever it appears outside the data folder (build paths in a stack, say).</summary>
    private string WithoutHome(string text)
    {
        string home = Home.TrimEnd('/', '\\');
        if (home.Length < 2) return text;
        const string Kept = "\u0001data folder\u0001";
        return text.Replace(folder, Kept, StringComparison.Ordinal).Replace(home, "~", StringComparison.Ordinal)
            .Replace(Kept, folder, StringComparison.Ordinal);
    }
}
