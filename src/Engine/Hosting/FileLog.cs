namespace Engine;

/// <summary>
/// The debug log as "log.txt" in the data folder; the previous run's file is kept as "log.1.txt", so the
/// last two runs are on disk. With <c>echo</c> every line is also written to the console.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private readonly TextWriter? echo;

    public FileLog(string folder, TextWriter? echo = null)
    {
        this.echo = echo;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            writer = new StreamWriter(Path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            echo?.WriteLine($"log file unavailable ({e.Message}); logging to the console only");
        }
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}";
        lock (gate)
        {
            writer?.WriteLine(line);
            echo?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
