namespace Engine;

/// <summary>
/// The debug log as "log.txt" in the data folder; the previous run's file is kept as "log.1.txt", so the
/// last two runs are on disk. With <c>echo</c> every line is also written to the console.
/// </summary>
/// <remarks>
/// Writing a log line never throws: the log is how errors are reported, so a failing log must not become the
/// error. On a full or vanished disk the file is given up, the first failure is reported once on the error
/// stream, and later lines are counted in <see cref="DroppedLines"/>.
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    private readonly object gate = new();
    private readonly Queue<string> recent = new();
    private readonly TextWriter? echo;
    private readonly TextWriter? errors;
    private StreamWriter? writer;

    public FileLog(string folder, TextWriter? echo = null, IFileSystem? files = null, TextWriter? errors = null)
    {
        this.echo = echo;
        this.errors = errors;
        files ??= new DiskFileSystem();
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            files.CreateDirectory(folder);
            if (files.FileExists(Path)) files.Move(Path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            writer = new StreamWriter(files.Create(Path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"log file unavailable ({e.Message}); logging to the console only");
        }
    }

    public string Path { get; }

    /// <summary>Lines that reached neither the file nor the console.</summary>
    public int DroppedLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}";
        lock (gate)
        {
            if (recent.Count == CrashReporter.LogLines) recent.Dequeue();
            recent.Enqueue(line);
            var written = TryWrite(echo, line);
            if (writer != null)
            {
                if (TryWrite(writer, line))
                {
                    written = true;
                }
                else
                {
                    GiveUpFile();
                    Report("log file write failed; later lines go to the console only, if any");
                }
            }
            if (!written)
                DroppedLines++;
        }
    }

    /// <summary>The last lines written, oldest first, for a crash report.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (gate) return [.. recent];
    }

    public void Dispose()
    {
        lock (gate) GiveUpFile();
    }

    private static bool TryWrite(TextWriter? to, string line)
    {
        if (to == null)
            return false;
        try
        {
            to.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void GiveUpFile()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered tail is lost with the disk; nothing more can be done with it.
        }
    }

    private void Report(string problem)
    {
        // The console is opened only when there is something to say: opening it costs start-up milliseconds.
        TryWrite(errors ?? Console.Error, "FairSlice: " + problem);
        TryWrite(echo, problem);
    }
}
