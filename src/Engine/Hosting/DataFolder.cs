/*
 * Picks the data folder path by trying sources in order and taking the first that is not blank; it
 * only builds the path and creates nothing on disk.
 */
namespace Engine;

/// <summary>Where saves, settings and the log live: the option, else FAIRSLICE_DATA_DIR, else the platform's folder + "/FairSlice".</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FAIRSLICE_DATA_DIR";

    public static string Resolve(string? option, Func<string, string?>? environment = null)
    {
        // A supplied lookup replaces the process environment for the platform variables too, not
        // just for the override.
        environment ??= Environment.GetEnvironmentVariable;
        // A relative path is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return Path.Combine(PlatformBase(environment), "FairSlice");
    }

    private static string PlatformBase(Func<string, string?> environment)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return environment("LOCALAPPDATA") is { Length: > 0 } local ? local : Path.Combine(home, "AppData", "Local");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        // An unset or empty variable falls back to a folder under the user's home.
        return environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share");
    }
}
