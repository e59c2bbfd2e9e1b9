using Engine;

namespace FairSlice;

/// <summary>
/// The title's line after a run that crashed: where its report is. It is said once: the mark the report left
/// ("crash.pending") is taken away as it is read.
/// </summary>
public static class CrashNotice
{
    public static string? Take(IDevice device)
    {
        var files = device.Files;
        string folder = device.PersistentDataPath;
        string mark = Path.Combine(folder, CrashReporter.PendingFileName);
        try
        {
            if (!files.FileExists(mark)) return null;
            files.Delete(mark);
            // Reports are named by their UTC time, so the last in name order is the newest.
            var report = files.Files(folder, "crash-*.txt").Max(StringComparer.Ordinal);
            return report == null ? null : Texts.Format("title.crashed", Shown(report));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TamselDebugger.Log("crash notice: " + e.Message);
            return null;
        }
    }

    /// <summary>The player's home as "~", so the line fits the title.</summary>
    private static string Shown(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/', '\\');
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
