namespace Engine;

/// <summary>
/// The one running game of a data folder: a lock file held open for the whole run, released by the system however the
/// process ends, so a killed game never leaves the folder locked. A second start on the folder finds it held, asks the
/// running game to come forward and leaves it alone: two games saving into one folder would overwrite each other.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";
    public const string RaiseFileName = "raise.request";

    // The answers while another run holds the lock: Windows' sharing violation, and the "would block" of a refused
    // lock on Linux (EAGAIN 11) and macOS (EAGAIN 35), which .NET hands on as the error number itself.
    private static readonly int[] HeldAnswers = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream held;
    private readonly FileSystemWatcher? raiseWatcher;
    private volatile bool raiseAsked;

    private DataFolderLock(FileStream held, string folder)
    {
        this.held = held;
        try
        {
            raiseWatcher = new FileSystemWatcher(folder, RaiseFileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            raiseWatcher.Created += (_, _) => raiseAsked = true;
            raiseWatcher.Changed += (_, _) => raiseAsked = true;
            raiseWatcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Without a watcher a second start still leaves; only the window is not brought forward.
            raiseWatcher?.Dispose();
            raiseWatcher = null;
        }
    }

    /// <summary>
    /// Takes the folder's lock; <paramref name="held"/> tells that another run has it. A folder where no lock file can be
    /// made (read-only, say) is run without one: nothing can be saved there to overwrite.
    /// </summary>
    public static DataFolderLock? Take(string folder, out bool held, ILog? log = null)
    {
        held = false;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, folder);
        }
        catch (IOException e) when (HeldAnswers.Contains(e.HResult))
        {
            held = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"data folder not locked ({e.Message}); another start on it would not be turned away");
            return null;
        }
    }

    /// <summary>Asks the game holding the folder to bring its window forward.</summary>
    public static void AskToRaise(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, RaiseFileName), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The running game stays where it is; the second start still leaves.
        }
    }

    /// <summary>Whether a second start asked for the window since the last call.</summary>
    public bool TakeRaiseRequest()
    {
        if (!raiseAsked) return false;
        raiseAsked = false;
        return true;
    }

    public void Dispose()
    {
        raiseWatcher?.Dispose();
        held.Dispose();
    }
}
